using System.Numerics;
using Huddle.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// The built-in text face, made entirely in code, so text shows even on a machine without any font:
/// 5 by 7 dot-matrix glyphs whose lit dots are drawn as white quads, one quad per run of dots in a row.
/// </summary>
internal sealed class DotMatrixFace : ITextFace
{
    // A glyph cell is 6 by 10 dots: 5 columns and a gap; 7 rows and room between lines.
    private const int CellColumns = DotMatrixGlyphs.Columns + 1;
    private const int LineRows = 10;

    public string Description => "the built-in dot-matrix font";

    public float Measure(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? 0f : (text.Length * CellColumns - 1) * fontSize / LineRows;

    public void Draw(QuadBatch batch, in DrawItem item, in ScreenMapping map)
    {
        string? text = item.Text;
        if (string.IsNullOrEmpty(text)) return;
        float dot = item.FontSize * map.Scale / LineRows;
        if (!(dot > 0f)) return;
        var anchor = map.ToPixels(item.Origin);
        // Canvas rotation turns counter-clockwise with y up; in pixels (y down) that is the opposite sense.
        float cos = MathF.Cos(item.Rotation), sin = -MathF.Sin(item.Rotation);
        var xAxis = new Vector2(cos, sin) * (dot * item.Scale.X);
        var yAxis = new Vector2(-sin, cos) * (dot * item.Scale.Y);
        var color = ColorConversion.Premultiplied(item.Color);
        float share = TextLayout.AnchorShare(item.Align);

        int lineStart = 0, line = 0;
        while (lineStart <= text.Length)
        {
            int lineEnd = text.IndexOf('\n', lineStart);
            if (lineEnd < 0) lineEnd = text.Length;
            int count = lineEnd - lineStart;
            float left = -share * (count * CellColumns - 1);
            float top = line * LineRows - DotMatrixGlyphs.Rows;
            for (int i = 0; i < count; i++)
            {
                DrawGlyph(batch, DotMatrixGlyphs.Glyph(text[lineStart + i]), left + i * CellColumns, top, anchor, xAxis, yAxis, color);
            }
            lineStart = lineEnd + 1;
            line++;
        }
    }

    // Its dots are drawn with the batch's white pixel: there is nothing to rasterise.
    public bool Prepare(GraphicsDevice device, char character, float fontSize, in ScreenMapping map) => false;

    public void Dispose()
    {
    }

    private static void DrawGlyph(QuadBatch batch, ReadOnlySpan<byte> columns, float left, float top, Vector2 anchor,
        Vector2 xAxis, Vector2 yAxis, Microsoft.Xna.Framework.Color color)
    {
        for (int row = 0; row < DotMatrixGlyphs.Rows; row++)
        {
            int run = -1;
            for (int col = 0; col <= DotMatrixGlyphs.Columns; col++)
            {
                bool lit = col < DotMatrixGlyphs.Columns && (columns[col] & (1 << row)) != 0;
                if (lit && run < 0) run = col;
                if (lit || run < 0) continue;
                // Dots [run, col) of this row are lit: one quad covers them.
                var topLeft = anchor + xAxis * (left + run) + yAxis * (top + row);
                var width = xAxis * (col - run);
                batch.Add(batch.White, ToXna(topLeft), ToXna(topLeft + width), ToXna(topLeft + yAxis), ToXna(topLeft + width + yAxis),
                    0, 0, 1, 1, color);
                run = -1;
            }
        }
    }

    private static Microsoft.Xna.Framework.Vector2 ToXna(Vector2 v) => new(v.X, v.Y);
}
