/*
 * Checks that the recording vibration adds one per call and that a reset returns the count to
 * zero.
 */
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class RecordingVibrationTests
{
    [Fact]
    public void Each_vibration_is_counted()
    {
        var recording = new RecordingVibration();

        recording.Vibrate();
        recording.Vibrate();
        Assert.Equal(2, recording.Count);

        recording.Reset();
        Assert.Equal(0, recording.Count);
    }
}
