using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>White UI surfaces tinted at run time: cells, panels, buttons, fills, and the menu's soft lines and outlines.</summary>
internal static class UiPainter
{
    public static PixelImage Solid(int size)
    {
        using var canvas = new Canvas(size, size);
        canvas.Paint((_, _) => Color.White);
        return canvas.ToImage();
    }

    public static PixelImage Cell()
    {
        using var canvas = new Canvas(64, 64);
        canvas.Fill((x, y) => Shapes.Box(x, y, 32, 32, 30, 30, 12), (_, y) => Tones.Gray(1f - 0.12f * (y / 64f)));
        // A faint lighter rim along the top edge reads as a bevel under the light.
        canvas.Fill((x, y) => Shapes.Subtract(Shapes.Box(x, y, 32, 32, 30, 30, 12), Shapes.Box(x, y, 32, 33.5f, 29, 29, 11)),
            Tones.Gray(1f, 0.6f));
        return canvas.ToImage();
    }

    public static PixelImage Panel()
    {
        using var canvas = new Canvas(128, 128);
        canvas.Fill((x, y) => Shapes.Box(x, y, 64, 64, 62, 62, 34), (_, y) => Tones.Gray(1f - 0.05f * (y / 128f)), 2f);
        return canvas.ToImage();
    }

    public static PixelImage Button() => Raised(112, lift => (x, y) => Shapes.Box(x, y, 56, 56 + lift, 54, 52.5f, 44));

    public static PixelImage ButtonRound(float detail = 1f) => Raised(128, lift => (x, y) => Shapes.Circle(x, y, 64, 64 + lift, 60), detail);

    /// <summary>A face lit from above over a darker lip, so a tinted button looks pressable.</summary>
    private static PixelImage Raised(int size, Func<float, DistanceField> shapeLiftedBy, float detail = 1f)
    {
        using var canvas = new Canvas(size, size, detail);
        canvas.Fill(shapeLiftedBy(1.5f), Tones.Gray(0.72f), 1.5f);
        canvas.Fill(shapeLiftedBy(-1.5f), (_, y) => Tones.Gray(1f - 0.1f * (y / size)), 1.5f);
        return canvas.ToImage();
    }

    /// <summary>A rounded outline that stretches round a control or a cell: the focus and hover ring.</summary>
    public static PixelImage FocusRing()
    {
        using var canvas = new Canvas(96, 96);
        canvas.Fill((x, y) => MathF.Abs(Shapes.Box(x, y, 48, 48, 42, 42, 26)) - 3.5f, Color.White, 1.5f);
        return canvas.ToImage();
    }

    public static PixelImage MenuLine()
    {
        using var canvas = new Canvas(512, 12);
        canvas.Paint((x, y) =>
        {
            float along = MathF.Abs(x - 256f) / 256f;
            float ends = 1f - Shapes.SmoothStep(0.25f, 1f, along);
            float across = MathF.Abs(y - 6f);
            float core = 1f - Shapes.SmoothStep(0.6f, 2f, across);
            float glow = MathF.Exp(-across * across / 8f) * 0.3f;
            return Tones.Gray(1f, MathF.Min(1f, core + glow) * ends);
        });
        return canvas.ToImage();
    }

    public static PixelImage OutlineCircle() => SoftOutline((x, y) => Shapes.Circle(x, y, 64, 64, 54));

    public static PixelImage OutlineSquare() => SoftOutline((x, y) => Shapes.Box(x, y, 64, 64, 52, 52, 18));

    /// <summary>The edge of <paramref name="shape"/> as a thin line in a faint glow.</summary>
    private static PixelImage SoftOutline(DistanceField shape)
    {
        using var canvas = new Canvas(128, 128);
        canvas.Fill((x, y) => MathF.Abs(shape(x, y)) - 4f, Tones.Gray(1f, 0.35f), 8f);
        canvas.Fill((x, y) => MathF.Abs(shape(x, y)) - 2f, Color.White, 2.5f);
        return canvas.ToImage();
    }
}
