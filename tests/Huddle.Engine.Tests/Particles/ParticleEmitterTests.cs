using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Particles;
using Huddle.Engine.Rendering;

namespace Huddle.Engine.Tests.Particles;

public sealed class ParticleEmitterTests
{
    private static (HeadlessHost Host, SceneObject Ball, ParticleEmitter Trail) Build(int maxParticles = 64)
    {
        var scene = new Scene();
        scene.Services.Set(new AtlasBuilder().Add("dot", new PixelImage(8, 8)).Build(64));
        var host = new HeadlessHost(scene);
        var board = scene.CreateObject("Board");
        board.LocalPosition = new Vector3(0, 40, 0);
        var ball = scene.CreateObject("Ball", board);
        var trail = ball.AddComponent<ParticleEmitter>(e =>
        {
            e.SpriteName = "dot";
            e.Rate = 60;
            e.Lifetime = 0.5f;
            e.Drift = 0;
            e.MaxParticles = maxParticles;
        });
        host.Step();
        return (host, ball, trail);
    }

    private static List<DrawItem> Items(HeadlessHost host)
    {
        var items = new List<DrawItem>();
        for (int i = 0; i < host.LastFrame.Count; i++) items.Add(host.LastFrame[i]);
        return items;
    }

    private static Vector2 Centre(in DrawItem item) => (item.BottomLeft + item.TopRight) / 2f;

    [Fact]
    public void A_moving_emitter_leaves_a_trail_on_the_canvas_that_fades_and_shrinks()
    {
        var (host, ball, trail) = Build();
        trail.SetColor("_Color", new Color(1, 0, 0));
        for (int i = 0; i < 12; i++)
        {
            ball.LocalPosition += new Vector3(10, 0, 0);
            host.Step();
        }
        var items = Items(host);
        Assert.InRange(items.Count, 11, 13);
        var oldest = items[0];
        var newest = items[^1];
        Assert.Equal(new Vector2(120, 40), Centre(newest));
        Assert.True(Centre(oldest).X < 30);
        Assert.True(oldest.TopRight.X - oldest.BottomLeft.X < newest.TopRight.X - newest.BottomLeft.X);
        Assert.True(oldest.Color.A < newest.Color.A);
        Assert.Equal((1f, 0f, 0f), (newest.Color.R, newest.Color.G, newest.Color.B));

        ball.SetActive(false);
        host.RunFor(0.2);
        Assert.Empty(Items(host));
        ball.LocalPosition = new Vector3(-300, 0, 0);
        ball.SetActive(true);
        host.Step();
        Assert.All(Items(host), i => Assert.Equal(new Vector2(-300, 40), Centre(i)));
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_the_pool_is_never_exceeded()
    {
        var (host, _, trail) = Build(maxParticles: 10);
        host.RunFor(1);
        Assert.Equal(10, trail.ParticleCount);
        trail.Emitting = false;
        host.RunFor(0.5);
        Assert.Equal(0, trail.ParticleCount);
    }

    [Fact]
    public void A_steady_trail_allocates_nothing()
    {
        var (host, ball, _) = Build();
        host.RunFor(1);
        Assert.Equal(0, SteadyAllocation.Measure(() =>
        {
            ball.LocalPosition += new Vector3(1, 0, 0);
            host.Step();
        }));
    }

    [Fact]
    public void An_unknown_colour_property_is_reported_and_ignored()
    {
        var (host, _, trail) = Build();
        trail.SetColor("_TintColor", Color.Black);
        Assert.Equal(Color.White, trail.Color);
        Assert.True(host.Scene.Log.ContainsText(null, "_TintColor"));
    }
}
