using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The game-over card, at the top of the case buttons' side, so the whole cube stays in view and
/// the buttons below stay usable (the same question may still be answered): what happened in the
/// wrong colour, the case it was and the case pressed side by side with their pictures, the right
/// case's algorithm, the best score, Play again and Menu. Placed by the layout pass: the top of the
/// right column in a landscape window; in a portrait one the band under the cube, over the buttons.
/// </summary>
public sealed class GameOverCard : LayoutRule
{
    /// <summary>The card's height (reference units); the case buttons move below it while it is shown.</summary>
    public const float Height = 330;
    /// <summary>The card's margin from the column's edges, and from the top bar.</summary>
    public const float Margin = 12;

    // Heights of the card's rows from its bottom: buttons, the hint, the algorithm; and the headline at its top.
    private const float Buttons = 44, Notes = 20, AlgorithmRows = 44, Headline = 40, CaptionHeight = 20, NameHeight = 24;
    private const float Below = 12 + Buttons + 6 + Notes + 4 + AlgorithmRows + 6;

    private Vector2 landscapeMin, portraitMin;
    private CaseSet cases = CaseSet.Pll;
    private Label wasCaption = null!;
    private bool wasSeatedTurned;

    public Label Text { get; private set; } = null!;
    public CasePictureView WasPicture { get; private set; } = null!;
    public Label WasName { get; private set; } = null!;
    public CasePictureView PressedPicture { get; private set; } = null!;
    public Label PressedName { get; private set; } = null!;
    public Label Algorithm { get; private set; } = null!;
    public Label Best { get; private set; } = null!;
    public Button PlayAgain { get; private set; } = null!;
    public Button Menu { get; private set; } = null!;

    /// <summary>The case shown by the card, and the one pressed (null after a time-out).</summary>
    public int WasCase { get; private set; }
    public int? PressedCase { get; private set; }

    /// <summary>
    /// The degrees the shown case is seen turned by (clockwise on the screen; none: upright), asked
    /// when the card shows and on every frame while it is up, so its picture follows a swing of the view.
    /// </summary>
    public Func<float>? WasTurn { get; set; }

    /// <summary>Whether the card is up (the case buttons make room for it then).</summary>
    public bool Shown => GameObject.ActiveSelf;

    /// <summary>
    /// Builds the hidden "GameOverPanel" with its card "Panel" on the case buttons' side, whose left
    /// edge is at <paramref name="landscapeLeft"/> of the window in a landscape window, and whose top
    /// is at <paramref name="portraitTop"/> of the window's height in a portrait one; its cases are
    /// those of <paramref name="caseSet"/> (PLL when none is given).
    /// </summary>
    public static GameOverCard Build(SceneObject screen, float landscapeLeft, float portraitTop, CaseSet? caseSet = null)
    {
        var over = UiKit.Group(screen, PllGameNames.GameOver);
        var view = over.AddComponent(new GameOverCard
        {
            landscapeMin = new Vector2(landscapeLeft, 1), portraitMin = new Vector2(0, portraitTop), cases = caseSet ?? CaseSet.Pll,
        });
        view.Place(Vector2.Zero);
        var card = UiKit.Card(over, PllGameNames.GameOverCard);
        card.GameObject.Rect().Stretch();
        var c = card.GameObject;

        // The game writes the first label of the card: it must stay the first.
        view.Text = UiKit.Text(c, "Text", null, 22, TextAnchor.MiddleCenter, Theme.Wrong, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 16, -Headline - 8, 16, 8);

        (view.WasPicture, view.wasCaption, view.WasName) = view.CaseTile(c, "Was", LangKeys.GameOverWas, 0f, 0.5f);
        (view.PressedPicture, _, view.PressedName) = view.CaseTile(c, "Pressed", LangKeys.GameOverPressed, 0.5f, 1f);

        float algTop = Below - 6, algBottom = algTop - AlgorithmRows;
        UiKit.Text(c, "AlgorithmCaption", LangKeys.GameOverAlgorithm, Theme.SmallText, TextAnchor.UpperLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(0.6f, 0), 16, algTop - 20, 4, -algTop);
        // The best score at the right of the algorithm's caption.
        view.Best = UiKit.Text(c, "Best", null, Theme.SmallText, TextAnchor.UpperRight, Theme.TextSecondary)
            .Anchored(new Vector2(0.6f, 0), new Vector2(1, 0), 4, algTop - 20, 16, -algTop);
        view.Algorithm = UiKit.Text(c, "Algorithm", null, Theme.SmallText + 1, TextAnchor.UpperLeft, bold: true)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 16, algBottom, 16, -(algTop - 20));
        float notesBottom = 12 + Buttons + 6;
        // The question stays on the cube: say how to look at it.
        UiKit.Text(c, "Hint", LangKeys.GameOverHint, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 16, notesBottom, 16, -(notesBottom + Notes));

        view.PlayAgain = UiKit.Button(c, "PlayAgainButton", LangKeys.GameOverRestart, primary: true)
            .Anchored(new Vector2(0.5f, 0), new Vector2(1, 0), 6, 12, 16, -(12 + Buttons));
        view.Menu = UiKit.Button(c, "MenuButton", LangKeys.MenuButton)
            .Anchored(Vector2.Zero, new Vector2(0.5f, 0), 16, 12, 6, -(12 + Buttons));
        over.SetActive(false);
        return view;
    }

    public override void BeforeResolve(UIRect parentRect, float scale, Vector2 screen) => Place(screen);

    protected override void Update() => TurnWasPicture(WasTurn?.Invoke() ?? 0f);

    private void Place(Vector2 screen)
    {
        var rect = GameObject.Rect();
        if (Responsive.IsPortrait(screen))
        {
            // The whole band under the cube: too low to share with the buttons.
            rect.SetAnchors(Vector2.Zero, new Vector2(1, portraitMin.Y)).SetOffsets(new Vector2(Margin, Margin), new Vector2(-Margin, -Margin));
            return;
        }
        // Under the top bar at the top of the right column.
        float top = -Theme.TopBarHeight - Margin;
        rect.SetAnchors(landscapeMin, Vector2.One).SetOffsets(new Vector2(Margin, top - Height), new Vector2(-Margin, top));
    }

    private (CasePictureView, Label, Label) CaseTile(SceneObject card, string name, string captionKey, float from, float to)
    {
        var tile = UiKit.Group(card, name);
        tile.Rect().SetAnchors(new Vector2(from, 0), new Vector2(to, 1)).SetOffsets(new Vector2(from == 0 ? 16 : 6, Below), new Vector2(to == 1 ? -16 : -6, -Headline - 8));
        var caption = UiKit.Text(tile, "Caption", captionKey, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary);
        var picture = CasePictureView.Create(tile, cases.Picture(0, 0));
        Seat(picture, caption, turned: false);
        var label = UiKit.Text(tile, "Name", null, Theme.BodyText + 2, TextAnchor.MiddleCenter, bold: true)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 0, 0, 0, -NameHeight);
        return (picture, caption, label);
    }

    /// <summary>
    /// Upright, a tile's picture stands between its caption above and its name below. Turned, it is a
    /// diamond, whose corners leave the caption's row free but at its middle: the picture takes that row
    /// too (the stickers as large as the tile's height allows) and the caption moves to the row's
    /// left, clear of the diamond's top corner.
    /// </summary>
    private static void Seat(CasePictureView picture, Label caption, bool turned)
    {
        if (turned)
        {
            caption.Anchored(new Vector2(0, 1), new Vector2(0.5f, 1), 0, -CaptionHeight, CaptionHeight + 4, 0);
            caption.Alignment = TextAnchor.MiddleLeft;
            picture.GameObject.Rect().Stretch(0, NameHeight + 2, 0, 0);
            return;
        }
        caption.Anchored(new Vector2(0, 1), Vector2.One, 0, -CaptionHeight, 0, 0);
        caption.Alignment = TextAnchor.MiddleCenter;
        picture.GameObject.Rect().Stretch(0, NameHeight + 2, 0, CaptionHeight + 2);
    }

    /// <summary>Turns the shown case's picture by <paramref name="degrees"/>, seating it anew when it changes between upright and turned.</summary>
    private void TurnWasPicture(float degrees)
    {
        WasPicture.Turn = degrees;
        bool turned = degrees != 0f;
        if (turned == wasSeatedTurned) return;
        wasSeatedTurned = turned;
        Seat(WasPicture, wasCaption, turned);
    }

    /// <summary>
    /// Fills the card for a game over: <paramref name="textKey"/> ("youLose" or "timeOver") followed by
    /// the shown case's name, the shown case and the pressed one (null: nothing was pressed), the
    /// shown case's algorithm and the best score. The shown case is drawn as the cube shows it, after
    /// the question's AUF <paramref name="aufIndex"/>, or as <paramref name="asShown"/> draws it (its
    /// colours too); the pressed one as its algorithm expects it.
    /// </summary>
    public void Show(string textKey, int wasCase, int? pressedCase, int bestScore, int aufIndex = 0, CasePicture? asShown = null)
    {
        WasCase = wasCase;
        PressedCase = pressedCase;
        string wasName = cases.DisplayName(wasCase);
        Text.Text = LangSystem.getString(textKey) + wasName;
        WasPicture.Show(asShown is { } shown && shown.CaseNumber == wasCase ? shown : cases.Picture(wasCase, aufIndex));
        TurnWasPicture(WasTurn?.Invoke() ?? 0f);
        WasName.Text = wasName;
        PressedPicture.GameObject.SetActive(pressedCase != null);
        if (pressedCase is { } p)
        {
            PressedPicture.Show(cases.Picture(p, 0));
            PressedName.Text = cases.DisplayName(p);
            PressedName.Color = Theme.Wrong;
        }
        else
        {
            PressedName.Text = LangSystem.getString(LangKeys.GameOverNothing);
            PressedName.Color = Theme.TextSecondary;
        }
        // One space between moves, however the catalogue spaces them.
        Algorithm.Text = Notation.SingleSpaced(cases.Algorithm(wasCase));
        Best.Text = LangSystem.getString(LangKeys.MaxScoreLabel) + " " + bestScore.ToString(CultureInfo.InvariantCulture);
    }
}
