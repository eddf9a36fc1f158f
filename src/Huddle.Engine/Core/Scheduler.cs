namespace Huddle.Engine.Core;

/// <summary>
/// Timed routines and delayed calls, advanced once a frame after the per-frame calls. Everything it runs
/// belongs to a component and ends with it. Work scheduled while the scheduler runs joins the next pass,
/// so a zero wait always resumes on a later frame. Finished entries go back to a pool: a delayed call of
/// a kept delegate, or a routine object that is reused, allocates nothing.
/// </summary>
public sealed class Scheduler
{
    // Floating-point frame times must not make a wait of exactly N frames miss its frame.
    private const double DueTolerance = 1e-6;

    private readonly Scene _scene;
    // Room for a deal of the board (a routine a frame line, the fades and the delayed calls around it),
    // so the first one does not grow the lists in its frames.
    private const int Capacity = 128;

    private readonly List<Task> _tasks = new(Capacity);
    private readonly List<Task> _incoming = new(Capacity);
    private readonly Stack<Task> _pool = new(Capacity);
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
        var task = Rent(owner);
        task.Routine = routine;
        long id = task.Id;
        if (!Advance(task))
        {
            Return(task);
            return new RoutineHandle(id);
        }
        Enqueue(task);
        return new RoutineHandle(id);
    }

    internal void CallLater(Component owner, string method, float delay, float interval)
    {
        var handler = Messaging.HandlerOf(owner, method);
        if (handler is null)
        {
            _scene.Log.Warning($"{owner.GetType().Name} has no operation named {method} to call later.");
            return;
        }
        var task = Rent(owner);
        task.Action = handler;
        task.MethodName = method;
        task.Interval = interval;
        Schedule(task, delay);
        Enqueue(task);
    }

    internal void CallLater(Component? owner, Action action, float delay)
    {
        var task = Rent(owner);
        task.Action = action;
        Schedule(task, delay);
        Enqueue(task);
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsEmpty) return;
        FinishWhere(handle.Id, static (t, id) => t.Id == id);
    }

    internal void StopRoutines(Component owner) => FinishWhere(owner, static (t, o) => t.Owner == o && t.Routine is not null);

    internal void CancelCalls(Component owner, string? method) =>
        FinishWhere((owner, method), static (t, s) => t.Owner == s.owner && t.MethodName is not null && (s.method is null || t.MethodName == s.method));

    internal bool IsCallPending(Component owner, string method) =>
        Pending(_tasks, owner, method) || Pending(_incoming, owner, method);

    /// <summary>Ends everything a destroyed component owned.</summary>
    internal void DropOwner(Component owner) => FinishWhere(owner, static (t, o) => t.Owner == o);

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
            RemoveFinished();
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
            task.Action!();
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

    // The match takes its state as an argument, so a static lambda serves and nothing is captured.
    private void FinishWhere<TState>(TState state, Func<Task, TState, bool> match)
    {
        for (int i = 0; i < _tasks.Count; i++) if (match(_tasks[i], state)) _tasks[i].Finished = true;
        for (int i = 0; i < _incoming.Count; i++) if (match(_incoming[i], state)) _incoming[i].Finished = true;
    }

    private static bool Pending(List<Task> tasks, Component owner, string method)
    {
        for (int i = 0; i < tasks.Count; i++)
        {
            var t = tasks[i];
            if (!t.Finished && t.Owner == owner && t.MethodName == method) return true;
        }
        return false;
    }

    /// <summary>Drops finished tasks from the list, keeping the order of the others, and pools them.</summary>
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _tasks.Count; i++)
        {
            var task = _tasks[i];
            if (task.Finished) Return(task);
            else _tasks[kept++] = task;
        }
        _tasks.RemoveRange(kept, _tasks.Count - kept);
    }

    private Task Rent(Component? owner)
    {
        var task = _pool.Count > 0 ? _pool.Pop() : new Task();
        task.Id = ++_nextId;
        task.Owner = owner;
        return task;
    }

    private void Return(Task task)
    {
        task.Reset();
        _pool.Push(task);
    }

    private sealed class Task
    {
        public long Id;
        public Component? Owner;
        public IEnumerator<Wait>? Routine;
        public string? MethodName;
        public Action? Action;
        public float Interval = -1f;
        public double DueTime;
        public long EarliestFrame;
        public bool Finished;

        public void Reset()
        {
            Id = 0;
            Owner = null;
            Routine = null;
            MethodName = null;
            Action = null;
            Interval = -1f;
            DueTime = 0;
            EarliestFrame = 0;
            Finished = false;
        }
    }
}
