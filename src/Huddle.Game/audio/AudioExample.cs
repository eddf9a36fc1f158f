using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Rendering;

namespace CustomUtils;

/// <summary>
/// A demonstration of the audio components: three plain buttons drawn straight at window positions,
/// each frame, with no widgets behind them. Pressing them does nothing.
/// </summary>
public sealed class AudioExample : Component, IRenderable
{
    /// <summary>Side of a button in window pixels.</summary>
    public const float ButtonSize = 200f;

    // Top-left corners in window pixels, y down.
    private static readonly Vector2[] Corners = { new(100, 100), new(100, 300), new(100, 500) };
    private static readonly string[] Captions = { "Click", "Fade out music", "Fade int music" };

    /// <summary>The atlas picture behind each caption; none found draws the captions alone.</summary>
    public string buttonSprite = "button";

    public int depth = 2000;

    public void Render(DrawList list, in RenderState state)
    {
        var camera = Scene.MainCamera;
        var atlas = Scene.Services.Find<TextureAtlas>();
        SpriteFrame frame = default;
        bool hasFrame = atlas is not null && atlas.TryGetFrame(buttonSprite, out frame);
        for (int i = 0; i < Corners.Length; i++)
        {
            var topLeft = camera.ScreenToCanvas(Corners[i]);
            var bottomRight = camera.ScreenToCanvas(Corners[i] + new Vector2(ButtonSize));
            float width = bottomRight.X - topLeft.X;
            float height = topLeft.Y - bottomRight.Y;
            if (hasFrame)
            {
                list.AddSprite(Matrix3x2.Identity, topLeft.X, bottomRight.Y, width, height, frame,
                    0, 0, frame.Width, frame.Height, Color.White.WithAlpha(state.Alpha), depth);
            }
            list.Add(new DrawItem
            {
                Kind = DrawKind.Text,
                Depth = depth + 1,
                Color = Color.White.WithAlpha(state.Alpha),
                Text = Captions[i],
                Origin = (topLeft + bottomRight) / 2f,
                FontSize = height / 8f,
                Scale = Vector2.One,
                Align = TextAlign.Center,
            });
        }
    }
}
