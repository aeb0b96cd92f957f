/*
 * Plays the PLL and free-solve games on the real scene and checks which rows reach the practice
 * history. Each test sets up a scene, acts through clicks and stepped frames, then reads the
 * game's store through Flushed, so that pending writes are in before anything is asserted.
 * Expected times are derived from the number of frames stepped, with a small allowance for the
 * frames a click takes.
 */
using CubeDrill.Engine;
using CubeDrill.Tests.Free;
using CubeDrill.Tests.Pll;

namespace CubeDrill.Tests.History;

/// <summary>What the games write into the practice history, played on the real scene through the pointer.</summary>
public sealed class RecordingTests
{
    /// <summary>
    /// Length of a stepped frame in seconds, used to turn frame counts into milliseconds.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;

    /// <summary>
    /// Waits for the history to open and then for its queued writes; reading without the flush
    /// could miss the latest row. The store still belongs to the game, so callers do not dispose
    /// it.
    /// </summary>
    private static HistoryStore Flushed(GameManager game)
    {
        var store = game.Services.History.Within(HistoryFixture.Wait) ?? throw new InvalidOperationException("the history is not open");
        Assert.True(store.Flush(HistoryFixture.Wait));
        return store;
    }

    /// <summary>
    /// The recognition time of an answer pressed <paramref name="waited"/> frames after the test saw
    /// the question take answers: it began to in the frame before, and the click lands in its second frame.
    /// </summary>
    private static void AssertRecognition(int waited, int ms) =>
        Assert.InRange(ms, (int)(waited * Frame * 1000) - 1, (int)((waited + 3) * Frame * 1000) + 1);

    [Fact]
    public void A_right_and_a_wrong_answer_are_recorded_with_their_case_angle_and_recognition_time_not_the_set_up()
    {
        using var t = new PllTable(settings: PllTable.Plain(p => { p.SetInt("isRandomAUF", 1); p.SetInt("isRandomCubeSide", 1); p.SetInt("topColor", 3); }));
        t.Enter();
        int shown = t.Shown;
        // Read before answering, because the next question sets its own values.
        var (auf, side) = (t.Game.Pll.randomAUF, t.Game.Pll.randomCubeSide);
        t.Host.Step(45);
        t.Answer(shown);
        AssertRecognition(45, t.Game.Pll.LastRecognitionMs);

        int second = t.Shown;
        // The remainder wraps the last case to the first, so the index is valid and differs from
        // the case shown.
        int wrong = (second + 1) % PllAlgoritms.pllAlgName.Length;
        t.Host.Step(20);
        t.Click(t.CaseButton(wrong));
        t.Host.StepUntil(() => t.Game.Pll.curBadAnswerCount > 0, 3000);

        var answers = Flushed(t.Game).Answers();
        Assert.Equal(2, answers.Count);
        var right = answers[0];
        Assert.Equal((PllAlgoritms.pllAlgName[shown], PllAlgoritms.pllAlgName[shown], PllAnswerOutcome.Right), (right.CaseShown, right.CaseAnswered, right.Outcome));
        Assert.Equal((auf, side, 3, "x-25 y35"), (right.Auf, right.CubeSide, right.TopColour, right.ViewPose));
        AssertRecognition(45, right.RecognitionMs);
        Assert.True(DateTimeOffset.Now - right.When < TimeSpan.FromMinutes(1));
        var missed = answers[1];
        Assert.Equal((PllAlgoritms.pllAlgName[second], PllAlgoritms.pllAlgName[wrong], PllAnswerOutcome.Wrong), (missed.CaseShown, missed.CaseAnswered, missed.Outcome));
        AssertRecognition(20, missed.RecognitionMs);
        Assert.Equal(missed.RecognitionMs, t.Game.Pll.LastRecognitionMs);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    public void A_random_top_colour_is_recorded_as_the_colour_that_was_on_top(int setting)
    {
        // The sticker planes' colours (yellow, white, green, blue, red, orange) as the setting names them.
        int[] settingOfPlane = { 5, 4, 2, 3, 0, 1 };
        using var t = new PllTable(seed: 5, settings: PllTable.Plain(p => p.SetInt("topColor", setting)));
        t.Enter();
        var onTop = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Taken while the question is up, since answering moves on to the next one. A white
            // centre, for example, is plane 1 and so setting 4.
            onTop.Add(settingOfPlane[CubeManager.CentrePlaneIndex(t.Cube.UPieces)]);
            t.Answer(t.Shown);
        }

        var recorded = Flushed(t.Game).Answers().Select(a => a.TopColour).ToList();
        Assert.Equal(onTop, recorded);
        // Setting 6 draws from 4 and 5 only, yellow and white being the two; setting 7 may give
        // any of the six.
        Assert.All(recorded, c => Assert.InRange(c, setting == 6 ? 4 : 0, 5));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Answers_after_the_game_over_card_named_the_case_are_not_booked_and_start_over_counts_afresh(bool timedOut)
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt("pllTimer", 1)));
        // With just two cases enabled, the one not shown is a wrong answer that is itself in play.
        PllTable.EnableOnly(4, 11);
        t.Enter();
        int shown = t.Shown, other = shown == 4 ? 11 : 4;
        if (timedOut) t.Host.StepUntil(() => t.Game.Pll.curBadAnswerCount > 0, 200);
        else t.Answer(other);
        Assert.True(t.Built.PllView.GameOverCard.Shown);

        // The card shows the case: pressing it now, and a wrong one, is no answer of the player's.
        t.Answer(other);
        t.Answer(shown);
        t.WaitForQuestion();

        // One row for three presses, or for a time-out and two presses: only what ended the
        // question counts. The statistics and the score below must agree with it.
        var answer = Assert.Single(Flushed(t.Game).Answers());
        Assert.Equal(timedOut ? PllAnswerOutcome.TimeOut : PllAnswerOutcome.Wrong, answer.Outcome);
        var record = t.Record(PllAlgoritms.pllAlgName[shown]);
        Assert.Equal((0, 1), (record.good, record.bad));
        Assert.Equal((0, 0), (t.Record(PllAlgoritms.pllAlgName[other]).good, t.Record(PllAlgoritms.pllAlgName[other]).bad));
        Assert.Equal((0, 1), (t.Game.Pll.curGoodAnswerCount, t.Game.Pll.curBadAnswerCount));

        // A right answer to the next question is booked again; "Start over" then counts from nothing.
        int next = t.Shown;
        t.Answer(next);
        Assert.Equal(2, Flushed(t.Game).Answers().Count);
        t.Answer(t.Shown == 4 ? 11 : 4);
        // The earlier miss is still in the score, so a right and another wrong answer make 1 and
        // 2.
        Assert.Equal((1, 2), (t.Game.Pll.curGoodAnswerCount, t.Game.Pll.curBadAnswerCount));
        t.Click(t.PlayAgainButton);
        t.WaitForQuestion();
        Assert.Equal((0, 0), (t.Game.Pll.curGoodAnswerCount, t.Game.Pll.curBadAnswerCount));
        Assert.Equal(("0", "0"), (t.Built.PllView.TopBar.GoodScore!.Text, t.Built.PllView.TopBar.BadScore!.Text));
    }

    [Fact]
    public void A_time_out_is_recorded_without_an_answered_case_after_the_countdowns_length()
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt("pllTimer", 1)));
        t.Enter();
        string shown = t.ShownName;
        t.Host.StepUntil(() => t.Game.Pll.curBadAnswerCount > 0, 200);

        var answer = Assert.Single(Flushed(t.Game).Answers());
        // A time-out has no answered case, which is stored as null and not as an empty name.
        Assert.Equal((shown, (string?)null, PllAnswerOutcome.TimeOut), (answer.CaseShown, answer.CaseAnswered, answer.Outcome));
        // The countdown runs out a second after it starts, a few frames after the question took answers.
        Assert.InRange(answer.RecognitionMs, 1000, 1100);
    }

    [Fact]
    public void A_question_left_for_the_statistics_is_not_recorded()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        t.Enter();
        t.Click(t.Built.PllGame.FindPath("MainPllPanel/UpPanelContainer/StatisticButton")!.GetComponent<Button>()!);
        t.Host.Step(5);
        Assert.Empty(Flushed(t.Game).Answers());
        // -1 means that no question has been answered yet, so leaving one must not set a time.
        Assert.Equal(-1, t.Game.Pll.LastRecognitionMs);
    }

    [Fact]
    public void A_finished_free_solve_is_recorded_with_its_scramble_inspection_and_time()
    {
        using var f = new FreeScene();
        f.Enter();
        f.Game.Free.freeTimeSlider!.SetValue(0); // one second of inspection
        f.Click("UpPanelContainer/ScrambleButton");
        f.StepUntilScrambled();
        string scramble = f.ScrambleShown;
        f.Host.Step(30);
        f.Click("ReadyButton");
        // Plays the inverse of the scramble as a task while the loop below steps frames, so the
        // count covers the time until the timer stops by itself.
        f.Game.StartTask(f.UndoScramble(scramble));
        int frames = f.Host.StepUntil(() => !f.Game.Free.isTimerStarted, 3000);

        var solve = Assert.Single(Flushed(f.Game).FreeSolves());
        Assert.True(solve.Finished);
        Assert.Equal(scramble, solve.Scramble);
        Assert.InRange(solve.InspectionMs, 500, 550); // Ready pressed in the second half of the inspection
        // The timer may start or stop within a frame of the count, hence one frame of tolerance
        // each way.
        Assert.InRange(solve.TimeMs, (int)((frames - 1) * Frame * 1000), (int)((frames + 1) * Frame * 1000) + 1);
    }

    public static TheoryData<string> WaysToAbandon => new() { "reset", "scramble", "menu" };

    /// <summary>
    /// Each way out has to store the running solve exactly once, with its scramble and the time so
    /// far. The 90 frames account for the 1500 ms, and the rest of the range allows for the frames
    /// around the clicks.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToAbandon))]
    public void A_solve_left_before_the_cube_is_solved_is_recorded_as_abandoned(string how)
    {
        using var f = new FreeScene();
        f.Enter();
        f.Game.Free.freeTimeSlider!.SetValue(0);
        f.Click("UpPanelContainer/ScrambleButton");
        f.StepUntilScrambled();
        string scramble = f.ScrambleShown;
        f.Click("ReadyButton");
        f.Host.Step(90);
        switch (how)
        {
            case "reset": f.Click("UpPanelContainer/ResetButton"); break;
            case "scramble": f.Click("UpPanelContainer/ScrambleButton"); break;
            case "menu": f.Click("UpPanelContainer/CloseButton"); break;
        }
        f.Host.Step(2);

        var solve = Assert.Single(Flushed(f.Game).FreeSolves());
        Assert.False(solve.Finished);
        Assert.Equal(scramble, solve.Scramble);
        Assert.InRange(solve.TimeMs, 1500, 1600);
        Assert.True(solve.Result.IsDnf);
    }

    [Fact]
    public void Quitting_mid_solve_records_the_solve_as_abandoned_before_the_history_closes()
    {
        // Two hosts use this directory in turn, so the test creates it and removes it itself.
        string data = Settings.GameScene.NewDataDirectory();
        try
        {
            using (var app = new Settings.GameScene(data))
            {
                app.ShowFree();
                app.Click(app.Free, "UpPanelContainer/ScrambleButton");
                app.Host.StepUntil(() => app.Game.Free.awaitingReady, 20_000);
                app.Click(app.Free, "ReadyButton");
                app.Host.Step(30);
                // Proves that a solve is running when the block ends; disposing the scene there is
                // the quitting under test.
                Assert.True(app.Game.Free.isTimerStarted);
            }
            // Opened only after the first scene is gone, so the row must have been written during
            // its shutdown.
            using var host = new HeadlessHost(data);
            using var store = HistoryStore.Open(host.Platform);
            var solve = Assert.Single(store.FreeSolves());
            Assert.False(solve.Finished);
        }
        finally
        {
            // The host and store declared in the try block are disposed before this runs, so the
            // files are closed when the directory is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
