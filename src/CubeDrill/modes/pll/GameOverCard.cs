using System.Globalization;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The game-over card, over the case buttons' side so the whole cube stays in view: what happened
/// in the wrong colour, the case it was and the case pressed side by side with their pictures, the
/// right case's algorithm, the best score, Play again and Menu.
/// </summary>
public sealed class GameOverCard : Component
{
    /// <summary>Heights of the card's fixed rows (reference units): above the two cases and below them.</summary>
    private const float Above = 104, Below = 206, CaptionHeight = 24, NameHeight = 28;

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
    /// Builds the hidden "GameOverPanel" with its card "Panel" in the rectangle of the case buttons:
    /// the right column in a landscape window, the band below the cube in a portrait one.
    /// </summary>
    public static GameOverCard Build(SceneObject screen, Vector2 landscapeMin, Vector2 landscapeMax, Vector2 portraitMin, Vector2 portraitMax)
    {
        var over = UiKit.Group(screen, "GameOverPanel");
        Responsive.On(over.Rect(), landscapeMin, landscapeMax, portraitMin, portraitMax);
        over.Rect().SetOffsets(new Vector2(12, 12), new Vector2(-12, -Theme.TopBarHeight - 12));
        var card = UiKit.Card(over, "Panel");
        card.GameObject.Rect().Stretch();
        var c = card.GameObject;
        var view = over.AddComponent<GameOverCard>();

        // The game writes the first label of the card: it must stay the first.
        view.Text = UiKit.Text(c, "Text", null, 22, TextAnchor.MiddleCenter, Theme.Wrong, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 16, -Above + 4, 16, 52);
        UiKit.Text(c, "Title", LangKeys.GameOverTitle, Theme.TitleSize, TextAnchor.MiddleCenter, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 16, -52, 16, 12);

        (view.WasPicture, view.WasName) = CaseTile(c, "Was", LangKeys.GameOverWas, 0f, 0.5f);
        (view.PressedPicture, view.PressedName) = CaseTile(c, "Pressed", LangKeys.GameOverPressed, 0.5f, 1f);

        UiKit.Text(c, "AlgorithmCaption", LangKeys.GameOverAlgorithm, Theme.SmallText, TextAnchor.LowerLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 20, Below - 26, 20, -Below + 4);
        view.Algorithm = UiKit.Text(c, "Algorithm", null, Theme.BodyText, TextAnchor.UpperLeft, bold: true)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 20, 128, 20, -Below + 28);
        view.Best = UiKit.Text(c, "Best", null, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 20, 100, 20, -126);
        // The question stays on the cube: say how to look at it.
        UiKit.Text(c, "Hint", LangKeys.GameOverHint, Theme.SmallText, TextAnchor.MiddleLeft, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 20, 74, 20, -100);

        view.PlayAgain = UiKit.Button(c, "PlayAgainButton", LangKeys.GameOverRestart, primary: true)
            .Anchored(new Vector2(0.5f, 0), new Vector2(1, 0), 6, 16, 16, -62);
        view.Menu = UiKit.Button(c, "MenuButton", LangKeys.MenuButton)
            .Anchored(Vector2.Zero, new Vector2(0.5f, 0), 16, 16, 6, -62);
        over.SetActive(false);
        return view;
    }

    private static (CasePictureView, Label) CaseTile(SceneObject card, string name, string captionKey, float from, float to)
    {
        var tile = UiKit.Group(card, name);
        tile.Rect().SetAnchors(new Vector2(from, 0), new Vector2(to, 1)).SetOffsets(new Vector2(from == 0 ? 16 : 6, Below), new Vector2(to == 1 ? -16 : -6, -Above));
        UiKit.Text(tile, "Caption", captionKey, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(new Vector2(0, 1), Vector2.One, 0, -CaptionHeight, 0, 0);
        var picture = CasePictureView.Create(tile, PllCasePictures.All[0]);
        picture.GameObject.Rect().Stretch(0, NameHeight + 2, 0, CaptionHeight + 2);
        var label = UiKit.Text(tile, "Name", null, Theme.BodyText + 2, TextAnchor.MiddleCenter, bold: true)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 0, 0, 0, -NameHeight);
        return (picture, label);
    }

    /// <summary>
    /// Fills the card for a game over: <paramref name="textKey"/> ("youLose" or "timeOver") followed by
    /// the shown case's name, the shown case and the pressed one (null: nothing was pressed), the
    /// shown case's algorithm and the best score.
    /// </summary>
    public void Show(string textKey, int wasCase, int? pressedCase, int bestScore)
    {
        WasCase = wasCase;
        PressedCase = pressedCase;
        string wasName = PllAlgoritms.pllAlgName[wasCase];
        Text.Text = LangSystem.getString(textKey) + wasName;
        WasPicture.Show(PllCasePictures.All[wasCase]);
        WasName.Text = wasName;
        PressedPicture.GameObject.SetActive(pressedCase != null);
        if (pressedCase is { } p)
        {
            PressedPicture.Show(PllCasePictures.All[p]);
            PressedName.Text = PllAlgoritms.pllAlgName[p];
            PressedName.Color = Theme.Wrong;
        }
        else
        {
            PressedName.Text = LangSystem.getString(LangKeys.GameOverNothing);
            PressedName.Color = Theme.TextSecondary;
        }
        // One space between moves, however the catalogue spaces them.
        Algorithm.Text = string.Join(' ', PllAlgoritms.pllAlg[wasCase].Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Best.Text = LangSystem.getString(LangKeys.MaxScoreLabel) + " " + bestScore.ToString(CultureInfo.InvariantCulture);
    }
}
