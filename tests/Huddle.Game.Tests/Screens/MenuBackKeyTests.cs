/*
 * Sends the host's Back command with different things on top and checks that only the topmost one
 * answers. A video, a question, a panel or help closes first; the about page returns to the menu;
 * a running game asks before leaving and a finished one leaves at once; the bare menu asks whether
 * to quit. The tests build a MenuScene, let the menu settle, open the layer in question and wait
 * where a fade has to finish.
 */
using System.Numerics;
using Huddle.Engine.Platform;
using Huddle.Engine.UI;

/// <summary>Esc steps back from whatever is on top, and does nothing on the menu.</summary>
public sealed class MenuBackKeyTests
{
    /// <summary>
    /// Hands back a scene that the caller owns and must dispose. The menu is settled before play
    /// starts because its buttons slide in from off screen.
    /// </summary>
    private static MenuScene InGame()
    {
        var app = new MenuScene();
        app.SettleMenu();
        app.PlayAndSettle(Gamemode.straight);
        return app;
    }

    /// <summary>The board fades out when disabled and back in when enabled again.</summary>
    private static float BoardAlphaSoon(MenuScene app)
    {
        // Moves the scene on by 0.6 s, long enough for the fade either way, so the answer is 0
        // when the board is disabled and 1 when it is enabled. Checks that must see the state
        // right after a press belong before this call.
        app.Host.RunFor(0.6);
        return Fade.AlphaOf(app.Board.SceneObject);
    }

    [Fact]
    public void On_the_menu_it_asks_whether_to_quit_and_a_second_Esc_answers_no()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        var exit = new AppExit();
        // The test keeps the AppExit it registers, so a request to quit can be read from its flag.
        app.Scene.Services.Set(exit);
        var dialog = NotificationUI.instance(app.Scene)!;

        app.Host.Back();
        Assert.True(dialog.IsOpen);
        Assert.Equal(QuitQuestion.Question, dialog.title!.Text);
        app.Host.RunFor(0.6);
        app.Host.Back();
        app.Host.RunFor(2.0);

        Assert.False(dialog.IsOpen);
        Assert.False(exit.Requested);
        Assert.True(app.Switcher.isMainMenu());
        Assert.Equal(new Vector3(MenuLayout.PlayStraightPosition, 0), app.Menu.straightBtn!.LocalPosition);
    }

    [Fact]
    public void The_menus_quit_button_asks_the_same_question_and_OK_ends_the_app()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        var exit = new AppExit();
        app.Scene.Services.Set(exit);
        var dialog = NotificationUI.instance(app.Scene)!;

        app.Click(app.Menu.mainmenu!.FindPath("Footer/QuitBtn")!);
        Assert.Equal(QuitQuestion.Question, dialog.title!.Text);
        app.Host.RunFor(0.6);
        app.Click(dialog.OKBtn!.SceneObject);

        Assert.True(exit.Requested);
    }

    [Fact]
    public void On_the_about_page_it_returns_to_the_menu_once()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Click(app.Menu.aboutBtn!);
        app.Host.RunFor(1.0);
        int winds = app.Heard("wind").Count;

        app.Host.Back();
        app.Host.Back(); // a second Esc while the page fades changes nothing
        app.Host.RunFor(2.5);

        Assert.False(app.Menu.aboutSection!.ActiveSelf);
        Assert.Equal(0f, app.Menu.straightBtn!.LocalPosition.X);
        // The six are the column's slides, without the two of the header, which stayed in place; a
        // return run twice would add twelve.
        Assert.Equal(winds + 6, app.Heard("wind").Count);
        // One click sound for opening the page and one for the return, so the second Esc made
        // none.
        Assert.Equal(2, app.Heard("click").Count);
    }

    [Fact]
    public void Over_the_about_page_it_closes_the_cross_promotion_panel_first()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Click(app.Menu.aboutBtn!);
        app.Host.RunFor(1.0);
        app.Click(app.Menu.aboutSection!.Find("CrossPromoteButton")!);
        var panel = app.Scene.Find<CrossPromotion>(includeInactive: true)!.adsObject!;
        Assert.True(panel.ActiveSelf);

        app.Host.Back();
        Assert.False(panel.ActiveSelf);
        Assert.True(app.Menu.IsAboutOpen);
        app.Host.Back();
        Assert.False(app.Menu.IsAboutOpen);
    }

    [Fact]
    public void The_about_page_shows_the_rating_panel_once_at_a_time_and_Esc_closes_it()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Click(app.Menu.aboutBtn!);
        app.Host.RunFor(1.0);
        var button = app.Menu.aboutSection!.Find("RatingButton")!;
        app.Click(button);
        app.Click(button);
        // Two presses in a row, yet Single finds one panel: the button does not stack a second on
        // the first.
        var rating = Assert.Single(app.Scene.FindAll<Rating>());

        app.Host.Back();
        // Closing destroys the panel instead of hiding it, so the next press has to build a new
        // one.
        Assert.True(rating.IsDestroyed);
        Assert.True(app.Menu.IsAboutOpen);

        app.Click(button);
        var again = Assert.Single(app.Scene.FindAll<Rating>());
        Assert.NotSame(rating, again);
        app.Click(again.SceneObject.FindPath("Close")!);
        Assert.True(again.IsDestroyed);
    }

    [Fact]
    public void In_a_game_it_asks_to_quit_and_on_the_question_it_answers_cancel()
    {
        using var app = InGame();
        app.Host.Back();
        var dialog = NotificationUI.instance(app.Scene)!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(InGameMenuUI.QuitQuestion, dialog.title!.Text);
        // Besides checking the board, this gives the question its fade-in time before the second
        // Esc.
        Assert.Equal(0f, BoardAlphaSoon(app));

        app.Host.Back();
        Assert.False(dialog.IsOpen);
        Assert.Equal(1f, BoardAlphaSoon(app));
        Assert.False(app.Switcher.isMainMenu());
    }

    [Fact]
    public void While_the_game_is_still_entering_it_waits_like_the_locked_menu_button()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.Play(Gamemode.straight);
        // The game's entry begins 1 s after Play, deals at 3 s and unlocks the menu button at 5 s,
        // so 3.5 s falls after the deal but before the unlock.
        app.Host.RunFor(3.5);
        app.Host.Back();
        Assert.False(NotificationUI.instance(app.Scene)!.IsOpen);
        Assert.False(app.Switcher.isMainMenu());
    }

    [Fact]
    public void After_game_over_it_goes_straight_to_the_menu()
    {
        using var app = InGame();
        app.Game.isPlaying = false;
        app.Screen.GameOver();
        app.Host.RunFor(1.0);

        app.Host.Back();

        Assert.False(NotificationUI.instance(app.Scene)!.IsOpen);
        Assert.True(app.Switcher.isMainMenu());
        // The menu's entry starts 1 s after the return and its last slide ends 2.25 s later, at
        // 3.25 s.
        app.Host.RunFor(3.5);
        Assert.Equal(0f, app.Menu.straightBtn!.LocalPosition.X);
    }

    [Fact]
    public void With_help_open_it_closes_help_as_the_play_button_would()
    {
        using var app = InGame();
        app.Screen.Help();
        Assert.True(app.Screen.IsHelpOpen);
        Assert.Equal(0f, BoardAlphaSoon(app));

        app.Host.Back();

        Assert.False(app.Screen.IsHelpOpen);
        Assert.Equal(1f, BoardAlphaSoon(app));
        Assert.False(NotificationUI.instance(app.Scene)!.IsOpen);
    }

    [Fact]
    public void While_a_rewarded_video_shows_it_closes_the_video_once_it_may_be_closed()
    {
        // A saved straight game, so that its resume button is offered.
        using var data = new TempDataFolder();
        // Written before the scene is built, so that the menu finds it on launch. The folder is
        // also declared before the scene, and so is disposed after it.
        File.WriteAllText(data.PathOf("straight.txt"), SavedGameText.Of());
        using var app = new MenuScene(folder: data.Folder);
        // Sets a countdown of two seconds, which the wait of 2.1 s below just outlasts.
        app.Scene.Services.Set(new RewardedVideoSettings(2f));
        app.SettleMenu();
        app.Click(app.Menu.saveBtn!);
        app.Host.Step();
        var video = app.Scene.Find<RewardedVideoService>(includeInactive: true)!;
        Assert.True(video.IsShowing);

        app.Host.Back(); // the countdown still runs: Esc neither closes it nor reaches the menu
        Assert.True(video.IsShowing);
        Assert.True(app.Switcher.isMainMenu());

        app.Host.RunFor(2.1);
        // Its close button shows now, and takes the keyboard focus.
        Assert.Equal("Close", app.Scene.GetSystem<Huddle.Engine.Input.FocusNavigator>()!.Focused?.Name);
        app.Host.Back();
        Assert.False(video.IsShowing);
        // Closed after it was shown: the reward is given and the resume goes ahead.
        Assert.True(app.Host.RunUntil(() => !app.Switcher.isMainMenu(), 0.5));
    }
}
