/*
 * Tests the animation system on simulated time: curves, the Animator state machine and the
 * one-shot AnimationPlayer. Build makes a cell with a "ball" child, both driven by the shared
 * Controller, and a HeadlessHost whose steps move the clock. Tests set parameters, step the host,
 * then look at the state, the animated values and the events that Cell recorded. A parameter
 * change shows in the state only after a step.
 */
using System.Numerics;
using Huddle.Engine.Animation;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.UI;
using static Huddle.Engine.Animation.AnimatorController;

namespace Huddle.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Resets the one-shot parameters at the fixed step, as the board's cells do.</summary>
    private sealed class Cell : Component
    {
        public List<(string Handler, double Time)> Events { get; } = new();

        protected internal override void OnFixedStep()
        {
            var animator = GetComponent<Animator>();
            // Clearing the flag while its state plays makes it one-shot. Left on, the transition
            // from any state would start the deletion again after its return to idle.
            if (animator is not null && animator.IsInState("deletion")) animator.SetBool("deletion", false);
        }

        /// <summary>
        /// Clip events find their handler by name, so this spelling must equal the string given to
        /// Event in Controller.
        /// </summary>
        public void Deleteion_EF() => Events.Add((nameof(Deleteion_EF), Time.Now));

        public void Pulse() => Events.Add((nameof(Pulse), Time.Now));
    }

    /// <summary>
    /// Curves without a path act on the animated object itself, those with "ball" on the child of
    /// that name. Deletion can start from any state and leaves at its clip's end, while selection
    /// comes and goes with its parameter.
    /// </summary>
    private static readonly AnimatorController Controller = new AnimatorController()
        .Bool("selection").Bool("deletion")
        .State("idle", new AnimationClip("idle", loop: true).Curve(AnimatedProperty.Scale, AnimationCurve.Linear((0, 1))))
        .State("selection", new AnimationClip("selection", 0.6f, loop: true)
            .Curve(AnimatedProperty.Scale, AnimationCurve.Smooth((0, 1), (0.3f, 1.2f), (0.6f, 1)))
            .Curve("ball", AnimatedProperty.PositionY, AnimationCurve.Linear((0, 0), (0.3f, 10), (0.6f, 0)))
            .Event(0.3f, "Pulse"))
        .State("deletion", new AnimationClip("deletion")
            .Curve("ball", AnimatedProperty.Alpha, AnimationCurve.Linear((0, 1), (0.4f, 0)))
            .Event(0.4f, "Deleteion_EF"))
        .TransitionFromAny("deletion", When("deletion"))
        .TransitionAtEnd("deletion", "idle")
        .Transition("idle", "selection", When("selection"))
        .Transition("selection", "idle", When("selection", false));

    private static (HeadlessHost Host, Animator Animator, Cell Cell, SceneObject Ball) Build()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        var obj = new SceneObject("Cell");
        // The position is not zero, so a test can tell a return to the built place from a reset to
        // the origin.
        var ball = obj.AddChild(new SceneObject("ball") { LocalPosition = new Vector3(5, 5, 0) });
        ball.AddComponent<Panel>();
        var animator = obj.AddComponent<Animator>(a => a.Controller = Controller);
        var cell = obj.AddComponent<Cell>();
        scene.Add(obj);
        // One step lets the animator enter idle before a test sets any parameter.
        host.Step();
        return (host, animator, cell, ball);
    }

    [Fact]
    public void A_one_shot_state_plays_when_asked_returns_at_its_end_and_plays_again_when_asked_again()
    {
        var (host, animator, cell, ball) = Build();
        Assert.Equal("idle", animator.CurrentStateName);

        for (int round = 1; round <= 2; round++)
        {
            animator.SetBool("deletion", true);
            host.Step();
            // Times are measured from the step that entered the state, since the request alone
            // does not start the clip.
            var entered = host.Now;
            Assert.True(animator.IsInState("deletion"));
            host.Step(3);
            Assert.False(animator.GetBool("deletion"));
            host.RunUntilTime(entered + 0.2);
            // Alpha falls from 1 to 0 in 0.4 s, so 0.2 s in it is 0.5.
            Assert.Equal(0.5f, ball.GetComponent<Panel>()!.Alpha, 2);
            host.RunUntilTime(entered + 0.45);
            Assert.Equal("idle", animator.CurrentStateName);
            // The count equals the round only if each play fires the event exactly once.
            Assert.Equal(round, cell.Events.Count(e => e.Handler == "Deleteion_EF"));
        }
        // Idle has no alpha curve, so the ball keeps the deletion's last value.
        Assert.Equal(0f, ball.GetComponent<Panel>()!.Alpha);
    }

    [Fact]
    public void A_looping_state_stays_while_its_parameter_is_on_and_fires_its_event_once_a_pass()
    {
        var (host, animator, cell, ball) = Build();
        animator.SetBool("selection", true);
        host.Step();
        var entered = host.Now;
        host.RunFor(2.0);
        Assert.Equal("selection", animator.CurrentStateName);
        var pulses = cell.Events.Where(e => e.Handler == "Pulse").Select(e => e.Time - entered).ToList();
        // The 0.6 s clip fires at 0.3 and then once a pass; the next pulse, at 2.1, lies beyond
        // the 2.0 s run. Rounding absorbs the frame steps.
        Assert.Equal(new[] { 0.3, 0.9, 1.5 }, pulses.Select(t => Math.Round(t, 1)));
        // Normalized time counts passes as well as the position within one: 2.0 / 0.6 is about
        // 3.33.
        Assert.InRange(animator.NormalizedTime, 3.2f, 3.4f);

        animator.SetBool("selection", false);
        host.Step();
        Assert.Equal("idle", animator.CurrentStateName);
        // The run stops partway through a pass, yet the ball must be back where it was built,
        // although idle has no position curve.
        Assert.True(Vector3.Distance(new Vector3(5, 5, 0), ball.LocalPosition) < 1e-3f);
        Assert.Equal(1f, animator.SceneObject.LocalScale.X);
    }

    [Fact]
    public void Unknown_names_are_reported_and_change_nothing()
    {
        var (host, animator, _, _) = Build();
        animator.SetBool("growup", true);
        Assert.False(animator.GetBool("growup"));
        animator.Play("nowhere");
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.True(host.Scene.Log.ContainsText(null, "no parameter named 'growup'"));
        // State "t" is never defined, so building this controller must throw, whereas the running
        // animator above only logs an unknown name.
        Assert.Throws<InvalidOperationException>(() => new AnimatorController().Bool("a").State("s", null).Transition("s", "t").Compile());
    }

    /// <summary>
    /// Smooth follows 3t² - 2t³ between these keys: at 0.25 that is 0.1875 - 0.03125 = 0.15625,
    /// times 10 gives 1.5625. Constant holds the earlier key's value, and times outside 0 to 1 take
    /// the nearest key's value.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(KeyInterpolation.Constant, 0.75f, 0f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(KeyInterpolation.Linear, -1f, 0f)]
    [InlineData(KeyInterpolation.Linear, 3f, 10f)]
    public void Curves_interpolate_between_keys_and_hold_beyond_them(KeyInterpolation mode, float time, float value)
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, mode), new Keyframe(1, 10, mode));
        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_one_shot_player_restarts_on_play_and_stops_on_its_last_frame()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        var popup = scene.CreateObject("Popup");
        var cell = popup.AddComponent<Cell>();
        var player = popup.AddComponent<AnimationPlayer>(p => p.Clip = new AnimationClip("popup", 0.5f)
            .Curve(AnimatedProperty.PositionY, AnimationCurve.Linear((0, 0), (0.5f, 100)))
            .Event(0.5f, "Pulse"));
        host.Step();

        player.Play();
        host.RunFor(0.3);
        // The second Play comes at 0.3 s, before the event at 0.5 s, so the first run leaves no
        // pulse. The position returns to 0 at once, without a step.
        player.Play();
        Assert.Equal(0f, popup.LocalPosition.Y);
        // Running 0.6 s passes the clip's 0.5 s end, where the last value of 100 stays.
        host.RunFor(0.6);
        Assert.False(player.IsPlaying);
        Assert.Equal(100f, popup.LocalPosition.Y);
        Assert.Single(cell.Events);
    }

    [Fact]
    public void A_running_state_machine_allocates_nothing_from_frame_to_frame()
    {
        var (host, animator, _, _) = Build();
        animator.SetBool("selection", true);
        // A second of warm-up covers the change of state and a full 0.6 s pass with its event, so
        // one-time allocations fall outside the measurement.
        host.RunFor(1);
        Assert.Equal(0, SteadyAllocation.Measure(() => host.Step()));
    }
}
