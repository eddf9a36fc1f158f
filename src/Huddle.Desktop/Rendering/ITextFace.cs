using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// A way to draw the scene's text items into the quad batch. It also measures text for the labels that
/// wrap, at one reference size, so a line breaks at the same word whatever the window size.
/// </summary>
internal interface ITextFace : ITextMeasurer, IDisposable
{
    /// <summary>What the log calls it: a font file, or the built-in font.</summary>
    string Description { get; }

    /// <summary>Draws one text item, anchored at its origin as its alignment says, with its colour, scale and rotation.</summary>
    void Draw(QuadBatch batch, in DrawItem item, in ScreenMapping map);

    /// <summary>
    /// Makes the glyph of <paramref name="character"/> at <paramref name="fontSize"/> canvas units ready to
    /// draw (rasterised into the face's glyph texture), so that the text is not rasterised in the middle
    /// of a frame; false when there was nothing to do.
    /// </summary>
    bool Prepare(GraphicsDevice device, char character, float fontSize, in ScreenMapping map);
}
