using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The tour's overlay: copies of the main menu, the PLL game, the statistics screen and the free
/// game whose controls sit exactly over the real ones, each with its help-text card, step controls
/// and an input cover. The controls a step points at blink in the highlight colour.
/// </summary>
public static class TourOverlay
{
    /// <summary>Builds the overlay; <paramref name="realStatistics"/> is the real statistics screen's card, which its copy lies over.</summary>
    public static SceneObject Build(SceneObject canvas, SceneObject realStatistics)
    {
        var overlay = UiKit.Group(canvas, "LearnUI");
        BuildMainMenu(overlay);
        BuildPllGame(overlay);
        BuildStatistics(overlay, realStatistics);
        BuildFreeGame(overlay);
        return overlay;
    }

    /// <summary>
    /// A full-window pane under a copy's controls that swallows every press, so the real screen
    /// beneath never acts while the tour shows: only the copy's controls lead anywhere. It dims the
    /// real screen a little, so the copy's controls stand out and a blinking one pulses against the
    /// dimmed control beneath it.
    /// </summary>
    private static Image Shield(SceneObject copy)
    {
        var shield = UIFactory.CreateImage(copy, "InputShield", ShieldColor);
        shield.GameObject.Rect().Stretch();
        return shield;
    }

    private static readonly Color ShieldColor = new(0, 0, 0, 0.35f);

    /// <summary>A copy's control keeps the real one's colour; its blinking shows the dimmed real one in its transparent phase.</summary>
    private static Button Highlighted(Button b)
    {
        b.GameObject.AddComponent<BlinkImage>();
        return b;
    }

    private static Label HelpCard(SceneObject copy, string name, Vector2 anchorMin, Vector2 anchorMax, bool steps)
    {
        var card = UiKit.Card(copy, name + "Card", Theme.PanelSolid).Anchored(anchorMin, anchorMax);
        var text = UiKit.Text(card.GameObject, name, LangKeys.HelpText(1), Theme.BodyText, TextAnchor.UpperLeft)
            .Anchored(Vector2.Zero, Vector2.One, 20, steps ? 70 : 16, 20, 16);
        if (steps)
        {
            UiKit.Button(card.GameObject, "PrevButton", LangKeys.PrevButton)
                .Placed(Vector2.Zero, Vector2.Zero, new Vector2(20, 16), new Vector2(150, 42));
            UiKit.Button(card.GameObject, "NextButton", LangKeys.NextButton, primary: true)
                .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 16), new Vector2(150, 42));
        }
        return text;
    }

    /// <summary>A full-window cover that swallows every press; the step controls stay above it.</summary>
    private static void Cover(SceneObject copy) =>
        UIFactory.CreateImage(copy, "DoNotUseButtonPanel", Color.Clear).GameObject.Rect().Stretch();

    private static void BuildMainMenu(SceneObject overlay)
    {
        var copy = UiKit.Group(overlay, "MainMenu");
        Shield(copy);
        var stack = MainMenuScreen.BuildColumn(copy);
        var top = new Vector2(0.5f, 1);
        var tops = MainMenuScreen.ItemTops;
        var play = Highlighted(UiKit.Button(stack, "PlayButton", LangKeys.MainPllButton, true, 22))
            .Placed(top, top, new Vector2(0, tops[0]), new Vector2(300, 54));
        Highlighted(UiKit.Button(stack, "FreePlayButton", LangKeys.MainFreeButton)).Placed(top, top, new Vector2(0, tops[1]), new Vector2(300, 46));
        Highlighted(UiKit.Button(stack, "HelpButton", LangKeys.HelpButton)).Placed(top, top, new Vector2(0, tops[2]), new Vector2(300, 46));
        // Under the play button in the tree, in its real place on screen.
        Highlighted(UiKit.Button(play.GameObject, "LanguageButton", LangKeys.LangButton)).Placed(top, top, new Vector2(0, tops[3] - tops[0]), new Vector2(300, 46));
        // The real menu column stays visible; the text sits over the cube, which it does not talk about.
        var text = HelpCard(copy, "TextMainMenu", new Vector2(0.04f, 0.06f), new Vector2(0.56f, 0.26f), steps: false);
        Responsive.On(text.GameObject.Parent!.Rect(), new Vector2(0.04f, 0.06f), new Vector2(0.56f, 0.26f), new Vector2(0.04f, 0.45f), new Vector2(0.96f, 0.57f));
        // Reparent the label to the copy so the tour finds it as a direct child; the card stays behind it.
        Lift(copy, text);
    }

    /// <summary>
    /// Makes the help label a direct child of the copy (the tour finds it there), laid over its
    /// card; with <paramref name="steps"/> the card's step controls too, on its bottom corners.
    /// </summary>
    private static void Lift(SceneObject copy, Label text, bool steps = false)
    {
        var card = text.GameObject.Parent!;
        LiftFollowing(copy, text.GameObject, null);
        if (!steps) return;
        LiftFollowing(copy, card.Find("PrevButton")!, Vector2.Zero);
        LiftFollowing(copy, card.Find("NextButton")!, new Vector2(1, 0));
    }

    /// <summary>Moves <paramref name="o"/> to the copy and keeps it where it was on its parent (or at one of its corners).</summary>
    private static void LiftFollowing(SceneObject copy, SceneObject o, Vector2? corner)
    {
        var source = o.Parent!.Rect();
        var r = o.Rect();
        var inset = (r.OffsetMin, r.OffsetMax);
        copy.Scene.Reparent(o, copy);
        o.AddComponent(new FollowAnchors { source = source, corner = corner, inset = inset }).Apply();
    }

    private static void BuildPllGame(SceneObject overlay)
    {
        var copy = UiKit.Group(overlay, "PllGame");
        Shield(copy);
        var bar = PllGameScreen.BuildTopBar(copy, withScores: false);
        foreach (var button in new[] { bar.SettingsButton, bar.BackButton, bar.StatsButton })
            Highlighted(button);
        var (container, _) = PllGameScreen.BuildCaseButtons(copy);
        // Opaque, as blinking starts from: the frame and the gaps between the buttons pulse.
        container.AddComponent(new Image { Color = Theme.Warning, CornerRadius = Theme.PanelRadius, RaycastTarget = false });
        container.AddComponent<BlinkImage>();
        Cover(copy);
        var text = HelpCard(copy, "TextPllGame", new Vector2(0.03f, 0.04f), new Vector2(0.53f, 0.31f), steps: true);
        Responsive.On(text.GameObject.Parent!.Rect(), new Vector2(0.03f, 0.04f), new Vector2(0.53f, 0.31f), new Vector2(0.03f, 0.44f), new Vector2(0.97f, 0.64f));
        Lift(copy, text, steps: true);
        copy.SetActive(false);
    }

    /// <summary>
    /// The statistics copy lies over the real card wherever the window puts it. The shield and the
    /// cover end at the card's right edge and move with the overlay's: the step about the in-play
    /// switches moves that edge left and so uncovers the switches. The header stays covered then.
    /// </summary>
    private static void BuildStatistics(SceneObject overlay, SceneObject realCard)
    {
        var copy = UiKit.Group(overlay, "Statistics");
        var card = realCard.Rect();
        var realHeader = realCard.FindPath("UpPanelContainer")!.Rect();
        var overlayRect = overlay.Rect();
        var shield = Shield(copy);
        shield.GameObject.AddComponent(new SitOver { target = card, followLeft = false, followBottom = false, followTop = false, rightShift = overlayRect });

        var header = UiKit.Group(copy, "UpPanelContainer");
        header.AddComponent(new SitOver { target = realHeader });
        // The header's controls sit where the real screen has them; the tour finds them under "UpPanelContainer".
        var (close, reset) = StatisticsPanel.BuildHeaderButtons(header);
        Highlighted(close);
        Highlighted(reset);

        var cover = UIFactory.CreateImage(copy, "DoNotUseButtonPanel", Color.Clear);
        cover.GameObject.AddComponent(new SitOver { target = card, followLeft = false, followBottom = false, followTop = false, rightShift = overlayRect });
        UIFactory.CreateImage(cover.GameObject, "Header", Color.Clear).GameObject.AddComponent(new SitOver { target = realHeader });

        // Over the lower rows' names and numbers, clear of the header and of the in-play column.
        var text = HelpCard(copy, "TextStatistic", Vector2.Zero, Vector2.One, steps: true);
        text.GameObject.Parent!.AddComponent(new SitOver
        {
            target = card, fromMin = Vector2.Zero, fromMax = new Vector2(StatisticsTextRight, 0),
            inset = (new Vector2(24, 48), new Vector2(-24, 48 + 160)),
        });
        Lift(copy, text, steps: true);
        copy.SetActive(false);
    }

    /// <summary>Where the statistics table's in-play column begins, as a part of the card's width.</summary>
    private const float StatisticsTextRight = 0.8f;

    private static void BuildFreeGame(SceneObject overlay)
    {
        var copy = UiKit.Group(overlay, "FreeGame");
        Shield(copy);
        var bar = FreeGameScreen.BuildTopBar(copy);
        foreach (var button in new[] { bar.BackButton, bar.ScrambleButton, bar.ResetButton, bar.SettingsButton })
            Highlighted(button);
        var (sliderX, sliderY) = FreeGameScreen.BuildSliders(copy);
        foreach (var slider in new[] { sliderX, sliderY })
        {
            slider.Interactable = false;
            slider.GameObject.FindPath("Background")!.AddComponent<BlinkImage>();
        }
        // The stage letters of the real cube on a backdrop that hides the real ones beneath, so their blinking shows.
        var indicator = UiKit.Group(copy, "Indicator");
        indicator.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, 1), new Vector2(146, -Theme.TopBarHeight - 10), new Vector2(140, 56));
        indicator.AddComponent(new Image { Color = Theme.Background, CornerRadius = Theme.ButtonRadius, RaycastTarget = false });
        indicator.AddComponent(new Label { FontSize = 30, Alignment = TextAnchor.MiddleLeft, Color = Theme.Text, Bold = true, Wrap = false, RichText = true });
        indicator.AddComponent<ColorText>();
        Cover(copy);
        var text = HelpCard(copy, "TextFreeGame", new Vector2(0.2f, 0.19f), new Vector2(0.8f, 0.43f), steps: true);
        Lift(copy, text, steps: true);
        copy.SetActive(false);
    }
}
