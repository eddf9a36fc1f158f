/*
 * Checks when the menu background starts its ball animation and which shapes it lays out. The
 * timing tests run the whole menu scene against its clock, including a game in between, and count
 * the balls switched on. The layout tests call InstantiateSprites directly with a colour and a
 * mode, then read the balls' positions and the rotation of the object that holds them.
 */
using Huddle.Engine.Core;
using Huddle.Engine.UI;

/// <summary>The menu's moving background, in the game's own scene.</summary>
public sealed class MenuEffectsBackgroundTests
{
    private static RunnableBG Background(MenuScene app) => app.Scene.Find<RunnableBG>(includeInactive: true)!;

    /// <summary>
    /// Counts balls that are switched on, even those still fully transparent, so it tells that an
    /// animation has begun and not what can be seen.
    /// </summary>
    private static int ActiveBalls(RunnableBG bg)
    {
        int n = 0;
        foreach (var ball in bg.list) if (ball.ActiveSelf) n++;
        return n;
    }

    [Fact]
    public void The_first_animation_begins_three_seconds_of_menu_time_after_start()
    {
        using var app = new MenuScene();
        var bg = Background(app);
        app.Host.RunUntilTime(2.95);
        Assert.Equal(0, ActiveBalls(bg));

        app.Host.RunUntilTime(3.02);
        // Four balls if the animation shows a square, five if it shows a straight.
        Assert.InRange(ActiveBalls(bg), 4, 5);
        // Fading in one after the other, 0.2 s apart, then all swell and vanish.
        app.Host.RunFor(0.1);
        // At about 3.12 s the first ball has been fading in since 3.0 s, while the second does not
        // begin until 3.2 s.
        Assert.True(bg.list[0].GetComponent<Sprite>()!.Alpha > 0f);
        Assert.Equal(0f, bg.list[1].GetComponent<Sprite>()!.Alpha);
        app.Host.RunFor(2.0);
        Assert.Equal(0f, bg.list[0].GetComponent<Sprite>()!.Alpha);
        Assert.Equal(1.5f, bg.list[0].LocalScale.X, 3);

        var pivot = bg.pivot!.LocalPosition;
        Assert.InRange(pivot.X, -500, 499);
        Assert.InRange(pivot.Y, -800, 799);
    }

    [Fact]
    public void A_game_pauses_the_countdown_and_the_return_resumes_it()
    {
        using var app = new MenuScene();
        var bg = Background(app);
        app.SettleMenu();                      // 2.5 s: half a second left
        app.PlayAndSettle(Gamemode.straight);
        app.Host.RunFor(10.0);
        Assert.Equal(0, ActiveBalls(bg));

        app.QuitToMenu();
        // 2.5 s passed before the game, so 0.45 s more makes 2.95 s, just short of the start. The
        // 0.1 s after that crosses 3 s. Had the ten seconds of play counted, the balls would
        // already be showing.
        app.Host.RunFor(0.45);
        Assert.Equal(0, ActiveBalls(bg));
        app.Host.RunFor(0.1);
        Assert.InRange(ActiveBalls(bg), 4, 5);
    }

    [Fact]
    public void A_square_shows_four_balls_in_two_lines_of_two_without_rotation()
    {
        using var app = new MenuScene();
        app.Host.Step();
        var bg = Background(app);
        bg.InstantiateSprites(Itemtype.blue, Gamemode.square);

        // The list holds six balls; a square leaves the last two switched off, a straight only the
        // last.
        Assert.Equal(new[] { true, true, true, true, false, false }, bg.list.Select(b => b.ActiveSelf));
        Assert.Equal(0f, bg.SceneObject.LocalRotation.Z);
        var shown = bg.list.Take(4).ToList();
        Assert.Equal(2, shown.Select(b => b.LocalPosition.X).Distinct().Count());
        Assert.Equal(2, shown.Select(b => b.LocalPosition.Y).Distinct().Count());
        Assert.All(shown, b => Assert.Equal("ball_blue", b.GetComponent<Sprite>()!.SpriteName));
    }

    [Fact]
    public void A_straight_shows_five_balls_in_one_line_at_each_of_four_angles_about_equally_often()
    {
        using var app = new MenuScene();
        app.Host.Step();
        var bg = Background(app);
        var angles = new Dictionary<float, int>();
        // 400 draws over four angles give about 100 each, and the range of 70 to 130 leaves room
        // for chance. The angles serve as dictionary keys, so they must be exact values and not
        // carry rounding noise.
        for (int i = 0; i < 400; i++)
        {
            bg.InstantiateSprites(Itemtype.pink, Gamemode.straight);
            float angle = bg.SceneObject.LocalRotation.Z;
            angles[angle] = angles.GetValueOrDefault(angle) + 1;
        }

        Assert.Equal(new[] { -45f, 0f, 45f, 90f }, angles.Keys.Order());
        Assert.All(angles.Values, n => Assert.InRange(n, 70, 130));
        Assert.Equal(new[] { true, true, true, true, true, false }, bg.list.Select(b => b.ActiveSelf));
        // The rotation sits on the parent, so the balls share one local Y even when the line is
        // drawn at 45 degrees.
        Assert.Single(bg.list.Take(5).Select(b => b.LocalPosition.Y).Distinct());
        Assert.All(bg.list.Take(5), b => Assert.Equal(System.Numerics.Vector3.One, b.LocalScale));
    }
}
