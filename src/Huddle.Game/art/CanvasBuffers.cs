using System.Buffers;

namespace Huddle.Game.Art;

/// <summary>
/// The buffers canvases paint in, reused from one picture to the next while a batch of pictures is
/// painted and let go with the batch. The atlas is painted once, at start-up; a process-wide pool would
/// keep its megabytes of buffers for the rest of the run, since nothing is painted again.
/// </summary>
internal static class CanvasBuffers
{
    // A finer atlas paints pictures of a few million floats; larger requests are allocated and not kept.
    private const int LargestKept = 1 << 24;

    private static Pools s_current = new();

    /// <summary>The pools of the batch being painted; a canvas returns its buffer to the pool it came from.</summary>
    public static Pools Current => Volatile.Read(ref s_current);

    /// <summary>Ends the batch: buffers returned from now on go to pools that are no longer handed out, and go with them.</summary>
    public static void Drop() => Volatile.Write(ref s_current, new Pools());

    internal sealed class Pools
    {
        public ArrayPool<float> Floats { get; } = ArrayPool<float>.Create(LargestKept, 16);
        public ArrayPool<byte> Bytes { get; } = ArrayPool<byte>.Create(LargestKept, 16);
    }
}
