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
    /// <summary>
    /// Builds the overlay; <paramref name="realStatistics"/> is the real statistics screen's card,
    /// which its copy lies over, and the menu copy lies exactly over the real menu's buttons <paramref name="realMenu"/>.
    /// </summary>
    public static TourView Build(SceneObject canvas, SceneObject realStatistics, TourMenuTargets realMenu)
    {
        var overlay = UiKit.Group(canvas, "LearnUI");
        var menu = BuildMainMenu(overlay, realMenu);
        var pll = BuildPllGame(overlay);
        var statistics = BuildStatistics(overlay, realStatistics);
        var (free, indicator) = BuildFreeGame(overlay);
        return new TourView(overlay, menu, pll, statistics, free, indicator);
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

    /// <summary>
    /// A copy's control: at rest dimmed as the real one is beneath the shield, so it stands out only
    /// when a step points at it; then the shade lifts and a ring round it pulses.
    /// </summary>
    private static T Highlighted<T>(T control, bool shaded = true) where T : Component
    {
        var o = control.GameObject;
        SceneObject? shade = null;
        if (shaded)
        {
            var dim = UIFactory.CreateImage(o, "Shade", ShieldColor, Theme.ButtonRadius, raycastTarget: false);
            dim.GameObject.Rect().Stretch();
            shade = dim.GameObject;
        }
        o.AddComponent(new BlinkImage { glow = Ring(o), shade = shade });
        return control;
    }

    /// <summary>Width of the ring round a control that a step points at, and its gap from the control.</summary>
    public const float RingWidth = 3f, RingGap = 4f;

    /// <summary>A ring of four bars just outside the control, hidden until the control is pointed at.</summary>
    private static SceneObject Ring(SceneObject control)
    {
        var ring = UiKit.Group(control, "Glow");
        float out_ = RingGap + RingWidth;
        ring.Rect().Stretch(-out_, -out_, -out_, -out_);
        (Vector2 Min, Vector2 Max, Vector2 OffMin, Vector2 OffMax)[] sides =
        {
            (new(0, 1), Vector2.One, new(0, -RingWidth), Vector2.Zero),
            (Vector2.Zero, new(1, 0), Vector2.Zero, new(0, RingWidth)),
            (Vector2.Zero, new(0, 1), Vector2.Zero, new(RingWidth, 0)),
            (new(1, 0), Vector2.One, new(-RingWidth, 0), Vector2.Zero),
        };
        foreach (var (min, max, offMin, offMax) in sides)
        {
            var bar = UIFactory.CreateImage(ring, "Side", Theme.Warning, 0f, raycastTarget: false);
            bar.GameObject.Rect().SetAnchors(min, max).SetOffsets(offMin, offMax);
        }
        ring.SetActive(false);
        return ring;
    }

    private static (Label Text, Button? Prev, Button? Next) HelpCard(SceneObject copy, string name, Vector2 anchorMin, Vector2 anchorMax, bool steps)
    {
        var card = UiKit.Card(copy, name + "Card", Theme.PanelSolid).Anchored(anchorMin, anchorMax);
        var text = UiKit.Text(card.GameObject, name, LangKeys.HelpText(1), Theme.BodyText, TextAnchor.UpperLeft)
            .Anchored(Vector2.Zero, Vector2.One, 20, steps ? 70 : 16, 20, 16);
        if (!steps) return (text, null, null);
        var prev = UiKit.Button(card.GameObject, "PrevButton", LangKeys.PrevButton)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(20, 16), new Vector2(150, 42));
        var next = UiKit.Button(card.GameObject, "NextButton", LangKeys.NextButton, primary: true)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-20, 16), new Vector2(150, 42));
        return (text, prev, next);
    }

    /// <summary>A full-window cover that swallows every press; the step controls stay above it.</summary>
    private static SceneObject Cover(SceneObject copy)
    {
        var cover = UIFactory.CreateImage(copy, "DoNotUseButtonPanel", Color.Clear).GameObject;
        cover.Rect().Stretch();
        return cover;
    }

    private static TourMenuCopy BuildMainMenu(SceneObject overlay, TourMenuTargets real)
    {
        var copy = UiKit.Group(overlay, "MainMenu");
        Shield(copy);
        var realStack = real.Play.GameObject.Parent!.Rect();
        var stack = MainMenuScreen.BuildColumn(copy, realStack.OffsetMax.Y - realStack.OffsetMin.Y);
        var play = LaidOver(Highlighted(UiKit.Button(stack, "PlayButton", LangKeys.MainPllButton, true, 22)), real.Play);
        var free = LaidOver(Highlighted(UiKit.Button(stack, "FreePlayButton", LangKeys.MainFreeButton)), real.Free);
        var help = LaidOver(Highlighted(UiKit.Button(stack, "HelpButton", LangKeys.HelpButton)), real.Help);
        // Under the play button in the tree, in its real place on screen.
        var language = LaidOver(Highlighted(UiKit.Button(play.GameObject, "LanguageButton", LangKeys.LangButton)), real.Language, real.Play);
        // The real menu column stays visible; the text sits over the cube, which it does not talk about.
        var (text, _, _) = HelpCard(copy, "TextMainMenu", new Vector2(0.04f, 0.06f), new Vector2(0.56f, 0.26f), steps: false);
        Responsive.On(text.GameObject.Parent!.Rect(), new Vector2(0.04f, 0.06f), new Vector2(0.56f, 0.26f), new Vector2(0.04f, 0.45f), new Vector2(0.96f, 0.57f));
        // Reparent the label to the copy so the tour finds it as a direct child; the card stays behind it.
        Lift(copy, text, null, null);
        return new TourMenuCopy(copy, play, language, free, help, text);
    }

    /// <summary>
    /// Places <paramref name="copy"/> where <paramref name="real"/> lies in its stack; with
    /// <paramref name="parent"/> the copy sits under the copy of that button, anchored at its top centre.
    /// </summary>
    private static Button LaidOver(Button copy, Button real, Button? parent = null)
    {
        var r = real.GameObject.Rect();
        var shift = Vector2.Zero;
        if (parent?.GameObject.Rect() is { } p) shift = new Vector2((p.OffsetMin.X + p.OffsetMax.X) / 2, p.OffsetMax.Y);
        copy.GameObject.Rect().SetAnchors(r.AnchorMin, r.AnchorMax).SetOffsets(r.OffsetMin - shift, r.OffsetMax - shift);
        return copy;
    }

    /// <summary>
    /// Makes the help label a direct child of the copy (the tour finds it there), laid over its
    /// card; with <paramref name="steps"/> the card's step controls too, on its bottom corners.
    /// </summary>
    private static void Lift(SceneObject copy, Label text, Button? prev, Button? next)
    {
        LiftFollowing(copy, text.GameObject, null);
        if (prev != null) LiftFollowing(copy, prev.GameObject, Vector2.Zero);
        if (next != null) LiftFollowing(copy, next.GameObject, new Vector2(1, 0));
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

    private static TourStepsCopy BuildPllGame(SceneObject overlay)
    {
        var copy = UiKit.Group(overlay, "PllGame");
        Shield(copy);
        var bar = PllGameScreen.BuildTopBar(copy, withScores: false);
        foreach (var button in new[] { bar.SettingsButton, bar.BackButton, bar.StatsButton })
            Highlighted(button);
        var (container, _) = PllGameScreen.BuildCaseButtons(copy);
        // Shown only while a step talks about the buttons: a ring round the grid's cells, the buttons themselves untouched.
        Highlighted(container.Rect(), shaded: false);
        var grid = container.GetComponent<FamilyGridLayout>()!;
        grid.Frame = container.Find("Glow");
        grid.FrameMargin = RingGap + RingWidth;
        var cover = Cover(copy);
        var (text, prev, next) = HelpCard(copy, "TextPllGame", new Vector2(0.03f, 0.04f), new Vector2(0.53f, 0.31f), steps: true);
        Responsive.On(text.GameObject.Parent!.Rect(), new Vector2(0.03f, 0.04f), new Vector2(0.53f, 0.31f), new Vector2(0.03f, 0.44f), new Vector2(0.97f, 0.64f));
        Lift(copy, text, prev, next);
        copy.SetActive(false);
        return new TourStepsCopy(copy, bar.BackButton, bar.StatsButton, next!, prev!, text, cover)
        {
            SettingsButton = bar.SettingsButton,
            CaseButtons = container,
        };
    }

    /// <summary>
    /// The statistics copy lies over the real card wherever the window puts it. The shield and the
    /// cover end at the card's right edge and move with the overlay's: the step about the in-play
    /// switches moves that edge left and so uncovers the switches. The header stays covered then.
    /// </summary>
    private static TourStepsCopy BuildStatistics(SceneObject overlay, SceneObject realCard)
    {
        var copy = UiKit.Group(overlay, "Statistics");
        var card = realCard.Rect();
        var realHeader = realCard.FindPath("UpPanelContainer")!.Rect();
        var overlayRect = overlay.Rect();
        var shield = Shield(copy);
        shield.GameObject.AddComponent(new SitOver { target = card, followLeft = false, followBottom = false, followTop = false, rightShift = overlayRect });
        // The window right of the card lies dimmed as the left does, whichever step moves the overlay's edge.
        var beyond = Shield(copy);
        beyond.GameObject.Name = "InputShieldRight";
        beyond.GameObject.AddComponent(new SitOver
        {
            target = card, fromMin = new Vector2(1, 0), followRight = false, followBottom = false, followTop = false,
            rightShift = overlayRect, rightOnWindow = true,
        });

        var header = UiKit.Group(copy, "UpPanelContainer");
        header.AddComponent(new SitOver { target = realHeader });
        // The header's controls sit where the real screen has them; the tour finds them under "UpPanelContainer".
        var (close, reset) = StatisticsPanel.BuildHeaderButtons(header);
        Highlighted(close);
        Highlighted(reset);
        // The step about resetting pulses the button's shade, not its caption: it never shows as an empty box.
        var resetText = reset.GameObject.FindPath("Text")!.GetComponent<BlinkText>()!;
        resetText.tintTarget = reset.GameObject.Find("Shade")!.GetComponent<Image>();
        resetText.blinkTint = Color.Clear;

        var cover = UIFactory.CreateImage(copy, "DoNotUseButtonPanel", Color.Clear);
        cover.GameObject.AddComponent(new SitOver { target = card, followLeft = false, followBottom = false, followTop = false, rightShift = overlayRect });
        UIFactory.CreateImage(cover.GameObject, "Header", Color.Clear).GameObject.AddComponent(new SitOver { target = realHeader });

        // Over the lower rows' names and numbers, clear of the header and of the in-play column.
        var (text, prev, next) = HelpCard(copy, "TextStatistic", Vector2.Zero, Vector2.One, steps: true);
        text.GameObject.Parent!.AddComponent(new SitOver
        {
            target = card, fromMin = Vector2.Zero, fromMax = new Vector2(StatisticsTextRight, 0),
            inset = (new Vector2(24, 48), new Vector2(-24, 48 + 160)),
        });
        Lift(copy, text, prev, next);
        copy.SetActive(false);
        return new TourStepsCopy(copy, close, null, next!, prev!, text, cover.GameObject) { ResetText = resetText };
    }

    /// <summary>Where the statistics table's in-play column begins, as a part of the card's width.</summary>
    private const float StatisticsTextRight = 0.8f;

    private static (TourStepsCopy Copy, ColorText Indicator) BuildFreeGame(SceneObject overlay)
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
        var letters = indicator.AddComponent<ColorText>();
        var cover = Cover(copy);
        var (text, prev, next) = HelpCard(copy, "TextFreeGame", new Vector2(0.2f, 0.19f), new Vector2(0.8f, 0.43f), steps: true);
        Lift(copy, text, prev, next);
        copy.SetActive(false);
        return (new TourStepsCopy(copy, bar.BackButton, null, next!, prev!, text, cover)
        {
            ScrambleButton = bar.ScrambleButton,
            ResetButton = bar.ResetButton,
            SettingsButton = bar.SettingsButton,
            SliderX = sliderX,
            SliderY = sliderY,
            Indicator = indicator,
        }, letters);
    }
}
