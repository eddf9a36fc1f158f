/*
 * Runs tweens on a headless host and checks positions, scales, callbacks and reuse at chosen
 * moments. Each test builds a Fixture, which holds a scene with a parent, a child item and a
 * listener, starts tweens through Tween, and advances time with Step or RunFor. Tweens don't move
 * on their own, so what a test sees depends on how many frames it has run. The last tests check
 * the easing curves directly.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Tweening;

namespace Huddle.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Records the time of each completion call, and can run an extra action inside it so that a
    /// test can act in the middle of a frame.
    /// </summary>
    private sealed class Listener : Component
    {
        public List<double> Calls { get; } = new();
        public Action? Then { get; set; }

        /// <summary>
        /// Tweens reach this method through the string "Move_FE" in their tables, so a rename must
        /// change those strings as well.
        /// </summary>
        public void Move_FE()
        {
            Calls.Add(Time.Now);
            Then?.Invoke();
        }
    }

    private sealed class Fixture
    {
        /// <summary>
        /// The parent is offset by (100, 200), so the item at local (10, 20) sits at world (110,
        /// 220) and mixing up the two spaces shows. One frame runs at the end, so tests that need
        /// exact times measure from Host.Now.
        /// </summary>
        public Fixture()
        {
            Scene = new Scene();
            Host = new HeadlessHost(Scene);
            Parent = Scene.CreateObject("Parent");
            Parent.LocalPosition = new Vector3(100, 200, 0);
            Item = Scene.CreateObject("Item", Parent);
            Item.LocalPosition = new Vector3(10, 20, 0);
            Listener = Item.AddComponent<Listener>();
            Host.Step();
        }

        public Scene Scene { get; }
        public HeadlessHost Host { get; }
        public SceneObject Parent { get; }
        public SceneObject Item { get; }
        public Listener Listener { get; }
        public TweenRunner Runner => Tween.Runner(Scene);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_move_from_with_a_delay_holds_the_from_position_then_slides_home()
    {
        var f = new Fixture();
        Tween.MoveFrom(f.Item, TweenArgs.Hash("position", new Vector3(-1200, 20, 0), "time", 0.5f,
            "easetype", EaseType.Linear, "delay", 0.5f, "islocal", true, "oncomplete", "Move_FE"));
        // The start position applies at once, before any frame has run and although the delay
        // hasn't passed.
        Near(new Vector3(-1200, 20, 0), f.Item.LocalPosition);

        f.Host.RunFor(0.5);
        Near(new Vector3(-1200, 20, 0), f.Item.LocalPosition);
        f.Host.RunFor(0.25);
        // Half of the 0.5 second slide is over: midway between -1200 and 10 is -595.
        Near(new Vector3(-595, 20, 0), f.Item.LocalPosition);
        f.Host.RunFor(0.25);
        Assert.Equal(new Vector3(10, 20, 0), f.Item.LocalPosition);
        Assert.Single(f.Listener.Calls);
        // The extra second would reveal a second completion call.
        f.Host.RunFor(1);
        Assert.Single(f.Listener.Calls);
    }

    [Fact]
    public void A_path_of_four_points_takes_its_time_at_a_constant_speed_and_completes_once()
    {
        var f = new Fixture();
        var start = f.Host.Now;
        var path = new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(100, 100, 0), new Vector3(200, 100, 0) };
        // The key is spelled "isLocal" here and "islocal" above, and both work. With "movetopath"
        // false the item starts at the first path point and not from its own place at (10, 20).
        Tween.MoveTo(f.Item, TweenArgs.Hash("path", path, "time", 0.4f, "isLocal", true, "easetype", EaseType.Linear,
            "oncomplete", "Move_FE", "movetopath", false));

        f.Host.Step();
        // The path is three legs of 100, so 300 units in 0.4 seconds: one frame of 1/60 second
        // covers 12.5.
        Near(new Vector3(300 * (1 / 60f) / 0.4f, 0, 0), f.Item.LocalPosition);
        f.Host.RunUntilTime(start + 0.2);
        // Half the time is 150 units: the whole first leg and 50 up the second.
        Near(new Vector3(100, 50, 0), f.Item.LocalPosition, 0.1f);
        f.Host.RunUntilTime(start + 0.4);
        Assert.Equal(path[3], f.Item.LocalPosition);
        Assert.Equal(0.4, Assert.Single(f.Listener.Calls) - start, 3);
    }

    [Fact]
    public void World_moves_reach_their_point_on_the_canvas_whatever_the_parent()
    {
        var f = new Fixture();
        // Without "islocal" the table's position is in world space. World zero is local (-100,
        // -200) because of the parent's offset.
        Tween.MoveTo(f.Item, TweenArgs.Hash("position", new Vector3(0, 0, 0), "time", 0.2f));
        f.Host.RunFor(0.2);
        Near(Vector3.Zero, f.Item.WorldPosition);
        Near(new Vector3(-100, -200, 0), f.Item.LocalPosition);
    }

    /// <summary>
    /// Keeps whatever is written, without clamping, so a tween that ends slightly past or short of
    /// 1 is caught.
    /// </summary>
    private sealed class RawAlpha : IAlphaTarget
    {
        public float Alpha { get; set; }
    }

    [Fact]
    public void Tweens_land_exactly_on_their_end_values()
    {
        var f = new Fixture();
        var alpha = new RawAlpha { Alpha = 0.3f };
        f.Item.LocalPosition = new Vector3(0.1f, 0.7f, 0);
        // At 60 frames a second 0.37 seconds is 22.2 frames, so the end falls between two frames.
        // The last update must set the end value itself, or the exact comparisons below fail.
        Tween.AlphaTo(f.Item, alpha, 1f, 0.37f, ease: EaseType.EaseOutCubic);
        // This overload works in local space, unlike a table without "islocal".
        Tween.MoveTo(f.Item, new Vector3(1.3f, -0.9f, 0), 0.37f, ease: EaseType.EaseInOutSine);
        f.Host.RunFor(0.4);
        Assert.Equal(1f, alpha.Alpha);
        Assert.Equal(new Vector3(1.3f, -0.9f, 0), f.Item.LocalPosition);
    }

    [Fact]
    public void Scale_from_grows_from_the_given_scale_to_the_current_one_on_an_ease_in_cubic()
    {
        var f = new Fixture();
        f.Item.LocalScale = new Vector3(2, 2, 2);
        Tween.ScaleFrom(f.Item, TweenArgs.Hash("scale", Vector3.Zero, "time", 1f, "easetype", "easeInCubic"));
        Assert.Equal(Vector3.Zero, f.Item.LocalScale);
        f.Host.RunFor(0.5);
        // Ease-in cubic at half time is 0.5 cubed, 0.125, and 0.125 of the way from 0 to 2 is
        // 0.25.
        Near(new Vector3(0.25f), f.Item.LocalScale);
        f.Host.RunFor(0.5);
        Assert.Equal(new Vector3(2), f.Item.LocalScale);
    }

    [Fact]
    public void A_punch_jolts_the_scale_and_springs_back_even_when_punched_again_midway()
    {
        var f = new Fixture();
        Tween.PunchScale(f.Item, TweenArgs.Hash("x", 0.1f, "y", 0.1f, "time", 1.2f));
        float largest = 0;
        // Thirty frames are 0.5 seconds of the 1.2, enough to catch the first and highest swing.
        // The punch of 0.1 is added to a scale of 1, so the peak stays at or below 1.1.
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            largest = MathF.Max(largest, f.Item.LocalScale.X);
        }
        Assert.InRange(largest, 1.05f, 1.1f);
        Assert.Equal(1f, f.Item.LocalScale.Z);

        // The second punch starts while the first is still running. It must settle at the scale
        // from before the first punch, or repeated punches would make the object drift in size.
        Tween.PunchScale(f.Item, new Vector3(0.1f, 0.1f, 0), 1.2f);
        f.Host.RunFor(1.2);
        Assert.Equal(Vector3.One, f.Item.LocalScale);
        Assert.False(Tween.IsTweening(f.Item));
    }

    [Fact]
    public void A_new_tween_of_the_same_kind_replaces_the_running_one_and_other_kinds_go_on()
    {
        var f = new Fixture();
        int firstDone = 0, scaleDone = 0;
        Tween.MoveTo(f.Item, new Vector3(500, 0, 0), 1f).OnComplete(() => firstDone++);
        Tween.ScaleTo(f.Item, new Vector3(3), 1f).OnComplete(() => scaleDone++);
        f.Host.RunFor(0.5);
        // Replaces the first move halfway, so that one's completion never runs. The scale tween is
        // of another kind and still finishes at one second.
        Tween.MoveTo(f.Item, new Vector3(0, 0, 0), 0.5f);
        f.Host.RunFor(1);
        Assert.Equal(Vector3.Zero, f.Item.LocalPosition);
        Assert.Equal(0, firstDone);
        Assert.Equal(1, scaleDone);
    }

    [Fact]
    public void Stopping_leaves_every_tween_of_the_object_where_it_is_without_callbacks()
    {
        var f = new Fixture();
        int done = 0;
        var move = Tween.MoveTo(f.Item, new Vector3(110, 20, 0), 1f).OnComplete(() => done++);
        Tween.RotateTo(f.Item, new Vector3(0, 0, 90), 1f).OnComplete(() => done++);
        f.Host.RunFor(0.5);
        // One call ends both the move and the rotation; they share the counter, so a callback from
        // either would show.
        Tween.Stop(f.Item);
        var stoppedAt = f.Item.LocalPosition;
        f.Host.RunFor(1);
        Assert.Equal(stoppedAt, f.Item.LocalPosition);
        Assert.Equal(0, done);
        Assert.False(move.IsRunning);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_ends_silently()
    {
        var f = new Fixture();
        int done = 0;
        Tween.MoveTo(f.Item, TweenArgs.Hash("position", Vector3.Zero, "time", 0.5f, "oncomplete", "Move_FE"))
            .OnComplete(() => done++);
        f.Host.RunFor(0.2);
        // Destroying the parent takes the item with it, so the tween loses its object without
        // being stopped directly.
        f.Scene.Destroy(f.Parent);
        f.Host.RunFor(1);
        Assert.Equal(0, done);
        Assert.Empty(f.Listener.Calls);
        Assert.Equal(0, f.Runner.RunningCount);
    }

    [Fact]
    public void A_tween_started_from_a_completion_joins_on_the_next_frame_and_its_handler_target_can_be_another_object()
    {
        var f = new Fixture();
        var other = f.Scene.CreateObject("Other");
        f.Host.Step();
        double secondStart = 0;
        f.Listener.Then = () =>
        {
            secondStart = f.Host.Now;
            // Runs in a later frame and checks that the second move got its full 0.1 seconds; the
            // small margin absorbs rounding.
            Tween.MoveTo(f.Item, new Vector3(0, 0, 0), 0.1f).OnComplete(() => Assert.True(f.Host.Now >= secondStart + 0.1 - 1e-6));
            Assert.Equal(new Vector3(50, 20, 0), f.Item.LocalPosition);
        };
        // This move starts before the other object's tween and lasts as long, so the item has
        // already landed at (50, 20) when the listener runs in that same frame.
        Tween.MoveTo(f.Item, new Vector3(50, 20, 0), 0.1f);
        // The other object has no listener of its own; "oncompletetarget" sends the call to the
        // item's.
        Tween.MoveTo(other, TweenArgs.Hash("position", Vector3.One, "time", 0.1f, "oncomplete", "Move_FE", "oncompletetarget", f.Item));
        f.Host.RunFor(0.1);
        Assert.Single(f.Listener.Calls);
        // The move started in the handler has not advanced in the frame that started it; the next
        // Step gives it its first update.
        Assert.Equal(new Vector3(50, 20, 0), f.Item.LocalPosition);
        f.Host.Step();
        Assert.NotEqual(new Vector3(50, 20, 0), f.Item.LocalPosition);
        f.Host.RunFor(0.2);
        Assert.Equal(Vector3.Zero, f.Item.LocalPosition);
    }

    [Fact]
    public void Finished_tweens_are_reused_and_frames_allocate_nothing_with_or_without_tweens()
    {
        var f = new Fixture();
        Tween.MoveTo(f.Item, Vector3.Zero, 0.1f);
        f.Host.RunFor(0.2);
        Assert.Equal(1, f.Runner.PooledCount);
        var handle = Tween.ScaleTo(f.Item, new Vector3(2), 10f);
        // The scale tween took the finished move's object out of the pool, so kinds share one
        // pool.
        Assert.Equal(0, f.Runner.PooledCount);
        Assert.True(handle.IsRunning);

        Assert.Equal(0, SteadyAllocation.Measure(() => f.Scene.Step(1 / 60f)));
        // Shows that the tween was still running throughout the measurement; had it ended, the
        // zero would say nothing about live tweens. Its 10 second length leaves room for that.
        Assert.True(handle.IsRunning);
        handle.Stop();
        Assert.Equal(0, SteadyAllocation.Measure(() => f.Scene.Step(1 / 60f)));
    }

    [Fact]
    public void Unknown_table_keys_are_reported()
    {
        var f = new Fixture();
        // "tme" is a deliberate misspelling of "time", which would otherwise pass unnoticed; the
        // log must quote the key.
        Tween.MoveTo(f.Item, TweenArgs.Hash("position", Vector3.Zero, "tme", 0.2f));
        Assert.True(f.Scene.Log.ContainsText(null, "\"tme\""));
    }

    /// <summary>
    /// Takes the values from the enum itself, so a newly added ease is tested without touching this
    /// list.
    /// </summary>
    public static TheoryData<EaseType> AllEases()
    {
        var data = new TheoryData<EaseType>();
        foreach (var e in Enum.GetValues<EaseType>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(EaseType ease)
    {
        Assert.Equal(0f, Ease.Evaluate(ease, 0f));
        Assert.Equal(1f, Ease.Evaluate(ease, 1f));
        // Close to either end the curve may stray a little, even below 0 or above 1 for eases that
        // overshoot, but must not jump.
        Assert.InRange(Ease.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Ease.Evaluate(ease, 0.999f), 0.95f, 1.05f);
    }

    /// <summary>
    /// Worked values: cubic out at 0.5 is 1 - 0.5 cubed = 0.875, and in-out quad at 0.25 is 2 ×
    /// 0.25 squared = 0.125.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.3f, 0.3f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutQuad, 0.25f, 0.125f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, 0.5f)]
    public void Eases_in_between(EaseType ease, float t, float expected) => Assert.Equal(expected, Ease.Evaluate(ease, t), 5);
}
