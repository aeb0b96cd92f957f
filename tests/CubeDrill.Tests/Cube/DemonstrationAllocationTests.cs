namespace CubeDrill.Tests.Cube;

/// <summary>
/// The main menu's idle demonstration, stepped frame by frame: the frames between its turns
/// and a turn's start allocate nothing (a run reuses one turn and one task handle for its turns);
/// only a new case's start does, and it reads no file while the statistics file is unchanged. So
/// also under the first main menu's tour offer, whose preset row asks for the preset in force
/// every drawn frame.
/// </summary>
[Collection(nameof(AllocationMeasuring))]
public sealed class DemonstrationAllocationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_demonstration_allocates_only_when_a_case_starts_and_never_rereads_the_statistics(bool hideTourOffer)
    {
        using var app = new AppFixture(seed: 7, hideTourOffer: hideTourOffer);
        Assert.Equal(!hideTourOffer, app.Game.helloUI!.ActiveInHierarchy);
        // The first case of each kind has been seen: later ones reuse what it made.
        app.Host.Step(1200);
        var allocating = new List<(int Frame, long Bytes)>();
        for (int frame = 0; frame < 1200; frame++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            app.Host.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // A collection during the frame (another thread's) can count bytes this one never allocated.
            if (GC.CollectionCount(0) != collections) continue;
            if (bytes > 0) allocating.Add((frame, bytes));
        }
        string list = string.Join(", ", allocating.Select(a => $"frame {a.Frame}: {a.Bytes} B"));
        // A turn takes 13 frames at the demonstration's speed, and a second's pause (60 frames)
        // parts two cases: an allocating frame closer than that to the last one is a turn's start.
        Assert.All(allocating.Zip(allocating.Skip(1)), pair => Assert.True(pair.Second.Frame - pair.First.Frame >= 60, list));
        Assert.InRange(allocating.Count, 0, 1200 / 60);
        // Reading and parsing the statistics file for each new case took some 63 KB.
        Assert.True(allocating.All(a => a.Bytes <= 4096), list);
    }
}
