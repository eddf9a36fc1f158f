using Huddle.Engine.Core;

namespace Huddle.Engine.Animation;

/// <summary>
/// Plays one clip on its object when asked (a score popup, a record fanfare): <see cref="Play"/> starts
/// it from the beginning, even while it plays. A clip that does not loop stops on its last frame.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private ClipPlayback? _playback;

    public AnimationClip? Clip { get; set; }

    public bool PlayOnCreate { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current pass.</summary>
    public float PlaybackTime => _playback?.Time ?? 0f;

    public void Play()
    {
        if (Clip is null || SceneObject is null) return;
        _playback ??= new ClipPlayback(SceneObject);
        _playback.Start(Clip);
        IsPlaying = true;
    }

    /// <summary>Stops where it is.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void OnCreated()
    {
        if (PlayOnCreate) Play();
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || _playback is null) return;
        _playback.Advance(Time.Delta);
        if (_playback.IsAtEnd) IsPlaying = false;
    }
}
