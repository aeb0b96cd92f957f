using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>"Use my algorithm" beside the History page's chosen case: the game opens its card for that case.</summary>
public sealed class CaseAlgorithmButton : Component
{
    public Button Button { get; private set; } = null!;

    /// <summary>The case set of the page's section the button is in.</summary>
    public CaseSet Cases = CaseSet.Pll;

    /// <summary>The record name of the case chosen in that section.</summary>
    public Func<string> SelectedCase = () => "";

    public static CaseAlgorithmButton Build(SceneObject parent, Vector2 min, Vector2 max)
    {
        var button = UiKit.Button(parent, "UseMyAlgorithmButton", LangKeys.OwnAlgShort, fontSize: Theme.SmallText);
        button.GameObject.Rect().SetAnchors(min, max).SetOffsets(new Vector2(0, 1), new Vector2(0, -1));
        return button.GameObject.AddComponent(new CaseAlgorithmButton { Button = button });
    }

    /// <summary>The chosen case's index in its set; -1 for a name it does not know.</summary>
    public int SelectedCaseNumber => Cases.IndexOfRecord(SelectedCase());
}
