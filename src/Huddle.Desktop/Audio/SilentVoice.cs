using Huddle.Engine.Audio;

namespace Huddle.Desktop.Audio;

/// <summary>A voice of the silent output: it keeps its settings and makes no sound.</summary>
internal sealed class SilentVoice : IAudioVoice
{
    public float Gain { get; set; }

    public bool Loop { get; set; }

    public void Play()
    {
    }

    public void Stop()
    {
    }

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public void Dispose()
    {
    }
}
