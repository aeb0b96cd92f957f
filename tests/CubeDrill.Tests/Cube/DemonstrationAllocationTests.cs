namespace CubeDrill.Tests.Cube;

/// <summary>
/// The main menu's idle demonstration, stepped frame by frame: once its first cases have run,
/// no frame allocates, neither a turn's start nor a new case's start (one runner, one task
/// handle and one turn serve every case, each algorithm's tokens are parsed once, and the draw
/// reads no file while the statistics file is unchanged). So also under the first main menu's
/// tour offer, whose preset row asks for the preset in force every drawn frame.
/// </summary>
[Collection(nameof(AllocationMeasuring))]
public sealed class DemonstrationAllocationTests
{
    private const int WarmUpFrames = 1200;
    private const int MeasuredFrames = 3000;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_frame_of_the_demonstration_allocates_once_it_has_run_its_first_cases(bool hideTourOffer)
    {
        using var app = new AppFixture(seed: 7, hideTourOffer: hideTourOffer);
        Assert.Equal(!hideTourOffer, app.Game.helloUI!.ActiveInHierarchy);
        var cube = app.Built.Cube;
        app.Host.Step(WarmUpFrames);
        var allocating = new List<(int Frame, long Bytes, bool CaseStart)>();
        int caseStartsMeasured = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            // A case's runner holds the cube's algorithm lock from its first turn to its last,
            // and the second's pause between two cases leaves it free.
            bool idleBefore = cube.canScramble;
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            app.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bool caseStart = idleBefore && !cube.canScramble;
            // A collection during the frame (another thread's) can count bytes this one never allocated.
            if (GC.CollectionCount(0) != collections) continue;
            if (caseStart) caseStartsMeasured++;
            if (bytes > 0) allocating.Add((frame, bytes, caseStart));
        }
        string list = string.Join(", ", allocating.Select(a => $"frame {a.Frame}{(a.CaseStart ? " (a case's start)" : "")}: {a.Bytes} B"));
        Assert.True(allocating.Count == 0, list);
        // The frames measured took the demonstration through several case changes.
        Assert.InRange(caseStartsMeasured, 6, MeasuredFrames / 60);
    }
}
