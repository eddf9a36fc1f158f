/*
 * Checks that the singleton bases in CustomUtils and Kelpie find, create, cache and log alike.
 * Each theory gets a namespace name, which Resolve, AddTo and FullName turn into calls on the
 * matching fixture class. Every test builds its own scene, so the log entries it counts come from
 * its own lookups. The last test uses PackageService alone and resolves it in several scenes at
 * once.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace SingletonBehaviorFixtures
{
    public sealed class PackageService : CustomUtils.SingletonBehavior<PackageService>;

    public sealed class KelpieService : Kelpie.SingletonBehavior<KelpieService>;
}

public class SingletonBehaviorTests
{
    /// <summary>
    /// The double space belongs to the expected log text; tidying it here would make the error test
    /// fail.
    /// </summary>
    private const string TooMany =
        "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.";

    // Both bases must behave alike; each case resolves through one of them.
    public static TheoryData<string> Bases => new() { "CustomUtils", "Kelpie" };

    private static Component Resolve(string ns, Scene scene) => ns == "Kelpie"
        ? SingletonBehaviorFixtures.KelpieService.Instance(scene)
        : SingletonBehaviorFixtures.PackageService.Instance(scene);

    private static Component AddTo(SceneObject obj, string ns) => ns == "Kelpie"
        ? obj.AddComponent<SingletonBehaviorFixtures.KelpieService>()
        : obj.AddComponent<SingletonBehaviorFixtures.PackageService>();

    private static string FullName(string ns) => ns == "Kelpie"
        ? typeof(SingletonBehaviorFixtures.KelpieService).FullName!
        : typeof(SingletonBehaviorFixtures.PackageService).FullName!;

    [Theory]
    [MemberData(nameof(Bases))]
    public void Creates_a_named_object_when_the_scene_has_none_and_then_stays_quiet(string ns)
    {
        var scene = ServiceHost.Create().Scene;

        var first = Resolve(ns, scene);
        var second = Resolve(ns, scene);

        Assert.Same(first, second);
        Assert.Equal("(singleton) " + FullName(ns), first.SceneObject.Name);
        Assert.Same(scene, first.SceneObject.Scene);
        // Creating the object is the normal path and logs nothing, unlike finding one already
        // placed.
        Assert.Empty(scene.Log.Entries);
    }

    [Theory]
    [MemberData(nameof(Bases))]
    public void Finds_the_one_in_the_scene_and_names_it_once(string ns)
    {
        var scene = ServiceHost.Create().Scene;
        var placed = AddTo(scene.CreateObject("Services"), ns);

        Assert.Same(placed, Resolve(ns, scene));
        Assert.Same(placed, Resolve(ns, scene));

        // Two lookups leave one entry, so the second is answered without announcing the instance
        // again.
        Assert.Single(scene.Log.Entries);
        Assert.True(scene.Log.Contains(LogLevel.Info, "[Singleton] Using instance already created: Services"));
    }

    [Theory]
    [MemberData(nameof(Bases))]
    public void Two_in_the_scene_log_one_error_and_give_one_of_them(string ns)
    {
        var scene = ServiceHost.Create().Scene;
        var a = AddTo(scene.CreateObject("A"), ns);
        var b = AddTo(scene.CreateObject("B"), ns);

        var first = Resolve(ns, scene);
        Assert.Same(first, Resolve(ns, scene));

        Assert.True(first == a || first == b);
        Assert.Single(scene.Log.Entries);
        Assert.True(scene.Log.Contains(LogLevel.Error, TooMany));
        // Still two components: the lookup neither adds a third nor removes the surplus one.
        Assert.Equal(2, scene.FindAll<Component>().Count);
    }

    [Theory]
    [MemberData(nameof(Bases))]
    public void Searches_again_after_the_cached_one_was_destroyed(string ns)
    {
        var scene = ServiceHost.Create().Scene;
        var first = Resolve(ns, scene);
        // No frame is stepped between this and the next lookup, so a destroyed instance must stop
        // counting as cached at once.
        scene.Destroy(first.SceneObject);
        var replacement = AddTo(scene.CreateObject("Replacement"), ns);

        Assert.Same(replacement, Resolve(ns, scene));
        Assert.True(scene.Log.Contains(LogLevel.Info, "[Singleton] Using instance already created: Replacement"));
    }

    [Fact]
    public void Each_scene_has_its_own_instance_even_on_parallel_threads()
    {
        const int scenes = 8;
        var results = new (Scene Scene, Component Instance)[scenes];
        // Holds the threads until all eight have built their scenes, so that the Instance calls
        // overlap.
        using var start = new Barrier(scenes);
        var threads = new Thread[scenes];
        for (int i = 0; i < scenes; i++)
        {
            // The lambda captures the variable, not its value, and a for loop shares one i;
            // without this copy a thread could write to another's slot.
            int slot = i;
            threads[i] = new Thread(() =>
            {
                var scene = new Scene(new GameLog());
                start.SignalAndWait();
                results[slot] = (scene, SingletonBehaviorFixtures.PackageService.Instance(scene));
            });
            threads[i].Start();
        }
        // Each thread fills only its own slot, so no lock is needed, but the results may be read
        // only after every join.
        foreach (var thread in threads) thread.Join();

        for (int i = 0; i < scenes; i++)
        {
            Assert.Same(results[i].Scene, results[i].Instance.SceneObject.Scene);
            Assert.Single(results[i].Scene.FindAll<SingletonBehaviorFixtures.PackageService>());
        }
    }
}
