using System.Globalization;

namespace CubeDrill;

/// <summary>The 57 orientation cases: done when the whole top face shows the top colour (where its pieces stand is not asked).</summary>
public sealed class OllCaseSet : CaseSet
{
    public override string Kind => "OLL";
    public override int Count => OllCatalogue.CaseCount;

    public override string DisplayName(int caseIndex)
    {
        var c = OllCatalogue.Cases[caseIndex];
        return c.Name.Length == 0 ? c.RecordName : c.RecordName + " " + c.Name;
    }

    public override string RecordName(int caseIndex) => OllCatalogue.Cases[caseIndex].RecordName;
    public override int IndexOfRecord(string recordName) => OllCatalogue.ByRecordName(recordName)?.Index ?? -1;
    public override string Algorithm(int caseIndex) => OllCatalogue.Cases[caseIndex].Algorithm;
    public override CasePicture Picture(int caseIndex, int aufIndex) => OllCasePictures.At(caseIndex, aufIndex);
    public override LastLayerGoal Goal => LastLayerGoal.Oriented;
    public override bool IsRightOnModel(QuestionTurns question, string undoAuf, string answer) => OllVerdict.IsRight(question, undoAuf, answer);

    /// <summary>A case button's caption: its number.</summary>
    public static string ButtonCaption(int caseIndex) => (caseIndex + 1).ToString(CultureInfo.InvariantCulture);
}
