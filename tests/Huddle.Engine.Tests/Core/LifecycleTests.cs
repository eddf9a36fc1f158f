/*
 * Pins down the order in which a Component's hooks run as its object joins a scene, is switched
 * off and on, and is destroyed. Recorder appends a word to Calls for each hook, so a test compares
 * whole sequences and an extra or missing call fails it too. Created and enabled run as soon as an
 * active object joins the scene, while start, fixed step and update wait for a frame from
 * HeadlessHost. Tests that care only about later calls clear the list first.
 */
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;

namespace Huddle.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        public Action<Recorder>? OnFirstUpdate { get; set; }

        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
        protected internal override void OnBackground() => Calls.Add("background");
        protected internal override void OnForeground() => Calls.Add("foreground");
        protected internal override void OnQuit() => Calls.Add("quit");

        protected internal override void OnUpdate()
        {
            Calls.Add("update");
            // The action is taken out and cleared before it runs, so it happens once only and may
            // set a new one for the next update.
            var first = OnFirstUpdate;
            OnFirstUpdate = null;
            first?.Invoke(this);
        }

        protected internal override void OnFixedStep() => Calls.Add("fixed");
    }

    /// <summary>
    /// The recorder is attached before the object joins the scene, so its list already holds
    /// "created" and "enabled" on return. A frame of 0.02 s equals one fixed step, which gives
    /// exactly one "fixed" per frame.
    /// </summary>
    private static (HeadlessHost Host, Recorder Recorder) Build()
    {
        var scene = new Scene();
        var obj = new SceneObject("Thing");
        var recorder = obj.AddComponent<Recorder>();
        scene.Add(obj);
        return (new HeadlessHost(scene, 0.02f), recorder);
    }

    [Fact]
    public void Creation_and_enabling_come_before_the_first_frame_and_start_before_the_first_update()
    {
        var (host, recorder) = Build();
        Assert.Equal(new[] { "created", "enabled" }, recorder.Calls);

        host.Step();

        Assert.Equal(new[] { "created", "enabled", "start", "fixed", "update" }, recorder.Calls);
    }

    [Fact]
    public void Fields_set_in_the_layout_are_seen_at_creation()
    {
        var scene = new Scene();
        var obj = new SceneObject("Configured");
        // Starts at -1 so that a hook that never ran can't be confused with one that saw the
        // default 0.
        int seenAtCreation = -1;
        // The callback only stores values; OnCreated runs later, at scene.Add, and must then read
        // 7.
        obj.AddComponent<Probe>(p =>
        {
            p.Value = 7;
            p.Created = x => seenAtCreation = x.Value;
        });
        scene.Add(obj);
        Assert.Equal(7, seenAtCreation);
    }

    private sealed class Probe : Component
    {
        public int Value;
        public Action<Probe>? Created;
        protected internal override void OnCreated() => Created?.Invoke(this);
    }

    [Fact]
    public void Deactivating_an_ancestor_disables_and_reactivating_enables_without_creating_again()
    {
        var scene = new Scene();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child");
        parent.AddChild(child);
        var recorder = child.AddComponent<Recorder>();
        scene.Add(parent);
        var host = new HeadlessHost(scene, 0.02f);
        host.Step();
        recorder.Calls.Clear();

        parent.SetActive(false);
        host.Step();
        // A frame has run since the deactivation, so the lone entry also proves that an inactive
        // object gets neither fixed steps nor updates.
        Assert.Equal(new[] { "disabled" }, recorder.Calls);

        parent.SetActive(true);
        // The component's own switch raises the same pair of hooks as the ancestor's. No "created"
        // appears in the list, since creation happens once in a component's life.
        recorder.Enabled = false;
        recorder.Enabled = true;
        Assert.Equal(new[] { "disabled", "enabled", "disabled", "enabled" }, recorder.Calls);
    }

    [Fact]
    public void A_component_inactive_at_attach_is_created_when_its_object_first_becomes_active()
    {
        var scene = new Scene();
        var obj = new SceneObject("Hidden");
        // Switched off before it joins the scene, so Add must hold back even "created" until the
        // first activation.
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        scene.Add(obj);
        Assert.Empty(recorder.Calls);

        obj.SetActive(true);
        Assert.Equal(new[] { "created", "enabled" }, recorder.Calls);
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame_before_its_first_update()
    {
        var (host, recorder) = Build();
        Recorder? late = null;
        // Adds the new component from inside another's update, in the middle of a frame.
        recorder.OnFirstUpdate = r => late = r.SceneObject.AddComponent<Recorder>();

        host.Step();
        Assert.NotNull(late);
        // The late component is created and enabled at once, but has missed this frame's start; it
        // must not be updated before it has started.
        Assert.Equal(new[] { "created", "enabled" }, late!.Calls);

        host.Step();
        Assert.Equal(new[] { "created", "enabled", "start", "fixed", "update" }, late.Calls);
    }

    [Fact]
    public void Destroying_disables_then_destroys_and_the_component_gets_no_more_calls()
    {
        var (host, recorder) = Build();
        host.Step();
        recorder.Calls.Clear();

        host.Scene.Destroy(recorder.SceneObject);
        // Three more frames give a destroyed component the chance to be called wrongly.
        host.Step(3);

        Assert.Equal(new[] { "disabled", "destroyed" }, recorder.Calls);
        Assert.True(recorder.IsDestroyed);
        Assert.Null(host.Scene.Find<Recorder>());
    }

    [Fact]
    public void Background_foreground_and_quit_reach_live_components()
    {
        var (host, recorder) = Build();
        host.Step();
        recorder.Calls.Clear();

        host.Scene.EnterBackground();
        host.Scene.EnterForeground();
        host.Scene.Quit();
        // The second Quit must have no effect, as the list expects a single "quit".
        host.Scene.Quit();

        Assert.Equal(new[] { "background", "foreground", "quit" }, recorder.Calls);
    }

    /// <summary>
    /// A fixed step covers 0.02 s and leftover time carries over. A 0.05 s frame therefore runs 2
    /// steps and keeps 0.01 s, while a frame of 1/60 s is too short for any.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1f / 60f, 0)]
    public void Fixed_steps_run_every_fifty_hundredths_of_game_time(float frame, int stepsInFirstFrame)
    {
        var (host, recorder) = Build();
        host.FrameSeconds = frame;
        host.Step();
        Assert.Equal(stepsInFirstFrame, recorder.Calls.Count(c => c == "fixed"));

        // Tops the total up to one second, which holds 50 steps of 0.02 s whatever the frame
        // length.
        host.RunFor(1.0 - frame);
        Assert.Equal(50, recorder.Calls.Count(c => c == "fixed"));
    }

    [Fact]
    public void Templates_are_built_fresh_under_their_parent()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("Content");
        // The factory runs once per Instantiate, so each copy has its own object and its own
        // Recorder.
        var template = new ObjectTemplate("Cell", () =>
        {
            var cell = new SceneObject("Cell");
            cell.AddComponent<Recorder>();
            return cell;
        });

        var a = scene.Instantiate(template, parent);
        var b = scene.Instantiate(template, parent);

        Assert.NotSame(a, b);
        Assert.Equal(new[] { a, b }, parent.Children);
        // No frame has run, so Instantiate itself must have put the copy into the live scene.
        Assert.Equal(new[] { "created", "enabled" }, b.GetComponent<Recorder>()!.Calls);
        Assert.Equal(2, scene.FindAll<Recorder>().Count);
    }
}
