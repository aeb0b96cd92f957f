using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL game: a top bar (back, right and wrong counts, statistics, settings), the countdown bar
/// over the cube area, the cube at the left, the 21 case buttons in a grid at the right; the
/// game-over card, the statistics screen and the settings with their help over it.
/// </summary>
public static class PllGameScreen
{
    public const int CaseCount = 21;

    public static PllGameView Build(SceneObject canvas)
    {
        var screen = UiKit.Group(canvas, PllGameNames.Screen);
        var main = UiKit.Group(screen, PllGameNames.Main);

        var area = CubeArea.Add(main, 14f);
        Responsive.On(area, Vector2.Zero, new Vector2(0.56f, 1), new Vector2(0, 0.42f), Vector2.One);
        area.GameObject.Rect().SetOffsets(Vector2.Zero, new Vector2(0, -Theme.TopBarHeight - 14));

        var topBar = BuildTopBar(main);
        var countdown = BuildCountdownBar(main);
        var (_, cases) = BuildCaseButtons(main);

        var (over, text, again, menu) = BuildGameOver(screen);
        var statistics = StatisticsPanel.Build(screen, PllGameNames.Statistics);
        var settings = SettingsPanels.BuildPll(screen);
        return new PllGameView(screen, topBar, countdown, cases, over, text, again, menu, statistics, settings);
    }

    /// <summary>The top bar: the back control at the left, the counts in the middle, statistics and settings at the right.</summary>
    public static PllTopBar BuildTopBar(SceneObject parent, bool withScores = true)
    {
        var bar = UiKit.TopBar(parent, PllGameNames.TopBar);
        var back = UiKit.BarButton(bar, "CloseButton", LangKeys.MenuButton, 0, 12);

        var (good, bad) = withScores ? Scores(bar) : (null, null);

        var settings = UiKit.BarButton(bar, "SettingsButton", LangKeys.SettingsButton, 1, -12);
        var stats = UiKit.BarButton(bar, "StatisticButton", LangKeys.StatisticsButton, 1, -174);
        return new PllTopBar(bar, back, good, bad, stats, settings);
    }

    // The counts share the bar's middle, between the back control (174 wide with its margin) and
    // the two buttons at the right (336): in a narrow window their captions shrink instead of overlapping.
    private const float MiddleLeft = 174, MiddleRight = 336;

    private static (Label? Good, Label? Bad) Scores(SceneObject bar)
    {
        Middle(UiKit.Text(bar, "GoodLabel", LangKeys.PllGoodLabel, Theme.BodyText, TextAnchor.MiddleRight, Theme.TextSecondary), 0f, 0.32f);
        var good = Middle(UiKit.Text(bar, PllGameNames.GoodScore, null, 26, TextAnchor.MiddleLeft, Theme.Right, bold: true), 0.33f, 0.5f);
        good.Text = "0";
        Middle(UiKit.Text(bar, "BadLabel", LangKeys.PllBadLabel, Theme.BodyText, TextAnchor.MiddleRight, Theme.TextSecondary), 0.5f, 0.82f);
        var bad = Middle(UiKit.Text(bar, PllGameNames.BadScore, null, 26, TextAnchor.MiddleLeft, Theme.Wrong, bold: true), 0.83f, 1f);
        bad.Text = "0";
        return (good, bad);
    }

    /// <summary>Spans the part <paramref name="from"/>..<paramref name="to"/> of the bar's middle, whatever the bar's width.</summary>
    private static Label Middle(Label label, float from, float to)
    {
        float span = MiddleLeft + MiddleRight;
        label.GameObject.Rect().SetAnchors(new Vector2(from, 0), new Vector2(to, 1))
            .SetOffsets(new Vector2(MiddleLeft - span * from, 8), new Vector2(MiddleLeft - span * to, -8));
        return label;
    }

    /// <summary>Height of the countdown bar, thick enough to read at a glance.</summary>
    public const float CountdownHeight = 14f;
    /// <summary>Width kept at the bar's right end for the seconds left.</summary>
    public const float CountdownSecondsWidth = 56f;

    private static Timer BuildCountdownBar(SceneObject main)
    {
        var track = UiKit.Group(main, "TimerTrack");
        Responsive.On(track.Rect(), new Vector2(0, 1), new Vector2(0.56f, 1), new Vector2(0, 1), Vector2.One);
        float top = -Theme.TopBarHeight - 6;
        track.Rect().SetOffsets(new Vector2(16, top - CountdownHeight), new Vector2(-16 - CountdownSecondsWidth - 8, top));
        // The empty track shows how much of the answer time is left; it is darker than the window
        // so that the bar stands out from it in each of its colours.
        UIFactory.CreateImage(track, "Track", Theme.Groove, CountdownHeight / 2, raycastTarget: false).GameObject.Rect().Stretch();
        var timer = UiKit.Group(track, PllGameNames.Countdown);
        UIFactory.CreateImage(timer, "Bar", Theme.Accent, CountdownHeight / 2, raycastTarget: false).GameObject.Rect().Stretch();
        var seconds = UiKit.Text(track, "SecondsLeft", null, Theme.BodyText, TextAnchor.MiddleLeft, bold: true);
        seconds.Wrap = false;
        seconds.GameObject.Rect().SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f))
            .SetOffsets(new Vector2(8, -14), new Vector2(8 + CountdownSecondsWidth, 14));
        return timer.AddComponent(new Timer { defColor = Theme.Accent, finColor = Theme.Warning, secondsLabel = seconds });
    }

    /// <summary>The case buttons in case-number order, in their grid.</summary>
    public static (SceneObject Container, Button[] Buttons) BuildCaseButtons(SceneObject main)
    {
        var container = UiKit.Group(main, PllGameNames.CaseButtons);
        Responsive.On(container.Rect(), new Vector2(0.56f, 0), Vector2.One, Vector2.Zero, new Vector2(1, 0.42f));
        container.Rect().SetOffsets(new Vector2(16, 16), new Vector2(-16, -Theme.TopBarHeight - 16));
        container.AddComponent(new GridLayout { PortraitColumns = 7, LandscapeColumns = 3, Spacing = 8, MaxCellSize = new Vector2(150, 60) });
        var buttons = new Button[CaseCount];
        for (int n = 0; n < CaseCount; n++)
            buttons[n] = UiKit.Button(container, CaseButtonName(n), LangKeys.CaseButton(n), fontSize: 22);
        return (container, buttons);
    }

    /// <summary>The case button's object name: "UaButton" for "Ua-Perm".</summary>
    public static string CaseButtonName(int caseNumber) =>
        PllAlgoritms.pllAlgName[caseNumber].Replace("-Perm", "", StringComparison.Ordinal) + "Button";

    private static (SceneObject Panel, Label Text, Button PlayAgain, Button Menu) BuildGameOver(SceneObject screen)
    {
        var over = UiKit.Group(screen, PllGameNames.GameOver);
        Responsive.On(over.Rect(), Vector2.Zero, new Vector2(0.56f, 1), new Vector2(0, 0.42f), Vector2.One);
        over.Rect().SetOffsets(Vector2.Zero, new Vector2(0, -Theme.TopBarHeight));
        var card = UiKit.Card(over, PllGameNames.GameOverCard).Placed(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 260));
        // The game writes the first label of the card: it must stay the first.
        var text = UiKit.Text(card.GameObject, "Text", null, 24, TextAnchor.MiddleCenter, Theme.Wrong, bold: true)
            .Anchored(Vector2.Zero, Vector2.One, 24, 118, 24, 64);
        UiKit.Text(card.GameObject, "Title", LangKeys.GameOverTitle, Theme.TitleSize, TextAnchor.MiddleCenter, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -60, 24, 18);
        // The same question may still be answered: say so.
        UiKit.Text(card.GameObject, "Hint", LangKeys.GameOverHint, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 24, 80, 24, -112);
        var again = UiKit.Button(card.GameObject, "PlayAgainButton", LangKeys.GameOverRestart, primary: true)
            .Placed(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(-8, 24), new Vector2(180, 46));
        var menu = UiKit.Button(card.GameObject, "MenuButton", LangKeys.MenuButton)
            .Placed(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(8, 24), new Vector2(180, 46));
        over.SetActive(false);
        return (over, text, again, menu);
    }
}
