using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Huddle.Game.Art;

/// <summary>
/// The small pieces every layout builder is made of: placed children, pictures, text, cards and the
/// wide button with an icon and a caption. One set of helpers keeps the screens alike in look and wiring.
/// </summary>
public static class LayoutKit
{
    /// <summary>A new child of <paramref name="parent"/> at <paramref name="position"/> in its parent's units.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector2 position = default) =>
        parent.AddChild(new SceneObject(name) { LocalPosition = new Vector3(position, 0) });

    /// <summary>A picture of the atlas at <paramref name="size"/> (its own size when zero); a null name is set later.</summary>
    public static Sprite Picture(SceneObject obj, string? sprite, Vector2 size, int depth) =>
        obj.AddComponent<Sprite>(s =>
        {
            s.SpriteName = sprite;
            s.Width = size.X;
            s.Height = size.Y;
            s.Depth = depth;
        });

    /// <summary>A picture tinted with <paramref name="color"/>.</summary>
    public static Sprite Picture(SceneObject obj, string? sprite, Vector2 size, Color color, int depth)
    {
        var picture = Picture(obj, sprite, size, depth);
        picture.Color = color;
        return picture;
    }

    public static Label Text(SceneObject obj, string text, float size, Color color, int depth) =>
        obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Depth = depth;
        });

    /// <summary>The panel card behind a page or an overlay, centred on <paramref name="parent"/>.</summary>
    public static Sprite Card(SceneObject parent, Vector2 size, int depth, Vector2 position = default) =>
        Picture(Child(parent, "Card", position), SpriteNames.Panel, size, Palette.PanelFill, depth);

    /// <summary>
    /// The face of a wide button: the rounded plate, an icon at its left end and a caption, both in
    /// <paramref name="ink"/>; icon and caption draw one depth above the plate.
    /// </summary>
    public static void ButtonFace(SceneObject face, Vector2 size, string icon, string caption, Color fill, Color ink, int depth)
    {
        Picture(face, SpriteNames.Button, size, fill, depth);
        Picture(Child(face, "Icon", new Vector2(-size.X / 2f + size.Y * 0.55f, 0)), icon, new Vector2(size.Y * 0.46f), ink, depth + 1);
        Text(Child(face, "Caption", new Vector2(size.Y * 0.2f, 0)), caption, size.Y * 0.34f, ink, depth + 1);
    }

    /// <summary>
    /// Makes <paramref name="button"/> take clicks over <paramref name="size"/> (its sprite's size when
    /// zero) and squeeze <paramref name="face"/> (the button itself when null) while held. The click area
    /// comes first: the press animation follows the one it finds.
    /// </summary>
    public static ClickArea Pressable(SceneObject button, Vector2 size = default, SceneObject? face = null)
    {
        var area = button.AddComponent<ClickArea>(c => c.Size = size);
        button.AddComponent<PressScale>(p => p.Target = face);
        return area;
    }

    /// <summary>Makes a click on <paramref name="button"/> call <paramref name="handler"/> of <paramref name="target"/>.</summary>
    public static void Bind(SceneObject button, Component target, string handler) =>
        button.GetComponent<ClickArea>()!.Bind(target, handler);

    public static void Bind(SceneObject button, Action handler) => button.GetComponent<ClickArea>()!.Clicked += handler;
}
