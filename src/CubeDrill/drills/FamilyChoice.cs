using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The settings card's families row: a chip per family, lit while all its cases are in play; a
/// press takes the family in or out as its heading on the statistics table does (never leaving
/// fewer than two cases). It writes the statistics file at once, as the table's switches do.
/// </summary>
public sealed class FamilyChoice : Component
{
    public ChipRow Row = null!;
    public IReadOnlyList<PllFamily> Families = [];
    public Func<bool[]> ReadFlags = CaseFlags.Read;
    public Action<IReadOnlyList<bool>> WriteFlags = CaseFlags.Write;
    public Action? Clicked;

    public static FamilyChoice Build(SceneObject parent, string name, IReadOnlyList<PllFamily> families)
    {
        var row = ChipRow.Build(parent, name, LangKeys.FamiliesRow, families.Select(f => LangKeys.FamilyChip(f.Id)).ToArray(), captionShare: 0.16f);
        var choice = row.GameObject.AddComponent(new FamilyChoice { Row = row, Families = families });
        for (int i = 0; i < families.Count; i++)
        {
            var family = families[i];
            row.Chips[i].OnClick.AddListener(() => choice.Toggle(family));
        }
        return choice;
    }

    public void Toggle(PllFamily family)
    {
        Clicked?.Invoke();
        var flags = CaseSelection.ToggleFamily(ReadFlags(), family.Cases);
        WriteFlags(flags);
        Show(flags);
    }

    protected override void OnEnable() => Show(ReadFlags());

    private void Show(IReadOnlyList<bool> flags)
    {
        for (int i = 0; i < Families.Count; i++) Row.Light(i, CaseSelection.FamilyOn(flags, Families[i].Cases));
    }
}
