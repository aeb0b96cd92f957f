/*
 * Checks the sheet of case pictures inside a full shell scene: its order, its fit in windows of
 * several shapes, the space between pictures, and what closes it. Each test gets its scene from
 * Open, which steps the host before returning so that the sheet is already laid out, and then
 * reads the scene's components or drives it by clicks and the opener. The caller owns the returned
 * shell and has to dispose it.
 */
using System.Numerics;
using CubeDrill.Engine;
using CubeDrill.Tests.Shell;

namespace CubeDrill.Tests.Ui;

/// <summary>The sheet of all case pictures, opened over the real app as the desktop's screen option does.</summary>
public class CasePictureSheetTests
{
    private static (ShellScene Shell, ScreenOpener Opener) Open(Vector2 window)
    {
        var shell = new ShellScene(window: window);
        var opener = shell.Host.Scene.CreateObject("ScreenOpener").AddComponent(new ScreenOpener { screen = CasePictureSheet.ScreenName });
        shell.Host.Step(2);
        return (shell, opener);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(600, 900)]
    public void It_shows_every_case_once_by_family_in_learning_order_each_whole_in_the_window(float w, float h)
    {
        var (shell, _) = Open(new Vector2(w, h));
        using var _shell = shell;
        // The object name alone tells the two sets apart: views named "ButtonSize" are the small
        // pictures, the rest the large ones. Both lists keep scene order, which the next two
        // checks compare.
        var views = shell.Host.Scene.FindComponents<CasePictureView>().Where(v => v.GameObject.Name != "ButtonSize").ToList();
        var small = shell.Host.Scene.FindComponents<CasePictureView>().Where(v => v.GameObject.Name == "ButtonSize").ToList();
        Assert.Equal(views.Select(v => v.Picture), small.Select(v => v.Picture));
        Assert.Equal(PllCasePictures.LearningOrder, views.Select(v => v.Picture.CaseNumber));
        var window = new UIRect(0, 0, w, h);
        foreach (var v in views)
        {
            var body = v.BodyRect;
            // A rectangle equals its intersection with the window only if none of it is cut off.
            Assert.Equal(body, body.Intersect(window));
            Assert.InRange(body.Width, 40, 400);
        }
        // No two pictures overlap.
        var bodies = views.Concat(small).Select(v => v.BodyRect).ToArray();
        for (int i = 0; i < bodies.Length; i++)
        for (int j = i + 1; j < bodies.Length; j++)
        {
            var a = bodies[i];
            var b = bodies[j];
            Assert.True(a.Intersect(b).IsEmpty, $"pictures {i} and {j} overlap");
            // The large ones apart by a few pixels at least: touching pictures read as one.
            var grown = new UIRect(a.X - 3, a.Y - 3, a.Width + 6, a.Height + 6);
            // Large pictures come first in bodies, so an index below views.Count is a large one;
            // small ones only have to avoid overlap.
            if (i < views.Count && j < views.Count) Assert.True(grown.Intersect(b).IsEmpty, $"pictures {i} and {j} touch");
        }
    }

    [Fact]
    public void A_click_closes_it_and_so_does_opening_another_screen()
    {
        var (shell, opener) = Open(new Vector2(1280, 720));
        using var _shell = shell;
        shell.Host.Click(new Vector2(640, 360));
        shell.Host.Step();
        Assert.Null(shell.Host.Scene.FindSingle<CasePictureSheet>());

        opener.screen = CasePictureSheet.ScreenName;
        opener.Open();
        shell.Host.Step();
        Assert.NotNull(shell.Host.Scene.FindSingle<CasePictureSheet>());
        opener.screen = "pll";
        opener.Open();
        shell.Host.Step(2);
        Assert.Null(shell.Host.Scene.FindSingle<CasePictureSheet>());
        Assert.True(shell.Game.Pll.Screen!.ActiveInHierarchy);
    }
}
