/*
 * Checks the two things a draw list decides: which items it keeps, and whether one frame equals
 * another. Small factories build a sprite and a caption, and tests vary them with record-style
 * copies. Of adds the items in order, so a list stands for one frame and SameAs compares it with
 * the last.
 */
using System.Numerics;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.Tests.Rendering;

public class DrawListTests
{
    /// <summary>
    /// A 10 by 10 square with its lower edge at y 0, so y grows upwards; only its horizontal place
    /// varies.
    /// </summary>
    private static DrawItem Ball(float x) => new()
    {
        Kind = DrawKind.Sprite,
        Depth = 3,
        Color = Color.White,
        TopLeft = new Vector2(x, 10),
        TopRight = new Vector2(x + 10, 10),
        BottomLeft = new Vector2(x, 0),
        BottomRight = new Vector2(x + 10, 0),
        SourceWidth = 64,
        SourceHeight = 64,
    };

    private static DrawItem Caption(string text) => new()
    {
        Kind = DrawKind.Text,
        Color = Color.White,
        Text = text,
        FontSize = 40,
        Scale = Vector2.One,
    };

    private static DrawList Of(params DrawItem[] items)
    {
        var list = new DrawList();
        foreach (var item in items) list.Add(item);
        return list;
    }

    [Fact]
    public void What_cannot_be_seen_is_not_kept()
    {
        // Three of the four are dropped: zero alpha, empty text and a transparent colour. The
        // visible ball was added last but ends up at index 0.
        var list = Of(Ball(0) with { Color = Color.White.WithAlpha(0) }, Caption(""), Caption("SCORE") with { Color = Color.Transparent },
            Ball(1));

        Assert.Equal(1, list.Count);
        Assert.Equal(1f, list[0].TopLeft.X);
    }

    /// <summary>
    /// Each row differs from Ball(0) or Caption("12") in one respect, some by very little, such as
    /// an alpha of 0.99.
    /// </summary>
    public static TheoryData<string, DrawItem> Changes() => new()
    {
        { "moved", Ball(0.5f) },
        { "faded", Ball(0) with { Color = Color.White.WithAlpha(0.99f) } },
        { "tinted", Ball(0) with { Color = new Color(1, 0.9f, 1) } },
        { "another picture", Ball(0) with { SourceX = 64 } },
        { "raised", Ball(0) with { Depth = 4 } },
        { "scaled text", Caption("12") with { Scale = new Vector2(1.1f, 1.1f) } },
        { "other text", Caption("13") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_differs_from_the_last_when_any_item_changed(string change, DrawItem changed)
    {
        var last = Of(Ball(0), Caption("12"));
        // The changed item takes the slot of its own kind, so count and order match the last frame
        // and only the change itself can make them differ.
        var frame = Of(changed.Kind == DrawKind.Text ? Ball(0) : changed, changed.Kind == DrawKind.Text ? changed : Caption("12"));

        Assert.False(frame.SameAs(last), change);
    }

    [Fact]
    public void Equal_items_in_the_same_order_make_the_same_frame_even_with_fresh_strings()
    {
        var last = Of(Ball(0), Caption("12"), Ball(20));

        // The string is built at run time and is a different object from the literal, so text must
        // be compared by content.
        Assert.True(Of(Ball(0), Caption(new string(['1', '2'])), Ball(20)).SameAs(last));
        Assert.False(Of(Ball(20), Caption("12"), Ball(0)).SameAs(last));
        // The shorter frame matches the start of the last one, so the counts must be compared too.
        Assert.False(Of(Ball(0), Caption("12")).SameAs(last));
    }
}
