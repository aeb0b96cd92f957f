/*
 * Feeds fixed accelerations into a headless host and checks the low-pass filter that turns them
 * into tilt values. Each frame closes a sixth of the gap to the current sample, and the sideways
 * output is the filtered X times inverseVal, a factor that comes from the stored settings. Tests
 * that must avoid those settings, or need a chosen sample at creation, build a bare host.
 */
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.View;

public sealed class GSensorManagerTests : IDisposable
{
    private readonly AppScene app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(1, 0.083f)]
    [InlineData(10, 0.42f)]
    public void A_steady_half_g_sideways_is_smoothed_by_a_sixth_per_frame(int frames, float about)
    {
        var sensor = app.Built.GSensor;
        sensor.inverseVal = 1;
        Assert.Equal(0f, sensor.sideWaysMotionX);
        app.Host.SetAcceleration(new Vector3(0.5f, -1f, 0));
        app.Host.Step(frames);
        // Each frame leaves 5/6 of the gap, so one frame gives 0.5 * 1/6 = 0.083 and ten give 0.5
        // * (1 - 0.16) = 0.42.
        float expected = 0.5f * (1 - MathF.Pow(5f / 6f, frames));
        Assert.Equal(expected, sensor.sideWaysMotionX, 5);
        Assert.Equal(about, sensor.sideWaysMotionX, 2);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_inverse_factor_flips_only_the_sideways_value(int inverse)
    {
        var sensor = app.Built.GSensor;
        sensor.inverseVal = inverse;
        app.Host.SetAcceleration(new Vector3(0.3f, -0.8f, 0.1f));
        app.Host.Step(4);
        var filtered = sensor.lowPassValue;
        Assert.Equal(filtered.X * inverse, sensor.sideWaysMotionX, 6);
        Assert.Equal(filtered.Y, sensor.sideWaysMotionY, 6);
        // Four frames bring the filter only part of the way to the sample, so Y must still lie
        // strictly between -1 and -0.8.
        Assert.True(filtered.Y > -1f && filtered.Y < -0.8f);
    }

    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(0, -1)]
    public void The_stored_inverse_setting_gives_the_tilt_its_direction_from_start_up(int? stored, int factor)
    {
        // With null nothing is stored, which must act like a stored 1.
        using var shell = new CubeDrill.Tests.Shell.ShellScene(p => { if (stored is { } v) p.SetInt(SettingsTable.InverseTilt.Key, v); });
        Assert.Equal(factor, shell.Built.GSensor.inverseVal);
        shell.Host.SetAcceleration(new Vector3(0.5f, -1f, 0));
        shell.Host.Step(20);
        Assert.Equal(shell.Built.GSensor.lowPassValue.X * factor, shell.Built.GSensor.sideWaysMotionX, 6);
        // Multiplying by the factor again undoes the sign, so one bound serves both directions;
        // after 20 frames X is about 0.49.
        Assert.True(shell.Built.GSensor.sideWaysMotionX * factor > 0.4f);
    }

    [Fact]
    public void Until_the_settings_set_the_factor_the_tilt_reads_zero()
    {
        // The app's start-up loads the free settings, which set the factor: watch a filter without them.
        using var host = new HeadlessHost();
        var sensor = host.Scene.CreateObject("GSensorManager").AddComponent<GSensorManager>();
        host.SetAcceleration(new Vector3(0.5f, -1f, 0));
        host.Step(20);
        // The filter itself still moves, but a factor of 0 makes the product zero.
        Assert.Equal(0, sensor.inverseVal);
        Assert.Equal(0f, sensor.sideWaysMotionX);
        Assert.Equal(0f, CameraMovment.TiltValue());
    }

    [Fact]
    public void The_filter_starts_from_the_sample_present_when_it_is_created()
    {
        using var host = new HeadlessHost();
        host.SetAcceleration(new Vector3(0.4f, -0.9f, 0));
        host.Step(); // the scene's snapshot now holds the sample
        var sensor = host.Scene.CreateObject("GSensorManager").AddComponent<GSensorManager>();
        Assert.Equal(new Vector3(0.4f, -0.9f, 0), sensor.lowPassValue);
        // With no gap between filter and sample, further frames must change nothing.
        host.Step(3);
        Assert.Equal(new Vector3(0.4f, -0.9f, 0), sensor.lowPassValue);
    }
}
