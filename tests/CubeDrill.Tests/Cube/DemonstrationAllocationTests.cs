namespace CubeDrill.Tests.Cube;

/// <summary>
/// The main menu's idle demonstration, stepped frame by frame: the frames between its turns
/// allocate nothing; a turn's start only its task (the engine's handle and the turn's iterator);
/// a new case reads no file while the statistics file is unchanged.
/// </summary>
[Collection(nameof(AllocationMeasuring))]
public sealed class DemonstrationAllocationTests : IDisposable
{
    private readonly AppFixture app = new(seed: 7, hideTourOffer: true);

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_demonstration_allocates_only_when_a_turn_or_a_case_starts_and_never_rereads_the_statistics()
    {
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
        // A turn takes 13 frames at the demonstration's speed: at most one frame in ten allocates.
        Assert.True(allocating.Count <= 120, list);
        // Reading and parsing the statistics file for each new case took some 63 KB.
        Assert.True(allocating.All(a => a.Bytes <= 4096), list);
        Assert.True(allocating.Sum(a => a.Bytes) <= 1200 * 32, list);
    }
}
