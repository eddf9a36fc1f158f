using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace Kelpie;

/// <summary>
/// A general clip player: one audio source per clip name on its own object, reused by later requests;
/// single clips and play lists with completion callbacks; mixer levels from the stored "SFX" and "BGM"
/// switches. Waits go through <see cref="AnimationHelper.playAfterDelay"/>. Nothing in this game calls it.
/// </summary>
public sealed class AudioHandler : Component
{
    public const string SfxPreferenceKey = "SFX";
    public const string BgmPreferenceKey = "BGM";
    public const string VibratePreferenceKey = "Vibrate";
    public const string SfxLevel = "SFX";
    public const string BgmLevel = "BGM";

    /// <summary>Set in the scene; the handler itself does not read it.</summary>
    public AudioSettings? audioSettings;

    /// <summary>Output of <see cref="Play"/> and <see cref="PlayList"/> when none is given.</summary>
    public AudioMixerGroup? defaulChannel;

    /// <summary>Its mixer carries the level "SFX".</summary>
    public AudioMixerGroup? sfxChannel;

    /// <summary>Its mixer carries the level "BGM".</summary>
    public AudioMixerGroup? musicChannel;

    /// <summary>The sources this handler made and still tracks, one per clip name.</summary>
    public List<AudioSource> listAudio = new();

    /// <summary>The handler created last in <paramref name="scene"/>.</summary>
    public static AudioHandler? instance(Scene scene) => scene.Instances.Cached<AudioHandler>();

    /// <summary>
    /// Plays <paramref name="clip"/> after <paramref name="delay"/> seconds on its source, and calls
    /// <paramref name="callback"/> when the delay and the clip's length have passed.
    /// </summary>
    public void Play(AudioClip clip, float delay, bool isLoop, float volume, AudioMixerGroup? output, Action? callback)
    {
        StartOnSource(clip, delay, isLoop, volume, output ?? defaulChannel);
        if (callback is not null) AnimationHelper.Instance(Scene).playAfterDelay(clip.Length + delay, callback);
    }

    /// <summary>Plays the clip once on a new source, unless a source for it is tracked already.</summary>
    public void PLayOneShot(AudioClip clip, float volume, AudioMixerGroup? output)
    {
        if (Tracked(clip) is not null) return;
        var source = AddSource(clip, isLoop: false, volume, output);
        source.Play();
        listAudio.Add(source);
        // The source stays on the object; only the tracking ends.
        AnimationHelper.Instance(Scene).playAfterDelay(clip.Length, () => listAudio.Remove(source));
    }

    /// <summary>
    /// Plays the clips one after another, <paramref name="delay"/> seconds before each. The per-clip
    /// callback comes <paramref name="delay"/> seconds after its clip ends; <paramref name="callbackAll"/>
    /// comes with the last one.
    /// </summary>
    public void PlayList(List<AudioClip> clips, float delay, bool isLoop, float volume, AudioMixerGroup? output,
        Action<AudioClip>? callback, Action? callbackAll)
    {
        output ??= defaulChannel;
        float at = delay;
        int done = 0;
        int count = clips.Count;
        for (int i = 0; i < count; i++)
        {
            var clip = clips[i];
            StartOnSource(clip, at, isLoop, volume, output);
            at += clip.Length + delay;
            AnimationHelper.Instance(Scene).playAfterDelay(at, () =>
            {
                callback?.Invoke(clip);
                done++;
                if (done == count) callbackAll?.Invoke();
            });
        }
    }

    public void StopSound(AudioClip clip)
    {
        var source = Tracked(clip);
        if (source is not null && source.IsPlaying) source.Stop();
    }

    /// <summary>Destroys every audio source on the handler's object and stops tracking them.</summary>
    public void ClearPlayList()
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is AudioSource source) Scene.Destroy(source);
        }
        listAudio.Clear();
    }

    public void Vibrate()
    {
        if (IsVibration()) Scene.Services.Find<IVibrationDevice>()?.Vibrate();
    }

    public bool IsVibration() => Stored(VibratePreferenceKey) == 1;

    protected override void OnCreated()
    {
        Scene.Instances.Set(this);
        ClearPlayList();
    }

    protected override void OnStart()
    {
        sfxChannel?.Mixer.SetLevel(SfxLevel, Stored(SfxPreferenceKey) == 1 ? 0f : -80f);
        musicChannel?.Mixer.SetLevel(BgmLevel, Stored(BgmPreferenceKey) == 1 ? 0f : -80f);
    }

    private int Stored(string key) => Scene.Services.Find<PreferenceStore>()?.GetInt(key, 1) ?? 1;

    private void StartOnSource(AudioClip clip, float delay, bool isLoop, float volume, AudioMixerGroup? output)
    {
        var source = Tracked(clip);
        if (source is null)
        {
            source = AddSource(clip, isLoop, volume, output);
            listAudio.Add(source);
        }
        else
        {
            source.Loop = isLoop;
            source.Volume = volume;
            source.MixerGroup = output;
        }
        source.PlayDelayed(delay);
    }

    private AudioSource AddSource(AudioClip clip, bool isLoop, float volume, AudioMixerGroup? output) =>
        SceneObject.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = isLoop;
            s.PlayOnCreate = false;
            s.Volume = volume;
            s.MixerGroup = output;
        });

    private AudioSource? Tracked(AudioClip clip)
    {
        for (int i = 0; i < listAudio.Count; i++)
        {
            if (listAudio[i].Clip?.Name == clip.Name) return listAudio[i];
        }
        return null;
    }
}
