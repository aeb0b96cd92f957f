/*
 * Plays short text scripts of clicks, keys, tilts and answers into a scene that has no window,
 * then asserts on what the scene and the script have come to. A Run owns one host, the scene built
 * in it and the parsed script; in each frame the script is read against the scene first, and the
 * snapshot it gives is passed to Step. Tests that need just the outcome call Play, while those
 * that must catch something passing, such as a panel open for a while, run the same loop
 * themselves and gather flags. An error ends the loop as running out does, so a test has to look
 * at Error to tell the two apart.
 */
using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests.Script;

/// <summary>Scripts played into the real scene in a headless host, through the real pointer path.</summary>
public class ScriptedInputTests
{
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// With keepOpen false, a script that runs out without a quit line requests the quit by
        /// itself.
        /// </summary>
        public Run(params string[] script) : this(false, script)
        {
        }

        /// <summary>
        /// The preference is written before the scene is built, so whatever reads it during the
        /// build or in the first frame already finds 0.
        /// </summary>
        public Run(bool keepOpen, params string[] script)
        {
            // The fixed seed makes what the host's random source decides repeat from one run to
            // the next.
            Host = new HeadlessHost(randomSeed: 7);
            // The tutorial is not offered, as to a player who has declined it.
            Host.Platform.Preferences.SetInt(GameManager.EnableLearningKey, 0);
            Built = SceneBuilder.Build(Host.Scene);
            Input = new ScriptedInput(InputScript.Parse(script), keepOpen);
        }

        public HeadlessHost Host { get; }
        public SceneBuilder Built { get; }
        public ScriptedInput Input { get; }

        /// <summary>Frames until the script has run out or failed (or the limit).</summary>
        public int Play(int maxFrames = 20_000)
        {
            int n = 0;
            // Stops at whichever comes first: the script's end, its first error or the frame
            // limit, which keeps a stuck script from hanging the test.
            while (n < maxFrames && !Input.Finished && Input.Error == null)
            {
                var snapshot = Input.Read(Host.Scene);
                // Read itself can set Error. That frame is then neither stepped nor counted, so
                // the result holds just the frames really played.
                if (Input.Error != null) break;
                Host.Scene.Step(HeadlessHost.DefaultFrameTime, snapshot);
                n++;
            }
            // Reaching the limit raises nothing: the count comes back with Finished still false,
            // so a caller that cares must check it.
            return n;
        }

        /// <summary>
        /// The host's data directory goes with it, so anything stored, such as history or booked
        /// answers, must be read before the run is disposed.
        /// </summary>
        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Clicks_reach_controls_by_path_and_a_script_frame_waits_for_the_click_to_end()
    {
        // A bare number names a script frame and +n counts from the line before. Script frames
        // stand still during a click, so +1 after one begins once its release is done.
        using var run = new Run("1 click Canvas/MainMenu/MenuColumn/Stack/HelpButton", "+1 click Canvas/MainMenu/MainHelpPanel/Card/CloseButton",
            "+1 click Canvas/MainMenu/MenuColumn/Stack/FreePlayButton", "+1 quit");
        int frames = run.Play();
        Assert.Null(run.Input.Error);
        Assert.True(run.Input.QuitRequested);
        Assert.True(run.Built.FreeGame.ActiveInHierarchy);
        // Frame 1 lays the menu out; then each click a press frame and a release frame, the quit a script frame after the last release.
        Assert.Equal(1 + 2 + 2 + 2 + 1, frames);
    }

    [Fact]
    public void A_key_tap_is_the_back_key_and_tilt_reaches_the_sensor()
    {
        // The tilt is set once and must still be what the sensor reads at the end, more than 30
        // script frames and a key tap later. Escape in the free game leads back to the main menu.
        using var run = new Run("1 click Canvas/MainMenu/MenuColumn/Stack/FreePlayButton", "+1 tilt 0.5 -0.8 0", "+30 key escape", "+1 quit");
        run.Play();
        Assert.Null(run.Input.Error);
        Assert.True(run.Built.MainMenu.ActiveInHierarchy);
        Assert.False(run.Built.FreeGame.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(0.5f, -0.8f, 0), run.Host.Scene.Input.Acceleration);
    }

    /// <summary>
    /// A held arrow tilts the view as the keyboard's does, but not while a name is typed on the
    /// timer's sessions card (S opens it, R renames): there the arrow is the name's.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_arrow_tilts_only_while_nothing_typed_into_has_the_keys(bool renaming)
    {
        // Both cases press two keys before the arrow. The second S leaves the sessions card open,
        // as the common assert on SessionsOpen shows, so just the renaming differs.
        using var run = new Run(true, "1 click Canvas/MainMenu/MenuColumn/Stack/TimerButton", "+30 key s",
            renaming ? "+5 key r" : "+5 key s", "+5 keydown left", "+60 keyup left");
        var timer = run.Host.Scene.FindComponent<TimerMode>()!;
        // Left tilts towards negative X. The lowest value over all frames is kept, because the key
        // is let go before the script ends and the last frame alone could miss the tilt.
        float least = 0;
        int n = 0;
        while (n++ < 2000 && !run.Input.Finished && run.Input.Error == null)
        {
            run.Host.Scene.Step(HeadlessHost.DefaultFrameTime, run.Input.Read(run.Host.Scene));
            least = MathF.Min(least, run.Host.Scene.Input.Acceleration.X);
        }
        Assert.Null(run.Input.Error);
        Assert.True(timer.SessionsOpen);
        Assert.Equal(renaming, timer.Renaming);
        // Exactly 0 means that no frame tilted left at all, while the other case must pass -0.4 at
        // some point during the 60 frames the arrow is held.
        if (renaming) Assert.Equal(0f, least);
        else Assert.True(least < -0.4f, $"tilted to {least}");
    }

    [Fact]
    public void Scripted_keys_open_and_close_the_keys_list_and_type_a_letter_of_a_PLL_answer()
    {
        // The question key opens the list, which must be closed again by the end. Z leaves no
        // letter waiting, but U does, since it begins both Ua and Ub and needs a second letter to
        // become an answer.
        using var run = new Run(
            "1 click Canvas/MainMenu/MenuColumn/Stack/PlayButton",
            "+90 key question", "+2 key z", "+2 key u");
        var overlay = run.Host.Scene.FindComponent<KeysOverlay>()!;
        bool sawOpen = false;
        int n = 0;
        while (n++ < 2000 && !run.Input.Finished && run.Input.Error == null)
        {
            run.Host.Scene.Step(HeadlessHost.DefaultFrameTime, run.Input.Read(run.Host.Scene));
            // Sampled in every frame, as the list has closed again by the time the loop ends.
            sawOpen |= overlay.IsOpen;
        }
        Assert.Null(run.Input.Error);
        Assert.True(sawOpen);
        Assert.False(overlay.IsOpen);
        Assert.Equal('U', run.Built.PllGame.GetComponent<PllKeyboard>()!.Pending);
    }

    [Fact]
    public void Scripted_keys_type_and_paste_into_a_focused_text_field_as_the_keyboard_does()
    {
        // A first run finds where the comment field lies, since the script of the second needs the
        // path before it is parsed. Both build the same scene, so the path holds in each. Single
        // also fails if two active fields bear the name.
        using var probe = new Run("1 click Canvas/MainMenu/MenuColumn/Stack/TimerButton");
        probe.Play();
        var field = probe.Host.Scene.FindComponents<TextField>().Single(f => f.GameObject.Name == "Comment" && f.GameObject.ActiveInHierarchy);
        var path = field.GameObject.Name;
        // Walks up to the root, putting each parent's name in front, which gives the
        // slash-separated form that click takes.
        for (var o = field.GameObject.Parent; o != null; o = o.Parent) path = o.Name + "/" + path;

        // A solve timed (the inspection started, then a hold and a let-go, then a key to stop), so its comment field takes focus.
        using var run = new Run("1 click Canvas/MainMenu/MenuColumn/Stack/TimerButton", "+5 key space", "+10 keydown space", "+40 keyup space",
            "+30 key a", "+10 click " + path,
            "+2 key h", "+1 key i", "+1 key space", "+1 key period", "+1 keydown k", "+1 keyup k",
            "+1 keydown ctrl", "+1 key v", "+1 keyup ctrl", "+2 quit");
        // Set before the first frame, so it is there when Ctrl+V comes. The text ends in a line
        // break that must not reach the field: "hi .k" typed and "!" pasted give "hi .k!".
        run.Host.Platform.Device.ClipboardReader = () => "!\n";
        run.Play();
        Assert.Null(run.Input.Error);
        var typed = run.Host.Scene.FindComponents<TextField>().Single(f => f.GameObject.Name == "Comment" && f.GameObject.ActiveInHierarchy);
        Assert.True(typed.Focused, $"not focused; text \"{typed.Text}\"");
        Assert.Equal("hi .k!", typed.Text); // Ctrl+V pasted, its V typed nothing
    }

    [Fact]
    public void A_scramble_solved_by_swipes_ends_in_the_congratulations()
    {
        // Solve undoes the scramble on show, so the test needs no move list of its own. The +5
        // before quit counts from the end of the solving and leaves a few frames for the
        // congratulations.
        using var run = new Run("2 click Canvas/MainMenu/MenuColumn/Stack/FreePlayButton",
            "+10 click Canvas/FreeGame/UpPanelContainer/ScrambleButton", "+1 solve", "+5 quit");
        int frames = run.Play();
        Assert.Null(run.Input.Error);
        Assert.True(run.Input.Finished, $"unfinished after {frames} frames");
        var game = run.Built.Game;
        Assert.True(run.Built.Cube.isCubeComplete());
        Assert.True(game.Free.congratUI!.ActiveInHierarchy);
        Assert.False(game.Free.isTimerStarted);
    }

    /// <summary>
    /// The flag chooses how the free game is reached: true has a ScreenOpener go straight to it,
    /// false clicks through the main menu. The steps after that are the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_x_return_off_a_scramble_still_ends_in_the_inspection_and_is_solved(bool opened)
    {
        // As a player does: the free settings, the X return off, OK, Scramble, then solve it.
        var lines = new List<string>(opened
            ? new[] { "30 click Canvas/FreeGame/UpPanelContainer/SettingsButton" }
            : new[] { "2 click Canvas/MainMenu/MenuColumn/Stack/FreePlayButton", "+10 click Canvas/FreeGame/UpPanelContainer/SettingsButton" });
        // A single click turns the toggle over, so it has to start switched on; the assert on IsOn
        // below would fail if it had started off.
        lines.AddRange(new[]
        {
            "+10 click Canvas/FreeGame/FreeSettingsPanel/ViewPanel/AutoReturnX", "+10 click Canvas/FreeGame/FreeSettingsPanel/Card/OkButton",
            "+30 click Canvas/FreeGame/UpPanelContainer/ScrambleButton", "+5 solve", "+5 quit",
        });
        using var run = new Run(lines.ToArray());
        // Added before the first frame is played, so the free game's settings button can be there
        // when the script wants to click it at frame 30.
        if (opened) run.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = "free" });
        int frames = run.Play();
        // The message tells whether the camera was still turning when the script gave up, which
        // helps to tell a stuck camera from a failed solve.
        Assert.True(run.Input.Error == null, $"{run.Input.Error}; the camera rig turning: {run.Built.CameraMove.rigTurnRunning}");
        Assert.True(run.Input.Finished, $"unfinished after {frames} frames");
        Assert.False(run.Built.Game.Free.togFreeXReturn!.IsOn);
        Assert.True(run.Built.Cube.isCubeComplete());
        Assert.True(run.Built.Game.Free.congratUI!.ActiveInHierarchy);
    }

    /// <summary>
    /// The three ways out are the back key and two panels opened over the game. Each comes 100
    /// script frames after the letter, which must stay shorter than the answer's play on the cube.
    /// </summary>
    [Theory]
    [InlineData("+100 key escape")]
    [InlineData("+100 click Canvas/PllGame/MainPllPanel/UpPanelContainer/StatisticButton")]
    [InlineData("+100 click Canvas/PllGame/MainPllPanel/UpPanelContainer/SettingsButton")]
    public void An_answer_left_before_its_verdict_has_played_out_is_booked_all_the_same(string leave)
    {
        // T typed, then the game left while the answer still plays on the cube (about 2.4 s with "Show the answer").
        using var run = new Run("120 key t", leave, "+60 quit");
        run.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = "pll" });
        run.Play();
        Assert.Null(run.Input.Error);

        // The history is flushed before it is read, so a missing answer means it was not booked,
        // rather than not yet written.
        var history = run.Built.Game.Services.History.Within(TimeSpan.FromSeconds(10))!;
        Assert.True(history.Flush(TimeSpan.FromSeconds(10)));
        var answer = Assert.Single(history.Answers());
        Assert.Equal("T-Perm", answer.CaseAnswered);
        // The case shown is up to the random source, so T-Perm may be right or wrong. The row is
        // looked up by the case shown, and a sum of 1 says it was counted once either way.
        var booked = XmlManager.LoadElementsList().Single(e => e.name == answer.CaseShown);
        Assert.Equal(1, booked.good + booked.bad);
    }

    [Theory]
    [InlineData("StatisticButton")]
    [InlineData("SettingsButton")]
    public void A_letter_waiting_when_a_panel_opens_lapses_so_one_escape_closes_the_panel(string panelButton)
    {
        // A alone is no full answer, as it begins both Aa and Ab. Were it still waiting once the
        // panel is open, the one Escape could be spent on the letter and leave the panel up.
        using var run = new Run("120 key a", $"+5 click Canvas/PllGame/MainPllPanel/UpPanelContainer/{panelButton}", "+30 key escape", "+30 quit");
        run.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = "pll" });
        var keyboard = run.Built.PllGame.GetComponent<PllKeyboard>()!;
        var pll = run.Built.Game.Pll;
        bool panelSeen = false;
        while (!run.Input.Finished && run.Input.Error == null)
        {
            run.Host.Scene.Step(HeadlessHost.DefaultFrameTime, run.Input.Read(run.Host.Scene));
            // Without this flag the test would also pass if the click had never opened a panel,
            // since both are expected closed at the end.
            panelSeen |= pll.statisticsUI!.ActiveInHierarchy || pll.pllSettingsUI!.ActiveInHierarchy;
        }
        Assert.Null(run.Input.Error);
        Assert.True(panelSeen);
        Assert.Null(keyboard.Pending);
        Assert.False(pll.statisticsUI!.ActiveInHierarchy, "the statistics stayed open");
        Assert.False(pll.pllSettingsUI!.ActiveInHierarchy, "the settings stayed open");
        Assert.True(run.Built.PllGame.ActiveInHierarchy); // one Escape: the panel, not the game
    }

    [Fact]
    public void A_letter_that_is_no_second_letter_of_the_waiting_family_cancels_it_and_answers_nothing()
    {
        // U waits for a, b; T then is a slip, not an answer of T.
        using var run = new Run("120 key u", "+5 key t", "+30 quit");
        // T serves as the slip because by itself it is a complete answer, so a keyboard that
        // merely dropped the U would book a T-Perm here.
        run.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = "pll" });
        run.Play();
        Assert.Null(run.Input.Error);
        var pll = run.Built.Game.Pll;
        Assert.True(pll.pllPlaying); // still waiting for an answer
        Assert.Null(run.Built.PllGame.GetComponent<PllKeyboard>()!.Pending);
        var history = run.Built.Game.Services.History.Within(TimeSpan.FromSeconds(10))!;
        Assert.True(history.Flush(TimeSpan.FromSeconds(10)));
        Assert.Empty(history.Answers());
    }

    [Fact]
    public void A_letter_waiting_when_the_next_question_comes_lapses()
    {
        // Answer waits for a question by itself, so it can stand on frame 1. R then waits for a
        // second letter (Ra or Rb) until the next right answer brings a new question, which must
        // clear it.
        using var run = new Run("1 answer right", "+1 key r", "+1 answer right", "+60 quit");
        run.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = "pll" });
        run.Play();
        Assert.Null(run.Input.Error);
        Assert.Null(run.Built.PllGame.GetComponent<PllKeyboard>()!.Pending);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_statistics_and_their_history_page_open_from_the_main_menu_and_close_back_to_it(bool backKey)
    {
        // The panel lies under PllGame even when opened from the menu, hence the asserts that the
        // PLL screen is off and no game is running afterwards. From the history page, one Escape
        // must lead the whole way back, as the close button does.
        const string card = "Canvas/PllGame/StatisticPanel/Card/UpPanelContainer/";
        using var run = new Run("2 click Canvas/MainMenu/MenuColumn/Stack/StatisticsButton", $"+10 click {card}PageButton",
            backKey ? "+10 key escape" : $"+10 click {card}CloseButton", "+10 quit");
        var pll = run.Built.Game.Pll;
        bool statisticsSeen = false, historySeen = false;
        while (!run.Input.Finished && run.Input.Error == null)
        {
            run.Host.Scene.Step(HeadlessHost.DefaultFrameTime, run.Input.Read(run.Host.Scene));
            statisticsSeen |= pll.statisticsUI!.ActiveInHierarchy;
            historySeen |= pll.statisticsView!.Pages.ShowsHistory;
        }
        Assert.Null(run.Input.Error);
        Assert.True(statisticsSeen && historySeen);
        Assert.True(run.Built.MainMenu.ActiveInHierarchy); // back on the menu, no game started behind
        Assert.False(pll.Screen.ActiveInHierarchy);
        Assert.False(pll.pllPlaying);
    }

    [Fact]
    public void The_statistics_open_from_the_timer_and_close_back_to_it()
    {
        using var run = new Run("2 click Canvas/MainMenu/MenuColumn/Stack/TimerButton",
            "+10 click Canvas/TimerGame/Surround/UpPanelContainer/StatisticsButton",
            "+10 click Canvas/PllGame/StatisticPanel/Card/UpPanelContainer/CloseButton", "+10 quit");
        // The panel is shared with the main menu, so closing it must return to the screen it was
        // opened from, here the timer.
        var pll = run.Built.Game.Pll;
        bool statisticsSeen = false;
        while (!run.Input.Finished && run.Input.Error == null)
        {
            run.Host.Scene.Step(HeadlessHost.DefaultFrameTime, run.Input.Read(run.Host.Scene));
            statisticsSeen |= pll.statisticsUI!.ActiveInHierarchy;
        }
        Assert.Null(run.Input.Error);
        Assert.True(statisticsSeen);
        Assert.True(run.Built.Game.Timer.Screen.ActiveInHierarchy);
        Assert.False(pll.Screen.ActiveInHierarchy);
    }

    [Fact]
    public void A_right_answer_goes_on_to_the_next_question_and_a_wrong_one_shows_the_game_over_panel()
    {
        // Each wait-for stands in place of a guessed frame count: the script goes on when the
        // panel shows, however long the verdict plays.
        using var run = new Run("2 click Canvas/MainMenu/MenuColumn/Stack/PlayButton", "+1 answer right", "+1 wait-for Canvas/PllGame/MainPllPanel",
            "+1 answer wrong", "+1 wait-for Canvas/PllGame/GameOverPanel", "+1 quit");
        run.Play();
        Assert.Null(run.Input.Error);
        Assert.True(run.Input.QuitRequested);
        var game = run.Built.Game;
        Assert.Equal((1, 1), (game.Pll.curGoodAnswerCount, game.Pll.curBadAnswerCount));
        Assert.True(game.Pll.gameOverUI!.ActiveInHierarchy);
        // Summed over the whole table, because the test does not know which cases were asked or
        // whether both questions showed the same one.
        var booked = XmlManager.LoadElementsList();
        Assert.Equal((1, 1), (booked.Sum(e => e.good), booked.Sum(e => e.bad)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_script_without_quit_ends_the_run_after_its_last_line_unless_kept_open(bool keepOpen)
    {
        using var run = new Run(keepOpen, "1 move 100 100", "+5 click Canvas/MainMenu/MenuColumn/Stack/HelpButton");
        run.Play();

        Assert.True(run.Input.Finished);
        Assert.Null(run.Input.Error);
        // The script finishes in both cases; keepOpen decides just whether running out also asks
        // to quit.
        Assert.Equal(!keepOpen, run.Input.QuitRequested);
    }

    /// <summary>
    /// An unknown path fails by name, while an object that exists but is hidden is waited for. The
    /// 30 s cases rely on Play's frame limit lasting longer than that in scene time, or Error would
    /// still be null.
    /// </summary>
    [Theory]
    [InlineData("3 answer right", "waited 30 s for a PLL or OLL question to answer")]
    [InlineData("3 click Canvas/MainMenu/NoSuchButton", "line 1: 3 click Canvas/MainMenu/NoSuchButton: no object Canvas/MainMenu/NoSuchButton")]
    [InlineData("3 click Canvas/FreeGame/UpPanelContainer/ScrambleButton", "waited 30 s for Canvas/FreeGame/UpPanelContainer/ScrambleButton to be shown")]
    [InlineData("3 solve", "no scramble shown to undo")]
    public void A_command_that_cannot_be_carried_out_stops_the_script_naming_its_line(string line, string message)
    {
        using var run = new Run(line, "+1 quit");
        run.Play();
        Assert.Contains(message, run.Input.Error);
        // The quit line after the failed one must not be carried out.
        Assert.False(run.Input.QuitRequested);
    }

    [Fact]
    public void Wait_for_fails_when_the_object_never_shows()
    {
        using var run = new Run("2 wait-for Canvas/PllGame/GameOverPanel", "+1 quit");
        run.Play();
        // The limit is taken from ScriptedInput, so this text follows a change of WaitLimit,
        // whereas the 30 s written out in the cases above would have to be edited.
        Assert.Contains($"waited {ScriptedInput.WaitLimit:F0} s for Canvas/PllGame/GameOverPanel shown", run.Input.Error);
    }
}
