namespace CubeDrill;

/// <summary>How many rows of each kind the history holds that the app cannot use, and so leaves out.</summary>
public readonly record struct StoredRowsLeftOut(long Answers, long Solves, long Sessions)
{
    public long Total => Answers + Solves + Sessions;

    public static StoredRowsLeftOut None => default;

    public override string ToString() => $"{Answers} PLL answer(s), {Solves} solve(s), {Sessions} session(s)";
}
