using System.Globalization;
using System.Text;

namespace CubeDrill;

/// <summary>
/// What a free solve did, to be shown again: the turns that took a solved cube to the solve's start
/// (the scramble as it was put on, and whatever turned the cube before Ready), every turn of the
/// solve with its moment, and the splits. Turns are in written notation, one token each.
/// </summary>
public sealed record SolveReconstruction(string StartMoves, IReadOnlyList<SolveTurn> Turns, IReadOnlyList<SolveSplit> Splits)
{
    /// <summary>The split of a stage, if the solve reached it.</summary>
    public SolveSplit? SplitOf(SolveStage stage)
    {
        foreach (var s in Splits)
            if (s.Stage == stage) return s;
        return null;
    }

    /// <summary>Each split as its own segment (the time, turns and TPS since the split before), in stage order.</summary>
    public IReadOnlyList<SolveSegment> Segments()
    {
        var list = new List<SolveSegment>();
        int lastMs = 0, lastTurns = 0;
        foreach (var s in Splits.OrderBy(s => s.Stage))
        {
            list.Add(new SolveSegment(s.Stage, s.AtMs, Math.Max(0, s.AtMs - lastMs), Math.Max(0, s.Turns - lastTurns)));
            lastMs = s.AtMs;
            lastTurns = s.Turns;
        }
        return list;
    }

    /// <summary>The whole solve as one segment of <paramref name="timeMs"/>.</summary>
    public SolveSegment Whole(int timeMs) => new(null, timeMs, timeMs, Turns.Count);

    /// <summary>
    /// The solve as text to paste elsewhere: the start as a scramble line, then the turns with each
    /// split's point written after the turn that completed it ("// cross 2.10 s, 9 turns"), and the
    /// whole solve's figures. <paramref name="stageName"/> names a stage in the player's language.
    /// </summary>
    public string Text(int timeMs, Func<SolveStage, string> stageName, string scrambleLabel, string turnsWord, string tpsWord)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("// ").Append(scrambleLabel).Append(": ").Append(StartMoves).Append('\n');
        var segments = Segments();
        var splits = Splits.OrderBy(s => s.Stage).ToList();
        int turn = 0;
        for (int i = 0; i < segments.Count; i++)
        {
            var segment = segments[i];
            var line = new List<string>();
            for (; turn < splits[i].Turns && turn < Turns.Count; turn++) line.Add(Turns[turn].Move);
            text.Append(string.Join(' ', line));
            text.Append(line.Count > 0 ? "  " : "").Append("// ").Append(stageName(segment.Stage!.Value)).Append(' ')
                .Append(Seconds(segment.DurationMs)).Append(", ").Append(segment.Turns.ToString(inv)).Append(' ').Append(turnsWord)
                .Append(", ").Append(segment.TurnsPerSecond.ToString("0.00", inv)).Append(' ').Append(tpsWord).Append('\n');
        }
        if (turn < Turns.Count) text.Append(string.Join(' ', Turns.Skip(turn).Select(t => t.Move))).Append('\n');
        var whole = Whole(timeMs);
        text.Append("// ").Append(Seconds(timeMs)).Append(", ").Append(whole.Turns.ToString(inv)).Append(' ').Append(turnsWord)
            .Append(", ").Append(whole.TurnsPerSecond.ToString("0.00", inv)).Append(' ').Append(tpsWord).Append('\n');
        return text.ToString();
    }

    private static string Seconds(int ms) => SolveTime.Format(ms / 1000f);
}
