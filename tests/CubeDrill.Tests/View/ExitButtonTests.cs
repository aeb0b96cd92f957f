/*
 * Checks on a bare host, without the application scene, that the exit button deactivates itself in
 * its first frame off Android and is then no longer drawn.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

public class ExitButtonTests
{
    [Fact]
    public void TheExitControlIsHiddenAsSoonAsItStartsOffAndroid()
    {
        using var host = new HeadlessHost();
        var canvas = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720));
        var exit = UIFactory.CreateButton(canvas.GameObject, "ExitButton", "Exit");
        exit.GameObject.AddComponent<ExitButton>();
        Assert.False(host.Platform.Device.IsAndroid);
        // Adding the component must not hide the button yet; that happens in the first frame.
        Assert.True(exit.GameObject.ActiveSelf);

        host.Step();
        Assert.False(exit.GameObject.ActiveSelf);
        Assert.DoesNotContain(UISystem.For(host.Scene).DrawList, c => c.Owner == exit.TargetGraphic);
    }
}
