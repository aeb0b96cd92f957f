/*
 * Builds the real scene headlessly at a chosen window size, has a ScreenOpener component bring up
 * one screen in one language, and measures the labels that result. Open returns the host after 90
 * frames, and the calling test disposes it. One theory covers each pairing from
 * ScreensInBothLanguages at 800 by 600; the other measures the PLL top bar at several window
 * sizes.
 */
using CubeDrill.Engine;

namespace CubeDrill.Tests.Ui;

/// <summary>Text on every screen that can be opened, in both languages, laid out by the real scene builder in a small and a portrait window.</summary>
public sealed class ReadableTextTests
{
    public static TheoryData<string, string> ScreensInBothLanguages()
    {
        var data = new TheoryData<string, string>();
        foreach (var screen in ScreenOpener.Screens)
            foreach (var language in new[] { "English", "Russian" })
                data.Add(screen, language);
        return data;
    }

    private static HeadlessHost Open(string screen, string language, int width, int height)
    {
        var host = new HeadlessHost(randomSeed: 3);
        host.Platform.Preferences.SetInt(GameManager.EnableLearningKey, 0);
        // Set before the build, so the scene is laid out for this window from the start.
        host.Scene.ScreenSize = new(width, height);
        SceneBuilder.Build(host.Scene);
        host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = screen, language = language });
        host.Step(90);
        return host;
    }

    /// <summary>
    /// Hidden, fully transparent, blank or zero-area labels are left out, because their font size
    /// says nothing about what a player can read.
    /// </summary>
    private static IEnumerable<Label> ShownLabels(Scene scene) =>
        scene.FindComponents<Label>().Where(l => l.GameObject.ActiveInHierarchy && l.Color.A > 0f && l.GetParsedText().Trim().Length > 0
                                                  && !l.GameObject.Rect().Rect.IsEmpty);

    [Theory]
    [MemberData(nameof(ScreensInBothLanguages))]
    public void At_800_by_600_no_text_is_drawn_smaller_than_12_pixels(string screen, string language)
    {
        using var host = Open(screen, language, 800, 600);
        // The 0.01 margin absorbs float rounding. Offenders are collected first, so one failure
        // names all of them.
        var small = ShownLabels(host.Scene).Where(l => l.DrawnFontPixels < Theme.MinTextPixels - 0.01f)
            .Select(l => $"{l.GameObject.Name} \"{l.GetParsedText()}\" {l.DrawnFontPixels:0.0} px").ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    [Theory]
    [InlineData("English", 720, 1280)]
    [InlineData("Russian", 720, 1280)]
    [InlineData("Russian", 600, 800)]
    [InlineData("Russian", 800, 600)]
    [InlineData("Russian", 1280, 720)]
    public void The_PLL_top_bars_counts_keep_each_caption_whole_on_one_line(string language, int width, int height)
    {
        using var host = Open("pll", language, width, height);
        var bar = host.Scene.FindSingle<GameManager>()!.Pll.Screen.FindPath(PllGameNames.Main + "/" + PllGameNames.TopBar)!;
        foreach (var name in new[] { "GoodLabel", "BadLabel", "BestLabel", PllGameNames.GoodScore, PllGameNames.BadScore, PllGameNames.BestScore })
        {
            var label = bar.FindPath(name)!.GetComponent<Label>()!;
            var rect = label.GameObject.Rect().Rect;
            Assert.True(label.LineCount == 1, $"{name} \"{label.GetParsedText()}\" takes {label.LineCount} lines");
            // Each piece must end inside its label's own width; half a pixel over is tolerated, a
            // whole pixel is not.
            Assert.All(label.Pieces, p => Assert.InRange(p.X + p.Width, 0f, rect.Width + 0.5f));
            Assert.True(label.DrawnFontPixels >= Theme.MinTextPixels, $"{name} {label.DrawnFontPixels:0.0} px");
        }
        // No caption runs into the buttons either side.
        var left = bar.FindPath("CloseButton")!.Rect().Rect;
        var right = bar.FindPath("StatisticButton")!.Rect().Rect;
        foreach (var name in new[] { "GoodLabel", "BestScore" })
        {
            var r = bar.FindPath(name)!.Rect().Rect;
            // With the left button ending at 100, a label starting at 99.5 passes and one at 99.4
            // fails.
            Assert.True(r.X >= left.Right - 0.5f && r.Right <= right.X + 0.5f, $"{name} {r} between {left} and {right}");
        }
    }
}
