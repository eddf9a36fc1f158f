using Huddle.Engine.Core;

namespace CustomUtils;

/// <summary>A component that an <see cref="ObserverSubject"/> tells when something comes in or goes out.</summary>
public abstract class Observer : Component
{
    public abstract void OnNotifyIN(object? obj);

    public abstract void OnNotifyOUT(object? obj);
}
