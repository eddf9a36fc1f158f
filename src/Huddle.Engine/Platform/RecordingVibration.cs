namespace Huddle.Engine.Platform;

/// <summary>A vibration device for tests and headless runs: it only counts the calls.</summary>
public sealed class RecordingVibration : IVibrationDevice
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;

    public void Reset() => Count = 0;
}
