using System.Numerics;

namespace Huddle.Engine.Input;

/// <summary>
/// An area the focus can enter and move inside with its own cursor, such as the board's grid: the
/// <see cref="FocusNavigator"/> hands it the arrow keys while it has the focus and takes the focus back when
/// a step would leave it.
/// </summary>
public interface IFocusRegion
{
    /// <summary>Takes the focus now (the board takes presses).</summary>
    bool IsAvailable { get; }

    /// <summary>Its rectangle on the canvas.</summary>
    Vector2 Min { get; }

    Vector2 Max { get; }

    /// <summary>The centre of the cursor on the canvas.</summary>
    Vector2 CursorPoint { get; }

    /// <summary>The focus arrives from <paramref name="from"/> (a canvas point): the cursor goes to the nearest place.</summary>
    void Enter(Vector2 from);

    /// <summary>Moves the cursor by a step; false, and the cursor stays, when the step would leave the region.</summary>
    bool Move(int dx, int dy);

    /// <summary>Presses at the cursor, as a click there would.</summary>
    void Press();
}
