using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Tweening;

namespace Huddle.Engine.UI;

/// <summary>
/// Where an element of a screen rests in one arrangement, where it goes when the screen leaves (and
/// comes from when it enters), and optionally its scale there. Positions are in the parent's units.
/// </summary>
public readonly record struct Place(Vector2 Position, Vector2 Away, float? Scale = null)
{
    /// <summary>Rests at (x, y); an element that never leaves is away where it rests.</summary>
    public static Place At(float x, float y) => new(new Vector2(x, y), new Vector2(x, y));

    /// <summary>Leaves to, and enters from, (x, y).</summary>
    public Place AwayAt(float x, float y) => this with { Away = new Vector2(x, y) };

    public Place Scaled(float scale) => this with { Scale = scale };
}

/// <summary>
/// A screen's two layouts: each element's <see cref="Place"/> in portrait and in landscape, declared
/// once by the screen's layout. The places of the camera's arrangement are taken when the screen is
/// created; when the window changes arrangement they are taken again as soon as none of the elements is
/// animating, so an entry or exit always runs between the places of one arrangement. An element at its
/// old resting place goes to its new one, an element that is away goes to its new away place; then
/// <see cref="Rearranged"/> lets the screen remember its new resting places.
/// </summary>
public sealed class ScreenPlaces : Component
{
    private const float Near = 0.5f;
    private readonly List<(SceneObject Target, Place Portrait, Place Landscape)> _entries = new();

    /// <summary>The arrangement whose places the elements are in.</summary>
    public Arrangement Arrangement { get; private set; }

    /// <summary>After the elements moved to the places of a new arrangement.</summary>
    public event Action? Rearranged;

    /// <summary>
    /// Declares <paramref name="target"/>'s places and puts it at its place: that of the arrangement in
    /// use once the screen is in the scene, its portrait place until then.
    /// </summary>
    public ScreenPlaces Put(SceneObject target, Place portrait, Place landscape)
    {
        _entries.Add((target, portrait, landscape));
        var place = Of(portrait, landscape, IsCreated ? Arrangement : Arrangement.Portrait);
        Apply(target, place.Position, place.Scale);
        return this;
    }

    /// <summary>Where <paramref name="target"/> rests in the arrangement in use; null when it has no places here.</summary>
    public Vector3? RestOf(SceneObject? target) => Find(target, out var place) ? To3(place.Position, target!) : null;

    /// <summary>Where <paramref name="target"/> leaves to in the arrangement in use; null when it has no places here.</summary>
    public Vector3? AwayOf(SceneObject? target) => Find(target, out var place) ? To3(place.Away, target!) : null;

    protected internal override void OnCreated()
    {
        Arrangement = Scene.MainCamera.Arrangement;
        foreach (var (target, portrait, landscape) in _entries)
        {
            var place = Of(portrait, landscape, Arrangement);
            Apply(target, place.Position, place.Scale);
        }
    }

    protected internal override void OnUpdate()
    {
        var wanted = Scene.MainCamera.Arrangement;
        if (wanted != Arrangement && !AnyAnimating()) Rearrange(wanted);
    }

    private void Rearrange(Arrangement next)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var (target, portrait, landscape) = _entries[i];
            Place from = Of(portrait, landscape, Arrangement), to = Of(portrait, landscape, next);
            var at = new Vector2(target.LocalPosition.X, target.LocalPosition.Y);
            bool away = from.Away != from.Position && Vector2.Distance(at, from.Away) < Near;
            // An element left between its places keeps its offset from the resting place.
            Apply(target, away ? to.Away : to.Position + (at - from.Position), to.Scale);
        }
        Arrangement = next;
        Rearranged?.Invoke();
    }

    private bool AnyAnimating()
    {
        var tweens = Tween.Runner(Scene);
        for (int i = 0; i < _entries.Count; i++)
        {
            if (tweens.IsTweening(_entries[i].Target)) return true;
        }
        return false;
    }

    private bool Find(SceneObject? target, out Place place)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (ReferenceEquals(entry.Target, target))
            {
                place = Of(entry.Portrait, entry.Landscape, Arrangement);
                return true;
            }
        }
        place = default;
        return false;
    }

    private static Place Of(Place portrait, Place landscape, Arrangement arrangement) =>
        arrangement == Arrangement.Landscape ? landscape : portrait;

    private static Vector3 To3(Vector2 position, SceneObject target) => new(position, target.LocalPosition.Z);

    private static void Apply(SceneObject target, Vector2 position, float? scale)
    {
        target.LocalPosition = new Vector3(position, target.LocalPosition.Z);
        if (scale is float s) target.LocalScale = new Vector3(s, s, 1f);
    }
}
