/*
 * Gives the atlas pictures their string keys as constants and gathers those keys into read-only
 * lists. Balls and MarkedBalls run in parallel, so one index picks the plain or the marked picture
 * of the same colour. All is assembled from these two, Icons and the remaining constants, and
 * holds each name once. A new constant joins no list by itself: it has to be entered in All, or in
 * one of the lists spread into it.
 */
namespace Huddle.Game.Art;

/// <summary>The names of the pictures in the game's atlas.</summary>
public static class SpriteNames
{
    public const string BallRed = "ball_red";
    public const string BallGreen = "ball_green";
    public const string BallBlue = "ball_blue";
    public const string BallYellow = "ball_yellow";
    public const string BallBrown = "ball_brown";
    public const string BallPink = "ball_pink";

    /// <summary>
    /// Each value is the plain ball's name plus "_marked", but nothing here derives one from the
    /// other, so a renamed ball needs both constants edited. Index 2, for example, gives
    /// "ball_blue" in Balls and "ball_blue_marked" in MarkedBalls.
    /// </summary>
    public const string BallRedMarked = "ball_red_marked";
    public const string BallGreenMarked = "ball_green_marked";
    public const string BallBlueMarked = "ball_blue_marked";
    public const string BallYellowMarked = "ball_yellow_marked";
    public const string BallBrownMarked = "ball_brown_marked";
    public const string BallPinkMarked = "ball_pink_marked";

    public const string SeedRing = "seed_ring";
    public const string SelectionGlow = "selection_glow";
    public const string Burst = "burst";
    public const string Sparkle = "sparkle";
    public const string RouteDot = "route_dot";
    public const string RouteBlocked = "route_blocked";
    public const string FocusRing = "focus_ring";
    public const string Cell = "cell";
    public const string Line = "line";
    public const string Pixel = "pixel";

    public const string Panel = "panel";
    /// <summary>
    /// AudioExample.buttonSprite repeats this value as a literal. If only the constant changes,
    /// that lookup can miss, and its captions are then drawn without a picture.
    /// </summary>
    public const string Button = "button";
    public const string ButtonRound = "button_round";
    public const string Dim = "dim";

    public const string IconSoundOn = "icon_sound_on";
    public const string IconSoundOff = "icon_sound_off";
    public const string IconMusicOn = "icon_music_on";
    public const string IconMusicOff = "icon_music_off";
    public const string IconUndo = "icon_undo";
    public const string IconSave = "icon_save";
    public const string IconReplay = "icon_replay";
    public const string IconMenu = "icon_menu";
    public const string IconHelp = "icon_help";
    public const string IconPlay = "icon_play";
    public const string IconBack = "icon_back";
    public const string IconStar = "icon_star";
    public const string IconInfo = "icon_info";
    public const string IconResume = "icon_resume";
    public const string IconSettings = "icon_settings";
    public const string IconQuit = "icon_quit";

    public const string LogoEmblem = "logo_emblem";
    public const string MenuLine = "menu_line";
    public const string ShapeCircle = "shape_circle";
    public const string ShapeSquare = "shape_square";

    public const string HelpStraight = "help_straight";
    public const string HelpSquare = "help_square";
    public const string HelpMove = "help_move";

    public const string Promo1 = "promo_1";
    public const string Promo2 = "promo_2";
    public const string Promo3 = "promo_3";

    /// <summary>Ball pictures in board order: red, green, blue, yellow, brown, pink.</summary>
    public static readonly IReadOnlyList<string> Balls = [BallRed, BallGreen, BallBlue, BallYellow, BallBrown, BallPink];

    /// <summary>The same balls with their marks (<see cref="BallMarks.InBoardOrder"/>), in board order.</summary>
    public static readonly IReadOnlyList<string> MarkedBalls =
        [BallRedMarked, BallGreenMarked, BallBlueMarked, BallYellowMarked, BallBrownMarked, BallPinkMarked];

    /// <summary>
    /// Spread into All below, so an icon entered here must not be listed there a second time.
    /// </summary>
    public static readonly IReadOnlyList<string> Icons =
    [
        IconSoundOn, IconSoundOff, IconMusicOn, IconMusicOff, IconUndo, IconSave, IconReplay,
        IconMenu, IconHelp, IconPlay, IconBack, IconStar, IconInfo, IconResume, IconSettings, IconQuit,
    ];

    /// <summary>
    /// Must stay below Balls, MarkedBalls and Icons: static initialisers run in textual order, and
    /// spreading a list that is still null would throw while the type initialises. The total is 52
    /// names: 6 + 6 balls, 16 icons and 24 single entries.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        .. Balls,
        .. MarkedBalls,
        SeedRing, SelectionGlow, Burst, Sparkle, RouteDot, RouteBlocked, FocusRing, Cell, Line, Pixel,
        Panel, Button, ButtonRound, Dim,
        .. Icons,
        LogoEmblem, MenuLine, ShapeCircle, ShapeSquare,
        HelpStraight, HelpSquare, HelpMove,
        Promo1, Promo2, Promo3,
    ];
}
