namespace Huddle.Desktop;

/// <summary>
/// Gives back the memory start-up worked in. Once the atlas is on the GPU, its pixels, its mipmaps and
/// the painted pictures (over 20 MB, on the large-object heap) are garbage, but the game allocates
/// nothing in steady state, so no collection would ever come to return them to the system. A full
/// collection started then does, in the background: the first frame is drawn meanwhile, and the memory
/// is gone before that frame's own needs (text, shaders) come on top of it.
/// </summary>
internal static class StartupMemory
{
    public static void Release() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
}
