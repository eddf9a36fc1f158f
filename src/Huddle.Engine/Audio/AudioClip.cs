namespace Huddle.Engine.Audio;

/// <summary>
/// A sound: mono 32-bit float samples in [-1, 1]. A clip made from a recipe synthesises its samples the
/// first time they are needed (played on a device, or its length asked), so a game that cannot be heard
/// makes none; and it may let them go once a device holds its own copy, making them again if asked.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Func<float[]>? _synthesise;
    private readonly object _gate = new();
    private float[]? _samples;
    private int _sampleCount = -1;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = samples;
        _sampleCount = samples.Length;
    }

    /// <summary>A clip whose samples <paramref name="synthesise"/> makes when they are first needed; it must make the same ones every time.</summary>
    public AudioClip(string name, Func<float[]> synthesise, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        _synthesise = synthesise;
    }

    private AudioClip(string name, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The samples, synthesised now if they are not at hand. Safe to call from any thread.</summary>
    public float[] Samples
    {
        get
        {
            lock (_gate)
            {
                if (_samples is null)
                {
                    _samples = _synthesise!();
                    _sampleCount = _samples.Length;
                }
                return _samples;
            }
        }
    }

    /// <summary>True once the length is known without synthesising: the samples were made at least once.</summary>
    public bool IsSynthesised
    {
        get { lock (_gate) return _sampleCount >= 0; }
    }

    /// <summary>Length in seconds (the samples are synthesised the first time it is asked).</summary>
    public float Length
    {
        get
        {
            lock (_gate)
            {
                if (_sampleCount < 0) _ = Samples;
                return _sampleCount / (float)SampleRate;
            }
        }
    }

    /// <summary>Drops the samples of a clip made from a recipe (a device holds its own copy); they are made again if asked for.</summary>
    public void ReleaseSamples()
    {
        if (_synthesise is null) return;
        lock (_gate) _samples = null;
    }

    /// <summary>Synthesises the clips that are not yet made, side by side on worker threads; returns at once.</summary>
    public static Task PrepareInBackground(IEnumerable<AudioClip> clips)
    {
        var pending = new List<AudioClip>();
        foreach (var clip in clips)
        {
            if (!clip.IsSynthesised) pending.Add(clip);
        }
        if (pending.Count == 0) return Task.CompletedTask;
        return Task.Run(() => Parallel.ForEach(pending, static clip => _ = clip.Length));
    }
}
