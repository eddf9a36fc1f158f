namespace Huddle.Engine.Core;

/// <summary>
/// The class-wide <c>instance</c> accessor of a game component: the cached component of the current
/// scene, searched for again when the cache is empty or its component was destroyed. It never creates one.
/// </summary>
public static class SingleInstance<T> where T : Component
{
    public static T? Get() => Scene.Current?.FindInstance<T>();
}
