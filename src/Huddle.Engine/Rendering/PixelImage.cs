namespace Huddle.Engine.Rendering;

/// <summary>A picture in memory: straight (not premultiplied) RGBA bytes, row 0 at the top.</summary>
public sealed class PixelImage
{
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, four bytes a pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Copies this image into <paramref name="target"/> with its top-left corner at (x, y).</summary>
    public void CopyTo(PixelImage target, int x, int y)
    {
        for (int row = 0; row < Height; row++)
        {
            Buffer.BlockCopy(Pixels, row * Width * 4, target.Pixels, ((y + row) * target.Width + x) * 4, Width * 4);
        }
    }
}
