using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>The timer on the real scene in headless frames of 1/60 s: starting and stopping from the keyboard and the pointer, the inspection, the session's controls.</summary>
public sealed class TimerScreenTests
{
    /// <summary>
    /// Frames Space is held, its press frame counted, before the frame that lets it go: 19 reach
    /// 0.3 s while held (green), 17 let go at 0.283 s (too early).
    /// </summary>
    private const int LongEnough = 19, TooShort = 17;

    [Fact]
    public void SpaceMustBeHeldLongEnoughAndTheSolveRunsFromItsRelease()
    {
        using var app = new TimerScene();
        app.Host.SetKey(Key.Space, true);
        app.Host.Step(TooShort);
        Assert.Equal(SolveTimerPhase.Holding, app.Phase);
        Assert.Equal(Theme.Wrong, app.View.Clock.Color);
        app.Host.SetKey(Key.Space, false);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Idle, app.Phase); // let go too early: nothing starts

        app.Host.SetKey(Key.Space, true);
        app.Host.Step(LongEnough);
        Assert.Equal(Theme.Right, app.View.Clock.Color);
        Assert.Equal("0.00", app.Shown);
        app.Host.SetKey(Key.Space, false);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Running, app.Phase);
        Assert.True(app.View.Surround.Faded);
        Assert.True(app.View.BusyCover.GameObject.ActiveSelf);

        app.Host.Step(74); // the 75th frame after the start is the one the key stops
        Assert.Equal("1.23", app.Shown); // 74/60 s, cut to the hundredth
        var scramble = app.Timer.CurrentScramble!.Text;
        app.Tap(Key.K); // any key
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        var solve = Assert.Single(app.Session.Solves);
        Assert.Equal(1250, solve.TimeMs);
        Assert.Equal(scramble, solve.Scramble);
        Assert.Equal(SolvePenalty.None, solve.Penalty);
        Assert.Equal("1.25", app.Shown);
        Assert.Equal("1.25", app.View.Figures.Best.Text);
        Assert.NotEqual(scramble, app.Timer.CurrentScramble?.Text); // the next scramble is up

        // The key that stopped it does not start the next hold, nor does Space held on after a stop.
        app.Host.SetKey(Key.Space, true);
        app.Host.Step(LongEnough);
        app.Host.SetKey(Key.Space, false);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Running, app.Phase);
        app.Host.SetKey(Key.Space, true);
        app.Host.Step(); // Space stops it ...
        app.Host.Step(LongEnough); // ... and held on, holds nothing
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        app.Host.SetKey(Key.Space, false);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        Assert.Equal(2, app.Session.Solves.Count);

        app.Host.Step((int)(FadeGroup.Duration * 60) + 2);
        Assert.Equal(0f, app.View.Surround.Amount);
        Assert.False(app.View.BusyCover.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheListChangedAtTheStopIsDrawnAsItIsOnceTheFadeIsBack()
    {
        using var app = new TimerScene();
        var ui = UISystem.For(app.Host.Scene);
        float DrawnAlpha(Component owner) => ui.DrawList.AsSpan().ToArray().First(c => c.Owner == owner).Color.A;
        app.HoldSpace(LongEnough);
        app.Host.Step(30);
        // Faded: the surround is drawn at a fraction of its opacity, the time whole.
        Assert.Equal(FadeGroup.FadedAlpha, DrawnAlpha(app.View.Scramble), 3);
        Assert.Equal(1f, ui.DrawList.AsSpan().ToArray().First(c => c.Kind == UIDrawKind.Text && c.Owner!.GameObject.Parent == app.View.Clock.GameObject).Color.A, 3);
        app.Tap(Key.Enter);
        app.Host.Step((int)(FadeGroup.Duration * 60) + 2);
        // The stop listed and selected the new solve while the fade went back: the row keeps its selected shade.
        var shade = app.View.Solves.RowButton(0).GetComponent<Image>()!;
        Assert.True(shade.Color.A > 0.2f);
        Assert.Equal(shade.Color.A * Theme.NormalTint.A, DrawnAlpha(shade), 3);
        Assert.Equal(1f, DrawnAlpha(app.View.Scramble), 3);
    }

    [Fact]
    public void EscapeStopsARunningSolveAndOnlyThenLeaves()
    {
        using var app = new TimerScene();
        Assert.False(app.Built.Cube.GameObject.ActiveInHierarchy); // covered whole by the timer: not drawn
        app.HoldSpace(LongEnough);
        app.Host.Step(30);
        app.Host.SetBack(true);
        app.Host.Step(60); // held well past the back key's guard
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        Assert.Single(app.Session.Solves);
        Assert.True(app.Screen.ActiveInHierarchy);
        app.Host.SetBack(false);
        app.Host.Step(40);
        app.Back();
        Assert.False(app.Screen.ActiveInHierarchy);
        Assert.True(app.Game.mainMenuUI!.ActiveInHierarchy);
        Assert.True(app.Built.Cube.GameObject.ActiveInHierarchy);
        Assert.Equal(27, app.Built.Cube.allCubesPieces.Count(p => p.ActiveInHierarchy));
        app.Host.Step(120);
        Assert.NotNull(Demonstration(app)); // the demonstration turns the whole cube again
    }

    private static TaskHandle? Demonstration(TimerScene app) => app.Host.Scene.Tasks.CopyRunning(new List<TaskHandle>()).FirstOrDefault(t => t.Label == "RandomRoute");

    [Fact]
    public void ThePointerHoldsTheTimeToStartAndAPressAnywhereStops()
    {
        using var app = new TimerScene();
        app.Host.PointerDown(app.Centre(app.View.Clock));
        app.Host.Step(LongEnough + 1);
        Assert.Equal(Theme.Right, app.View.Clock.Color);
        app.Host.PointerUp();
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Running, app.Phase);
        app.Host.Step(59);
        // A press on the delete control stops the solve and deletes nothing.
        app.Host.PointerDown(app.Centre(app.View.DeleteButton));
        app.Host.Step();
        app.Host.PointerUp();
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        Assert.Equal(1000, Assert.Single(app.Session.Solves).TimeMs);

        // At rest a press elsewhere starts nothing.
        app.Host.PointerDown(app.Centre(app.View.Scramble));
        app.Host.Step(LongEnough + 1);
        app.Host.PointerUp();
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
    }

    public static TheoryData<int, SolvePenalty> InspectionStarts => new()
    {
        { 600, SolvePenalty.None }, // started at 10 s
        { 897, SolvePenalty.None }, // 14.95 s
        { 930, SolvePenalty.PlusTwo }, // 15.5 s
        { 1050, SolvePenalty.Dnf }, // 17.5 s
    };

    [Theory]
    [MemberData(nameof(InspectionStarts))]
    public void TheInspectionCountsUpAndTheStartDecidesThePenalty(int startFrame, SolvePenalty expected)
    {
        using var app = new TimerScene(inspection: true);
        app.Tap(Key.Space); // the inspection starts in the frame Space is let go
        Assert.Equal(SolveTimerPhase.Inspecting, app.Phase);
        Assert.Equal("0", app.Shown);
        // Space goes down in time for the solve to start at startFrame frames of inspection.
        app.Host.Step(startFrame - LongEnough - 1);
        app.Host.SetKey(Key.Space, true);
        app.Host.Step(LongEnough);
        Assert.Equal(Theme.Right, app.View.Clock.Color);
        app.Host.SetKey(Key.Space, false);
        app.Host.Step();
        Assert.Equal(SolveTimerPhase.Running, app.Phase);
        app.Host.Step(119);
        app.Tap(Key.Enter);

        var solve = Assert.Single(app.Session.Solves);
        Assert.Equal(expected, solve.Penalty);
        Assert.Equal(startFrame * 1000 / 60, solve.InspectionMs);
        Assert.Equal(2000, solve.TimeMs);
        Assert.Equal(expected switch { SolvePenalty.PlusTwo => "4.00+", SolvePenalty.Dnf => "DNF", _ => "2.00" }, app.Shown);
        Assert.Equal(expected == SolvePenalty.Dnf ? "DNF" : expected == SolvePenalty.PlusTwo ? "4.00" : "2.00", app.View.Figures.Best.Text);
    }

    [Fact]
    public void TheInspectionShowsItsSecondsWarnsAt8And12AndCallsLateStartsPenalties()
    {
        using var app = new TimerScene(inspection: true);
        var played = app.Built.Sound.Played;
        app.Tap(Key.Space);
        int before = played.Count;
        app.Host.Step(60 * 8 - 1);
        Assert.Equal("7", app.Shown);
        Assert.Equal(before, played.Count);
        app.Host.Step(2);
        Assert.Equal("inspection-8", played[^1].Name);
        Assert.Equal(Theme.Warning, app.View.Clock.Color);
        // Let go too early: the inspection goes on counting.
        app.HoldSpace(TooShort);
        Assert.Equal(SolveTimerPhase.Inspecting, app.Phase);
        app.Host.StepUntil(() => played.Count > before + 1, 60 * 5);
        Assert.Equal("inspection-12", played[^1].Name);
        Assert.Equal("12", app.Shown);
        Assert.Equal(before + 2, played.Count);
        app.Host.StepUntil(() => app.Shown == "+2", 60 * 4);
        Assert.Equal(Theme.Wrong, app.View.Clock.Color);
        app.Host.StepUntil(() => app.Shown == "DNF", 60 * 3);
        Assert.Equal(before + 2, played.Count); // two warnings only

        // Escape calls the attempt off: nothing is kept and the screen stays.
        app.TapBack();
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        Assert.Empty(app.Session.Solves);
        Assert.True(app.Screen.ActiveInHierarchy);
    }

    [Fact]
    public void WithTheSoundOffTheInspectionIsSilent()
    {
        using var app = new TimerScene(inspection: true, sound: false);
        int before = app.Built.Sound.Played.Count;
        app.Tap(Key.Space);
        app.Host.Step(60 * 13);
        Assert.Equal(before, app.Built.Sound.Played.Count);
        Assert.Equal("13", app.Shown);
    }

    /// <summary>Times a solve of <paramref name="frames"/> frames from the keyboard.</summary>
    private static void Solve(TimerScene app, int frames)
    {
        app.HoldSpace(LongEnough);
        app.Host.Step(frames - 1);
        app.Tap(Key.Enter);
    }

    [Fact]
    public void PenaltiesDeletesAndTheUndoAreClickedAndTheFiguresFollowAndSurviveARestart()
    {
        var dir = AppFixture.NewDataDirectory();
        try
        {
            using (var app = new TimerScene(dir))
            {
                foreach (int frames in new[] { 600, 660, 720, 780, 840 }) Solve(app, frames); // 10, 11, 12, 13, 14 s
                Assert.Equal("12.00", app.View.Figures.Ao5.Text);
                Assert.Equal("5", app.View.Figures.Count.Text);
                Assert.Equal("14.00", app.View.Solves.RowText(0)); // newest at the top, selected

                app.Click(app.View.PlusTwoButton);
                Assert.Equal("16.00+", app.View.Solves.RowText(0));
                Assert.Equal("16.00+", app.Shown); // the big time shows the latest solve as it stands
                Assert.Equal("12.00", app.View.Figures.Ao5.Text); // 11, 12, 13 counted: the +2 is the worst
                Assert.Equal("12.40", app.View.Figures.Mean.Text);

                app.Click(app.View.Solves.RowButton(4)); // the oldest, 10 s
                app.Click(app.View.DnfButton);
                Assert.Equal("DNF (10.00)", app.View.Solves.RowText(4));
                Assert.Equal("11.00", app.View.Figures.Best.Text);
                Assert.Equal("13.67", app.View.Figures.Ao5.Text); // 12, 13, 16

                app.Click(app.View.DeleteButton);
                Assert.Equal("4", app.View.Figures.Count.Text);
                Assert.Equal("–", app.View.Figures.Ao5.Text);
                Assert.True(app.View.UndoButton.Interactable);
                app.Click(app.View.UndoButton);
                Assert.Equal("5", app.View.Figures.Count.Text);
                Assert.False(app.View.UndoButton.Interactable); // once
                app.Click(app.View.DeleteButton);
                app.FlushHistory();
            }
            using var next = new TimerScene(dir);
            Assert.Equal(new[] { 11_000, 12_000, 13_000, 14_000 }, next.Session.Solves.Select(s => s.TimeMs));
            Assert.Equal("16.00+", next.View.Solves.RowText(0));
            Assert.Equal("13.00", next.View.Figures.Mean.Text);
        }
        finally
        {
            AppFixture.DeleteDirectory(dir);
        }
    }

    [Fact]
    public void ANewBestIsAnnouncedForAMoment()
    {
        using var app = new TimerScene();
        Solve(app, 600);
        Assert.False(app.View.Announcement.GameObject.ActiveSelf); // the first solve beats nothing
        Solve(app, 540);
        Assert.True(app.View.Announcement.GameObject.ActiveSelf);
        Assert.Equal("New best single of the session!", app.View.Announcement.Text);
        Assert.False(app.View.Hint.GameObject.ActiveSelf);
        app.Host.Step((int)(TimerMode.AnnouncementSeconds * 60) + 1);
        Assert.False(app.View.Announcement.GameObject.ActiveSelf);
        Assert.True(app.View.Hint.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(SolvePenalty.Dnf)]
    [InlineData(SolvePenalty.PlusTwo)]
    public void ANewBestThatGetsAPenaltyIsNoLongerAnnounced(SolvePenalty penalty)
    {
        using var app = new TimerScene();
        Solve(app, 600);
        Solve(app, 540);
        Assert.True(app.View.Announcement.GameObject.ActiveSelf);

        // The newest solve is the one chosen.
        app.Host.Click(app.Centre(penalty == SolvePenalty.Dnf ? app.View.DnfButton : app.View.PlusTwoButton));
        app.Host.Step();
        Assert.Equal(penalty, app.Session.Solves[^1].Penalty);

        Assert.False(app.View.Announcement.GameObject.ActiveSelf);
        Assert.True(app.View.Hint.GameObject.ActiveSelf);
    }

    [Fact]
    public void AtRestTheTimerAsksForNoStepWhileAnAttemptTakesEveryStepAndTimesTheSame()
    {
        using var app = new TimerScene();
        app.Host.Step(StepPacer.SettleSteps);
        Assert.Equal(double.PositiveInfinity, app.Host.Scene.SecondsUntilNextStep());
        Assert.InRange(app.Host.RunResting(5), 0, StepPacer.SettleSteps);

        app.HoldSpace(LongEnough);
        Assert.Equal(120, app.Host.RunResting(2)); // the time is drawn afresh in every frame
        Assert.Equal("2.00", app.Shown);
        app.Tap(Key.Enter);
        Assert.Equal(2017, Assert.Single(app.Session.Solves).TimeMs); // the key goes down in the 121st frame
    }

    [Fact]
    public void WithTheHistoryOffTheTimerStillTimesAndSaysTheSolvesAreNotKept()
    {
        using var app = new TimerScene(beforeStart: host =>
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(host.DataDirectory, HistoryStore.FileName) + ";Pooling=False");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = $"PRAGMA user_version = {HistorySchema.CurrentVersion + 1}; CREATE TABLE future (x);";
            command.ExecuteNonQuery();
        });
        Assert.True(app.View.NoHistory.GameObject.ActiveInHierarchy);
        Solve(app, 600);
        Solve(app, 540);
        Assert.Equal("9.00", app.View.Figures.Best.Text);
        Assert.Equal("2", app.View.Figures.Count.Text);
        Assert.True(app.View.Announcement.GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheHistoryIsClearedTheTimerStartsAFreshSessionAndKeepsItsSolves()
    {
        using var app = new TimerScene();
        Solve(app, 600);
        app.Back();
        var view = app.Built.PllView.Statistics;
        view.ResetConfirm.ClearHistory.IsOn = true;
        app.Game.Pll.ResetStatisticsConfirmed();
        app.Click(app.Built.MenuButton(app.Built.TimerActivity));
        Assert.Equal("0", app.View.Figures.Count.Text);
        Assert.Equal("Session 1", app.View.SessionName.Text);
        Solve(app, 660);
        app.FlushHistory(); // a solve of the cleared session would fail here, logged as an error
        var stored = app.Game.Services.History.Store!.SessionSolves(app.Session.Current.Id);
        Assert.Equal(11_000, Assert.Single(stored).TimeMs);
        Assert.Single(app.Game.Services.History.Store.Sessions());
    }

    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(800, 600, false)]
    [InlineData(480, 320, false)]
    [InlineData(600, 900, true)]
    public void TheTimeTheScrambleAndTheColumnFitTheWindowApart(int width, int height, bool below)
    {
        using var app = new TimerScene(window: new System.Numerics.Vector2(width, height));
        Solve(app, 4500); // "1:15.00": the widest time of the shown ones
        app.Host.Step();
        var window = new UIRect(0, 0, width, height);
        var column = app.View.Solves.GameObject.Parent!.Rect().Rect;
        var cells = app.View.Clock.GameObject.Children.Where(c => c.GetComponent<Label>()!.Visible).Select(c => c.Rect().Rect).ToArray();
        var time = cells.Aggregate((a, b) => UIRect.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Right, b.Right), MathF.Max(a.Bottom, b.Bottom)));
        var scramble = app.View.Scramble.Rect;
        foreach (var r in new[] { column, time, scramble })
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width + 0.5f && r.Bottom <= height + 0.5f, $"{r} leaves the window {window}");
        if (below) Assert.True(column.Y >= time.Bottom, $"the column {column} is not below the time {time}");
        else Assert.True(column.X >= time.Right && column.X >= scramble.Right, $"the column {column} is not beside the time {time}");
        Assert.True(scramble.Bottom <= time.Y, $"the scramble {scramble} runs into the time {time}");
        Assert.Equal("1:15.00", app.Shown);
    }
}
