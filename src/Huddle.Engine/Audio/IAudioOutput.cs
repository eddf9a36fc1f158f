namespace Huddle.Engine.Audio;

/// <summary>
/// The sound device as the engine's audio layer sees it. The desktop host plays through the machine's
/// audio device; tests use a recording output. Without a device the game runs silent.
/// </summary>
public interface IAudioOutput
{
    /// <summary>False when there is no device: voices are still made, but nothing is heard.</summary>
    bool IsAvailable { get; }

    /// <summary>A voice that plays <paramref name="clip"/>; one per playing sound.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}

/// <summary>One playing instance of a clip on the output.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Gain, 0 to 1, after the source's volume, mute and mixer level are applied.</summary>
    float Gain { get; set; }

    bool Loop { get; set; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();
}
