/*
 * Checks how CommandLineOptions.Parse reads --scrambles and --seed: a mistake gives null and one
 * exact message, a good line gives the options and a null error.
 */
namespace CubeDrill.Desktop.Tests;

public class ScramblesOptionTests
{
    /// <summary>
    /// 0 and 100001 lie just outside the two ends of the range, and 99999999999 does not fit an
    /// int. An option without its value gets the same message as a wrong value.
    /// </summary>
    [Theory]
    [InlineData("--scrambles", "--scrambles needs a whole number between 1 and 100000")]
    [InlineData("--scrambles 0", "--scrambles needs a whole number between 1 and 100000")]
    [InlineData("--scrambles -3", "--scrambles needs a whole number between 1 and 100000")]
    [InlineData("--scrambles 2.5", "--scrambles needs a whole number between 1 and 100000")]
    [InlineData("--scrambles 100001", "--scrambles needs a whole number between 1 and 100000")]
    [InlineData("--scrambles five", "--scrambles needs a whole number between 1 and 100000")]
    [InlineData("--scrambles 5 --seed", "--seed needs a whole number")]
    [InlineData("--scrambles 5 --seed x", "--seed needs a whole number")]
    [InlineData("--scrambles 5 --seed 99999999999", "--seed needs a whole number")]
    public void MistakesAreNamed(string line, string message)
    {
        Assert.Null(CommandLineOptions.Parse(line.Split(' '), out var error));
        Assert.Equal(message, error);
    }

    /// <summary>
    /// Covers both spellings, either order and the upper end of the range. A seed of 0 must stay
    /// distinct from no seed, which is null.
    /// </summary>
    [Theory]
    [InlineData("--scrambles 12", 12, null)]
    [InlineData("--scrambles=3 --seed=40", 3, 40)]
    [InlineData("--seed 0 --scrambles 100000", 100000, 0)]
    public void CountAndSeedAreRead(string line, int count, int? seed)
    {
        var o = CommandLineOptions.Parse(line.Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(count, o!.Scrambles);
        Assert.Equal(seed, o.Seed);
    }
}
