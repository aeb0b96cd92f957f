using CubeDrill.Engine;

namespace CubeDrill.Desktop.Tests.Script;

/// <summary>Scripts played into the real scene in a headless host, through the real pointer path.</summary>
public class ScriptedInputTests
{
    private sealed class Run : IDisposable
    {
        public Run(params string[] script) : this(false, script)
        {
        }

        public Run(bool keepOpen, params string[] script)
        {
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
            while (n < maxFrames && !Input.Finished && Input.Error == null)
            {
                var snapshot = Input.Read(Host.Scene);
                if (Input.Error != null) break;
                Host.Scene.Step(HeadlessHost.DefaultFrameTime, snapshot);
                n++;
            }
            return n;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Clicks_reach_controls_by_path_and_a_script_frame_waits_for_the_click_to_end()
    {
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
        using var run = new Run("1 click Canvas/MainMenu/MenuColumn/Stack/FreePlayButton", "+1 tilt 0.5 -0.8 0", "+30 key escape", "+1 quit");
        run.Play();
        Assert.Null(run.Input.Error);
        Assert.True(run.Built.MainMenu.ActiveInHierarchy);
        Assert.False(run.Built.FreeGame.ActiveInHierarchy);
        Assert.Equal(new System.Numerics.Vector3(0.5f, -0.8f, 0), run.Host.Scene.Input.Acceleration);
    }

    [Fact]
    public void Scripted_keys_open_and_close_the_keys_list_and_type_a_letter_of_a_PLL_answer()
    {
        using var run = new Run(
            "1 click Canvas/MainMenu/MenuColumn/Stack/PlayButton",
            "+90 key question", "+2 key z", "+2 key u");
        var overlay = run.Host.Scene.FindComponent<KeysOverlay>()!;
        bool sawOpen = false;
        int n = 0;
        while (n++ < 2000 && !run.Input.Finished && run.Input.Error == null)
        {
            run.Host.Scene.Step(HeadlessHost.DefaultFrameTime, run.Input.Read(run.Host.Scene));
            sawOpen |= overlay.IsOpen;
        }
        Assert.Null(run.Input.Error);
        Assert.True(sawOpen);
        Assert.False(overlay.IsOpen);
        Assert.Equal('U', run.Built.PllGame.GetComponent<PllKeyboard>()!.Pending);
    }

    [Fact]
    public void A_scramble_solved_by_swipes_ends_in_the_congratulations()
    {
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

    [Fact]
    public void A_right_answer_goes_on_to_the_next_question_and_a_wrong_one_shows_the_game_over_panel()
    {
        using var run = new Run("2 click Canvas/MainMenu/MenuColumn/Stack/PlayButton", "+1 answer right", "+1 wait-for Canvas/PllGame/MainPllPanel",
            "+1 answer wrong", "+1 wait-for Canvas/PllGame/GameOverPanel", "+1 quit");
        run.Play();
        Assert.Null(run.Input.Error);
        Assert.True(run.Input.QuitRequested);
        var game = run.Built.Game;
        Assert.Equal((1, 1), (game.Pll.curGoodAnswerCount, game.Pll.curBadAnswerCount));
        Assert.True(game.Pll.gameOverUI!.ActiveInHierarchy);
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
        Assert.Equal(!keepOpen, run.Input.QuitRequested);
    }

    [Theory]
    [InlineData("3 answer right", "waited 30 s for a PLL question to answer")]
    [InlineData("3 click Canvas/MainMenu/NoSuchButton", "line 1: 3 click Canvas/MainMenu/NoSuchButton: no object Canvas/MainMenu/NoSuchButton")]
    [InlineData("3 click Canvas/FreeGame/UpPanelContainer/ScrambleButton", "waited 30 s for Canvas/FreeGame/UpPanelContainer/ScrambleButton to be shown")]
    [InlineData("3 solve", "no scramble shown to undo")]
    public void A_command_that_cannot_be_carried_out_stops_the_script_naming_its_line(string line, string message)
    {
        using var run = new Run(line, "+1 quit");
        run.Play();
        Assert.Contains(message, run.Input.Error);
        Assert.False(run.Input.QuitRequested);
    }

    [Fact]
    public void Wait_for_fails_when_the_object_never_shows()
    {
        using var run = new Run("2 wait-for Canvas/PllGame/GameOverPanel", "+1 quit");
        run.Play();
        Assert.Contains($"waited {ScriptedInput.WaitLimit:F0} s for Canvas/PllGame/GameOverPanel shown", run.Input.Error);
    }
}
