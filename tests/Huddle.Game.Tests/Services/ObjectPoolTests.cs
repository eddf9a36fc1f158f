/*
 * Checks the lending of pooled objects by ObjectPoolManager and the timed removal by
 * AutoDestroyObj. Prepare fills a pool with clones of the Spark template, which start out switched
 * on and hide at a fixed step; only a hidden clone can be handed out. The pool tests therefore
 * step the host first when they need a free object, and skip that when they need a full pool.
 */
using CustomUtils;
using CustomUtils.Pooling;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;

public class ObjectPoolTests
{
    private static readonly ObjectTemplate Spark = new("Spark", static () =>
    {
        var obj = new SceneObject("Spark");
        obj.AddComponent<ObjectPool>();
        return obj;
    });

    private static (HeadlessHost Host, ObjectPoolManager Pool, SceneObject Parent) Prepare(int amount)
    {
        var host = ServiceHost.Create();
        var parent = host.Scene.CreateObject("Sparks");
        // The parent is moved off the origin so that a clone at world zero is told from one at
        // local zero.
        parent.LocalPosition = new System.Numerics.Vector3(100, -40, 0);
        var pool = new ObjectPoolManager();
        pool.PreparePooledObjAmount(amount, Spark, parent);
        return (host, pool, parent);
    }

    [Fact]
    public void Clones_sit_at_the_world_origin_and_hide_at_their_first_fixed_step()
    {
        var (host, pool, parent) = Prepare(3);

        Assert.Equal(3, pool.GetAllDataList().Count);
        Assert.All(pool.GetAllDataList(), p =>
        {
            Assert.Same(parent, p.SceneObject.Parent);
            Assert.Equal(System.Numerics.Vector3.Zero, p.SceneObject.WorldPosition);
            Assert.True(p.SceneObject.ActiveSelf);
        });
        Assert.False(pool.IsPoolObjectAvailable());

        // Two frames, because a single one can be shorter than a fixed step and would then leave
        // the clones showing.
        host.Step(2);

        Assert.All(pool.GetAllDataList(), p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Same(pool.GetAllDataList()[0], pool.GetPooledObject());
        Assert.True(pool.IsPoolObjectAvailable());
    }

    [Fact]
    public void A_shown_object_is_listed_until_its_next_fixed_step_hides_it()
    {
        var (host, pool, _) = Prepare(2);
        host.Step(2);

        var spark = pool.GetPooledObject()!;
        // Taking an object from the pool does not show it; the caller does that with SetVisible.
        Assert.False(spark.SceneObject.ActiveSelf);
        spark.SetVisible(true);

        Assert.True(spark.SceneObject.ActiveSelf);
        Assert.Equal(new[] { spark }, pool.GetPoolDataList());
        // The first clone is in use, so the next request gets the second.
        Assert.Same(pool.GetAllDataList()[1], pool.GetPooledObject());

        host.Step(2);
        Assert.False(spark.SceneObject.ActiveSelf);
        Assert.Empty(pool.GetPoolDataList());
    }

    [Fact]
    public void A_full_pool_gives_nothing_unless_it_may_grow()
    {
        var (_, pool, _) = Prepare(1);

        // No step has run, so the only clone is still showing and counts as taken.
        Assert.Null(pool.GetPooledObject());
        Assert.False(pool.IsPoolObjectAvailable());

        pool.IsAllowIncreasePool = true;
        var grown = pool.GetPooledObject()!;

        // Both objects are showing now, yet the pool reports one available because it may grow.
        Assert.True(pool.IsPoolObjectAvailable());
        Assert.True(grown.SceneObject.ActiveSelf);
        Assert.True(grown.IsVisible());
        Assert.Equal(new[] { grown }, pool.GetPoolDataList());
        Assert.Equal(2, pool.GetAllDataList().Count);
        Assert.Equal(2, pool.PooledAmount);
    }
}

public class AutoDestroyObjTests
{
    [Fact]
    public void The_object_goes_three_seconds_after_its_first_frame()
    {
        var host = ServiceHost.Create();
        // The object is created well after the scene began, so the three seconds must count from
        // its own first frame and not from time zero.
        host.Step(10);
        var obj = host.Scene.CreateObject("Popup");
        obj.AddComponent<AutoDestroyObj>();
        host.Step();

        // At 60 frames a second three seconds are 180 frames: after 179 the object is still there,
        // and the next one removes it.
        host.Step(179);
        Assert.False(obj.IsDestroyed);
        host.Step();
        Assert.True(obj.IsDestroyed);
    }
}
