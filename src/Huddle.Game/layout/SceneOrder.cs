using Huddle.Engine.Input;

/// <summary>
/// The drawing order of the whole scene, bottom to top, in the engine's layers (<see cref="SceneLayer"/>):
/// the order in which things are drawn is the order in which they take presses. The board's cells lie in
/// the board layer with the ray-cast world; every screen control lies above it, every overlay above the
/// screens, the rewarded video above everything. Each layout draws at these depths and no others.
/// </summary>
public static class SceneOrder
{
    // Background: the balls that gather behind the main menu.
    public static readonly int MenuBackground = SceneLayer.Background.At(0);

    // Board: cell tiles, frame lines, halos, balls, effects, the moving ball's trail and the ball on top.
    public static readonly int CellTile = SceneLayer.Board.At(0);
    public static readonly int FrameLine = SceneLayer.Board.At(1);
    public static readonly int CellGlow = SceneLayer.Board.At(2);
    public static readonly int Ball = SceneLayer.Board.At(3);
    public static readonly int CellEffect = SceneLayer.Board.At(4);
    public static readonly int Trail = SceneLayer.Board.At(5);
    public static readonly int MovingBall = SceneLayer.Board.At(6);

    // Screen: the main menu, the in-game header and bottom row, then the popups that rise over them.
    public static readonly int Menu = SceneLayer.Screen.At(0);
    public static readonly int InGame = SceneLayer.Screen.At(0);
    public static readonly int ScoreEffect = SceneLayer.Screen.At(100);

    // Overlay: pages and panels over a screen, each a card with its content one or two above.
    public static readonly int AboutPage = SceneLayer.Overlay.At(0);
    public static readonly int GameOver = SceneLayer.Overlay.At(100);
    public static readonly int Help = SceneLayer.Overlay.At(200);
    public static readonly int Settings = SceneLayer.Overlay.At(250);
    public static readonly int Dialog = SceneLayer.Overlay.At(300);
    public static readonly int ServicePanel = SceneLayer.Overlay.At(400);

    // Video: the rewarded video over everything.
    public static readonly int Video = SceneLayer.Video.At(0);
}
