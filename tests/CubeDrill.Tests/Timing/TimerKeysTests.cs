/*
 * Drives a real timer scene through simulated keys, with clicks for some buttons, and reads the
 * outcome from the session, the view, the clock's phase and the stored data. Each test builds its
 * own TimerScene, so nothing passes between tests; one opens two scenes in turn on a single data
 * directory to see what outlives a restart. Solve puts a solve of known length into the chosen
 * session. Time advances by stepped frames of 1/60 s, so a solve's length is a frame count. Stored
 * solves are read only after FlushHistory has waited for their writes.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Timing;

/// <summary>Everything of the timer from the keyboard: the session's controls, the sessions with a typed name, the inspection setting, and the keys list.</summary>
public sealed class TimerKeysTests
{
    /// <summary>
    /// Times a solve of frames/60 s. The run starts in the release frame that HoldSpace steps last;
    /// frames - 1 more pass and Enter goes down in the next, so 600 gives 599 + 1 frames, or 10,000
    /// ms.
    /// </summary>
    private static void Solve(TimerScene app, int frames)
    {
        // Nineteen frames, the press frame counted, reach the 0.3 s hold a start needs; a shorter
        // hold would start nothing and leave Enter no run to stop.
        app.HoldSpace(19);
        app.Host.Step(frames - 1);
        app.Tap(Key.Enter);
    }

    [Fact]
    public void TheSelectedSolveTakesPenaltiesDeletesAndTheUndoFromKeys()
    {
        using var app = new TimerScene();
        // The solves lie oldest first, 10, 12 and 11 s at indices 0, 1 and 2; their different
        // lengths show later which one was deleted.
        Solve(app, 600);
        Solve(app, 720);
        Solve(app, 660);
        Assert.Equal(2, app.View.Solves.Selected); // the newest
        app.Tap(TimerKeys.Older);
        Assert.Equal(1, app.View.Solves.Selected);
        Assert.Equal(app.Session.Solves[1].Scramble, app.View.SelectedScramble.Text); // the chosen solve's scramble is shown
        Assert.InRange(app.View.SelectedScramble.Text.Split(' ').Length, 16, 22);
        app.Tap(TimerKeys.PlusTwo);
        Assert.Equal(SolvePenalty.PlusTwo, app.Session.Solves[1].Penalty);
        app.Tap(TimerKeys.Dnf);
        Assert.Equal(SolvePenalty.Dnf, app.Session.Solves[1].Penalty);
        // The DNF replaced the +2, and the undo takes back that one change only, so the +2 returns
        // rather than no penalty.
        app.Tap(TimerKeys.Undo);
        Assert.Equal(SolvePenalty.PlusTwo, app.Session.Solves[1].Penalty);
        app.Tap(TimerKeys.Older);
        // The selection has moved from index 1 to 0, so the 10 s solve goes.
        app.Tap(TimerKeys.Delete);
        // The solve with +2 still reads 12,000: the penalty is held beside the measured time and
        // counts only in the results and figures.
        Assert.Equal(new[] { 12_000, 11_000 }, app.Session.Solves.Select(s => s.TimeMs));
        Assert.Equal("12.50", app.View.Figures.Mean.Text); // 14.00 (12 + 2) and 11.00
        app.Tap(TimerKeys.Undo);
        Assert.Equal(3, app.Session.Solves.Count);
    }

    [Fact]
    public void TheSessionsCardShowsEachSessionsSolvesAndBest()
    {
        using var app = new TimerScene();
        Solve(app, 600);
        Solve(app, 720);
        app.Tap(TimerKeys.Older);
        app.Tap(TimerKeys.Delete); // a deleted solve is not counted
        Solve(app, 660);
        // Taken before the new session is made, because app.Session.Solves then gives that
        // session's empty list. The 12 and 11 s solves are left, so the best is the 11 s one.
        var best = SolveAverages.Of(app.Session.Solves.Select(x => x.Result).ToList()).Best.Format();
        // Making a session also opens the card, so its rows can be read without another key.
        app.Tap(TimerKeys.NewSession);

        var rows = app.View.Sessions;
        // Newest first: the new session has none yet, the first its two solves and their best.
        Assert.Equal(app.Session.Current.Name, rows.RowNames[0].Text);
        Assert.Equal(LangSystem.getString(LangKeys.TimerSessionNoSolves), rows.RowFigures[0].Text);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LangSystem.getString(LangKeys.TimerSessionFigures), 2, best),
            rows.RowFigures[1].Text);
        // The equality above formats both sides from the same language string, so it would still
        // hold if that string dropped the best; this check would not.
        Assert.Contains(best, rows.RowFigures[1].Text);
    }

    [Fact]
    public void ASessionIsDeletedWithItsSolvesOnlyAfterTheQuestionNamingThemIsAnswered()
    {
        using var app = new TimerScene();
        Solve(app, 600);
        Solve(app, 720);
        // Kept because the session's name and id are still needed once another session is chosen,
        // and after this one is deleted.
        var first = app.Session.Current;
        app.Tap(TimerKeys.NewSession);
        var second = app.Session.Current;
        Solve(app, 660);
        app.Tap(TimerKeys.Sessions);
        // This only marks the row: the card's delete acts on the marked session, while the second
        // stays the chosen one.
        app.Tap(TimerKeys.Older); // the first session, below the newer one
        var card = app.View.Sessions;
        var confirm = card.DeleteConfirm!;

        // Asked first, naming the session and its solves; kept, nothing goes.
        app.Click(card.DeleteButton!);
        Assert.True(confirm.Panel.ActiveInHierarchy);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LangSystem.getString(LangKeys.TimerDeleteSessionQuestion), first.Name, 2),
            confirm.Text.Text);
        app.Click(confirm.KeepButton);
        Assert.False(confirm.Panel.ActiveInHierarchy);
        Assert.Equal(2, app.Session.Sessions.Count);

        // Deleted: the session and its solves go; the chosen one stays chosen.
        app.Click(card.DeleteButton!);
        app.Click(confirm.DeleteButton);
        Assert.Equal(new[] { second.Id }, app.Session.Sessions.Select(x => x.Id));
        Assert.Equal(second.Id, app.Session.Current.Id);
        app.FlushHistory();
        var store = app.Game.Services.History.Store!;
        // Solves flagged as deleted are asked for too, so an empty result means they left the
        // store and were not just hidden.
        Assert.Empty(store.SessionSolves(first.Id, includeDeleted: true));
        Assert.DoesNotContain(store.Sessions(), x => x.Id == first.Id);

        // The chosen one deleted (Enter answers the question): the timer goes on in a fresh session.
        app.Click(card.DeleteButton!);
        app.Tap(Key.Enter);
        Assert.Single(app.Session.Sessions);
        Assert.NotEqual(second.Id, app.Session.Current.Id);
        Assert.Empty(app.Session.Solves);
        Assert.True(app.Screen.ActiveInHierarchy);
    }

    [Fact]
    public void SessionsAreMadeNamedSwitchedAndRenamedFromKeysAndTheChoiceComesBack()
    {
        var dir = AppFixture.NewDataDirectory();
        try
        {
            // Declared outside the first scene's block, since the id is compared again in the
            // second scene.
            long evening;
            using (var app = new TimerScene(dir))
            {
                Solve(app, 600);
                var first = app.Session.Current;
                app.Tap(TimerKeys.NewSession);
                Assert.True(app.Timer.SessionsOpen);
                // Named by its number, not yet being renamed: R, as the keys list says, then renames it.
                Assert.False(app.Timer.Renaming);
                Assert.Equal(TimerMode.DefaultSessionName(2), app.Session.Current.Name);
                app.Tap(TimerKeys.Rename);
                Assert.True(app.Timer.Renaming);
                app.Host.Type("Вечер"); // the first letters typed replace the proposed name
                app.Host.Step();
                // Backspace cuts "Вечер" to "Вече", and the "р 2" typed next completes "Вечер 2".
                // The key's release and that text share one frame.
                app.Host.SetKey(Key.Backspace, true);
                app.Host.Step();
                app.Host.SetKey(Key.Backspace, false);
                app.Host.Type("р 2");
                app.Host.Step();
                app.Tap(Key.Enter);
                Assert.False(app.Timer.Renaming);
                Assert.Equal("Вечер 2", app.Session.Current.Name);
                Assert.Equal("Вечер 2", app.View.SessionName.Text);
                evening = app.Session.Current.Id;
                app.TapBack();
                Assert.False(app.Timer.SessionsOpen);
                Assert.True(app.Screen.ActiveInHierarchy); // the back key closed the card only
                // The figures follow the new, empty session, not the first one with its single
                // solve.
                Assert.Equal("0", app.View.Figures.Count.Text);

                Solve(app, 720);
                app.Tap(TimerKeys.Sessions);
                app.Tap(TimerKeys.Older); // the list runs newest first: the first session is below
                app.Tap(Key.Enter);
                Assert.Equal(first.Id, app.Session.Current.Id);
                // A single 10 s solve here shows that the 12 s one was filed under the evening
                // session.
                Assert.Equal(10_000, Assert.Single(app.Session.Solves).TimeMs);

                // A rename called off keeps the name; then the evening session is chosen again.
                app.Tap(TimerKeys.Rename);
                app.Host.Type("x");
                app.Host.Step();
                app.TapBack();
                Assert.False(app.Timer.Renaming);
                Assert.Equal(first.Name, app.Session.Current.Name);
                // Newest first, the evening session's row is one above the first's.
                app.Tap(Key.Up);
                app.Tap(Key.Enter);
                Assert.Equal(evening, app.Session.Current.Id);
                // The writes must be finished before this scene closes, or the next one could read
                // the directory without them.
                app.FlushHistory();
            }
            // Disposed at the end of the try block, before the finally block deletes the directory
            // it uses.
            using var next = new TimerScene(dir);
            Assert.Equal(evening, next.Session.Current.Id);
            Assert.Equal("Вечер 2", next.View.SessionName.Text);
            Assert.Equal(12_000, Assert.Single(next.Session.Solves).TimeMs);
        }
        finally
        {
            AppFixture.DeleteDirectory(dir);
        }
    }

    [Fact]
    public void TheInspectionKeySwitchesTheSettingAndStoresIt()
    {
        using var app = new TimerScene(inspection: false);
        app.Tap(TimerKeys.Inspection);
        Assert.True(app.Timer.InspectionOn);
        // The scene starts with 0 stored for this setting, so the 1 can only come from the key.
        Assert.Equal(1, app.StoredOnDisk(SettingsTable.TimerInspection.Key));
        Assert.Equal("Space or a press on the time starts the 15-second inspection", app.View.Hint.Text);
        app.Tap(Key.Space);
        Assert.Equal(SolveTimerPhase.Inspecting, app.Phase);
        app.Tap(TimerKeys.Inspection); // while inspecting it is just a key: nothing changes
        Assert.Equal(SolveTimerPhase.Inspecting, app.Phase);
        Assert.True(app.Timer.InspectionOn);
    }

    [Fact]
    public void TheKeysListShowsTheTimersKeysAtRestAndF1DuringASolveOnlyStopsIt()
    {
        using var app = new TimerScene();
        var lists = app.Game.KeyColumns;
        var rows = Assert.Single(lists);
        Assert.Contains(rows, r => r.Does == LangKeys.KeysTimerPlusTwo && r.Keys == "2");
        Assert.Contains(rows, r => r.Does == LangKeys.KeysTimerStart);

        app.HoldSpace(19);
        app.Host.Step(10);
        // F1 counts as any other key while the time runs: it stops and records the solve, and the
        // list stays shut. The same key at rest opens it below.
        app.Tap(Key.F1);
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        Assert.Single(app.Session.Solves);
        var overlay = app.Timer.overlay!;
        Assert.False(overlay.IsOpen);

        app.Tap(Key.F1);
        Assert.True(overlay.IsOpen);
        app.Tap(Key.Space); // closes the list, holds nothing
        Assert.False(overlay.IsOpen);
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        app.Tap(Key.F1);
        app.TapBack(); // the back key closes the list first
        Assert.False(overlay.IsOpen);
        Assert.True(app.Screen.ActiveInHierarchy);
    }

    [Fact]
    public void BehindTheSettingsCardTheTimersKeysWaitAndTheBackKeyClosesTheCardOnly()
    {
        using var app = new TimerScene();
        Solve(app, 600);
        app.Click(app.View.SettingsButton);
        Assert.True(app.Game.Timer.timerSettingsUI!.ActiveInHierarchy);
        // A hold this long would start a solve with the card shut.
        app.HoldSpace(19);
        app.Tap(TimerKeys.Dnf);
        Assert.Equal(SolveTimerPhase.Idle, app.Phase);
        Assert.Equal(SolvePenalty.None, app.Session.Solves[0].Penalty);
        app.Back();
        Assert.False(app.Game.Timer.timerSettingsUI.ActiveSelf);
        Assert.True(app.Screen.ActiveInHierarchy);
        // The same key now takes effect, which shows that it was the open card that held it back
        // before.
        app.Tap(TimerKeys.Dnf);
        Assert.Equal(SolvePenalty.Dnf, app.Session.Solves[0].Penalty);
    }
}
