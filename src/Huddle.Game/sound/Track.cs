using Huddle.Engine.Audio;

namespace Huddle.Game.Sound;

/// <summary>
/// A mono buffer that voices add into. On a looping track whatever runs past the end wraps back to the
/// start, so note tails carry over the loop point instead of being cut; otherwise it is dropped.
/// </summary>
internal sealed class Track
{
    public const int Rate = AudioClip.DefaultSampleRate;

    public Track(float seconds, bool loops = false)
    {
        Samples = new float[(int)MathF.Round(seconds * Rate)];
        Loops = loops;
    }

    public float[] Samples { get; }
    public bool Loops { get; }
    public int Length => Samples.Length;

    public static int ToSamples(float seconds) => (int)MathF.Round(seconds * Rate);
}
