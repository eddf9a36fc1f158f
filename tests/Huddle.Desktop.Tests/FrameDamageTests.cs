/*
 * Checks how little of the window is redrawn between frames. The first half builds small draw
 * lists by hand, compares two of them through Damage and expects an exact pixel rectangle, or
 * bounds where text is only estimated. Drawing just that rectangle is right only if the back
 * buffer still holds the last frame, so the second half runs BackBufferKeeping against a one-pixel
 * fake buffer. Probe repeats the frame order that check depends on: before drawing, draw, after
 * drawing, present.
 */
using System.Numerics;
using Huddle.Desktop.Rendering;
using Huddle.Engine.Input;
using Huddle.Engine.Platform;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using EngineColor = Huddle.Engine.Rendering.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Huddle.Desktop.Tests;

/// <summary>What part of the window a frame must draw again, and when the back buffer may be trusted to hold the last frame.</summary>
public class FrameDamageTests
{
    // The portrait canvas at its own size: one pixel a unit, the canvas origin at pixel (540, 960).
    private static readonly Camera Camera = new();

    /// <summary>
    /// A 10 x 10 sprite whose bottom-left corner is (x, y). Canvas y points up, so the top corners
    /// have the larger y.
    /// </summary>
    private static DrawItem Ball(float x, float y, float alpha = 1f) => new()
    {
        Kind = DrawKind.Sprite,
        Depth = 1000,
        Color = EngineColor.White.WithAlpha(alpha),
        TopLeft = new Vector2(x, y + 10),
        TopRight = new Vector2(x + 10, y + 10),
        BottomLeft = new Vector2(x, y),
        BottomRight = new Vector2(x + 10, y),
        SourceWidth = 64,
        SourceHeight = 64,
    };

    private static DrawItem Caption(string text, float x, float y) => new()
    {
        Kind = DrawKind.Text,
        Color = EngineColor.White,
        Text = text,
        Origin = new Vector2(x, y),
        FontSize = 20,
        Scale = Vector2.One,
    };

    private static DrawList Of(params DrawItem[] items)
    {
        var list = new DrawList();
        foreach (var item in items) list.Add(item);
        return list;
    }

    /// <summary>
    /// The new frame comes first, the old one second. Text is measured at a flat 10 units a
    /// character, which keeps expected widths independent of any real font.
    /// </summary>
    private static Rectangle Damage(DrawList now, DrawList before) =>
        new FrameDamage(new EachCharacter(10)).Between(now, before, new ScreenMapping(Camera, Vector2.Zero), 1080, 1920);

    // A ball's pixels with the two-pixel margin: canvas (x, y) to (x + 10, y + 10) is pixels (540 + x, 950 - y) on.
    private static Rectangle BallPixels(float x, float y) => new(540 + (int)x - 2, 950 - (int)y - 2, 14, 14);

    [Fact]
    public void Frames_that_look_alike_need_nothing_drawn()
    {
        // The second caption's text is built at run time, so it is an equal string but another
        // object: text must be compared by content, not by reference.
        Assert.True(Damage(Of(Ball(0, 0), Caption("12", 0, 100)), Of(Ball(0, 0), Caption(new string(['1', '2']), 0, 100))).IsEmpty);
    }

    [Fact]
    public void A_moved_or_faded_item_damages_where_it_was_and_where_it_is_and_nothing_else()
    {
        var still = Ball(300, 300);
        // Balls at x 0 and 40 cover pixels 538 to 552 and 578 to 592, so the union is 54 wide. The
        // still ball at (300, 300) lies outside it, which proves that unchanged items add nothing.
        Assert.Equal(Rectangle.Union(BallPixels(0, 0), BallPixels(40, 0)), Damage(Of(still, Ball(40, 0)), Of(still, Ball(0, 0))));
        Assert.Equal(BallPixels(0, 0), Damage(Of(still, Ball(0, 0, 0.5f)), Of(still, Ball(0, 0))));
    }

    [Fact]
    public void An_item_that_appears_or_goes_damages_its_place_wherever_it_stands_in_the_list()
    {
        DrawItem a = Ball(-400, 0), b = Ball(0, 0), c = Ball(400, 0);
        // Compared slot by slot, c would stand against b and then against nothing, and be damaged
        // too. Only b's place may be reported, so equal items must be matched from both ends of
        // the lists.
        Assert.Equal(BallPixels(0, 0), Damage(Of(a, b, c), Of(a, c)));
        Assert.Equal(BallPixels(0, 0), Damage(Of(a, c), Of(a, b, c)));
        Assert.Equal(BallPixels(400, 0), Damage(Of(a, b, c), Of(a, b)));
        Assert.Equal(BallPixels(-400, 0), Damage(Of(a, b, c), Of(b, c)));
    }

    [Fact]
    public void Changed_text_damages_a_box_around_its_anchor_as_wide_as_the_text_both_ways()
    {
        var damage = Damage(Of(Caption("1234", 0, 0)), Of(Caption("12", 0, 0)));
        // Four characters of 10 units, plus a font size: 60 units on each side of the anchor.
        Assert.True(damage.Left <= 540 - 60 && damage.Right >= 540 + 60, damage.ToString());
        Assert.True(damage.Top < 960 - 20 && damage.Bottom > 960 + 20, damage.ToString());
        // The upper limit keeps the estimate useful: redrawing the whole window would satisfy the
        // two checks above.
        Assert.True(damage.Width < 200 && damage.Height < 200, damage.ToString());
    }

    [Fact]
    public void Damage_stays_inside_the_window()
    {
        // At x = -546 the ball's box runs from pixel -8 to 6, and clipping leaves 0 to 6. Its old
        // box, -18 to -4, is wholly outside and adds nothing.
        Assert.Equal(new Rectangle(0, 948, 6, 14), Damage(Of(Ball(-546, 0)), Of(Ball(-556, 0))));
        Assert.True(Damage(Of(Ball(5000, 0)), Of(Ball(5100, 0))).IsEmpty);
    }

    private sealed class EachCharacter(float width) : ITextMeasurer
    {
        public float Measure(string text, float fontSize) => text.Length * width;
    }

    /// <summary>A back buffer that keeps what was drawn into it, exchanges it with another, or loses it.</summary>
    private sealed class FakeBuffer(string behaviour) : IPixelAccess
    {
        /// <summary>
        /// One pixel stands for the whole buffer; _other is the second buffer that the exchanging
        /// behaviour swaps in.
        /// </summary>
        private XnaColor _back = XnaColor.Black, _other = XnaColor.Black;
        private byte _frame;

        public XnaColor Read() => _back;

        public void Paint(XnaColor color) => _back = color;

        /// <summary>
        /// Drawing covers any earlier mark with the same colour each frame, so a mark has to be
        /// painted after drawing to reach the next frame.
        /// </summary>
        public void Draw() => _back = new XnaColor(18, 22, 31);

        public void Present()
        {
            // The "kept" behaviour has no case: Present leaves the pixel as it was.
            switch (behaviour)
            {
                case "exchanged":
                    (_back, _other) = (_other, _back);
                    break;
                case "lost":
                    // The counter gives a different colour from one present to the next, so the
                    // loss never looks like a steady picture.
                    _back = new XnaColor(_frame++, 0, 0);
                    break;
            }
        }
    }

    /// <summary>
    /// Buffer and keeping carry their state from call to call, so the frames of successive calls
    /// add up.
    /// </summary>
    private static BackBufferKeeping Probe(FakeBuffer buffer, BackBufferKeeping keeping, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            keeping.BeforeDrawing(buffer);
            buffer.Draw();
            // As long as the buffer is not trusted, the frame counts as fully drawn.
            keeping.AfterDrawing(buffer, full: !keeping.IsKept);
            buffer.Present();
        }
        return keeping;
    }

    [Theory]
    [InlineData("kept", true)]
    [InlineData("exchanged", false)]
    [InlineData("lost", false)]
    public void A_software_back_buffer_is_trusted_only_once_a_marked_pixel_proves_it_keeps_the_last_frame(string behaviour, bool kept)
    {
        var buffer = new FakeBuffer(behaviour);
        var keeping = BackBufferKeeping.Start(new GameLog(), declared: false, checkable: true);
        // 29 frames are still too few for trust, even with a buffer that keeps its picture; by 39
        // in all the verdict must be there.
        Probe(buffer, keeping, 29);
        Assert.False(keeping.IsKept);
        Assert.Equal(kept, Probe(buffer, keeping, 10).IsKept);
        // A new buffer (a new size) is checked again before it is trusted.
        keeping.Renewed();
        Assert.False(keeping.IsKept);
        Assert.Equal(kept, Probe(buffer, keeping, 40).IsKept);
    }

    [Fact]
    public void A_declared_copy_is_trusted_and_an_unknown_buffer_never()
    {
        Assert.True(BackBufferKeeping.Start(new GameLog(), declared: true, checkable: false).IsKept);
        // With checking off, even 100 frames on a buffer that does keep its picture earn no trust.
        Assert.False(Probe(new FakeBuffer("kept"), BackBufferKeeping.Start(new GameLog(), declared: false, checkable: false), 100).IsKept);
    }
}
