namespace CubeDrill.Tests;

/// <summary>
/// Tests that count a thread's allocated bytes run alone: while other tests allocate on their own
/// threads, the runtime now and then retires this thread's allocation buffer, and the count jumps
/// by about 8 KB even over an empty loop.
/// </summary>
[CollectionDefinition(nameof(AllocationMeasuring), DisableParallelization = true)]
public sealed class AllocationMeasuring;
