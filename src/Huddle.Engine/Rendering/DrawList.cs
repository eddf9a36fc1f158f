using System.Numerics;

namespace Huddle.Engine.Rendering;

public enum DrawKind : byte
{
    Sprite,
    Text,
}

/// <summary>How the host treats a draw item beyond its shape and colour.</summary>
[Flags]
public enum DrawOptions : byte
{
    None = 0,

    /// <summary>Drawn over the whole window, not cut at the canvas's edges: the background and window-wide dims.</summary>
    BeyondCanvas = 1,

    /// <summary>An axis-aligned quad whose edges land on whole pixels, so thin lines stay sharp at any scale.</summary>
    PixelSnap = 2,
}

public enum TextAlign : byte
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to draw, in canvas units (origin at the centre, y up). A sprite is a quad whose four corners
/// are given; its source is a rectangle of the atlas in pixels. Text is anchored at <see cref="Origin"/>.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;

    /// <summary>Explicit order: lower depths are drawn first; equal depths keep the order they were added.</summary>
    public int Depth;

    public DrawOptions Options;

    /// <summary>Tint, with every alpha above it in the tree already multiplied in.</summary>
    public Color Color;

    // Sprite: corners on the canvas and the source rectangle in atlas pixels (top-left origin).
    public Vector2 TopLeft, TopRight, BottomLeft, BottomRight;
    public float SourceX, SourceY, SourceWidth, SourceHeight;

    // Pixel-snapped sprite: the corners of the whole picture the quad is a slice of, so that slices
    // sharing an edge put it on the same pixel.
    public Vector2 WholeTopLeft, WholeBottomRight;

    // Text: anchor point (the baseline's middle for centred text), size in canvas units, rotation in radians.
    public string? Text;
    public Vector2 Origin;
    public float FontSize;
    public float Rotation;
    public Vector2 Scale;
    public TextAlign Align;
}

/// <summary>
/// The draw items of one frame. Reused from frame to frame: clearing keeps the storage, so a steady
/// frame adds items without allocating. Items that cannot be seen (fully transparent, or text with
/// nothing to show) are not kept at all.
/// </summary>
public sealed class DrawList
{
    /// <summary>Room for the busiest screen, a full board in play, so its first frame does not grow the list.</summary>
    public const int InitialCapacity = 2048;

    private DrawItem[] _items = new DrawItem[InitialCapacity];
    private int[] _order = new int[InitialCapacity];
    private long[] _keys = new long[InitialCapacity];

    public int Count { get; private set; }

    public ref readonly DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(in DrawItem item)
    {
        if (!(item.Color.A > 0f)) return;
        if (item.Kind == DrawKind.Text && string.IsNullOrEmpty(item.Text)) return;
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _order, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _items[Count++] = item;
    }

    /// <summary>
    /// Adds a sprite quad: a rectangle in the local space of <paramref name="world"/>; a slice of a larger
    /// picture names that picture's rectangle as <paramref name="whole"/> (the quad itself by default).
    /// </summary>
    public void AddSprite(in Matrix3x2 world, float left, float bottom, float width, float height,
        in SpriteFrame frame, float sourceX, float sourceY, float sourceWidth, float sourceHeight, Color color, int depth,
        DrawOptions options = DrawOptions.None, (float Left, float Bottom, float Width, float Height)? whole = null)
    {
        var (wholeLeft, wholeBottom, wholeWidth, wholeHeight) = whole ?? (left, bottom, width, height);
        var item = new DrawItem
        {
            Kind = DrawKind.Sprite,
            Depth = depth,
            Options = options,
            Color = color,
            TopLeft = Vector2.Transform(new Vector2(left, bottom + height), world),
            TopRight = Vector2.Transform(new Vector2(left + width, bottom + height), world),
            BottomLeft = Vector2.Transform(new Vector2(left, bottom), world),
            BottomRight = Vector2.Transform(new Vector2(left + width, bottom), world),
            SourceX = frame.X + sourceX,
            SourceY = frame.Y + sourceY,
            SourceWidth = sourceWidth,
            SourceHeight = sourceHeight,
            WholeTopLeft = Vector2.Transform(new Vector2(wholeLeft, wholeBottom + wholeHeight), world),
            WholeBottomRight = Vector2.Transform(new Vector2(wholeLeft + wholeWidth, wholeBottom), world),
        };
        Add(item);
    }

    /// <summary>
    /// True when <paramref name="other"/> holds the same items in the same order, so both frames look
    /// alike: an unchanged frame need not be drawn again.
    /// </summary>
    public bool SameAs(DrawList other)
    {
        if (other.Count != Count) return false;
        var mine = _items.AsSpan(0, Count);
        var theirs = other._items.AsSpan(0, Count);
        for (int i = 0; i < mine.Length; i++)
        {
            if (!Alike(in mine[i], in theirs[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Indices of the items in drawing order: by depth, then by the order they were added. The returned
    /// span is valid until the next change.
    /// </summary>
    public ReadOnlySpan<int> SortedOrder()
    {
        for (int i = 0; i < Count; i++)
        {
            _keys[i] = ((long)_items[i].Depth << 32) | (uint)i;
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, Count);
        return _order.AsSpan(0, Count);
    }

    /// <summary>True when both items leave the same marks: drawn in the same place, they look the same.</summary>
    public static bool Alike(in DrawItem a, in DrawItem b) =>
        a.Kind == b.Kind && a.Depth == b.Depth && a.Color == b.Color
        && a.TopLeft == b.TopLeft && a.TopRight == b.TopRight && a.BottomLeft == b.BottomLeft && a.BottomRight == b.BottomRight
        && a.SourceX == b.SourceX && a.SourceY == b.SourceY && a.SourceWidth == b.SourceWidth && a.SourceHeight == b.SourceHeight
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.Origin == b.Origin && a.FontSize == b.FontSize
        && a.Rotation == b.Rotation && a.Scale == b.Scale && a.Align == b.Align;
}
