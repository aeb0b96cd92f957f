/*
 * Pins both limits of LookTimeRule.PenaltyAfter as inclusive: 15.0 seconds is still free and 17.0
 * still PlusTwo, while 15.001 and 17.001 move on.
 */
namespace CubeDrill.Tests.Timing;

public sealed class LookTimeRuleTests
{
    [Theory]
    [InlineData(0.0, SolvePenalty.None)]
    [InlineData(15.0, SolvePenalty.None)]
    [InlineData(15.001, SolvePenalty.PlusTwo)]
    [InlineData(17.0, SolvePenalty.PlusTwo)]
    [InlineData(17.001, SolvePenalty.Dnf)]
    [InlineData(60.0, SolvePenalty.Dnf)]
    public void TheMomentOfTheStartDecidesThePenalty(double seconds, SolvePenalty expected) =>
        Assert.Equal(expected, LookTimeRule.PenaltyAfter(seconds));
}
