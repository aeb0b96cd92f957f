/*
 * Pins the rule for restoring fullscreen: it was on, and the remembered size is positive and
 * equals the monitor's in both width and height.
 */
namespace CubeDrill.Desktop.Tests;

public class WindowFullscreenTests
{
    /// <summary>
    /// In the -5 row both sizes match, so comparing them is not enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData(true, 1920, 1080, 1920, 1080, true)]
    [InlineData(true, 1920, 1080, 1280, 1024, false)] // the display changed: the remembered window, fitted
    [InlineData(true, 1920, 1080, 1920, 1200, false)]
    [InlineData(false, 1920, 1080, 1920, 1080, false)]
    [InlineData(true, 0, 0, 1920, 1080, false)] // no size remembered
    [InlineData(true, -5, 1080, -5, 1080, false)] // a damaged preference
    public void Fullscreen_comes_back_only_on_a_display_of_the_remembered_size(bool wasOn, int w, int h, int monitorW, int monitorH, bool restored) =>
        Assert.Equal(restored, FullscreenSwitch.ShouldRestore(wasOn, w, h, monitorW, monitorH));
}
