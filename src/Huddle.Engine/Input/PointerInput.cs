using System.Numerics;

namespace Huddle.Engine.Input;

public enum TouchPhase : byte
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>One finger on a touch screen, in window pixels (top-left origin).</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>
/// The pointer as the game sees it during one frame. The host (mouse, touch) and tests report events
/// between frames; the scene latches them when a frame begins, so a press and a release that both came
/// between two frames are seen in one frame, the press first.
/// </summary>
public sealed class PointerInput
{
    private readonly List<TouchPoint> _touches = new();
    private readonly List<TouchPoint> _pendingTouches = new();
    private Vector2 _pendingPosition;
    private bool _pendingInWindow;
    private bool _pendingDown;
    private bool _pendingWentDown;
    private bool _pendingWentUp;
    private bool _pendingBack;
    private readonly List<InputCommand> _pendingCommands = new(16);
    private readonly List<InputCommand> _commands = new(16);
    private Vector2 _latchedPosition;

    /// <summary>Pointer position in window pixels, top-left origin.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>
    /// The pointer is over the window: false until the host first reports where it is, and after it
    /// reports that the pointer left. Nothing is hovered while it is false.
    /// </summary>
    public bool IsInWindow { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>The primary button went down during this frame.</summary>
    public bool WentDown { get; private set; }

    /// <summary>The primary button went up during this frame.</summary>
    public bool WentUp { get; private set; }

    /// <summary>The back key (Esc) was pressed during this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Keys and gamepad buttons of this frame, in the order they came.</summary>
    public IReadOnlyList<InputCommand> Commands => _commands;

    /// <summary>The pointer moved or was pressed this frame: the player is using it rather than keys.</summary>
    public bool PointerUsed { get; private set; }

    /// <summary>Fingers on the screen this frame, first finger first.</summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;

    public void MoveTo(Vector2 position)
    {
        _pendingPosition = position;
        _pendingInWindow = true;
    }

    /// <summary>The pointer left the window (or is not over it any more).</summary>
    public void Leave() => _pendingInWindow = false;

    public void PressPrimary(Vector2 position)
    {
        _pendingPosition = position;
        _pendingInWindow = true;
        if (!_pendingDown) _pendingWentDown = true;
        _pendingDown = true;
    }

    public void ReleasePrimary(Vector2 position)
    {
        _pendingPosition = position;
        _pendingInWindow = true;
        if (_pendingDown) _pendingWentUp = true;
        _pendingDown = false;
    }

    public void PressBack() => _pendingBack = true;

    /// <summary>Reports a key or gamepad command for the next frame.</summary>
    public void Command(InputCommand command) => _pendingCommands.Add(command);

    /// <summary>Replaces the fingers reported for the next frame.</summary>
    public void SetTouches(ReadOnlySpan<TouchPoint> touches)
    {
        _pendingTouches.Clear();
        foreach (var t in touches) _pendingTouches.Add(t);
    }

    internal void Latch()
    {
        Position = _pendingPosition;
        IsInWindow = _pendingInWindow;
        IsDown = _pendingDown;
        WentDown = _pendingWentDown;
        WentUp = _pendingWentUp;
        BackPressed = _pendingBack;
        PointerUsed = _pendingWentDown || _pendingPosition != _latchedPosition;
        _latchedPosition = _pendingPosition;
        _pendingWentDown = _pendingWentUp = _pendingBack = false;
        _commands.Clear();
        _commands.AddRange(_pendingCommands);
        _pendingCommands.Clear();
        _touches.Clear();
        _touches.AddRange(_pendingTouches);
        // A finger that began or ended is reported once; after that it is held still until the host says otherwise.
        for (int i = _pendingTouches.Count - 1; i >= 0; i--)
        {
            var t = _pendingTouches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _pendingTouches.RemoveAt(i);
            else if (t.Phase is TouchPhase.Began or TouchPhase.Moved) _pendingTouches[i] = t with { Phase = TouchPhase.Stationary };
        }
    }
}
