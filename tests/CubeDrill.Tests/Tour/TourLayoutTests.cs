/*
 * Walks the tour in windows of several shapes and compares the rectangles of its overlay with each
 * other and with the real screens beneath. One test checks that help cards and step buttons keep
 * off the blinking controls, one that copied controls match the real ones, and one how many shaded
 * images lie over chosen points. The order of clicks matters, since each screen and step is
 * reached only through the one before it. The card and shade tests gather problems in a list and
 * assert at the end, so one run reports them all.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Tour;

/// <summary>Where the tour's help cards lie: never over the control a step points at, whatever the window's shape.</summary>
public sealed class TourLayoutTests
{
    /// <summary>
    /// Feeds each theory of the class, so a shape added here is tried by all of them.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 },
        { 800, 600 },
        { 1920, 1080 },
        { 600, 800 },  // portrait
        { 720, 1280 }, // tall portrait
    };

    private static UIRect RectOf(SceneObject o) => o.Rect().Rect;

    private static bool Overlap(UIRect a, UIRect b) => !a.Intersect(b).IsEmpty;

    /// <summary>Every blinking control lies clear of the copy's help card and its step controls, and within the window.</summary>
    private static void AssertClear(TourScene app, string copy, List<string> log)
    {
        // Comes first because Blinking steps the host by half a blink period; the rectangles below
        // are then read from the layout after those frames.
        var blinking = app.Blinking();
        var screen = new UIRect(0, 0, app.Host.Scene.ScreenSize.X, app.Host.Scene.ScreenSize.Y);
        string card = "Text" + (copy == "Statistics" ? "Statistic" : copy) + "Card";
        var covers = new List<(string, UIRect)> { (card, RectOf(app.Learn.FindPath(copy + "/" + card)!)) };
        // A step button counts as a cover only while it is shown, as a hidden one can hide
        // nothing.
        foreach (var step in new[] { "PrevButton", "NextButton" })
            if (app.Learn.FindPath(copy + "/" + step) is { ActiveInHierarchy: true } s) covers.Add((step, RectOf(s)));
        foreach (var path in blinking)
        {
            var r = RectOf(app.At(path));
            // An empty rectangle overlaps nothing and would pass the checks below unnoticed, so it
            // fails at once.
            Assert.False(r.IsEmpty, path);
            // Clipping to the window may cost a control up to one pixel of width before it is
            // logged.
            if (r.Intersect(screen).Width < r.Width - 1) log.Add(path + " leaves the window");
            foreach (var (name, c) in covers)
                if (Overlap(r, c)) log.Add($"{copy} phase {app.Tour.phase}: {name} covers {path}");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_help_card_covers_the_control_its_step_points_at(int width, int height)
    {
        using var app = new TourScene(window: new Vector2(width, height));
        var problems = new List<string>();
        app.Yes();
        AssertClear(app, "MainMenu", problems);
        app.Click(app.MenuPlay);
        // Phase 0 is checked as the screen opens, and each later phase after one click on Next:
        // five checks, four clicks.
        for (int p = 0; p <= 4; p++)
        {
            if (p > 0) app.Click(app.Built.TourView.Pll.NextButton.GameObject);
            AssertClear(app, "PllGame", problems);
        }
        app.Click(app.Built.TourView.Pll.StatsButton!.GameObject);
        for (int p = 0; p <= 3; p++)
        {
            if (p > 0) app.Click(app.Built.TourView.Statistics.NextButton.GameObject);
            AssertClear(app, "Statistics", problems);
        }
        app.Click(app.Built.TourView.Statistics.BackButton.GameObject);
        AssertClear(app, "PllGame", problems);
        app.Click(app.Built.TourView.Pll.BackButton.GameObject);
        AssertClear(app, "MainMenu", problems);
        app.Click(app.MenuFree);
        for (int p = 0; p <= 7; p++)
        {
            if (p > 0) app.Click(app.Built.TourView.Free.NextButton.GameObject);
            AssertClear(app, "FreeGame", problems);
        }
        app.Click(app.Built.TourView.Free.BackButton.GameObject);
        AssertClear(app, "MainMenu", problems);
        // Guards against an empty problem list from a walk that stopped early: the tour must stand
        // at its last phase with the free-play copy closed.
        Assert.True(app.Tour.phase == 7 && !app.Learn.Find("FreeGame")!.ActiveSelf, "the walk reached the end");
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_copies_controls_lie_exactly_over_the_real_ones(int width, int height)
    {
        using var app = new TourScene(window: new Vector2(width, height));
        app.Yes();
        // The menu copy over the real menu, before any click hides part of it: every one of its
        // buttons, those its later steps show too.
        var menu = app.Built.TourView.Menu;
        var realMenu = app.Built.MenuView;
        var menuPairs = new (Button Real, Button Copy)[]
        {
            (app.Built.MenuButton(app.Built.Pll), menu.PlayButton), (app.Built.MenuButton(app.Built.Free), menu.FreePlayButton),
            (realMenu.HelpButton, menu.HelpButton), (realMenu.LanguageButton, menu.LanguageButton),
        };
        // Forces the buttons of later steps to show, and the two frames after it let the layout
        // place them before they are measured.
        foreach (var (_, copy) in menuPairs) copy.GameObject.SetActive(true);
        app.Host.Step(2);
        foreach (var (r, copy) in menuPairs)
            Assert.True(Same(RectOf(r.GameObject), RectOf(copy.GameObject)), copy.GameObject.Name + " " + RectOf(copy.GameObject) + " is not over " + RectOf(r.GameObject));

        app.Click(app.MenuPlay);
        // Real and copied controls are looked up by the same names in both trees, so renaming one
        // in a single tree breaks the lookup.
        var pairs = new List<(SceneObject Real, SceneObject Copy)>();
        var realBar = app.Game.Pll.Screen!.FindPath("MainPllPanel/UpPanelContainer")!;
        foreach (var name in new[] { "CloseButton", "SettingsButton", "StatisticButton" })
            pairs.Add((realBar.Find(name)!, app.Learn.FindPath("PllGame/UpPanelContainer/" + name)!));
        app.Host.Step(2);
        // Copies that this step hides are left out of the comparison.
        foreach (var (real, copy) in pairs.Where(p => p.Copy.ActiveInHierarchy))
            Assert.True(Same(RectOf(real), RectOf(copy)), copy.Name);

        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        // Opens the statistics, whose real header is then compared with the copy's.
        app.Click(app.Built.TourView.Pll.StatsButton!.GameObject);
        app.Host.Step(2);
        var realHeader = app.Game.Pll.statisticsUI!.FindPath("Card/UpPanelContainer")!;
        foreach (var name in new[] { "CloseButton", "ResetButton" })
            Assert.True(Same(RectOf(realHeader.Find(name)!), RectOf(app.Learn.FindPath("Statistics/UpPanelContainer/" + name)!)), name);
    }

    /// <summary>How many of the statistics copy's shaded images lie over a point of the window.</summary>
    private static int ShadesOver(TourScene app, Vector2 point) =>
        app.Learn.Find("Statistics")!.GetComponentsInChildren(new List<Image>(), activeOnly: true)
            .Count(i => i.Color.A > 0 && RectOf(i.GameObject).Contains(point));

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_statistics_steps_dim_the_window_alike_on_both_sides_of_the_card_and_uncover_only_the_switches(int width, int height)
    {
        using var app = new TourScene(window: new Vector2(width, height));
        app.Yes();
        app.Click(app.MenuPlay);
        for (int i = 0; i < 4; i++) app.Click(app.Built.TourView.Pll.NextButton.GameObject);
        app.Click(app.Built.TourView.Pll.StatsButton!.GameObject);
        var problems = new List<string>();
        for (int phase = 0; phase <= 3; phase++)
        {
            if (phase > 0) app.Click(app.Built.TourView.Statistics.NextButton.GameObject);
            app.Host.Step(2);
            // This is the real statistics card, not the help card of the copy; the sample points
            // are measured from its edges at half its height.
            var card = RectOf(app.Game.Pll.statisticsUI!.Find("Card")!);
            float y = card.Y + card.Height / 2;
            var beside = new List<(string, Vector2)>();
            // A side is sampled only if the card leaves at least two pixels there, at the middle
            // of the gap. With a window 800 wide and the card ending at 700, the right point is at
            // 750.
            if (card.X >= 2) beside.Add(("left of the card", new Vector2(card.X / 2, y)));
            if (card.Right <= width - 2) beside.Add(("right of the card", new Vector2((card.Right + width) / 2, y)));
            // Exactly one shade is wanted: none would leave the side bright, and two overlapping
            // ones would make it darker than the other.
            foreach (var (where, point) in beside)
                if (ShadesOver(app, point) != 1) problems.Add($"phase {phase}: {ShadesOver(app, point)} shades {where}");
            // Half the shift in from the card's right edge, with the canvas scale turning layout
            // units into window pixels: a shift of 100 at scale 1.5 would give 75 pixels.
            var switches = new Vector2(card.Right - LearnManager.StatisticsSwitchesShift / 2 * app.Learn.Parent!.GetComponent<Canvas>()!.ScaleFactor, y);
            // Phase 2 is the step that uncovers the switches; in the others they are dimmed like
            // the rest.
            int expected = phase == 2 ? 0 : 1;
            if (ShadesOver(app, switches) != expected) problems.Add($"phase {phase}: {ShadesOver(app, switches)} shades over the switches");
        }
        Assert.Empty(problems);
    }

    /// <summary>
    /// Position and size must each agree to less than half a pixel, which allows for rounding in
    /// the layout.
    /// </summary>
    private static bool Same(UIRect a, UIRect b) =>
        MathF.Abs(a.X - b.X) < 0.5f && MathF.Abs(a.Y - b.Y) < 0.5f && MathF.Abs(a.Width - b.Width) < 0.5f && MathF.Abs(a.Height - b.Height) < 0.5f;
}
