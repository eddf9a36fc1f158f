using Huddle.Engine.Audio;

/// <summary>A clip with the volume and the mixer group it is played at.</summary>
public sealed class AudioContent
{
    public AudioClip? clip;
    public float volume = 1f;
    public AudioMixerGroup? output;
}
