/*
 * Checks which control receives a pointer press and release, and whether the press belongs to the
 * UI or to the scene behind it. A typical test builds controls in a UITestScene, adds listeners
 * that count or record events, steps once so that rectangles exist, and then sends input through
 * Click or Drag, which run frames themselves. Where capture matters, a CaptureProbe in the scene
 * records a flag for each frame, and its list is cleared after the set-up step so that only the
 * input's frames are judged.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public class RoutingTests
{
    private static Vector2 Centre(Graphic g) => g.Rect.Center;

    [Fact]
    public void AClickReachesOnlyTheTopmostUsableButton()
    {
        using var t = new UITestScene();
        var below = t.PlaceButton(t.Root, "Below", 100, 100, 200, 80);
        var above = t.PlaceButton(t.Root, "Above", 150, 110, 200, 80); // later sibling: drawn on top
        int belowClicks = 0, aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);
        t.Step();

        // The lower button covers x 100 to 300 and y 100 to 180, the upper one x 150 to 350 and y
        // 110 to 190, so this point is in both.
        t.Click(new Vector2(200, 140)); // where both overlap
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        t.Click(new Vector2(120, 170)); // only the lower one is there
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }

    /// <summary>
    /// What stands between the pointer and the button in one test case. CoverInactive is the
    /// control case, the only one in which the click must arrive.
    /// </summary>
    public enum Obstacle { Unusable, Cover, CoverInactive, ButtonInactive }

    [Theory]
    [InlineData(Obstacle.Unusable, 0)]
    [InlineData(Obstacle.Cover, 0)]
    [InlineData(Obstacle.CoverInactive, 1)]
    [InlineData(Obstacle.ButtonInactive, 0)]
    public void UnusableCoveredAndHiddenButtonsGetNothing(Obstacle obstacle, int expectedClicks)
    {
        using var t = new UITestScene();
        var screen = UIFactory.CreateRect(t.Root, "Screen");
        var button = t.PlaceButton(screen.GameObject, "Button", 100, 100, 200, 80);
        // Fully transparent but still a raycast target, and a later sibling of the button, so when
        // active it takes the click unseen.
        var cover = UIFactory.CreateImage(screen.GameObject, "DoNotUseButtonPanel", new Color(0, 0, 0, 0));
        // Starts inactive so that the cases about the button itself are not decided by the cover.
        cover.GameObject.SetActive(false);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (obstacle)
        {
            case Obstacle.Unusable: button.Interactable = false; break;
            case Obstacle.Cover: cover.GameObject.SetActive(true); break;
            case Obstacle.CoverInactive: break;
            case Obstacle.ButtonInactive: button.GameObject.SetActive(false); break;
        }
        // The step comes after the change, so the click meets a frame that already reflects it.
        t.Step();
        t.Click(new Vector2(200, 140));
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void AnInactiveCoverParentHidesTheCoverAndTheButtonBelowGetsTheClick()
    {
        using var t = new UITestScene();
        var button = t.PlaceButton(t.Root, "Button", 100, 100, 200, 80);
        var overlay = UIFactory.CreateRect(t.Root, "Overlay");
        UIFactory.CreateImage(overlay.GameObject, "Cover", Color.Clear);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        t.Step();
        t.Click(new Vector2(200, 140));
        // With the overlay active, the clear image swallows the click.
        Assert.Equal(0, clicks);

        // Only the parent is switched off. The cover's own flag stays on, so the hit test has to
        // respect inactive parents.
        overlay.GameObject.SetActive(false); // effectively inactive cover
        t.Step();
        t.Click(new Vector2(200, 140));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingOutsideThePressedButtonIsNoClick()
    {
        using var t = new UITestScene();
        var a = t.PlaceButton(t.Root, "A", 100, 100, 200, 80);
        var b = t.PlaceButton(t.Root, "B", 400, 100, 200, 80);
        int aClicks = 0, bClicks = 0;
        a.OnClick.AddListener(() => aClicks++);
        b.OnClick.AddListener(() => bClicks++);
        t.Step();

        // B gets nothing because the press did not start on it, and A gets nothing because the
        // release was elsewhere.
        t.Drag(new Vector2(200, 140), new Vector2(500, 140)); // press on A, release on B
        Assert.Equal((0, 0), (aClicks, bClicks));

        // The middle point is outside both buttons. What decides is that press and release are
        // both on A, not the path between them.
        t.Drag(new Vector2(200, 140), new Vector2(700, 400), new Vector2(210, 150)); // leaves A and comes back
        Assert.Equal((1, 0), (aClicks, bClicks));
    }

    [Fact]
    public void APressThatStartsOnTheUIIsCapturedFromPressToRelease()
    {
        using var t = new UITestScene();
        t.PlaceButton(t.Root, "Button", 100, 100, 200, 80);
        var probe = t.Scene.CreateObject("Probe").AddComponent<CaptureProbe>();
        t.Step();
        probe.Frames.Clear();

        t.Drag(new Vector2(200, 140), new Vector2(800, 500), new Vector2(900, 600)); // moves off the UI while held
        // One frame for each of the three positions and one for the release, which still counts as
        // captured.
        Assert.Equal(4, probe.Frames.Count);
        Assert.All(probe.Frames, f => Assert.True(f.Captured));

        t.Step();
        Assert.False(probe.Frames[^1].Captured); // the next frame without a press is free again
    }

    [Fact]
    public void APressThatStartsOffTheUIBelongsToTheSceneEvenOverAButton()
    {
        using var t = new UITestScene();
        var button = t.PlaceButton(t.Root, "Button", 100, 100, 200, 80);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var probe = t.Scene.CreateObject("Probe").AddComponent<CaptureProbe>();
        t.Step();
        probe.Frames.Clear();

        // The owner is decided at the press and kept until the release, so ending over the button
        // changes nothing.
        t.Drag(new Vector2(800, 500), new Vector2(200, 140)); // released over the button
        Assert.Equal(0, clicks);
        Assert.All(probe.Frames, f => Assert.False(f.Captured));
        // The button must not be left looking pressed by a pointer that only arrived over it while
        // held.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ARaycastTargetWithoutAControlStillCapturesThePress()
    {
        using var t = new UITestScene();
        // A plain image has nothing to click, yet it must keep the press from reaching the scene
        // behind it.
        var panel = UIFactory.CreateImage(t.Root, "Panel", Color.White);
        UITestScene.PlaceTopLeft(panel.GameObject, 0, 0, 300, 300);
        var label = UIFactory.CreateLabel(t.Root, "Caption", "not a target");
        UITestScene.PlaceTopLeft(label.GameObject, 400, 0, 300, 300);
        var probe = t.Scene.CreateObject("Probe").AddComponent<CaptureProbe>();
        t.Step();

        probe.Frames.Clear();
        t.Click(new Vector2(150, 150));
        Assert.All(probe.Frames, f => Assert.True(f.Captured));

        probe.Frames.Clear();
        t.Click(new Vector2(550, 150)); // labels do not catch the pointer by default
        Assert.All(probe.Frames, f => Assert.False(f.Captured));
    }

    [Fact]
    public void AToggleFlipsOnAClickAndRaisesItsEventOnce()
    {
        using var t = new UITestScene();
        var toggle = UIFactory.CreateToggle(t.Root, "Sound", "Sound", isOn: true);
        UITestScene.PlaceTopLeft(toggle.GameObject, 100, 100, 300, 40);
        var events = new List<bool>();
        // The list's Add method is the listener, so the list shows both the values and how often
        // the event was raised.
        toggle.OnValueChanged.AddListener(events.Add);
        t.Step();

        t.Click(new Vector2(120, 120)); // on the box
        Assert.False(toggle.IsOn);
        Assert.Equal(new[] { false }, events);

        t.Click(new Vector2(300, 120)); // on the caption: the row is the hit area
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { false, true }, events);

        toggle.Interactable = false;
        t.Step();
        t.Click(new Vector2(120, 120));
        Assert.True(toggle.IsOn);
        // Still two events: an unusable toggle neither changes nor reports.
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void ASliderDragMovesInWholeStepsAndRaisesReleasedOnce()
    {
        using var t = new UITestScene();
        var slider = UIFactory.CreateSlider(t.Root, "PllSpeedSlider", 1, 10, wholeNumbers: true, value: 1);
        UITestScene.PlaceTopLeft(slider.GameObject, 100, 300, 400, 40);
        var values = new List<float>();
        int released = 0;
        slider.OnValueChanged.AddListener(values.Add);
        slider.OnReleased.AddListener(() => released++);
        t.Step();
        // The track's rectangle is read after the step, because layout has to run first.
        var track = slider.TrackRect;
        // Turns a fraction of the track into a window point on its centre line. A fraction above 1
        // gives a point past the end.
        Vector2 At(float fraction) => new(track.X + fraction * track.Width, track.Center.Y);

        // 1 + 9·f: 0.30 → 3.7 → 4, 0.55 → 5.95 → 6, 0.9 → 9.1 → 9, beyond the end → 10.
        t.Drag(At(0.30f), At(0.33f), At(0.55f), At(0.9f), At(1.4f));
        // Five positions give four events: 0.33 → 3.97 rounds to 4 again, and an unchanged value
        // is not reported.
        Assert.Equal(new float[] { 4, 6, 9, 10 }, values);
        Assert.All(values, v => Assert.Equal(MathF.Round(v), v));
        Assert.Equal(10, slider.Value);
        // The release is reported once for the whole drag, not once for each step, even though the
        // pointer ended outside the track.
        Assert.Equal(1, released);
        Assert.False(slider.IsDragging);
    }

    [Fact]
    public void AClickOnTheTrackJumpsButAPressOnTheHandleKeepsTheValue()
    {
        using var t = new UITestScene();
        var slider = UIFactory.CreateSlider(t.Root, "SliderX", 0, 100, wholeNumbers: true, value: 50);
        UITestScene.PlaceTopLeft(slider.GameObject, 100, 300, 400, 40);
        int released = 0;
        slider.OnReleased.AddListener(() => released++);
        t.Step();
        var handle = slider.HandleRect!.Rect;

        // On a track of nearly 400 px for 100 units, 6 px is more than one unit, so a jump to the
        // pointer would show in the whole-number value.
        t.Click(handle.Center + new Vector2(6, 0)); // off-centre on the handle: no jump
        Assert.Equal(50, slider.Value);
        // Letting go is reported even when the value did not change.
        Assert.Equal(1, released);

        var track = slider.TrackRect;
        // A fifth of the way along a range of 0 to 100 is 20, and this second press brings the
        // release count to 2.
        t.Click(new Vector2(track.X + 0.2f * track.Width, track.Center.Y));
        Assert.Equal(20, slider.Value);
        Assert.Equal(2, released);
    }

    [Fact]
    public void AnUnusableSliderIgnoresDragsAndRaisesNoRelease()
    {
        using var t = new UITestScene();
        var slider = UIFactory.CreateSlider(t.Root, "SliderY", 0, 10, wholeNumbers: true, value: 5);
        UITestScene.PlaceTopLeft(slider.GameObject, 100, 300, 400, 40);
        slider.Interactable = false;
        int released = 0, changed = 0;
        slider.OnReleased.AddListener(() => released++);
        slider.OnValueChanged.AddListener(_ => changed++);
        t.Step();
        var track = slider.TrackRect;
        // Runs from near the low end to near the high end, so a slider that reacted could not
        // still be at 5.
        t.Drag(new Vector2(track.X + 10, track.Center.Y), new Vector2(track.Right - 5, track.Center.Y));
        // Compares value, changes and releases together: the starting value and no events of
        // either kind.
        Assert.Equal((5f, 0, 0), (slider.Value, changed, released));
    }

    [Theory]
    [InlineData(SliderDirection.BottomToTop, 0.7f, 7)]
    [InlineData(SliderDirection.TopToBottom, 0.7f, 3)]
    public void AVerticalSliderMapsThePointerAlongItsDirection(SliderDirection direction, float fromBottom, float expected)
    {
        using var t = new UITestScene();
        var slider = UIFactory.CreateSlider(t.Root, "SliderY", 0, 10, wholeNumbers: true, value: 0, direction: direction);
        UITestScene.PlaceTopLeft(slider.GameObject, 100, 100, 40, 400);
        t.Step();
        var track = slider.TrackRect;
        // The track is 28 px shorter than the slider along its direction.
        Assert.Equal(400 - 28, track.Height, 3);
        // Window y grows downward, so a height above the bottom is subtracted from Bottom. At
        // value 0 the handle sits at one end of the track, well away from this point.
        t.Click(new Vector2(track.Center.X, track.Bottom - fromBottom * track.Height)); // on the bar, away from the handle
        // From the bottom, 0.7 of 10 is 7. From the top, the same point is 0.3 of the way, which
        // gives 3.
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheFrameGoesOn()
    {
        using var t = new UITestScene();
        var button = t.PlaceButton(t.Root, "Button", 100, 100, 200, 80);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // The error is announced to the host ahead of the click that causes it.
        t.Host.ExpectErrors("boom");
        int updates = 0;
        t.Scene.CreateObject("Counter").AddComponent(new CountingComponent(() => updates++));
        t.Step();
        t.Click(new Vector2(200, 140));
        // One update for the step and two for the click, its press frame and its release frame. A
        // count of 3 shows that the exception did not cut the frame short.
        Assert.Equal(3, updates);
        Assert.Contains(t.Host.Platform.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    /// <summary>
    /// Calls the given action on each update, so a test can count the frames in which components
    /// still ran.
    /// </summary>
    private sealed class CountingComponent : Component
    {
        private readonly Action onUpdate;
        public CountingComponent(Action onUpdate) => this.onUpdate = onUpdate;
        protected internal override void Update() => onUpdate();
    }
}
