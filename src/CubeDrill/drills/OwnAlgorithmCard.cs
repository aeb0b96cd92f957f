using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// "Use my algorithm": a card over the game for one case — its name, the algorithm in use, a field
/// to type the player's own in, the reason when it is refused, and Use, Cancel and "Back to the
/// standard one" (while the player's own is in use). It judges and keeps the algorithm through the
/// case set's <see cref="OwnAlgorithms"/>; Enter uses, the back key cancels.
/// </summary>
public sealed class OwnAlgorithmCard : Component
{
    public static readonly Vector2 Size = new(680, 320);

    private OwnAlgorithms? algorithms;

    public Label Title { get; private set; } = null!;
    public Label InUse { get; private set; } = null!;
    public TextField Entry { get; private set; } = null!;
    public Label Reason { get; private set; } = null!;
    public Button Use { get; private set; } = null!;
    public Button Cancel { get; private set; } = null!;
    public Button Standard { get; private set; } = null!;

    /// <summary>The case the card is open for.</summary>
    public int Case { get; private set; }

    public bool Shown => GameObject.ActiveSelf;

    /// <summary>A button of the card was pressed (the click's sound is the game's).</summary>
    public event Action? Clicked;

    /// <summary>The card closed; true when the case's algorithm changed.</summary>
    public event Action<bool>? Closed;

    public static OwnAlgorithmCard Build(SceneObject parent, string name)
    {
        var (panel, card) = UiKit.ModalCard(parent, name, Size);
        var c = card.GameObject;
        var view = panel.AddComponent<OwnAlgorithmCard>();
        view.Title = UiKit.Text(c, "Title", null, Theme.TitleSize - 4, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -56, 24, 16);
        UiKit.Text(c, "InUseCaption", LangKeys.OwnAlgInUse, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -84, 24, 62);
        view.InUse = UiKit.Text(c, "InUse", null, Theme.SmallText + 1, TextAnchor.MiddleLeft, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -110, 24, 86);
        view.Entry = TextField.CreateBox(c, "Field");
        view.Entry.Anchored(new Vector2(0, 1), Vector2.One, 24, -170, 24, 122);
        view.Reason = UiKit.Text(c, "Reason", null, Theme.SmallText + 1, TextAnchor.UpperLeft, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -226, 24, 178);
        view.Standard = UiKit.Button(c, "StandardButton", LangKeys.OwnAlgStandard, fontSize: Theme.ButtonText - 3)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(24, 20), new Vector2(280, 44));
        view.Cancel = UiKit.Button(c, "CancelButton", LangKeys.CancelButton)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-196, 20), new Vector2(150, 44));
        view.Use = UiKit.Button(c, "UseButton", LangKeys.OwnAlgUse, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-24, 20), new Vector2(160, 44));
        view.Use.OnClick.AddListener(view.TryUse);
        view.Cancel.OnClick.AddListener(() => view.Close(changed: false));
        view.Standard.OnClick.AddListener(view.BackToStandard);
        view.Entry.Submitted += view.TryUse;
        view.Entry.Changed += view.ShowHint;
        panel.SetActive(false);
        return view;
    }

    /// <summary>Opens the card for a case, its field holding the algorithm in use, ready for typing.</summary>
    public void Open(OwnAlgorithms own, int caseNumber, string caseName)
    {
        algorithms = own;
        Case = caseNumber;
        Title.Text = LangSystem.getString(LangKeys.OwnAlgTitle) + " " + caseName;
        InUse.Text = own.Shown(caseNumber);
        Entry.Text = own.Typed(caseNumber) ?? "";
        Entry.Focus();
        Standard.GameObject.SetActive(own.IsOwn(caseNumber));
        ShowHint();
        GameObject.SetActive(true);
    }

    /// <summary>The back key while the card is up.</summary>
    public void Back() => Close(changed: false);

    private void TryUse()
    {
        Clicked?.Invoke();
        if (algorithms == null) return;
        var verdict = algorithms.Use(Case, Entry.Text);
        if (verdict.Accepted)
        {
            Close(changed: true);
            return;
        }
        Reason.Text = AlgorithmRefusalText.Of(verdict.Refusal!);
        Reason.Color = Theme.Wrong;
    }

    private void BackToStandard()
    {
        Clicked?.Invoke();
        algorithms?.UseStandard(Case);
        Close(changed: true);
    }

    private void ShowHint()
    {
        Reason.Text = LangSystem.getString(LangKeys.OwnAlgHint);
        Reason.Color = Theme.TextSecondary;
    }

    private void Close(bool changed)
    {
        if (!changed) Clicked?.Invoke();
        Entry.Blur();
        GameObject.SetActive(false);
        Closed?.Invoke(changed);
    }
}
