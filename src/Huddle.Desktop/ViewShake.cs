using System.Numerics;
using Huddle.Engine.Platform;

namespace Huddle.Desktop;

/// <summary>
/// The desktop's vibration: the drawn canvas shakes by a few pixels for a quarter of a second, and a
/// connected gamepad rumbles as long.
/// </summary>
public sealed class ViewShake : IVibrationDevice
{
    public const float Duration = 0.25f;

    /// <summary>Largest offset, in canvas units (a few pixels at usual window sizes).</summary>
    public const float Amplitude = 12f;

    private readonly Action<float>? _rumble;
    private readonly ViewSettings? _settings;
    private float _elapsed = Duration;

    /// <param name="rumble">Sets a gamepad's rumble strength, 0 to 1; null without gamepad support.</param>
    /// <param name="settings">Whether the player lets the view shake; always, when null.</param>
    public ViewShake(Action<float>? rumble = null, ViewSettings? settings = null)
    {
        _rumble = rumble;
        _settings = settings;
    }

    public bool IsShaking => _elapsed < Duration;

    /// <summary>The canvas offset for this frame, in canvas units (y up).</summary>
    public Vector2 Offset { get; private set; }

    public void Vibrate()
    {
        if (_settings is { ShakeAllowed: false }) return;
        bool wasShaking = IsShaking;
        _elapsed = 0f;
        if (!wasShaking) _rumble?.Invoke(0.6f);
    }

    /// <summary>Moves the shake on by one frame of game time.</summary>
    public void Advance(float delta)
    {
        if (!IsShaking)
        {
            Offset = Vector2.Zero;
            return;
        }
        _elapsed += delta;
        if (!IsShaking)
        {
            Offset = Vector2.Zero;
            _rumble?.Invoke(0f);
            return;
        }
        // A fast wobble that dies away; two unrelated frequencies keep it from looking like a straight line.
        float fade = 1f - _elapsed / Duration;
        float angle = _elapsed * MathF.Tau;
        Offset = new Vector2(MathF.Sin(angle * 31f), MathF.Cos(angle * 23f)) * (Amplitude * fade);
    }
}
