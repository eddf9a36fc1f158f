using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Rendering;

/// <summary>The board's size, its layout in the scene and the look of each colour. Set in the scene, never changed.</summary>
public sealed class BoardConfig : Component
{
    public int boardWidth = 9;
    public int boardHeight = 9;

    public int CellCount => boardWidth * boardHeight;

    /// <summary>Distance between neighbouring cell centres, in the content object's units.</summary>
    public int cellSize = 110;

    /// <summary>Cloned once per cell.</summary>
    public ObjectTemplate? cellTemplate;

    /// <summary>Cloned once for the ball that travels along a route.</summary>
    public ObjectTemplate? animationTemplate;

    /// <summary>Its local position is the centre of cell (0, 0).</summary>
    public SceneObject? bottomleft;

    /// <summary>Ball sprite names; entries 1 to 6 are red to pink, entry 0 is never read.</summary>
    public string?[] colors = new string?[7];

    /// <summary>The one BoardConfig of <paramref name="scene"/>, the caller's own scene: cached, searched for again once destroyed, never created.</summary>
    public static BoardConfig? instance(Scene scene) => scene.Instances.Get<BoardConfig>();

    /// <summary>The ball sprite of a colour; null (no picture) for <see cref="Itemtype.none"/>.</summary>
    public string? GetSpriteNameByType(Itemtype type) =>
        type is >= Itemtype.red and <= Itemtype.pink ? colors[(int)type + 1] : null;

    /// <summary>The moving ball's trail colour. Brown trails cyan: the table is kept as it is.</summary>
    public static Color getColorBasedType(Itemtype type) => type switch
    {
        Itemtype.red => new Color(1, 0, 0, 0.4f),
        Itemtype.green => new Color(0, 1, 0, 0.4f),
        Itemtype.blue => new Color(0, 0, 1, 0.4f),
        Itemtype.yellow => new Color(1, 1, 0, 0.4f),
        Itemtype.brown => new Color(0, 1, 1, 0.4f),
        Itemtype.pink => new Color(1, 0, 1, 0.4f),
        _ => new Color(0, 0, 0, 0.4f),
    };

    /// <summary>A uniform draw from [0, max).</summary>
    public int getRandomType(int max) => Random.Range(0, max);

    public Vector2 getHalfSizeBoard() => new(boardWidth / 2, boardHeight / 2);
}
