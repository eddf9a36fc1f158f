using Huddle.Engine.Core;
using Huddle.Engine.UI;

namespace Huddle.Engine.Input;

/// <summary>
/// Marks the root of a panel that opens over a screen (a dialog, help, a page, the video). It joins the
/// scene's <see cref="OpenOverlays"/> when its owner calls <see cref="Open"/> (or, with
/// <see cref="OpenWhenShown"/>, whenever its object is shown) and leaves it on <see cref="Close"/> or when
/// its object is hidden or destroyed. While it is the top of the stack, the back key does what <see cref="BackHandler"/>
/// names, as the overlay's own back control would. A <see cref="Modal"/> overlay takes every press that
/// does not land on its own controls, except those listed in <see cref="StillUsable"/>.
/// </summary>
public sealed class Overlay : Component, IWarmUp
{
    /// <summary>Joins the stack whenever its object becomes active: for panels shown and hidden as a whole.</summary>
    public bool OpenWhenShown { get; set; }

    /// <summary>Blocks the controls and cells beneath it.</summary>
    public bool Modal { get; set; }

    /// <summary>Controls beneath a modal overlay that keep taking presses (sound switches, help).</summary>
    public List<ClickArea> StillUsable { get; } = new();

    /// <summary>
    /// The controls that take the focus when the overlay opens, the first that takes presses winning
    /// (OK of a question, PLAY of help); without one, its first control in reading order does.
    /// </summary>
    public List<ClickArea> DefaultFocus { get; } = new();

    /// <summary>The operation the back key calls, by name, on <see cref="BackTarget"/>.</summary>
    public string? BackHandler { get; set; }

    public Component? BackTarget { get; set; }

    /// <summary>On the scene's overlay stack now.</summary>
    public bool IsOpen => Scene.Overlays.Contains(this);

    /// <summary>Makes the back key call <paramref name="handler"/> of <paramref name="target"/> (the layout's binding).</summary>
    public Overlay BindBack(Component target, string handler)
    {
        BackTarget = target;
        BackHandler = handler;
        return this;
    }

    /// <summary>Joins the stack on top (or moves there when it is on it already).</summary>
    public void Open() => Scene.Overlays.Push(this);

    public void Close() => Scene.Overlays.Remove(this);

    /// <summary>Whether a press on <paramref name="area"/> may reach it while this overlay is open.</summary>
    public bool Admits(ClickArea area)
    {
        if (!Modal || area.SceneObject.IsInside(SceneObject)) return true;
        return StillUsable.Contains(area);
    }

    internal void Back()
    {
        if (BackTarget is null || BackHandler is null) return;
        if (!Messaging.Invoke(BackTarget, BackHandler)) Scene.Log.Warning($"{BackTarget.GetType().Name} has no operation {BackHandler} for the back key on '{Name}'.");
    }

    protected internal override void OnEnabled()
    {
        if (OpenWhenShown) Open();
    }

    /// <summary>The first back key then finds its handler looked up already.</summary>
    public void WarmUp()
    {
        if (BackTarget is not null && BackHandler is not null) Messaging.Prepare(BackTarget, BackHandler);
    }

    protected internal override void OnDisabled() => SceneObject.Scene?.Overlays.Remove(this);
}
