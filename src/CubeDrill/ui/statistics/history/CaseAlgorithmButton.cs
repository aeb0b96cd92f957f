using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>"Use my algorithm" beside the History page's chosen case: the game opens its card for that case.</summary>
public sealed class CaseAlgorithmButton : Component
{
    public Button Button { get; private set; } = null!;

    /// <summary>The statistics name of the case chosen on the page.</summary>
    public Func<string> SelectedCase = () => PllAlgoritms.pllName4Statistic[0];

    public static CaseAlgorithmButton Build(SceneObject parent, Vector2 min, Vector2 max)
    {
        var button = UiKit.Button(parent, "UseMyAlgorithmButton", LangKeys.OwnAlgShort, fontSize: Theme.SmallText);
        button.GameObject.Rect().SetAnchors(min, max).SetOffsets(new Vector2(0, 1), new Vector2(0, -1));
        return button.GameObject.AddComponent(new CaseAlgorithmButton { Button = button });
    }

    /// <summary>The chosen case's number in the catalogue; -1 for a name it does not know.</summary>
    public int SelectedCaseNumber => Array.IndexOf(PllAlgoritms.pllAlgName, SelectedCase());
}
