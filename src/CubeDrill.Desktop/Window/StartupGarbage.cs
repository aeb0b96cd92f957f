namespace CubeDrill.Desktop;

/// <summary>
/// Start-up allocates several times what it keeps (the scene build, the language table, the
/// fonts' checks), and the collector keeps the memory that garbage took, committed, for later
/// allocations that a resting window never makes. Once the first screen has settled, one full
/// collection gives that memory back to the system. Blocking for a few milliseconds, once.
/// </summary>
public static class StartupGarbage
{
    public static readonly TimeSpan Delay = TimeSpan.FromSeconds(2);

    private static System.Threading.Timer? pending;

    public static void ReleaseSoon() =>
        pending ??= new System.Threading.Timer(_ =>
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            pending?.Dispose();
        }, null, Delay, Timeout.InfiniteTimeSpan);
}
