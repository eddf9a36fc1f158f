using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Huddle.Engine.Core;

/// <summary>
/// Calls an operation by name: notifications to every component of an object that has a handler of
/// that name, delayed calls and tween completions. Methods are looked up once per type and name; a
/// parameterless handler is then called through a delegate bound to its component, made once per
/// component and name, so that calls after the first allocate nothing and use no reflection.
/// </summary>
public static class Messaging
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string, bool), MethodInfo?> Cache = new();

    /// <summary>
    /// The parameterless (or one-parameter) instance method of that name on the type or its bases; the most
    /// derived one when several match. <see cref="Component"/> keeps the methods of every component type
    /// through trimming, so a trimmed build finds the same handlers.
    /// </summary>
    public static MethodInfo? FindHandler(
        [DynamicallyAccessedMembers(Component.HandlerMembers)] Type type, string name, bool withArgument)
    {
        var key = (type, name, withArgument);
        if (Cache.TryGetValue(key, out var cached)) return cached;
        MethodInfo? found = null;
        foreach (var method in type.GetMethods(Instance))
        {
            if (method.Name != name || method.GetParameters().Length != (withArgument ? 1 : 0) || method.ContainsGenericParameters)
                continue;
            if (found is null || method.DeclaringType!.IsSubclassOf(found.DeclaringType!)) found = method;
        }
        return Cache.GetOrAdd(key, found);
    }

    /// <summary>
    /// Readies now what <see cref="Notify(SceneObject, string)"/> would need for the object's components,
    /// so the first notification in play does not pay for the reflection.
    /// </summary>
    public static void Prepare(SceneObject target, string name)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) Prepare(components[i], name);
    }

    /// <summary>Readies now what <see cref="Invoke(Component, string)"/> (or a delayed call) of that name would need.</summary>
    public static void Prepare(Component component, string name) => HandlerOf(component, name);

    /// <summary>Runs the handler of that name on one component; false when it has none.</summary>
    public static bool Invoke(Component component, string name)
    {
        var handler = HandlerOf(component, name);
        if (handler is null) return false;
        handler();
        return true;
    }

    /// <summary>
    /// The component's parameterless handler of that name as a delegate bound to it; null when it has
    /// none. The delegates are kept on the component, so only components that handle a name keep anything.
    /// </summary>
    internal static Action? HandlerOf(Component component, string name)
    {
        var method = FindHandler(component.GetType(), name, false);
        if (method is null) return null;
        var bound = component.BoundHandlers ??= new List<KeyValuePair<string, Action>>(2);
        for (int i = 0; i < bound.Count; i++)
        {
            if (string.Equals(bound[i].Key, name, StringComparison.Ordinal)) return bound[i].Value;
        }
        var handler = method.CreateDelegate<Action>(component);
        bound.Add(new KeyValuePair<string, Action>(name, handler));
        return handler;
    }

    public static bool Invoke(Component component, string name, object? argument)
    {
        var method = FindHandler(component.GetType(), name, true);
        if (method is null) return false;
        method.Invoke(component, new[] { argument });
        return true;
    }

    /// <summary>Delivers a notification to every live component of the object that handles it; returns how many did.</summary>
    public static int Notify(SceneObject target, string name)
    {
        int delivered = 0;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (Invoke(component, name)) delivered++;
        }
        return delivered;
    }

    public static int Notify(SceneObject target, string name, object? argument)
    {
        int delivered = 0;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (Invoke(component, name, argument)) delivered++;
        }
        return delivered;
    }
}
