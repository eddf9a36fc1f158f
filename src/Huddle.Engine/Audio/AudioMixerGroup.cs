namespace Huddle.Engine.Audio;

/// <summary>A route through a mixer: sources in the group are scaled by one of the mixer's exposed levels.</summary>
public sealed class AudioMixerGroup
{
    /// <param name="level">The exposed level that applies; null for a group at unity gain.</param>
    public AudioMixerGroup(string name, AudioMixer mixer, string? level)
    {
        Name = name;
        Mixer = mixer;
        Level = level;
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    public string? Level { get; }

    /// <summary>The linear factor the group applies now.</summary>
    public float Gain => Level is not null && Mixer.TryGetLevel(Level, out var db) ? AudioMixer.DecibelsToLinear(db) : 1f;
}
