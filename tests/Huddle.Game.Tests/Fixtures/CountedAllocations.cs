using System.Runtime;

/// <summary>
/// Tests that count the bytes one game allocates run alone, with no collection while they count: when
/// the collector runs (started by any thread of the process), a thread's count jumps by what was left of
/// its allocation chunk, a few kilobytes that no code allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CountedAllocations
{
    public const string Name = "Counted allocations";

    // Far more than a test's games allocate.
    private const long Budget = 64L * 1024 * 1024;

    /// <summary>Until disposed, no collection runs; a test that allocates beyond the budget fails.</summary>
    public static IDisposable WithoutCollections()
    {
        Assert.True(GC.TryStartNoGCRegion(Budget), "the collector could not hold off");
        return new Region();
    }

    private sealed class Region : IDisposable
    {
        public void Dispose()
        {
            Assert.True(GCSettings.LatencyMode == GCLatencyMode.NoGCRegion, "a collection ran while allocations were counted");
            GC.EndNoGCRegion();
        }
    }
}
