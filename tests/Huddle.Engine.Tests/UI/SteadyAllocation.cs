namespace Huddle.Engine.Tests;

/// <summary>
/// Bytes a frame allocates once it runs steadily. The runtime's tiered compiler may allocate once on the
/// calling thread when it swaps in optimised code, so the quietest of several windows counts: a real
/// per-frame allocation shows in every one.
/// </summary>
internal static class SteadyAllocation
{
    public static long Measure(Action frame, int framesPerWindow = 30, int windows = 5)
    {
        long quietest = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < framesPerWindow; i++) frame();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
