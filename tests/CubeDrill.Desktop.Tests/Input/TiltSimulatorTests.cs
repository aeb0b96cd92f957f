using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests.Input;

/// <summary>The arrows stand in for a tilt, except while the app's frame before had its keys taken by something typed into.</summary>
public sealed class TiltSimulatorTests
{
    private static InputSnapshot Holding(Key key)
    {
        var s = new InputSnapshot();
        s.KeysHeld.Add(key);
        return s;
    }

    [Theory]
    [InlineData(Key.Left, -TiltSimulator.MaxTilt)]
    [InlineData(Key.Right, TiltSimulator.MaxTilt)]
    public void AnArrowHeldTiltsUntilAFieldTakesTheKeysThenTheTiltEasesBack(Key arrow, float full)
    {
        var tilt = new TiltSimulator();
        var last = new InputSnapshot();
        for (int i = 0; i < 120; i++) tilt.Follow(1 / 60f, Holding(arrow), last);
        Assert.Equal(full, tilt.SidewaysX, 3);

        last.KeysTaken = true; // a field took the frame's keys: the arrow held on is the field's
        for (int i = 0; i < 120; i++) tilt.Follow(1 / 60f, Holding(arrow), last);
        Assert.Equal(0f, tilt.SidewaysX);

        for (int i = 0; i < 120; i++) tilt.Follow(1 / 60f, Holding(arrow), null);
        Assert.Equal(full, tilt.SidewaysX, 3); // the first frame, or none taken: the arrow tilts again
    }
}
