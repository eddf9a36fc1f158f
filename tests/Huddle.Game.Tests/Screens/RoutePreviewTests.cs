/*
 * Checks the route preview of BoardCursor against the path finder and against the ball's real
 * flight. Selected deals a fixed board with the red ball already picked; a test then points at a
 * cell or walks the keyboard cursor there, steps a frame so the cursor updates, and reads its
 * dots, outline and blocked mark. Flight records a move by stepping the host until the board
 * unlocks.
 */
using System.Numerics;
using Huddle.Engine.Input;

/// <summary>With a ball selected, the free cell under the pointer (or the cursor) shows the route the ball would take.</summary>
public sealed class RoutePreviewTests
{
    // The red ball must go round a wall of blue to reach the right-hand side; the top right corner is walled in.
    private static readonly string[] Board =
    [
        ".......BB",
        ".......B.",
        "...B...BB",
        "...B.....",
        ".R.B.....",
        "...B.....",
        "...B.....",
        ".........",
        ".........",
    ];

    /// <summary>
    /// The press at (1, 4) picks the red ball, without which no route is shown. Rows of the layout
    /// run from the top down while y counts from the bottom. The caller owns the returned scene and
    /// disposes it.
    /// </summary>
    private static InGameScene Selected()
    {
        var s = new InGameScene();
        s.StartGame();
        s.Lay(Board);
        s.Press(1, 4);
        s.Host.Step();
        return s;
    }

    private static BoardCursor CursorOf(InGameScene s) => s.Board.GetComponent<BoardCursor>()!;

    private static Vector2 CentreOf(InGameScene s, int x, int y)
    {
        var p = s.Board.items[x, y].SceneObject.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The cells whose centres the moving ball passed through, in order, each once.</summary>
    private static List<Vector2i> Flight(InGameScene s)
    {
        var cells = new List<Vector2i>();
        var ball = s.Board.itemAnimation!;
        // The lock marks the duration of the move, so this must be called right after the press
        // that starts it; on an unlocked board the list comes back empty.
        while (s.Board.isBoardLocked)
        {
            s.Host.Step();
            foreach (var cell in s.Board.items)
            {
                var p = cell.SceneObject.WorldPosition;
                // Several frames can fall within 12 units of the same centre, so a cell is added
                // only when it differs from the last one recorded.
                if (Vector3.Distance(p, ball.WorldPosition) < 12f && (cells.Count == 0 || cells[^1] != cell.item.index)) cells.Add(cell.item.index);
            }
        }
        return cells;
    }

    [Fact]
    public void The_dots_are_exactly_the_route_the_move_then_takes()
    {
        using var s = Selected();
        var goal = new Vector2i(6, 4);
        s.Host.PointAt(CentreOf(s, goal.x, goal.y));
        s.Host.Step();

        var cursor = CursorOf(s);
        var route = s.Board.findPathToMove(new Vector2i(1, 4), goal)!;
        // The route begins with the ball's own cell, (1, 4), which gets no dot, hence the Skip(1).
        Assert.Equal(route.Skip(1), cursor.PreviewRoute);
        // A straight run along row 4 from x = 1 to x = 6 would hold exactly six cells, start
        // included, so more than six proves a detour.
        Assert.True(route.Count > 6, "the route should go round the wall");
        var shown = cursor.dots.Where(d => d.ActiveSelf).Select(d => d.LocalPosition).ToList();
        Assert.Equal(route.Skip(1).Select(c => s.Board.items[c.x, c.y].SceneObject.LocalPosition), shown);
        Assert.Null(cursor.BlockedCell);

        s.Press(goal.x, goal.y);
        var flown = Flight(s);
        // The recording may or may not catch the ball still on its starting cell, so that cell is
        // dropped if it is there.
        Assert.Equal(route.Skip(1), flown.SkipWhile(c => c == route[0]));
        // Once the ball has moved, no preview stays behind.
        s.Host.Step();
        Assert.Empty(cursor.PreviewRoute);
        Assert.DoesNotContain(cursor.dots, d => d.ActiveSelf);
    }

    [Fact]
    public void A_cell_no_route_reaches_shows_that_and_no_dots()
    {
        using var s = Selected();
        // Cell (8, 7) is empty, but its neighbours (7, 7), (8, 8) and (8, 6) are all blue.
        s.Host.PointAt(CentreOf(s, 8, 7));
        s.Host.Step();

        var cursor = CursorOf(s);
        Assert.Empty(cursor.PreviewRoute);
        Assert.DoesNotContain(cursor.dots, d => d.ActiveSelf);
        Assert.Equal(new Vector2i(8, 7), cursor.BlockedCell);
        Assert.True(cursor.blocked!.ActiveSelf);
        Assert.Equal(s.Board.items[8, 7].SceneObject.LocalPosition, cursor.blocked.LocalPosition);
        // Hovering changes nothing of the board.
        Assert.Equal(Board, s.Rows());
    }

    [Fact]
    public void The_keyboard_cursor_previews_as_the_pointer_does_and_the_pointer_outlines_its_cell()
    {
        using var s = Selected();
        var cursor = CursorOf(s);
        s.Host.PointAt(CentreOf(s, 2, 1));
        s.Host.Step();
        Assert.True(cursor.hover!.ActiveSelf);
        Assert.Equal(s.Board.items[2, 1].SceneObject.LocalPosition, cursor.hover.LocalPosition);
        s.Host.PointerLeaves();
        s.Host.Step();
        Assert.False(cursor.hover.ActiveSelf);
        Assert.Empty(cursor.PreviewRoute);
        // The pointer is put back so that the outline is showing when the keyboard takes over; the
        // later check on hover then proves that it gives way to the cursor.
        s.Host.PointAt(CentreOf(s, 2, 1));
        s.Host.Step();

        var navigator = s.Scene.GetSystem<FocusNavigator>()!;
        for (int guard = 0; navigator.FocusedRegion != cursor; guard++)
        {
            Assert.True(guard < 30);
            s.Scene.Input.Command(InputCommand.Next);
            s.Host.Step();
        }
        while (cursor.Cell != new Vector2i(6, 4))
        {
            var c = cursor.Cell;
            // The row is settled first, with UpRight raising y and DownRight lowering it, and x
            // only afterwards, so whatever column the first moves leave is still corrected to 6.
            s.Scene.Input.Command(c.y < 4 ? InputCommand.UpRight : c.y > 4 ? InputCommand.DownRight : c.x < 6 ? InputCommand.Right : InputCommand.Left);
            s.Host.Step();
        }
        Assert.True(cursor.cursor!.ActiveSelf);
        Assert.False(cursor.hover.ActiveSelf);
        Assert.Equal(s.Board.findPathToMove(new Vector2i(1, 4), new Vector2i(6, 4))!.Skip(1), cursor.PreviewRoute);
    }
}
