/*
 * Checks what the widgets put into a frame: alpha and fades, sprite filling and slicing, drawing
 * order, label wrapping, grid positions and memory use. Most tests build objects in a fresh
 * UiFixture, run a frame through Drawn and compare the resulting draw items with numbers worked
 * out by hand. Objects sit around their centre with y pointing up, which the expected corners and
 * line positions rely on.
 */
using System.Numerics;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;

namespace Huddle.Engine.Tests.UI;

public sealed class WidgetTests
{
    [Fact]
    public void Alphas_multiply_down_a_panel_tree_and_a_panel_at_zero_hides_its_subtree()
    {
        var f = new UiFixture();
        var root = f.Object("Root");
        var outer = root.AddComponent<Panel>();
        outer.Alpha = 0.5f;
        var inner = f.Object("Inner", root);
        inner.AddComponent<Panel>().Alpha = 0.5f;
        var leaf = f.Object("Leaf", inner);
        leaf.AddComponent<Sprite>(s =>
        {
            s.SpriteName = "bar";
            s.Alpha = 0.8f;
            s.Color = Color.White.WithAlpha(0.5f);
        });

        // Both panels, the sprite's own alpha and its colour's alpha multiply: 0.5 x 0.5 x 0.8 x
        // 0.5 = 0.1.
        Assert.Equal(0.1f, Assert.Single(f.Drawn()).Color.A, 5);
        outer.Alpha = 0f;
        Assert.Empty(f.Drawn());
    }

    [Fact]
    public void A_fade_drives_the_objects_panel_or_else_its_own_widget()
    {
        var f = new UiFixture();
        var withPanel = f.Object("WithPanel");
        var panel = withPanel.AddComponent<Panel>();
        var bare = f.Object("Bare");
        var sprite = bare.AddComponent<Sprite>(s => s.SpriteName = "bar");
        var nothing = f.Object("Nothing");

        Fade.To(withPanel, 0f, 1f);
        Fade.To(bare, 0.5f, 0.5f);
        // With neither a panel nor a widget there is nothing to fade, so the returned handle is
        // not running and the log says why.
        Assert.False(Fade.To(nothing, 0f, 1f).IsRunning);
        f.Host.RunFor(0.5);
        // Halfway through its one second the panel fade is at 0.5, while the sprite has already
        // finished its half-second fade to 0.5.
        Assert.Equal(0.5f, panel.Alpha, 2);
        Assert.Equal(0.5f, sprite.Alpha, 2);
        // The first fade still has half a second to go towards 0. The new one must replace it, or
        // the panel would not end at exactly 1.
        Fade.To(withPanel, 1f, 0.5f);
        f.Host.RunFor(0.5);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(f.Scene.Log.ContainsText(null, "'Nothing' has no panel"));
    }

    [Theory]
    [InlineData(FillDirection.Horizontal, 0.25f)]
    [InlineData(FillDirection.Vertical, 0.5f)]
    [InlineData(FillDirection.Horizontal, 1f)]
    public void A_partly_filled_sprite_shows_the_first_share_along_its_direction(FillDirection direction, float fill)
    {
        var f = new UiFixture();
        var obj = f.Object("Line", position: new Vector3(100, 100, 0));
        obj.AddComponent<Sprite>(s =>
        {
            s.SpriteName = "bar";
            s.Width = 200;
            s.Height = 50;
            s.FillDirection = direction;
            s.FillAmount = fill;
        });
        var frame = f.Frame("bar");
        var item = Assert.Single(f.Drawn());

        bool horizontal = direction == FillDirection.Horizontal;
        // The full rectangle is 200 x 50 around (100, 100), so its lower left corner is (0, 75)
        // whatever the fill. A horizontal fill of 0.25 ends at x 50 and takes 10 of the 40 source
        // columns; a vertical fill of 0.5 ends at y 100 and takes 10 of the 20 source rows. Source
        // and target shrink together, so the picture is cut, not squeezed.
        Assert.Equal(new Vector2(0, 75), item.BottomLeft);
        Assert.Equal(horizontal ? new Vector2(200 * fill, 125) : new Vector2(200, 75 + 50 * fill), item.TopRight);
        Assert.Equal(horizontal ? 40 * fill : 40, item.SourceWidth, 4);
        Assert.Equal(horizontal ? 20 : 20 * fill, item.SourceHeight, 4);
        // The bottom of the picture is the bottom of its frame, which is the frame's last rows.
        Assert.Equal(frame.Y + 20 - item.SourceHeight, item.SourceY, 4);
        Assert.Equal(frame.X, item.SourceX);
    }

    [Fact]
    public void A_bordered_frame_is_nine_sliced_with_corners_at_their_own_size()
    {
        var f = new UiFixture();
        f.Object("Panel").AddComponent<Sprite>(s =>
        {
            s.SpriteName = "panel";
            s.Width = 300;
            s.Height = 100;
        });
        var items = f.Drawn();
        Assert.Equal(9, items.Count);
        // The slices start at the lower left corner, which keeps its 10 pixel border size instead
        // of stretching.
        var corner = items[0];
        Assert.Equal(new Vector2(-150, -50), corner.BottomLeft);
        Assert.Equal(new Vector2(-140, -40), corner.TopRight);
        Assert.Equal(10, corner.SourceWidth);
        // The fifth of nine slices is the centre. It stretches the 30 - 2 x 10 = 10 source pixels
        // over 300 - 2 x 10 = 280 units.
        var middle = items[4];
        Assert.Equal(280, middle.TopRight.X - middle.BottomLeft.X, 3);
        Assert.Equal(10, middle.SourceWidth);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("missing")]
    public void A_sprite_without_a_known_picture_draws_nothing(string? name)
    {
        var f = new UiFixture();
        f.Object("Empty").AddComponent<Sprite>(s => s.SpriteName = name);
        Assert.Empty(f.Drawn());
        // The second frame shows that an unknown name is logged once and not again per frame; a
        // null name logs nothing.
        Assert.Empty(f.Drawn());
        Assert.Equal(name is null ? 0 : 1, f.Scene.Log.Entries.Count(e => e.Message.Contains("no picture named")));
    }

    [Fact]
    public void Depth_orders_drawing_before_tree_order()
    {
        var f = new UiFixture();
        f.Object("Top").AddComponent<Sprite>(s => { s.SpriteName = "bar"; s.Depth = 5; s.Color = Color.Black; });
        f.Object("Bottom").AddComponent<Sprite>(s => s.SpriteName = "bar");
        f.Object("Text").AddComponent<Label>(l => l.Text = "Hi");
        var items = f.Drawn();
        // Top was created first but its Depth of 5 puts it last. The other two share the default
        // depth and keep their tree order.
        Assert.Equal(new[] { DrawKind.Sprite, DrawKind.Text, DrawKind.Sprite }, items.Select(i => i.Kind));
        Assert.Equal(Color.Black, items[2].Color);
    }

    [Fact]
    public void A_label_draws_its_text_at_its_anchor_and_wraps_between_words()
    {
        var f = new UiFixture();
        var obj = f.Object("Caption", position: new Vector3(10, 20, 0));
        obj.LocalScale = new Vector3(2, 2, 1);
        var label = obj.AddComponent<Label>(l =>
        {
            l.Text = "SCORE";
            l.FontSize = 40;
            l.Align = TextAlign.Left;
            l.VerticalAnchor = VerticalAnchor.Baseline;
            l.Alpha = 0.5f;
        });
        var item = Assert.Single(f.Drawn());
        Assert.Equal(("SCORE", 40f, TextAlign.Left, 0.5f), (item.Text, item.FontSize, item.Align, item.Color.A));
        Assert.Equal(new Vector2(10, 20), item.Origin);
        Assert.Equal(new Vector2(2, 2), item.Scale);

        label.Text = "one two three four";
        label.MaxWidth = 200; // about nine glyphs of 22 units
        // "one two" has 7 glyphs and fits; "three four" has 10 and does not, so each of those
        // words gets its own line.
        Assert.Equal(new[] { "one two", "three", "four" }, label.Lines);
        var lines = f.Drawn();
        Assert.Equal(3, lines.Count);
        Assert.True(lines[1].Origin.Y < lines[0].Origin.Y);

        // Balanced, a heading that just misses one line splits evenly instead of leaving its last word alone.
        label.Text = "The game could not be saved.";
        // About 27 glyphs fit into 600 units and the sentence has 28, so plain wrapping pushes
        // only the last word down.
        label.MaxWidth = 600;
        Assert.Equal("saved.", label.Lines[^1]);
        label.Balanced = true;
        Assert.Equal(new[] { "The game could", "not be saved." }, label.Lines);
        label.Text = "one two three four";
        label.MaxWidth = 200;
        // Balancing may move the breaks but must not change the number of lines: this text still
        // takes three.
        Assert.Equal(3, label.Lines.Count);
    }

    [Fact]
    public void A_grid_lays_out_active_children_in_centred_lines()
    {
        var f = new UiFixture();
        var group = f.Object("Group");
        var grid = group.AddComponent<GridLayout>(g => g.CellSize = new Vector2(100, 80));
        var items = Enumerable.Range(0, 6).Select(i => f.Object("Item" + i, group)).ToList();
        items[5].SetActive(false);

        grid.Reposition();
        // The inactive sixth item takes no cell. Five cells of width 100 centred on zero start at
        // -(5 - 1) / 2 x 100 = -200.
        Assert.Equal(new[] { -200f, -100, 0, 100, 200 }, items.Take(5).Select(i => i.LocalPosition.X));
        Assert.All(items.Take(5), i => Assert.Equal(0, i.LocalPosition.Y));

        items[4].SetActive(false);
        grid.ItemsPerLine = 2;
        grid.Reposition();
        // Four active items at two per line make two rows, filled left to right from the top. Half
        // a cell to each side of the centre gives x of 50 and y of 40, positive or negative.
        Assert.Equal(
            new[] { new Vector3(-50, 40, 0), new Vector3(50, 40, 0), new Vector3(-50, -40, 0), new Vector3(50, -40, 0) },
            items.Take(4).Select(i => i.LocalPosition));
    }

    [Fact]
    public void Drawing_widgets_allocates_nothing_from_frame_to_frame()
    {
        var f = new UiFixture();
        var root = f.Object("Root");
        root.AddComponent<Panel>().Alpha = 0.7f;
        root.AddComponent<Sprite>(s => { s.SpriteName = "panel"; s.Width = 300; s.Height = 200; s.FillAmount = 0.6f; });
        f.Object("Caption", root).AddComponent<Label>(l => { l.Text = "Do you want to quit?"; l.MaxWidth = 300; });
        f.Object("Button", root).AddComponent<ClickArea>();
        // One frame is drawn before measuring, so that what the widgets set up on first use does
        // not count as a steady allocation.
        f.Drawn();

        Assert.Equal(0, SteadyAllocation.Measure(() => f.Host.Step()));
    }
}
