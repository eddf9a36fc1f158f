/*
 * Checks that a scene's Instances registry finds a component by type, keeps returning the same one
 * while it lives, and holds nothing in common with another scene's registry.
 */
using Huddle.Engine.Core;

namespace Huddle.Engine.Tests.Core;

public sealed class SceneInstancesTests
{
    private sealed class Service : Component
    {
    }

    [Fact]
    public void The_registry_caches_refinds_after_destruction_and_never_creates()
    {
        var scene = new Scene();
        // Asking for a type that isn't there gives null and, as the empty roots show, adds no
        // object.
        Assert.Null(scene.Instances.Get<Service>());
        Assert.Empty(scene.Roots);

        var first = scene.CreateObject("A").AddComponent<Service>();
        Assert.Same(first, scene.Instances.Get<Service>());

        var second = scene.CreateObject("B").AddComponent<Service>();
        Assert.Same(first, scene.Instances.Get<Service>());

        scene.Destroy(first.SceneObject);
        // The remembered component is gone, so Get must search again instead of returning the
        // destroyed one.
        Assert.Same(second, scene.Instances.Get<Service>());
    }

    [Fact]
    public void Two_scenes_keep_their_own_and_a_newer_scene_changes_nothing_for_an_older_one()
    {
        var older = new Scene();
        var mine = older.CreateObject("A").AddComponent<Service>();
        var newer = new Scene();
        var theirs = newer.CreateObject("A").AddComponent<Service>();
        newer.Step(0.02f);

        Assert.Same(mine, older.Instances.Get<Service>());
        Assert.Same(theirs, newer.Instances.Get<Service>());
        older.Destroy(mine.SceneObject);
        Assert.Null(older.Instances.Get<Service>());
        // Cached is checked as well as Get, so no reference to the destroyed component may remain.
        Assert.Null(older.Instances.Cached<Service>());
    }
}
