using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Collects textured quads in back-buffer pixels and draws them in as few calls as the textures allow:
/// a change of texture, a full buffer or the end of the frame sends what was collected. The buffers are
/// made once. It also takes the glyph quads of the TrueType text, so text and sprites share one batch
/// and keep their order.
/// </summary>
internal sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    public const int MaxQuads = 2048;

    private static readonly RasterizerState ClippedNoCull = new()
    {
        CullMode = CullMode.None,
        ScissorTestEnable = true,
    };

    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private readonly BasicEffect _effect;
    private Texture2D? _texture;
    private int _quads;
    private int _width;
    private int _height;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            // Corners in the order top-left, top-right, bottom-left, bottom-right.
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)(v + 1);
            _indices[i + 4] = (short)(v + 3);
            _indices[i + 5] = (short)(v + 2);
        }
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData([XnaColor.White]);
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>One opaque white pixel: fills and dot-matrix text are drawn with it.</summary>
    public Texture2D White { get; }

    /// <summary>Starts a frame on the current target, <paramref name="width"/> by <paramref name="height"/> pixels, drawing only inside <paramref name="clip"/>.</summary>
    public void Begin(int width, int height, Rectangle clip)
    {
        if (width != _width || height != _height)
        {
            _width = width;
            _height = height;
            _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, -1);
        }
        var device = GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = ClippedNoCull;
        device.ScissorRectangle = clip;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        _quads = 0;
        _texture = null;
    }

    /// <summary>Draws only inside <paramref name="clip"/> from here on; what was collected keeps the clip it was collected under.</summary>
    public void SetClip(Rectangle clip)
    {
        if (GraphicsDevice.ScissorRectangle == clip) return;
        Flush();
        GraphicsDevice.ScissorRectangle = clip;
    }

    /// <summary>A quad with its four corners in pixels and an axis-aligned texture rectangle (u0, v0 at the top-left corner).</summary>
    public void Add(Texture2D texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomLeft, Vector2 bottomRight,
        float u0, float v0, float u1, float v1, XnaColor color)
    {
        int v = Reserve(texture);
        _vertices[v] = new VertexPositionColorTexture(new Vector3(topLeft, 0), color, new Vector2(u0, v0));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(topRight, 0), color, new Vector2(u1, v0));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(bottomLeft, 0), color, new Vector2(u0, v1));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(bottomRight, 0), color, new Vector2(u1, v1));
    }

    /// <summary>An axis-aligned rectangle of one colour.</summary>
    public void Fill(float left, float top, float width, float height, XnaColor color) =>
        Add(White, new Vector2(left, top), new Vector2(left + width, top), new Vector2(left, top + height),
            new Vector2(left + width, top + height), 0, 0, 1, 1, color);

    /// <summary>A glyph quad of the TrueType text renderer.</summary>
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int v = Reserve(texture);
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
    }

    /// <summary>
    /// Draws one fully transparent quad into the back buffer (which the first frame clears), so that the
    /// graphics driver compiles and links the batch's shaders for that target (it keeps them for every
    /// later batch) while the window waits for the scene, not in the first frame.
    /// </summary>
    public static void WarmUp(GraphicsDevice device)
    {
        using var batch = new QuadBatch(device);
        batch.Begin(1, 1, new Rectangle(0, 0, 1, 1));
        batch.Fill(0, 0, 1, 1, XnaColor.Transparent);
        batch.Flush();
    }

    /// <summary>Draws what was collected.</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture is null) return;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        GraphicsDevice.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
    }

    private int Reserve(Texture2D texture)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        return _quads++ * 4;
    }
}
