using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;

/// <summary>
/// The game's sound player: one source per sound of the game, the sound, music and vibration switches,
/// and the play operations that honour them. The switches live in memory only.
/// </summary>
public class Audio : Component, IWarmUp
{
    /// <summary>The one Audio of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static Audio? instance(Scene scene) => scene.Instances.Get<Audio>();

    public bool isVolumeSound = true;
    public bool isVolumeMusic = true;
    public bool isVibrate = true;

    public AudioSource? themeMenu;
    public AudioSource? click;
    public AudioSource? win;
    public AudioSource? lose;
    public AudioSource? newrecord;
    public AudioSource? sparkle;
    public AudioSource? move;
    public AudioSource? choose;
    public AudioSource? deny;
    public AudioSource? explode;
    public AudioSource? note6;
    public AudioSource? note7;
    public AudioSource? note8;
    public AudioSource? wind;
    public AudioSource? windShort;

    protected override void OnCreated()
    {
        SceneObject.KeepAcrossScenes();
        PlayTheme();
    }

    /// <summary>Plays the slot from its start (restarting it) when sound effects are on.</summary>
    public void PlaySound(AudioSource? slot)
    {
        if (isVolumeSound) slot?.Play();
    }

    /// <summary>Waits, then plays the slot if sound effects are on at that moment.</summary>
    public void PlaySoundDelay(AudioSource? slot, float delay) => StartRoutine(PlayAfter(slot, delay, detached: false));

    /// <summary>Plays the slot's clip on an object of its own, so repeats overlap; ignores the sound switch.</summary>
    public void PlaySoundDyn(AudioSource? slot)
    {
        if (slot?.Clip is { } clip) CreateObjectWithSound(clip, slot.Name);
    }

    /// <summary>Waits, then plays the slot detached if sound effects are on at that moment.</summary>
    public void PlaySoundDynDelay(AudioSource? slot, float delay) => StartRoutine(PlayAfter(slot, delay, detached: true));

    /// <summary>A new object called <paramref name="name"/> at the origin that plays the clip once and then removes itself.</summary>
    public SceneObject CreateObjectWithSound(AudioClip clip, string name) => AudioOneShot.Create(Scene, clip, name).SceneObject;

    public void PlayTheme()
    {
        if (isVolumeMusic) themeMenu?.Play();
    }

    public void Vibrate()
    {
        if (isVibrate) VibrateDevice();
    }

    /// <summary>Sounds already playing go on.</summary>
    public void ToggleSound()
    {
        isVolumeSound = !isVolumeSound;
        if (isVolumeSound) PrepareClips();
    }

    /// <summary>Mutes or unmutes the theme where it is; it is neither started nor stopped.</summary>
    public void ToggleMusic()
    {
        isVolumeMusic = !isVolumeMusic;
        if (themeMenu is not null) themeMenu.Mute = !isVolumeMusic;
        if (isVolumeMusic) PrepareClips();
    }

    /// <summary>Turning vibration on buzzes once as feedback.</summary>
    public void ToggleVibrate()
    {
        isVibrate = !isVibrate;
        if (isVibrate) VibrateDevice();
    }

    /// <summary>
    /// Once sound can be heard, makes the clips not yet synthesised on worker threads, so that the first
    /// plays after switching sound on do not wait for them.
    /// </summary>
    private void PrepareClips()
    {
        if (Scene.Services.Find<IAudioOutput>() is not { IsAvailable: true }) return;
        ClipsPrepared = AudioClip.PrepareInBackground(ClipsOfSlots());
    }

    /// <summary>
    /// The board frame's whoosh plays detached, heard or not, on an object that lives for the clip's
    /// length: that length is worked out ahead on a worker thread rather than in the frame of the first
    /// line, and samples that cannot be heard are let go again once counted.
    /// </summary>
    public void WarmUp()
    {
        if (windShort?.Clip is not { IsSynthesised: false } clip) return;
        bool audible = Scene.Services.Find<IAudioOutput>() is { IsAvailable: true };
        _ = Task.Run(() =>
        {
            _ = clip.Length;
            if (!audible) clip.ReleaseSamples();
        });
    }

    /// <summary>The clip synthesis the last switching on started (tests wait for it).</summary>
    internal Task ClipsPrepared { get; private set; } = Task.CompletedTask;

    private List<AudioClip> ClipsOfSlots()
    {
        var clips = new List<AudioClip>();
        // The sources of the slots are the player's children.
        var children = SceneObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<AudioSource>()?.Clip is { } clip) clips.Add(clip);
        }
        return clips;
    }

    private void VibrateDevice() => Scene.Services.Find<IVibrationDevice>()?.Vibrate();

    // The switch is read after the wait, not when the request is made.
    private IEnumerator<Wait> PlayAfter(AudioSource? slot, float delay, bool detached)
    {
        yield return Wait.ForSeconds(delay);
        if (!isVolumeSound) yield break;
        if (detached) PlaySoundDyn(slot);
        else PlaySound(slot);
    }
}
