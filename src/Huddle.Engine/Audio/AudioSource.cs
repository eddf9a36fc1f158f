using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Audio;

/// <summary>How a positioned sound fades with distance. Everything here is heard at full level; kept as set.</summary>
public enum AudioRolloff : byte
{
    Logarithmic,
    Linear,
}

/// <summary>
/// Plays one clip on its object. Whether it is playing and where it is in the clip are tracked in game
/// time, so they hold the same with or without a sound device; the device voice only follows.
/// </summary>
/// <remarks>
/// A source plays as soon as its object is in a scene, even before its own creation call, so a parent
/// can start a child's sound while the tree is being created. Disabling it stops it.
/// </remarks>
public sealed class AudioSource : Component
{
    /// <summary>Log key of the one line that says the game runs silent; the host's output may write it first.</summary>
    public const string SilentLogKey = "audio.silent";

    public const string SilentMessage = "No audio device: the game runs silent.";

    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _mute;
    private AudioMixerGroup? _mixerGroup;
    private Action? _onLevelChanged;
    private IAudioVoice? _voice;
    private State _state;
    private double _startedAt;
    private float _pausedAt;

    private enum State : byte
    {
        Stopped,
        Playing,
        Paused,
    }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            RefreshGain();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            // Keep the position: a source that looped past its length must not end at once when looping stops.
            if (_state == State.Playing) _startedAt = Now - PlaybackTime;
            _loop = value;
            if (_voice is not null) _voice.Loop = value;
        }
    }

    /// <summary>Silences the source without stopping it; it goes on where it is when unmuted.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            RefreshGain();
        }
    }

    /// <summary>Starts playing when the component is created.</summary>
    public bool PlayOnCreate { get; set; }

    public AudioRolloff Rolloff { get; set; }

    public AudioMixerGroup? MixerGroup
    {
        get => _mixerGroup;
        set
        {
            if (_mixerGroup == value) return;
            if (_mixerGroup is not null) _mixerGroup.Mixer.LevelChanged -= _onLevelChanged;
            _mixerGroup = value;
            if (value is not null) value.Mixer.LevelChanged += _onLevelChanged ??= RefreshGain;
            RefreshGain();
        }
    }

    /// <summary>Volume, mute and mixer level together: what the voice is given.</summary>
    public float EffectiveGain => _mute ? 0f : Math.Clamp(_volume * (_mixerGroup?.Gain ?? 1f), 0f, 1f);

    /// <summary>From Play until the clip's length has passed (for ever when looping); a paused source counts as playing.</summary>
    public bool IsPlaying => _clip is not null && _state switch
    {
        State.Playing => _loop || Now - _startedAt < _clip.Length,
        State.Paused => true,
        _ => false,
    };

    public bool IsPaused => _state == State.Paused && _clip is not null;

    /// <summary>Seconds into the clip; 0 when not playing.</summary>
    public float PlaybackTime
    {
        get
        {
            if (_clip is null) return 0f;
            if (_state == State.Paused) return _pausedAt;
            if (_state != State.Playing) return 0f;
            var elapsed = (float)(Now - _startedAt);
            if (_loop) return _clip.Length > 0 ? elapsed % _clip.Length : 0f;
            return elapsed < _clip.Length ? elapsed : 0f;
        }
    }

    private double Now => SceneObject.Scene?.Time.Now ?? 0;

    /// <summary>Plays the clip from its start; a source already playing starts again.</summary>
    public void Play()
    {
        CancelDelayedPlay();
        Start();
    }

    /// <summary>Plays from the start after <paramref name="seconds"/> of game time; a later Play or Stop cancels it.</summary>
    public void PlayDelayed(float seconds)
    {
        if (SceneObject?.Scene is null) return;
        CancelDelayedPlay();
        CallLater(nameof(Start), seconds);
    }

    public void Stop()
    {
        CancelDelayedPlay();
        if (!IsPlaying)
        {
            _state = State.Stopped;
            return;
        }
        _state = State.Stopped;
        _voice?.Stop();
    }

    public void Pause()
    {
        if (_state != State.Playing || !IsPlaying) return;
        _pausedAt = PlaybackTime;
        _state = State.Paused;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _startedAt = Now - _pausedAt;
        _state = State.Playing;
        _voice?.Resume();
    }

    protected internal override void OnCreated()
    {
        if (PlayOnCreate) Play();
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        if (_mixerGroup is not null) _mixerGroup.Mixer.LevelChanged -= _onLevelChanged;
        ReleaseVoice();
    }

    private void Start()
    {
        var scene = SceneObject?.Scene;
        if (_clip is null || scene is null) return;
        _state = State.Playing;
        _startedAt = scene.Time.Now;
        var voice = AcquireVoice(scene, _clip);
        voice?.Play();
    }

    private void CancelDelayedPlay()
    {
        if (SceneObject?.Scene is not null && IsCallPending(nameof(Start))) CancelCalls(nameof(Start));
    }

    private IAudioVoice? AcquireVoice(Scene scene, AudioClip clip)
    {
        if (_voice is not null) return _voice;
        var output = scene.Services.Find<IAudioOutput>();
        if (output is null || !output.IsAvailable)
        {
            scene.Log.Once(SilentLogKey, LogLevel.Warning, SilentMessage);
            if (output is null) return null;
        }
        _voice = output.CreateVoice(clip);
        _voice.Loop = _loop;
        _voice.Gain = EffectiveGain;
        return _voice;
    }

    private void ReleaseVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }

    private void RefreshGain()
    {
        if (_voice is not null) _voice.Gain = EffectiveGain;
    }
}
