/*
 * Checks that destroying one component, rather than its whole object, ends only that component:
 * its hooks run once, its pending call is dropped, and its sibling keeps updating.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;

namespace Huddle.Engine.Tests.Core;

public sealed class ComponentDestroyTests
{
    private sealed class Ticker : Component
    {
        public List<string> Calls { get; } = new();

        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
        protected internal override void OnUpdate() => Calls.Add("update");

        public void Tick() => Calls.Add("tick");
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_and_its_siblings_running()
    {
        var scene = new Scene();
        var host = new HeadlessHost(scene);
        var obj = scene.CreateObject("Sounds");
        var gone = obj.AddComponent<Ticker>();
        var kept = obj.AddComponent<Ticker>();
        // Due at 0.1 s, well within the 0.5 s run below, so "tick" would show up in Calls if
        // destruction left the call pending.
        gone.CallLater(nameof(Ticker.Tick), 0.1f);
        host.Step();

        scene.Destroy(gone);
        // The repeated Destroy must do nothing; otherwise "disabled" and "destroyed" would be
        // listed twice.
        scene.Destroy(gone);
        host.RunFor(0.5);

        Assert.Equal(new[] { "update", "disabled", "destroyed" }, gone.Calls);
        Assert.True(gone.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        // Lookups on the object and on the scene must both skip the destroyed component, although
        // it was added first.
        Assert.Same(kept, obj.GetComponent<Ticker>());
        Assert.Contains("update", kept.Calls);
        Assert.Same(kept, scene.Find<Ticker>());
    }
}
