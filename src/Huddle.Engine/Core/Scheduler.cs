using System.Reflection;

namespace Huddle.Engine.Core;

/// <summary>
/// Timed routines and delayed calls, advanced once a frame after the per-frame calls. Everything it runs
/// belongs to a component and ends with it. Work scheduled while the scheduler runs joins the next pass,
/// so a zero wait always resumes on a later frame.
/// </summary>
public sealed class Scheduler
{
    // Floating-point frame times must not make a wait of exactly N frames miss its frame.
    private const double DueTolerance = 1e-6;

    private readonly Scene _scene;
    private readonly List<Task> _tasks = new();
    private readonly List<Task> _incoming = new();
    private bool _running;
    private long _nextId;

    internal Scheduler(Scene scene) => _scene = scene;

    /// <summary>Routines and calls still waiting.</summary>
    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tasks.Count; i++) if (!_tasks[i].Finished) n++;
            for (int i = 0; i < _incoming.Count; i++) if (!_incoming[i].Finished) n++;
            return n;
        }
    }

    internal RoutineHandle StartRoutine(Component owner, IEnumerator<Wait> routine)
    {
        var task = new Task(++_nextId, owner) { Routine = routine };
        if (!Advance(task)) return new RoutineHandle(task.Id);
        Enqueue(task);
        return new RoutineHandle(task.Id);
    }

    internal void CallLater(Component owner, string method, float delay, float interval)
    {
        var handler = Messaging.FindHandler(owner.GetType(), method, false);
        if (handler is null)
        {
            _scene.Log.Warning($"{owner.GetType().Name} has no operation named {method} to call later.");
            return;
        }
        var task = new Task(++_nextId, owner) { Method = handler, MethodName = method, Interval = interval };
        Schedule(task, delay);
        Enqueue(task);
    }

    internal void CallLater(Component? owner, Action action, float delay)
    {
        var task = new Task(++_nextId, owner) { Action = action };
        Schedule(task, delay);
        Enqueue(task);
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsEmpty) return;
        FinishWhere(t => t.Id == handle.Id);
    }

    internal void StopRoutines(Component owner) => FinishWhere(t => t.Owner == owner && t.Routine is not null);

    internal void CancelCalls(Component owner, string? method) =>
        FinishWhere(t => t.Owner == owner && t.MethodName is not null && (method is null || t.MethodName == method));

    internal bool IsCallPending(Component owner, string method)
    {
        bool pending = false;
        ForEachTask(t => pending |= !t.Finished && t.Owner == owner && t.MethodName == method);
        return pending;
    }

    /// <summary>Ends everything a destroyed component owned.</summary>
    internal void DropOwner(Component owner) => FinishWhere(t => t.Owner == owner);

    /// <summary>Runs every task that is due this frame, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        _running = true;
        try
        {
            var now = _scene.Time.Now;
            var frame = _scene.Time.FrameCount;
            for (int i = 0; i < _tasks.Count; i++)
            {
                var task = _tasks[i];
                if (task.Finished) continue;
                if (task.Owner is not null && task.Owner.IsDestroyed)
                {
                    task.Finished = true;
                    continue;
                }
                if (frame < task.EarliestFrame || now + DueTolerance < task.DueTime) continue;
                Run(task);
            }
        }
        finally
        {
            _running = false;
            _tasks.RemoveAll(static t => t.Finished);
            if (_incoming.Count > 0)
            {
                _tasks.AddRange(_incoming);
                _incoming.Clear();
            }
        }
    }

    private void Run(Task task)
    {
        if (task.Routine is not null)
        {
            Advance(task);
            return;
        }
        if (task.Interval >= 0)
        {
            Schedule(task, task.Interval);
        }
        else
        {
            task.Finished = true;
        }
        try
        {
            if (task.Method is not null) task.Method.Invoke(task.Owner, null);
            else task.Action!();
        }
        catch (Exception error) when (_scene.Swallow(task.Owner, error))
        {
        }
    }

    /// <summary>Moves a routine to its next wait; false when it has ended.</summary>
    private bool Advance(Task task)
    {
        bool more = false;
        try
        {
            more = task.Routine!.MoveNext();
        }
        catch (Exception error) when (_scene.Swallow(task.Owner, error))
        {
        }
        if (!more || task.Finished)
        {
            task.Finished = true;
            task.Routine!.Dispose();
            return false;
        }
        var wait = task.Routine!.Current;
        Schedule(task, wait.IsNextFrame ? 0f : wait.Seconds);
        return true;
    }

    private void Schedule(Task task, float delay)
    {
        task.DueTime = _scene.Time.Now + Math.Max(0f, delay);
        task.EarliestFrame = _scene.Time.FrameCount + 1;
    }

    private void Enqueue(Task task)
    {
        if (_running) _incoming.Add(task);
        else _tasks.Add(task);
    }

    private void FinishWhere(Predicate<Task> match) => ForEachTask(t =>
    {
        if (match(t)) t.Finished = true;
    });

    private void ForEachTask(Action<Task> action)
    {
        for (int i = 0; i < _tasks.Count; i++) action(_tasks[i]);
        for (int i = 0; i < _incoming.Count; i++) action(_incoming[i]);
    }

    private sealed class Task
    {
        public Task(long id, Component? owner)
        {
            Id = id;
            Owner = owner;
        }

        public long Id { get; }
        public Component? Owner { get; }
        public IEnumerator<Wait>? Routine { get; init; }
        public MethodInfo? Method { get; init; }
        public string? MethodName { get; init; }
        public Action? Action { get; init; }
        public float Interval { get; init; } = -1f;
        public double DueTime { get; set; }
        public long EarliestFrame { get; set; }
        public bool Finished { get; set; }
    }
}
