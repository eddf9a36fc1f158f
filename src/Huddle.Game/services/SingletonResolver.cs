using Huddle.Engine.Core;

namespace CustomUtils;

/// <summary>
/// The one implementation behind both <c>SingletonBehavior</c> bases: the instance of T in a scene, found
/// or created on the first request and cached in that scene's <see cref="SceneInstances"/>.
/// </summary>
internal static class SingletonResolver<T> where T : Component, new()
{
    /// <summary>Resolves the instance while holding <paramref name="gate"/>, the base class's lock.</summary>
    internal static T Resolve(Scene scene, object gate)
    {
        lock (gate)
        {
            var cached = scene.Instances.Cached<T>();
            if (cached is not null) return cached;

            var found = scene.FindAll<T>();
            if (found.Count > 1)
            {
                scene.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                scene.Instances.Set(found[0]);
                return found[0];
            }
            if (found.Count == 0) return Create(scene);

            scene.Log.Info("[Singleton] Using instance already created: " + found[0].SceneObject.Name);
            scene.Instances.Set(found[0]);
            return found[0];
        }
    }

    private static T Create(Scene scene)
    {
        var owner = new SceneObject("(singleton) " + typeof(T).FullName);
        var component = owner.AddComponent<T>();
        // Cached before the object joins the scene, so a request from the component's own creation
        // finds it instead of making a second one.
        scene.Instances.Set(component);
        scene.Add(owner);
        return component;
    }
}
