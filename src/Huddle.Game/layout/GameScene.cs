using Huddle.Engine.Core;
using Huddle.Engine.Rendering;
using Huddle.Game.Art;
using Huddle.Game.Sound;

/// <summary>
/// The composition root of the game: everything the app shows is added to the scene here, by the
/// builders of layout/. The desktop host and the headless tests both build the scene through it.
/// </summary>
public static class GameScene
{
    /// <summary>The colour of the canvas behind everything drawn.</summary>
    public static Color Background => Palette.CanvasBackground;

    public static void Build(Scene scene)
    {
        // Pictures and sounds are made once per process (every scene of a test run shares them), and need
        // nothing of each other: sounds that will be heard are synthesised on worker threads while the
        // pictures are painted. Sounds that cannot be heard are not made at all (the sound player makes
        // them when they are switched on).
        if (AudioLayout.StartsAudible(scene)) GameSounds.PrepareInBackground();
        // Every picture of the game, painted into one atlas, sharp up to the largest scale the host shows;
        // sprite widgets find it in the services.
        scene.Services.Set(GameArt.For(scene.Services.Find<ViewScale>()?.Largest ?? 1f));
        // Before the screens, so a screen that asks for a service finds the placed one instead of making a second.
        ServicesLayout.Build(scene);
        var audio = AudioLayout.Build(scene);
        var canvas = scene.CreateObject("Canvas");
        SessionLayout.Build(canvas);
        // Each builder hands what it made to the next: the screen drives the board, the menu starts the screen.
        var board = BoardLayout.Build(canvas);
        var screen = InGameLayout.Build(canvas, board, audio);
        var menu = MenuLayout.Build(canvas, screen);
        SettingsLayout.Build(canvas, menu, screen);
        NavigationLayout.Build(scene, board);
    }
}
