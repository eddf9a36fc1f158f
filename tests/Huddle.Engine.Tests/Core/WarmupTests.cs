using Huddle.Engine.Core;
using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Core;

public sealed class WarmupTests
{
    private sealed class Ready : Component, IWarmUp
    {
        public List<string>? Calls;
        public bool Fails;

        public void WarmUp()
        {
            Calls!.Add(Name);
            if (Fails) throw new InvalidOperationException("broken warm-up");
        }
    }

    [Fact]
    public void Every_part_of_a_tree_warms_up_once_a_few_a_frame_in_tree_order_hidden_ones_too()
    {
        var calls = new List<string>();
        var scene = new Scene();
        var root = new SceneObject("root");
        for (int i = 0; i < 10; i++)
        {
            var child = root.AddChild(new SceneObject($"part{i}"));
            child.AddComponent<Ready>(r => { r.Calls = calls; r.Fails = i == 2; });
            // A hidden part is never created until shown, and still warms up.
            if (i % 3 == 0) child.SetActive(false);
        }
        scene.Add(root);
        Assert.Equal(10, scene.Warmup.Pending);
        Assert.Empty(calls);

        scene.Step(1 / 60f);
        Assert.Equal(Enumerable.Range(0, Warmup.PerFrame).Select(i => $"part{i}"), calls);

        // A part added to an object already in the scene joins the queue; one that fails is logged and the rest go on.
        root.AddComponent<Ready>(r => r.Calls = calls);
        for (int i = 0; i < 5; i++) scene.Step(1 / 60f);
        Assert.Equal([.. Enumerable.Range(0, 10).Select(i => $"part{i}"), "root"], calls);
        Assert.Equal(0, scene.Warmup.Pending);
        Assert.True(scene.Log.ContainsText(LogLevel.Error, "broken warm-up"));
    }
}
