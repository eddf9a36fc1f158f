namespace Huddle.Engine.Input;

/// <summary>
/// A receiver of presses on the ray-cast world (the board's cells), consulted by the
/// <see cref="PointerRouter"/> in the same pass as the controls, so one press has one receiver.
/// </summary>
public interface IRayReceiver
{
    /// <summary>What a press at <paramref name="screen"/> (window pixels) would hit, through the receiver's camera.</summary>
    bool TryHit(System.Numerics.Vector2 screen, out RaycastHit hit);

    /// <summary>The press went to <paramref name="hit"/>: nothing on top took it.</summary>
    void OnRayPress(in RaycastHit hit);

    /// <summary>The button came up after a press that no control took.</summary>
    void OnRayRelease();
}
