/*
 * Plays rounds of the free game frame by frame on a headless scene: enter, scramble, inspect,
 * press Ready, solve, dismiss the result. The steps depend on each other: Ready starts the timer
 * only on an unsolved cube, and the game's own check stops it once the cube is solved and at rest.
 * Clicks and swipes go through the pointer, while settings such as the inspection slider or the
 * turn speed are often written directly to reach a state quickly. Results are read back from the
 * game's flags, its labels, the camera and the cube, so the number of frames stepped before an
 * assertion matters.
 */
using System.Globalization;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Free;

/// <summary>Whole free solves on the real scene, with the controls clicked through the pointer.</summary>
public sealed class FreeSolveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts from its
    /// own scene and Dispose closes it.
    /// </summary>
    private readonly FreeScene f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Entering_shows_a_solved_cube_at_the_play_position_ready_to_be_turned()
    {
        f.Enter();
        var game = f.Game;
        Assert.False(f.App.Built.MainMenu.ActiveSelf);
        Assert.True(f.Cube.isCubeComplete());
        Assert.Equal(FreeActivity.FreePlayPosition, f.CameraPosition);
        // The X angle has the opposite sign to its slider, -25 beside a slider at 25; the Y angle
        // and its slider agree.
        Assert.Equal((-25f, 25f), (f.CameraMove.defX, f.CameraMove.defY));
        Assert.Equal((25f, 25f), (game.Free.freeSliderX!.Value, game.Free.freeSliderY!.Value));
        Assert.True(f.CameraMove.canRotate);
        // The speed slider holds an index into the table of levels, not a speed.
        Assert.Equal(TurnSpeeds.Levels[game.Free.freeSpeedSlider!.GetIntValue()], f.CameraMove.rotationSpeed);
        Assert.Equal("0.00", f.TimeShown);
        Assert.True(game.Free.buttonReady!.ActiveSelf);
        Assert.False(game.Free.congratUI!.ActiveSelf);
        Assert.False(game.Free.scrambleShowing || game.Free.isInspectionStarted || game.Free.isTimerStarted);
        Assert.True(game.Free.buttonY!.Interactable && game.Free.buttonYb!.Interactable && game.Free.freeSliderX.Interactable);
        // The idle demonstration ended with the main menu: the cube stays solved.
        Assert.True(f.Cube.canScramble);
        // Three seconds at 60 frames a second, in which a demonstration still running could
        // disturb the cube.
        f.Host.Step(180);
        Assert.True(f.Cube.isCubeComplete());
    }

    [Fact]
    public void Scramble_inspection_ready_and_a_solve_that_stops_the_timer_on_the_first_solved_frame()
    {
        f.Enter();
        var game = f.Game;
        game.Free.freeTimeSlider!.SetValue(0); // one second
        f.Click(f.View.TopBar.ScrambleButton);
        Assert.True(game.Free.scrambleShowing);
        Assert.False(game.Free.buttonReady!.ActiveSelf);
        Assert.False(f.CameraMove.canRotate);
        // The full allowance stands on the display while the scramble is shown; it starts to fall
        // only with the inspection.
        Assert.Equal("1.00", f.TimeShown);

        f.StepUntilScrambled();
        string scramble = f.ScrambleShown;
        Assert.Equal(FreeActivity.ScrambleLength, scramble.Split(' ').Length);
        Assert.False(f.Cube.isCubeComplete());
        // Only the six centres are compared, so this holds on a scrambled cube as long as the cube
        // as a whole is back in its first orientation.
        f.AssertHeldAsBuilt(); // the turns before and after the scramble cancel out
        Assert.True(game.Free.isInspectionStarted);
        Assert.True(game.Free.buttonReady.ActiveSelf);
        Assert.Equal(FreeActivity.FreePlayPosition, f.CameraPosition);

        // The countdown: two decimals, falling, no swiping.
        var shown = new List<float>();
        // Thirty frames are half a second, so a countdown from 1.00 should end near 0.50, which
        // the last range check allows for.
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            Assert.Matches(@"^\d\.\d\d$", f.TimeShown);
            shown.Add(float.Parse(f.TimeShown, CultureInfo.InvariantCulture));
            Assert.False(f.CameraMove.canRotate);
        }
        Assert.InRange(shown[0], 0.95f, 1f);
        // Sorting in falling order changes nothing only if no value rises; equal neighbours are
        // allowed.
        Assert.Equal(shown.OrderByDescending(s => s), shown);
        Assert.InRange(shown[^1], 0.45f, 0.55f);

        // Run out: 0.00, Ready blinks, the camera controls rest and the camera swings back.
        game.Free.freeSliderX!.Value = 40; // the camera moved during the inspection
        f.Host.StepUntil(() => !game.Free.isInspectionStarted, 60);
        Assert.Equal("0.00", f.TimeShown);
        Assert.True(f.ReadyLabel.blinking);
        Assert.False(game.Free.freeSliderX.Interactable || game.Free.freeSliderY!.Interactable || game.Free.buttonY!.Interactable || game.Free.buttonYb!.Interactable);
        // Z is blanked so that only the two slider angles count. X is back at -25 although the
        // slider was moved to 40 just before.
        Assert.Equal(new System.Numerics.Vector3(-25, 25, 0), f.CameraMove.localRotation with { Z = 0 });
        Assert.Equal(25f, game.Free.freeSliderX.Value);
        // Another half second shows that the end of the countdown does not give swiping back; that
        // takes the Ready click below.
        f.Host.Step(30);
        Assert.False(f.CameraMove.canRotate);

        f.Click("ReadyButton");
        Assert.True(game.Free.isTimerStarted);
        Assert.False(game.Free.buttonReady.ActiveSelf);
        Assert.True(f.CameraMove.canRotate);
        Assert.False(f.ReadyLabel.blinking);
        Assert.Equal(1f, f.ReadyLabel.text!.Color.A);
        Assert.True(game.Free.freeSliderX.Interactable && game.Free.buttonY.Interactable);

        f.Host.Step(10);
        Assert.Matches(@"^\d\.\d\d$", f.TimeShown);

        // Solved by the runner: the frame that finishes the last turn still times, the next one stops.
        var undo = game.StartTask(f.UndoScramble(scramble));
        int frames = f.Host.StepUntil(() => f.Cube.isCubeComplete(), 2000);
        // Rules out a cube that was solved from the start, which would make the checks on the stop
        // meaningless.
        Assert.True(frames > 10);
        Assert.True(game.Free.isTimerStarted);
        Assert.False(game.Free.congratUI!.ActiveSelf);
        f.Host.Step();
        Assert.False(game.Free.isTimerStarted);
        Assert.True(game.Free.congratUI.ActiveSelf);
        Assert.Equal(FreeActivity.FreePanelPosition, f.CameraPosition);
        string final = f.TimeShown;
        Assert.Matches(@"^\d+\.\d\d$", final);
        Assert.Equal(final, game.Free.congratUI.FindPath("Card/Time")!.GetComponent<Label>()!.Text);
        // If the clock were still running, half a second more would change the text.
        f.Host.Step(30);
        Assert.Equal(final, f.TimeShown);
        Assert.True(undo.IsDone);

        f.Click("CongratulationsUI/Card/OkButton");
        Assert.False(game.Free.congratUI.ActiveSelf);
        Assert.True(game.Free.buttonReady.ActiveSelf);
        Assert.Equal(FreeActivity.FreePlayPosition, f.CameraPosition);
        // OK brings Ready and the play position back but leaves the last result on the display.
        Assert.Equal(final, f.TimeShown);
    }

    [Fact]
    public void Swipes_through_the_pointer_turn_at_once_and_a_solving_swipe_stops_the_timer()
    {
        f.Enter();
        var game = f.Game;
        // The points are projected through the camera as it stands, so they are taken after Enter
        // has let it settle, and they serve both swipes because the camera is not moved in
        // between.
        var a = f.ScreenPoint('F', 0, 0, 0);
        var b = f.ScreenPoint('F', -1, 0, 0);
        Assert.True(f.Swipe(a, b), "the turn starts in the frame the pointer reaches the second sticker");
        Assert.False(f.Cube.isCubeComplete());

        // The cube is one turn from solved here, which is enough for Ready to start the timer.
        f.Click("ReadyButton");
        Assert.True(game.Free.isTimerStarted);
        f.Host.Step(20);

        // The same cells the other way undo the turn.
        Assert.True(f.Swipe(b, a));
        Assert.True(f.Cube.isCubeComplete());
        // Swipe returns only after the turn has ended and one more frame has run, so the game has
        // already had its chance to stop the timer.
        Assert.False(game.Free.isTimerStarted);
        Assert.True(game.Free.congratUI!.ActiveSelf);
        Assert.Matches(@"^\d\.\d\d$", f.TimeShown);
    }

    [Fact]
    public void Ready_on_a_solved_cube_enables_everything_but_times_nothing()
    {
        f.Enter();
        var game = f.Game;
        // Controls and swiping are locked by hand, because the usual way to lock them, a scramble,
        // would leave the cube unsolved.
        game.Free.SetFreeControlsUsable(false);
        f.CameraMove.canRotate = false;
        f.Click("ReadyButton");
        Assert.True(f.CameraMove.canRotate);
        Assert.True(game.Free.freeSliderX!.Interactable && game.Free.freeSliderY!.Interactable && game.Free.buttonY!.Interactable && game.Free.buttonYb!.Interactable);
        Assert.False(game.Free.isTimerStarted);
        Assert.True(game.Free.buttonReady!.ActiveSelf);
        // A running timer would show about 0.17 after ten frames.
        f.Host.Step(10);
        Assert.Equal("0.00", f.TimeShown);
    }

    [Theory]
    [InlineData("English", "no limit")]
    [InlineData("Russian", "без ограничений")]
    public void At_the_inspection_maximum_no_countdown_runs_and_swiping_waits_for_ready(string language, string caption)
    {
        LangSystem.setLanguage(language);
        f.Enter();
        var game = f.Game;
        // Position 6 is the slider's last and stands for no limit, so the display shows a caption
        // in the chosen language instead of seconds.
        game.Free.freeTimeSlider!.SetValue(6);
        Assert.True(game.Free.freeTimeSlider.IsMaxValue());
        f.Click(f.View.TopBar.ScrambleButton);
        Assert.Equal(caption, f.TimeShown);
        f.StepUntilScrambled();
        Assert.False(game.Free.isInspectionStarted);
        Assert.True(game.Free.buttonReady!.ActiveSelf);
        // Two seconds without a countdown: the caption stays and nothing but Ready unlocks
        // swiping.
        f.Host.Step(120);
        Assert.Equal(caption, f.TimeShown);
        Assert.False(f.CameraMove.canRotate);
        // Closing a settings panel over the game does not let swiping back in before Ready.
        game.Free.RestoreFreeTouchTurning();
        Assert.False(f.CameraMove.canRotate);

        f.Click("ReadyButton");
        Assert.True(game.Free.isTimerStarted);
        Assert.True(f.CameraMove.canRotate);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 15)]
    [InlineData(5, 30)]
    public void The_inspection_counts_down_from_the_seconds_at_the_sliders_position_in_either_language(int position, int seconds)
    {
        LangSystem.setLanguage("Russian");
        f.Enter();
        f.Game.Free.freeTimeSlider!.SetValue(position);
        Assert.Equal(seconds, f.Game.Free.InspectionSeconds());
        f.Click(f.View.TopBar.ScrambleButton);
        // The decimal separator stays a point with Russian set, which the invariant parse below
        // relies on.
        Assert.Equal(seconds + ".00", f.TimeShown);
        f.StepUntilScrambled();
        f.Host.Step();
        float first = float.Parse(f.TimeShown, CultureInfo.InvariantCulture);
        // One frame takes about 0.017 s, so the margin of 0.05 covers three frames.
        Assert.InRange(first, seconds - 0.05f, seconds);
        int frames = f.Host.StepUntil(() => !f.Game.Free.isInspectionStarted, seconds * 60 + 10);
        // At 60 frames a second, 15 seconds make 900 frames, and 897 to 903 are accepted.
        Assert.InRange(frames, seconds * 60 - 3, seconds * 60 + 3);
        Assert.Equal("0.00", f.TimeShown);
    }

    [Fact]
    public void A_slow_solving_turn_stops_the_timer_only_once_the_layer_has_come_to_rest()
    {
        f.Enter();
        var game = f.Game;
        var a = f.ScreenPoint('F', 0, 0, 0);
        var b = f.ScreenPoint('F', -1, 0, 0);
        Assert.True(f.Swipe(a, b));
        f.Click("ReadyButton");
        Assert.True(game.Free.isTimerStarted);
        f.Host.Step(20);

        // Turn speed level 1: the undoing quarter turn takes 90 frames, and the cube reads as
        // solved well before the layer ends its travel.
        f.CameraMove.rotationSpeed = TurnSpeeds.Levels[1];
        // The swipe is driven by hand because Swipe would wait for the turn to end, and the frames
        // in the middle of the turn are the ones examined here.
        f.Host.PointerDown(b);
        f.Host.Step();
        f.Host.PointerMove(a);
        f.Host.StepUntil(() => f.Cube.isCubeComplete(), 200);
        Assert.False(f.Cube.PiecesAtRest);
        Assert.True(game.Free.isTimerStarted, "the timer runs on while the layer still moves");
        Assert.False(game.Free.congratUI!.ActiveSelf);

        f.Host.StepUntil(() => !game.Free.isTimerStarted, 200);
        Assert.True(f.Cube.PiecesAtRest);
        // At rest each coordinate must be a whole number to within 0.001: -1.0004 passes, -0.98
        // does not.
        foreach (var piece in f.Cube.allCubesPieces)
            foreach (float c in new[] { piece.LocalPosition.X, piece.LocalPosition.Y, piece.LocalPosition.Z })
                Assert.InRange(MathF.Abs(c - MathF.Round(c)), 0f, 1e-3f);
        Assert.True(game.Free.congratUI.ActiveSelf);
        // The result is the time of the frame that stopped it.
        Assert.Equal(SolveTime.Format(f.App.Scene.Time.TimeSinceStart - game.Free.startTime), f.TimeShown);
        f.Host.PointerUp();
        f.Host.Step();
    }

    [Fact]
    public void A_due_Ready_blinks_the_button_and_keeps_its_caption_readable()
    {
        f.Enter();
        var game = f.Game;
        var button = game.Free.buttonReady!.GetComponent<Image>()!;
        var caption = f.ReadyLabel.text!;
        // The resting colour is read before any blinking, to be compared with the blink colours
        // and with the colour after Ready.
        var own = button.Color;
        game.Free.freeTimeSlider!.SetValue(0); // one second
        f.Click("UpPanelContainer/ScrambleButton");
        f.StepUntilScrambled();
        f.Host.StepUntil(() => !game.Free.isInspectionStarted, 120);
        Assert.True(f.ReadyLabel.blinking);

        var seen = new HashSet<Color>();
        for (int frame = 0; frame < 120; frame++)
        {
            f.Host.Step();
            Assert.Equal(1f, caption.Color.A); // never an empty button
            // As drawn, under the button's resting tint: large bold text wants 3:1.
            var tint = game.Free.buttonReady.GetComponent<Button>()!.CurrentTint;
            // The tint multiplies each channel, so contrast is measured on the product and not on
            // the image's own colour.
            var drawn = new Color(button.Color.R * tint.R, button.Color.G * tint.G, button.Color.B * tint.B);
            Assert.True(ColorFade.Contrast(caption.Color, drawn) >= 3f);
            seen.Add(button.Color);
        }
        // Set equality asks for both colours and no third: the button switches between them
        // without passing through shades.
        Assert.Equal(new HashSet<Color> { own, Theme.AccentDeep }, seen);

        f.Click("ReadyButton");
        Assert.False(f.ReadyLabel.blinking);
        Assert.Equal(own, button.Color);
    }

    /// <summary>A control built for the screen but never shown through a whole game is dead weight in the scene.</summary>
    [Fact]
    public void Every_button_of_the_free_screen_shows_at_some_point_of_a_game()
    {
        var game = f.Game;
        var all = f.Free.GetComponentsInChildren(new List<Button>()).Select(b => b.GameObject).ToList();
        var seen = new HashSet<SceneObject>();
        // Adds the buttons visible right now and removes none, so one sighting is enough. A button
        // inside a hidden panel does not count, which is why this is called after each change of
        // screen.
        void Look()
        {
            foreach (var b in all) if (b.ActiveInHierarchy) seen.Add(b);
        }

        f.Enter();
        Look();
        game.Free.freeTimeSlider!.SetValue(0);
        f.Click("UpPanelContainer/ScrambleButton");
        Look();
        f.StepUntilScrambled();
        Look();
        f.Host.StepUntil(() => !game.Free.isInspectionStarted, 120);
        Look();
        f.Click("ReadyButton");
        Look();
        game.StartTask(f.UndoScramble(f.ScrambleShown));
        f.Host.StepUntil(() => game.Free.congratUI!.ActiveSelf, 3000);
        Look();
        f.Click("CongratulationsUI/Card/OkButton");
        Look();
        f.Click("UpPanelContainer/SettingsButton");
        Look();
        f.Click("FreeSettingsPanel/Card/HelpButton");
        Look();
        // The replay panel's buttons show in the replay of the solve just made.
        var store = game.Services.History.Within(TimeSpan.FromSeconds(10))!;
        // The solve is stored by a writer that may still be busy; flushing first makes sure the
        // last stored solve is the one just played.
        Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        game.Free.ReplayFreeSolve(store.StoredFreeSolves()[^1], null, store);
        f.Host.Step();
        Look();

        // Comparing names makes a failure list the buttons that were not seen.
        Assert.Empty(all.Where(b => !seen.Contains(b)).Select(b => b.Name));
    }
}
