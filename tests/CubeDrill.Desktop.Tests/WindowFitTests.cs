using System.Drawing;

namespace CubeDrill.Desktop.Tests;

public class WindowFitTests
{
    private static readonly Size Minimum = new(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
    private static readonly Rectangle Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    [Theory]
    // stored size and position → fitted size and position, on the two monitors side by side (current: the left one)
    [InlineData(1280, 720, 100, 50, 1280, 720, 100, 50)]            // fits: unchanged
    [InlineData(100000, 100000, 50000, 50000, 1920, 1080, 0, 0)]     // nowhere: the current monitor, whole
    [InlineData(100000, 100000, 2000, 10, 1280, 1024, 1920, 0)]      // on the right monitor: its size
    [InlineData(1280, 720, 1800, 900, 1280, 720, 640, 360)]          // sticks out right and below: pulled in
    [InlineData(1280, 720, 3100, 900, 1280, 720, 1920, 304)]         // on the right monitor, sticking out: pulled in there
    [InlineData(1280, 720, -5000, -40, 1280, 720, 0, 0)]             // left of and above everything
    [InlineData(10, 10, 300, 300, 480, 320, 300, 300)]               // smaller than the least size: grown
    [InlineData(-7, 0, 0, 0, 480, 320, 0, 0)]                         // damaged size
    public void RememberedWindowEndsWhollyOnAMonitor(int w, int h, int x, int y, int fw, int fh, int fx, int fy)
    {
        var (size, position) = WindowFit.Fit(new(w, h), new(x, y), [Left, Right], 0, Minimum);

        Assert.Equal(new Size(fw, fh), size);
        Assert.Equal(new Point(fx, fy), position);
    }

    [Fact]
    public void WithoutAStoredPositionOnlyTheSizeIsFittedToTheCurrentMonitor()
    {
        var (size, position) = WindowFit.Fit(new(100000, 100000), null, [Left, Right], 1, Minimum);

        Assert.Equal(new Size(1280, 1024), size);
        Assert.Null(position);
    }

    [Fact]
    public void AMonitorSmallerThanTheLeastSizeGetsAWindowOfItsSize()
    {
        var tiny = new Rectangle(0, 0, 400, 300);
        var (size, position) = WindowFit.Fit(new(1280, 720), new(50, 50), [tiny], 0, Minimum);

        Assert.Equal(new Size(400, 300), size);
        Assert.Equal(new Point(0, 0), position);
    }

    [Fact]
    public void NoMonitorInformationLeavesThePlacementAsStored()
    {
        Assert.Equal((new Size(900, 600), (Point?)new Point(5, 6)), WindowFit.Fit(new(900, 600), new(5, 6), [], 0, Minimum));
        Assert.Equal((new Size(900, 600), (Point?)null), WindowFit.Fit(new(900, 600), null, [new Rectangle(0, 0, 0, 0)], 0, Minimum));
    }
}
