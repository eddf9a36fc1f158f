using Huddle.Engine.Core;
using Huddle.Engine.UI;

namespace Huddle.Engine.Input;

/// <summary>
/// The overlays open in a scene, in the order they opened; the last is on top. An overlay joins when it
/// opens and leaves when it closes (<see cref="Overlay.Open"/>, <see cref="Overlay.Close"/>). The back key
/// acts on the top one (<see cref="Back"/>), and presses beneath a modal overlay go nowhere
/// (<see cref="Admits(ClickArea)"/>, <see cref="AdmitsWorld"/>).
/// </summary>
public sealed class OpenOverlays
{
    private readonly List<Overlay> _open = new();

    public int Count => _open.Count;

    /// <summary>The overlay on top, or null when none is open.</summary>
    public Overlay? Top => _open.Count == 0 ? null : _open[^1];

    /// <summary>The overlays from the bottom up.</summary>
    public IReadOnlyList<Overlay> Open => _open;

    public bool Contains(Overlay overlay) => _open.Contains(overlay);

    /// <summary>Does what the top overlay's back control would; false when no overlay is open.</summary>
    public bool Back()
    {
        var top = Top;
        if (top is null) return false;
        top.Back();
        return true;
    }

    /// <summary>Whether a press may reach <paramref name="area"/>: every modal overlay above it lets it through.</summary>
    public bool Admits(ClickArea area)
    {
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            var overlay = _open[i];
            if (area.SceneObject.IsInside(overlay.SceneObject)) return true;
            if (!overlay.Admits(area)) return false;
        }
        return true;
    }

    /// <summary>Whether a press may reach the ray-cast world (the board): no modal overlay is open.</summary>
    public bool AdmitsWorld
    {
        get
        {
            for (int i = 0; i < _open.Count; i++) if (_open[i].Modal) return false;
            return true;
        }
    }

    internal void Push(Overlay overlay)
    {
        _open.Remove(overlay);
        if (!overlay.IsDestroyed && overlay.SceneObject.ActiveInHierarchy) _open.Add(overlay);
    }

    internal void Remove(Overlay overlay) => _open.Remove(overlay);
}
