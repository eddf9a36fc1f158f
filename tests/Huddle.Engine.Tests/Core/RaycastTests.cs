/*
 * Checks the two halves of pointer picking: how Camera maps window pixels to a canvas with its
 * origin in the centre, and which box a ray from that camera hits. HitAt joins them by turning a
 * canvas point into a screen point and then a ray, so the hit tests can be written in canvas
 * units. The theories at the end cover the mapping for different window shapes.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;

namespace Huddle.Engine.Tests.Core;

public sealed class RaycastTests
{
    /// <summary>
    /// The position is local to the parent if one is given. The box is 100 units wide and high, so
    /// it reaches 50 units from its centre.
    /// </summary>
    private static BoxCollider Box(Scene scene, string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.LocalPosition = position;
        return obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(100, 100, 1));
    }

    private static SceneObject? HitAt(Scene scene, Vector2 canvas)
    {
        var ray = scene.MainCamera.ScreenPointToRay(scene.MainCamera.CanvasToScreen(canvas));
        return scene.Physics.Raycast(ray, out var hit) ? hit.SceneObject : null;
    }

    [Fact]
    public void The_nearest_enabled_box_is_hit_and_a_switched_off_box_is_passed_through()
    {
        var scene = new Scene();
        // Both boxes cover the point (20, 10). The one at z = -2 is nearer to the camera than the
        // one at z = 5, so it hides the other until it is disabled.
        var far = Box(scene, "Far", new Vector3(0, 0, 5));
        var near = Box(scene, "Near", new Vector3(10, 0, -2));

        Assert.Equal(near.SceneObject, HitAt(scene, new Vector2(20, 10)));
        near.Enabled = false;
        Assert.Equal(far.SceneObject, HitAt(scene, new Vector2(20, 10)));
        far.SceneObject.SetActive(false);
        Assert.Null(HitAt(scene, new Vector2(20, 10)));
        Assert.Null(HitAt(scene, new Vector2(400, 400)));
    }

    [Fact]
    public void A_box_on_a_child_is_hit_as_the_child_not_its_parent()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("Parent");
        parent.LocalPosition = new Vector3(200, 300, 0);
        var child = Box(scene, "Child", new Vector3(50, 0, 0), parent);

        Assert.Equal(child.SceneObject, HitAt(scene, new Vector2(250, 300)));
        // x = 140 lies 110 units from the child's centre at 250, beyond its half width of 50,
        // though only 60 from the parent at 200, which has no box.
        Assert.Null(HitAt(scene, new Vector2(200 - 60, 300)));
    }

    [Fact]
    public void Boxes_follow_the_scale_and_rotation_of_their_object()
    {
        var scene = new Scene();
        var box = Box(scene, "Bar", Vector3.Zero);
        box.Size = new Vector3(200, 20, 1);
        // Angles are in degrees. The quarter turn stands the 200 × 20 bar upright, so it reaches
        // 100 units up but only 10 sideways: (0, 90) hits and (90, 0) misses.
        box.SceneObject.LocalRotation = new Vector3(0, 0, 90);

        Assert.Equal(box.SceneObject, HitAt(scene, new Vector2(0, 90)));
        Assert.Null(HitAt(scene, new Vector2(90, 0)));
    }

    /// <summary>
    /// Window y runs down and canvas y runs up. The canvas is scaled to fit and centred: at 800 ×
    /// 600 the scale is 800 / 1920, the 1080 units of height take 450 pixels, and the margin above
    /// is 75, so pixel (400, 75) maps to (0, 540).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540, 960, 0, 0)]
    [InlineData(540, 960, 0, 0, -540, 960)]
    [InlineData(2000, 1920, 460, 0, -540, 960)]
    [InlineData(1920, 1080, 0, 0, -960, 540)] // landscape: the 1920 x 1080 canvas
    [InlineData(2560, 1080, 320, 1080, -960, -540)]
    [InlineData(800, 600, 400, 75, 0, 540)]
    public void The_camera_maps_window_pixels_to_the_centred_canvas(int w, int h, float px, float py, float cx, float cy)
    {
        var camera = new Camera();
        camera.SetViewport(w, h);
        var canvas = camera.ScreenToCanvas(new Vector2(px, py));
        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        var back = camera.CanvasToScreen(canvas);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    /// <summary>
    /// Visible size is the window divided by the smaller of the two fit scales. For 1199 × 1000 on
    /// the 1080 × 1920 canvas that is 1000 / 1920, so the width is 1199 × 1.92 = 2302.08. One pixel
    /// wider reaches the 1.2 ratio and switches to landscape.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, Arrangement.Portrait, 1080, 1920)]
    [InlineData(1000, 1000, Arrangement.Portrait, 1920, 1920)] // square: the portrait canvas, wider margins
    [InlineData(1199, 1000, Arrangement.Portrait, 2302.08f, 1920)]
    [InlineData(1200, 1000, Arrangement.Landscape, 1920, 1600)] // 1.2 times wider than tall: clearly landscape
    [InlineData(2560, 1080, Arrangement.Landscape, 2560, 1080)]
    public void The_windows_shape_chooses_the_arrangement_and_the_window_shows_all_of_its_canvas(int w, int h, Arrangement arrangement, float visibleWidth, float visibleHeight)
    {
        var camera = new Camera();
        camera.SetViewport(w, h);
        Assert.Equal(arrangement, camera.Arrangement);
        Assert.Equal(visibleWidth, camera.VisibleSize.X, 1);
        Assert.Equal(visibleHeight, camera.VisibleSize.Y, 1);
        Assert.True(camera.VisibleSize.X >= camera.CanvasSize.X - 0.01f && camera.VisibleSize.Y >= camera.CanvasSize.Y - 0.01f);
    }
}
