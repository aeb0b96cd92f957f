namespace CubeDrill.Tests;

/// <summary>
/// Bytes a piece of work allocates on the calling thread, for tests in the <see cref="AllocationMeasuring"/>
/// collection. A garbage collection during the work (another thread's) can retire this thread's
/// allocation buffer and count bytes it never allocated: only a measurement with no collection
/// during it counts, and the work is measured again until one has none.
/// </summary>
public static class AllocationMeter
{
    public const int Attempts = 50;

    /// <summary>Runs <paramref name="work"/> until one run sees no collection; its allocated bytes.</summary>
    public static long Measure(Action work)
    {
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) return allocated;
        }
        throw new InvalidOperationException($"a garbage collection ran during each of {Attempts} measurements");
    }
}
