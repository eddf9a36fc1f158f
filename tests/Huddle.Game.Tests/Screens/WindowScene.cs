using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;

/// <summary>
/// The whole game in a window of a given size, built as the app builds it once the window is open.
/// Finds what a player could press, where it is drawn and what a press at a window pixel reaches.
/// </summary>
internal sealed class WindowScene : SceneFixture
{
    public WindowScene(int width, int height, int seed = 2) : base(seed)
    {
        Host.Resize(width, height);
        BuildGame();
        Built();
        Screen = InGameMenuUI.instance(Scene)!;
        Menu = MainMenuUI.instance(Scene)!;
        Host.RunFor(3.0);
    }

    public Camera Camera => Scene.MainCamera;
    public InGameMenuUI Screen { get; }
    public MainMenuUI Menu { get; }
    public NotificationUI Dialog => Screen.notificationMenu!;

    /// <summary>Play, until the level is dealt and the bottom buttons take presses.</summary>
    public void StartGame()
    {
        Click(Menu.straightBtn!);
        Host.RunFor(5.2);
    }

    /// <summary>The window pixel at which a canvas point is drawn.</summary>
    public Vector2 Pixel(Vector2 canvas) => Camera.CanvasToScreen(canvas);

    /// <summary>Where an object's pictures and text are centred, in window pixels.</summary>
    public Vector2 DrawnCentre(SceneObject obj) => Pixel(new Vector2(obj.WorldPosition.X, obj.WorldPosition.Y));

    /// <summary>The canvas in window pixels: content outside it is cut.</summary>
    public Rect CanvasInPixels
    {
        get
        {
            var half = Camera.CanvasSize / 2;
            return Rect.Around(Pixel(new Vector2(-half.X, half.Y)), Pixel(new Vector2(half.X, -half.Y)));
        }
    }

    /// <summary>The window in pixels.</summary>
    public Rect Window => new(0, 0, Camera.ViewportWidth, Camera.ViewportHeight);

    /// <summary>The click areas a player sees and may press: on the canvas, and taking presses now (shown, on, not under a modal overlay).</summary>
    public List<ClickArea> PressableControls() => Controls(onCanvas: true);

    /// <summary>Controls off the canvas that still lie partly in the window, where nothing of them is drawn.</summary>
    public List<ClickArea> HiddenControls() => Controls(onCanvas: false);

    /// <summary>The touch areas of the board's cells that rays hit now.</summary>
    public List<BoxCollider> TouchableCells()
    {
        var cells = new List<BoxCollider>();
        foreach (var cell in Board.items)
        {
            var box = cell.SceneObject.GetComponent<BoxCollider>()!;
            if (box.IsActiveAndEnabled) cells.Add(box);
        }
        return cells;
    }

    public Rect PixelsOf(Sprite sprite) => PixelsOf(sprite.SceneObject, Vector2.Zero, new Vector2(sprite.DrawWidth, sprite.DrawHeight));

    /// <summary>The touch area of a cell, switched on or not.</summary>
    public BoxCollider TouchAreaOf(int x, int y) => Board.items[x, y].SceneObject.GetComponent<BoxCollider>()!;

    public Rect PixelsOf(ClickArea area) => PixelsOf(area.SceneObject, area.Center, area.EffectiveSize);

    public Rect PixelsOf(BoxCollider box) => PixelsOf(box.SceneObject, new Vector2(box.Center.X, box.Center.Y), new Vector2(box.Size.X, box.Size.Y));

    /// <summary>The window pixels of every picture drawn now under <paramref name="root"/>, as the scene renders it.</summary>
    public List<Rect> DrawnPictures(SceneObject root)
    {
        var list = new DrawList();
        var parent = root.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        RenderUnder(root, list, parent, AlphaAbove(root));
        var drawn = new List<Rect>();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Kind != DrawKind.Sprite) continue;
            var box = Rect.Around(Pixel(item.TopLeft), Pixel(item.BottomRight));
            if (!box.IsEmpty) drawn.Add(box);
        }
        return drawn;
    }

    private static float AlphaAbove(SceneObject obj)
    {
        float alpha = 1f;
        for (var above = obj.Parent; above is not null; above = above.Parent) alpha *= OwnAlpha(above);
        return alpha;
    }

    private static float OwnAlpha(SceneObject obj)
    {
        float alpha = 1f;
        foreach (var component in obj.Components)
        {
            if (component is IAlphaGroup group && component.IsActiveAndEnabled) alpha *= group.Alpha;
        }
        return alpha;
    }

    private static void RenderUnder(SceneObject obj, DrawList list, Matrix3x2 parentWorld, float parentAlpha)
    {
        if (!obj.ActiveInHierarchy) return;
        var world = obj.LocalMatrix * parentWorld;
        float alpha = parentAlpha * OwnAlpha(obj);
        if (alpha <= 0f) return;
        foreach (var component in obj.Components)
        {
            if (component is IRenderable renderable && component.IsActiveAndEnabled) renderable.Render(list, new RenderState(world, alpha));
        }
        foreach (var child in obj.Children) RenderUnder(child, list, world, alpha);
    }

    /// <summary>What a press at a window pixel takes: the click area held down after it, if any.</summary>
    public ClickArea? PressAt(Vector2 pixel)
    {
        Scene.Input.PressPrimary(pixel);
        Host.Step();
        var pressed = Scene.Router.Pressed;
        // Let go far from everything, so nothing is clicked.
        Scene.Input.ReleasePrimary(new Vector2(-1000, -1000));
        Host.Step();
        return pressed;
    }

    /// <summary>The cell a ray from a window pixel hits, as the board's input router casts it.</summary>
    public SceneObject? CellAt(Vector2 pixel) =>
        Scene.Physics.Raycast(Camera.ScreenPointToRay(pixel), out var hit) ? hit.SceneObject : null;

    private List<ClickArea> Controls(bool onCanvas)
    {
        var found = new List<ClickArea>();
        foreach (var root in Scene.Roots) Collect(root, 1f, found);
        // A control shrunk to nothing is neither seen nor pressed.
        found.RemoveAll(area => !Scene.Router.CanPress(area) || PixelsOf(area).IsEmpty
            || CanvasInPixels.Overlaps(PixelsOf(area)) != onCanvas || !Window.Overlaps(PixelsOf(area)));
        return found;
    }

    private Rect PixelsOf(SceneObject obj, Vector2 centre, Vector2 size)
    {
        var world = obj.WorldMatrix;
        var half = size / 2;
        var a = Pixel(Vector2.Transform(centre - half, world));
        var b = Pixel(Vector2.Transform(centre + half, world));
        return Rect.Around(a, b);
    }

    private static void Collect(SceneObject obj, float alpha, List<ClickArea> found)
    {
        if (!obj.ActiveSelf) return;
        foreach (var component in obj.Components)
        {
            if (component is IAlphaGroup group && component.IsActiveAndEnabled) alpha *= group.Alpha;
        }
        if (alpha <= 0f) return;
        foreach (var component in obj.Components)
        {
            if (component is ClickArea area && area.IsActiveAndEnabled) found.Add(area);
        }
        foreach (var child in obj.Children) Collect(child, alpha, found);
    }
}

/// <summary>An axis-aligned rectangle in window pixels.</summary>
internal readonly record struct Rect(float Left, float Top, float Right, float Bottom)
{
    public static Rect Around(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public bool Contains(Rect other) =>
        other.Left >= Left - 0.5f && other.Right <= Right + 0.5f && other.Top >= Top - 0.5f && other.Bottom <= Bottom + 0.5f;

    public bool Contains(Vector2 p) => p.X >= Left && p.X < Right && p.Y >= Top && p.Y < Bottom;

    public Rect Intersect(Rect other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    public Vector2 Centre => new((Left + Right) / 2, (Top + Bottom) / 2);

    /// <summary>Less than half a pixel across: nothing shows.</summary>
    public bool IsEmpty => Right - Left < 0.5f || Bottom - Top < 0.5f;

    /// <summary>Sharing more than an edge.</summary>
    public bool Overlaps(Rect other) =>
        Left < other.Right - 0.5f && other.Left < Right - 0.5f && Top < other.Bottom - 0.5f && other.Top < Bottom - 0.5f;
}
