/*
 * Builds the app at several window sizes in English or Russian and compares the main menu with the
 * activity list. It first matches buttons to activities by index, object, name and caption, and
 * then checks the laid-out rectangles of those buttons plus help and language.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Shell;

/// <summary>The main menu is made from the activity list: a button for each, in order, then help and language, all inside the window.</summary>
public sealed class MainMenuListTests
{
    [Theory]
    [InlineData(1280, 720, "en")]
    [InlineData(800, 600, "ru")]
    [InlineData(480, 720, "ru")]
    public void Each_activity_has_its_captioned_button_in_list_order_and_the_stack_holds_them_all(int width, int height, string language)
    {
        using var app = new AppFixture(window: new Vector2(width, height), language: language == "en" ? LangSystem.English : LangSystem.Russian, hideTourOffer: true);
        app.Host.Step(2);
        var built = app.Built;
        var menu = built.MenuView;
        Assert.Equal(built.Activities.Count, menu.ActivityButtons.Count);
        // The order here is the expected order from top to bottom, which the overlap check relies
        // on.
        var shown = menu.ActivityButtons.Append(menu.HelpButton).Append(menu.LanguageButton).ToList();
        for (int i = 0; i < built.Activities.Count; i++)
        {
            var activity = built.Activities[i];
            Assert.Same(menu.ActivityButtons[i], built.MenuButton(activity));
            Assert.Equal(activity.MenuButtonName, menu.ActivityButtons[i].GameObject.Name);
            Assert.Equal(LangSystem.getString(activity.MenuCaption), menu.ActivityButtons[i].GameObject.GetComponentInChildren<Label>()!.Text);
        }
        var window = new UIRect(0, 0, width, height);
        var stack = menu.HelpButton.GameObject.Parent!.Rect().Rect;
        for (int i = 0; i < shown.Count; i++)
        {
            var r = shown[i].GameObject.Rect().Rect;
            Assert.True(Inside(r, window) && Inside(r, stack), $"{shown[i].GameObject.Name} {r} outside the window {window} or its stack {stack}");
            // Y grows downwards, so a button may start exactly where the one above ends: a bottom
            // of 100 and a top of 100 pass, a top of 99 fails.
            if (i > 0) Assert.True(shown[i - 1].GameObject.Rect().Rect.Bottom <= r.Y, $"{shown[i].GameObject.Name} overlaps the button above it");
        }
    }

    /// <summary>
    /// Allows half a unit for rounding on each side: with an outer right edge of 480, 480.4 passes
    /// and 480.6 fails.
    /// </summary>
    private static bool Inside(UIRect r, UIRect outer) =>
        r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.Right <= outer.Right + 0.5f && r.Bottom <= outer.Bottom + 0.5f;
}
