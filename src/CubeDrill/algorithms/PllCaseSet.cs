/*
 * Serves the PLL tables through the CaseSet members; one case index reads the parallel name and
 * algorithm arrays and the picture list, so their orders must match.
 */
namespace CubeDrill;

/// <summary>The 21 permutation cases: done when the top layer is one solved block.</summary>
public sealed class PllCaseSet : CaseSet
{
    public override string Kind => "PLL";
    public override int Count => PllAlgoritms.pllAlg.Length;
    public override string DisplayName(int caseIndex) => PllAlgoritms.pllAlgName[caseIndex];
    public override string RecordName(int caseIndex) => PllAlgoritms.pllAlgName[caseIndex];
    /// <summary>
    /// Exact, case-sensitive match; -1 for an unknown name.
    /// </summary>
    public override int IndexOfRecord(string recordName) => Array.IndexOf(PllAlgoritms.pllAlgName, recordName);
    public override string Algorithm(int caseIndex) => PllAlgoritms.pllAlg[caseIndex];
    /// <summary>
    /// The same picture whatever aufIndex is, already drawn under the AUF that ranks best by fewest
    /// pieces moved.
    /// </summary>
    public override CasePicture Picture(int caseIndex, int aufIndex) => PllCasePictures.All[caseIndex];
    public override LastLayerGoal Goal => LastLayerGoal.Solved;
    public override bool IsRightOnModel(QuestionTurns question, string undoAuf, string answer) => ModelVerdict.IsRight(question, undoAuf, answer);
}
