using Huddle.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Puts the atlas on the GPU: straight alpha becomes premultiplied (so linear filtering does not darken
/// edges), and a mipmap chain keeps pictures smooth when the window is small. The pixel work needs no
/// GPU, so it can be done while the window opens; only the upload waits for the device. The atlas's own
/// pixels become the largest level, so its megabytes are not held twice.
/// </summary>
internal static class AtlasTexture
{
    // The pixel work is shared out in bands of about this many pixels.
    private const int BandPixels = 256 * 256;

    /// <summary>The atlas's pixels as every mipmap level, premultiplied, largest first.</summary>
    public sealed record MipChain(TextureAtlas Source, byte[][] Levels);

    /// <summary>Takes the atlas's pixels (see <see cref="TextureAtlas.TakeImage"/>) and makes the chain of them.</summary>
    public static MipChain Prepare(TextureAtlas atlas)
    {
        var image = atlas.TakeImage();
        int width = image.Width, height = image.Height;
        Premultiply(image.Pixels);
        var levels = new List<byte[]> { image.Pixels };
        while (width > 1 || height > 1) levels.Add(HalveSize(levels[^1], ref width, ref height));
        return new MipChain(atlas, levels.ToArray());
    }

    public static Texture2D Upload(GraphicsDevice device, MipChain chain)
    {
        var atlas = chain.Source;
        var texture = new Texture2D(device, atlas.Width, atlas.Height, mipmap: true, SurfaceFormat.Color);
        for (int level = 0; level < texture.LevelCount && level < chain.Levels.Length; level++)
            texture.SetData(level, null, chain.Levels[level], 0, chain.Levels[level].Length);
        return texture;
    }

    /// <summary>Multiplies each colour channel of the RGBA bytes by the pixel's alpha, in place.</summary>
    internal static void Premultiply(byte[] rgba) =>
        InBands(rgba.Length / 4, BandPixels, (from, to) =>
        {
            for (int i = from * 4; i < to * 4; i += 4)
            {
                int a = rgba[i + 3];
                // Most of an atlas is opaque or empty: those pixels are left unwritten, and the pages of
                // its empty stretches are never touched.
                if (a == 255 || (a == 0 && rgba[i] == 0 && rgba[i + 1] == 0 && rgba[i + 2] == 0)) continue;
                rgba[i] = (byte)((rgba[i] * a + 127) / 255);
                rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
                rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            }
        });

    /// <summary>The next mipmap level: each pixel the average of up to four (premultiplied, so averaging is exact).</summary>
    internal static byte[] HalveSize(byte[] rgba, ref int width, ref int height)
    {
        int w = Math.Max(1, width / 2), h = Math.Max(1, height / 2), sourceWidth = width, sourceHeight = height;
        var result = new byte[w * h * 4];
        InBands(h, Math.Max(1, BandPixels / w), (from, to) =>
        {
            for (int y = from; y < to; y++)
            {
                int y0 = Math.Min(2 * y, sourceHeight - 1), y1 = Math.Min(2 * y + 1, sourceHeight - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, sourceWidth - 1), x1 = Math.Min(2 * x + 1, sourceWidth - 1);
                    for (int c = 0; c < 4; c++)
                    {
                        int sum = rgba[(y0 * sourceWidth + x0) * 4 + c] + rgba[(y0 * sourceWidth + x1) * 4 + c]
                                  + rgba[(y1 * sourceWidth + x0) * 4 + c] + rgba[(y1 * sourceWidth + x1) * 4 + c];
                        // The new level starts as zeros: an empty stretch is left untouched.
                        if (sum > 1) result[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
        });
        width = w;
        height = h;
        return result;
    }

    /// <summary>
    /// Runs <paramref name="work"/> over [0, <paramref name="count"/>) in bands of <paramref name="band"/>,
    /// side by side on the thread pool (idle while the window opens) when there is more than one.
    /// </summary>
    private static void InBands(int count, int band, Action<int, int> work)
    {
        if (count <= band)
        {
            work(0, count);
            return;
        }
        Parallel.For(0, (count + band - 1) / band, i => work(i * band, Math.Min(count, (i + 1) * band)));
    }
}
