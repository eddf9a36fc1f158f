using System.Numerics;
using Huddle.Engine.Core;

namespace Huddle.Engine.UI;

public enum GridArrangement : byte
{
    /// <summary>Lines are rows, filled left to right, then top to bottom.</summary>
    Horizontal,

    /// <summary>Lines are columns, filled top to bottom, then left to right.</summary>
    Vertical,
}

/// <summary>
/// Places the active children of its object in lines, <see cref="CellSize"/> apart, centred on the
/// object. Runs before the first frame and on <see cref="Reposition"/>.
/// </summary>
public sealed class GridLayout : Component
{
    /// <summary>Distance between the centres of neighbours, across and down.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>Items in one line before the next begins; 0 puts every item in one line.</summary>
    public int ItemsPerLine { get; set; }

    public GridArrangement Arrangement { get; set; }

    protected internal override void OnStart() => Reposition();

    public void Reposition()
    {
        var children = SceneObject.Children;
        int count = 0;
        for (int i = 0; i < children.Count; i++) if (children[i].ActiveSelf) count++;
        if (count == 0) return;
        int perLine = ItemsPerLine > 0 ? Math.Min(ItemsPerLine, count) : count;
        int lines = (count + perLine - 1) / perLine;
        int columns = Arrangement == GridArrangement.Horizontal ? perLine : lines;
        int rows = Arrangement == GridArrangement.Horizontal ? lines : perLine;
        var origin = new Vector2(-(columns - 1) * CellSize.X / 2f, (rows - 1) * CellSize.Y / 2f);

        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf) continue;
            int along = k % perLine, line = k / perLine;
            int column = Arrangement == GridArrangement.Horizontal ? along : line;
            int row = Arrangement == GridArrangement.Horizontal ? line : along;
            child.LocalPosition = new Vector3(origin.X + column * CellSize.X, origin.Y - row * CellSize.Y, child.LocalPosition.Z);
            k++;
        }
    }
}
