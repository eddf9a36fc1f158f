using Huddle.Engine.Audio;
using Huddle.Engine.Core;

/// <summary>Plays one of the sound player's slots of the caller's scene, or nothing while it has no sound player.</summary>
public static class SoundCalls
{
    /// <summary>Pass a static lambda naming the slot (<c>static a => a.choose</c>) so nothing is allocated.</summary>
    public static void Play(Scene scene, Func<Audio, AudioSource?> slot)
    {
        var audio = Audio.instance(scene);
        if (audio is not null) audio.PlaySound(slot(audio));
    }

    /// <summary>Plays the slot after <paramref name="delay"/> seconds if sound is on by then.</summary>
    public static void PlayDelayed(Scene scene, Func<Audio, AudioSource?> slot, float delay)
    {
        var audio = Audio.instance(scene);
        if (audio is not null) audio.PlaySoundDelay(slot(audio), delay);
    }

    /// <summary>Plays the slot detached after <paramref name="delay"/> seconds if sound is on by then.</summary>
    public static void PlayDetachedDelayed(Scene scene, Func<Audio, AudioSource?> slot, float delay)
    {
        var audio = Audio.instance(scene);
        if (audio is not null) audio.PlaySoundDynDelay(slot(audio), delay);
    }

    /// <summary>Plays the slot detached, whatever the sound switch says.</summary>
    public static void PlayDetached(Scene scene, Func<Audio, AudioSource?> slot)
    {
        var audio = Audio.instance(scene);
        if (audio is not null) audio.PlaySoundDyn(slot(audio));
    }
}
