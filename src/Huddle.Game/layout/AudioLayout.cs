using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;
using Huddle.Game.Sound;

/// <summary>
/// The sound player in the scene: the "Audio" object, which lives for the whole run, with one child per
/// clip slot, named after the slot, each carrying the source that plays it. The theme loops quietly under everything; effects sit at
/// levels that keep clicks and whooshes below the win and record fanfares.
/// </summary>
public static class AudioLayout
{
    private const float ThemeVolume = 0.35f;

    /// <summary>Slot, volume; in the sound player's declared order.</summary>
    private static readonly (string Slot, float Volume)[] Slots =
    [
        (SoundSlots.ThemeMenu, ThemeVolume),
        (SoundSlots.Click, 0.6f),
        (SoundSlots.Win, 0.85f),
        (SoundSlots.Lose, 0.75f),
        (SoundSlots.NewRecord, 0.85f),
        (SoundSlots.Sparkle, 0.45f),
        (SoundSlots.Move, 0.6f),
        (SoundSlots.Choose, 0.6f),
        (SoundSlots.Deny, 0.6f),
        (SoundSlots.Explode, 0.75f),
        (SoundSlots.Note6, 0.7f),
        (SoundSlots.Note7, 0.7f),
        (SoundSlots.Note8, 0.7f),
        (SoundSlots.Wind, 0.4f),
        (SoundSlots.WindShort, 0.35f),
    ];

    /// <summary>
    /// Adds the sound player at the root of the scene; it starts the theme at once. Clips are the
    /// process-wide synthesised set unless given; <c>--mute</c> (the launch options in the scene's services) starts with
    /// sound and music off; otherwise each switch starts as the player last left it.
    /// </summary>
    public static Audio Build(Scene scene, IReadOnlyDictionary<string, AudioClip>? clips = null)
    {
        var (root, audio) = Player(scene, clips);
        scene.Add(root);
        return audio;
    }

    /// <summary>
    /// True when the game will be heard from the start: a sound device is there and the sound or the music
    /// starts on. Only then are the clips worth making before they are first played.
    /// </summary>
    public static bool StartsAudible(Scene scene) =>
        scene.Services.Find<IAudioOutput>() is { IsAvailable: true }
        && (StartsOn(scene, PlayerSettings.SoundKey) || StartsOn(scene, PlayerSettings.MusicKey));

    // --mute (the launch options in the scene's services) starts both off; otherwise as the player left it.
    private static bool StartsOn(Scene scene, string key) =>
        scene.Services.Find<LaunchOptions>()?.Mute != true
        && PlayerSettings.StoredSwitch(scene.Services.Find<PreferenceStore>(), key);

    private static (SceneObject Root, Audio Audio) Player(Scene scene, IReadOnlyDictionary<string, AudioClip>? clips)
    {
        clips ??= GameSounds.Shared;
        var root = new SceneObject("Audio");
        var audio = root.AddComponent<Audio>(a =>
        {
            a.isVolumeSound = StartsOn(scene, PlayerSettings.SoundKey);
            a.isVolumeMusic = StartsOn(scene, PlayerSettings.MusicKey);
            a.isVibrate = true;
        });

        var sources = new AudioSource[Slots.Length];
        for (int i = 0; i < Slots.Length; i++)
        {
            var (slot, volume) = Slots[i];
            sources[i] = root.AddChild(new SceneObject(slot)).AddComponent<AudioSource>(s =>
            {
                s.Clip = clips.TryGetValue(slot, out var clip) ? clip : null;
                s.Volume = volume;
                s.Loop = slot == SoundSlots.ThemeMenu;
            });
        }
        audio.themeMenu = sources[0];
        audio.click = sources[1];
        audio.win = sources[2];
        audio.lose = sources[3];
        audio.newrecord = sources[4];
        audio.sparkle = sources[5];
        audio.move = sources[6];
        audio.choose = sources[7];
        audio.deny = sources[8];
        audio.explode = sources[9];
        audio.note6 = sources[10];
        audio.note7 = sources[11];
        audio.note8 = sources[12];
        audio.wind = sources[13];
        audio.windShort = sources[14];

        return (root, audio);
    }
}
