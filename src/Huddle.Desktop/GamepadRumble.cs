using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Huddle.Desktop;

/// <summary>Rumble on the first connected gamepad, for the vibration device.</summary>
internal static class GamepadRumble
{
    /// <summary>Sets both motors to <paramref name="strength"/> (0 stops them); nothing without a pad.</summary>
    public static void Set(float strength)
    {
        try
        {
            if (GamePad.GetState(PlayerIndex.One).IsConnected) GamePad.SetVibration(PlayerIndex.One, strength, strength);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or EntryPointNotFoundException)
        {
            // A pad that cannot rumble is no reason to stop the shake.
        }
    }
}
