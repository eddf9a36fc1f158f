/*
 * Checks how InputHandler turns pointer presses and releases into OnPress and OnRelease
 * notifications on scene objects. The constructor puts one router in a fresh scene, Target adds
 * boxes that it may or may not register, and their Listener components write what they hear into
 * the shared list _heard. Tests then move and press the pointer through the host and compare that
 * list, so both the receiver and the order of notifications are covered.
 */
using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Input;

/// <summary>Presses of the pointer, routed by ray cast to registered objects only.</summary>
public sealed class InputHandlerTests
{
    private readonly HeadlessHost _host;
    private readonly InputHandler _router;
    private readonly List<string> _heard = new();

    public InputHandlerTests()
    {
        _host = new HeadlessHost(new Scene(seed: 1));
        var root = new SceneObject("Router");
        _router = root.AddComponent<InputHandler>();
        _host.Scene.Add(root);
    }

    /// <summary>Counts the notifications its object receives.</summary>
    private sealed class Listener : Component
    {
        public List<string>? heard;

        /// <summary>
        /// Reached through its name, as in Broadcast("OnPress") below, so renaming this method
        /// would silence the listener.
        /// </summary>
        public void OnPress() => heard!.Add(Name + " press");

        public void OnRelease() => heard!.Add(Name + " release");
    }

    /// <summary>
    /// The box is 100 wide and centred on x, so a target at 0 covers -50 to 50 and one at 300
    /// covers 250 to 350.
    /// </summary>
    private SceneObject Target(string name, float x, float z = 0, bool register = true)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(x, 0, z) };
        obj.AddComponent<BoxCollider>(b => b.Size = new Vector3(100, 100, 1));
        obj.AddComponent<Listener>(l => l.heard = _heard);
        _host.Scene.Add(obj);
        if (register) _router.RegisterReceiver(obj);
        return obj;
    }

    [Fact]
    public void A_press_reaches_the_registered_object_under_the_pointer_and_its_release_follows_it()
    {
        var a = Target("a", 0);
        Target("b", 300);

        _host.Press(new Vector2(10, 10));
        // The pointer is over b when it lets go, yet the release must go to a, which took the
        // press.
        _host.PointAt(new Vector2(300, 0));
        _host.Release();

        Assert.Equal(["a press", "a release"], _heard);
        Assert.Same(a, _router.currentObj);
        Assert.Same(_host.Scene.MainCamera, _router.camera);
    }

    [Fact]
    public void Empty_space_an_unregistered_object_in_front_or_a_switched_off_touch_area_get_nothing()
    {
        var a = Target("a", 0);
        // The cover stands nearer the camera on the same spot. It takes the ray, and being
        // unregistered it gets no notification, nor does the registered box behind it.
        Target("cover", 0, z: -2, register: false);
        var b = Target("b", 300);
        b.GetComponent<BoxCollider>()!.Enabled = false;

        _host.Click(new Vector2(-400, 0));
        _host.Click(new Vector2(0, 0));
        _host.Click(new Vector2(300, 0));

        Assert.Empty(_heard);
        Assert.Null(_router.currentObj);
        Assert.True(_router.CheckValidReceiver(a));
        Assert.False(_router.CheckValidReceiver(null));
    }

    [Fact]
    public void A_press_on_nothing_leaves_the_last_receiver_to_get_the_release()
    {
        Target("a", 0);
        _host.Click(new Vector2(0, 0));

        // The press hits nothing and leaves currentObj at a, so a hears a second release with no
        // press before it.
        _host.Click(new Vector2(-400, 0));

        Assert.Equal(["a press", "a release", "a release"], _heard);
    }

    [Fact]
    public void A_press_and_a_release_in_one_frame_arrive_in_that_order()
    {
        Target("a", 0);
        var screen = _host.Scene.MainCamera.CanvasToScreen(Vector2.Zero);

        _host.Scene.Input.PressPrimary(screen);
        _host.Scene.Input.ReleasePrimary(screen);
        // Both events are queued before this one step, so the router has to handle them within the
        // same frame.
        _host.Step();

        Assert.Equal(["a press", "a release"], _heard);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_a_release_without_a_press_goes_nowhere()
    {
        var a = Target("a", 0);
        _router.RegisterReceiver(a);

        _host.Release();
        // The broadcast reaches a although nothing was pressed. One line in the list shows both
        // that the release went nowhere and that a is registered once.
        _router.Broadcast("OnPress");

        Assert.Single(_router.receivers);
        Assert.Equal(["a press"], _heard);
    }
}
