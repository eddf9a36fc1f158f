using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Platform;
using Huddle.Game.Sound;

/// <summary>
/// The sound player in the scene: the "Audio" object, which lives for the whole run, with one child per
/// sound of <see cref="SoundTable"/>, named after its slot, each carrying the source that plays it.
/// </summary>
public static class AudioLayout
{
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

        foreach (var row in SoundTable.Rows)
        {
            row.Bind(audio, root.AddChild(new SceneObject(row.Slot)).AddComponent<AudioSource>(s =>
            {
                s.Clip = clips.TryGetValue(row.Slot, out var clip) ? clip : null;
                s.Volume = row.Volume;
                s.Loop = row.Loop;
            }));
        }

        return (root, audio);
    }
}
