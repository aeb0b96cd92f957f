namespace CubeDrill.Desktop.Tests;

public class DrawScheduleTests
{
    private const double Step = DesktopHost.FramePeriod;

    /// <summary>Drawings in <paramref name="seconds"/> of 60 Hz steps whose picture changes when <paramref name="changes"/> says.</summary>
    private static List<int> Drawn(DrawSchedule schedule, double seconds, Func<int, bool> changes, double jitter = 0)
    {
        var random = new Random(7);
        var drawn = new List<int>();
        for (int i = 0; i < (int)Math.Round(seconds / Step); i++)
        {
            double now = 10 + i * Step + (jitter > 0 ? (random.NextDouble() - 0.5) * jitter : 0);
            if (schedule.ShouldDraw(now, changes(i))) drawn.Add(i);
        }
        return drawn;
    }

    [Theory]
    [InlineData(null, 0.0, 120)]   // a GPU: every changed step
    [InlineData(30, 0.0, 60)]      // software GL
    [InlineData(30, 0.006, 60)]    // steps a few milliseconds early or late
    [InlineData(60, 0.0, 120)]
    [InlineData(20, 0.0, 40)]
    [InlineData(1000, 0.0, 120)]   // no faster than the steps
    public void AMovingPictureIsDrawnAtMostAtTheRate(int? maxFps, double jitter, int expected)
    {
        var drawn = Drawn(new DrawSchedule(maxFps), 2, _ => true, jitter);
        Assert.InRange(drawn.Count, expected - 1, expected + 1);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(30)]
    public void AStillPictureIsNotDrawnAgainUnlessForced(int? maxFps)
    {
        // The first step draws the picture; after it nothing changes for three seconds.
        var schedule = new DrawSchedule(maxFps);
        var drawn = Drawn(schedule, 3, i => i == 0);

        Assert.Equal([0], drawn);
        Assert.False(schedule.Pending);
        Assert.True(schedule.ShouldDraw(20, changed: false, force: true));
    }

    [Fact]
    public void AChangeThatMustWaitIsDrawnAtTheNextAllowedStep()
    {
        // Changes at steps 0 and 1 only: step 1 is too soon after 0, so it is drawn at step 2.
        var schedule = new DrawSchedule(30);
        Assert.True(schedule.ShouldDraw(10, changed: true));
        Assert.False(schedule.ShouldDraw(10 + Step, changed: true));
        Assert.True(schedule.Pending); // the host must not rest with it undrawn
        var drawn = Drawn(new DrawSchedule(30), 0.2, i => i <= 1);

        Assert.Equal([0, 2], drawn);
    }

    [Fact]
    public void AfterAQuietSpellAChangeIsDrawnAtOnce()
    {
        var schedule = new DrawSchedule(30);
        Assert.True(schedule.ShouldDraw(1.0, changed: true));
        Assert.False(schedule.ShouldDraw(1.2, changed: false));
        Assert.True(schedule.ShouldDraw(1.3, changed: true));
        Assert.False(schedule.ShouldDraw(1.3 + Step, changed: true));
        Assert.True(schedule.ShouldDraw(1.3 + 2 * Step, changed: true));
    }

    [Fact]
    public void AForcedStepIsDrawnEvenTooSoonAndUnchanged()
    {
        var schedule = new DrawSchedule(30);
        Assert.True(schedule.ShouldDraw(1.0, changed: true));
        Assert.True(schedule.ShouldDraw(1.0 + Step, changed: false, force: true));
    }

    [Fact]
    public void ARateBelowOneIsRefused() => Assert.Throws<ArgumentOutOfRangeException>(() => new DrawSchedule(0));
}
