using CubeDrill.Engine;
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Free;

/// <summary>"Show the scramble" off: the scramble is put on the cube at once and the inspection starts.</summary>
public sealed class ScrambleAtOnceTests
{
    /// <summary>The settings card opened, the setting's switch clicked, OK.</summary>
    private static void SwitchShowScramble(FreeScene t)
    {
        t.Click(t.View.TopBar.SettingsButton);
        t.Host.Step();
        var toggle = t.View.Settings.Rows.GetComponentsInChildren(new List<Toggle>())
            .Single(x => x.GameObject.Name == SettingsTable.ShowScrambleTurns.Control || x.GameObject.Parent?.Name == SettingsTable.ShowScrambleTurns.Control);
        t.Click(toggle);
        t.Click(t.View.Settings.OkButton);
        t.Host.Step();
    }

    [Fact]
    public void Off_the_scramble_is_on_the_cube_and_the_inspection_runs_within_0_3_s_of_the_press_and_the_cube_stands_as_after_the_display()
    {
        using var t = new FreeScene();
        t.Enter();
        SwitchShowScramble(t);
        Assert.False(t.Game.Services.Settings.ToggleOf(SettingsTable.ShowScrambleTurns)!.IsOn);

        t.Click(t.View.TopBar.ScrambleButton);
        int frames = t.Host.StepUntil(() => t.Game.Free.isInspectionStarted, 100) + 1;
        Assert.True(t.Game.Free.isInspectionStarted);
        Assert.InRange(frames / 60.0, 0, 0.3);
        Assert.False(t.Game.Free.scrambleShowing);
        Assert.True(t.Cube.canRotate && t.Cube.PiecesAtRest);

        // The cube stands as the display would leave it: the hold turn, the scramble shown, the turn back.
        string scramble = t.ScrambleShown;
        var expected = new CubeModel().Run(FreeActivity.ScrambleHoldTurn + " " + scramble + " " + FreeActivity.ScrambleReturnTurn);
        Assert.Equal(CubeRig.FacesOf(expected), CubeRig.FacesOf(t.Cube));
        Assert.False(expected.IsSolved());
        t.AssertHeldAsBuilt();
    }

    [Fact]
    public void On_as_by_default_the_display_still_takes_its_seconds()
    {
        using var t = new FreeScene();
        t.Enter();
        Assert.True(t.Game.Services.Settings.ToggleOf(SettingsTable.ShowScrambleTurns)!.IsOn);
        t.Click(t.View.TopBar.ScrambleButton);
        int frames = t.StepUntilScrambled();
        Assert.InRange(frames / 60.0, 3, 30);
        t.AssertHeldAsBuilt();
    }
}
