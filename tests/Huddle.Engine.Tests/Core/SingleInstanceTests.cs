using Huddle.Engine.Core;

namespace Huddle.Engine.Tests.Core;

public sealed class SingleInstanceTests
{
    private sealed class Service : Component
    {
    }

    [Fact]
    public void The_accessor_caches_refinds_after_destruction_and_never_creates()
    {
        var scene = new Scene();
        Assert.Null(SingleInstance<Service>.Get());
        Assert.Empty(scene.Roots);

        var first = scene.CreateObject("A").AddComponent<Service>();
        Assert.Same(first, SingleInstance<Service>.Get());

        var second = scene.CreateObject("B").AddComponent<Service>();
        Assert.Same(first, SingleInstance<Service>.Get());

        scene.Destroy(first.SceneObject);
        Assert.Same(second, SingleInstance<Service>.Get());
    }
}
