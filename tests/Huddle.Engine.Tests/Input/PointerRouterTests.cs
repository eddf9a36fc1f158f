using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Huddle.Engine.Tests.UI;
using Huddle.Engine.UI;

namespace Huddle.Engine.Tests.Input;

public sealed class PointerRouterTests
{
    /// <summary>A ray receiver that records what reached it, like the board's input router.</summary>
    private sealed class World : Component, IRayReceiver
    {
        public List<string> Heard { get; } = new();

        public bool TryHit(Vector2 screen, out RaycastHit hit) => Scene.Physics.Raycast(Scene.MainCamera.ScreenPointToRay(screen), out hit);

        public void OnRayPress(in RaycastHit hit) => Heard.Add("press " + hit.SceneObject.Name);

        public void OnRayRelease() => Heard.Add("release");

        protected internal override void OnEnabled() => Scene.Router.AddRayReceiver(this);

        protected internal override void OnDisabled() => Scene.Router.RemoveRayReceiver(this);
    }

    private sealed class Screen : Component
    {
        public List<string> Calls { get; } = new();

        public void Cancel() => Calls.Add(nameof(Cancel));

        public void Sound() => Calls.Add(nameof(Sound));

        public void Replay() => Calls.Add(nameof(Replay));

        public void CloseHelp() => Calls.Add(nameof(CloseHelp));
    }

    private sealed record Fixture(UiFixture F, World World, Screen Screen, BoxCollider Cell, ClickArea Cancel, Overlay Dialog, ClickArea Sound, ClickArea Replay);

    /// <summary>A cell at the origin, a dialog whose Cancel lies over it, and two screen buttons beside it.</summary>
    private static Fixture Build()
    {
        var f = new UiFixture();
        var board = f.Object("Board");
        var world = board.AddComponent<World>();
        var cell = f.Object("Cell", board).AddComponent<BoxCollider>();
        var screen = f.Object("Screen").AddComponent<Screen>();
        var sound = Button(f, screen.SceneObject, "Sound", new Vector3(300, 0, 0), SceneLayer.Screen.At(0)).Bind(screen, nameof(Screen.Sound));
        var replay = Button(f, screen.SceneObject, "Replay", new Vector3(-300, 0, 0), SceneLayer.Screen.At(0)).Bind(screen, nameof(Screen.Replay));
        var dialogRoot = f.Object("Dialog");
        var cancel = Button(f, dialogRoot, "Cancel", Vector3.Zero, SceneLayer.Overlay.At(2)).Bind(screen, nameof(Screen.Cancel));
        var dialog = dialogRoot.AddComponent<Overlay>(o => o.Modal = true).BindBack(screen, nameof(Screen.Cancel));
        dialog.StillUsable.Add(sound);
        f.Host.Step();
        return new Fixture(f, world, screen, cell, cancel, dialog, sound, replay);
    }

    private static ClickArea Button(UiFixture f, SceneObject parent, string name, Vector3 at, int depth)
    {
        var obj = f.Object(name, parent, at);
        obj.AddComponent<Sprite>(s => { s.SpriteName = "bar"; s.Depth = depth; });
        return obj.AddComponent<ClickArea>(a => a.Size = new Vector2(100, 100));
    }

    [Fact]
    public void A_control_over_a_cell_takes_the_whole_press_quick_or_held_and_the_cell_gets_presses_nowhere_else_taken()
    {
        var x = Build();
        x.F.Host.Tap(Vector2.Zero);
        x.F.Host.Press(Vector2.Zero);
        x.F.Host.Step(9);
        x.F.Host.Release();
        Assert.Equal(new[] { "Cancel", "Cancel" }, x.Screen.Calls);
        Assert.Empty(x.World.Heard);

        x.Cancel.Enabled = false;
        x.F.Host.Tap(Vector2.Zero);
        Assert.Equal(new[] { "press Cell", "release" }, x.World.Heard);

        // A collider of a layer above the control takes the press from it.
        x.Cancel.Enabled = true;
        x.Cell.Layer = SceneLayer.Video;
        x.F.Host.Tap(Vector2.Zero);
        Assert.Equal(new[] { "press Cell", "release", "press Cell", "release" }, x.World.Heard);
    }

    [Fact]
    public void A_faded_or_hidden_board_takes_no_press()
    {
        var x = Build();
        x.Cancel.Enabled = false;
        var fade = x.Cell.SceneObject.Parent!.AddComponent<Panel>();
        fade.Alpha = 0f;
        x.F.Host.Tap(Vector2.Zero);
        fade.Alpha = 0.2f;
        x.Cell.SceneObject.SetActive(false);
        x.F.Host.Tap(Vector2.Zero);
        Assert.DoesNotContain(x.World.Heard, h => h.StartsWith("press", StringComparison.Ordinal));
    }

    [Fact]
    public void Under_an_open_modal_overlay_only_its_own_controls_and_those_it_leaves_usable_take_presses()
    {
        var x = Build();
        x.Cancel.Enabled = false;
        x.Dialog.Open();

        x.F.Host.Tap(new Vector2(-300, 0));
        x.F.Host.Tap(new Vector2(300, 0));
        x.F.Host.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Sound" }, x.Screen.Calls);
        Assert.DoesNotContain(x.World.Heard, h => h.StartsWith("press", StringComparison.Ordinal));
        Assert.False(x.F.Scene.Router.CanPress(x.Replay));
        Assert.True(x.F.Scene.Router.CanPress(x.Sound));

        x.Dialog.Close();
        x.F.Host.Tap(new Vector2(-300, 0));
        Assert.Equal("Replay", x.Screen.Calls[^1]);
    }

    [Fact]
    public void The_back_key_acts_on_the_overlay_on_top_and_an_overlay_leaves_when_closed_hidden_or_destroyed()
    {
        var x = Build();
        var stack = x.F.Scene.Overlays;
        var help = x.F.Object("Help").AddComponent<Overlay>().BindBack(x.Screen, nameof(Screen.CloseHelp));
        x.Dialog.Open();
        help.Open();
        Assert.Same(help, stack.Top);

        Assert.True(stack.Back());
        Assert.Equal("CloseHelp", x.Screen.Calls[^1]);
        help.Close();
        Assert.True(stack.Back());
        Assert.Equal("Cancel", x.Screen.Calls[^1]);

        help.Open();
        help.SceneObject.SetActive(false);
        Assert.Same(x.Dialog, stack.Top);
        x.F.Scene.Destroy(x.Dialog.SceneObject);
        Assert.Equal(0, stack.Count);
        Assert.False(stack.Back());

        // A panel shown and hidden as a whole joins the stack whenever it shows.
        var panel = x.F.Object("Panel");
        panel.SetActive(false);
        panel.AddComponent<Overlay>(o => o.OpenWhenShown = true);
        panel.SetActive(true);
        Assert.Equal(1, stack.Count);
        panel.SetActive(false);
        Assert.Equal(0, stack.Count);
    }
}
