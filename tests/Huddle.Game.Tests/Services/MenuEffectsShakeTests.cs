/*
 * Checks the life of a ShakingCard's shake: its strength, its fading end, stopping and restarting.
 * Build gives the card its own object to shake with a magnitude of 10, so the tests read the
 * effect from that object's Z rotation. The scheduler's pending count tells whether a shake
 * routine is still running, which the angle alone cannot show.
 */
using System.Numerics;
using CustomUtils;
using Huddle.Engine.Core;

public sealed class MenuEffectsShakeTests
{
    private static (Huddle.Engine.Hosting.HeadlessHost Host, ShakingCard Card, SceneObject Target) Build(bool unlimited = false)
    {
        var host = ServiceHost.Create();
        var target = new SceneObject("Card");
        var card = target.AddComponent<ShakingCard>(c =>
        {
            c.shakeCam = target;
            c.shakeMagnitude = 10f;
            c.unlimitTime = unlimited;
        });
        host.Scene.Add(target);
        host.Step();
        return (host, card, target);
    }

    [Fact]
    public void A_shake_wobbles_within_the_magnitude_and_ends_after_its_duration()
    {
        var (host, card, target) = Build();
        card.StartShake();
        var angles = new List<float>();
        // 20 frames of 1/60 s cover 0.33 s, which lies inside the 0.5 s of the shake.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            angles.Add(target.LocalRotation.Z);
        }
        Assert.All(angles, a => Assert.InRange(a, -10f, 10f));
        // Staying in range is not enough, since a card that never moved would pass that too.
        Assert.Contains(angles, a => MathF.Abs(a) > 1f);

        host.RunFor(0.5);
        // Over: the routine no longer writes the angle.
        target.LocalRotation = new Vector3(0, 0, 3f);
        host.Step(5);
        Assert.Equal(3f, target.LocalRotation.Z);
        Assert.Equal(0, host.Scene.Scheduler.PendingCount);
    }

    [Fact]
    public void The_last_quarter_of_a_shake_fades_its_strength()
    {
        var (host, card, target) = Build();
        card.StartShake();
        // 0.5 s at 60 frames: from 0.45 s on, the damper allows at most 40% of the magnitude.
        host.RunFor(0.45);
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            // The last quarter takes 0.125 s, of which 0.05 s is left at 0.45 s: 0.05 / 0.125 =
            // 0.4, so at most 4 of the 10. The extra 0.01 allows for rounding.
            Assert.InRange(target.LocalRotation.Z, -4.01f, 4.01f);
        }
    }

    [Fact]
    public void An_endless_shake_keeps_going_until_stopped_and_stopping_resets_the_angle()
    {
        var (host, card, target) = Build(unlimited: true);
        card.StartShake();
        // Six times the length of a limited shake, and its routine must still be pending.
        host.RunFor(3.0);
        Assert.Equal(1, host.Scene.Scheduler.PendingCount);

        card.StopShake();
        Assert.Equal(Vector3.Zero, target.LocalRotation);
        // Further frames show that the stopped routine does not write an angle over the reset one.
        host.Step(3);
        Assert.Equal(Vector3.Zero, target.LocalRotation);
        Assert.Equal(0, host.Scene.Scheduler.PendingCount);
    }

    [Fact]
    public void Starting_again_replaces_the_running_shake()
    {
        var (host, card, _) = Build(unlimited: true);
        card.StartShake();
        card.StartShake();
        host.Step();
        // Both shakes are endless, so a first one left running would make this 2.
        Assert.Equal(1, host.Scene.Scheduler.PendingCount);
    }
}
