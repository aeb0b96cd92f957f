/*
 * Checks the timing of BlinkImage and BlinkText, which switch the alpha of an image or label
 * between 0 and 1 every 0.4 s. StartBlinking makes the first switch at once and leaves a scene
 * task to make the later ones, and StopBlinking ends that task with the graphic opaque. The tests
 * step exact numbers of frames to look just before and just after a switch, and count scheduler
 * tasks to show that a start, stop or deactivation leaves none behind that should be gone.
 * RunningTasks itself steps one frame, which has to be counted in any schedule around it.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

/// <summary>Blinking images and labels, stepped at 60 frames per second: 0.4 s is 24 frames.</summary>
public sealed class BlinkTests : IDisposable
{
    /// <summary>
    /// Frames in one phase: 0.4 s times 60 frames per second.
    /// </summary>
    private const int Half = 24;
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;

    public BlinkTests()
    {
        var canvas = UIFactory.CreateCanvas(host.Scene, "Canvas", new Vector2(1280, 720));
        root = canvas.GameObject;
    }

    public void Dispose() => host.Dispose();

    private void Frames(int n) => host.Step(n);

    /// <summary>Task steps are removed from the scheduler in the frame after they stop.</summary>
    private int RunningTasks()
    {
        // This frame lets the scheduler drop stopped tasks before the count; it also moves a
        // running blink on by one frame.
        host.Step();
        return host.Scene.Tasks.Count;
    }

    private (BlinkImage Blink, Image Image) NewImage(float alpha = 1f)
    {
        var image = UIFactory.CreateImage(root, "Button", new Color(0.2f, 0.4f, 0.6f, alpha));
        var blink = image.GameObject.AddComponent<BlinkImage>();
        // One frame passes before the tests start the blink, so the component has had a chance to
        // find its image.
        host.Step();
        return (blink, image);
    }

    private (BlinkText Blink, Label Label) NewLabel()
    {
        var label = UIFactory.CreateLabel(root, "Ready", "Ready", color: new Color(0.9f, 0.1f, 0.3f));
        var blink = label.GameObject.AddComponent<BlinkText>();
        host.Step();
        return (blink, label);
    }

    [Fact]
    public void AnOpaqueImageVanishesAtOnceAndAlternatesEveryFourTenths()
    {
        var (blink, image) = NewImage();
        blink.StartBlinking();
        // Read without stepping a frame, so the first switch must happen inside StartBlinking.
        Assert.Equal(0f, image.Color.A);
        var alphas = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            // Samples the last frame of each phase and then the first frame of the next, which
            // catches a switch that is one frame early or late.
            Frames(Half - 1);
            alphas.Add(image.Color.A);
            Frames(1);
            alphas.Add(image.Color.A);
        }
        // Pairs of before and after: 0 to 1 at frame 24, 1 to 0 at 48, 0 to 1 at 72 and 1 to 0 at
        // 96.
        Assert.Equal(new[] { 0f, 1f, 1f, 0f, 0f, 1f, 1f, 0f }, alphas);
        // Blinking may change only the alpha, so the colour parts stay as created.
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
    }

    [Fact]
    public void StartingAgainRestartsTheCycleWithASingleTask()
    {
        var (blink, image) = NewImage();
        blink.StartBlinking();
        // Frame 30 lies 6 frames into the second phase; the next switch of this first run would
        // come at frame 48.
        Frames(Half + 6); // opaque half
        Assert.Equal(1f, image.Color.A);

        blink.StartBlinking();
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1, RunningTasks());
        // RunningTasks has already used one frame, so this reaches frame 23 after the restart, the
        // last transparent one; the single frame below brings the switch at 24.
        Frames(Half - 2);
        Assert.Equal(0f, image.Color.A); // the old schedule (a change 18 frames after the restart) is gone
        Frames(1);
        Assert.Equal(1f, image.Color.A);
        Frames(Half);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void StoppingInTheTransparentHalfLeavesTheImageOpaque()
    {
        var (blink, image) = NewImage();
        blink.StartBlinking();
        Frames(6);
        Assert.Equal(0f, image.Color.A);
        blink.StopBlinking(1f);
        Assert.Equal(1f, image.Color.A);
        Assert.Equal(0, RunningTasks());
        // Five phases without a change show that no switch is still waiting.
        Frames(5 * Half);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void StoppingWithoutAnImageOnlyStopsTheTask()
    {
        var o = root.CreateChild("NoImage");
        var blink = o.AddComponent<BlinkImage>();
        host.Step();
        blink.StartBlinking();
        Frames(3 * Half); // the step finds no image and keeps waiting without failing
        // The task goes on although there is nothing to blink, and only StopBlinking ends it.
        Assert.Equal(1, RunningTasks());
        blink.StopBlinking(1f);
        Assert.Equal(0, RunningTasks());
        Assert.Null(blink.image);
        Assert.DoesNotContain(host.Platform.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.9999f)]
    [InlineData(0.0001f)]
    public void AnAlphaBetweenZeroAndOneCountsAsVisibleAndDoesNotStall(float alpha)
    {
        var (blink, image) = NewImage(alpha);
        blink.StartBlinking();
        // A partly transparent image goes to 0 first, as an opaque one does. From then on it
        // alternates between 0 and 1, so the alpha it started with does not come back.
        Assert.Equal(0f, image.Color.A);
        Frames(Half);
        Assert.Equal(1f, image.Color.A);
        Frames(Half);
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void DeactivatingTheObjectStopsTheBlinkWhereItWasAndItDoesNotResume()
    {
        var (blink, image) = NewImage();
        blink.StartBlinking();
        // Hidden and shown again without a frame between, so the deactivation itself must end the
        // task.
        image.GameObject.SetActive(false);
        image.GameObject.SetActive(true);
        Assert.Equal(0, RunningTasks());
        Frames(3 * Half);
        // The alpha stays at the 0 it had when the object was hidden, since only StopBlinking
        // makes it opaque again.
        Assert.Equal(0f, image.Color.A);
    }

    [Fact]
    public void ALabelBlinksAndStopsOpaqueWithItsFlag()
    {
        var (blink, label) = NewLabel();
        Assert.False(blink.isBlinking());
        blink.StartBlinking();
        Assert.True(blink.isBlinking());
        Assert.Equal(0f, label.Color.A);
        Frames(Half);
        Assert.Equal(1f, label.Color.A);
        Frames(Half);
        Assert.Equal(0f, label.Color.A);

        blink.StopBlinking();
        Assert.False(blink.blinking);
        // The original red, green and blue are kept and only the alpha is set to 1.
        Assert.Equal(new Color(0.9f, 0.1f, 0.3f, 1f), label.Color);
        Frames(3 * Half);
        Assert.Equal(1f, label.Color.A);
    }

    [Fact]
    public void ALabelKeepsItsFlagWhenItsObjectIsHiddenWhileBlinking()
    {
        var (blink, label) = NewLabel();
        blink.StartBlinking();
        label.GameObject.SetActive(false);
        // The flag records that StartBlinking was called without a later stop, so it stays true
        // even though hiding the object ended the switching.
        Assert.True(blink.blinking);
        Assert.Equal(0f, label.Color.A);
        label.GameObject.SetActive(true);
        Frames(3 * Half);
        Assert.Equal(0f, label.Color.A);

        blink.StartBlinking(); // a new start restarts from the current (transparent) phase
        // Starting switches away from the current alpha, so a label left at 0 becomes opaque
        // first, the reverse of a start from an opaque label.
        Assert.Equal(1f, label.Color.A);
    }
}
