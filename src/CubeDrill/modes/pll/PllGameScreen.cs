using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// The PLL game: a top bar (back, right and wrong counts, the best score, statistics, settings), the
/// countdown bar over the cube area with the answer's mark under it, the cube at the left, the 21
/// case buttons grouped by family at the right; the game-over card over the buttons, the statistics
/// screen and the settings with their help over it.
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
        var countdown = BuildCountdownBar(main, CaseSideMin.X);
        var mark = BuildAnswerMark(main);
        var (container, cases) = BuildCaseButtons(main);

        var card = GameOverCard.Build(screen, CaseSideMin.X, CaseSidePortraitMax.Y);
        // The buttons move below the card while it is shown: the question may still be answered. The band
        // under the cube of a portrait window is too low for both: there the card covers the buttons.
        container.AddComponent(new RoomUnder { Over = card.GameObject, Room = GameOverCard.Height + 8, LandscapeOnly = true });
        var statistics = StatisticsPanel.Build(screen, PllGameNames.Statistics);
        var settings = SettingsPanels.BuildPll(screen);
        var drills = DrillViews.Build(screen, area.GameObject, countdown.GameObject.Parent!, card);
        drills.AddSettingsRows(settings.Rows.GetComponentInChildren<FamilyChoice>()!, settings.Rows.GetComponentInChildren<PresetChoice>()!);
        return new PllGameView(screen, topBar, countdown, cases, card.GameObject, card.Text, card.PlayAgain, card.Menu, statistics, settings)
        {
            GameOverCard = card,
            AnswerMark = mark,
            Drills = drills,
        };
    }

    // The case buttons' side: the right column in a landscape window, the band under the cube in a portrait one.
    private static readonly Vector2 CaseSideMin = new(0.56f, 0), CaseSidePortraitMax = new(1, 0.42f);

    /// <summary>The top bar: the back control at the left, the counts in the middle, statistics and settings at the right.</summary>
    public static PllTopBar BuildTopBar(SceneObject parent, bool withScores = true)
    {
        var bar = UiKit.TopBar(parent, PllGameNames.TopBar);
        var back = UiKit.BarButton(bar, "CloseButton", LangKeys.MenuButton, 0, 12);

        var (good, bad, best) = withScores ? Scores(bar) : (null, null, null);

        var settings = UiKit.BarButton(bar, "SettingsButton", LangKeys.SettingsButton, 1, -12);
        var stats = UiKit.BarButton(bar, "StatisticButton", LangKeys.StatisticsButton, 1, -174);
        return new PllTopBar(bar, back, good, bad, stats, settings) { BestScore = best };
    }

    // The counts share the bar's middle, between the back control (174 wide with its margin) and
    // the two buttons at the right (336).
    private const float MiddleLeft = 174, MiddleRight = 336;

    private static (Label? Good, Label? Bad, Label? Best) Scores(SceneObject bar)
    {
        var layout = bar.AddComponent(new ScoreRowLayout { LeftRoom = MiddleLeft, RightRoom = MiddleRight });
        Label Count(string captionName, string captionKey, string valueName, Color colour)
        {
            var caption = UiKit.Text(bar, captionName, captionKey, Theme.BodyText, TextAnchor.MiddleRight, Theme.TextSecondary);
            var value = UiKit.Text(bar, valueName, null, 26, TextAnchor.MiddleLeft, colour, bold: true);
            value.Text = "0";
            layout.Add(caption, value);
            return value;
        }
        var good = Count("GoodLabel", LangKeys.PllGoodLabel, PllGameNames.GoodScore, Theme.Right);
        var bad = Count("BadLabel", LangKeys.PllBadLabel, PllGameNames.BadScore, Theme.Wrong);
        var best = Count("BestLabel", LangKeys.MaxScoreLabel, PllGameNames.BestScore, Theme.Text);
        return (good, bad, best);
    }

    /// <summary>Height of the countdown bar, thick enough to read at a glance.</summary>
    public const float CountdownHeight = 14f;
    /// <summary>Width kept at the bar's right end for the seconds left.</summary>
    public const float CountdownSecondsWidth = 56f;

    /// <summary>The countdown bar over the cube area, whose right edge is at <paramref name="cubeRight"/> of a landscape window.</summary>
    public static Timer BuildCountdownBar(SceneObject main, float cubeRight)
    {
        var track = UiKit.Group(main, "TimerTrack");
        Responsive.On(track.Rect(), new Vector2(0, 1), new Vector2(cubeRight, 1), new Vector2(0, 1), Vector2.One);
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

    /// <summary>The answer's mark, just under the countdown bar at the cube area's left, hidden until an answer.</summary>
    public static AnswerMark BuildAnswerMark(SceneObject main)
    {
        var o = UiKit.Group(main, PllGameNames.AnswerMark);
        o.Rect().SetAnchors(new Vector2(0, 1), new Vector2(0, 1)).SetOffsets(new Vector2(16, -Theme.TopBarHeight - 58), new Vector2(236, -Theme.TopBarHeight - 26));
        var pill = UIFactory.CreateImage(o, "Pill", Color.Clear, 16f, raycastTarget: false);
        pill.GameObject.Rect().Stretch();
        var text = UiKit.Text(o, "Text", null, Theme.BodyText, TextAnchor.MiddleLeft, bold: true);
        text.Wrap = false;
        text.GameObject.Rect().Stretch(14, 0, 10, 0);
        var mark = o.AddComponent(new AnswerMark { pill = pill, text = text });
        o.SetActive(false);
        return mark;
    }

    /// <summary>
    /// The case buttons grouped by family under small headings, in learning order, each with its
    /// case's picture beside its name; returned in case-number order.
    /// </summary>
    public static (SceneObject Container, Button[] Buttons) BuildCaseButtons(SceneObject main)
    {
        var container = UiKit.Group(main, PllGameNames.CaseButtons);
        Responsive.On(container.Rect(), CaseSideMin, Vector2.One, Vector2.Zero, CaseSidePortraitMax);
        container.Rect().SetOffsets(new Vector2(16, 16), new Vector2(-16, -Theme.TopBarHeight - 16));
        var grid = container.AddComponent(new FamilyGridLayout { PortraitColumns = 7, LandscapeColumns = 4, Spacing = 8, MaxCellSize = new Vector2(150, 64) });
        var buttons = new Button[CaseCount];
        foreach (var family in PllCasePictures.Families)
        {
            var heading = UiKit.Text(container, PllGameNames.FamilyHeading(family.Id), LangKeys.FamilyHeading(family.Id),
                Theme.SmallText, TextAnchor.LowerLeft, Theme.TextSecondary, bold: true);
            var cells = new SceneObject[family.Cases.Count];
            for (int i = 0; i < cells.Length; i++)
            {
                int n = family.Cases[i];
                var button = UiKit.Button(container, CaseButtonName(n), null);
                CaseButtonFace.Add(button, PllCasePictures.All[n], LangKeys.CaseButton(n), 22);
                buttons[n] = button;
                cells[i] = button.GameObject;
            }
            grid.AddGroup(heading.GameObject, cells);
        }
        return (container, buttons);
    }

    /// <summary>The case button's object name: "UaButton" for "Ua-Perm".</summary>
    public static string CaseButtonName(int caseNumber) =>
        PllAlgoritms.pllAlgName[caseNumber].Replace("-Perm", "", StringComparison.Ordinal) + "Button";
}
