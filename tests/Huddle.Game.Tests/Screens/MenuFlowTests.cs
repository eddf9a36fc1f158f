/*
 * Follows the main menu from launch into a game and back, and to the about page, its links and the
 * resume buttons. A test builds a MenuScene, usually settles it, presses controls and moves the
 * host's clock to points just before and just after a change, because the menu's moves are timed
 * tweens. Results are read from positions, the times of sounds, the tracked events and the board.
 * The switcher's menu flag changes well before the screens have finished moving, so tests that
 * need the next screen wait for its entry.
 */
using System.Numerics;
using Huddle.Engine.Tweening;
using Huddle.Engine.UI;

/// <summary>The main menu and the switch to and from a game, pressed through the real layout.</summary>
public sealed class MenuFlowTests
{
    private static double Since(MenuScene app, double t0) => Math.Round(app.Host.Now - t0, 3);

    [Fact]
    public void Launch_plays_both_entries_with_their_wind_sounds_and_shows_the_menu()
    {
        using var app = new MenuScene();
        Assert.True(app.Switcher.isMainMenu());
        app.SettleMenu();

        // Header: two at 0.2 s; column: 1.25 s, 1.5 s and four at 2.0 s.
        Assert.Equal(new[] { 0.2, 0.2, 1.25, 1.5, 2.0, 2.0, 2.0, 2.0 }, app.Heard("wind"));
        Assert.Empty(app.Heard("click"));
        Assert.Equal(new Vector3(MenuLayout.PlayStraightPosition, 0), app.Menu.straightBtn!.LocalPosition);
        Assert.Equal(new Vector3(MenuLayout.LogoPosition, 0), app.Menu.logo!.LocalPosition);
        Assert.Equal(Vector3.One, app.Menu.headerLine!.LocalScale);
        Assert.False(app.Menu.aboutSection!.ActiveSelf);
    }

    [Fact]
    public void The_column_arrives_between_half_a_second_and_two_and_a_quarter_seconds()
    {
        using var app = new MenuScene();
        // One frame is enough to make the tweens and put each control at its start position,
        // before any has begun to move.
        app.Host.Step();
        // Move-from tweens hold their start from the moment they are made, through their delay.
        Assert.Equal(-900f, app.Menu.straightBtn!.LocalPosition.X);
        Assert.Equal(900f, app.Menu.aboutBtn!.LocalPosition.X);
        Assert.Equal(1200f, app.Menu.logo!.LocalPosition.Y, 0);
        app.Host.RunUntilTime(1.5);
        Assert.Equal(0f, app.Menu.straightBtn.LocalPosition.X);
        // The slide runs from 1.25 s to 2.25 s, so at constant speed the button would be at 675 by
        // now; the narrow range tells the two apart.
        Assert.InRange(app.Menu.aboutBtn.LocalPosition.X, 850f, 900f); // ease-in: barely moved 0.25 s into its slide
        app.Host.RunUntilTime(2.25);
        Assert.Equal(0f, app.Menu.aboutBtn.LocalPosition.X);
        Assert.Equal(0f, app.Menu.gameModeText!.LocalPosition.X);
    }

    [Fact]
    public void Play_straight_switches_at_once_enters_the_game_at_one_second_deals_at_three_and_unlocks_at_five()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Play(Gamemode.straight);
        // Read after the press, so the times below count from it. The entry begins at 1 s, the
        // deal follows 2 s later and the unlock 2 s after that.
        var t0 = app.Host.Now;

        Assert.False(app.Switcher.isMainMenu());
        Assert.Single(app.Heard("click"));
        app.Host.RunFor(0.5);
        Assert.Equal(-900f, app.Menu.straightBtn!.LocalPosition.X);
        Assert.Equal(1200f, app.Menu.logo!.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, app.Menu.footerLine!.LocalScale);

        // Each deadline is checked twice, 0.02 s before and again at the moment itself, so a step
        // that comes early fails as surely as a late one.
        app.Host.RunUntilTime(t0 + 0.98);
        Assert.False(app.Screen.content!.ActiveSelf);
        app.Host.RunUntilTime(t0 + 1.0);
        Assert.True(app.Screen.content.ActiveSelf);
        Assert.Equal("STRAIGHT", app.Screen.gameModeLabel!.Text);
        Assert.Equal(Gamemode.straight, app.Game.mode);

        app.Host.RunUntilTime(t0 + 2.98);
        Assert.Equal(0, app.Balls());
        app.Host.RunUntilTime(t0 + 3.0);
        Assert.Equal((5, 3), (app.Balls(), app.Seeds()));

        app.Host.RunUntilTime(t0 + 4.98);
        Assert.False(SceneFixture.Clickable(app.Screen.menuBtn));
        app.Host.RunUntilTime(t0 + 5.0);
        Assert.True(SceneFixture.Clickable(app.Screen.menuBtn));
        Assert.True(SceneFixture.Clickable(app.Screen.replayBtn));
    }

    [Fact]
    public void Play_square_starts_a_square_game()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.PlayAndSettle(Gamemode.square);
        Assert.Equal(Gamemode.square, app.Game.mode);
        Assert.Equal("SQUARE", app.Screen.gameModeLabel!.Text);
        Assert.Equal((5, 3), (app.Balls(), app.Seeds()));
    }

    [Fact]
    public void Returning_from_a_game_flags_the_menu_at_once_and_replays_both_entries_a_second_later()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.PlayAndSettle(Gamemode.straight);
        var windsBefore = app.Heard("wind").Count;
        app.QuitToMenu();
        var t0 = app.Host.Now;
        Assert.True(app.Switcher.isMainMenu());
        Assert.True(app.Board.isBoardLocked);

        app.Host.RunUntilTime(t0 + 0.98);
        Assert.Equal(-900f, app.Menu.straightBtn!.LocalPosition.X);
        Assert.Equal(1200f, app.Menu.logo!.LocalPosition.Y);
        // No tween exists during the first second: the wait comes before the tweens are made, so
        // it is not part of their own delays.
        Assert.False(Tween.IsTweening(app.Menu.logo));
        app.Host.RunUntilTime(t0 + 1.0);
        Assert.True(Tween.IsTweening(app.Menu.logo));
        Assert.True(Tween.IsTweening(app.Menu.straightBtn));

        app.Host.RunUntilTime(t0 + 3.5);
        // Heard gives times since app.Start, while t0 is on the host's clock, so the difference is
        // taken off first: with t0 10 s after the start, a sound at 11.2 becomes 1.2. Each
        // expected time is the launch time plus the 1 s wait, as in 0.2 + 1 = 1.2.
        var winds = app.Heard("wind").Skip(windsBefore).Select(t => Math.Round(t - (t0 - app.Start), 3)).ToList();
        // Header 1.2 s (two), column 2.25, 2.5 and four at 3.0 s after the confirmation.
        Assert.Equal(new[] { 1.2, 1.2, 2.25, 2.5, 3.0, 3.0, 3.0, 3.0 }, winds.Order());
        Assert.Equal(0f, app.Menu.aboutBtn!.LocalPosition.X);
        Assert.Equal(new Vector3(MenuLayout.LogoPosition, 0), app.Menu.logo.LocalPosition);

        // And the menu works again.
        app.Play(Gamemode.square);
        Assert.False(app.Switcher.isMainMenu());
    }

    [Fact]
    public void A_resume_button_is_offered_only_once_its_mode_has_a_saved_game()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        // On the menu, saveBtn resumes the straight game and loadBtn the square one; on the game
        // screen, saveBtn writes the save.
        Assert.False(SceneFixture.Clickable(app.Menu.saveBtn));
        Assert.False(SceneFixture.Clickable(app.Menu.loadBtn));
        app.Click(app.Menu.loadBtn!);
        app.Host.RunFor(1.0);
        // No video is shown for nothing, and the menu stays.
        Assert.True(app.Switcher.isMainMenu());
        Assert.DoesNotContain("show_rv_at_", app.Events());

        app.PlayAndSettle(Gamemode.straight);
        app.Click(app.Screen.saveBtn!);
        // The file may appear some frames after the press, so it is waited for, up to 1 s.
        Assert.True(app.Host.RunUntil(() => File.Exists(app.SavePath(Gamemode.straight)), 1));
        app.QuitToMenu();
        app.SettleMenu();
        Assert.True(SceneFixture.Clickable(app.Menu.saveBtn));
        Assert.False(SceneFixture.Clickable(app.Menu.loadBtn));
    }

    [Fact]
    public void Resuming_restores_the_saved_board_and_score_and_keeps_the_save()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.PlayAndSettle(Gamemode.straight);
        // A fresh deal starts at 0, so finding 42 again after a resume shows that the score came
        // from the save.
        app.Game.score = 42;
        app.Click(app.Screen.saveBtn!);
        var saved = app.SavePath(Gamemode.straight);
        Assert.True(app.Host.RunUntil(() => File.Exists(saved), 1));
        var board = Cells(app);

        app.QuitToMenu();
        app.SettleMenu();
        app.Host.RunFor(1.0);

        // The second round shows that resuming leaves the file in place and can be repeated from
        // it.
        for (int round = 0; round < 2; round++)
        {
            app.Click(app.Menu.saveBtn!);
            Assert.True(app.Host.RunUntil(() => !app.Switcher.isMainMenu(), 1));
            // Slightly more than the 5 s an entry takes until its buttons unlock, so QuitToMenu
            // can press them.
            app.Host.RunFor(5.2);
            Assert.Equal(board, Cells(app));
            Assert.Equal(42, app.Game.score);
            Assert.Equal(Gamemode.straight, app.Game.mode);

            app.QuitToMenu();
            app.Host.RunFor(3.5);
        }
    }

    [Fact]
    public void A_video_that_is_not_earned_leaves_the_menu_unchanged()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        // The ad service has nothing to show on: the show fails and the reward never comes.
        app.Scene.Find<RewardedVideoService>(includeInactive: true)!.panel = null;
        var winds = app.Heard("wind").Count;

        app.Click(app.Menu.saveBtn!);
        app.Host.RunFor(3.0);

        Assert.True(app.Switcher.isMainMenu());
        Assert.Empty(app.Heard("click"));
        Assert.Equal(winds, app.Heard("wind").Count);
        Assert.Equal(new Vector3(MenuLayout.PlayStraightPosition, 0), app.Menu.straightBtn!.LocalPosition);
        Assert.False(app.Screen.content!.ActiveSelf);
    }

    [Fact]
    public void The_about_page_slides_the_column_out_keeps_the_header_and_brings_the_column_back()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Click(app.Menu.aboutBtn!);
        var page = app.Menu.aboutSection!;
        Assert.True(page.ActiveSelf);
        Assert.True(app.Menu.IsAboutOpen);
        app.Host.RunFor(1.0);
        Assert.Equal(1f, page.GetComponent<Panel>()!.Alpha);
        Assert.Equal(-900f, app.Menu.straightBtn!.LocalPosition.X);
        Assert.Equal(900f, app.Menu.aboutBtn!.LocalPosition.X);
        // The header keeps its place, since only the column leaves for this page.
        Assert.Equal(new Vector3(MenuLayout.LogoPosition, 0), app.Menu.logo!.LocalPosition);
        Assert.Equal("Version " + Huddle.Engine.Hosting.AppVersion.Text, page.Find("Version")!.GetComponent<Label>()!.Text);

        app.Click(page.Find("BackBtn")!);
        Assert.False(app.Menu.IsAboutOpen);
        // The page stays active while it fades and is switched off about half a second after the
        // press: still on at 0.45 s, off at 0.55 s.
        app.Host.RunFor(0.45);
        Assert.True(page.ActiveSelf);
        app.Host.RunFor(0.1);
        Assert.False(page.ActiveSelf);
        app.Host.RunFor(2.0);
        Assert.Equal(0f, app.Menu.straightBtn.LocalPosition.X);
        Assert.Equal(2, app.Heard("click").Count);
        Assert.True(app.Switcher.isMainMenu());
    }

    [Theory]
    [InlineData("RateBtn", GlobalConfig.STORE_PAGE_URL)]
    [InlineData("SocialBtn", MenuLayout.SocialPageAddress)]
    public void The_about_page_links_open_their_https_address_without_a_sound(string button, string address)
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Click(app.Menu.aboutBtn!);
        app.Host.RunFor(1.0);
        int clicks = app.Heard("click").Count;

        app.Click(app.Menu.aboutSection!.Find(button)!);

        // The list must equal this one address, so a link that opens twice also fails.
        Assert.Equal(new[] { address }, app.Opened);
        Assert.Equal(clicks, app.Heard("click").Count);
    }

    [Fact]
    public void A_link_that_is_not_https_is_refused()
    {
        using var app = new MenuScene();
        // The address is replaced on the menu itself and the handler called directly, so the
        // refusal is tested apart from the address the layout supplies.
        app.Menu.socialPageAddress = "file:///etc/passwd";
        app.Menu.LikeSocialPage();
        Assert.Empty(app.Opened);
        Assert.True(app.Log.ContainsText(null, "Refused to open external address"));
    }

    [Fact]
    public void A_second_press_while_the_menu_leaves_is_ignored()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Play(Gamemode.straight);
        app.Play(Gamemode.square);   // the buttons have hardly moved yet
        app.Click(app.Menu.loadBtn!);
        // Six seconds outlast the whole 5 s entry, so a second start would have left a second
        // sound, event or deal by now.
        app.Host.RunFor(6.0);

        Assert.Single(app.Heard("click"));
        Assert.Equal(Gamemode.straight, app.Game.mode);
        Assert.Equal(new[] { "start_game_mode_straight" }, app.Events());
        Assert.Equal((5, 3), (app.Balls(), app.Seeds()));
    }

    private static List<(Itemtype, Cellstate)> Cells(MenuScene app)
    {
        // Covers empty cells too and visits the board in the same order each time, so two lists
        // are equal only if each cell matches in type and state.
        var cells = new List<(Itemtype, Cellstate)>();
        foreach (var cell in app.Board.items) cells.Add((cell.item.type, cell.item.state));
        return cells;
    }
}
