using System.Runtime;

namespace Huddle.Desktop;

/// <summary>
/// Gives back the memory start-up worked in. Once the first frame is on screen, the atlas's pixels, its
/// mipmaps and the painting buffers (over 20 MB, on the large-object heap) are garbage, but the game
/// allocates nothing in steady state, so no collection would ever come to return them to the system: one
/// full, compacting collection does, a few milliseconds once.
/// </summary>
internal static class StartupMemory
{
    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
