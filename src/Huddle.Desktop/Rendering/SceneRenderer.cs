using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Huddle.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Draws one frame's draw list: black bars, the canvas filled with the background colour, then every
/// item in depth order, sprites from the atlas and text through the text face. Nothing is drawn outside
/// the canvas. Steady frames allocate nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly ITextFace _text;
    private TextureAtlas? _atlas;
    private Texture2D? _atlasTexture;
    private float _texelWidth;
    private float _texelHeight;

    public SceneRenderer(GraphicsDevice device, ITextFace text)
    {
        _device = device;
        _text = text;
        _batch = new QuadBatch(device);
    }

    /// <summary>Draws onto the current render target, which is <paramref name="camera"/>'s viewport size.</summary>
    /// <param name="canvasOffset">The view shake, in canvas units.</param>
    public void Draw(DrawList list, Camera camera, System.Numerics.Vector2 canvasOffset, EngineColor background, TextureAtlas? atlas)
    {
        UseAtlas(atlas);
        var map = new ScreenMapping(camera, canvasOffset);
        int width = camera.ViewportWidth, height = camera.ViewportHeight;
        float canvasWidth = Camera.CanvasWidth * map.Scale, canvasHeight = Camera.CanvasHeight * map.Scale;
        float left = map.CenterX - canvasWidth / 2f, top = map.CenterY - canvasHeight / 2f;

        _device.Viewport = new Viewport(0, 0, width, height);
        _device.Clear(XnaColor.Black);
        _batch.Begin(width, height, CanvasClip(left, top, canvasWidth, canvasHeight, width, height));
        _batch.Fill(left, top, canvasWidth, canvasHeight, ColorConversion.Premultiplied(background));

        var order = list.SortedOrder();
        for (int i = 0; i < order.Length; i++)
        {
            ref readonly var item = ref list[order[i]];
            if (item.Kind == DrawKind.Text) _text.Draw(_batch, in item, in map);
            else if (_atlasTexture is not null) DrawSprite(in item, in map, _atlasTexture);
        }
        _batch.Flush();
    }

    public void Dispose()
    {
        _atlasTexture?.Dispose();
        _batch.Dispose();
    }

    private void DrawSprite(in DrawItem item, in ScreenMapping map, Texture2D texture)
    {
        float u0 = item.SourceX * _texelWidth, v0 = item.SourceY * _texelHeight;
        float u1 = (item.SourceX + item.SourceWidth) * _texelWidth, v1 = (item.SourceY + item.SourceHeight) * _texelHeight;
        _batch.Add(texture, ToXna(map.ToPixels(item.TopLeft)), ToXna(map.ToPixels(item.TopRight)),
            ToXna(map.ToPixels(item.BottomLeft)), ToXna(map.ToPixels(item.BottomRight)), u0, v0, u1, v1,
            ColorConversion.Premultiplied(item.Color));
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
        _texelWidth = 1f / atlas.Image.Width;
        _texelHeight = 1f / atlas.Image.Height;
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
