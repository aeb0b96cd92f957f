using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Settings;

/// <summary>A press at either end of a settings slider, anywhere on its height (the bar is a strip across its middle), sets that end's value.</summary>
public sealed class SettingsSliderPressTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void APressAtEitherEndOfASliderAnywhereOnItsHeightSetsThatEnd(int width, int height)
    {
        using var app = new AppFixture(window: new Vector2(width, height), hideTourOffer: true);
        app.Click(app.Built.MenuButton(app.Built.Pll));
        app.Click(app.Built.PllView.TopBar.SettingsButton);
        app.Host.Step();
        var sliders = app.Host.Scene.FindComponents<Slider>().Where(s => s.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(sliders);
        var missed = new List<string>();
        foreach (var slider in sliders)
        {
            var r = slider.GameObject.Rect().Rect;
            foreach (bool right in new[] { false, true })
                foreach (float y in new[] { r.Y + 1, r.Center.Y, r.Bottom - 1 })
                {
                    slider.Value = right ? slider.MinValue : slider.MaxValue; // the handle at the other end
                    app.Host.Step();
                    app.Host.Click(new Vector2(right ? r.Right - 1 : r.X + 1, y));
                    if (slider.Value != (right ? slider.MaxValue : slider.MinValue))
                        missed.Add($"{slider.GameObject.Parent!.Name}: {(right ? "right" : "left")} end, {y - r.Y:0} of {r.Height:0} down");
                }
        }
        Assert.True(missed.Count == 0, "missed: " + string.Join("; ", missed));
    }
}
