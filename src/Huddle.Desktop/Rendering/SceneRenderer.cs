using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Huddle.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Draws one frame's draw list: the window cleared to the background colour, then every item in depth
/// order, sprites from the atlas and text through the text face. Items are cut at the canvas's edges,
/// except those drawn beyond it over the whole window (the moving background, window-wide dims);
/// pixel-snapped quads land on whole pixels. An item that would leave no mark (fully transparent, or
/// wholly outside its clip) is not sent at all: a software rasteriser pays for every pixel of every
/// quad. Steady frames allocate nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly ITextFace _text;
    private readonly FrameDamage _damage;
    private TextureAtlas? _atlas;
    private Texture2D? _atlasTexture;
    private float _texelWidth;
    private float _texelHeight;

    public SceneRenderer(GraphicsDevice device, ITextFace text)
    {
        _device = device;
        _text = text;
        _damage = new FrameDamage(text);
        _batch = new QuadBatch(device);
    }

    /// <summary>
    /// Where drawing <paramref name="now"/> over <paramref name="before"/> (on screen, drawn with the same
    /// camera and offset) can change pixels; empty when nothing would change.
    /// </summary>
    public Rectangle Damage(DrawList now, DrawList before, Camera camera, System.Numerics.Vector2 canvasOffset) =>
        _damage.Between(now, before, new ScreenMapping(camera, canvasOffset), camera.ViewportWidth, camera.ViewportHeight);

    /// <summary>
    /// Draws onto the current render target, which is <paramref name="camera"/>'s viewport size: all of it,
    /// or only inside <paramref name="region"/> when the rest already shows this frame.
    /// </summary>
    /// <param name="canvasOffset">The view shake, in canvas units.</param>
    public void Draw(DrawList list, Camera camera, System.Numerics.Vector2 canvasOffset, EngineColor background, TextureAtlas? atlas,
        Rectangle? region = null)
    {
        UseAtlas(atlas);
        var map = new ScreenMapping(camera, canvasOffset);
        int width = camera.ViewportWidth, height = camera.ViewportHeight;
        var canvasSize = camera.CanvasSize * map.Scale;
        float left = map.CenterX - canvasSize.X / 2f, top = map.CenterY - canvasSize.Y / 2f;
        var canvasClip = CanvasClip(left, top, canvasSize.X, canvasSize.Y, width, height);
        var windowClip = new Rectangle(0, 0, width, height);
        _device.Viewport = new Viewport(0, 0, width, height);
        if (region is { } only)
        {
            canvasClip = Rectangle.Intersect(canvasClip, only);
            windowClip = Rectangle.Intersect(windowClip, only);
            // An opaque fill leaves exactly the clear's colour, in the region alone.
            _batch.Begin(width, height, windowClip);
            _batch.Fill(windowClip.X, windowClip.Y, windowClip.Width, windowClip.Height, Opaque(background));
        }
        else
        {
            _device.Clear(Opaque(background));
            _batch.Begin(width, height, canvasClip);
        }

        var order = list.SortedOrder();
        for (int i = 0; i < order.Length; i++)
        {
            ref readonly var item = ref list[order[i]];
            var clip = (item.Options & DrawOptions.BeyondCanvas) != 0 ? windowClip : canvasClip;
            _batch.SetClip(clip);
            if (item.Kind == DrawKind.Text)
            {
                if (TextMayShow(in item, in map, clip)) _text.Draw(_batch, in item, in map);
            }
            else if (_atlasTexture is not null)
            {
                DrawSprite(in item, in map, _atlasTexture, clip);
            }
        }
        _batch.Flush();
    }

    /// <summary>Paints <paramref name="area"/> of the current target with one opaque colour.</summary>
    public void Fill(Rectangle area, XnaColor color)
    {
        var pp = _device.PresentationParameters;
        _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        _batch.Begin(pp.BackBufferWidth, pp.BackBufferHeight, area);
        _batch.Fill(area.X, area.Y, area.Width, area.Height, color);
        _batch.Flush();
    }

    /// <summary>Makes glyphs of <paramref name="text"/> ready until <paramref name="deadline"/> (<see cref="System.Diagnostics.Stopwatch"/> ticks).</summary>
    public void Prepare(TextPreparation text, Camera camera, long deadline) =>
        text.Advance(_text, _device, new ScreenMapping(camera, System.Numerics.Vector2.Zero), deadline);

    public void Dispose()
    {
        _atlasTexture?.Dispose();
        _batch.Dispose();
    }

    private void DrawSprite(in DrawItem item, in ScreenMapping map, Texture2D texture, Rectangle clip)
    {
        var color = ColorConversion.Premultiplied(item.Color);
        // Premultiplied and blended with "one, one minus source alpha": a zero colour changes no pixel.
        if (color.PackedValue == 0) return;
        var topLeft = map.ToPixels(item.TopLeft);
        var topRight = map.ToPixels(item.TopRight);
        var bottomLeft = map.ToPixels(item.BottomLeft);
        var bottomRight = map.ToPixels(item.BottomRight);
        float minX = MathF.Min(MathF.Min(topLeft.X, topRight.X), MathF.Min(bottomLeft.X, bottomRight.X));
        float maxX = MathF.Max(MathF.Max(topLeft.X, topRight.X), MathF.Max(bottomLeft.X, bottomRight.X));
        float minY = MathF.Min(MathF.Min(topLeft.Y, topRight.Y), MathF.Min(bottomLeft.Y, bottomRight.Y));
        float maxY = MathF.Max(MathF.Max(topLeft.Y, topRight.Y), MathF.Max(bottomLeft.Y, bottomRight.Y));
        if (maxX <= clip.Left || minX >= clip.Right || maxY <= clip.Top || minY >= clip.Bottom) return;
        float u0 = item.SourceX * _texelWidth, v0 = item.SourceY * _texelHeight;
        float u1 = (item.SourceX + item.SourceWidth) * _texelWidth, v1 = (item.SourceY + item.SourceHeight) * _texelHeight;
        if ((item.Options & DrawOptions.PixelSnap) != 0 && PixelSnap.IsAxisAligned(topLeft, topRight, bottomLeft))
        {
            // A slice of a nine-sliced picture snaps with its whole picture, so neighbouring slices meet.
            var wholeFrom = map.ToPixels(item.WholeTopLeft);
            var wholeTo = map.ToPixels(item.WholeBottomRight);
            var spanX = PixelSnap.Span(wholeFrom.X, wholeTo.X);
            var spanY = PixelSnap.Span(wholeFrom.Y, wholeTo.Y);
            float x0 = PixelSnap.Edge(topLeft.X, wholeFrom.X, wholeTo.X, spanX), x1 = PixelSnap.Edge(bottomRight.X, wholeFrom.X, wholeTo.X, spanX);
            float y0 = PixelSnap.Edge(topLeft.Y, wholeFrom.Y, wholeTo.Y, spanY), y1 = PixelSnap.Edge(bottomRight.Y, wholeFrom.Y, wholeTo.Y, spanY);
            // The edges are whole pixels now: sampling clear of the picture's rim keeps the mipmaps of a
            // thin line from blending in the transparent gutter around it. Inside the picture, between
            // slices, there is no gutter: sampling runs on to the slice's very edge.
            float insetU = MathF.Min(PixelSnap.TexelInset, item.SourceWidth / 4f) * _texelWidth;
            float insetV = MathF.Min(PixelSnap.TexelInset, item.SourceHeight / 4f) * _texelHeight;
            if (PixelSnap.IsRim(topLeft.X, wholeFrom.X, wholeTo.X)) u0 += insetU;
            if (PixelSnap.IsRim(bottomRight.X, wholeFrom.X, wholeTo.X)) u1 -= insetU;
            if (PixelSnap.IsRim(topLeft.Y, wholeFrom.Y, wholeTo.Y)) v0 += insetV;
            if (PixelSnap.IsRim(bottomRight.Y, wholeFrom.Y, wholeTo.Y)) v1 -= insetV;
            topLeft = new(x0, y0);
            topRight = new(x1, y0);
            bottomLeft = new(x0, y1);
            bottomRight = new(x1, y1);
        }
        _batch.Add(texture, ToXna(topLeft), ToXna(topRight), ToXna(bottomLeft), ToXna(bottomRight), u0, v0, u1, v1, color);
    }

    /// <summary>
    /// False only for text that surely leaves no mark: transparent, or so far outside the clip that no
    /// glyph of it can reach in. A glyph is never wider than its font size, so the reach is generous.
    /// </summary>
    private static bool TextMayShow(in DrawItem item, in ScreenMapping map, Rectangle clip)
    {
        if (ColorConversion.Premultiplied(item.Color).PackedValue == 0 || item.Text is null) return false;
        float scale = MathF.Max(MathF.Abs(item.Scale.X), MathF.Abs(item.Scale.Y));
        float reach = (item.Text.Length + 1) * item.FontSize * scale * map.Scale;
        var anchor = map.ToPixels(item.Origin);
        return anchor.X + reach > clip.Left && anchor.X - reach < clip.Right
            && anchor.Y + reach > clip.Top && anchor.Y - reach < clip.Bottom;
    }

    /// <summary>The background as the canvas fill used to leave it: its colour over black, opaque.</summary>
    private static XnaColor Opaque(EngineColor background)
    {
        var color = ColorConversion.Premultiplied(background);
        color.A = 255;
        return color;
    }

    /// <summary>
    /// Puts the atlas on the GPU, from pixels already prepared when they are of this atlas; a later swap
    /// of the scene's atlas is prepared here.
    /// </summary>
    public void UseAtlas(TextureAtlas? atlas, AtlasTexture.MipChain? prepared = null)
    {
        if (ReferenceEquals(atlas, _atlas)) return;
        _atlasTexture?.Dispose();
        _atlasTexture = null;
        _atlas = atlas;
        if (atlas is null) return;
        var chain = prepared is not null && ReferenceEquals(prepared.Source, atlas) ? prepared : AtlasTexture.Prepare(atlas);
        _atlasTexture = AtlasTexture.Upload(_device, chain);
        _texelWidth = 1f / atlas.Width;
        _texelHeight = 1f / atlas.Height;
    }

    private static Rectangle CanvasClip(float left, float top, float width, float height, int targetWidth, int targetHeight)
    {
        int x0 = Math.Clamp((int)MathF.Floor(left), 0, targetWidth), y0 = Math.Clamp((int)MathF.Floor(top), 0, targetHeight);
        int x1 = Math.Clamp((int)MathF.Ceiling(left + width), 0, targetWidth);
        int y1 = Math.Clamp((int)MathF.Ceiling(top + height), 0, targetHeight);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private static Vector2 ToXna(System.Numerics.Vector2 v) => new(v.X, v.Y);
}
