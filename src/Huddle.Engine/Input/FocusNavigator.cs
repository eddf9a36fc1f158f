using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.UI;

namespace Huddle.Engine.Input;

/// <summary>
/// The keyboard's and gamepad's focus over the controls a press may reach now (every control beneath a
/// modal overlay drops out), and over regions with their own cursor such as the board. Tab and Shift+Tab
/// go through them in reading order, the arrows to the nearest one in that direction, and a press goes
/// through the <see cref="PointerRouter"/> exactly as a click on the focused control would. It also keeps
/// what the pointer hovers (a control, or a receiver of the ray-cast world), for hover looks and the hand
/// cursor. The focus shows once a key is used and hides again when the pointer is.
/// Runs in the input phase, after the pointer's own press.
/// </summary>
public sealed class FocusNavigator : IFrameSystem
{
    // Controls whose centres lie this close in height count as one row of the reading order.
    private const float RowTolerance = 40f;

    private readonly List<IFocusRegion> _regions = new();
    private readonly List<Stop> _stops = new(64);
    private readonly Comparison<Stop> _readingOrder = ReadingOrder;

    private readonly record struct Stop(ClickArea? Control, IFocusRegion? Region, Vector2 Point);

    // What had the focus when each open overlay opened, bottom up: it gets the focus back when that overlay closes.
    private readonly List<Return> _returns = new(8);

    private readonly record struct Return(Overlay Opened, ClickArea? Control, IFocusRegion? Region);

    private Overlay? _top;

    // An overlay that opened and has not yet taken the focus (its controls may still be fading in).
    private Overlay? _entering;

    /// <summary>The focused control, if the focus is on a control.</summary>
    public ClickArea? Focused { get; private set; }

    /// <summary>The region holding the focus, if the focus is in one.</summary>
    public IFocusRegion? FocusedRegion { get; private set; }

    /// <summary>Whether the focus is drawn: after a key, until the pointer is used.</summary>
    public bool ShowsFocus { get; private set; }

    /// <summary>The control under the pointer that a press would reach.</summary>
    public ClickArea? Hovered { get; private set; }

    /// <summary>What the pointer would hit in the ray-cast world (a cell of the board), if nothing is on top of it.</summary>
    public RaycastHit? HoveredHit { get; private set; }

    /// <summary>The pointer is over something a press would act on.</summary>
    public bool WantsHandCursor => Hovered is not null || HoveredHit is not null;

    public void AddRegion(IFocusRegion region)
    {
        if (!_regions.Contains(region)) _regions.Add(region);
    }

    public void RemoveRegion(IFocusRegion region)
    {
        _regions.Remove(region);
        if (FocusedRegion == region) FocusedRegion = null;
    }

    public void Step(Scene scene)
    {
        var input = scene.Input;
        var router = scene.Router;
        if (input.PointerUsed) ShowsFocus = false;
        var target = input.IsInWindow ? router.TargetAt(scene.MainCamera.ScreenToCanvas(input.Position)) : PressTarget.None;
        Hovered = target.Control;
        HoveredHit = target.Hit;

        var top = scene.Overlays.Top;
        if (top != _top) TopChanged(scene, top);
        if (_entering is not null) Enter(scene, _entering);

        // The focused control went away (hidden, switched off, beneath a new overlay): it drops.
        if (Focused is not null && !CanFocus(scene, Focused)) Focused = null;
        if (FocusedRegion is { IsAvailable: false }) FocusedRegion = null;

        var commands = input.Commands;
        for (int i = 0; i < commands.Count; i++) Handle(scene, commands[i]);
    }

    /// <summary>
    /// An overlay that opens takes the focus (nothing beneath it keeps it); one that closes gives it back
    /// to what had it before, when that still takes presses, or else to the overlay now on top.
    /// </summary>
    private void TopChanged(Scene scene, Overlay? top)
    {
        _top = top;
        var overlays = scene.Overlays;
        bool restored = false;
        for (int i = _returns.Count - 1; i >= 0; i--)
        {
            var back = _returns[i];
            if (overlays.Contains(back.Opened)) continue;
            // Overlays closed together: the lowest one's record is the last restored, so it wins.
            Focused = back.Control;
            FocusedRegion = back.Region;
            restored = true;
            _returns.RemoveAt(i);
        }
        if (_entering is { } entering && !overlays.Contains(entering)) _entering = null;
        if (top is null) return;
        if (!HasReturn(top))
        {
            _returns.Add(new Return(top, Focused, FocusedRegion));
            Focused = null;
            FocusedRegion = null;
            _entering = top;
            return;
        }
        bool usable = (Focused is { } control && CanFocus(scene, control)) || FocusedRegion is { IsAvailable: true };
        if (restored && !usable) _entering = top;
    }

    private bool HasReturn(Overlay overlay)
    {
        for (int i = 0; i < _returns.Count; i++) if (_returns[i].Opened == overlay) return true;
        return false;
    }

    /// <summary>Focuses the overlay's default control, or its first in reading order, once one takes presses.</summary>
    private void Enter(Scene scene, Overlay overlay)
    {
        if (scene.Overlays.Top != overlay)
        {
            _entering = null;
            return;
        }
        ClickArea? chosen = null;
        var defaults = overlay.DefaultFocus;
        for (int i = 0; i < defaults.Count && chosen is null; i++)
        {
            if (defaults[i].Focusable && defaults[i].HasReceiver && CanFocus(scene, defaults[i])) chosen = defaults[i];
        }
        chosen ??= FirstInside(scene, overlay);
        if (chosen is null) return;
        Focused = chosen;
        FocusedRegion = null;
        ShowsFocus = true;
        _entering = null;
    }

    private void Handle(Scene scene, InputCommand command)
    {
        bool navigation = command.IsDirection() || command is InputCommand.Next or InputCommand.Previous or InputCommand.Press;
        if (!navigation) return;
        bool wasShown = ShowsFocus;
        ShowsFocus = true;
        if (Focused is null && FocusedRegion is null)
        {
            // The first key shows where the focus is; it does not act yet. An arrow goes to the board first.
            if (command.IsDirection() && FirstRegion(scene) is { } region)
            {
                Take(new Stop(null, region, region.Min), from: null);
                return;
            }
            FocusFirst(scene);
            if (!wasShown || command != InputCommand.Press) return;
            if (Focused is null && FocusedRegion is null) return;
        }
        switch (command)
        {
            case InputCommand.Press:
                PressFocused(scene);
                break;
            case InputCommand.Next:
            case InputCommand.Previous:
                Cycle(scene, command == InputCommand.Next ? 1 : -1);
                break;
            default:
                MoveTowards(scene, command.Step());
                break;
        }
    }

    private void PressFocused(Scene scene)
    {
        if (FocusedRegion is { } region)
        {
            region.Press();
            return;
        }
        if (Focused is { } control) scene.Router.Activate(control);
    }

    private IFocusRegion? FirstRegion(Scene scene)
    {
        if (!scene.Overlays.AdmitsWorld) return null;
        for (int i = 0; i < _regions.Count; i++)
        {
            if (_regions[i].IsAvailable) return _regions[i];
        }
        return null;
    }

    /// <summary>The first stop in reading order, inside the top overlay when one is open and has any.</summary>
    private void FocusFirst(Scene scene)
    {
        if (scene.Overlays.Top is { } top && FirstInside(scene, top) is { } control)
        {
            Focused = control;
            FocusedRegion = null;
            return;
        }
        Collect(scene);
        if (_stops.Count > 0) Take(_stops[0], from: null);
    }

    private ClickArea? FirstInside(Scene scene, Overlay overlay)
    {
        Collect(scene);
        for (int i = 0; i < _stops.Count; i++)
        {
            if (_stops[i].Control is { } control && control.SceneObject.IsInside(overlay.SceneObject)) return control;
        }
        return null;
    }

    private void Cycle(Scene scene, int step)
    {
        Collect(scene);
        if (_stops.Count == 0) return;
        int at = IndexOfCurrent();
        int next = at < 0 ? 0 : ((at + step) % _stops.Count + _stops.Count) % _stops.Count;
        Take(_stops[next], from: null);
    }

    private void MoveTowards(Scene scene, (int X, int Y) step)
    {
        if (FocusedRegion is { } region && region.Move(step.X, step.Y)) return;
        Collect(scene);
        var from = FocusedRegion?.CursorPoint ?? Focused?.WorldCenter ?? Vector2.Zero;
        var direction = Vector2.Normalize(new Vector2(step.X, step.Y));
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _stops.Count; i++)
        {
            var stop = _stops[i];
            if (stop.Control is not null && stop.Control == Focused) continue;
            if (stop.Region is not null && stop.Region == FocusedRegion) continue;
            var point = stop.Region is { } r ? Vector2.Clamp(from, r.Min, r.Max) : stop.Point;
            var offset = point - from;
            float along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) Take(_stops[best], from);
    }

    private void Take(Stop stop, Vector2? from)
    {
        Focused = stop.Control;
        FocusedRegion = stop.Region;
        if (stop.Region is { } region)
        {
            var origin = from ?? Focused?.WorldCenter ?? region.Min;
            region.Enter(from is null ? new Vector2(region.Min.X, region.Max.Y) : origin);
        }
    }

    private int IndexOfCurrent()
    {
        for (int i = 0; i < _stops.Count; i++)
        {
            if ((Focused is not null && _stops[i].Control == Focused) || (FocusedRegion is not null && _stops[i].Region == FocusedRegion)) return i;
        }
        return -1;
    }

    /// <summary>Every control a press may reach now, and every available region, in reading order.</summary>
    private void Collect(Scene scene)
    {
        _stops.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Search(scene, roots[i]);
        if (scene.Overlays.AdmitsWorld)
        {
            for (int i = 0; i < _regions.Count; i++)
            {
                var region = _regions[i];
                if (region.IsAvailable) _stops.Add(new Stop(null, region, (region.Min + region.Max) / 2f));
            }
        }
        _stops.Sort(_readingOrder);
    }

    private void Search(Scene scene, SceneObject obj)
    {
        if (PointerRouter.HidesPresses(obj)) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ClickArea { Focusable: true, HasReceiver: true } area && CanFocus(scene, area))
                _stops.Add(new Stop(area, null, area.WorldCenter));
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Search(scene, children[i]);
    }

    /// <summary>
    /// A press may reach it and it lies on the canvas (a control slid off screen, or shrunk to nothing as a
    /// screen's buttons are when it leaves, is out of reach).
    /// </summary>
    private static bool CanFocus(Scene scene, ClickArea area)
    {
        if (!scene.Router.CanPress(area)) return false;
        var size = area.WorldSize;
        if (size.X <= 0f || size.Y <= 0f) return false;
        var centre = area.WorldCenter;
        var half = scene.MainCamera.CanvasSize / 2f;
        return MathF.Abs(centre.X) <= half.X && MathF.Abs(centre.Y) <= half.Y;
    }

    /// <summary>Top to bottom (canvas y points up), then left to right.</summary>
    private static int ReadingOrder(Stop a, Stop b)
    {
        if (MathF.Abs(a.Point.Y - b.Point.Y) > RowTolerance) return b.Point.Y.CompareTo(a.Point.Y);
        return a.Point.X.CompareTo(b.Point.X);
    }
}
