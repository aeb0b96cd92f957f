namespace CubeDrill.Desktop.Tests;

public class RepaintPlannerTests
{
    private static readonly Region Nothing = new(0, 0, 0, 0);

    /// <summary>
    /// Boxes move over a small window of pixels; each frame repaints only the planned area of
    /// the buffer it draws into, from the true picture. With a single kept buffer or the two
    /// buffers of a swap chain (each holding the picture before last), every frame must come out
    /// exactly as the true picture.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(2, 7)]
    [InlineData(2, 42)]
    public void PartialRepaintsAlwaysShowTheWholePicture(int buffers, int seed)
    {
        const int w = 40, h = 30;
        var random = new Random(seed);
        var boxes = new List<Region>();
        for (int i = 0; i < 6; i++) boxes.Add(new Region(random.Next(w - 8), random.Next(h - 8), 3 + random.Next(6), 3 + random.Next(6)));
        var overlay = Nothing;
        var images = Enumerable.Range(0, buffers).Select(_ => new int[w * h]).ToArray();
        var planner = new RepaintPlanner();

        for (int frame = 0; frame < 300; frame++)
        {
            var changed = new bool[boxes.Count];
            if (frame > 0)
            {
                // A few boxes move, now and then none; the interface comes and goes.
                for (int i = 0; i < boxes.Count; i++)
                {
                    if (random.Next(4) != 0) continue;
                    var b = boxes[i];
                    boxes[i] = b with { X = Math.Clamp(b.X + random.Next(-3, 4), 0, w - b.W), Y = Math.Clamp(b.Y + random.Next(-3, 4), 0, h - b.H) };
                    changed[i] = true;
                }
                if (random.Next(10) == 0) overlay = random.Next(2) == 0 ? Nothing : new Region(random.Next(w - 10), random.Next(h - 5), 10, 5);
            }
            planner.Boxes(boxes.Select(b => (Region?)b).ToArray(), changed);
            var area = planner.Plan(overlay);

            var truth = Picture(boxes, overlay, frame, w, h);
            var image = images[frame % buffers];
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (area is not { } a || (x >= a.X && x < a.Right && y >= a.Y && y < a.Bottom))
                    image[y * w + x] = truth[y * w + x];
            Assert.True(truth.SequenceEqual(image), $"frame {frame} differs from the true picture");
        }
    }

    /// <summary>Box i paints i + 1 over the background 0, later boxes on top; the interface paints a value of its own per frame.</summary>
    private static int[] Picture(List<Region> boxes, Region overlay, int frame, int w, int h)
    {
        var p = new int[w * h];
        for (int i = 0; i < boxes.Count; i++) Fill(p, boxes[i], i + 1, w);
        Fill(p, overlay, 1000 + frame, w);
        return p;
    }

    private static void Fill(int[] p, Region r, int value, int w)
    {
        for (int y = r.Y; y < r.Bottom; y++)
        for (int x = r.X; x < r.Right; x++)
            p[y * w + x] = value;
    }

    [Fact]
    public void FirstFramesAreWholeThenOnlyWhatMoved()
    {
        var planner = new RepaintPlanner();
        Region?[] rects = [new Region(10, 10, 5, 5), new Region(30, 10, 5, 5)];
        for (int i = 0; i < RepaintPlanner.WholeFramesAfterReset; i++)
        {
            planner.Boxes(rects, [i == 0, i == 0]);
            Assert.Null(planner.Plan(Nothing));
            Assert.True(planner.DrawWhole);
        }

        rects[1] = new Region(32, 10, 5, 5);
        planner.Boxes(rects, [false, true]);
        Assert.Equal(new Region(30, 10, 7, 5), planner.Plan(Nothing));
        Assert.False(planner.DrawWhole);
        // The frame after repeats it (the buffer drawn into may hold the picture before last), then nothing is left.
        planner.Boxes(rects, [false, false]);
        Assert.Equal(new Region(30, 10, 7, 5), planner.Plan(Nothing));
        planner.Boxes(rects, [false, false]);
        Assert.Equal(Nothing, planner.Plan(Nothing));
    }

    [Fact]
    public void UnboundedBoxesOrAChangedBoxCountRepaintEverything()
    {
        var planner = new RepaintPlanner();
        Region?[] rects = [new Region(10, 10, 5, 5)];
        for (int i = 0; i < RepaintPlanner.WholeFramesAfterReset + 2; i++)
        {
            planner.Boxes(rects, [false]);
            planner.Plan(Nothing);
        }

        planner.Boxes([null], [true]);
        Assert.Null(planner.Plan(Nothing));
        Assert.False(planner.DrawWhole);

        planner.Boxes([new Region(10, 10, 5, 5), new Region(20, 20, 5, 5)], [false, false]);
        Assert.Null(planner.Plan(Nothing));

        planner.Reset();
        planner.Boxes([new Region(10, 10, 5, 5), new Region(20, 20, 5, 5)], [false, false]);
        Assert.Null(planner.Plan(Nothing));
        Assert.True(planner.DrawWhole);
    }
}
