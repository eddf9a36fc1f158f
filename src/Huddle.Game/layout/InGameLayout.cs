using System.Numerics;
using Huddle.Engine.Animation;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Huddle.Game.Art;
using static LayoutKit;

/// <summary>
/// The in-game screen: the header (logo, mode, score, record, help), the six bottom buttons, the score
/// popup and the new-record badge, and the overlays (dialog, game-over panel, help). Overlays start faded
/// out with their buttons switched off. In portrait the header sits above the board and the buttons
/// below it, and the overlays cover the board; in landscape the board stands on the left and a column
/// on its right holds the header, the score cards and the buttons in two rows of three, the header
/// sliding in from the right, and the overlays are centred over the dimmed window.
/// </summary>
public static class InGameLayout
{
    public const float HeaderY = 830f;
    public const float ScoreRowY = 650f;
    public const float ButtonRowY = -640f;
    public const float ButtonSize = 130f;

    /// <summary>The board's half width: the header, the score cards and the bottom row end where the board does.</summary>
    public const float Edge = BoardLayout.BoardWidth * BoardLayout.CellSize / 2f;

    /// <summary>Six buttons from edge to edge.</summary>
    public const float ButtonSpacing = (2 * Edge - ButtonSize) / 5;

    private const float HelpSize = 100f;

    /// <summary>The overlays cover the board, leaving the header and the bottom buttons in view.</summary>
    private static readonly Vector2 BoardArea = new(BoardLayout.BoardWidth * BoardLayout.CellSize, BoardLayout.BoardHeight * BoardLayout.CellSize);

    /// <summary>Two cards with a gap of 90 between them.</summary>
    private static readonly Vector2 ScoreCard = new(Edge - 45, 150);

    private const float LogoEmblemSize = 120f;

    /// <summary>The landscape column: from 60 right of the board to 45 from the canvas's right edge.</summary>
    private static readonly float ColumnLeft = BoardLayout.LandscapePlace.Position.X + BoardArea.X / 2 + 60;

    private static readonly float ColumnRight = Camera.LandscapeCanvas.X / 2 - 45;

    private static readonly float ColumnX = (ColumnLeft + ColumnRight) / 2;

    /// <summary>
    /// As far past the landscape canvas's right edge as the portrait away place is past the portrait
    /// canvas's, so the header's widest element, the mode's name with the settings button left of it, is
    /// wholly out of sight in both.
    /// </summary>
    private static readonly float LandscapeAwayX = Camera.LandscapeCanvas.X / 2 + (InGameMenuUI.OffScreenX - Camera.PortraitCanvas.X / 2);

    private const float ButtonColumnSpacing = 240f;

    /// <summary>
    /// Adds the "InGame" object under <paramref name="canvas"/>, driving <paramref name="board"/>; its sound
    /// and music buttons switch <paramref name="audio"/>.
    /// </summary>
    public static InGameMenuUI Build(SceneObject canvas, BoardManager board, Audio audio)
    {
        var root = canvas.AddChild(new SceneObject("InGame"));
        var content = Child(root, "content");
        content.SetActive(false);

        var logo = Logo(Child(content, "logo"));
        // The mode's name ends a little before the help button, whatever its length.
        var gamemode = Child(content, "gamemode");
        var gameModeLabel = Text(Child(gamemode, "label", new Vector2(-HelpSize / 2 - 24, 0)), "STRAIGHT", 48, Palette.Accent, SceneOrder.InGame + 1);
        gameModeLabel.Align = TextAlign.Right;
        var helpControl = Child(gamemode, "help");
        RoundButton(helpControl, SpriteNames.IconHelp, HelpSize);
        var score = Child(content, "score");
        var scoreLabel = ScoreHolder(score, "SCORE");
        var highscore = Child(content, "highscore");
        var highscoreLabel = ScoreHolder(highscore, "BEST");

        var sound = BottomButton(content, "soundBtn", SpriteNames.IconSoundOn);
        var music = BottomButton(content, "musicBtn", SpriteNames.IconMusicOn);
        var undo = BottomButton(content, "undoBtn", SpriteNames.IconUndo);
        var save = BottomButton(content, "saveBtn", SpriteNames.IconSave);
        var replay = BottomButton(content, "replayBtn", SpriteNames.IconReplay);
        var menu = BottomButton(content, "menuBtn", SpriteNames.IconMenu);
        SwitchIcon(sound, AudioSwitch.Sound, SpriteNames.IconSoundOn, SpriteNames.IconSoundOff);
        SwitchIcon(music, AudioSwitch.Music, SpriteNames.IconMusicOn, SpriteNames.IconMusicOff);
        // What a question (or any modal overlay) disables looks it; undo also while there is nothing to take back.
        FadedWhileInactive(undo, board);
        FadedWhileInactive(save, null);
        FadedWhileInactive(replay, null);
        FadedWhileInactive(menu, null);

        // The popup is placed at a cell's position in the board's own units.
        var boardSpace = Child(content, "boardSpace");
        var scoreEffect = ScoreEffect(Child(boardSpace, "scoreEffect"));
        var newrecord = NewRecordBadge(Child(content, "newrecord"));

        // A question is modal: under it only the sound switches and help take presses.
        var notification = Dialog(Child(root, "Dialog"), sound, music, helpControl);
        var gameOver = GameOverPanel(Child(root, "GameOver"));
        var help = HelpPanel(Child(root, "Help"));

        var places = root.AddComponent<ScreenPlaces>();
        float cardX = Edge - ScoreCard.X / 2;
        var onBoard = BoardLayout.PortraitPlace.Position;
        var sideBoard = BoardLayout.LandscapePlace.Position;
        // The emblem, 100 left of the logo's origin, starts at the board's left edge (the column's, in landscape).
        places.Put(logo, Place.At(-Edge + LogoEmblemSize / 2 + 100, HeaderY).AwayAt(-InGameMenuUI.OffScreenX, HeaderY),
            Place.At(ColumnLeft + LogoEmblemSize / 2 + 100, 430).AwayAt(LandscapeAwayX, 430));
        places.Put(gamemode, Place.At(Edge - HelpSize / 2, HeaderY).AwayAt(InGameMenuUI.OffScreenX, HeaderY),
            Place.At(ColumnRight - HelpSize / 2, 290).AwayAt(LandscapeAwayX, 290));
        places.Put(score, Place.At(-cardX, ScoreRowY).AwayAt(-InGameMenuUI.OffScreenX, ScoreRowY),
            Place.At(ColumnX, 110).AwayAt(LandscapeAwayX, 110));
        places.Put(highscore, Place.At(cardX, ScoreRowY).AwayAt(InGameMenuUI.OffScreenX, ScoreRowY),
            Place.At(ColumnX, -60).AwayAt(LandscapeAwayX, -60));
        SceneObject[] buttons = [sound, music, undo, save, replay, menu];
        for (int i = 0; i < buttons.Length; i++)
        {
            places.Put(buttons[i], Place.At((i - 2.5f) * ButtonSpacing, ButtonRowY),
                Place.At(ColumnX + (i % 3 - 1) * ButtonColumnSpacing, i < 3 ? -250 : -420));
        }
        places.Put(boardSpace, Place.At(onBoard.X, onBoard.Y), Place.At(sideBoard.X, sideBoard.Y));
        // Over the board's top rows: clear of the score cards above even at its overshoot.
        places.Put(newrecord, Place.At(onBoard.X, onBoard.Y + BoardArea.Y / 2 - 105), Place.At(sideBoard.X, sideBoard.Y + BoardArea.Y / 2 - 105));
        foreach (var overlay in (ReadOnlySpan<SceneObject>)[notification.SceneObject, gameOver.SceneObject, help.SceneObject])
        {
            places.Put(overlay, Place.At(onBoard.X, onBoard.Y), Place.At(0, 0));
        }

        var screen = root.AddComponent<InGameMenuUI>(s =>
        {
            s.mode = Gamemode.straight;
            s.content = content;
            s.logo = logo;
            s.soundBtn = sound;
            s.musicBtn = music;
            s.undoBtn = undo;
            s.replayBtn = replay;
            s.menuBtn = menu;
            s.score = score;
            s.highscore = highscore;
            s.gamemode = gamemode;
            s.saveBtn = save;
            s.newrecord = newrecord;
            s.scoreEffect = scoreEffect;
            s.gameModeLabel = gameModeLabel;
            s.scoreLabel = scoreLabel;
            s.highscoreLabel = highscoreLabel;
            s.board = board;
            s.helpMenu = help;
            s.notificationMenu = notification;
            s.gameOverMenu = gameOver;
            s.places = places;
        });

        Bind(sound, audio, nameof(Audio.ToggleSound));
        Bind(music, audio, nameof(Audio.ToggleMusic));
        Bind(undo, screen, nameof(InGameMenuUI.Undo));
        Bind(save, screen, nameof(InGameMenuUI.Save));
        Bind(replay, screen, nameof(InGameMenuUI.AskToReplay));
        Bind(menu, screen, nameof(InGameMenuUI.AskToBackMainMenu));
        Bind(helpControl, screen, nameof(InGameMenuUI.Help));
        return screen;
    }

    private static SceneObject Logo(SceneObject logo)
    {
        Picture(Child(logo, "emblem", new Vector2(-100, 0)), SpriteNames.LogoEmblem, new Vector2(LogoEmblemSize), SceneOrder.InGame);
        var word = Text(Child(logo, "word", new Vector2(-20, 0)), "HUDDLE", 84, Palette.Text, SceneOrder.InGame);
        word.Align = TextAlign.Left;
        return logo;
    }

    /// <summary>A card with a small caption over a large number; returns the number's label.</summary>
    private static Label ScoreHolder(SceneObject holder, string caption)
    {
        Card(holder, ScoreCard, SceneOrder.InGame);
        Text(Child(holder, "caption", new Vector2(0, 42)), caption, 30, Palette.TextMuted, SceneOrder.InGame + 1);
        return Text(Child(holder, "value", new Vector2(0, -20)), "0", 72, Palette.Text, SceneOrder.InGame + 1);
    }

    /// <summary>A button of the bottom row; its place and handler are set by the caller.</summary>
    private static SceneObject BottomButton(SceneObject content, string name, string icon)
    {
        var button = Child(content, name);
        RoundButton(button, icon, ButtonSize);
        return button;
    }

    /// <summary>A round button of the screen: its plate, its icon and a click area; the caller binds it.</summary>
    public static void RoundButton(SceneObject button, string icon, float size)
    {
        Picture(button, SpriteNames.ButtonRound, new Vector2(size), Palette.ButtonFill, SceneOrder.InGame);
        Picture(Child(button, "icon"), icon, new Vector2(size * 0.55f), SceneOrder.InGame + 1);
        Pressable(button);
    }

    private static void FadedWhileInactive(SceneObject button, BoardManager? undoOf) =>
        button.AddComponent<InactiveButtonLook>(l =>
        {
            l.undoOf = undoOf;
            l.plate = button.GetComponent<Sprite>();
            l.icon = button.Find("icon")!.GetComponent<Sprite>();
        });

    private static void SwitchIcon(SceneObject button, AudioSwitch which, string on, string off)
    {
        var icon = button.Find("icon")!.GetComponent<Sprite>();
        button.AddComponent<AudioSwitchIcon>(s =>
        {
            s.audioSwitch = which;
            s.icon = icon;
            s.onSprite = on;
            s.offSprite = off;
        });
    }

    /// <summary>The holder moves to the scoring cell; its child floats up and fades out once per removal.</summary>
    private static SceneObject ScoreEffect(SceneObject holder)
    {
        var popup = Child(holder, "popup");
        popup.AddComponent<Panel>(p => p.Alpha = 0f);
        Text(popup, "+0", 64, Palette.Accent, SceneOrder.ScoreEffect);
        popup.AddComponent<AnimationPlayer>(a => a.Clip = new AnimationClip("score_popup")
            .Curve(AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 0f), (0.9f, 110f)))
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.1f, 1f), (0.55f, 1f), (0.9f, 0f))));
        return holder;
    }

    /// <summary>"NEW RECORD!" pops in, overshooting, holds a moment and fades away.</summary>
    private static SceneObject NewRecordBadge(SceneObject badge)
    {
        badge.AddComponent<Panel>(p => p.Alpha = 0f);
        Picture(badge, SpriteNames.Button, new Vector2(460, 100), Palette.Accent, SceneOrder.ScoreEffect);
        Text(Child(badge, "label"), "NEW RECORD!", 52, Palette.CanvasBackground, SceneOrder.ScoreEffect + 1);
        badge.AddComponent<AnimationPlayer>(a => a.Clip = new AnimationClip("new_record")
            .Curve(AnimatedProperty.Scale, AnimationCurve.Smooth((0f, 0.2f), (0.22f, 1.18f), (0.4f, 1f)))
            .Curve(AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.1f, 1f), (1.4f, 1f), (1.9f, 0f))));
        return badge;
    }

    /// <summary>A dimmed board with a card: the OK/Cancel question, or the one-button alert and the bare message.</summary>
    private static NotificationUI Dialog(SceneObject dialog, params SceneObject[] stillUsable)
    {
        Overlay(dialog, new Vector2(820, 520), SceneOrder.Dialog, dimmed: true);
        var title = Text(Child(dialog, "title", new Vector2(0, 110)), string.Empty, 58, Palette.Text, SceneOrder.Dialog + 2);
        title.MaxWidth = 700;
        title.Balanced = true;

        var confirm = Child(dialog, "confirmDialog");
        var ok = TextButton(Child(confirm, "OKBtn", new Vector2(-190, -110)), "OK", Palette.Accent, Palette.CanvasBackground, SceneOrder.Dialog + 2);
        var cancel = TextButton(Child(confirm, "CancelBtn", new Vector2(190, -110)), "Cancel", Palette.ButtonFill, Palette.Text, SceneOrder.Dialog + 2);

        var alert = Child(dialog, "alertDialog");
        alert.SetActive(false);
        var okMiddle = TextButton(Child(alert, "OKMiddleBtn", new Vector2(0, -110)), "OK", Palette.Accent, Palette.CanvasBackground, SceneOrder.Dialog + 2);
        var loading = Child(alert, "loading", new Vector2(-70, -110));
        var caption = Text(loading, "Loading", 44, Palette.TextMuted, SceneOrder.Dialog + 2);
        caption.Align = TextAlign.Left;
        loading.AddComponent<LoadingText>(t => t.text = caption);
        loading.SetActive(false);

        var ui = dialog.AddComponent<NotificationUI>(n =>
        {
            n.confirmDialog = confirm;
            n.title = title;
            n.OKBtn = ok;
            n.CancelBtn = cancel;
            n.alertDialog = alert;
            n.OKMiddleBtn = okMiddle;
            n.loadingCaption = loading;
            n.dim = dialog.Find("dim")!.GetComponent<WindowCover>();
        });
        var overlay = dialog.AddComponent<Overlay>(o => o.Modal = true).BindBack(ui, nameof(NotificationUI.Cancel));
        foreach (var control in stillUsable) overlay.StillUsable.Add(control.GetComponent<ClickArea>()!);
        // Whichever of the question and the alert shows: Enter answers it.
        overlay.DefaultFocus.Add(ok);
        overlay.DefaultFocus.Add(okMiddle);
        ok.Bind(ui, nameof(NotificationUI.OK));
        cancel.Bind(ui, nameof(NotificationUI.Cancel));
        okMiddle.Bind(ui, nameof(NotificationUI.OKWithAlert));
        return ui;
    }

    private static GameOverUI GameOverPanel(SceneObject panel)
    {
        Overlay(panel, new Vector2(820, 600), SceneOrder.GameOver, dimmed: true);
        var title = Text(Child(panel, "title", new Vector2(0, 180)), GameOverUI.PlainTitle, 80, Palette.Accent, SceneOrder.GameOver + 2);
        var score = Text(Child(panel, "score", new Vector2(0, 10)), "0", 140, Palette.Text, SceneOrder.GameOver + 2);
        var detail = Text(Child(panel, "detail", new Vector2(0, -170)), GameOverUI.PlainDetail, 46, Palette.TextMuted, SceneOrder.GameOver + 2);
        return panel.AddComponent<GameOverUI>(g =>
        {
            g.title = title;
            g.score = score;
            g.detail = detail;
        });
    }

    /// <summary>The shortcut keys, under the help page's play button.</summary>
    public const string KeysLine = "Tab or arrows move · Enter or Space press · Esc back\nCtrl+Z undo · F1 help · M sound · N music";

    private static HelpUI HelpPanel(SceneObject panel)
    {
        Overlay(panel, new Vector2(2 * Edge, 1000), SceneOrder.Help, dimmed: false);
        var straight = HelpPage(panel, "straight", "STRAIGHT", SpriteNames.HelpStraight, new Vector2(320, 80),
            "Line up five or more balls of one colour in a row, a column or a diagonal to clear them.");
        var square = HelpPage(panel, "square", "SQUARE", SpriteNames.HelpSquare, new Vector2(160, 160),
            "Gather four balls of one colour in a 2 by 2 block to clear them.");
        square.SetActive(false);

        var play = Child(panel, "play", new Vector2(0, -372));
        Text(Child(panel, "keys", new Vector2(0, -466)), KeysLine, 27, Palette.TextMuted, SceneOrder.Help + 2).MaxWidth = 900;
        var area = TextButton(play, "PLAY", Palette.Accent, Palette.CanvasBackground, SceneOrder.Help + 2);
        var ui = panel.AddComponent<HelpUI>(h =>
        {
            h.straight = straight;
            h.square = square;
            h.play = area;
        });
        area.Bind(ui, nameof(HelpUI.CloseHelp));
        // Over the disabled board only: the bottom row stays usable; the back key is its play button.
        panel.AddComponent<Overlay>().BindBack(ui, nameof(HelpUI.CloseHelp)).DefaultFocus.Add(area);
        return ui;
    }

    /// <summary>
    /// How to move, the mode's rule with its picture, and how the board fills up. Each text sits close
    /// under its picture; the rule's picture and text, a block as tall as its picture makes it, are
    /// centred between the texts around them, so the thin row and the square block both sit evenly.
    /// </summary>
    private static SceneObject HelpPage(SceneObject panel, string name, string title, string rulePicture, Vector2 ruleSize, string rule)
    {
        int depth = SceneOrder.Help + 2;
        // The rule block's centre lies midway between the move text (down to 108) and the grow text (from -236).
        const float ruleBlockCentre = -64f, underPicture = 24f, paragraphHalf = 36f;
        var page = Child(panel, name);
        Text(Child(page, "title", new Vector2(0, 431)), title, 64, Palette.Accent, depth);
        Picture(Child(page, "move", new Vector2(0, 292)), SpriteNames.HelpMove, new Vector2(320, 192), depth);
        Paragraph(Child(page, "moveText", new Vector2(0, 144)), "Tap a ball, then a free cell: the ball travels there when free cells join them.");
        float pictureY = ruleBlockCentre + (underPicture + 2 * paragraphHalf) / 2;
        Picture(Child(page, "rule", new Vector2(0, pictureY)), rulePicture, ruleSize, depth);
        Paragraph(Child(page, "ruleText", new Vector2(0, pictureY - ruleSize.Y / 2 - underPicture - paragraphHalf)), rule);
        Paragraph(Child(page, "growText", new Vector2(0, -272)),
            "A move that clears nothing lets the three small balls grow. The game ends when the board is full.");
        return page;
    }

    /// <summary>
    /// An overlay faded out, with a card over the board (dimmed around it when asked): its widgets draw from
    /// <paramref name="depth"/> up, the card at depth + 1.
    /// </summary>
    private static void Overlay(SceneObject overlay, Vector2 cardSize, int depth, bool dimmed)
    {
        overlay.AddComponent<Panel>(p => p.Alpha = 0f);
        if (dimmed)
        {
            // Over the board in portrait; over the whole window in landscape, where the overlay is centred.
            var dim = Child(overlay, "dim");
            Picture(dim, SpriteNames.Dim, BoardArea, Palette.DialogDim, depth);
            dim.AddComponent<WindowCover>(c => c.OnlyIn = Arrangement.Landscape);
        }
        Card(overlay, cardSize, depth + 1);
    }

    private static void Paragraph(SceneObject obj, string text) =>
        Text(obj, text, 38, Palette.Text, SceneOrder.Help + 2).MaxWidth = 820;

    /// <summary>A wide button with a word on it; its click area starts switched off and is bound by the caller.</summary>
    private static ClickArea TextButton(SceneObject button, string word, Color fill, Color ink, int depth)
    {
        Picture(button, SpriteNames.Button, new Vector2(320, 120), fill, depth);
        Text(Child(button, "label"), word, 48, ink, depth + 1);
        var area = Pressable(button);
        area.Enabled = false;
        return area;
    }
}
