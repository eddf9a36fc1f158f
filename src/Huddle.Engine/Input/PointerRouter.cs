using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;

namespace Huddle.Engine.Input;

/// <summary>
/// What one press reaches: a control, a collider of the ray-cast world, or nothing. Never both.
/// </summary>
public readonly record struct PressTarget(ClickArea? Control, RaycastHit? Hit, IRayReceiver? HitReceiver)
{
    public static PressTarget None => default;

    public bool IsNone => Control is null && Hit is null;
}

/// <summary>
/// The one path of every press in the scene. At the start of the frame (before any component runs) a
/// press goes to exactly one receiver, the topmost in <see cref="SceneLayer"/> order: a control (click
/// area) or, when no control lies above it, the ray-cast world of the <see cref="IRayReceiver"/>s (the
/// board's cells). Beneath a modal overlay of the <see cref="OpenOverlays"/> nothing but that overlay's
/// own controls (and those it leaves usable) is reached. A control acts on release, when the pointer is
/// still on it; the release of a press that went to the ray-cast world goes back there.
/// <para>
/// Keyboard focus and a gamepad press through the same path: <see cref="TargetAt"/> says what a press at a
/// canvas point would reach (for hover), <see cref="CanPress"/> whether a control takes presses now, and
/// <see cref="Press"/> / <see cref="Release"/> deliver a press to a chosen target as a click would.
/// </para>
/// </summary>
public sealed class PointerRouter
{
    private readonly Scene _scene;
    private readonly List<IRayReceiver> _rayReceivers = new();
    private ClickArea? _pressed;

    // The press of this gesture was taken by no control, so its release belongs to the ray-cast world.
    private bool _releaseToWorld;

    internal PointerRouter(Scene scene) => _scene = scene;

    /// <summary>The control held down now, if any.</summary>
    public ClickArea? Pressed => _pressed;

    public void AddRayReceiver(IRayReceiver receiver)
    {
        if (!_rayReceivers.Contains(receiver)) _rayReceivers.Add(receiver);
    }

    public void RemoveRayReceiver(IRayReceiver receiver)
    {
        _rayReceivers.Remove(receiver);
    }

    /// <summary>Whether a press may reach <paramref name="area"/> now: shown, switched on and not beneath a modal overlay.</summary>
    public bool CanPress(ClickArea area) =>
        area.IsActiveAndEnabled && area.SceneObject.IsShown && _scene.Overlays.Admits(area);

    /// <summary>
    /// What a press at <paramref name="canvas"/> would reach now. Off the canvas, where nothing of the
    /// screens is drawn, only controls over the whole window (<see cref="ClickArea.BeyondCanvas"/>) take it.
    /// </summary>
    public PressTarget TargetAt(Vector2 canvas)
    {
        var control = TopControl(canvas);
        if (!_scene.Overlays.AdmitsWorld || _rayReceivers.Count == 0 || IsOffCanvas(canvas)) return new PressTarget(control, null, null);
        var screen = _scene.MainCamera.CanvasToScreen(canvas);
        for (int i = 0; i < _rayReceivers.Count; i++)
        {
            if (!_rayReceivers[i].TryHit(screen, out var hit)) continue;
            // A control wins unless the collider's layer lies above the control's.
            if (control is not null && SceneLayers.Of(control.EffectiveDepth) >= hit.Collider.Layer) break;
            return new PressTarget(null, hit, _rayReceivers[i]);
        }
        return new PressTarget(control, null, null);
    }

    /// <summary>Begins a press on <paramref name="target"/>; a press still held ends without a click.</summary>
    public void Press(PressTarget target)
    {
        _pressed?.SetPressed(false);
        _pressed = target.Control;
        _releaseToWorld = _pressed is null;
        if (_pressed is not null) _pressed.SetPressed(true);
        else if (target is { Hit: { } hit, HitReceiver: { } receiver }) Deliver(receiver, hit);
    }

    /// <summary>A press and its release on <paramref name="area"/>, as a click there would be; false when it takes no press now.</summary>
    public bool Activate(ClickArea area)
    {
        if (!CanPress(area)) return false;
        Press(new PressTarget(area, null, null));
        Release();
        return true;
    }

    /// <summary>
    /// Ends the press. The held control is clicked when it still takes presses and the release came over
    /// it: at <paramref name="canvas"/> on top, or anywhere when that is null (a focus press is always on
    /// its control).
    /// </summary>
    public void Release(Vector2? canvas = null)
    {
        if (_pressed is { } pressed)
        {
            _pressed = null;
            bool wasPressed = pressed.IsPressed;
            pressed.SetPressed(false);
            if (wasPressed && CanPress(pressed) && (canvas is not { } at || TopControl(at) == pressed)) Click(pressed);
            return;
        }
        if (!_releaseToWorld) return;
        _releaseToWorld = false;
        for (int i = 0; i < _rayReceivers.Count; i++) DeliverRelease(_rayReceivers[i]);
    }

    /// <summary>The pointer's press and release of this frame, in that order.</summary>
    internal void Step()
    {
        var input = _scene.Input;
        if (!input.WentDown && !input.WentUp) return;
        var point = _scene.MainCamera.ScreenToCanvas(input.Position);
        if (input.WentDown) Press(TargetAt(point));
        if (input.WentUp) Release(point);
    }

    /// <summary>The topmost control at a canvas point that a press may reach: the highest depth, then the last in tree order.</summary>
    private ClickArea? TopControl(Vector2 canvas)
    {
        ClickArea? best = null;
        int bestDepth = int.MinValue;
        bool offCanvas = IsOffCanvas(canvas);
        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++) Search(roots[i], canvas, offCanvas, ref best, ref bestDepth);
        return best;
    }

    private bool IsOffCanvas(Vector2 canvas)
    {
        var half = _scene.MainCamera.CanvasSize / 2f;
        return MathF.Abs(canvas.X) > half.X || MathF.Abs(canvas.Y) > half.Y;
    }

    /// <summary>Whether presses skip <paramref name="obj"/> and all below it: inactive, destroyed, or a group faded out (as drawing skips it).</summary>
    internal static bool HidesPresses(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IAlphaGroup { Alpha: <= 0f } && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    private void Search(SceneObject obj, Vector2 canvas, bool offCanvas, ref ClickArea? best, ref int bestDepth)
    {
        if (HidesPresses(obj)) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ClickArea area || !area.IsActiveAndEnabled || (offCanvas && !area.BeyondCanvas)) continue;
            int depth = area.EffectiveDepth;
            if (depth >= bestDepth && area.Contains(canvas) && _scene.Overlays.Admits(area))
            {
                best = area;
                bestDepth = depth;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Search(children[i], canvas, offCanvas, ref best, ref bestDepth);
    }

    private void Click(ClickArea area)
    {
        try
        {
            area.Click();
        }
        catch (Exception error) when (_scene.Swallow(area, error))
        {
        }
    }

    private void Deliver(IRayReceiver receiver, RaycastHit hit)
    {
        try
        {
            receiver.OnRayPress(hit);
        }
        catch (Exception error) when (_scene.Swallow(receiver as Component, error))
        {
        }
    }

    private void DeliverRelease(IRayReceiver receiver)
    {
        try
        {
            receiver.OnRayRelease();
        }
        catch (Exception error) when (_scene.Swallow(receiver as Component, error))
        {
        }
    }
}
