/*
 * Checks how toggles, sliders and UIEvent keep their values and raise events when set from code,
 * without pointer input. xUnit creates a new instance of the class for each test, so every test
 * gets its own host and Dispose ends it. Listeners log what they receive, and the asserts compare
 * whole sequences, so an extra event fails as surely as a missing one.
 */
using CubeDrill.Engine;

namespace CubeDrill.Engine.Tests.UI;

public sealed class ControlStateTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Toggle NewToggle(bool on) => UIFactory.CreateToggle(host.Scene.CreateObject("Root"), "T", null, on);

    [Fact]
    public void SettingAToggleFromCodeRaisesItsEventOnlyOnAChange()
    {
        var toggle = NewToggle(false);
        var events = new List<bool>();
        toggle.OnValueChanged.AddListener(events.Add);
        toggle.IsOn = true;
        toggle.IsOn = true;
        // Switches off silently, so the assignment after it finds no change and raises nothing.
        toggle.SetIsOnWithoutNotify(false);
        toggle.IsOn = false;
        Assert.Equal(new[] { true }, events);
    }

    [Fact]
    public void AHandlerThatSetsTheToggleBackRunsNestedAndTheToggleEndsOn()
    {
        // The refusal pattern: a listener that does not accept "off" switches the toggle on again.
        var toggle = NewToggle(true);
        var log = new List<string>();
        toggle.OnValueChanged.AddListener(v =>
        {
            log.Add("begin " + v);
            // The new value is already in place when listeners run, so setting true here is a real
            // change and raises a nested event. That one finishes before the outer call logs "end
            // False".
            if (!v) toggle.IsOn = true;
            log.Add("end " + v);
        });
        toggle.IsOn = false;
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { "begin False", "begin True", "end True", "end False" }, log);
    }

    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 42f, 10f)]
    [InlineData(1f, 10f, true, -5f, 1f)]
    [InlineData(-90f, 90f, false, 12.25f, 12.25f)]
    [InlineData(0f, 10f, true, float.NaN, 5f)] // a NaN is ignored
    public void ASliderClampsAndRoundsItsValue(float min, float max, bool whole, float set, float expected)
    {
        // Starts at 5, the value the NaN case must leave standing.
        var slider = UIFactory.CreateSlider(host.Scene.CreateObject("Root"), "S", min, max, whole, 5f);
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void ASliderRaisesValueChangedOnlyOnAChangeAndMovesItsFillAndHandle()
    {
        var slider = UIFactory.CreateSlider(host.Scene.CreateObject("Root"), "S", 0, 10, true, 0);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        slider.Value = 4;
        slider.Value = 4.2f; // rounds to the same step
        // Moves to 6 without an event, so the list goes from 4 straight to 7.
        slider.SetValueWithoutNotify(6);
        slider.Value = 7;
        Assert.Equal(new[] { 4f, 7f }, values);
        // The anchors hold the value's share of the range: 7 out of 0 to 10 gives 0.7.
        Assert.Equal(0.7f, slider.FillRect!.AnchorMax.X, 5);
        Assert.Equal(0.7f, slider.HandleRect!.AnchorMin.X, 5);
    }

    [Fact]
    public void ListenersCanBeRemovedWhileTheEventIsRaised()
    {
        var e = new UIEvent();
        int a = 0, b = 0;
        Action second = () => b++;
        e.AddListener(() =>
        {
            a++;
            e.RemoveListener(second);
        });
        e.AddListener(second);
        // The first listener removes the second during this call, yet the second still runs once.
        // The next call reaches only the first, which gives a = 2 and b = 1.
        e.Invoke(); // listeners of this raise were fixed when it began
        e.Invoke();
        Assert.Equal((2, 1), (a, b));
        Assert.Equal(1, e.ListenerCount);
    }
}
