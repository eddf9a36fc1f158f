/*
 * Checks the scale punch of PunchMeBehaviour, alone and repeating, and that of PunchButton on a
 * click. Build puts the behaviour into a running scene, which enables it and so triggers the first
 * punch before any frame. Punches are counted from the scene's log, while the object's scale shows
 * whether one is still in motion.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.UI;

public sealed class MenuEffectsPunchTests
{
    /// <summary>
    /// An interval of 0 means no repeat: the punch then comes only when the component is enabled.
    /// </summary>
    private static (HeadlessHost Host, PunchMeBehaviour Punch) Build(float repeatInterval)
    {
        var host = ServiceHost.Create();
        var obj = new SceneObject("Star");
        var punch = obj.AddComponent<PunchMeBehaviour>(p => p.repeatInterval = repeatInterval);
        host.Scene.Add(obj);
        return (host, punch);
    }

    private static int Punches(HeadlessHost host) => host.Scene.Log.CountLines("punch <");

    [Fact]
    public void Without_a_repeat_interval_it_punches_once_per_enabling_and_springs_back()
    {
        var (host, punch) = Build(0f);
        Assert.Equal(1, Punches(host));
        host.RunFor(0.1);
        Assert.NotEqual(Vector3.One, punch.SceneObject.LocalScale);

        host.RunFor(1.2);
        Assert.Equal(Vector3.One, punch.SceneObject.LocalScale);
        host.RunFor(3.0);
        Assert.Equal(1, Punches(host));

        punch.Enabled = false;
        punch.Enabled = true;
        Assert.Equal(2, Punches(host));
        Assert.Contains("punch <1, 1, 1>", host.Scene.Log.Entries[^1].Message);
    }

    [Fact]
    public void With_a_repeat_interval_it_punches_again_at_each_interval_without_doubling_after_re_enabling()
    {
        var (host, punch) = Build(0.5f);
        // The extra 0.01 s makes sure the punch due at 1.0 s has happened despite rounding of
        // frame times.
        host.RunFor(1.01);
        Assert.Equal(3, Punches(host)); // at 0, 0.5 and 1.0 s

        punch.Enabled = false;
        punch.Enabled = true;
        // Counted after the punch that enabling itself causes. The next second must add two, at
        // 0.5 and 1.0 s; a timer left over from before would add more.
        int afterEnabling = Punches(host);
        host.RunFor(1.0);
        Assert.Equal(afterEnabling + 2, Punches(host));
    }

    [Fact]
    public void Disabling_stops_the_punch_and_restores_the_scale()
    {
        var (host, punch) = Build(0f);
        host.RunFor(0.2);
        punch.Enabled = false;
        Assert.Equal(Vector3.One, punch.SceneObject.LocalScale);
        // Time goes on after the reset to show that no running punch still writes the scale.
        host.RunFor(0.5);
        Assert.Equal(Vector3.One, punch.SceneObject.LocalScale);
    }

    [Fact]
    public void A_punch_button_punches_on_every_click_and_springs_back()
    {
        var host = ServiceHost.Create();
        var obj = new SceneObject("Button");
        obj.AddComponent<ClickArea>(c => c.Size = new Vector2(200, 100));
        obj.AddComponent<PunchButton>();
        host.Scene.Add(obj);
        host.Step();

        // The second click shows that the button is not spent after one punch and starts again
        // from its resting scale.
        for (int click = 0; click < 2; click++)
        {
            host.Click(Vector2.Zero);
            host.RunFor(0.1);
            Assert.NotEqual(Vector3.One, obj.LocalScale);
            host.RunFor(1.2);
            Assert.Equal(Vector3.One, obj.LocalScale);
        }
    }
}
