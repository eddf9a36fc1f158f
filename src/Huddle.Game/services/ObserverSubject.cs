namespace CustomUtils;

/// <summary>A list of observers plus a table of named actions, notified on request.</summary>
public sealed class ObserverSubject
{
    private readonly List<Observer> _observers = new();
    private readonly Dictionary<string, Action<object?>> _observerDict = new(StringComparer.Ordinal);

    /// <summary>Appends the observer; the same one may be added twice and is then told twice.</summary>
    public void AddObserver(Observer? observer)
    {
        if (observer is not null) _observers.Add(observer);
    }

    /// <summary>Sets the action of <paramref name="name"/>, replacing an earlier one; an empty name is ignored.</summary>
    public void AddObserver(string? name, Action<object?> action)
    {
        if (string.IsNullOrEmpty(name)) return;
        _observerDict[name] = action;
    }

    public void AddObserver(string? name, Action action)
    {
        if (string.IsNullOrEmpty(name)) return;
        _observerDict[name] = _ => action();
    }

    /// <summary>Removes the first occurrence of the observer.</summary>
    public void RemoveObserver(Observer? observer)
    {
        if (observer is not null) _observers.Remove(observer);
    }

    public void RemoveObserver(string? name)
    {
        if (!string.IsNullOrEmpty(name)) _observerDict.Remove(name);
    }

    public void NotifyIn()
    {
        for (int i = 0; i < _observers.Count; i++) _observers[i].OnNotifyIN(null);
    }

    public void NotifyOut()
    {
        for (int i = 0; i < _observers.Count; i++) _observers[i].OnNotifyOUT(null);
    }

    public void NotifyAction(string name, object? param)
    {
        if (_observerDict.TryGetValue(name, out var action)) action?.Invoke(param);
    }

    public void NotifyAllActions()
    {
        foreach (var action in _observerDict.Values) action?.Invoke(null);
    }
}
