using Huddle.Engine.Core;
using Huddle.Engine.Platform;
using Huddle.Game.Art;

/// <summary>
/// The player's choices that outlast a run, each kept in the preference store: the sound player's two
/// switches (whichever control flips them), screen shake, ball marks, reduced motion and fullscreen.
/// Ball marks swap the board's ball pictures for the marked ones; reduced motion stills the decoration
/// (the menu's background balls, the idle sparkle, the view's shake) and never the game's own moves.
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string SoundKey = "settingSound";
    public const string MusicKey = "settingMusic";
    public const string ScreenShakeKey = "settingScreenShake";
    public const string BallMarksKey = "settingBallMarks";
    public const string ReducedMotionKey = "settingReducedMotion";
    public const string FullscreenKey = "settingFullscreen";

    /// <summary>The settings page, set in the layout.</summary>
    public SettingsPage? page;

    public bool screenShake = true;
    public bool ballMarks;
    public bool reducedMotion;

    private PreferenceStore? _preferences;
    private bool _soundSeen, _musicSeen, _fullscreenSeen;
    private bool _started;

    /// <summary>The one PlayerSettings of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static PlayerSettings? instance(Scene scene) => scene.Instances.Get<PlayerSettings>();

    /// <summary>The settings page of <paramref name="scene"/>, if it has one.</summary>
    public static SettingsPage? Page(Scene scene) => instance(scene)?.page;

    /// <summary>Whether decoration may move in <paramref name="scene"/>: false with reduced motion on, and in a scene without settings true.</summary>
    public static bool DecorationMoves(Scene scene) => instance(scene) is not { reducedMotion: true };

    /// <summary>The stored state of a sound player switch, for the player to start with; on when never stored.</summary>
    public static bool StoredSwitch(PreferenceStore? preferences, string key) => preferences?.GetInt(key, 1) != 0;

    public bool fullscreen => View?.Fullscreen ?? false;

    private PreferenceStore Preferences => _preferences ??= Scene.Services.Find<PreferenceStore>() ?? new PreferenceStore(Scene.Log);

    private ViewSettings? View => Scene.Services.Find<ViewSettings>();

    protected override void OnCreated()
    {
        screenShake = Preferences.GetInt(ScreenShakeKey, screenShake ? 1 : 0) != 0;
        ballMarks = Preferences.GetInt(BallMarksKey, ballMarks ? 1 : 0) != 0;
        reducedMotion = Preferences.GetInt(ReducedMotionKey, reducedMotion ? 1 : 0) != 0;
    }

    protected override void OnStart() => Apply();

    /// <summary>
    /// The sound player's switches change from its own buttons too, and fullscreen from the host's keys: a
    /// change is stored when it is seen. What the launch started with (a muted or a fullscreen command
    /// line) is not stored.
    /// </summary>
    protected override void OnUpdate()
    {
        var audio = Audio.instance(Scene);
        bool sound = audio?.isVolumeSound ?? _soundSeen, music = audio?.isVolumeMusic ?? _musicSeen;
        bool full = fullscreen;
        if (!_started)
        {
            _started = true;
            (_soundSeen, _musicSeen, _fullscreenSeen) = (sound, music, full);
            return;
        }
        if (sound != _soundSeen) Store(SoundKey, _soundSeen = sound);
        if (music != _musicSeen) Store(MusicKey, _musicSeen = music);
        if (full != _fullscreenSeen) Store(FullscreenKey, _fullscreenSeen = full);
    }

    public void ToggleScreenShake()
    {
        screenShake = !screenShake;
        Store(ScreenShakeKey, screenShake);
        Apply();
    }

    public void ToggleBallMarks()
    {
        ballMarks = !ballMarks;
        Store(BallMarksKey, ballMarks);
        Apply();
        BoardManager.instance(Scene)?.refillBoard();
    }

    public void ToggleReducedMotion()
    {
        reducedMotion = !reducedMotion;
        Store(ReducedMotionKey, reducedMotion);
        Apply();
    }

    /// <summary>The host switches the window on its next frame.</summary>
    public void ToggleFullscreen()
    {
        if (View is { } view) view.Fullscreen = !view.Fullscreen;
    }

    private void Store(string key, bool on) => Preferences.SetInt(key, on ? 1 : 0);

    private void Apply()
    {
        if (View is { } view) view.ShakeAllowed = screenShake && !reducedMotion;
        if (BoardConfig.instance(Scene) is { } config) config.colors = ballMarks ? MarkedColors : PlainColors;
    }

    private static readonly string?[] PlainColors = [null, .. SpriteNames.Balls];
    private static readonly string?[] MarkedColors = [null, .. SpriteNames.MarkedBalls];
}
