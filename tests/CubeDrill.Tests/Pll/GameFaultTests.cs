using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Pll;

/// <summary>What the game does where a plain reading would lose data or keep running: averages, stale lists, leaving.</summary>
public sealed class GameFaultTests
{
    [Theory]
    [InlineData(0, 0f)]   // a first answer stores its time
    [InlineData(1, 2f)]
    [InlineData(2, 3f)]   // stored values are taken as they are
    [InlineData(9, 0.5f)]
    public void The_average_answer_time_is_the_running_mean(int good, float average)
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        var list = XmlManager.LoadElementsList();
        var stored = list.Single(e => e.name == "T-Perm");
        stored.good = good;
        stored.avgTime = average;
        XmlManager.SaveElementsList(list);
        t.Enter();

        float restart = t.Clock.startTimerTime;
        // The press lands in the third frame of the click: one of layout, then the click's two.
        float pressed = t.Host.Scene.Time.TimeSinceStart + 3 * HeadlessHost.DefaultFrameTime;
        t.Answer(4);
        float time = pressed - restart;
        var record = t.Record("T-Perm");
        Assert.Equal(good + 1, record.good);
        Assert.Equal((average * good + time) / (good + 1), record.avgTime, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_count_at_the_largest_number_stays_there_instead_of_wrapping(bool right)
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4, 7);
        var list = XmlManager.LoadElementsList();
        foreach (var e in list)
        {
            e.good = int.MaxValue;
            e.bad = int.MaxValue;
            e.avgTime = 2f;
        }
        XmlManager.SaveElementsList(list);
        t.Enter();

        int shown = t.Shown;
        var name = PllAlgoritms.pllAlgName[shown];
        t.Click(t.CaseButton(right ? shown : 11 - shown)); // 4 ↔ 7
        t.Host.StepUntil(() => t.Game.Pll.pllPlaying || t.Game.Pll.gameOverUI!.ActiveSelf, 3000);

        var record = t.Record(name);
        Assert.Equal((int.MaxValue, int.MaxValue), (record.good, record.bad));
        Assert.InRange(record.avgTime, 1.9f, 2.1f);
        Assert.DoesNotContain(t.Host.Platform.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Steady_answer_times_keep_a_steady_average()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Enter();
        var averages = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // Each answer pressed 1.5 s after its restart was served.
            float restart = t.Clock.startTimerTime;
            t.Host.StepUntil(() => t.Host.Scene.Time.TimeSinceStart + 2 * HeadlessHost.DefaultFrameTime - restart >= 1.5f - 1e-4f, 500);
            t.Answer(4);
            averages.Add(t.Record("T-Perm").avgTime);
        }
        Assert.All(averages, a => Assert.Equal(averages[0], a, 2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_answer_is_booked_at_its_press_and_a_reset_made_while_it_plays_out_stays_made(bool right)
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerSpeed.Key, 1)));
        PllTable.EnableOnly(4, 7);
        t.Enter();
        int shown = t.Shown;
        t.Click(t.CaseButton(right ? shown : 11 - shown)); // 4 ↔ 7
        Assert.False(t.Game.Pll.pllPlaying);
        var booked = t.Record(PllAlgoritms.pllAlgName[shown]);
        Assert.Equal(right ? (1, 0) : (0, 1), (booked.good, booked.bad));

        // The statistics screen opens over the answer still playing on the cube, and the player changes the file there.
        t.Game.Pll.timer!.SetActive(false);
        t.Game.Pll.statisticsUI!.SetActive(true);
        XmlManager.ResetStatistics();
        XmlManager.UpdateEnableByNumber(new PllAlgoritms().GetNumber4Statistic("Aa-Perm"), false);
        t.Host.Step(600);

        var record = t.Record(PllAlgoritms.pllAlgName[shown]);
        Assert.Equal((0, 0), (record.good, record.bad)); // the answer's end books nothing more
        Assert.Equal(0, t.Record("Aa-Perm").enable);   // the change made meanwhile survives
        Assert.Equal(1, t.Record("Ua-Perm").enable);

        // Nothing goes on behind the screen; closing it asks the next question.
        t.Host.Step(120);
        Assert.False(t.Game.Pll.gameOverUI!.ActiveInHierarchy);
        Assert.True(right ? !t.Game.Pll.pllPlaying : t.Clock.stopTimer);
        t.Game.CloseStatistics();
        // Closing the screen reads the file as it is now.
        Assert.Equal(XmlManager.LoadElementsList().Select(e => e.ToString()), t.Game.Pll.pllElements.Select(e => e.ToString()));
        Assert.True(t.Game.Pll.timer.ActiveSelf);
        t.WaitForQuestion();
        Assert.True(t.Game.Pll.pllPlaying);
        Assert.False(t.Game.Pll.gameOverUI.ActiveInHierarchy);
        Assert.False(t.Clock.stopTimer);
    }

    public static TheoryData<string> Moments => new() { "waiting", "judging", "zoom" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Nothing_of_the_game_runs_after_it_is_left_by_its_menu_button(string moment) => Leave(moment, backKey: false);

    [Theory]
    [MemberData(nameof(Moments))]
    public void Nothing_of_the_game_runs_after_it_is_left_by_the_back_key(string moment) => Leave(moment, backKey: true);

    private static void Leave(string moment, bool backKey)
    {
        using var t = new PllTable(settings: PllTable.Plain(p => p.SetInt(SettingsTable.AnswerSpeed.Key, moment == "judging" ? 1 : 10)));
        PllTable.EnableOnly(4);
        t.Enter();
        t.Host.Step(5 * 60); // five of the six seconds gone
        if (moment != "waiting") t.Click(t.CaseButton(4));
        var file = XmlManager.LoadElementsList().Select(e => e.ToString()).ToArray();
        if (moment == "zoom") t.Host.StepUntil(() => t.Game.Services.Camera.Camera!.LocalPosition.Z > PllActivity.PllCameraPosition.Z, 100);
        int sounds = t.Played.Count;

        if (backKey)
        {
            t.Host.SetBack(true);
            t.Host.Step();
            t.Host.SetBack(false);
        }
        else
        {
            t.Click(t.BackButton);
        }
        Assert.True(t.Game.mainMenuUI!.ActiveInHierarchy);
        t.Host.Step(12 * 60);

        // An answer is judged and booked at its press: leaving while the cube still shows it (or
        // zooms after it) loses nothing; a question left unanswered books nothing.
        bool judged = moment != "waiting";
        var now = XmlManager.LoadElementsList();
        Assert.Equal(judged ? 1 : 0, now.Single(e => e.name == "T-Perm").good);
        Assert.Equal(file.Where(e => !e.Contains("T-Perm")), now.Where(e => e.name != "T-Perm").Select(e => e.ToString()));
        Assert.Equal((judged ? 1 : 0, 0), (t.Game.Pll.curGoodAnswerCount, t.Game.Pll.curBadAnswerCount));
        Assert.DoesNotContain(t.Played.Skip(sounds), c => c == t.Game.Services.Sound.Lose || c == t.Game.Services.Sound.Win);
        Assert.False(t.Clock.newTimer); // no question was set up
        Assert.Equal(new Vector3(0, -2, -14), t.Game.Services.Camera.Camera!.LocalPosition);
        Assert.False(t.Game.Pll.gameOverUI!.ActiveSelf);

        // Back in the game, the countdown starts clean: a full bar and the whole six seconds.
        t.Enter();
        Assert.True(t.Clock.HorizontalScale > 0.9f);
        int frames = t.Host.StepUntil(() => t.Game.Pll.curBadAnswerCount > 0, 1000);
        Assert.InRange(frames, 5 * 60, 6 * 60 + 5);
        t.Host.Step(120);
        Assert.Equal(1, t.Game.Pll.curBadAnswerCount);
    }

    public static TheoryData<bool, string> VerdictsAndWaysOut()
    {
        var data = new TheoryData<bool, string>();
        foreach (bool right in new[] { true, false })
            foreach (string way in new[] { "menu", "back key", "statistics", "settings" })
                data.Add(right, way);
        return data;
    }

    /// <summary>
    /// The verdict is booked, file and counts, in the frame it is reached, with its sound: what
    /// follows it (the zoom and the next question, or the undo and the panel) may be cut short by
    /// the player without losing it.
    /// </summary>
    [Theory]
    [MemberData(nameof(VerdictsAndWaysOut))]
    public void A_verdict_is_booked_when_judged_and_kept_whatever_the_player_does_next(bool right, string way)
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4, 7);
        t.Enter();
        int shown = t.Shown;
        string name = PllAlgoritms.pllAlgName[shown];
        var verdictSound = right ? t.Game.Services.Sound.Win : t.Game.Services.Sound.Lose;
        t.Click(t.CaseButton(right ? shown : 11 - shown)); // 4 ↔ 7
        t.Host.StepUntil(() => t.Played.Contains(verdictSound!), 600);

        var record = t.Record(name);
        Assert.Equal(right ? (1, 0) : (0, 1), (record.good, record.bad));
        Assert.Equal(right ? (1, 0) : (0, 1), (t.Game.Pll.curGoodAnswerCount, t.Game.Pll.curBadAnswerCount));
        Assert.Equal(right ? "1" : "0", t.Game.Pll.scoreGoodCountText!.Text);
        Assert.Equal(right ? "0" : "1", t.Game.Pll.scoreBadCountText!.Text);
        if (!right) Assert.False(t.Game.Pll.gameOverUI!.ActiveSelf); // the panel waits for the undo

        var pll = t.Built.PllGame;
        switch (way)
        {
            case "menu":
                t.Click(t.BackButton);
                break;
            case "back key":
                t.Host.SetBack(true);
                t.Host.Step();
                t.Host.SetBack(false);
                break;
            case "statistics":
                t.Click(pll.FindPath("MainPllPanel/UpPanelContainer/StatisticButton")!.GetComponent<Button>()!);
                t.Host.Step(); // laid out
                t.Click(pll.FindPath("StatisticPanel/Card/UpPanelContainer/CloseButton")!.GetComponent<Button>()!);
                break;
            case "settings":
                t.Click(pll.FindPath("MainPllPanel/UpPanelContainer/SettingsButton")!.GetComponent<Button>()!);
                t.Host.Step();
                t.Click(pll.FindPath("PllSettingsPanel/Card/OkButton")!.GetComponent<Button>()!);
                break;
        }
        t.Host.Step(3 * 60); // the next question's countdown is not run out yet
        bool inGame = way is "statistics" or "settings";
        Assert.Equal(inGame, t.Game.Pll.Screen!.ActiveInHierarchy);
        if (inGame) Assert.False(t.Game.Pll.statisticsUI!.ActiveInHierarchy || t.Game.Pll.pllSettingsUI!.ActiveInHierarchy);

        // Booked once, neither lost nor doubled by the cut.
        record = t.Record(name);
        Assert.Equal(right ? (1, 0) : (0, 1), (record.good, record.bad));
        Assert.Equal(right ? (1, 0) : (0, 1), (t.Game.Pll.curGoodAnswerCount, t.Game.Pll.curBadAnswerCount));
    }

    [Fact]
    public void A_hidden_bar_is_shown_again_by_the_next_game_and_its_countdown_runs()
    {
        using var t = new PllTable(settings: PllTable.Plain());
        PllTable.EnableOnly(4);
        t.Game.PllGame();
        t.Game.ShowPllGameLearnining();
        Assert.False(t.Game.Pll.timer!.ActiveSelf);
        t.WaitForQuestion();
        t.Host.Step(8 * 60);
        Assert.Equal(0, t.Game.Pll.curBadAnswerCount); // no bar, no time-out
        t.Game.Back2MainMenu();

        t.Enter();
        Assert.True(t.Game.Pll.timer.ActiveInHierarchy);
        t.Host.Step(6 * 60 + 5);
        Assert.Equal(1, t.Game.Pll.curBadAnswerCount);
    }
}
