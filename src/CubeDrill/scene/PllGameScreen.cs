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

    /// <summary>Builds the screen; <paramref name="timer"/> is the countdown bar's object.</summary>
    public static SceneObject Build(SceneObject canvas, out SceneObject timer)
    {
        var screen = UiKit.Group(canvas, "PllGame");
        var main = UiKit.Group(screen, "MainPllPanel");

        var area = CubeArea.Add(main, 14f);
        Responsive.On(area, Vector2.Zero, new Vector2(0.56f, 1), new Vector2(0, 0.42f), Vector2.One);
        area.GameObject.Rect().SetOffsets(Vector2.Zero, new Vector2(0, -Theme.TopBarHeight - 14));

        BuildTopBar(main);
        timer = BuildCountdownBar(main);
        BuildCaseButtons(main);

        BuildGameOver(screen);
        StatisticsPanel.Build(screen);
        SettingsPanels.BuildPll(screen);
        return screen;
    }

    /// <summary>The top bar: the back control at the left, the counts in the middle, statistics and settings at the right.</summary>
    public static SceneObject BuildTopBar(SceneObject parent, bool withScores = true)
    {
        var bar = UiKit.Group(parent, "UpPanelContainer");
        bar.Rect().SetAnchors(new Vector2(0, 1), Vector2.One).SetOffsets(new Vector2(0, -Theme.TopBarHeight), Vector2.Zero);
        UIFactory.CreateImage(bar, "Background", Theme.PanelSolid, 0, raycastTarget: true).GameObject.Rect().Stretch();

        UiKit.Button(bar, "CloseButton", LangKeys.MenuButton)
            .Placed(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(150, 42));

        if (withScores) Scores(bar);

        UiKit.Button(bar, "SettingsButton", LangKeys.SettingsButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(150, 42));
        UiKit.Button(bar, "StatisticButton", LangKeys.StatisticsButton)
            .Placed(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-174, 0), new Vector2(150, 42));
        return bar;
    }

    // The counts share the bar's middle, between the back control (174 wide with its margin) and
    // the two buttons at the right (336): in a narrow window their captions shrink instead of overlapping.
    private const float MiddleLeft = 174, MiddleRight = 336;

    private static void Scores(SceneObject bar)
    {
        Middle(UiKit.Text(bar, "GoodLabel", LangKeys.PllGoodLabel, Theme.BodyText, TextAnchor.MiddleRight, Theme.TextSecondary), 0f, 0.32f);
        Middle(UiKit.Text(bar, "GoodScore", null, 26, TextAnchor.MiddleLeft, Theme.Right, bold: true), 0.33f, 0.5f).Text = "0";
        Middle(UiKit.Text(bar, "BadLabel", LangKeys.PllBadLabel, Theme.BodyText, TextAnchor.MiddleRight, Theme.TextSecondary), 0.5f, 0.82f);
        Middle(UiKit.Text(bar, "BadScore", null, 26, TextAnchor.MiddleLeft, Theme.Wrong, bold: true), 0.83f, 1f).Text = "0";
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

    private static SceneObject BuildCountdownBar(SceneObject main)
    {
        var track = UiKit.Group(main, "TimerTrack");
        Responsive.On(track.Rect(), new Vector2(0, 1), new Vector2(0.56f, 1), new Vector2(0, 1), Vector2.One);
        float top = -Theme.TopBarHeight - 6;
        track.Rect().SetOffsets(new Vector2(16, top - CountdownHeight), new Vector2(-16 - CountdownSecondsWidth - 8, top));
        // The empty track shows how much of the answer time is left; it is darker than the window
        // so that the bar stands out from it in each of its colours.
        UIFactory.CreateImage(track, "Track", Theme.Groove, CountdownHeight / 2, raycastTarget: false).GameObject.Rect().Stretch();
        var timer = UiKit.Group(track, "Timer");
        UIFactory.CreateImage(timer, "Bar", Theme.Accent, CountdownHeight / 2, raycastTarget: false).GameObject.Rect().Stretch();
        var seconds = UiKit.Text(track, "SecondsLeft", null, Theme.BodyText, TextAnchor.MiddleLeft, bold: true);
        seconds.Wrap = false;
        seconds.GameObject.Rect().SetAnchors(new Vector2(1, 0.5f), new Vector2(1, 0.5f))
            .SetOffsets(new Vector2(8, -14), new Vector2(8 + CountdownSecondsWidth, 14));
        timer.AddComponent(new Timer { defColor = Theme.Accent, finColor = Theme.Warning, secondsLabel = seconds });
        return timer;
    }

    public static SceneObject BuildCaseButtons(SceneObject main)
    {
        var container = UiKit.Group(main, "ButtonContainer");
        Responsive.On(container.Rect(), new Vector2(0.56f, 0), Vector2.One, Vector2.Zero, new Vector2(1, 0.42f));
        container.Rect().SetOffsets(new Vector2(16, 16), new Vector2(-16, -Theme.TopBarHeight - 16));
        container.AddComponent(new GridLayout { PortraitColumns = 7, LandscapeColumns = 3, Spacing = 8, MaxCellSize = new Vector2(150, 60) });
        for (int n = 0; n < CaseCount; n++)
            UiKit.Button(container, CaseButtonName(n), LangKeys.CaseButton(n), fontSize: 22);
        return container;
    }

    /// <summary>The case button's object name: "UaButton" for "Ua-Perm".</summary>
    public static string CaseButtonName(int caseNumber) =>
        PllAlgoritms.pllAlgName[caseNumber].Replace("-Perm", "", StringComparison.Ordinal) + "Button";

    private static void BuildGameOver(SceneObject screen)
    {
        var over = UiKit.Group(screen, "GameOverPanel");
        Responsive.On(over.Rect(), Vector2.Zero, new Vector2(0.56f, 1), new Vector2(0, 0.42f), Vector2.One);
        over.Rect().SetOffsets(Vector2.Zero, new Vector2(0, -Theme.TopBarHeight));
        var card = UiKit.Card(over, "Panel").Placed(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 260));
        // The game writes the first label of the card: it must stay the first.
        UiKit.Text(card.GameObject, "Text", null, 24, TextAnchor.MiddleCenter, Theme.Wrong, bold: true)
            .Anchored(Vector2.Zero, Vector2.One, 24, 118, 24, 64);
        UiKit.Text(card.GameObject, "Title", LangKeys.GameOverTitle, Theme.TitleSize, TextAnchor.MiddleCenter, bold: true)
            .Anchored(new Vector2(0, 1), Vector2.One, 24, -60, 24, 18);
        // The same question may still be answered: say so.
        UiKit.Text(card.GameObject, "Hint", LangKeys.GameOverHint, Theme.SmallText, TextAnchor.MiddleCenter, Theme.TextSecondary)
            .Anchored(Vector2.Zero, new Vector2(1, 0), 24, 80, 24, -112);
        UiKit.Button(card.GameObject, "PlayAgainButton", LangKeys.GameOverRestart, primary: true)
            .Placed(new Vector2(0.5f, 0), new Vector2(1, 0), new Vector2(-8, 24), new Vector2(180, 46));
        UiKit.Button(card.GameObject, "MenuButton", LangKeys.MenuButton)
            .Placed(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(8, 24), new Vector2(180, 46));
        over.SetActive(false);
    }
}
