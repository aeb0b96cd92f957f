/*
 * Feeds MonkeyInvariants deliberate faults and checks that each is reported with its own message,
 * then checks that MonkeyRun repeats itself for a given seed. The cube and statistics checks are
 * static and are called directly on a state or a file. The others need an instance built on the
 * running app and a frame bracketed by BeforeFrame and AfterFrame, which AfterOneFrame wraps. A
 * null result means that nothing is broken, so the tests also assert null on a healthy state where
 * a false alarm would hide the point.
 */
using System.Numerics;
using CubeDrill.Tests.View;

namespace CubeDrill.Tests.Monkey;

/// <summary>The monkey's checks see the faults they are for, and a seed replays its run.</summary>
public class MonkeyInvariantsTests
{
    private static string? AfterOneFrame(AppScene app, MonkeyInvariants checks)
    {
        // The same order as MonkeyRun.StepOnce: a fault set up by the caller is already there when
        // BeforeFrame runs.
        checks.BeforeFrame();
        app.Host.Step();
        return checks.AfterFrame();
    }

    [Fact]
    public void A_whole_cube_at_rest_passes_and_a_piece_off_its_cell_or_a_lost_sticker_fails()
    {
        using var app = new AppScene();
        app.StopDemo();
        Assert.Null(MonkeyInvariants.CheckCube(app.Cube));

        app.Cube.allCubesPieces[5].LocalPosition += new Vector3(0.2f, 0, 0);
        Assert.Contains("off the lattice", MonkeyInvariants.CheckCube(app.Cube));
        // The piece goes back first, so that the sticker count below is the only fault left to
        // report.
        app.Cube.allCubesPieces[5].LocalPosition -= new Vector3(0.2f, 0, 0);

        // A whole cube shows 6 x 9 = 54 stickers, so hiding one that is active leaves the 53 of
        // the message.
        var sticker = CubeDrill.CubeManager.PlanesOf(app.Cube.allCubesPieces[0]).First(p => p.ActiveSelf);
        sticker.SetActive(false);
        Assert.Equal("the cube shows 53 stickers", MonkeyInvariants.CheckCube(app.Cube));
    }

    [Fact]
    public void A_turn_flag_down_with_nothing_running_fails_after_the_allowed_seconds()
    {
        using var app = new AppScene();
        app.StopDemo();
        var checks = new MonkeyInvariants(app.Built, app.Host.DataDirectory);
        app.Cube.canScramble = false;
        int frames = 0;
        string? broken = null;
        // The limit of 600 frames, ten seconds at 60 a second, keeps a check that stays silent
        // from looping for ever; broken is then null and the assertion below fails.
        while (broken == null && frames < 600)
        {
            broken = AfterOneFrame(app, checks);
            frames++;
        }
        Assert.Contains("canScramble has been false", broken);
        Assert.InRange(frames / 60f, MonkeyInvariants.StuckSeconds, MonkeyInvariants.StuckSeconds + 0.1f);
    }

    [Fact]
    public void The_idle_demonstration_still_running_after_leaving_the_main_menu_fails()
    {
        using var app = new AppScene();
        var checks = new MonkeyInvariants(app.Built, app.Host.DataDirectory);
        Assert.Null(AfterOneFrame(app, checks));
        // Called by hand instead of through AfterOneFrame, because the change of screen has to
        // fall between BeforeFrame and AfterFrame. The demonstration is deliberately not stopped
        // here, unlike in the tests above.
        checks.BeforeFrame();
        // The main menu's screen goes, its demonstration stays.
        app.Game.ShowUI(app.Game.Free.Screen);
        app.Host.Step();
        Assert.Contains("left MainMenu for FreeGame with its tasks still running: RandomRoute on GameManager", checks.AfterFrame());
    }

    [Fact]
    public void A_second_screen_shown_fails()
    {
        using var app = new AppScene();
        var checks = new MonkeyInvariants(app.Built, app.Host.DataDirectory);
        app.Game.Pll.Screen!.SetActive(true);
        Assert.StartsWith("2 screens are shown at once", AfterOneFrame(app, checks));
    }

    [Theory]
    [InlineData("<PllStatistics><pllItem name=\"Aa-Perm\"/></PllStatistics>", "lacks or repeats the cases Ab-Perm")]
    [InlineData("<PllStatistics><pllItem", "does not parse")]
    public void A_statistics_file_that_lacks_a_case_or_does_not_parse_fails(string content, string message)
    {
        var file = Path.Combine(Path.GetTempPath(), $"cubedrill-monkey-{Guid.NewGuid():N}.xml");
        File.WriteAllText(file, content);
        try
        {
            Assert.Contains(message, MonkeyInvariants.CheckStatistics(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_seed_replays_the_same_run()
    {
        (string, string) RunOf(int seed)
        {
            using var run = new MonkeyRun(seed);
            run.Run(3000);
            var pose = string.Join(";", run.Built.Cube.allCubesPieces.Select(p => p.LocalPosition.ToString() + p.LocalRotation));
            // Sorted by key, so that the text compares the counts and not the order in which the
            // dictionary happens to list them.
            return (pose, string.Join(",", run.FramesOn.OrderBy(p => p.Key).Select(p => $"{p.Key}={p.Value}")));
        }

        var first = RunOf(11);
        Assert.Equal(first, RunOf(11));
        Assert.NotEqual(first, RunOf(12));
    }
}
