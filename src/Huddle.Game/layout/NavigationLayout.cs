/*
 * Builds the focus navigator and the picture objects that show focus, hover and routes, then hands
 * those objects to the components that hold them. Build registers the navigator, makes two rings
 * under a "Focus" object and, given a board with content, goes on to BoardCursor for the markers
 * on the cells. Each ring and marker starts inactive at its parent's origin, and nothing here
 * shows or moves one.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Huddle.Game.Art;
using static LayoutKit;

/// <summary>
/// The keyboard, the gamepad and the hovering pointer in the scene: the focus navigator, the focus and
/// hover rings over the controls, the shortcut keys, and the board's cell cursor, pointer outline and
/// route preview over the board's content.
/// </summary>
public static class NavigationLayout
{
    public static readonly int HoverRingDepth = SceneLayer.Video.At(900);
    /// <summary>
    /// One step above the hover ring, so the focus colour stays on top where both surround one
    /// control; both lie far above the video panel's own depths, which start at 0 in this layer.
    /// </summary>
    public static readonly int FocusRingDepth = SceneLayer.Video.At(901);
    /// <summary>
    /// The moving ball draws at 6 in this layer, so the route at 7 covers balls and the cell
    /// outlines at 8 cover the route.
    /// </summary>
    public static readonly int RouteDepth = SceneLayer.Board.At(7);
    public static readonly int CellOutlineDepth = SceneLayer.Board.At(8);

    private const float DotSize = 26f;
    private const float BlockedSize = 64f;

    private static readonly Color FocusColour = Palette.Accent;
    private static readonly Color HoverColour = Color.White.WithAlpha(0.35f);
    private static readonly Color RouteColour = Color.White.WithAlpha(0.55f);
    private static readonly Color BlockedColour = Color.FromHex(0xFF6B6B, 0.85f);

    /// <summary>Adds the navigator to <paramref name="scene"/> and its looks; the board's when there is one.</summary>
    public static FocusNavigator Build(Scene scene, BoardManager? board)
    {
        var navigator = new FocusNavigator();
        scene.AddSystem(navigator, FramePhase.Input);
        var root = scene.CreateObject("Focus");
        var focus = Ring(root, "focusRing", FocusColour, FocusRingDepth);
        var hover = Ring(root, "hoverRing", HoverColour, HoverRingDepth);
        root.AddComponent<FocusLook>(l =>
        {
            l.focusRing = focus;
            l.hoverRing = hover;
        });
        root.AddComponent<Shortcuts>();
        // Without a board, or with one whose content is null, the rings and shortcuts still exist
        // but no cell markers are made.
        if (board?.content is { } content) BoardCursor(board, content);
        return navigator;
    }

    private static SceneObject Ring(SceneObject parent, string name, Color colour, int depth)
    {
        var ring = Child(parent, name);
        Picture(ring, SpriteNames.FocusRing, new Vector2(100), colour, depth);
        ring.SetActive(false);
        return ring;
    }

    private static void BoardCursor(BoardManager board, SceneObject content)
    {
        // The outlines take the configured cell size, or the layout's default when the board has
        // no config.
        var cell = new Vector2(board.config?.cellSize ?? BoardLayout.CellSize);
        var cursor = Marker(content, "cursor", SpriteNames.FocusRing, cell, FocusColour, CellOutlineDepth);
        var hover = Marker(content, "hover", SpriteNames.FocusRing, cell, HoverColour, CellOutlineDepth);
        var blocked = Marker(content, "blocked", SpriteNames.RouteBlocked, new Vector2(BlockedSize), BlockedColour, RouteDepth);
        var dots = new List<SceneObject>(BoardLayout.BoardWidth * BoardLayout.BoardHeight);
        // One dot per cell, width times height, made up front. The list never outgrows its initial
        // capacity, so the bound stays fixed while dots are added.
        for (int i = 0; i < dots.Capacity; i++) dots.Add(Marker(content, "dot" + i, SpriteNames.RouteDot, new Vector2(DotSize), RouteColour, RouteDepth));
        board.SceneObject.AddComponent<BoardCursor>(c =>
        {
            c.board = board;
            c.cursor = cursor;
            c.hover = hover;
            c.blocked = blocked;
            c.dots = dots;
        });
    }

    private static SceneObject Marker(SceneObject content, string name, string sprite, Vector2 size, Color colour, int depth)
    {
        var marker = Child(content, name);
        Picture(marker, sprite, size, colour, depth);
        marker.SetActive(false);
        return marker;
    }
}
