namespace Huddle.Engine.Input;

/// <summary>
/// The one order of "on top" for the whole scene, bottom to top. Drawing and presses both follow it: a
/// widget's depth is its layer's band plus its order inside the layer (<see cref="SceneLayers.At"/>), and
/// a press goes to the topmost receiver, whether that is a control or a cell of the board.
/// </summary>
public enum SceneLayer
{
    /// <summary>Decoration behind everything, such as the menu's moving background.</summary>
    Background,

    /// <summary>The board's cells and frame; the ray-cast world (box colliders) lives here.</summary>
    Board,

    /// <summary>The screens' own controls and labels: menu column, header, bottom row, score popups.</summary>
    Screen,

    /// <summary>Panels over a screen: pages, dialogs, help, game over, cross-promotion and rating.</summary>
    Overlay,

    /// <summary>The rewarded video, over everything.</summary>
    Video,
}

/// <summary>Depths of the <see cref="SceneLayer"/> bands.</summary>
public static class SceneLayers
{
    /// <summary>Depths a layer spans; orders inside a layer stay below it.</summary>
    public const int Band = 1000;

    /// <summary>The drawing depth of <paramref name="order"/> (0 to <see cref="Band"/> − 1) inside <paramref name="layer"/>.</summary>
    public static int At(this SceneLayer layer, int order = 0) => (int)layer * Band + order;

    /// <summary>The layer a drawing depth lies in; depths below the first band count as its.</summary>
    public static SceneLayer Of(int depth) => (SceneLayer)Math.Clamp(depth / Band, 0, (int)SceneLayer.Video);
}
