/*
 * Works the settings page through its on-screen controls and checks each effect where it lands:
 * captions, stored preferences, view settings, audio, ball sprites and animations. One test flips
 * all six rows, then builds a second scene on the same data folder to see what was kept. The
 * others toggle settings in a live scene, to show that marks and reduced motion need no restart.
 */
using Huddle.Engine.Platform;
using Huddle.Engine.UI;
using Huddle.Game.Art;

/// <summary>The settings page, from the menu and from the game, and what it keeps across a restart.</summary>
public sealed class SettingsTests
{
    /// <summary>
    /// These are the object names under Settings/Page, used both to click and to read captions.
    /// Their order must match the expected caption lists below.
    /// </summary>
    private static readonly string[] Rows = ["SOUND", "MUSIC", "SCREEN SHAKE", "BALL MARKS", "REDUCED MOTION", "FULLSCREEN"];

    /// <summary>
    /// Needs a settled menu, since it clicks the footer button at its place on the canvas.
    /// </summary>
    private static void OpenFromMenu(MenuScene app)
    {
        app.Click("MainMenu/Footer/SettingsBtn");
        app.Host.RunFor(0.4);
        Assert.True(PlayerSettings.Page(app.Scene)!.IsOpen);
    }

    private static string Caption(MenuScene app, string row) => app.Object("Settings/Page/" + row + "/caption").GetComponent<Label>()!.Text;

    [Fact]
    public void Every_setting_survives_a_restart_from_the_same_data_folder()
    {
        // Declared before both scenes, so it is disposed last and the folder outlives them.
        using var data = new TempDataFolder();
        var view = new ViewSettings();
        using (var app = new MenuScene(folder: data.Folder, preferences: new PreferenceStore(data.Folder, new GameLog()), view: view))
        {
            app.SettleMenu();
            OpenFromMenu(app);
            Assert.Equal(["SOUND: ON", "MUSIC: ON", "SCREEN SHAKE: ON", "BALL MARKS: OFF", "REDUCED MOTION: OFF", "FULLSCREEN: OFF"],
                Rows.Select(r => Caption(app, r)));
            // One click on each row moves every setting away from its default, so a value that was
            // not kept would show up as the default after the restart.
            foreach (var row in Rows) app.Click("Settings/Page/" + row);
            app.Host.Step();
            Assert.Equal(["SOUND: OFF", "MUSIC: OFF", "SCREEN SHAKE: OFF", "BALL MARKS: ON", "REDUCED MOTION: ON", "FULLSCREEN: ON"],
                Rows.Select(r => Caption(app, r)));
            Assert.True(view.Fullscreen);
            Assert.False(view.ShakeAllowed);
            app.Click("Settings/Page/DoneBtn");
            Assert.False(PlayerSettings.Page(app.Scene)!.IsOpen);
        }

        // The host reads fullscreen before the window opens; the game reads the rest as its scene is built.
        var stored = new PreferenceStore(data.Folder, new GameLog());
        Assert.Equal(1, stored.GetInt(PlayerSettings.FullscreenKey));
        // The test plays the host here and sets only Fullscreen. ShakeAllowed is left alone, so
        // finding it false later shows that the game applied the stored setting.
        var again = new ViewSettings { Fullscreen = true };
        using var restarted = new MenuScene(folder: data.Folder, preferences: stored, view: again);
        restarted.Host.Step();
        var audio = Audio.instance(restarted.Scene)!;
        var settings = PlayerSettings.instance(restarted.Scene)!;
        Assert.False(audio.isVolumeSound);
        Assert.False(audio.isVolumeMusic);
        Assert.False(settings.screenShake);
        Assert.True(settings.ballMarks);
        Assert.True(settings.reducedMotion);
        Assert.False(again.ShakeAllowed);
        // Asks for the sprite name as well as the flag, to prove that the restored setting reaches
        // the choice of art.
        Assert.Equal(SpriteNames.BallRedMarked, BoardConfig.instance(restarted.Scene)!.GetSpriteNameByType(Itemtype.red));
        // Stored music is off before the scene is built, so the menu theme must not start even
        // once.
        Assert.Equal(0, restarted.Sound.PlayCount("themeMenu"));
    }

    [Fact]
    public void In_a_game_the_page_holds_the_board_as_help_does_and_marks_show_on_the_balls_at_once()
    {
        using var app = new MenuScene();
        app.SettleMenu();
        app.PlayAndSettle(Gamemode.straight);
        // Keeps one dealt ball and its picture, so the same objects are compared before the page
        // opens, while it is open and after it closes.
        var ball = app.Board.items.Cast<ItemController>().First(c => c.item.state == Cellstate.color);
        var picture = ball.ui!.sprite!;
        Assert.DoesNotContain("marked", picture.SpriteName);

        app.Click("InGame/content/gamemode/settings");
        app.Host.RunFor(0.4);
        Assert.True(PlayerSettings.Page(app.Scene)!.IsOpen);
        // A disabled collider is how the board is held: the ball takes no press until the back key
        // closes the page.
        Assert.False(ball.collider!.Enabled);
        app.Click("Settings/Page/BALL MARKS");
        Assert.EndsWith("_marked", picture.SpriteName);

        app.Host.Back();
        Assert.False(PlayerSettings.Page(app.Scene)!.IsOpen);
        Assert.True(ball.collider.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_stills_the_menu_background_and_the_idle_sparkle_but_not_the_game(bool reduced)
    {
        using var app = new MenuScene();
        // Toggled after the scene is built, so the setting has to act on a menu that is already
        // running.
        if (reduced) PlayerSettings.instance(app.Scene)!.ToggleReducedMotion();
        var balls = app.Object("MainMenu/field/pivot/upright/Balls");
        int backgroundFrames = 0;
        for (int i = 0; i < 10 * 60; i++)
        {
            app.Host.Step();
            // A ball counts as visible only when it is active and not fully faded out, as an
            // active ball may still have zero alpha.
            if (balls.Children.Any(b => b.ActiveSelf && Fade.AlphaOf(b) > 0f)) backgroundFrames++;
        }

        app.PlayAndSettle(Gamemode.straight);
        int sparkleFrames = 0;
        for (int i = 0; i < 9 * 60; i++)
        {
            app.Host.Step();
            if (app.Board.items.Cast<ItemController>().Any(c => c.animator!.CurrentStateName == nameof(ItemAnimation.sparkle))) sparkleFrames++;
        }

        // One assertion serves both cases: reduced motion demands zero frames, while normal motion
        // demands at least one, which also proves that the watch is long enough to catch the
        // effect.
        Assert.Equal(reduced, backgroundFrames == 0);
        Assert.Equal(reduced, sparkleFrames == 0);
        // The hint still sounds, and the game was dealt as ever.
        Assert.NotEmpty(app.Heard("sparkle"));
        // Five balls on the board in both cases show that reduced motion leaves the deal alone.
        Assert.Equal(5, app.Balls());
    }
}
