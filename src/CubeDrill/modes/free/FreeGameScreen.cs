using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Free solving: a top bar (back; scramble and reset; settings), the solve time large under it with
/// the stage letters beside it and the scramble text below, the cube in the middle, the orbit
/// sliders along the bottom and right edges, y and y' in the bottom corners, Ready bottom centre;
/// the settings with their help and the congratulations card over it.
/// </summary>
public static class FreeGameScreen
{
    public const float SliderThickness = 40f;
    /// <summary>The y buttons and the X slider along the bottom edge take this much of the window's height.</summary>
    public const float BottomRowHeight = 64f;
    /// <summary>Distance from the window's top to the bottom of the time display and the scramble line under it.</summary>
    public const float TimeRowBottom = Theme.TopBarHeight + 6 + 60 + 26;
    /// <summary>The cube's bounding sphere is this part of the area's height; the cube itself, about four fifths of its sphere, then fills nearly all of it.</summary>
    public const float CubeFill = 1.2f;

    public static FreeGameView Build(SceneObject canvas)
    {
        var screen = UiKit.Group(canvas, FreeGameNames.Screen);
        // Between the time display and the bottom row, clear of the sliders at the edges: Ready
        // sits in the time display's row, so the cube has the whole height between them.
        var area = CubeArea.Add(screen, 12f, fill: CubeFill, lift: 0.045f);
        area.GameObject.Rect().Stretch(SliderThickness + 24, BottomRowHeight, SliderThickness + 24, TimeRowBottom + 4);

        var topBar = BuildTopBar(screen);
        var (time, scramble, indicator) = BuildTimeDisplay(screen);
        var (sliderX, sliderY, y, yPrime, ready) = BuildControls(screen);

        var settings = SettingsPanels.BuildFree(screen);
        var (congrat, congratTime, congratOk, splits) = BuildCongratulations(screen);
        var replay = ReplayScreen.Build(screen);
        return new FreeGameView(screen, topBar, time, scramble, indicator, sliderX, sliderY, y, yPrime, ready,
            congrat, congratTime, congratOk, settings, splits, replay);
    }

    public static FreeTopBar BuildTopBar(SceneObject parent)
    {
        var bar = UiKit.TopBar(parent, FreeGameNames.TopBar);
        var back = UiKit.BarButton(bar, "CloseButton", LangKeys.MenuButton, 0, 12);
        var scramble = UiKit.Button(bar, "ScrambleButton", LangKeys.ScrambleButton, primary: true)
            .Placed(new Vector2(0.5f, 0.5f), new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(170, 42));
        var reset = UiKit.Button(bar, "ResetButton", LangKeys.ResetButton)
            .Placed(new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(170, 42));
        var settings = UiKit.BarButton(bar, "SettingsButton", LangKeys.SettingsButton, 1, -12);
        return new FreeTopBar(bar, back, scramble, reset, settings);
    }

    private static (Label Time, Label Scramble, ColorText Indicator) BuildTimeDisplay(SceneObject screen)
    {
        var container = UiKit.Group(screen, FreeGameNames.TimeDisplay);
        container.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -TimeRowBottom), new Vector2(0, -Theme.TopBarHeight - 6));
        var time = UiKit.Text(container, FreeGameNames.Time, null, 48, TextAnchor.MiddleCenter, bold: true)
            .Placed(new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(260, 60));
        time.Text = SolveTime.Idle;
        var scramble = UiKit.Text(container, FreeGameNames.ScrambleText, null, Theme.BodyText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 60, 0, 60, -26);
        var indicator = UiKit.Text(screen, "Indicator", null, 30, TextAnchor.MiddleLeft, bold: true)
            .Placed(new Vector2(0.5f, 1), new Vector2(0, 1), new Vector2(146, -Theme.TopBarHeight - 10), new Vector2(140, 56));
        indicator.Text = "CFOP";
        indicator.Wrap = false;
        indicator.RichText = true;
        return (time, scramble, indicator.GameObject.AddComponent<ColorText>());
    }

    /// <summary>The camera sliders along the bottom and the right edge (the tour's copy has the same ones).</summary>
    public static (Slider X, Slider Y) BuildSliders(SceneObject parent) => (
        UiKit.Slider(parent, FreeGameNames.SliderX, 0, 50, 25)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 150, 16, 150 + SliderThickness, -16 - SliderThickness),
        UiKit.Slider(parent, FreeGameNames.SliderY, 0, 50, 25, SliderDirection.BottomToTop)
            .Anchored(new Vector2(1, 0), Vector2.One, -16 - SliderThickness, 90, 16, Theme.TopBarHeight + 24));

    private static (Slider SliderX, Slider SliderY, Button Y, Button YPrime, Button Ready) BuildControls(SceneObject screen)
    {
        var (sliderX, sliderY) = BuildSliders(screen);
        var y = UiKit.Button(screen, FreeGameNames.YButton, LangKeys.YButton, fontSize: 24)
            .Placed(Vector2.Zero, Vector2.Zero, new Vector2(16, 12), new Vector2(120, 48));
        var yPrime = UiKit.Button(screen, FreeGameNames.YPrimeButton, LangKeys.YPrimeButton, fontSize: 24)
            .Placed(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-16, 12), new Vector2(120, 48));
        // In the time display's row at the left, beside the time it starts: below the cube it would
        // take a row of the cube's height.
        var ready = UiKit.Button(screen, FreeGameNames.ReadyButton, LangKeys.ReadyButton, primary: true, fontSize: 24)
            .Placed(new Vector2(0, 1), new Vector2(0, 1), new Vector2(16, -Theme.TopBarHeight - 8), new Vector2(200, 56));
        // When Ready is due the button pulses between the accent and a deeper blue; its caption stays.
        ready.GameObject.Find("Text")!.AddComponent(new BlinkText { tintTarget = ready.GetComponent<Image>(), blinkTint = Theme.AccentDeep });
        return (sliderX, sliderY, y, yPrime, ready);
    }

    /// <summary>The congratulation card's size: the time, the splits table under it, the hint and OK.</summary>
    public static readonly Vector2 CongratulationsSize = new(520, 420);

    private static (SceneObject Panel, Label Time, Button Ok, SplitsTable Splits) BuildCongratulations(SceneObject screen)
    {
        var (panel, card) = UiKit.ModalCard(screen, FreeGameNames.Congratulations, CongratulationsSize);
        UiKit.Text(card.GameObject, "Title", LangKeys.CongratTitle, Theme.TitleSize, TextAnchor.MiddleCenter, Theme.Right, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -56, 24, 12);
        var time = UiKit.Text(card.GameObject, FreeGameNames.Time, null, 40, TextAnchor.MiddleCenter, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -108, 24, 58);
        var splits = UiKit.Group(card.GameObject, "Splits");
        splits.Rect().Stretch(28, 112, 28, 116);
        var table = SplitsTable.Build(splits, "Table", Theme.SmallText + 1);
        UiKit.Text(card.GameObject, "Text", LangKeys.CongratText, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 24, 76, 24, -104);
        var ok = UiKit.Button(card.GameObject, "OkButton", LangKeys.OkButton, primary: true)
            .Placed(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(180, 46));
        panel.SetActive(false);
        return (panel, time, ok, table);
    }
}
