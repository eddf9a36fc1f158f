/*
 * Drives ViewShake by hand, with Vibrate to start and Advance to pass time, and records in _rumble
 * each strength it sends to the controller callback. In that list 0.6 marks the start of a rumble
 * and 0 its end.
 */
using System.Numerics;

namespace Huddle.Desktop.Tests;

public class ViewShakeTests
{
    private readonly List<float> _rumble = new();

    [Fact]
    public void Shakes_for_a_quarter_second_and_rumbles_as_long()
    {
        var shake = new ViewShake(_rumble.Add);
        shake.Vibrate();

        var largest = 0f;
        for (int frame = 0; frame < 14; frame++) // 14 frames of 1/60 s: 0.233 s
        {
            shake.Advance(1f / 60f);
            largest = MathF.Max(largest, shake.Offset.Length());
        }
        Assert.True(shake.IsShaking);
        // Each axis may reach Amplitude, so the diagonal bounds the length.
        Assert.InRange(largest, 1f, ViewShake.Amplitude * MathF.Sqrt(2));
        Assert.Equal([0.6f], _rumble);

        // Sixteen frames make 0.267 s, past the quarter second.
        shake.Advance(1f / 60f);
        shake.Advance(1f / 60f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector2.Zero, shake.Offset);
        Assert.Equal([0.6f, 0f], _rumble);
    }

    [Fact]
    public void A_buzz_during_a_shake_starts_it_over_without_a_second_rumble()
    {
        var shake = new ViewShake(_rumble.Add);
        shake.Vibrate();
        shake.Advance(0.2f);
        shake.Vibrate();
        // In total 0.4 s have passed, so only a restarted shake still runs.
        shake.Advance(0.2f);

        Assert.True(shake.IsShaking);
        Assert.Equal([0.6f], _rumble);
    }
}
