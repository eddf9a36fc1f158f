using Huddle.Engine.Core;

namespace Huddle.Engine.Audio;

public enum AudioEventKind : byte
{
    Created,
    Played,
    Stopped,
    Paused,
    Resumed,
    GainChanged,
    LoopChanged,
    Disposed,
}

/// <summary>One thing that happened to a voice, at a time of the game clock.</summary>
public readonly record struct AudioEvent(double Time, AudioEventKind Kind, RecordedVoice Voice, float Gain);

/// <summary>
/// An audio output for tests and headless runs: nothing is heard, but every voice and everything done
/// to it is kept with the game time, so a test can say what was heard and when.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly GameTime _clock;
    private readonly List<RecordedVoice> _voices = new();
    private readonly List<AudioEvent> _events = new();

    public RecordingAudioOutput(GameTime clock, bool isAvailable = true)
    {
        _clock = clock;
        IsAvailable = isAvailable;
    }

    /// <summary>Makes a recording output on the scene's clock and registers it as the scene's audio output.</summary>
    public static RecordingAudioOutput InstallIn(Scene scene)
    {
        var output = new RecordingAudioOutput(scene.Time);
        scene.Services.Set<IAudioOutput>(output);
        return output;
    }

    public bool IsAvailable { get; }

    public IReadOnlyList<RecordedVoice> Voices => _voices;

    public IReadOnlyList<AudioEvent> Events => _events;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordedVoice(this, clip, _voices.Count);
        _voices.Add(voice);
        Record(AudioEventKind.Created, voice);
        return voice;
    }

    /// <summary>Game times at which a clip of that name was started, in order.</summary>
    public List<double> PlayTimes(string clipName)
    {
        var times = new List<double>();
        foreach (var e in _events)
        {
            if (e.Kind == AudioEventKind.Played && e.Voice.Clip.Name == clipName) times.Add(e.Time);
        }
        return times;
    }

    public int PlayCount(string clipName) => PlayTimes(clipName).Count;

    /// <summary>Voices of the clip of that name, in the order they were made.</summary>
    public List<RecordedVoice> VoicesOf(string clipName)
    {
        var found = new List<RecordedVoice>();
        foreach (var v in _voices) if (v.Clip.Name == clipName) found.Add(v);
        return found;
    }

    /// <summary>Forgets the events so far; the voices stay.</summary>
    public void ClearEvents() => _events.Clear();

    internal void Record(AudioEventKind kind, RecordedVoice voice) =>
        _events.Add(new AudioEvent(_clock.Now, kind, voice, voice.Gain));
}

/// <summary>A voice of the recording output; its state is what the engine last told it.</summary>
public sealed class RecordedVoice : IAudioVoice
{
    private readonly RecordingAudioOutput _output;
    private float _gain = 1f;
    private bool _loop;

    internal RecordedVoice(RecordingAudioOutput output, AudioClip clip, int index)
    {
        _output = output;
        Clip = clip;
        Index = index;
    }

    public AudioClip Clip { get; }

    /// <summary>Position among the output's voices.</summary>
    public int Index { get; }

    /// <summary>Played or resumed, and not stopped, paused or disposed since.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsDisposed { get; private set; }

    public int PlayCount { get; private set; }

    public float Gain
    {
        get => _gain;
        set
        {
            if (_gain == value) return;
            _gain = value;
            _output.Record(AudioEventKind.GainChanged, this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            _output.Record(AudioEventKind.LoopChanged, this);
        }
    }

    public void Play()
    {
        PlayCount++;
        SetState(true, false, AudioEventKind.Played);
    }

    public void Stop() => SetState(false, false, AudioEventKind.Stopped);

    public void Pause() => SetState(false, true, AudioEventKind.Paused);

    public void Resume() => SetState(true, false, AudioEventKind.Resumed);

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        SetState(false, false, AudioEventKind.Disposed);
    }

    public override string ToString() => $"voice {Index} ({Clip.Name})";

    private void SetState(bool playing, bool paused, AudioEventKind kind)
    {
        IsPlaying = playing;
        IsPaused = paused;
        _output.Record(kind, this);
    }
}
