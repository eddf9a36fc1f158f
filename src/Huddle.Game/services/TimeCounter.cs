using Huddle.Engine.Core;

/// <summary>Called when a named counter runs out.</summary>
public delegate void FinishCounter();

/// <summary>
/// Named countdowns that advance by game time only while their gate is open, fire once and then stay
/// spent until armed or reset again. The board's idle hint and the menu's background animation use them.
/// </summary>
public sealed class TimeCounter : Component
{
    /// <summary>The board's idle hint; counts while the board is unlocked.</summary>
    public const int BOARD_IDLE = 1;

    /// <summary>The menu background; counts while the main menu shows.</summary>
    public const int MAINMENU_IDLE = 2;

    /// <summary>Reserved for in-game use; counts while the main menu does not show. Never armed.</summary>
    public const int ADS = 3;

    /// <summary>Entries by id, in the order the ids were first armed; never removed.</summary>
    public readonly OrderedDictionary<int, Counter> counters = new();

    /// <summary>The one TimeCounter of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static TimeCounter? instance(Scene scene) => scene.Instances.Get<TimeCounter>();

    /// <summary>Listeners other components may keep here; the counters never call them.</summary>
    public readonly List<FinishCounter> callback = new();

    /// <summary>One countdown.</summary>
    public sealed class Counter
    {
        /// <summary>Seconds left; at or below 0 the counter is spent and does not count.</summary>
        public float timer;

        /// <summary>The duration of the last arming, which <see cref="Reset"/> restores.</summary>
        public float saved;

        public FinishCounter? callback;
    }

    /// <summary>Arms counter <paramref name="id"/>, restarting it when it already runs.</summary>
    public void SetUpCounter(int id, float duration, FinishCounter? finish)
    {
        if (!counters.TryGetValue(id, out var counter))
        {
            counter = new Counter();
            counters.Add(id, counter);
        }
        counter.timer = duration;
        counter.saved = duration;
        counter.callback = finish;
    }

    /// <summary>Restarts counter <paramref name="id"/> from its last duration; an id never armed is ignored.</summary>
    public void Reset(int id)
    {
        if (counters.TryGetValue(id, out var counter)) counter.timer = counter.saved;
    }

    protected override void OnUpdate()
    {
        if (counters.Count == 0) return;
        float delta = Time.Delta;
        for (int i = 0; i < counters.Count; i++)
        {
            var (id, counter) = counters.GetAt(i);
            if (IsGateClosed(id)) continue;
            if (counter.timer <= 0) continue;
            counter.timer -= delta;
            // The overshoot is not carried into a later arming.
            if (counter.timer <= 0) counter.callback?.Invoke();
        }
    }

    /// <summary>A missing board or screen switcher reads as unlocked and not on the main menu.</summary>
    private bool IsGateClosed(int id)
    {
        switch (id)
        {
            case BOARD_IDLE: return BoardManager.instance(Scene)?.isBoardLocked ?? false;
            case MAINMENU_IDLE: return !(ManagerUI.instance(Scene)?.isMainmenu ?? false);
            case ADS: return ManagerUI.instance(Scene)?.isMainmenu ?? false;
            default: return false;
        }
    }
}
