using Huddle.Engine.Rendering;

namespace Huddle.Desktop.Rendering;

internal static class TextLayout
{
    /// <summary>Share of a line's width that lies left of its anchor.</summary>
    public static float AnchorShare(TextAlign align) => align switch
    {
        TextAlign.Center => 0.5f,
        TextAlign.Right => 1f,
        _ => 0f,
    };
}
