/*
 * Checks how AudioSource turns Play, Pause, Stop, volume and mute into work on an output voice, in
 * game time advanced by a HeadlessHost. Most tests build a Fixture, act on its Source, move time
 * on with RunFor, then compare the source's own state with what RecordingAudioOutput recorded. The
 * output has to be in the scene before a source plays, so the fixture installs it first. Further
 * tests cover scenes with no usable device, and the one-shot helper that keeps finished objects
 * for reuse.
 */
using System.Numerics;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds, so 0.5 s gives
    /// 500 silent samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private sealed class Fixture
    {
        public Fixture(bool withOutput = true)
        {
            Scene = new Scene();
            // Output stays null when withOutput is false, so tests of that kind must not read
            // Voice.
            if (withOutput) Output = RecordingAudioOutput.InstallIn(Scene);
            Host = new HeadlessHost(Scene);
            Source = Scene.CreateObject("Speaker").AddComponent<AudioSource>();
            Source.Clip = Clip("beep", 1f);
            // One frame has already run when a test begins, so game time isn't zero and tests of
            // absolute times must subtract a start taken from Host.Now.
            Host.Step();
        }

        public Scene Scene { get; }
        public RecordingAudioOutput? Output { get; }
        public HeadlessHost Host { get; }
        public AudioSource Source { get; }
        /// <summary>
        /// Each read also asserts that the output has made exactly one voice, so reading it after a
        /// restart or a re-enable proves that no second voice was created.
        /// </summary>
        public RecordedVoice Voice => Assert.Single(Output!.Voices);
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_game_time_and_a_looping_one_goes_on()
    {
        var f = new Fixture();
        f.Source.Play();
        f.Host.RunFor(0.9);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.9f, f.Source.PlaybackTime, 2);
        // 0.9 + 0.15 = 1.05 s, just past the end of the 1 s clip.
        f.Host.RunFor(0.15);
        Assert.False(f.Source.IsPlaying);

        f.Source.Loop = true;
        f.Source.Play();
        // 2.5 s is two full passes of the 1 s clip plus 0.5 s, which is why PlaybackTime wraps to
        // 0.5.
        f.Host.RunFor(2.5);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.5f, f.Source.PlaybackTime, 2);
        Assert.True(f.Voice.Loop);
    }

    [Fact]
    public void Play_while_playing_restarts_the_same_voice()
    {
        var f = new Fixture();
        f.Source.Play();
        f.Host.RunFor(0.5);
        f.Source.Play();
        Assert.Equal(0f, f.Source.PlaybackTime);
        // By now 1.4 s have passed since the first Play, so the source can still be playing only
        // because the second Play moved the position back to zero.
        f.Host.RunFor(0.9);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(2, f.Voice.PlayCount);
    }

    [Fact]
    public void Pause_holds_the_position_and_counts_as_playing_until_unpaused()
    {
        var f = new Fixture();
        f.Source.Play();
        f.Host.RunFor(0.4);
        f.Source.Pause();
        // The pause outlasts the whole clip, so a position that kept moving would have ended
        // playback here.
        f.Host.RunFor(3);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.4f, f.Source.PlaybackTime, 2);
        Assert.True(f.Voice.IsPaused);

        f.Source.UnPause();
        f.Host.RunFor(0.5);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.9f, f.Source.PlaybackTime, 2);
        // Time spent unpaused adds up to 0.4 + 0.5 + 0.2 = 1.1 s, past the clip's end. The list
        // below has no Stopped event, since a clip that runs out isn't stopped through the voice.
        f.Host.RunFor(0.2);
        Assert.False(f.Source.IsPlaying);
        Assert.Equal(
            new[] { AudioEventKind.Created, AudioEventKind.Played, AudioEventKind.Paused, AudioEventKind.Resumed },
            f.Output!.Events.Select(e => e.Kind));
    }

    [Fact]
    public void PlayDelayed_waits_in_game_time_and_Stop_cancels_it()
    {
        var f = new Fixture();
        var start = f.Host.Now;
        f.Source.PlayDelayed(0.5f);
        f.Host.RunFor(1);
        Assert.Equal(0.5, Assert.Single(f.Output!.PlayTimes("beep")) - start, 2);

        // The delayed sound began at 0.5 s and would last until 1.5 s, so it is stopped first; the
        // second Stop then has only the waiting start to cancel.
        f.Source.Stop();
        f.Source.PlayDelayed(0.5f);
        f.Source.Stop();
        f.Host.RunFor(1);
        Assert.Single(f.Output.PlayTimes("beep"));
        Assert.False(f.Source.IsPlaying);
    }

    /// <summary>
    /// Expected gain is volume × 10^(dB / 20), or 0 when muted, and is capped at 1. So -6.0206 dB
    /// halves the volume, while 20 dB on 0.5 would give 5 and comes out as 1. At -80 dB, 0.8 ×
    /// 0.0001 is zero to the three decimals compared.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0f, 1f)]
    [InlineData(0.5f, false, 0f, 0.5f)]
    [InlineData(0.5f, true, 0f, 0f)]
    [InlineData(1f, false, -6.0206f, 0.5f)]
    [InlineData(0.8f, false, -80f, 0f)]
    [InlineData(0.5f, false, 20f, 1f)]
    public void The_voice_gain_is_volume_times_mute_times_mixer_level(float volume, bool mute, float db, float gain)
    {
        var f = new Fixture();
        var mixer = new AudioMixer("Main", "Effects");
        f.Source.MixerGroup = new AudioMixerGroup("Effects", mixer, "Effects");
        f.Source.Play();
        // Volume, mute and mixer level are set after Play, so each change has to reach a voice
        // that is already sounding.
        f.Source.Volume = volume;
        f.Source.Mute = mute;
        Assert.True(mixer.SetLevel("Effects", db));
        Assert.Equal(gain, f.Voice.Gain, 3);
        Assert.Equal(gain, f.Source.EffectiveGain, 3);
    }

    [Fact]
    public void A_mixer_level_is_only_set_when_exposed_and_is_clamped()
    {
        var mixer = new AudioMixer("Main", "Music");
        Assert.False(mixer.SetLevel("Voices", -10));
        Assert.False(mixer.TryGetLevel("Voices", out _));
        // -200 is accepted and stored as MinimumDecibels, unlike the unexposed name above, which
        // is refused and stays unreadable.
        mixer.SetLevel("Music", -200);
        Assert.True(mixer.TryGetLevel("Music", out var db));
        Assert.Equal(AudioMixer.MinimumDecibels, db);
    }

    [Fact]
    public void Muting_keeps_the_source_playing_where_it_is()
    {
        var f = new Fixture();
        f.Source.Loop = true;
        f.Source.Play();
        f.Host.RunFor(0.3);
        f.Source.Mute = true;
        f.Host.RunFor(0.3);
        f.Source.Mute = false;
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(1, f.Voice.PlayCount);
        Assert.Equal(0.6f, f.Source.PlaybackTime, 2);
        // Exactly two gain changes are recorded, one to 0 and one back to 1; muting works through
        // gain alone and never restarts the voice.
        Assert.Equal(new[] { 0f, 1f }, f.Output!.Events.Where(e => e.Kind == AudioEventKind.GainChanged).Select(e => e.Gain));
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it_and_frees_its_voice()
    {
        var f = new Fixture();
        f.Source.Play();
        f.Source.Enabled = false;
        // No frame runs between disabling and this check, so the stop must happen inside the
        // Enabled setter.
        Assert.False(f.Source.IsPlaying);
        Assert.False(f.Voice.IsPlaying);

        f.Source.Enabled = true;
        f.Source.Play();
        f.Scene.Destroy(f.Source.SceneObject);
        Assert.True(f.Voice.IsDisposed);
    }

    [Fact]
    public void Without_an_output_the_game_runs_silent_and_says_so_once()
    {
        var f = new Fixture(withOutput: false);
        f.Source.Play();
        f.Source.Play();
        // A second source in the same scene shows that the message is logged once per scene, not
        // once per source.
        var other = f.Scene.CreateObject("Other").AddComponent<AudioSource>();
        other.Clip = Clip("boop", 1f);
        other.Play();
        // With no voice to ask, the source has to track its playing state by itself.
        Assert.True(f.Source.IsPlaying);
        Assert.Single(f.Scene.Log.Entries, e => e.Message == "No audio device: the game runs silent.");
    }

    [Fact]
    public void An_unavailable_device_still_gets_voices_and_the_message()
    {
        var scene = new Scene();
        // Here an output exists but reports no device: a voice is still requested from it, and the
        // warning is logged as well.
        var output = new RecordingAudioOutput(scene.Time, isAvailable: false);
        scene.Services.Set<IAudioOutput>(output);
        var source = scene.CreateObject("Speaker").AddComponent<AudioSource>();
        source.Clip = Clip("beep", 1f);
        source.Play();
        Assert.Single(output.Voices);
        Assert.True(scene.Log.Contains(LogLevel.Warning, "No audio device: the game runs silent."));
    }

    [Fact]
    public void PlayOnCreate_starts_the_source_when_its_object_joins_the_scene()
    {
        var f = new Fixture();
        var obj = new SceneObject("Auto");
        // The callback sets the clip and the flag before the object joins the scene. No frame runs
        // after Add, so playback must start during Add itself.
        obj.AddComponent<AudioSource>(s => { s.Clip = Clip("auto", 1f); s.PlayOnCreate = true; });
        var quiet = obj.AddComponent<AudioSource>(s => s.Clip = Clip("quiet", 1f));
        f.Scene.Add(obj);
        Assert.Equal(1, f.Output!.PlayCount("auto"));
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_is_switched_off_after_its_clip_and_a_later_one_reuses_it()
    {
        var f = new Fixture();
        var clip = Clip("pop", 0.5f);
        var first = AudioOneShot.Create(f.Scene, clip, "pop");
        // The 0.2 s offset makes the first sound end at 0.5 s and the second at 0.7 s, so the
        // checks at 0.55 s and 0.75 s tell them apart.
        f.Host.RunFor(0.2);
        var second = AudioOneShot.Create(f.Scene, clip, "pop");
        Assert.NotSame(first, second);
        Assert.Equal(AudioRolloff.Linear, first.Rolloff);
        Assert.False(first.Loop);
        Assert.Equal(Vector3.Zero, first.SceneObject.WorldPosition);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(2, f.Output!.VoicesOf("pop").Count);

        f.Host.RunFor(0.35);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.True(second.SceneObject.ActiveSelf);
        f.Host.RunFor(0.2);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.DoesNotContain(f.Output.Events, e => e.Kind == AudioEventKind.Stopped);

        // A later sound, of another clip and name, takes a kept object and plays as a fresh one does.
        first.Mute = true;
        // The mute left on the first object must not leak into the next sound, and an unchanged
        // root count shows that a kept object was taken rather than a new one added.
        int objects = f.Scene.Roots.Count;
        var third = AudioOneShot.Create(f.Scene, Clip("ping", 0.3f), "ping");
        Assert.Equal(objects, f.Scene.Roots.Count);
        Assert.True(third.SceneObject.ActiveSelf && third.IsPlaying && !third.Mute);
        Assert.Equal("ping", third.Name);
        Assert.Equal(1f, Assert.Single(f.Output.VoicesOf("ping")).Gain);
        f.Host.RunFor(0.35);
        Assert.False(third.SceneObject.ActiveSelf);
    }
}
