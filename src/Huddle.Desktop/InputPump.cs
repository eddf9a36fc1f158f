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
/// Reads the mouse, the touch screen and the keyboard once a frame and reports them to the scene's
/// pointer in back-buffer pixels: the left button and the first finger are the primary pointer, Esc is
/// the back key.
/// </summary>
internal sealed class InputPump
{
    private const int MaxTouches = 16;
    private const int NoTouch = int.MinValue;

    private readonly TouchPoint[] _touches = new TouchPoint[MaxTouches];
    private MouseState _lastMouse;
    private KeyboardState _lastKeys;
    private bool _hadTouches;
    private int _primaryTouch = NoTouch;
    private NumericsVector2 _primaryTouchPosition;

    public WindowCommand Poll(PointerInput input, GameWindow window, int backBufferWidth, int backBufferHeight)
    {
        var client = window.ClientBounds;
        float scaleX = client.Width > 0 ? backBufferWidth / (float)client.Width : 1f;
        float scaleY = client.Height > 0 ? backBufferHeight / (float)client.Height : 1f;
        PollMouse(input, client, scaleX, scaleY);
        PollTouches(input);
        return PollKeys(input);
    }

    private void PollMouse(PointerInput input, Rectangle client, float scaleX, float scaleY)
    {
        var mouse = Mouse.GetState();
        var position = new NumericsVector2(mouse.X * scaleX, mouse.Y * scaleY);
        bool down = mouse.LeftButton == ButtonState.Pressed;
        bool wasDown = _lastMouse.LeftButton == ButtonState.Pressed;
        bool inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < client.Width && mouse.Y < client.Height;
        if (down && !wasDown)
        {
            // A press that began outside the window (a drag onto it) is not a press on the game.
            if (inside) input.PressPrimary(position);
        }
        else if (!down && wasDown)
        {
            input.ReleasePrimary(position);
        }
        else if (mouse.X != _lastMouse.X || mouse.Y != _lastMouse.Y)
        {
            input.MoveTo(position);
        }
        _lastMouse = mouse;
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

    private WindowCommand PollKeys(PointerInput input)
    {
        var keys = Keyboard.GetState();
        var command = WindowCommand.None;
        if (WentDown(keys, Keys.Escape)) input.PressBack();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (WentDown(keys, Keys.F11) || (alt && WentDown(keys, Keys.Enter))) command = WindowCommand.ToggleFullscreen;
        _lastKeys = keys;
        return command;
    }

    private bool WentDown(in KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key);
}
