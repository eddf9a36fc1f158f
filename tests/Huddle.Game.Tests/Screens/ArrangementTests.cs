/*
 * Checks a scene built by WindowScene in windows of differing size, comparing where things are
 * drawn in pixels with what a press at that pixel reaches. A test builds the scene, drives the
 * menu or game by clicks, lets the host run so that fades and slides end, and then measures.
 * AssertWholeApartAndPressable does the common measuring; AssertCardWhole does it for the card of
 * an overlay. Other tests resize the window mid-game, during the entry slide or after quitting,
 * and check which state survives and which places apply. The waits matter: measuring before a
 * movement ends would give a position on the way.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Tweening;
using Huddle.Engine.UI;

/// <summary>The same scene in windows of every shape: what is drawn is whole, apart and pressable where it is drawn.</summary>
public sealed class ArrangementTests
{
    /// <summary>
    /// Width, height and the arrangement the camera must choose. The square 1000 by 1000 counts as
    /// portrait, while 800 by 600 is landscape, so a window has to be wider than it is high to get
    /// the landscape places.
    /// </summary>
    public static TheoryData<int, int, Arrangement> Windows => new()
    {
        { 540, 960, Arrangement.Portrait },
        { 1080, 1920, Arrangement.Portrait },
        { 1280, 720, Arrangement.Landscape },
        { 1920, 1080, Arrangement.Landscape },
        { 2560, 1080, Arrangement.Landscape },
        { 1000, 1000, Arrangement.Portrait },
        { 800, 600, Arrangement.Landscape },
    };

    /// <summary>
    /// Walks one scene through menu, game, quit question and settings in that order; a later stage
    /// relies on the earlier one having been left by its own button. The counts come before the
    /// geometry checks, because a control missing from the list would otherwise go unmeasured.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_control_and_cell_is_whole_apart_and_takes_the_press_at_its_drawn_centre(int width, int height, Arrangement arrangement)
    {
        using var s = new WindowScene(width, height);
        Assert.Equal(arrangement, s.Camera.Arrangement);

        var menu = s.PressableControls();
        // The play buttons, the caption, about and the footer's Settings and Quit; nothing is saved yet to resume.
        Assert.True(6 == menu.Count, string.Join(", ", menu.Select(c => c.SceneObject.Name)));
        AssertWholeApartAndPressable(s, menu, []);

        s.StartGame();
        var controls = s.PressableControls();
        // The six bottom buttons, help and settings.
        Assert.True(8 == controls.Count, string.Join(", ", controls.Select(c => c.SceneObject.Name)));
        // 81 is the whole 9 by 9 board, so a single cell that takes no touch fails here.
        var cells = s.TouchableCells();
        Assert.Equal(81, cells.Count);
        AssertWholeApartAndPressable(s, controls, cells);
        // The menu's column waits off the canvas; where a wide window shows part of its place, a press there reaches nothing.
        foreach (var hidden in s.HiddenControls())
        {
            // The hidden control's rectangle is clipped to the window first, so that the press
            // lands on the part of its place that can be seen rather than on a centre that may lie
            // outside.
            Assert.Null(s.PressAt(s.PixelsOf(hidden).Intersect(s.Window).Centre));
        }
        foreach (var cell in cells)
        {
            var centre = s.DrawnCentre(cell.SceneObject);
            Assert.True(s.CanvasInPixels.Contains(s.PixelsOf(cell)), $"cell {cell.SceneObject.Name} at {centre} is cut");
            // Ties drawing to touch: the cell found at the drawn centre must be the very object
            // whose centre was measured, not a neighbour.
            Assert.Same(cell.SceneObject, s.CellAt(centre));
        }

        // The quit question: its two buttons take presses, the board none.
        s.Click(s.Screen.menuBtn!);
        s.Host.RunFor(0.6);
        var answers = new List<ClickArea> { s.Dialog.OKBtn!, s.Dialog.CancelBtn! };
        AssertWholeApartAndPressable(s, answers, []);
        AssertCardWhole(s, s.Dialog.SceneObject);
        Assert.Empty(s.TouchableCells());
        // The dim reaches the window's edges in landscape, where the question is centred; in portrait it covers the board.
        var dim = s.Dialog.SceneObject.Find("dim")!.GetComponent<Sprite>()!;
        var dimmed = s.PixelsOf(dim);
        // Landscape demands that the dim contain the window. Portrait asks only that it overlap
        // cell (4, 4), the middle of the 9 by 9 board.
        if (arrangement == Arrangement.Landscape) Assert.True(dimmed.Contains(s.Window), $"the dim {dimmed} leaves part of the window");
        else Assert.True(s.PixelsOf(s.TouchAreaOf(4, 4)).Overlaps(dimmed));

        // The settings page over the game: its six switches and Done.
        s.Click(s.Dialog.CancelBtn!.SceneObject);
        // The question has to be answered and faded before the settings button, which belongs to
        // the game screen, is clicked.
        s.Host.RunFor(0.6);
        s.Click(s.Screen.gamemode!.Find("settings")!);
        s.Host.RunFor(0.6);
        var settings = s.PressableControls();
        Assert.True(7 == settings.Count, string.Join(", ", settings.Select(c => c.SceneObject.Name)));
        AssertWholeApartAndPressable(s, settings, []);
        AssertCardWhole(s, s.Scene.FindObject("Canvas/Settings/Page")!);
    }

    /// <summary>
    /// Opens the about page, then its two panels in turn. The rating panel is closed and given time
    /// to fade before the promotion is opened, so the second click meets the about page and not the
    /// first panel.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_about_page_and_the_panels_over_it_are_whole_and_take_presses_where_they_are_drawn(int width, int height, Arrangement arrangement)
    {
        using var s = new WindowScene(width, height);
        Assert.Equal(arrangement, s.Camera.Arrangement);
        s.Click(s.Menu.aboutBtn!);
        s.Host.RunFor(1.2);
        var page = s.PressableControls();
        // Rate, follow, more games, the rating panel and back.
        Assert.True(5 == page.Count, string.Join(", ", page.Select(c => c.SceneObject.Name)));
        AssertWholeApartAndPressable(s, page, []);
        AssertCardWhole(s, s.Menu.aboutSection!);

        s.Click(s.Menu.aboutSection!.Find("RatingButton")!);
        s.Host.RunFor(0.6);
        var rating = s.Scene.FindObject("Canvas/MainMenu/About/RatingPanel")!;
        AssertCardWhole(s, rating);
        AssertWholeApartAndPressable(s, s.PressableControls(), []);
        s.Click(rating.Find("Close")!);
        s.Host.RunFor(0.6);

        s.Click(s.Menu.aboutSection.Find("CrossPromoteButton")!);
        s.Host.RunFor(0.6);
        var promotion = s.Scene.FindObject("Services/CrossPromotion/Panel")!;
        // This panel sits under Services and not under Canvas in the scene, yet its card is held
        // to the same canvas bounds.
        AssertCardWhole(s, promotion);
        AssertWholeApartAndPressable(s, s.PressableControls(), []);
    }

    /// <summary>The card of an overlay lies wholly on the canvas, where it is drawn uncut.</summary>
    private static void AssertCardWhole(WindowScene s, SceneObject overlay)
    {
        // Measures the child named Card and not the overlay itself, whose dim may reach past the
        // canvas.
        var card = s.PixelsOf(overlay.Find("Card")!.GetComponent<Sprite>()!);
        Assert.True(s.CanvasInPixels.Contains(card), $"the card of '{overlay.Name}' at {card} is cut by the canvas {s.CanvasInPixels}");
    }

    /// <summary>
    /// Resizes with a ball selected, a score of 14 and the quit question open, then compares the
    /// state with what was noted before. Finishing with a real move shows that the selection still
    /// works and is not merely remembered.
    /// </summary>
    [Fact]
    public void Turning_the_window_mid_game_keeps_the_board_the_score_the_selection_and_the_question_and_the_next_move_works()
    {
        using var s = new WindowScene(1080, 1920);
        s.StartGame();
        // The last string is the row with y 0, so R is the ball in cell (0, 0), the one pressed
        // below.
        s.Lay(
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
            ".........",
            "R........");
        s.Game.score = 14;
        // The score was set directly on the game, so the label has to be refreshed by hand before
        // its text can be compared.
        s.Screen.SetScore();
        s.Press(0, 0);
        Assert.Same(s.Board.items[0, 0], s.Board.currentSelected);
        s.Click(s.Screen.menuBtn!);
        s.Host.RunFor(0.6);
        var rows = s.Rows();

        s.Host.Resize(1920, 1080);
        // One step is enough for the new places to apply: with no entry slide running, nothing has
        // to be waited for.
        s.Host.Step();

        Assert.Equal(BoardLayout.LandscapePlace.Position, Flat(s.Board.SceneObject.LocalPosition));
        Assert.Equal(s.Screen.places!.RestOf(s.Screen.logo), s.Screen.logo!.LocalPosition);
        // logoPos must follow the new rest place too; a stale portrait value would differ from
        // where the header now stands.
        Assert.Equal(s.Screen.logo.LocalPosition, s.Screen.logoPos);
        Assert.Equal(Vector2.Zero, Flat(s.Dialog.SceneObject.LocalPosition));
        Assert.Equal(rows, s.Rows());
        Assert.Equal("14", s.Screen.scoreLabel!.Text);
        Assert.Same(s.Board.items[0, 0], s.Board.currentSelected);
        Assert.True(s.Dialog.IsOpen);

        // Cancel where the question now is, then the selected ball moves.
        Assert.Same(s.Dialog.CancelBtn, s.PressAt(s.DrawnCentre(s.Dialog.CancelBtn!.SceneObject)));
        s.Click(s.Dialog.CancelBtn.SceneObject);
        s.Host.RunFor(0.6);
        s.Move(0, 0, 4, 4);
        Assert.Equal((Itemtype.red, Cellstate.color), (s.Board.items[4, 4].item.type, s.Board.items[4, 4].item.state));
        // The lone red ball completes nothing at (4, 4), so the score is still the 14 set earlier.
        Assert.Equal(14, s.Game.score);
    }

    /// <summary>
    /// Resizes while the header is sliding in. The slide under way keeps its portrait target, the
    /// landscape rest is taken up afterwards, and the next entry uses landscape places for both its
    /// start and its end.
    /// </summary>
    [Fact]
    public void A_new_shape_waits_for_the_entry_to_end_and_the_next_entry_runs_between_the_new_places()
    {
        using var s = new WindowScene(540, 960);
        var portraitRest = s.Screen.logoPos;
        s.Click(s.Menu.straightBtn!);
        Assert.True(s.Host.RunUntil(() => s.Screen.content!.ActiveSelf, 5));
        double entry = s.Now;

        s.Host.Resize(1280, 720);
        // The added 1/120 s puts the check just past the half second, at about 0.508 s after the
        // entry began.
        s.Host.RunUntilTime(entry + 0.5 + 1f / 120);
        // The header arrives where the entry began to take it, on time.
        Assert.Equal(portraitRest, s.Screen.logo!.LocalPosition);
        s.Host.RunUntilTime(entry + 2.1);
        var landscapeRest = s.Screen.places!.RestOf(s.Screen.logo)!.Value;
        // Guards the checks around it: if both shapes had the same rest place, they would pass
        // without any move to the new one.
        Assert.NotEqual(portraitRest, landscapeRest);
        Assert.Equal(landscapeRest, s.Screen.logo.LocalPosition);

        // Back on the menu and in again: the header slides in from the landscape away place to the landscape rest.
        s.Host.RunFor(3.0);
        s.Click(s.Screen.menuBtn!);
        s.Host.RunFor(0.6);
        s.Click(s.Dialog.OKBtn!.SceneObject);
        s.Host.RunFor(3.5);
        s.Click(s.Menu.straightBtn!);
        // Stops as soon as the header's tween exists, so that the next line reads its starting
        // place before the slide has carried it on.
        Assert.True(s.Host.RunUntil(() => Tween.Runner(s.Scene).IsTweening(s.Screen.logo), 2));
        Assert.Equal(s.Screen.places.AwayOf(s.Screen.logo), s.Screen.logo.LocalPosition);
        s.Host.RunFor(0.5);
        Assert.Equal(landscapeRest, s.Screen.logo.LocalPosition);
    }

    /// <summary>
    /// The menu and the game share one dialog, so its dim has to change size with the place it is
    /// opened from. Asking on the menu first shows that the window-wide dim does not linger into a
    /// portrait game.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 720)]
    public void The_menus_quit_question_shades_the_whole_window_and_a_game_question_after_it_only_the_board_in_portrait(int width, int height)
    {
        using var s = new WindowScene(width, height);
        var dim = s.Dialog.SceneObject.Find("dim")!.GetComponent<Sprite>()!;
        s.Click(s.Menu.mainmenu!.FindPath("Footer/QuitBtn")!);
        s.Host.RunFor(0.6);
        Assert.True(s.Dialog.IsOpen);
        Assert.True(s.PixelsOf(dim).Contains(s.Window), $"the dim {s.PixelsOf(dim)} leaves part of the window {s.Window}");

        s.Click(s.Dialog.CancelBtn!.SceneObject);
        s.Host.RunFor(0.6);
        s.StartGame();
        s.Click(s.Screen.menuBtn!);
        s.Host.RunFor(0.6);
        var dimmed = s.PixelsOf(dim);
        // Portrait needs both halves: a dim that misses some of the window, and one that still
        // lies over the middle cell. The first alone would also pass for a dim placed off the
        // board.
        if (s.Camera.Arrangement == Arrangement.Landscape) Assert.True(dimmed.Contains(s.Window));
        else Assert.True(!dimmed.Contains(s.Window) && s.PixelsOf(s.TouchAreaOf(4, 4)).Overlaps(dimmed), $"the dim {dimmed} is not the board's");
    }

    /// <summary>
    /// Quits in portrait and only then widens the window, which could bring into view what was
    /// parked outside the narrow one. The left screen is checked in three ways: drawn pictures,
    /// pressable controls and keyboard focus.
    /// </summary>
    [Fact]
    public void A_portrait_game_left_for_a_landscape_menu_leaves_nothing_of_its_screen_drawn_pressable_or_focusable()
    {
        using var s = new WindowScene(540, 960);
        s.StartGame();
        s.Click(s.Screen.menuBtn!);
        s.Host.RunFor(0.6);
        s.Click(s.Dialog.OKBtn!.SceneObject);
        s.Host.RunFor(4.0);

        s.Host.Resize(1280, 720);
        s.Host.RunFor(1.0);

        var content = s.Screen.content!;
        foreach (var drawn in s.DrawnPictures(content))
        {
            Assert.False(s.CanvasInPixels.Overlaps(drawn), $"a picture of the left game is drawn on the menu at {drawn}");
        }
        Assert.DoesNotContain(s.PressableControls(), c => c.SceneObject.IsInside(content));
        var navigator = s.Scene.GetSystem<FocusNavigator>()!;
        // Twelve steps are twice the six controls the first test counts on the menu. A step that
        // leaves nothing focused passes as well.
        for (int i = 0; i < 12; i++)
        {
            s.Scene.Input.Command(InputCommand.Next);
            s.Host.Step();
            Assert.False(navigator.Focused?.SceneObject.IsInside(content) ?? false, $"Tab reached '{navigator.Focused?.SceneObject.Name}' of the left game");
        }
    }

    /// <summary>
    /// Samples the balls' centre 40 times, 3 seconds apart, which covers 120 simulated seconds of
    /// movement.
    /// </summary>
    [Theory]
    [InlineData(2560, 1080)]
    [InlineData(1000, 1000)]
    public void The_menus_moving_balls_spread_over_the_whole_window_and_keep_their_shape(int width, int height)
    {
        using var s = new WindowScene(width, height);
        var balls = s.Scene.FindObject("Canvas/MainMenu/field/pivot/upright/Balls")!;
        var spots = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            s.Host.RunFor(3.0);
            spots.Add(s.DrawnCentre(balls));
            // Round balls stay round: the stretch of the window does not reach them.
            var world = balls.Children[0].WorldMatrix;
            // The two row lengths are the scales along x and y, and turning does not change them.
            // Scales of 1.5 and 1.5 pass, 2 and 1.5 fail; the comparison is to three decimals.
            Assert.Equal(new Vector2(world.M11, world.M12).Length(), new Vector2(world.M21, world.M22).Length(), 3);
        }
        Assert.All(spots, p => Assert.True(s.Window.Contains(p), $"{p} is outside the window"));
        // At least one spot must lie beyond the canvas; without this, balls that kept to the
        // canvas would satisfy the line above.
        Assert.Contains(spots, p => !s.CanvasInPixels.Contains(p));
    }

    /// <summary>
    /// Drops Z, so that places are compared only in the plane of the screen.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Checks that a control lies inside the canvas, touches no other control or cell, and is what
    /// a press at its drawn centre returns. Callers pass an empty cell list when no touchable board
    /// is in play.
    /// </summary>
    private static void AssertWholeApartAndPressable(WindowScene s, List<ClickArea> controls, List<BoxCollider> cells)
    {
        var canvas = s.CanvasInPixels;
        for (int i = 0; i < controls.Count; i++)
        {
            var rect = s.PixelsOf(controls[i]);
            string name = controls[i].SceneObject.Name;
            Assert.True(canvas.Contains(rect), $"'{name}' at {rect} is cut by the canvas {canvas}");
            // Starting at i + 1 compares a pair once and never a control with itself; six controls
            // make 15 pairs.
            for (int j = i + 1; j < controls.Count; j++)
            {
                Assert.False(rect.Overlaps(s.PixelsOf(controls[j])), $"'{name}' overlaps '{controls[j].SceneObject.Name}'");
            }
            foreach (var cell in cells) Assert.False(rect.Overlaps(s.PixelsOf(cell)), $"'{name}' overlaps cell {cell.SceneObject.Name}");
            Assert.Same(controls[i], s.PressAt(s.DrawnCentre(controls[i].SceneObject)));
        }
    }
}
