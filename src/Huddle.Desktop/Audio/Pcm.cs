namespace Huddle.Desktop.Audio;

/// <summary>Sample format conversion for the sound device.</summary>
public static class Pcm
{
    /// <summary>Float samples in [-1, 1] as signed 16-bit little-endian PCM; values beyond the range are clipped.</summary>
    public static byte[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            // NaN would become an arbitrary value; silence is the safe reading of a broken sample.
            int value = float.IsNaN(s) ? 0 : (int)MathF.Round(Math.Clamp(s, -1f, 1f) * 32767f);
            bytes[2 * i] = (byte)value;
            bytes[2 * i + 1] = (byte)(value >> 8);
        }
        return bytes;
    }
}
