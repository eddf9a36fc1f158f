/*
 * Checks routines, delayed and repeating calls, and delayed destruction, which all run in game
 * time advanced by HeadlessHost. Worker logs each event with its frame number and time, and tests
 * compare these with the host's clock taken when the work was scheduled. Work resumes only on
 * frames, so an event falls on the first frame at or after its due time.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;

namespace Huddle.Engine.Tests.Core;

public sealed class SchedulingTests
{
    private sealed class Worker : Component
    {
        public List<(string What, long Frame, double Time)> Log { get; } = new();

        public void Mark(string what) => Log.Add((what, Time.FrameCount, Time.Now));

        public void Ping() => Mark("ping");

        /// <summary>
        /// The code before the first yield runs inside StartRoutine, so "begin" is logged without a
        /// frame passing.
        /// </summary>
        public IEnumerator<Wait> WaitThenMark(float seconds)
        {
            Mark("begin");
            yield return Wait.ForSeconds(seconds);
            Mark("resumed");
        }

        public IEnumerator<Wait> EveryFrame(int times)
        {
            for (int i = 0; i < times; i++)
            {
                Mark("frame");
                yield return Wait.NextFrame;
            }
        }
    }

    private static (HeadlessHost Host, Worker Worker) Build()
    {
        var scene = new Scene();
        var obj = new SceneObject("Worker");
        var worker = obj.AddComponent<Worker>();
        scene.Add(obj);
        var host = new HeadlessHost(scene);
        // One frame runs first, so tests start at a frame and time that aren't zero and must
        // measure from them.
        host.Step();
        return (host, worker);
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait()
    {
        var (_, worker) = Build();
        worker.StartRoutine(worker.WaitThenMark(1f));
        Assert.Equal(new[] { "begin" }, worker.Log.Select(l => l.What));
    }

    [Fact]
    public void A_half_second_wait_resumes_on_the_first_frame_at_or_after_half_a_second()
    {
        var (host, worker) = Build();
        var start = host.Now;
        worker.StartRoutine(worker.WaitThenMark(0.5f));

        // Thirty default frames make half a second, so after 29 the wait is still short by one
        // frame. Comparing to six decimals below rules out resuming a frame late.
        host.Step(29);
        Assert.DoesNotContain(worker.Log, l => l.What == "resumed");
        host.Step();
        var resumed = Assert.Single(worker.Log, l => l.What == "resumed");
        Assert.Equal(0.5, resumed.Time - start, 6);
    }

    [Fact]
    public void A_zero_wait_and_a_frame_wait_resume_on_the_next_frame()
    {
        var (host, worker) = Build();
        var frame = host.Scene.Time.FrameCount;
        worker.StartRoutine(worker.WaitThenMark(0f));
        worker.StartRoutine(worker.EveryFrame(3));

        host.Step(3);

        // A wait of zero seconds still gives up the current frame; it doesn't resume within
        // StartRoutine.
        Assert.Equal(frame + 1, worker.Log.Single(l => l.What == "resumed").Frame);
        // The first mark is made at once, in the frame of the call, so three marks need only two
        // further frames.
        Assert.Equal(new[] { frame, frame + 1, frame + 2 }, worker.Log.Where(l => l.What == "frame").Select(l => l.Frame));
    }

    [Fact]
    public void Routines_of_a_destroyed_component_and_stopped_routines_never_resume()
    {
        var (host, worker) = Build();
        var other = host.Scene.CreateObject("Other").AddComponent<Worker>();
        worker.StartRoutine(worker.WaitThenMark(0.1f));
        var handle = other.StartRoutine(other.WaitThenMark(0.1f));

        host.Scene.Destroy(worker.SceneObject);
        other.StopRoutine(handle);
        host.RunFor(1);

        Assert.DoesNotContain(worker.Log, l => l.What == "resumed");
        Assert.DoesNotContain(other.Log, l => l.What == "resumed");
        // The routines must have left the scheduler altogether, not merely be skipped when their
        // time comes.
        Assert.Equal(0, host.Scene.Scheduler.PendingCount);
    }

    [Fact]
    public void Delayed_and_repeating_calls_by_name_run_in_game_time_and_can_be_cancelled()
    {
        var (host, worker) = Build();
        var start = host.Now;
        worker.CallLater("Ping", 0.25f);
        host.RunFor(1);
        Assert.Equal(0.25, worker.Log.Single().Time - start, 2);

        worker.Log.Clear();
        worker.CallRepeating("Ping", 0.1f, 0.2f);
        // Calls fall due at 0.1, 0.3 and 0.5 s; the next, at 0.7 s, lies beyond the 0.55 s run,
        // which leaves three.
        host.RunFor(0.55);
        Assert.Equal(3, worker.Log.Count);
        // A repeating call stays pending after each run until it is cancelled, unlike the single
        // call above.
        Assert.True(worker.IsCallPending("Ping"));

        worker.CancelCalls("Ping");
        host.RunFor(1);
        Assert.Equal(3, worker.Log.Count);
        Assert.False(worker.IsCallPending("Ping"));
    }

    [Fact]
    public void A_call_for_a_missing_operation_is_logged_not_thrown()
    {
        var (host, worker) = Build();
        // Scheduling an unknown name must not throw, either here or when the call falls due within
        // RunFor; the name ends up in the scene's log.
        worker.CallLater("NoSuchThing", 0.1f);
        host.RunFor(0.5);
        Assert.True(host.Scene.Log.ContainsText(null, "NoSuchThing"));
    }

    [Fact]
    public void A_destroy_with_a_delay_happens_after_that_much_game_time()
    {
        var (host, worker) = Build();
        host.Scene.Destroy(worker.SceneObject, 0.5f);
        // 0.45 s is short of the 0.5 s delay, and the further 0.1 s takes the total to 0.55 s,
        // past it.
        host.RunFor(0.45);
        Assert.False(worker.IsDestroyed);
        host.RunFor(0.1);
        Assert.True(worker.IsDestroyed);
    }
}
