using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The practice session the timer adds its solves to: its solves (kept here as the truth while
/// the history writes them behind), their figures, the session's best single, ao5 and ao12 so far,
/// and the one change (a penalty or a delete) that can be taken back. The chosen session is
/// remembered in the preferences; without one, a first session is made.
/// </summary>
public sealed class TimerSession
{
    /// <summary>The preferences key of the chosen session's id.</summary>
    public const string ChosenSessionKey = "timerSession";

    private readonly HistoryStore store;
    private readonly PreferencesStore preferences;
    private readonly List<TimerSolve> solves = new();
    private readonly List<PracticeSession> sessions = new();
    private readonly List<SolveResult> results = new();
    private readonly Dictionary<long, List<TimerSolve>> kept = new();
    private (TimerSolve Before, bool WasDelete)? undo;
    private AverageFigure bestAo5, bestAo12;

    private TimerSession(HistoryStore store, PreferencesStore preferences, PracticeSession current)
    {
        this.store = store;
        this.preferences = preferences;
        Current = current;
    }

    public PracticeSession Current { get; private set; }

    /// <summary>Every session, oldest first.</summary>
    public IReadOnlyList<PracticeSession> Sessions => sessions;

    /// <summary>The session's solves, oldest first, deleted ones left out.</summary>
    public IReadOnlyList<TimerSolve> Solves => solves;

    /// <summary>A session's solves (the deleted left out) and its best single, for the sessions card.</summary>
    public (int Solves, AverageFigure Best) Summary(long sessionId)
    {
        var of = sessionId == Current.Id ? solves : KeptOrStored(sessionId);
        var results = new SolveResult[of.Count];
        for (int i = 0; i < results.Length; i++) results[i] = of[i].Result;
        return (results.Length, SolveAverages.Of(results).Best);
    }

    public SolveAverages Averages { get; private set; } = SolveAverages.Empty;

    public bool CanUndo => undo != null;

    /// <summary>Whether the last change taken back would be a delete (else a penalty).</summary>
    public bool UndoIsDelete => undo?.WasDelete ?? false;

    /// <summary>
    /// Opens the remembered session, or the newest one when it is gone, or makes a first one named
    /// <paramref name="firstName"/>.
    /// </summary>
    public static TimerSession Open(HistoryStore store, PreferencesStore preferences, string firstName, DateTimeOffset now)
    {
        // Never waits for the writer (it may wait for another program's lock): a clearing on its
        // way reads as made, and the solves of this run are kept here.
        var all = store.Sessions();
        string remembered = preferences.GetString(ChosenSessionKey, "");
        var current = all.FirstOrDefault(s => s.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) == remembered)
                      ?? (all.Count > 0 ? all[^1] : store.CreateSession(firstName, now));
        var session = new TimerSession(store, preferences, current);
        session.sessions.AddRange(all);
        if (!session.sessions.Contains(current)) session.sessions.Add(current);
        session.Load();
        return session;
    }

    /// <summary>Adds a timed solve; returns the session bests it beat (none on the first of each kind).</summary>
    public SessionRecords Add(TimedAttempt attempt, string scramble, DateTimeOffset when)
    {
        var before = Averages;
        var (ao5, ao12) = (bestAo5, bestAo12);
        var solve = store.RecordTimerSolve(Current.Id, when, scramble, attempt.InspectionMs, attempt.TimeMs, attempt.Penalty);
        solves.Add(solve);
        // Only the newest averages are new: the bests so far need no second look at the older ones.
        results.Add(solve.Result);
        Averages = SolveAverages.Of(results);
        bestAo5 = AverageFigure.Better(ao5, Averages.Ao5);
        bestAo12 = AverageFigure.Better(ao12, Averages.Ao12);
        var records = SessionRecords.None;
        if (Beats(Averages.Best, before.Best)) records |= SessionRecords.Single;
        if (Beats(Averages.Ao5, ao5)) records |= SessionRecords.Ao5;
        if (Beats(Averages.Ao12, ao12)) records |= SessionRecords.Ao12;
        return records;
    }

    /// <summary>Gives the solve <paramref name="penalty"/>, or takes it off when it has it already.</summary>
    public void TogglePenalty(long solveId, SolvePenalty penalty)
    {
        int i = IndexOf(solveId);
        if (i < 0) return;
        var solve = solves[i];
        var next = solve.Penalty == penalty ? SolvePenalty.None : penalty;
        store.SetPenalty(solveId, next);
        undo = (solve, false);
        solves[i] = solve with { Penalty = next };
        Refigure();
    }

    /// <summary>The player's note on a solve, kept with it ("" takes it away).</summary>
    public void Comment(long solveId, string comment)
    {
        int i = IndexOf(solveId);
        if (i < 0 || solves[i].Comment == comment) return;
        store.SetComment(solveId, comment);
        solves[i] = solves[i] with { Comment = comment };
    }

    public void Delete(long solveId)
    {
        int i = IndexOf(solveId);
        if (i < 0) return;
        store.SetDeleted(solveId, true);
        undo = (solves[i], true);
        solves.RemoveAt(i);
        Refigure();
    }

    /// <summary>Takes back the latest penalty change or delete; only one.</summary>
    public bool Undo()
    {
        if (undo is not { } last) return false;
        var (before, wasDelete) = last;
        undo = null;
        if (wasDelete)
        {
            store.SetDeleted(before.Id, false);
            int at = solves.FindIndex(s => s.When > before.When || (s.When == before.When && s.Id > before.Id));
            solves.Insert(at < 0 ? solves.Count : at, before);
        }
        else
        {
            store.SetPenalty(before.Id, before.Penalty);
            int i = IndexOf(before.Id);
            if (i >= 0) solves[i] = before;
        }
        Refigure();
        return true;
    }

    /// <summary>Starts a new session and makes it the chosen one.</summary>
    public PracticeSession Create(string name, DateTimeOffset now)
    {
        var session = store.CreateSession(name, now);
        // In the store's order: by the time each was made.
        int at = sessions.FindIndex(s => s.Created > session.Created);
        sessions.Insert(at < 0 ? sessions.Count : at, session);
        Choose(session);
        return session;
    }

    public void Rename(string name)
    {
        store.RenameSession(Current.Id, name);
        var renamed = Current with { Name = name };
        sessions[sessions.IndexOf(Current)] = renamed;
        Current = renamed;
    }

    /// <summary>
    /// Removes a session with its solves; when it was the chosen one, the newest left is chosen, or a
    /// first one named <paramref name="firstName"/> is made when none is left.
    /// </summary>
    public void Delete(long sessionId, string firstName, DateTimeOffset now)
    {
        var gone = sessions.FirstOrDefault(s => s.Id == sessionId);
        if (gone == null) return;
        store.DeleteSession(sessionId);
        sessions.Remove(gone);
        if (gone != Current) return;
        if (sessions.Count == 0) Create(firstName, now);
        else Choose(sessions[^1]);
    }

    public void Switch(long sessionId)
    {
        var session = sessions.FirstOrDefault(s => s.Id == sessionId);
        if (session != null && session != Current) Choose(session);
    }

    /// <summary>
    /// A session's solves: as kept here when it was shown before in this run (its latest solves may
    /// still be on their way to the file), else as stored.
    /// </summary>
    private IReadOnlyList<TimerSolve> KeptOrStored(long sessionId) =>
        kept.TryGetValue(sessionId, out var own) ? own : store.SessionSolves(sessionId);

    private void Choose(PracticeSession session)
    {
        kept[Current.Id] = [.. solves];
        Current = session;
        Load();
    }

    private void Load()
    {
        preferences.SetString(ChosenSessionKey, Current.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        solves.Clear();
        solves.AddRange(KeptOrStored(Current.Id));
        undo = null;
        Refigure();
    }

    private int IndexOf(long solveId) => solves.FindIndex(s => s.Id == solveId);

    private void Refigure()
    {
        results.Clear();
        foreach (var s in solves) results.Add(s.Result);
        Averages = SolveAverages.Of(results);
        bestAo5 = BestRolling(5);
        bestAo12 = BestRolling(12);
    }

    private AverageFigure BestRolling(int count)
    {
        if (results.Count < count) return AverageFigure.None;
        var rolling = new AverageFigure[results.Count];
        SolveAverages.Rolling(results, count, rolling);
        var best = AverageFigure.None;
        foreach (var a in rolling) best = AverageFigure.Better(best, a);
        return best;
    }

    /// <summary>A time faster than an earlier best time; a first figure beats nothing.</summary>
    private static bool Beats(AverageFigure now, AverageFigure before) => now.IsTime && before.IsTime && now.Ms < before.Ms;
}
