using Huddle.Engine.Audio;
using Huddle.Engine.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Huddle.Desktop.Audio;

/// <summary>
/// Plays clips on the machine's audio device. Each clip becomes one 16-bit sound buffer the first time it
/// is played; each voice is an instance of it. Without a device, or with --mute, the output is silent:
/// voices are still made and do nothing, and the log says so once.
/// </summary>
public sealed class DeviceAudioOutput : IAudioOutput, IDisposable
{
    private readonly GameLog _log;
    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();

    private DeviceAudioOutput(GameLog log, bool available)
    {
        _log = log;
        IsAvailable = available;
    }

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// Opens the audio device. A machine without one (no sound card, no audio server, OpenAL missing)
    /// gives a silent output; nothing here throws.
    /// </summary>
    public static DeviceAudioOutput Open(GameLog log, bool mute)
    {
        if (mute)
        {
            log.Once(AudioSource.SilentLogKey, LogLevel.Info, "Sound is off (--mute): the game runs silent.");
            return new DeviceAudioOutput(log, available: false);
        }
        try
        {
            SoundEffect.Initialize();
            return new DeviceAudioOutput(log, available: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // No sound card, no audio server, no OpenAL library: whatever the sound stack throws.
            var output = new DeviceAudioOutput(log, available: false);
            output.GoSilent();
            return output;
        }
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable) return new SilentVoice();
        try
        {
            if (!_effects.TryGetValue(clip, out var effect))
            {
                effect = new SoundEffect(Pcm.ToPcm16(clip.Samples), clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
                _effects.Add(clip, effect);
                // The device holds its own copy now.
                clip.ReleaseSamples();
            }
            return new DeviceVoice(effect.CreateInstance(), this);
        }
        catch (InstancePlayLimitException)
        {
            _log.Once("audio.voices", LogLevel.Warning, "Too many sounds at once: some are dropped.");
            return new SilentVoice();
        }
        catch (ArgumentException e)
        {
            // A clip the device cannot take (an odd sample rate, say) stays silent; the others still play.
            _log.Once("audio.clip." + clip.Name, LogLevel.Warning, $"Sound {clip.Name} cannot be played: {e.Message}");
            return new SilentVoice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException
                                      or TypeInitializationException)
        {
            GoSilent();
            return new SilentVoice();
        }
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values) effect.Dispose();
        _effects.Clear();
    }

    /// <summary>The device failed to open or while playing; from now on the game runs silent.</summary>
    internal void GoSilent()
    {
        IsAvailable = false;
        _log.Once(AudioSource.SilentLogKey, LogLevel.Warning, AudioSource.SilentMessage);
    }
}
