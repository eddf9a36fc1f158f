/*
 * Exercises the slot-based Audio player: its switches, delayed and detached plays, the theme and
 * vibration. Fixture hangs three sources under the player's object, adds the tree to a scene with
 * recorders and steps once, so the theme is already running when a test begins if music is on. The
 * tests then flip switches, step the host and read the recorded voices, which tell a restart of
 * one voice from several overlapping ones.
 */
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;

public sealed class AudioTests
{
    private sealed class Fixture
    {
        public Fixture(bool musicOn = true)
        {
            var scene = new Scene();
            Output = RecordingAudioOutput.InstallIn(scene);
            scene.Services.Set<IVibrationDevice>(Vibration);
            Host = new HeadlessHost(scene);

            var root = new SceneObject("Audio");
            Player = root.AddComponent<Audio>(a => a.isVolumeMusic = musicOn);
            // The slots are filled before the tree joins the scene, because the player starts its
            // theme without any further call.
            Player.themeMenu = Slot(root, "themeMenu", 30f, loop: true);
            Player.click = Slot(root, "click", 0.2f);
            Player.wind = Slot(root, "wind", 0.6f);
            scene.Add(root);
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public RecordingAudioOutput Output { get; }
        public RecordingVibration Vibration { get; } = new();
        public Audio Player { get; }

        private static AudioSource Slot(SceneObject root, string name, float seconds, bool loop = false)
        {
            var child = new SceneObject(name);
            root.AddChild(child);
            return child.AddComponent<AudioSource>(s =>
            {
                // At 100 samples a second, 0.6 seconds take 60 samples. The clip's name differs
                // from the object's, so recorded plays are looked up by one and scene objects by
                // the other.
                s.Clip = new AudioClip(name + ".clip", new float[(int)(seconds * 100)], 100);
                s.Loop = loop;
                s.Volume = 0.5f;
            });
        }
    }

    [Fact]
    public void The_theme_starts_with_the_player_when_music_is_on()
    {
        var on = new Fixture();
        Assert.Same(on.Player, Audio.instance(on.Player.Scene));
        Assert.True(on.Player.SceneObject.KeptAcrossScenes);
        Assert.Equal(1, on.Output.PlayCount("themeMenu.clip"));
        Assert.True(on.Player.themeMenu!.IsPlaying);

        var off = new Fixture(musicOn: false);
        Assert.Empty(off.Output.PlayTimes("themeMenu.clip"));
    }

    /// <summary>
    /// The request made while the switch is off is dropped, not kept for later. The two later ones
    /// share a single voice with a play count of two, because a slot restarts its own source.
    /// </summary>
    [Fact]
    public void PlaySound_honours_the_switch_and_restarts_a_slot_already_playing()
    {
        var f = new Fixture();
        f.Player.ToggleSound();
        f.Player.PlaySound(f.Player.click);
        Assert.Empty(f.Output.PlayTimes("click.clip"));

        f.Player.ToggleSound();
        f.Player.PlaySound(f.Player.click);
        f.Host.Step();
        f.Player.PlaySound(f.Player.click);
        var voice = Assert.Single(f.Output.VoicesOf("click.clip"));
        Assert.Equal(2, voice.PlayCount);
    }

    /// <summary>
    /// Only the switch at the end of the wait matters: it is changed at 0.3 seconds, the wait ends
    /// at 0.5 and the run at 0.6. On then off is silent, while off then on is heard. Both the
    /// slot's own play and the detached one follow this rule.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void A_delayed_request_reads_the_switch_when_its_wait_ends(bool onAtRequest, bool onAtEnd, bool heard)
    {
        foreach (var detached in new[] { false, true })
        {
            var f = new Fixture();
            f.Player.isVolumeSound = onAtRequest;
            var start = f.Host.Now;
            if (detached) f.Player.PlaySoundDynDelay(f.Player.wind, 0.5f);
            else f.Player.PlaySoundDelay(f.Player.wind, 0.5f);
            f.Host.RunFor(0.3);
            f.Player.isVolumeSound = onAtEnd;
            f.Host.RunFor(0.3);

            var times = f.Output.PlayTimes("wind.clip");
            if (!heard)
            {
                Assert.Empty(times);
                continue;
            }
            Assert.Equal(0.5, Assert.Single(times) - start, 2);
        }
    }

    [Fact]
    public void A_delay_of_zero_still_waits_for_the_next_frame()
    {
        var f = new Fixture();
        f.Player.PlaySoundDelay(f.Player.click, 0f);
        f.Player.PlaySoundDynDelay(f.Player.wind, 0f);
        Assert.Empty(f.Output.PlayTimes("click.clip"));
        Assert.Empty(f.Output.PlayTimes("wind.clip"));
        f.Host.Step();
        Assert.Single(f.Output.PlayTimes("click.clip"));
        Assert.Single(f.Output.PlayTimes("wind.clip"));
    }

    /// <summary>
    /// A detached play puts a new object named after the slot at the root of the scene and leaves
    /// the slot's source alone. It sounds at full gain even though the slot's volume is 0.5.
    /// </summary>
    [Fact]
    public void Detached_play_ignores_the_switch_overlaps_and_switches_its_objects_off_after_the_clip()
    {
        var f = new Fixture();
        f.Player.isVolumeSound = false;
        f.Player.PlaySoundDyn(f.Player.wind);
        f.Host.Step();
        f.Player.PlaySoundDyn(f.Player.wind);

        var voices = f.Output.VoicesOf("wind.clip");
        Assert.Equal(2, voices.Count);
        Assert.All(voices, v => Assert.True(v.IsPlaying));
        Assert.Equal(1f, voices[0].Gain);
        Assert.False(f.Player.wind!.IsPlaying);
        // The slot itself is a child of the player's object, so searching only the roots finds
        // just the detached copies.
        var objects = f.Host.Scene.Roots.Where(r => r.Name == "wind").ToList();
        Assert.Equal(2, objects.Count);

        // 0.7 seconds outlast the 0.6-second clip, and the objects are switched off but stay
        // referenced here.
        f.Host.RunFor(0.7);
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
    }

    /// <summary>
    /// Muting sets the gain to zero while playback runs on, so after one second heard and one muted
    /// the theme stands at about two seconds, with one play and no stop recorded.
    /// </summary>
    [Fact]
    public void ToggleMusic_mutes_and_unmutes_the_theme_where_it_is()
    {
        var f = new Fixture();
        var theme = Assert.Single(f.Output.VoicesOf("themeMenu.clip"));
        f.Host.RunFor(1);
        f.Player.ToggleMusic();
        Assert.False(f.Player.isVolumeMusic);
        Assert.Equal(0f, theme.Gain);
        Assert.True(f.Player.themeMenu!.IsPlaying);

        f.Host.RunFor(1);
        f.Player.ToggleMusic();
        Assert.Equal(0.5f, theme.Gain);
        Assert.Equal(1, theme.PlayCount);
        Assert.Equal(2f, f.Player.themeMenu.PlaybackTime, 1);
        Assert.DoesNotContain(f.Output.Events, e => e.Kind == AudioEventKind.Stopped);
    }

    /// <summary>
    /// Vibration starts on, so the first toggle turns it off without a buzz and the request after
    /// it is ignored. Turning it back on gives the first buzz, the explicit request the second.
    /// </summary>
    [Fact]
    public void Vibration_buzzes_on_turning_it_on_and_when_asked_while_it_is_on()
    {
        var f = new Fixture();
        f.Player.ToggleVibrate();
        f.Player.Vibrate();
        Assert.Equal(0, f.Vibration.Count);

        f.Player.ToggleVibrate();
        Assert.Equal(1, f.Vibration.Count);
        f.Player.Vibrate();
        Assert.Equal(2, f.Vibration.Count);
    }
}
