namespace Huddle.Engine.Audio;

/// <summary>
/// A mixer with named levels in decibels that the game may change at run time (music, effects, ...).
/// Sources routed through one of its groups follow a level change at once.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float MinimumDecibels = -80f;

    public const float MaximumDecibels = 20f;

    private readonly Dictionary<string, float> _levels = new(StringComparer.Ordinal);

    /// <param name="exposedLevels">Names of the levels the game may set; each starts at 0 dB.</param>
    public AudioMixer(string name, params string[] exposedLevels)
    {
        Name = name;
        foreach (var level in exposedLevels) _levels[level] = 0f;
    }

    public string Name { get; }

    /// <summary>Raised after an exposed level changed; groups and their sources refresh their gain.</summary>
    public event Action? LevelChanged;

    /// <summary>Sets an exposed level, clamped to [-80, 20] dB; false when no level has that name.</summary>
    public bool SetLevel(string name, float decibels)
    {
        if (!_levels.TryGetValue(name, out var current)) return false;
        decibels = Math.Clamp(decibels, MinimumDecibels, MaximumDecibels);
        if (current == decibels) return true;
        _levels[name] = decibels;
        LevelChanged?.Invoke();
        return true;
    }

    public bool TryGetLevel(string name, out float decibels) => _levels.TryGetValue(name, out decibels);

    /// <summary>Amplitude factor of a level: 0 dB is 1, -6 dB about a half, -80 dB and below silence.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= MinimumDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
