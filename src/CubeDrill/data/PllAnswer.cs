namespace CubeDrill;

/// <summary>
/// One answered (or timed-out) question of a recognition game as the history keeps it: a PLL question
/// unless <see cref="Kind"/> says otherwise. Times are kept to the millisecond with their offset from UTC.
/// </summary>
/// <param name="CaseShown">The case on the cube, a record name of its case set ("T-Perm", "OLL 27").</param>
/// <param name="CaseAnswered">The case the player named; null on a time-out.</param>
/// <param name="RecognitionMs">From the question being ready to the answer (or the time-out).</param>
/// <param name="Auf">Index into <see cref="PllAlgoritms.AUF"/> of the turn of the top layer shown.</param>
/// <param name="CubeSide">Index into <see cref="PllAlgoritms.CS"/> of the side turned to the front.</param>
/// <param name="TopColour">The colour that was on top, as the first six positions of the top-colour setting name them (0 red … 5 yellow), also when the setting draws it at random.</param>
/// <param name="ViewPose">The camera's pose the case was seen from, as the game names it.</param>
public sealed record PllAnswer(
    DateTimeOffset When,
    string CaseShown,
    string? CaseAnswered,
    PllAnswerOutcome Outcome,
    int RecognitionMs,
    int Auf,
    int CubeSide,
    int TopColour,
    string ViewPose)
{
    /// <summary>The case set the question came from: "PLL" or "OLL" (<see cref="CaseSet.Kind"/>).</summary>
    public string Kind { get; init; } = CaseSet.Pll.Kind;

    /// <summary>The kind of a case by its record name: "OLL" for an OLL case, else "PLL".</summary>
    public static string KindOf(string caseName) => OllCatalogue.ByRecordName(caseName) != null ? CaseSet.Oll.Kind : CaseSet.Pll.Kind;
}
