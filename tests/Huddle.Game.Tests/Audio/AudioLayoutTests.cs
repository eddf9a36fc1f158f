/*
 * Checks the object tree that AudioLayout builds around the Audio player: one child source for
 * each row of the sound table, the theme's start, and the effect of the mute option. Build sets up
 * a bare scene with a recording output, registers any launch options, and only then calls the
 * layout, which reads them while building. Most checks need no host, because the theme already
 * starts during the build.
 */
using System.Reflection;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Game.Sound;

public sealed class AudioLayoutTests
{
    /// <summary>
    /// 100 samples at 1000 a second make clips of a tenth of a second, which keeps tests that do
    /// not need the real sounds cheap.
    /// </summary>
    private static Dictionary<string, AudioClip> ShortClips()
    {
        var clips = new Dictionary<string, AudioClip>();
        foreach (var slot in SoundTable.Rows.Select(r => r.Slot)) clips[slot] = new AudioClip(slot, new float[100], 1000);
        return clips;
    }

    private static (Scene Scene, RecordingAudioOutput Output, Audio Audio) Build(LaunchOptions? options = null,
        IReadOnlyDictionary<string, AudioClip>? clips = null)
    {
        var scene = new Scene();
        var output = RecordingAudioOutput.InstallIn(scene);
        if (options is not null) scene.Services.Set(options);
        var audio = AudioLayout.Build(scene, clips ?? ShortClips());
        return (scene, output, audio);
    }

    /// <summary>
    /// Fields of Audio, rows of the table and children of the object must agree in name and order,
    /// so a new slot has to be added at the same place in the class and in the table. The field
    /// order comes from reflection.
    /// </summary>
    [Fact]
    public void Every_slot_is_a_child_named_after_it_with_its_clip_in_declared_order()
    {
        var (_, _, audio) = Build(clips: GameSounds.Shared);
        var slotFields = typeof(Audio).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(AudioSource)).ToList();

        Assert.Equal(SoundTable.Rows.Select(r => r.Slot), slotFields.Select(f => f.Name));
        Assert.Equal(SoundTable.Rows.Select(r => r.Slot), audio.SceneObject.Children.Select(c => c.Name));
        foreach (var field in slotFields)
        {
            var source = (AudioSource)field.GetValue(audio)!;
            Assert.Equal(field.Name, source.Name);
            Assert.NotNull(source.Clip);
            Assert.InRange(source.Volume, 0.1f, 1f);
        }
    }

    [Fact]
    public void The_theme_loops_from_the_start_with_every_switch_on()
    {
        var (_, output, audio) = Build();
        Assert.True(audio.isVolumeSound && audio.isVolumeMusic && audio.isVibrate);
        Assert.True(audio.themeMenu!.Loop && audio.themeMenu.IsPlaying);
        Assert.True(audio.themeMenu.Volume < audio.win!.Volume);
        Assert.Single(output.PlayTimes(SoundSlots.ThemeMenu));
        Assert.Same(audio, Audio.instance(audio.Scene));
        Assert.Null(audio.SceneObject.Parent);
    }

    [Fact]
    public async Task Clips_are_synthesised_only_once_they_can_be_heard_and_a_released_one_comes_back_the_same()
    {
        // This test needs clips that nothing has synthesised yet, so it builds its own set rather
        // than using the shared one.
        var clips = GameSounds.Build();
        var (scene, _, audio) = Build(new LaunchOptions { Mute = true }, clips);
        new HeadlessHost(scene).RunFor(1);
        // But the board frame's whoosh, whose length its detached play needs, heard or not.
        Assert.DoesNotContain(clips.Values, c => c.IsSynthesised && c.Name != SoundSlots.WindShort);
        Assert.False(AudioLayout.StartsAudible(scene));

        // Turning on sound alone is enough to have the whole set prepared, the theme included,
        // though music stays off. The work is asynchronous, so the clips are checked only after
        // the await.
        audio.ToggleSound();
        await audio.ClipsPrepared;

        Assert.All(clips.Values, c => Assert.True(c.IsSynthesised, c.Name));
        var click = clips[SoundSlots.Click];
        var first = click.Samples;
        click.ReleaseSamples();
        // The arrays are compared by content, so synthesis has to be repeatable to the last
        // sample: a random source without a fixed seed would break this.
        Assert.Equal(first, click.Samples);
    }

    [Fact]
    public void Mute_on_the_command_line_starts_with_sound_and_music_off()
    {
        var (_, output, audio) = Build(new LaunchOptions { Mute = true });
        Assert.False(audio.isVolumeSound);
        Assert.False(audio.isVolumeMusic);
        Assert.Empty(output.Events);
    }
}
