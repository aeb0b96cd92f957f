/*
 * Drives the scramble display on the free screen with simulated clicks and stepped frames, and
 * checks it from outside by its text, the camera, the cube and a few flags. The usual path is a
 * press of the scramble button, frames until some state holds, then the assertions; a scramble
 * counts as applied when running its undo leaves the cube complete. scrambleShowing is true for
 * the whole display, canScramble is false while a runner is busy, and canRotate is false while a
 * turn is moving. RunTo stops the display at a named moment, and AssertFreshAndQuiet checks what a
 * reset leaves.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Free;

/// <summary>The scramble display: what it shows and applies, its speeds, and everything that may interrupt it.</summary>
public sealed class ScrambleDisplayTests : IDisposable
{
    private readonly FreeScene f = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts on a freshly entered
    /// screen with its own cube.
    /// </summary>
    public ScrambleDisplayTests() => f.Enter();

    public void Dispose() => f.Dispose();

    private GameManager Game => f.Game;

    [Fact]
    public void The_shown_text_is_the_applied_scramble()
    {
        f.Click(f.View.TopBar.ScrambleButton);
        f.StepUntilScrambled();
        string scramble = f.ScrambleShown;
        // Without this check a scramble that turned nothing could still pass on the last line.
        Assert.False(f.Cube.isCubeComplete());
        var undo = Game.StartTask(f.UndoScramble(scramble));
        f.Host.StepUntil(() => undo.IsDone, 2000);
        Assert.True(f.Cube.isCubeComplete());
    }

    [Fact]
    public void Competition_scrambles_when_chosen_are_random_state_ones_and_are_applied_as_shown()
    {
        // The tables must be on disk in this host's data directory before the option is switched
        // on and a scramble asked for.
        Scrambles.SharedTables.Tables.Save(Path.Combine(f.Host.DataDirectory, TwoPhaseTables.FileName));
        Game.Services.Settings.ToggleOf(SettingsTable.RandomStateScrambles)!.IsOn = true;
        Game.Free.SaveFreeSettings();
        f.Click(f.View.TopBar.ScrambleButton);
        f.StepUntilScrambled();
        string scramble = f.ScrambleShown;
        // A random state takes 16 to 22 turns (all but a vanishing few); the game's own scrambles have 15.
        Assert.InRange(scramble.Split(' ').Length, 16, 22);
        var undo = Game.StartTask(f.UndoScramble(scramble));
        f.Host.StepUntil(() => undo.IsDone, 2000);
        Assert.True(f.Cube.isCubeComplete());

        // The undo has solved the cube, so the second scramble starts clean. The switch alone,
        // with no save after it, must bring back the game's own scrambles; their 15 turns lie
        // outside the 16 to 22 above, so the count tells the two kinds apart.
        Game.Services.Settings.ToggleOf(SettingsTable.RandomStateScrambles)!.IsOn = false;
        f.Click(f.View.TopBar.ScrambleButton);
        f.StepUntilScrambled();
        Assert.Equal(FreeActivity.ScrambleLength, f.ScrambleShown.Split(' ').Length);
    }

    [Fact]
    public void A_second_scramble_press_while_one_runs_does_nothing()
    {
        f.Click(f.View.TopBar.ScrambleButton);
        f.Host.Step(60);
        string first = f.ScrambleShown;
        Assert.NotEqual("", first);
        f.Click(f.View.TopBar.ScrambleButton);
        Assert.Equal(first, f.ScrambleShown);
        f.StepUntilScrambled();
        // Undoes the text of the first press: turns added by the second one would leave the cube
        // incomplete.
        var undo = Game.StartTask(f.UndoScramble(first));
        f.Host.StepUntil(() => undo.IsDone, 2000);
        Assert.True(f.Cube.isCubeComplete());
    }

    [Fact]
    public void The_camera_zooms_two_units_in_and_back_and_sits_behind_an_open_settings_panel()
    {
        f.Click(f.View.TopBar.ScrambleButton);
        float nearest = f.CameraPosition.Z;
        // The panel is opened after the display has begun, so the zoom back has to end at the
        // panel's position instead of the free play one.
        Game.Free.freeSettingsUI!.SetActive(true);
        // The condition also samples: it runs as frames pass and keeps the largest Z. Z is
        // negative here, so the largest is the nearest, -10 at the peak.
        f.Host.StepUntil(() =>
        {
            nearest = MathF.Max(nearest, f.CameraPosition.Z);
            // A busy runner alone would also fit the hold turn; the text, which comes after that
            // turn, rules it out.
            return f.Cube.canScramble == false && f.ScrambleShown.Length > 0 && f.CameraPosition == FreeActivity.FreePanelPosition;
        }, 600);
        Assert.Equal(-10f, nearest, 3);
        Assert.Equal(FreeActivity.FreePanelPosition, f.CameraPosition);
    }

    /// <summary>
    /// The two ends of the slider. Level 1 turns one degree a frame and pauses a second after each
    /// move; level 10 makes a quarter turn in one frame with no pause. The turn back follows
    /// rotationSpeed, not the scramble's speed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1f, 1)]
    [InlineData(10, 90, 0f, 10)]
    public void Speed_levels_set_the_scrambles_speed_and_pause_and_the_turn_backs_speed(int level, int scrambleSpeed, float pause, int returnSpeed)
    {
        Game.Free.freeSpeedSlider!.SetValue(level);
        Game.Free.LoadFreeSettings(); // as confirming the panel does: the stored level; set it again after
        Game.Free.freeSpeedSlider.SetValue(level);
        f.CameraMove.rotationSpeed = TurnSpeeds.Levels[level];
        f.Click(f.View.TopBar.ScrambleButton);
        f.Host.StepUntil(() => f.ScrambleShown.Length > 0, 100);
        string scramble = f.ScrambleShown;

        // Runs of the runner: the hold turn (already over), the scramble, the turn back.
        var runs = new List<int>();
        // Counts the frames in which the runner is busy and stores the count when it falls idle. A
        // run still open when the display ends would not be stored, and the count of two below
        // would fail.
        bool running = !f.Cube.canScramble;
        int length = 0;
        while (Game.Free.scrambleShowing)
        {
            f.Host.Step();
            bool now = !f.Cube.canScramble;
            if (now) length++;
            if (running && !now) { runs.Add(length); length = 0; }
            running = now;
        }
        Assert.Equal(2, runs.Count);
        // Division rounded up, as a started frame counts whole: 90 degrees at 10 a frame take 9
        // frames, and at 90 a frame (90 + 89) / 90 = 1.
        int Frames(int degrees, int speed) => (degrees + speed - 1) / speed;
        int pauseFrames = (int)MathF.Round(pause * 60);
        // At level 1 a quarter turn costs 90 + 60 = 150 frames and a half turn 180 + 60 = 240, the
        // pause after the last move included.
        int expected = scramble.Split(' ').Sum(m => Frames(m.EndsWith('2') ? 180 : 90, scrambleSpeed) + pauseFrames);
        Assert.InRange(runs[0], expected - 2, expected + 2);
        // The turn back is a quarter and a half turn: 270 frames at speed 1, 9 + 18 = 27 at speed
        // 10.
        int back = Frames(90, returnSpeed) + Frames(180, returnSpeed);
        Assert.InRange(runs[1], back - 2, back + 2);
        f.AssertHeldAsBuilt();
    }

    /// <summary>
    /// In the order the display passes them. RunTo compares these strings, and a name it does not
    /// know runs through to the turn back, so a new moment needs its own branch there.
    /// </summary>
    public static TheoryData<string> Moments => new() { "hold turn", "first wait", "zoom in", "zoom out", "scramble turn", "pause after a move", "turn back" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_reset_during_the_display_leaves_nothing_of_it_running(string moment)
    {
        Game.Free.freeSpeedSlider!.SetValue(1); // pauses of a second after each move
        // Sets the pace of the turn back, which must still be moving 20 frames in when RunTo stops
        // there.
        f.CameraMove.rotationSpeed = TurnSpeeds.Levels[5];
        f.Click(f.View.TopBar.ScrambleButton);
        RunTo(moment);
        // Makes sure the reset really interrupts something.
        Assert.True(Game.Free.scrambleShowing);

        f.Click("UpPanelContainer/ResetButton");
        AssertFreshAndQuiet();
    }

    [Fact]
    public void Leaving_the_screen_during_the_display_stops_it()
    {
        f.Click(f.View.TopBar.ScrambleButton);
        // Leaves in the middle of the zoom, when the camera is still being moved.
        f.Host.StepUntil(() => f.CameraPosition.Z > -11.5f, 200);
        f.Click("UpPanelContainer/CloseButton");
        Assert.True(f.App.Built.MainMenu.ActiveSelf);
        Assert.False(Game.Free.scrambleShowing);
        // Time for a leftover zoom to show itself by pulling the camera off the place it has after
        // leaving.
        f.Host.Step(200);
        Assert.Equal(new Vector3(0, -2, -14), f.CameraPosition);

        f.Enter();
        Assert.True(Game.Free.buttonReady!.ActiveSelf);
        Assert.Equal("", f.ScrambleShown);
        Assert.True(f.CameraMove.canRotate);
        f.Host.Step(400);
        Assert.True(f.Cube.isCubeComplete());
        Assert.Equal(FreeActivity.FreePlayPosition, f.CameraPosition);
        Assert.Equal("0.00", f.TimeShown);
    }

    [Theory]
    [InlineData("yButton")]
    [InlineData("yBButton")]
    public void The_y_buttons_do_nothing_during_the_display_and_the_scramble_is_applied_as_shown(string button)
    {
        f.Click(f.View.TopBar.ScrambleButton);
        f.Host.StepUntil(() => f.ScrambleShown.Length > 0, 100);
        // The moment a y turn could slip in: with no runner busy, the display itself has to be the
        // reason for refusing.
        Assert.True(f.Cube.canScramble); // the 0.8 s wait: no runner busy
        Assert.False(Game.Free.buttonY!.Interactable);
        f.Click(button);
        f.Controls.ButtonYPressed(); // even when called past the control
        f.Controls.ButtonYbPressed();
        Assert.True(f.Cube.canScramble);
        f.StepUntilScrambled();
        f.AssertHeldAsBuilt();
        var undo = Game.StartTask(f.UndoScramble(f.ScrambleShown));
        f.Host.StepUntil(() => undo.IsDone, 2000);
        Assert.True(f.Cube.isCubeComplete());
    }

    [Fact]
    public void The_orbit_sliders_do_nothing_during_the_display()
    {
        f.Click(f.View.TopBar.ScrambleButton);
        // The rig must be at rest first, or the rotation noted here would change by itself.
        f.Host.StepUntil(() => !f.CameraMove.rigTurnRunning, 100);
        var before = f.CameraMove.localRotation;
        var slider = Game.Free.freeSliderX!;
        Assert.False(slider.Interactable);
        // Dragged through the pointer: an unusable slider ignores it.
        var track = slider.TrackRect;
        f.Host.PointerDown(new Vector2(track.Center.X, track.Center.Y));
        f.Host.Step();
        f.Host.PointerMove(new Vector2(track.Right - 4, track.Center.Y));
        f.Host.Step();
        f.Host.PointerUp();
        f.Host.Step();
        // Set by code: the handlers refuse while the display runs.
        slider.Value = 45;
        Game.Free.freeSliderY!.Value = 5;
        // Checked at once for a turn just started, and again after 30 frames for one that starts
        // late.
        Assert.False(f.CameraMove.rigTurnRunning);
        f.Host.Step(30);
        Assert.Equal(before, f.CameraMove.localRotation);
        f.Controls.ResetCameraX();
        f.App.Built.Controls.ResetCameraY();
        Assert.False(f.CameraMove.rigTurnRunning);
        Assert.Equal(before, f.CameraMove.localRotation);
    }

    [Fact]
    public void Closing_the_free_settings_during_the_display_leaves_swiping_off()
    {
        f.Click(f.View.TopBar.ScrambleButton);
        Game.Free.freeSettingsUI!.SetActive(true);
        f.Host.Step(20);
        // The back key closes the panel: stored settings back, touch turning restored where allowed.
        f.Host.SetBack(true);
        f.Host.Step();
        f.Host.SetBack(false);
        f.Host.Step();
        Assert.False(Game.Free.freeSettingsUI.ActiveSelf);
        Assert.True(Game.Free.scrambleShowing);
        // Closing the panel would normally give touch turning back; the running display has to
        // win.
        Assert.False(f.CameraMove.canRotate);
        Game.Free.RestoreFreeTouchTurning(); // what confirming the panel calls
        Assert.False(f.CameraMove.canRotate);
        f.StepUntilScrambled();
        // The end of the display does not switch swiping on either.
        Assert.False(f.CameraMove.canRotate);
    }

    /// <summary>Runs the display on to a moment of it.</summary>
    private void RunTo(string moment)
    {
        var host = f.Host;
        var cube = f.Cube;
        bool Shown() => f.ScrambleShown.Length > 0;
        if (moment == "hold turn")
        {
            // The click alone has started the hold turn, before the text is up.
            Assert.False(cube.canRotate);
            Assert.False(Shown());
            return;
        }
        host.StepUntil(Shown, 100);
        if (moment == "first wait")
        {
            // Ten frames into a wait of 0.8 s, which is 48 frames.
            host.Step(10);
            Assert.True(cube.canScramble);
            return;
        }
        host.StepUntil(() => f.CameraPosition.Z > -11.5f, 100);
        if (moment == "zoom in") return;
        // The peak has to be reached first: on the way in, Z is below -10.5 as well, and the next
        // wait would end too early.
        host.StepUntil(() => f.CameraPosition.Z >= -10f, 100);
        host.StepUntil(() => f.CameraPosition.Z < -10.5f, 100);
        if (moment == "zoom out") return;
        // The runner becomes busy again with the first scramble turn; at one degree a frame, three
        // frames on it is still moving.
        host.StepUntil(() => !cube.canScramble, 200);
        host.Step(3);
        if (moment == "scramble turn")
        {
            Assert.False(cube.canRotate);
            return;
        }
        // The turn is over but the runner is not, which marks the pause; 20 frames on is well
        // inside its 60.
        host.StepUntil(() => cube.canRotate, 200);
        if (moment == "pause after a move")
        {
            host.Step(20);
            Assert.True(cube.canRotate);
            Assert.False(cube.canScramble);
            return;
        }
        // The rest of the scramble at the slowest level: 15 moves of at most 240 frames make 3600,
        // far below the limit. The next time the runner is busy is the turn back.
        host.StepUntil(() => cube.canScramble, 20_000);
        host.StepUntil(() => !cube.canScramble, 200);
        host.Step(20);
        Assert.False(cube.canRotate); // "turn back"
    }

    /// <summary>
    /// Checks the state right after the reset, then watches four seconds of frames. That is longer
    /// than the display's waits, so a step left sleeping would wake up and be caught.
    /// </summary>
    private void AssertFreshAndQuiet()
    {
        Assert.False(Game.Free.scrambleShowing);
        Assert.True(f.Cube.isCubeComplete());
        Assert.Equal(FreeActivity.FreePlayPosition, f.CameraPosition);
        Assert.True(Game.Free.buttonReady!.ActiveSelf);
        Assert.True(Game.Free.freeSliderX!.Interactable && Game.Free.buttonY!.Interactable);
        Assert.True(f.CameraMove.canRotate);
        Assert.Equal("0.00", f.TimeShown);
        var pose = Pose();
        for (int i = 0; i < 240; i++)
        {
            f.Host.Step();
            Assert.Equal(FreeActivity.FreePlayPosition, f.CameraPosition);
            Assert.True(f.Cube.canScramble && f.Cube.canRotate);
        }
        Assert.Equal(pose, Pose());
        Assert.False(Game.Free.isInspectionStarted);
    }

    /// <summary>
    /// Rounded to whole grid places so that float noise does not count. The order is that of
    /// allCubesPieces, so each piece is compared with itself.
    /// </summary>
    private (int, int, int)[] Pose() => f.Cube.allCubesPieces
        .Select(p => (CubeManager.Round(p.LocalPosition.X), CubeManager.Round(p.LocalPosition.Y), CubeManager.Round(p.LocalPosition.Z)))
        .ToArray();
}
