namespace Huddle.Engine.Rendering;

/// <summary>
/// A named region of an atlas, in pixels of the atlas image (top-left origin). A non-zero
/// <see cref="Border"/> marks a nine-slice picture: its corners keep their size when it is stretched.
/// </summary>
public readonly record struct SpriteFrame(string Name, int X, int Y, int Width, int Height, int Border = 0);

/// <summary>
/// One texture holding every picture of the game, looked up by name. Built once at start-up; the host
/// uploads <see cref="Image"/> to the GPU and draws frames as sub-rectangles of it.
/// </summary>
public sealed class TextureAtlas
{
    private readonly Dictionary<string, SpriteFrame> _frames;

    private PixelImage? _image;

    internal TextureAtlas(PixelImage image, Dictionary<string, SpriteFrame> frames)
    {
        _image = image;
        Width = image.Width;
        Height = image.Height;
        _frames = frames;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixels; gone once <see cref="TakeImage"/> handed them over.</summary>
    public PixelImage Image => _image ?? throw new InvalidOperationException("The atlas's pixels were handed over to make its texture.");

    /// <summary>
    /// Hands the pixels over to a host that makes its own copy of them (a texture on the GPU) and may work
    /// in them in place: the atlas lets them go, its frames and size stay.
    /// </summary>
    public PixelImage TakeImage()
    {
        var image = Image;
        _image = null;
        return image;
    }

    public IReadOnlyCollection<string> Names => _frames.Keys;

    public bool TryGetFrame(string name, out SpriteFrame frame) => _frames.TryGetValue(name, out frame);

    public bool Contains(string name) => _frames.ContainsKey(name);
}

/// <summary>
/// Packs named images into one atlas with shelf packing. Every picture starts on a multiple of
/// <see cref="Gutter"/> pixels with that much transparent space around it, so the first three mipmap
/// levels still keep the pictures apart and a small picture does not pick up its neighbours' edges.
/// </summary>
public sealed class AtlasBuilder
{
    public const int Gutter = 8;
    private readonly List<(string Name, PixelImage Image, int Border)> _images = new();

    /// <param name="border">Nine-slice border in pixels; 0 for a picture that scales as a whole.</param>
    public AtlasBuilder Add(string name, PixelImage image, int border = 0)
    {
        foreach (var entry in _images)
        {
            if (entry.Name == name) throw new ArgumentException($"The atlas already holds a picture named '{name}'.", nameof(name));
        }
        _images.Add((name, image, border));
        return this;
    }

    public TextureAtlas Build(int width = 2048)
    {
        // Tallest first keeps the shelves tight.
        var order = _images.OrderByDescending(i => i.Image.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var placed = new Dictionary<string, SpriteFrame>(StringComparer.Ordinal);
        int x = Gutter, y = Gutter, shelf = 0;
        foreach (var (name, image, border) in order)
        {
            if (image.Width + 2 * Gutter > width) throw new ArgumentException($"Picture '{name}' is wider than the atlas.");
            if (x + image.Width + Gutter > width)
            {
                x = Gutter;
                y = AlignUp(y + shelf + Gutter);
                shelf = 0;
            }
            placed[name] = new SpriteFrame(name, x, y, image.Width, image.Height, border);
            x = AlignUp(x + image.Width + Gutter);
            shelf = Math.Max(shelf, image.Height);
        }
        int height = 1;
        while (height < y + shelf + Gutter) height *= 2;
        var atlas = new PixelImage(width, height);
        foreach (var (name, image, _) in _images)
        {
            var frame = placed[name];
            image.CopyTo(atlas, frame.X, frame.Y);
        }
        return new TextureAtlas(atlas, placed);
    }

    private static int AlignUp(int value) => (value + Gutter - 1) / Gutter * Gutter;
}
