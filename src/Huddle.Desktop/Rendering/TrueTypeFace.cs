using FontStashSharp;
using Huddle.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Text from a TrueType font, rasterised at the pixel size the camera gives it so it stays crisp at
/// every window size. Glyphs are cached per whole pixel size; a scale tween scales the quads instead of
/// making new sizes.
/// </summary>
internal sealed class TrueTypeFace : ITextFace
{
    // Larger text is drawn scaled up from this size rather than filling the glyph atlas with huge glyphs.
    private const int MaxRasterSize = 400;

    private const int MeasureSize = 64;

    private readonly FontSystem _fonts;
    private readonly Dictionary<int, SizedFont> _sizes = new();
    private readonly System.Text.StringBuilder _oneCharacter = new(1);
    private GlyphSink? _sink;

    private TrueTypeFace(FontSystem fonts, string description)
    {
        _fonts = fonts;
        Description = description;
    }

    public string Description { get; }

    /// <summary>Loads a font file; null with a reason when it is missing or no usable font.</summary>
    public static TrueTypeFace? TryLoad(string path, out string? problem)
    {
        FontSystem? fonts = null;
        try
        {
            fonts = new FontSystem();
            fonts.AddFont(File.ReadAllBytes(path));
            var face = new TrueTypeFace(fonts, path);
            // Rasterise a few glyphs now: a broken file fails here, not in the middle of a frame.
            if (face.Get(24).Font.MeasureString("Hg").X <= 0) throw new InvalidDataException("the font draws nothing");
            problem = null;
            return face;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            fonts?.Dispose();
            problem = e.Message;
            return null;
        }
    }

    public void Draw(QuadBatch batch, in DrawItem item, in ScreenMapping map)
    {
        if (string.IsNullOrEmpty(item.Text)) return;
        float exact = item.FontSize * map.Scale;
        if (RasterSize(exact) is not int size) return;
        var sized = Get(size);
        float correction = exact / size;
        var font = sized.Font;
        float width = font.MeasureString(item.Text).X;
        var anchor = map.ToPixels(item.Origin);
        font.DrawText(batch, item.Text, new XnaVector2(anchor.X, anchor.Y), ColorConversion.Premultiplied(item.Color),
            -item.Rotation, new XnaVector2(width * TextLayout.AnchorShare(item.Align), sized.Baseline),
            new XnaVector2(item.Scale.X * correction, item.Scale.Y * correction), 0f, 0f, 0f,
            TextStyle.None, FontSystemEffect.None, 0);
    }

    public bool Prepare(GraphicsDevice device, char character, float fontSize, in ScreenMapping map)
    {
        if (char.IsWhiteSpace(character) || char.IsControl(character) || RasterSize(fontSize * map.Scale) is not int size) return false;
        _sink ??= new GlyphSink(device);
        _oneCharacter.Clear().Append(character);
        // Drawn into nothing: the glyph lands in the glyph texture as a real draw would put it there.
        Get(size).Font.DrawText(_sink, _oneCharacter, XnaVector2.Zero, Microsoft.Xna.Framework.Color.White);
        return true;
    }

    public float Measure(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : Get(MeasureSize).Font.MeasureString(text).X * fontSize / MeasureSize;

    public void Dispose() => _fonts.Dispose();

    /// <summary>The whole pixel size glyphs are rasterised at for an exact size; null when too small to draw.</summary>
    private static int? RasterSize(float exact) => exact >= 1f ? Math.Min((int)MathF.Round(exact), MaxRasterSize) : null;

    private SizedFont Get(int size)
    {
        if (_sizes.TryGetValue(size, out var sized)) return sized;
        var font = _fonts.GetFont(size);
        // The foot of "H" is the baseline, measured from the top of the line the font lays out.
        var glyphs = font.GetGlyphs("H", XnaVector2.Zero, XnaVector2.Zero, null, 0f, 0f, FontSystemEffect.None, 0);
        float baseline = glyphs.Count > 0 ? glyphs[0].Bounds.Bottom : size * 0.8f;
        sized = new SizedFont(font, baseline);
        _sizes.Add(size, sized);
        return sized;
    }

    private sealed record SizedFont(DynamicSpriteFont Font, float Baseline);

    /// <summary>A renderer that draws nothing: the font still rasterises what it is asked for.</summary>
    private sealed class GlyphSink(GraphicsDevice device) : FontStashSharp.Interfaces.IFontStashRenderer2
    {
        public GraphicsDevice GraphicsDevice { get; } = device;

        public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
            ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
        {
        }
    }
}
