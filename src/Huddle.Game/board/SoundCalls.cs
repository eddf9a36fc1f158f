using Huddle.Engine.Audio;

/// <summary>Plays one of the sound player's slots, or nothing while the scene has no sound player.</summary>
public static class SoundCalls
{
    /// <summary>Pass a static lambda naming the slot (<c>static a => a.choose</c>) so nothing is allocated.</summary>
    public static void Play(Func<Audio, AudioSource?> slot)
    {
        var audio = Audio.instance;
        if (audio is not null) audio.PlaySound(slot(audio));
    }

    /// <summary>Plays the slot detached, whatever the sound switch says.</summary>
    public static void PlayDetached(Func<Audio, AudioSource?> slot)
    {
        var audio = Audio.instance;
        if (audio is not null) audio.PlaySoundDyn(slot(audio));
    }
}
