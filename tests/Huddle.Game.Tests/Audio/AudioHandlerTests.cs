/*
 * Exercises the clip-based sound handler, which is given clips rather than fixed sources and
 * tracks them in listAudio. Fixture fills the preferences, builds a scene with recording outputs
 * and two separate mixers, and steps once so that the handler has started. The tests then request
 * plays, run the host for a time, and compare the recorded plays and callbacks with times worked
 * out from clip lengths and delays.
 */
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;
using Kelpie;

public class AudioHandlerTests
{
    /// <summary>
    /// The sample count is the length times the default rate, so a length of zero gives a clip with
    /// no samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);

    private sealed class Fixture
    {
        public readonly HeadlessHost Host;
        public readonly AudioHandler Handler;
        public readonly RecordingAudioOutput Output;
        public readonly RecordingVibration Vibration = new();
        public readonly AudioMixer Effects = new("Effects", "SFX");
        public readonly AudioMixer Music = new("Music", "BGM");

        public Fixture(Action<PreferenceStore>? stored = null)
        {
            var log = new GameLog();
            var store = new PreferenceStore(log);
            stored?.Invoke(store);
            Host = new HeadlessHost(new Scene(log, new EngineServices().Set(store).Set<IVibrationDevice>(Vibration)));
            Output = RecordingAudioOutput.InstallIn(Host.Scene);
            // The mixer groups are assigned in the set-up callback so that they are in place
            // before the handler starts and applies the stored switches to them.
            Handler = Host.Scene.CreateObject("Sounds").AddComponent<AudioHandler>(h =>
            {
                h.sfxChannel = new AudioMixerGroup("sfx", Effects, "SFX");
                h.musicChannel = new AudioMixerGroup("music", Music, "BGM");
            });
            Host.Step();
        }

        public double Now => Host.Now;
    }

    /// <summary>
    /// A tracked clip blocks a further one-shot of itself. A one-shot leaves the list once its 0.5
    /// seconds are over, so pop can sound again, but a clip started with Play is still listed after
    /// it has ended, so theme stays blocked.
    /// </summary>
    [Fact]
    public void A_one_shot_is_skipped_while_its_clip_is_tracked()
    {
        var f = new Fixture();
        var pop = Clip("pop", 0.5f);

        f.Handler.PLayOneShot(pop, 1f, null);
        f.Handler.PLayOneShot(pop, 1f, null);
        Assert.Equal(1, f.Output.PlayCount("pop"));

        f.Host.RunFor(0.5);
        Assert.Empty(f.Handler.listAudio);
        f.Handler.PLayOneShot(pop, 1f, null);
        Assert.Equal(2, f.Output.PlayCount("pop"));

        var theme = Clip("theme", 0.2f);
        f.Handler.Play(theme, 0f, false, 1f, null, null);
        f.Host.RunFor(1);
        f.Handler.PLayOneShot(theme, 1f, null);
        Assert.Equal(1, f.Output.PlayCount("theme"));
        Assert.Single(f.Handler.listAudio);
    }

    /// <summary>
    /// The delay comes before a clip starts and again before its callback. Clip a starts at 0.25,
    /// ends at 0.75 and calls back at 1.0, which is also when b starts; b ends at 2.0 and calls
    /// back at 2.25, together with the final callback.
    /// </summary>
    [Fact]
    public void A_play_list_plays_in_turn_and_calls_back_a_delay_after_each_clip()
    {
        var f = new Fixture();
        var a = Clip("a", 0.5f);
        var b = Clip("b", 1f);
        var calls = new List<(string, double)>();
        double start = f.Now;

        f.Handler.PlayList(new List<AudioClip> { a, b }, 0.25f, false, 0.8f, null,
            clip => calls.Add((clip.Name, f.Now - start)), () => calls.Add(("all", f.Now - start)));
        f.Host.RunFor(3);

        Assert.Equal(0.25, f.Output.PlayTimes("a")[0] - start, 3);
        Assert.Equal(1.0, f.Output.PlayTimes("b")[0] - start, 3);
        Assert.Equal(new[] { "a", "b", "all" }, calls.ConvertAll(c => c.Item1));
        Assert.Equal(1.0, calls[0].Item2, 3);
        Assert.Equal(2.25, calls[1].Item2, 3);
        Assert.Equal(2.25, calls[2].Item2, 3);
    }

    /// <summary>
    /// The second entry finds its clip still tracked from the first and is not played, yet the
    /// sequence goes on and makes its callbacks.
    /// </summary>
    [Fact]
    public void A_clip_listed_twice_sounds_once_and_still_calls_back_twice()
    {
        var f = new Fixture();
        var a = Clip("a", 0.5f);
        var calls = new List<string>();

        f.Handler.PlayList(new List<AudioClip> { a, a }, 0.1f, false, 1f, null, c => calls.Add(c.Name), () => calls.Add("all"));
        f.Host.RunFor(2);

        Assert.Equal(1, f.Output.PlayCount("a"));
        Assert.Equal(new[] { "a", "a", "all" }, calls);
        Assert.Single(f.Handler.listAudio);
    }

    /// <summary>
    /// With no clips even the final callback is left out. A clip of zero length with zero delay
    /// finishes inside the call to Play, so its callback runs before any frame is stepped.
    /// </summary>
    [Fact]
    public void An_empty_list_calls_nothing_and_an_instant_clip_calls_back_before_returning()
    {
        var f = new Fixture();
        int calls = 0;

        f.Handler.PlayList(new List<AudioClip>(), 0.5f, false, 1f, null, _ => calls++, () => calls++);
        f.Host.RunFor(1);
        Assert.Equal(0, calls);

        f.Handler.Play(Clip("tick", 0f), 0f, false, 1f, null, () => calls++);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// A missing key counts as on. A stored 0 puts the channel at -80 dB or stops the vibration,
    /// and a stored 1 gives 0 dB or one buzz; the mixed rows show that the three switches are read
    /// independently.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 0f, 0f, 1)]
    [InlineData(0, 1, 0, -80f, 0f, 0)]
    [InlineData(1, 0, 1, 0f, -80f, 1)]
    public void Stored_switches_set_the_levels_and_vibration(int? sfx, int? bgm, int? vibrate, float sfxDb, float bgmDb, int buzzes)
    {
        var f = new Fixture(store =>
        {
            if (sfx is int s) store.SetInt("SFX", s);
            if (bgm is int b) store.SetInt("BGM", b);
            if (vibrate is int v) store.SetInt("Vibrate", v);
        });

        f.Handler.Vibrate();

        Assert.True(f.Effects.TryGetLevel("SFX", out var effects));
        Assert.True(f.Music.TryGetLevel("BGM", out var music));
        Assert.Equal((sfxDb, bgmDb), (effects, music));
        Assert.Equal(buzzes, f.Vibration.Count);
        Assert.Equal(buzzes == 1, f.Handler.IsVibration());
    }

    /// <summary>
    /// The object is built before it joins the scene, so the stale source is there ahead of the
    /// handler. No frame is stepped: the clearing and the registration are done by the time Add
    /// returns.
    /// </summary>
    [Fact]
    public void Creation_clears_the_sources_already_on_the_object_and_names_the_instance()
    {
        var host = ServiceHost.Create();
        var obj = new SceneObject("Sounds");
        var stale = obj.AddComponent<AudioSource>();
        var handler = obj.AddComponent<AudioHandler>();
        host.Scene.Add(obj);

        Assert.True(stale.IsDestroyed);
        Assert.Same(handler, AudioHandler.instance(handler.Scene));
    }
}
