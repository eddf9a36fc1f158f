using XnaColor = Microsoft.Xna.Framework.Color;

namespace Huddle.Desktop.Rendering;

internal static class ColorConversion
{
    /// <summary>A straight-alpha colour as the premultiplied vertex colour the blend state expects.</summary>
    public static XnaColor Premultiplied(Huddle.Engine.Rendering.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }
}
