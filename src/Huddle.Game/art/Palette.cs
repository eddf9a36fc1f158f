using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>
/// The colours of the game. A deep blue-grey night so the glossy balls glow, quiet panels one step lighter,
/// and one warm gold accent. UI pictures in the atlas are white and get these as tints.
/// </summary>
public static class Palette
{
    public static readonly Color CanvasBackground = Color.FromHex(0x12161F);
    public static readonly Color PanelFill = Color.FromHex(0x1E2433);
    public static readonly Color Text = Color.FromHex(0xEEF1F7);
    public static readonly Color TextMuted = Color.FromHex(0x8C95AD);
    public static readonly Color Accent = Color.FromHex(0xF2C35B);
    public static readonly Color ButtonFill = Color.FromHex(0x2B3450);
    public static readonly Color CellFill = Color.FromHex(0x212839);
    public static readonly Color FrameLine = Color.FromHex(0x6878A3);
    public static readonly Color DialogDim = Color.FromHex(0x05070C, 0.68f);

    public static readonly Color BallRed = Color.FromHex(0xC61A2B);
    public static readonly Color BallGreen = Color.FromHex(0x59E47A);
    public static readonly Color BallBlue = Color.FromHex(0x1012A0);
    public static readonly Color BallYellow = Color.FromHex(0xFFEA6A);
    public static readonly Color BallBrown = Color.FromHex(0xCC7728);
    public static readonly Color BallPink = Color.FromHex(0xFE7FDA);

    /// <summary>Ball colours in board order: red, green, blue, yellow, brown, pink (as <see cref="SpriteNames.Balls"/>).</summary>
    public static readonly IReadOnlyList<Color> Balls = [BallRed, BallGreen, BallBlue, BallYellow, BallBrown, BallPink];
}
