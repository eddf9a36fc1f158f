namespace Huddle.Engine.Platform;

/// <summary>A short buzz of the device; the desktop host shakes the game view (and rumbles a gamepad).</summary>
public interface IVibrationDevice
{
    void Vibrate();
}
