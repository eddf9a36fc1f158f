/*
 * Exercises the 2D sound manager on a headless host, with recorders standing in for the audio
 * output and the vibration device. Fixture prepares the preferences, the scene and the manager
 * with its four sources, then takes one step so that the manager has started. The tests call the
 * manager, advance the host by frames or seconds, and read the outcome from the mixer, the log,
 * the preference store and the recorded plays. Values the manager should load at start must go in
 * through Fixture's arguments, because the constructor already takes that first step.
 */
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

public class Audio2DManagerTests
{
    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly Audio2DManager Manager;
        public readonly RecordingAudioOutput Output;
        public readonly PreferenceStore Store;
        public readonly RecordingVibration Vibration = new();
        public readonly AudioMixer Mixer = new("Master", "Sound", "Music");

        /// <summary>
        /// The stored callback fills the preferences before the scene exists, and the scene
        /// callback runs last in the manager's set-up, so it can override the values assigned here.
        /// </summary>
        public Fixture(Action<PreferenceStore>? stored = null, Action<Audio2DManager>? scene = null)
        {
            var log = new GameLog();
            Store = new PreferenceStore(log);
            stored?.Invoke(Store);
            Host = new HeadlessHost(new Scene(log, new EngineServices().Set(Store).Set<IVibrationDevice>(Vibration)));
            Output = RecordingAudioOutput.InstallIn(Host.Scene);
            var root = new SceneObject("Audio");
            AudioSource Slot(string name) =>
                root.AddChild(new SceneObject(name)).AddComponent<AudioSource>(s => s.Clip = new AudioClip(name, new float[22050]));
            var click = Slot("click");
            var engine = Slot("engine");
            var menu = Slot("menuTheme");
            var level = Slot("levelTheme");
            Manager = root.AddComponent<Audio2DManager>(m =>
            {
                m.mixer = Mixer;
                m.clickSound = click;
                m.engine = engine;
                m.menuBGM = menu;
                m.mainBGM = new AudioSource?[] { level };
                scene?.Invoke(m);
            });
            Host.Scene.Add(root);
            Host.Step();
        }

        /// <summary>
        /// NaN makes the comparison in the fade loop false and lies outside the ranges checked, so
        /// a missing mixer parameter fails the test instead of passing for 0 dB.
        /// </summary>
        public float MusicLevel => Mixer.TryGetLevel("Music", out var db) ? db : float.NaN;

        public int FadingLines => Host.Scene.Log.CountLines("Fading ");
    }

    /// <summary>
    /// At 60 frames a second, three seconds are 180 frames from 0 to -80 dB, so frame 90 is half
    /// way, at about -40 dB.
    /// </summary>
    [Fact]
    public void A_fade_out_takes_three_seconds_of_game_time_and_logs_every_frame()
    {
        var f = new Fixture();
        f.Manager.StopMusicWithFade();

        f.Host.Step(90);
        Assert.InRange(f.MusicLevel, -40.5f, -39.5f);
        Assert.Equal(90, f.FadingLines);

        int frames = 90;
        // The cap of 400 frames ends the loop if the level never gets down to -80 dB.
        while (f.MusicLevel > -80f && frames < 400)
        {
            f.Host.Step();
            frames++;
        }
        Assert.InRange(frames, 180, 181);
        // By the end of the fade the log holds one line more than the frames stepped, and the 30
        // extra frames below add none.
        Assert.Equal(frames + 1, f.FadingLines);

        f.Host.Step(30);
        Assert.Equal(frames + 1, f.FadingLines);
        Assert.Equal(-80f, f.MusicLevel);
    }

    [Fact]
    public void A_fade_out_and_in_comes_back_to_full_level_after_six_seconds()
    {
        var f = new Fixture();
        f.Manager.PlayMusicWithFade(MusicSourceType.levelBGM);

        // 270 frames are 4.5 seconds: three seconds down and 1.5 back up, which is half way again.
        // The next 92 frames pass the six-second mark at frame 360 with two to spare.
        f.Host.Step(270);
        Assert.InRange(f.MusicLevel, -40.5f, -39.5f);

        f.Host.Step(92);
        Assert.Equal(0f, f.MusicLevel);
        int lines = f.FadingLines;
        f.Host.Step(10);
        Assert.Equal(lines, f.FadingLines);
        Assert.Null(f.Manager.CurrentMusic);
    }

    /// <summary>
    /// SOUND is stored as 0 and overrides the scene's true, while the other two switches have no
    /// key and keep the scene's values. The toggles then change only the fields until Quit writes
    /// all three.
    /// </summary>
    [Fact]
    public void Switches_load_when_it_starts_and_are_saved_only_when_the_app_quits()
    {
        var f = new Fixture(
            stored: s => s.SetInt("SOUND", 0),
            scene: m => (m.isVolumeSound, m.isVolumeMusic, m.isVibrate) = (true, false, true));

        Assert.Equal((false, false, true), (f.Manager.isVolumeSound, f.Manager.isVolumeMusic, f.Manager.isVibrate));
        Assert.False(f.Store.HasKey("MUSIC"));

        f.Manager.ToggleMusic();
        f.Manager.ToggleVibrate();
        Assert.False(f.Store.HasKey("MUSIC"));

        f.Host.Scene.Quit();
        Assert.Equal((0, 1, 0), (f.Store.GetInt("SOUND"), f.Store.GetInt("MUSIC"), f.Store.GetInt("VIBRATE")));
    }

    [Fact]
    public void Delayed_sounds_check_the_switch_when_the_wait_ends_and_copies_ignore_it()
    {
        var f = new Fixture();
        var engine = f.Manager.engine!;

        f.Manager.PlaySoundDelay(engine, 0.5f);
        f.Manager.PlaySoundDynamicDelay(engine, 0.5f);
        f.Manager.isVolumeSound = false;
        f.Host.RunFor(1);
        Assert.Equal(0, f.Output.PlayCount("engine"));

        f.Manager.PlaySoundDynamic(engine);
        // The switch is still off, so this call adds no play and the count of one belongs to the
        // detached copy.
        f.Manager.PlaySound(AudioSourceType.engine);
        Assert.Equal(1, f.Output.PlayCount("engine"));
        Assert.NotNull(f.Host.Scene.FindObject("engine"));

        f.Manager.isVolumeSound = true;
        // A value outside the enum falls back to the click sound.
        f.Manager.PlaySound((AudioSourceType)42);
        Assert.True(f.Manager.clickSound!.IsPlaying);
        f.Host.RunFor(0.6);
        Assert.False(f.Host.Scene.FindObject("engine")!.ActiveSelf);
    }

    [Fact]
    public void A_theme_asked_for_with_music_off_becomes_current_and_toggling_only_unmutes_it()
    {
        var f = new Fixture(scene: m => m.isVolumeMusic = false);
        var level = f.Manager.mainBGM[0]!;

        f.Manager.PlayMusic(MusicSourceType.levelBGM);
        Assert.Same(level, f.Manager.CurrentMusic);
        Assert.False(level.IsPlaying);

        f.Manager.ToggleMusic();
        Assert.False(level.Mute);
        Assert.False(level.IsPlaying);

        // Unmuting did not start the theme, so it takes a new request. Asking again for the theme
        // already playing restarts it, hence two plays.
        f.Manager.PlayMusic(MusicSourceType.levelBGM);
        f.Host.Step(20);
        f.Manager.PlayMusic(MusicSourceType.levelBGM);
        Assert.True(level.IsPlaying);
        Assert.Equal(2, f.Output.PlayCount("levelTheme"));
        Assert.True(f.Host.Scene.Log.Contains(LogLevel.Info, "PlayTheme levelBGM"));

        f.Manager.PlayMusic(MusicSourceType.menuBGM);
        Assert.False(level.IsPlaying);
        Assert.True(f.Manager.menuBGM!.IsPlaying);
    }
}
