using System.Runtime.CompilerServices;
using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>Signed distance to a shape in pixels: negative inside, positive outside.</summary>
internal delegate float DistanceField(float x, float y);

/// <summary>The colour of a shape at a point (straight alpha).</summary>
internal delegate Color Shader(float x, float y);

/// <summary>
/// A float RGBA painting surface with premultiplied alpha. Shapes come in as distance fields, so every edge
/// is anti-aliased analytically; a wider softness gives blurred edges for shadows and glows.
/// Pixel centres sit at half-integer coordinates. A canvas of finer detail has more pixels for the same
/// picture: painters keep working in the base size's coordinates, crisp edges stay one pixel wide and
/// soft ones keep their width in the picture. Pictures are painted in parallel at start-up, before the
/// runtime has warmed up: the buffer is rented from <see cref="CanvasBuffers"/> (fresh large arrays would
/// stall every thread on full collections) and the per-pixel paths are compiled fully optimised from the first call.
/// </summary>
internal sealed class Canvas : IDisposable
{
    private const int Tile = 8;
    private readonly CanvasBuffers.Pools _pools = CanvasBuffers.Current;
    private readonly float[] _rgba;
    private readonly float _detail;
    private readonly float _toBase;

    /// <param name="width">Width in base units; the canvas has <paramref name="detail"/> pixels per unit.</param>
    public Canvas(int width, int height, float detail = 1f)
    {
        _detail = detail;
        _toBase = 1f / detail;
        width = (int)MathF.Round(width * detail);
        height = (int)MathF.Round(height * detail);
        Width = width;
        Height = height;
        _rgba = _pools.Floats.Rent(width * height * 4);
        Array.Clear(_rgba, 0, width * height * 4);
    }

    public void Dispose() => _pools.Floats.Return(_rgba);

    /// <summary>In pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    public void Fill(DistanceField shape, Color color, float softness = 1f) =>
        Fill(shape, (_, _) => color, softness);

    /// <param name="softness">Width in pixels over which the edge fades; 1 is a crisp anti-aliased edge.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(DistanceField shape, Shader shader, float softness = 1f)
    {
        softness = 1f + (softness - 1f) * _detail;
        // Whole tiles far from the edge are skipped or filled without asking the field per pixel. The margin
        // allows for fields that stretch distances a little (wavy horizons, scaled ellipses).
        float reach = Tile * 0.7072f * 1.5f;
        for (int ty = 0; ty < Height; ty += Tile)
        {
            int yEnd = Math.Min(ty + Tile, Height);
            for (int tx = 0; tx < Width; tx += Tile)
            {
                int xEnd = Math.Min(tx + Tile, Width);
                float centre = Distance(shape, (tx + xEnd) * 0.5f, (ty + yEnd) * 0.5f);
                if (centre > reach + softness) continue;
                bool inside = centre < -reach - softness * 0.5f;
                for (int y = ty; y < yEnd; y++)
                {
                    float py = y + 0.5f;
                    for (int x = tx; x < xEnd; x++)
                    {
                        float px = x + 0.5f;
                        float coverage = inside ? 1f : Coverage(Distance(shape, px, py), softness);
                        if (coverage > 0f) Blend(x, y, shader(px * _toBase, py * _toBase), coverage);
                    }
                }
            }
        }
    }

    /// <summary>Paints every pixel with its own colour and alpha, for pictures that are fields rather than shapes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Paint(Shader shader)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++) Blend(x, y, shader((x + 0.5f) * _toBase, (y + 0.5f) * _toBase), 1f);
        }
    }

    /// <summary>Keeps what is painted only where <paramref name="mask"/> is inside, with an anti-aliased edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clip(DistanceField mask)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float keep = Coverage(Distance(mask, x + 0.5f, y + 0.5f), 1f);
                int i = (y * Width + x) * 4;
                for (int c = 0; c < 4; c++) _rgba[i + c] *= keep;
            }
        }
    }

    /// <summary>The field's distance at a pixel position, in pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Distance(DistanceField shape, float px, float py) => shape(px * _toBase, py * _toBase) * _detail;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Coverage(float distance, float softness)
    {
        float t = Math.Clamp(0.5f - distance / softness, 0f, 1f);
        return softness > 1f ? t * t * (3f - 2f * t) : t;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int x, int y, Color color, float coverage)
    {
        float a = color.A * coverage;
        if (a <= 0f) return;
        int i = (y * Width + x) * 4;
        float keep = 1f - a;
        _rgba[i] = color.R * a + _rgba[i] * keep;
        _rgba[i + 1] = color.G * a + _rgba[i + 1] * keep;
        _rgba[i + 2] = color.B * a + _rgba[i + 2] * keep;
        _rgba[i + 3] = a + _rgba[i + 3] * keep;
    }

    /// <summary>
    /// Straight-alpha bytes. Fully transparent pixels borrow the colour of an opaque neighbour so that
    /// bilinear filtering at the edges does not pull in black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var bytes = image.Pixels;
        for (int p = 0; p < Width * Height; p++)
        {
            int i = p * 4;
            float a = _rgba[i + 3];
            if (a <= 0f) continue;
            float inv = 1f / a;
            bytes[i] = ToByte(_rgba[i] * inv);
            bytes[i + 1] = ToByte(_rgba[i + 1] * inv);
            bytes[i + 2] = ToByte(_rgba[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        BleedIntoTransparent(image);
        return image;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedIntoTransparent(PixelImage image)
    {
        int w = image.Width, h = image.Height, length = w * h * 4;
        var src = _pools.Bytes.Rent(length);
        Buffer.BlockCopy(image.Pixels, 0, src, 0, length);
        var dst = image.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                if (src[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                Take(x > 0, i - 4);
                Take(x < w - 1, i + 4);
                Take(y > 0, i - w * 4);
                Take(y < h - 1, i + w * 4);
                if (n == 0) continue;
                dst[i] = (byte)(r / n);
                dst[i + 1] = (byte)(g / n);
                dst[i + 2] = (byte)(b / n);

                void Take(bool exists, int j)
                {
                    if (!exists || src[j + 3] == 0) return;
                    r += src[j];
                    g += src[j + 1];
                    b += src[j + 2];
                    n++;
                }
            }
        }
        _pools.Bytes.Return(src);
    }
}
