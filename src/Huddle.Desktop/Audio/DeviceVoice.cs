/*
 * Wraps one sound instance so that device errors never reach the caller as exceptions of the
 * expected kinds. Setters and transport calls go through Try, which skips the call once the shared
 * output is silent and switches that output off on a device failure. Gain and loop live in fields
 * here, so they keep their values even when the device call is skipped.
 */
using Huddle.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Huddle.Desktop.Audio;

/// <summary>One playing instance of a clip on the device. A device failure turns the whole output silent.</summary>
internal sealed class DeviceVoice : IAudioVoice
{
    private readonly SoundEffectInstance _instance;
    private readonly DeviceAudioOutput _output;
    private float _gain = 1f;
    private bool _loop;

    public DeviceVoice(SoundEffectInstance instance, DeviceAudioOutput output)
    {
        _instance = instance;
        _output = output;
    }

    public float Gain
    {
        get => _gain;
        set
        {
            // NaN becomes 0 and 1.7 becomes 1, so the stored gain stays within 0 to 1.
            _gain = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Try(static v => v._instance.Volume = v._gain);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Try(static v => v._instance.IsLooped = v._loop);
        }
    }

    public void Play() => Try(static v =>
    {
        // Stopping first makes a playing or paused sound start over; the settings are then applied
        // from the fields before it starts.
        v._instance.Stop();
        v._instance.IsLooped = v._loop;
        v._instance.Volume = v._gain;
        v._instance.Play();
    });

    public void Stop() => Try(static v => v._instance.Stop());

    public void Pause() => Try(static v => v._instance.Pause());

    public void Resume() => Try(static v => v._instance.Resume());

    public void Dispose()
    {
        if (!_instance.IsDisposed) _instance.Dispose();
    }

    private void Try(Action<DeviceVoice> action)
    {
        // ObjectDisposedException is an InvalidOperationException, so without the IsDisposed test
        // a late call on one disposed voice would silence the whole output below.
        if (!_output.IsAvailable || _instance.IsDisposed) return;
        try
        {
            action(this);
        }
        catch (Exception e) when (e is InstancePlayLimitException)
        {
            // Every device voice is busy: this sound is dropped, the others go on.
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException)
        {
            _output.GoSilent();
        }
    }
}
