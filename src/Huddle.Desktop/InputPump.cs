using Huddle.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NumericsVector2 = System.Numerics.Vector2;

namespace Huddle.Desktop;

/// <summary>What a key asks of the window rather than of the game.</summary>
internal enum WindowCommand
{
    None,
    ToggleFullscreen,
}

/// <summary>
/// Reads the mouse and the touch screen once a frame and reports them to the scene's pointer in
/// back-buffer pixels: the left button (every press and release, see <see cref="MouseButtonEvents"/>) and
/// the first finger are the primary pointer. Keys come as the
/// window's key events, so a tap shorter than a frame still counts and a held key counts once (moves
/// repeat): Esc is the back key, F11 and Alt+Enter ask for fullscreen, the others are the game's commands
/// (<see cref="KeyCommands"/>). The first gamepad is read every frame, so one plugged in mid-game works at
/// once (<see cref="GamepadNavigation"/>).
/// </summary>
internal sealed class InputPump
{
    private const int MaxTouches = 16;
    private const int NoTouch = int.MinValue;

    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private readonly MouseButtonEvents.ButtonEvent[] _buttonEvents = new MouseButtonEvents.ButtonEvent[32];
    private MouseState _lastMouse;
    private bool _hadTouches;
    private bool _polled, _pointerSeen, _wasInside;
    private int _primaryTouch = NoTouch;
    private NumericsVector2 _primaryTouchPosition;
    private bool _escapeHeld, _f11Held, _enterHeld, _leftAltHeld, _rightAltHeld;
    private bool _shiftHeld, _controlHeld;
    private readonly HashSet<Keys> _commandKeysHeld = new();
    private readonly List<InputCommand> _pendingCommands = new(16);
    private readonly GamepadNavigation _gamepad = new();
    private bool _backPending;
    private int _fullscreenToggles;

    public InputPump(GameWindow window)
    {
        MouseButtonEvents.TryStart();
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <param name="seconds">Time since the last poll, for a held gamepad direction's repeats.</param>
    public WindowCommand Poll(PointerInput input, GameWindow window, int backBufferWidth, int backBufferHeight, float seconds)
    {
        var client = window.ClientBounds;
        float scaleX = client.Width > 0 ? backBufferWidth / (float)client.Width : 1f;
        float scaleY = client.Height > 0 ? backBufferHeight / (float)client.Height : 1f;
        PollMouse(input, client, scaleX, scaleY);
        PollTouches(input);
        if (_backPending) input.PressBack();
        for (int i = 0; i < _pendingCommands.Count; i++) input.Command(_pendingCommands[i]);
        _pendingCommands.Clear();
        _gamepad.Read(ReadGamepad(), seconds, input);
        // Two toggles within one frame cancel out.
        var command = _fullscreenToggles % 2 == 1 ? WindowCommand.ToggleFullscreen : WindowCommand.None;
        _backPending = false;
        _fullscreenToggles = 0;
        return command;
    }

    private static GamepadReading ReadGamepad()
    {
        GamePadState pad;
        try
        {
            pad = GamePad.GetState(PlayerIndex.One);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            return GamepadReading.Idle;
        }
        if (!pad.IsConnected) return GamepadReading.Idle;
        var stick = pad.ThumbSticks.Left;
        return new GamepadReading(pad.DPad.Up == ButtonState.Pressed, pad.DPad.Down == ButtonState.Pressed,
            pad.DPad.Left == ButtonState.Pressed, pad.DPad.Right == ButtonState.Pressed, new NumericsVector2(stick.X, stick.Y),
            pad.Buttons.A == ButtonState.Pressed, pad.Buttons.B == ButtonState.Pressed, pad.Buttons.Start == ButtonState.Pressed);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        if (KeyCommands.For(e.Key, _shiftHeld, _controlHeld, _leftAltHeld || _rightAltHeld) is { } command)
        {
            // A held key repeats its event: moves follow it, the rest count once a press.
            if (_commandKeysHeld.Add(e.Key) || KeyCommands.Repeats(command)) _pendingCommands.Add(command);
        }
        switch (e.Key)
        {
            case Keys.Escape:
                _backPending |= !_escapeHeld;
                _escapeHeld = true;
                break;
            case Keys.F11:
                if (!_f11Held) _fullscreenToggles++;
                _f11Held = true;
                break;
            case Keys.Enter:
                if (!_enterHeld && (_leftAltHeld || _rightAltHeld)) _fullscreenToggles++;
                _enterHeld = true;
                break;
            case Keys.LeftAlt:
                _leftAltHeld = true;
                break;
            case Keys.RightAlt:
                _rightAltHeld = true;
                break;
            case Keys.LeftShift or Keys.RightShift:
                _shiftHeld = true;
                break;
            case Keys.LeftControl or Keys.RightControl:
                _controlHeld = true;
                break;
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        _commandKeysHeld.Remove(e.Key);
        switch (e.Key)
        {
            case Keys.Escape: _escapeHeld = false; break;
            case Keys.F11: _f11Held = false; break;
            case Keys.Enter: _enterHeld = false; break;
            case Keys.LeftAlt: _leftAltHeld = false; break;
            case Keys.RightAlt: _rightAltHeld = false; break;
            case Keys.LeftShift or Keys.RightShift: _shiftHeld = false; break;
            case Keys.LeftControl or Keys.RightControl: _controlHeld = false; break;
        }
    }

    private void PollMouse(PointerInput input, Rectangle client, float scaleX, float scaleY)
    {
        var mouse = Mouse.GetState();
        bool moved = _polled && (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y);
        // Where the pointer stood before the window opened is not trusted: nothing is hovered until it moves.
        _pointerSeen |= moved;
        _polled = true;
        // Off the window (the window system says it left, or the position lies outside): nothing is hovered.
        bool inside = _pointerSeen && !WindowEvents.PointerLeft
            && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < client.Width && mouse.Y < client.Height;
        if (!inside) input.Leave();
        else if (moved || !_wasInside) input.MoveTo(new NumericsVector2(mouse.X * scaleX, mouse.Y * scaleY));
        _wasInside = inside;
        if (MouseButtonEvents.IsWatching)
        {
            int count = MouseButtonEvents.Drain(_buttonEvents);
            for (int i = 0; i < count; i++)
            {
                var e = _buttonEvents[i];
                _pointerSeen |= e.Down;
                ReportButton(input, e.Down, e.X, e.Y, client, scaleX, scaleY);
            }
        }
        else if ((mouse.LeftButton == ButtonState.Pressed) != (_lastMouse.LeftButton == ButtonState.Pressed))
        {
            _pointerSeen |= mouse.LeftButton == ButtonState.Pressed;
            ReportButton(input, mouse.LeftButton == ButtonState.Pressed, mouse.X, mouse.Y, client, scaleX, scaleY);
        }
        _lastMouse = mouse;
    }

    private static void ReportButton(PointerInput input, bool down, int x, int y, Rectangle client, float scaleX, float scaleY)
    {
        var position = new NumericsVector2(x * scaleX, y * scaleY);
        if (!down) input.ReleasePrimary(position);
        // A press that began outside the window (a drag onto it) is not a press on the game.
        else if (x >= 0 && y >= 0 && x < client.Width && y < client.Height) input.PressPrimary(position);
    }

    private void PollTouches(PointerInput input)
    {
        var state = TouchPanel.GetState();
        int count = 0;
        bool primarySeen = false;
        for (int i = 0; i < state.Count && count < MaxTouches; i++)
        {
            var touch = state[i];
            TouchPhase phase;
            switch (touch.State)
            {
                case TouchLocationState.Pressed: phase = TouchPhase.Began; break;
                case TouchLocationState.Moved: phase = TouchPhase.Moved; break;
                case TouchLocationState.Released: phase = TouchPhase.Ended; break;
                default: continue;
            }
            var position = new NumericsVector2(touch.Position.X, touch.Position.Y);
            _touches[count++] = new TouchPoint(touch.Id, position, phase);
            FollowPrimary(input, touch.Id, position, phase, ref primarySeen);
        }
        if (_primaryTouch != NoTouch && !primarySeen)
        {
            // The finger left without a release being reported.
            input.ReleasePrimary(_primaryTouchPosition);
            _primaryTouch = NoTouch;
        }
        if (count > 0 || _hadTouches) input.SetTouches(_touches.AsSpan(0, count));
        _hadTouches = count > 0;
    }

    private void FollowPrimary(PointerInput input, int id, NumericsVector2 position, TouchPhase phase, ref bool primarySeen)
    {
        if (_primaryTouch == NoTouch && phase == TouchPhase.Began)
        {
            _primaryTouch = id;
            input.PressPrimary(position);
        }
        else if (id != _primaryTouch)
        {
            return;
        }
        else if (phase == TouchPhase.Ended)
        {
            input.ReleasePrimary(position);
            _primaryTouch = NoTouch;
        }
        else
        {
            input.MoveTo(position);
        }
        primarySeen = true;
        _primaryTouchPosition = position;
    }
}
