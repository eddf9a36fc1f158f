/*
 * Plays small boards in a BoardScene and reads back what its scene objects show: sprite names and
 * sizes, panel alphas, animator states, line fills and the sounds heard. Play lays out the cells
 * from text rows, top row first, with capitals for balls and small letters for seeds. Presses and
 * direct calls start an effect, then the host is run for a stretch of game time before the result
 * is read. Timing depends on whole frames, so most time checks allow a frame or two of slack.
 */
using System.Numerics;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;

/// <summary>What the board shows: cell pictures, the flight of a ball, fades, the idle sparkle and one-shot animations.</summary>
public sealed class PresentationTests
{
    /// <summary>
    /// One host step in seconds, used as the slack in the time checks because an effect can only be
    /// seen to end on a frame.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void A_ball_is_drawn_64_by_64_a_seed_32_by_32_and_an_empty_cell_not_at_all()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("...",
               ".g.",
               "B..");

        // The last row is y = 0, so the B is cell (0, 0) and the g in the middle row is (1, 1).
        var ball = s.Cell(0, 0).ui!;
        Assert.Equal(("ball_blue", 64f, 64f), (ball.sprite!.SpriteName, ball.sprite.Width, ball.sprite.Height));
        var seed = s.Cell(1, 1).ui!;
        Assert.Equal(("ball_green", 32f, 32f), (seed.sprite!.SpriteName, seed.sprite.Width, seed.sprite.Height));
        Assert.Null(s.Cell(2, 2).ui!.sprite!.SpriteName);

        // An emptied cell keeps the last ball it drew for its removal animation.
        s.Cell(0, 0).ClearItem();
        // The cell's data is cleared first and the pictures are checked after this redraw; `ball`
        // is the same view object as before, so the lines below read its new state.
        s.Cell(0, 0).UpdateContent();
        Assert.Null(ball.sprite.SpriteName);
        Assert.Null(ball.selection!.SpriteName);
        Assert.Equal("ball_blue", ball.deletion!.SpriteName);
        Assert.Equal((Itemtype.none, Cellstate.empty), (ball.type, ball.state));
    }

    [Fact]
    public void A_single_step_flies_for_two_tenths_of_a_second_trailing_the_ball_colour()
    {
        using var s = new BoardScene(width: 4, height: 3);
        s.Play("....",
               ".N..",
               "....");
        var flying = s.Board.itemAnimation!;
        s.Press(1, 1);

        s.Press(2, 1);
        // The press has already run a frame by the time it returns, so the flight began one frame
        // before Now.
        var started = s.Host.Now - Frame;
        Assert.True(flying.ActiveSelf);
        Assert.Equal(new Color(0, 1, 1, 0.4f), flying.GetComponent<Huddle.Engine.Particles.ParticleEmitter>()!.Color);
        // Both ends are drawn empty during the flight, or the ball would show in a cell and in the
        // air at once.
        Assert.Equal(Cellstate.empty, s.Cell(1, 1).ui!.state);
        Assert.Equal(Cellstate.empty, s.Cell(2, 1).ui!.state);
        s.Host.RunFor(0.1);
        // Halfway through the 0.2 s flight the ball must lie strictly between the two cells; the
        // margin of 1 rules out a ball still at the start or already landed.
        Assert.InRange(flying.LocalPosition.X, s.Cell(1, 1).SceneObject.LocalPosition.X + 1, s.Cell(2, 1).SceneObject.LocalPosition.X - 1);

        Assert.True(s.Host.RunUntil(() => !s.Board.isBoardLocked, 1));
        // A route counts its start cell, so one step is two cells at 0.1 s each, plus up to two
        // frames until the unlock is noticed.
        Assert.InRange(s.Host.Now - started, 0.2, 0.2 + 2 * Frame);
        Assert.False(flying.ActiveSelf);
        Assert.Equal((Itemtype.brown, Cellstate.color), (s.Cell(2, 1).ui!.type, s.Cell(2, 1).ui!.state));
    }

    [Fact]
    public void The_board_fades_in_and_out_and_only_an_enabled_board_can_be_touched()
    {
        using var s = new BoardScene(width: 3, height: 3);
        var board = s.Board.SceneObject.GetComponent<Panel>()!;
        var content = s.Board.content!.GetComponent<Panel>()!;
        var frame = s.Board.border!.GetComponent<Panel>()!;
        Assert.Equal((0f, 0f, 0f), (board.Alpha, content.Alpha, frame.Alpha));

        s.Board.enableBoard();
        // The content waits 2 s before fading in: at 0.5 + 1.4 = 1.9 s its alpha is still 0, and
        // at 2.5 s plus a frame it has reached 1, so the fade itself takes at most half a second.
        s.Board.drawItemsDelay(true, 2f);
        s.Host.RunFor(0.5);
        Assert.Equal(1f, board.Alpha);
        Assert.True(s.Cell(2, 2).collider!.Enabled);
        s.Host.RunFor(1.4);
        Assert.Equal(0f, content.Alpha);
        s.Host.RunFor(0.6 + Frame);
        Assert.Equal(1f, content.Alpha);

        s.Board.drawBorderLine(true);
        Assert.Equal(1f, frame.Alpha);
        s.Board.drawBorderLine(false);
        // The lock and the colliders change at once, while the alphas need the half second that is
        // run below.
        s.Board.disableBoard();
        Assert.True(s.Board.isBoardLocked);
        Assert.False(s.Cell(0, 0).collider!.Enabled);
        s.Host.RunFor(0.5 + Frame);
        Assert.Equal((0f, 0f), (board.Alpha, frame.Alpha));
    }

    [Fact]
    public void The_idle_sparkle_sweeps_the_balls_column_by_column_a_twentieth_of_a_second_apart()
    {
        // The rows hold 4 + 2 + 2 + 2 = 10 balls; the small g is a seed and must not be waited
        // for.
        using var s = new BoardScene(width: 4, height: 4, seed: 2);
        s.Play("RGBY",
               "N..P",
               "R.gG",
               "BY..");
        var sparkledAt = new Dictionary<ItemController, double>();

        s.Board.sparkleBoard();
        // The condition doubles as a sampler: each time it is checked it notes the cells that have
        // just begun to sparkle, and the ContainsKey test keeps the first time seen for each.
        s.Host.RunUntil(() =>
        {
            foreach (var cell in s.Board.items)
            {
                if (cell.animator!.IsInState("sparkle") && !sparkledAt.ContainsKey(cell)) sparkledAt[cell] = s.Host.Now;
            }
            return sparkledAt.Count == 10;
        }, 2);

        Assert.Equal(10, sparkledAt.Count);
        Assert.Equal(1, s.Heard("sparkle"));
        var order = new List<ItemController>(sparkledAt.Keys);
        order.Sort((a, b) => sparkledAt[a].CompareTo(sparkledAt[b]));
        Assert.Equal(s.Cell(0, 0), order[0]);
        Assert.Equal(s.Cell(3, 3), order[^1]);
        // Ten balls have nine gaps between them, and 9 × 0.05 s = 0.45 s from first to last.
        Assert.InRange(sparkledAt[order[^1]] - sparkledAt[order[0]], 0.45 - Frame, 0.45 + Frame);
        Assert.Contains(s.Counters.counters[TimeCounter.BOARD_IDLE].saved, new[] { 5f, 6f, 7f });
    }

    [Fact]
    public void Five_to_seven_seconds_without_a_move_sparkle_even_a_board_without_balls()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("...", ".g.", "...");

        s.Host.RunFor(4.9);
        Assert.Equal(0, s.Heard("sparkle"));
        // This reaches 7.1 s, past the longest wait of 7 s but short of 10 s, the earliest a
        // second sparkle could follow, so exactly one is expected.
        s.Host.RunFor(2.2);

        Assert.Equal(1, s.Heard("sparkle"));
        Assert.True(s.Counters.counters[TimeCounter.BOARD_IDLE].timer > 0);
    }

    [Fact]
    public void A_one_shot_request_is_taken_back_at_the_next_fixed_step_and_plays_again_when_asked_again()
    {
        using var s = new BoardScene(width: 3, height: 3);
        s.Play("...", ".R.", "...");
        var cell = s.Cell(1, 1);
        var animator = cell.animator!;

        cell.Unmove();
        // The request flag and the state are both on before any step has run; the step below
        // clears the flag while the animation plays on to idle.
        Assert.True(animator.GetBool("unmove"));
        Assert.True(animator.IsInState("unmove"));
        s.Host.Step();
        Assert.False(animator.GetBool("unmove"));
        Assert.True(s.Host.RunUntil(() => animator.IsInState("idle"), 1));

        cell.Unmove();
        s.Host.Step();
        Assert.True(animator.IsInState("unmove"));

        // The selection stays on until it is switched off.
        cell.Select();
        // A one-shot is back in idle within a second, so waiting that long tells a lasting state
        // from a one-shot.
        s.Host.RunFor(1);
        Assert.True(animator.IsInState("selection"));
        Assert.True(animator.GetBool("selection"));
        cell.Deselect();
        s.Host.Step();
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void The_frame_draws_its_lines_one_after_another_with_a_whoosh_each_then_unlocks_the_board()
    {
        using var s = new BoardScene(width: 4, height: 3);
        var frame = s.Board.boardBorder!;
        // Four columns need five vertical lines and three rows four horizontal ones. At 110 a cell
        // the frame measures 440 by 330, which puts the outer lines at -220 and 165 from the
        // centre.
        Assert.Equal(5, frame.verticalLines.Length);
        Assert.Equal(4, frame.horizontalLines.Length);
        Assert.Equal(new Vector3(-220, 0, 0), frame.verticalLines[0].SceneObject.LocalPosition);
        Assert.Equal((5f, 330f), (frame.verticalLines[0].Width, frame.verticalLines[0].Height));
        Assert.Equal(new Vector3(0, 165, 0), frame.horizontalLines[3].SceneObject.LocalPosition);
        Assert.Equal((440f, 5f), (frame.horizontalLines[3].Width, frame.horizontalLines[3].Height));
        s.Player.isVolumeSound = false;
        // The item is written without a redraw, so the pink ball exists in the data but stays
        // undrawn until the finished frame makes the board draw its cells.
        s.Cell(2, 1).item.state = Cellstate.color;
        s.Cell(2, 1).item.type = Itemtype.pink;

        var started = s.Host.Now;
        s.Board.drawBorderLine(true);
        s.Host.RunFor(0.15);
        // At 0.1 s a line, 0.15 s is one full line and part of the second; the horizontal lines
        // wait for the vertical ones.
        Assert.Equal(1f, frame.verticalLines[0].FillAmount);
        Assert.InRange(frame.verticalLines[1].FillAmount, 0.01f, 0.99f);
        Assert.Equal(0f, frame.horizontalLines[0].FillAmount);
        // Locked by hand so that the unlock at the end can be observed. Nine lines at 0.1 s end at
        // 0.9 s, and the checks sit two frames before that and one frame after.
        s.Board.isBoardLocked = true;
        s.Host.RunUntilTime(started + 0.9 - 2 * Frame);
        Assert.True(s.Board.isBoardLocked);
        Assert.Null(s.Cell(2, 1).ui!.sprite!.SpriteName);
        s.Host.RunUntilTime(started + 0.9 + Frame);

        Assert.False(s.Board.isBoardLocked);
        Assert.Equal("ball_pink", s.Cell(2, 1).ui!.sprite!.SpriteName);
        // Running on past the end would reveal a tenth whoosh.
        s.Host.RunFor(0.2);
        var whooshes = s.Sound.PlayTimes("windShort");
        Assert.Equal(9, whooshes.Count);
        for (int i = 1; i < whooshes.Count; i++) Assert.InRange(whooshes[i] - whooshes[i - 1], 0.1 - Frame, 0.1 + Frame);
        foreach (var line in frame.verticalLines) Assert.Equal(1f, line.FillAmount);
        foreach (var line in frame.horizontalLines) Assert.Equal(1f, line.FillAmount);
    }
}
