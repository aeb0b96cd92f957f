/*
 * Exercises a timer session over the stored history and preferences that the fixture f holds.
 * Solves go in through Add, and the tests read back the solve list, the formatted figures and the
 * records each solve returns. Open builds a session over the fixture's store, so a restart is
 * played by flushing, reopening the fixture and calling Open again, in that order.
 */
using CubeDrill.Tests.History;

namespace CubeDrill.Tests.Timing;

/// <summary>A timer session on the real history file: penalties, deletes and their undo move the figures, bests are told once beaten, and everything survives a restart.</summary>
public sealed class TimerSessionTests : IDisposable
{
    private readonly HistoryFixture f = new();

    public void Dispose() => f.Dispose();

    private TimerSession Open() => TimerSession.Open(f.Store, f.Host.Platform.Preferences, "Session 1", HistoryFixture.At(0));

    private static SessionRecords Add(TimerSession s, int ms, int minute, SolvePenalty penalty = SolvePenalty.None) =>
        s.Add(new TimedAttempt(ms, 0, penalty), "R U R'", HistoryFixture.At(minute));

    [Fact]
    public void PenaltiesDeletesAndTheirUndoChangeTheFiguresAndTheFile()
    {
        var s = Open();
        int[] times = { 10_000, 12_000, 11_000, 13_000, 9_000 };
        for (int i = 0; i < times.Length; i++) Add(s, times[i], i + 1);
        Assert.Equal("9.00", s.Averages.Best.Format());
        Assert.Equal("11.00", s.Averages.Ao5.Format()); // 10, 11, 12 counted
        Assert.Equal("11.00", s.Averages.Mean.Format());

        // Held from before the penalty and used for its Id alone; the changed solve is read afresh
        // from Solves[4]. Plus two makes 9.00 into 11.00, which leaves 10.00 as the best.
        var fastest = s.Solves[4];
        s.TogglePenalty(fastest.Id, SolvePenalty.PlusTwo);
        Assert.Equal(SolvePenalty.PlusTwo, s.Solves[4].Penalty);
        Assert.Equal("10.00", s.Averages.Best.Format());
        Assert.Equal("11.33", s.Averages.Ao5.Format()); // 11, 11, 12

        // Dnf replaces the plus two instead of joining it, and toggling Dnf again clears to None,
        // not back to PlusTwo. Undo then takes back just that last toggle.
        s.TogglePenalty(fastest.Id, SolvePenalty.Dnf);
        Assert.Equal("12.00", s.Averages.Ao5.Format()); // the DNF is the dropped worst: 11, 12, 13
        s.TogglePenalty(fastest.Id, SolvePenalty.Dnf);
        Assert.Equal(SolvePenalty.None, s.Solves[4].Penalty);
        Assert.True(s.Undo());
        Assert.Equal(SolvePenalty.Dnf, s.Solves[4].Penalty);
        Assert.False(s.Undo()); // only once

        var slowest = s.Solves[3];
        // Four solves are too few for an average of five, so the figure is a dash until the undo
        // restores the fifth.
        s.Delete(slowest.Id);
        Assert.Equal(4, s.Solves.Count);
        Assert.Equal("–", s.Averages.Ao5.Format());
        Assert.True(s.UndoIsDelete);
        Assert.True(s.Undo());
        Assert.Equal(slowest, s.Solves[3]); // back in its place
        s.Delete(s.Solves[0].Id);

        f.Flush();
        f.Reopen();
        var again = Open();
        Assert.Equal(new[] { 12_000, 11_000, 13_000, 9_000 }, again.Solves.Select(x => x.TimeMs));
        Assert.Equal(SolvePenalty.Dnf, again.Solves[3].Penalty);
        // The 9.00 is still a DNF and counts in neither figure: the best is 11.00 and the mean (12
        // + 11 + 13) / 3 = 12.00.
        Assert.Equal("11.00", again.Averages.Best.Format());
        Assert.Equal("12.00", again.Averages.Mean.Format());
        Assert.False(again.CanUndo); // a restart keeps nothing to take back
    }

    [Fact]
    public void ANewBestIsToldOnlyWhenItBeatsAnEarlierOne()
    {
        var s = Open();
        Assert.Equal(SessionRecords.None, Add(s, 20_000, 1)); // a first solve beats nothing
        Assert.Equal(SessionRecords.Single, Add(s, 15_007, 2));
        Assert.Equal(SessionRecords.None, Add(s, 15_000, 3)); // equal as shown (15.00 after 15.00) is no record
        Assert.Equal(SessionRecords.None, Add(s, 30_000, 4, SolvePenalty.Dnf));
        Assert.Equal(SessionRecords.None, Add(s, 18_000, 5)); // the first ao5 beats nothing
        // The 20.00 has left the last five; with 15.00 and the DNF dropped, (15.00 + 18.00 +
        // 16.00) / 3 = 16.33.
        Assert.Equal(SessionRecords.Ao5, Add(s, 16_000, 6)); // ao5 17.67 → 16.33
        Assert.Equal(SessionRecords.Single, Add(s, 10_000, 7)); // ao5 16.33 again: no record
        // These bring the count to twelve: enough for Ao12, where the one DNF is dropped as the
        // worst, but not for Ao100.
        for (int i = 8; i <= 12; i++) Add(s, 40_000, i);
        Assert.Equal("–", s.Averages.Ao100.Format());
        Assert.True(s.Averages.Ao12.IsTime);
        // The 11.00 pushes the 20.00 out of the last twelve, so the ten counted times fall from
        // 284 to 275 seconds in sum and Ao12 from 28.40 to 27.50. The mask checks that flag alone.
        Assert.Equal(SessionRecords.Ao12, Add(s, 11_000, 13) & SessionRecords.Ao12);
    }

    [Fact]
    public void SessionsAreMadeRenamedSwitchedAndTheChoiceIsRemembered()
    {
        var s = Open();
        var first = s.Current;
        Assert.Equal("Session 1", first.Name);
        Add(s, 10_000, 1);
        var evening = s.Create("Evening", HistoryFixture.At(5));
        Assert.Equal(evening, s.Current);
        Assert.Empty(s.Solves);
        Add(s, 20_000, 6);
        Add(s, 22_000, 7);
        // Rename acts on the current session, here the evening one, so the first keeps its name.
        s.Rename("One-handed");
        s.Switch(first.Id);
        Assert.Equal(new[] { 10_000 }, s.Solves.Select(x => x.TimeMs));
        s.Switch(evening.Id);
        Assert.Equal(2, s.Solves.Count);

        f.Flush();
        f.Reopen();
        var again = Open();
        Assert.Equal(evening.Id, again.Current.Id);
        Assert.Equal("One-handed", again.Current.Name);
        Assert.Equal(new[] { "Session 1", "One-handed" }, again.Sessions.Select(x => x.Name));
        Assert.Equal("21.00", again.Averages.Mean.Format());
    }

    [Fact]
    public void ARememberedSessionThatIsGoneFallsBackToTheNewest()
    {
        // Must be stored before Open, which reads the choice; no session made here is expected to
        // have this id.
        f.Host.Platform.Preferences.SetString(TimerSession.ChosenSessionKey, "12345");
        var older = f.Store.CreateSession("Older", HistoryFixture.At(1));
        var newer = f.Store.CreateSession("Newer", HistoryFixture.At(2));
        f.Flush();
        var s = Open();
        Assert.Equal(newer.Id, s.Current.Id);
        Assert.Equal(new[] { older.Id, newer.Id }, s.Sessions.Select(x => x.Id));
    }
}
