using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Hosting;
using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Huddle.Game.Art;
using static LayoutKit;

/// <summary>
/// The main menu in the scene: the screen switcher, the title header, the button column, the about page,
/// the moving background behind them, and the back key. Each control names the handler it calls. In
/// portrait the column stands under the title; in landscape the title block stands on the left and the
/// column (or the about page) on the right, and everything that leaves does so off the canvas's top,
/// bottom or right edge.
/// </summary>
public static class MenuLayout
{
    public const string SocialPageAddress = "https://social.example.com/huddle.puzzle";

    // Resting places on the canvas (origin at the centre, y up).
    public static readonly Vector2 LogoPosition = new(0, 610);
    public static readonly Vector2 SloganPosition = new(0, 360);
    public static readonly Vector2 HeaderLinePosition = new(0, 285);
    public static readonly Vector2 CaptionPosition = new(0, 190);
    public static readonly Vector2 PlayStraightPosition = new(0, 60);
    public static readonly Vector2 PlaySquarePosition = new(0, -110);
    public static readonly Vector2 ResumeStraightPosition = new(0, -290);
    public static readonly Vector2 ResumeSquarePosition = new(0, -430);
    public static readonly Vector2 AboutPosition = new(0, -590);
    public static readonly Vector2 FooterLinePosition = new(0, -720);

    /// <summary>In landscape, the title block's centre line; the column stands to its right.</summary>
    public const float LandscapeTitleX = -450f;

    // The landscape places: the title block's and the column's centre lines, and the column's away line.
    private const float TitleX = LandscapeTitleX;
    private const float ColumnX = 450f;
    private const float ColumnAwayX = 1400f;

    private static readonly Vector2 PlaySize = new(660, 140);
    private static readonly Vector2 ResumeSize = new(580, 116);
    private static readonly Vector2 AboutSize = new(400, 104);
    private const float LineWidth = 780;
    private const float BallSize = 104;
    private const float BallSpacing = 124;
    private const int BackgroundBalls = 6;

    private static readonly Color BackgroundTint = Color.White.WithAlpha(0.4f);
    private static readonly Color PrimaryText = Palette.CanvasBackground;

    /// <summary>Adds "MainMenu" under <paramref name="canvas"/>; its switcher starts games on <paramref name="screen"/>.</summary>
    public static MainMenuUI Build(SceneObject canvas, InGameMenuUI screen)
    {
        var root = new SceneObject("MainMenu");
        root.AddComponent<Panel>();
        var switcher = root.AddComponent<ManagerUI>(m => m.inGameMenuUI = screen);
        var menu = new MainMenuUI { mainmenu = root, socialPageAddress = SocialPageAddress };

        var places = root.AddComponent<ScreenPlaces>();
        Background(root);
        Header(root, menu);
        Column(root, menu);
        menu.aboutSection = About(root, menu);
        PutPlaces(places, menu);
        menu.places = places;
        Child(root, "BackKey").AddComponent<BackKey>();

        switcher.mainMenuUI = root.AddComponent(menu);
        canvas.AddChild(root);
        return menu;
    }

    /// <summary>
    /// Where every element of the menu rests and leaves to, in both arrangements. In portrait the header
    /// leaves up and down and the column sideways, as the menu's entries and exits move them.
    /// </summary>
    private static void PutPlaces(ScreenPlaces places, MainMenuUI menu)
    {
        const float up = 1200f, side = 900f;
        places.Put(menu.logo!, At(LogoPosition).AwayAt(0, up), Place.At(TitleX, 170).AwayAt(TitleX, up));
        places.Put(menu.slogan!, At(SloganPosition).AwayAt(0, -up), Place.At(TitleX, -140).AwayAt(TitleX, -up));
        places.Put(menu.headerLine!, At(HeaderLinePosition), Place.At(TitleX, 420));
        places.Put(menu.footerLine!, At(FooterLinePosition), Place.At(TitleX, -250));
        Column(menu.gameModeText!, CaptionPosition, side, 400);
        Column(menu.straightBtn!, PlayStraightPosition, -side, 270);
        Column(menu.squareBtn!, PlaySquarePosition, side, 100);
        Column(menu.saveBtn!, ResumeStraightPosition, side, -70);
        Column(menu.loadBtn!, ResumeSquarePosition, side, -210);
        Column(menu.aboutBtn!, AboutPosition, side, -370);
        // The about page takes the column's place; a little smaller, its card fits the landscape canvas.
        places.Put(menu.aboutSection!, Place.At(0, 0), Place.At(ColumnX, 300).Scaled(0.92f));

        void Column(SceneObject control, Vector2 portrait, float awayX, float landscapeY) =>
            places.Put(control, At(portrait).AwayAt(awayX, portrait.Y), Place.At(ColumnX, landscapeY).AwayAt(ColumnAwayX, landscapeY));

        static Place At(Vector2 position) => Place.At(position.X, position.Y);
    }

    /// <summary>
    /// Balls that gather into a line or a square behind the menu while it shows, anywhere over the
    /// window: their places on the portrait canvas are stretched over the window's shape.
    /// </summary>
    private static void Background(SceneObject root)
    {
        var field = Child(root, "field");
        var pivot = Child(field, "pivot");
        var upright = Child(pivot, "upright");
        field.AddComponent<WindowStretch>(w => w.Upright = upright);
        var group = Child(upright, "Balls");
        group.AddComponent<GridLayout>(g => g.CellSize = new Vector2(BallSpacing, BallSpacing));
        var balls = new List<SceneObject>(BackgroundBalls);
        for (int i = 0; i < BackgroundBalls; i++)
        {
            var ball = Child(group, "Ball" + i);
            var picture = Picture(ball, SpriteNames.BallRed, new Vector2(BallSize), BackgroundTint, SceneOrder.MenuBackground);
            picture.Alpha = 0f;
            picture.BeyondCanvas = true;
            ball.SetActive(false);
            balls.Add(ball);
        }
        group.AddComponent<RunnableBG>(b =>
        {
            b.list = balls;
            b.pivot = pivot;
        });
    }

    private static void Header(SceneObject root, MainMenuUI menu)
    {
        var logo = menu.logo = Child(root, "Logo");
        Picture(Child(logo, "Emblem", new Vector2(0, 70)), SpriteNames.LogoEmblem, new Vector2(250), SceneOrder.Menu);
        Text(Child(logo, "Title", new Vector2(0, -120)), GlobalConfig.GAME_NAME.ToUpperInvariant(), 150, Palette.Text, SceneOrder.Menu);
        Text(menu.slogan = Child(root, "Slogan"), "Bring them together", 50, Palette.TextMuted, SceneOrder.Menu);
        menu.headerLine = Line(root, "HeaderLine");
        menu.footerLine = Line(root, "FooterLine");
    }

    private static void Column(SceneObject root, MainMenuUI menu)
    {
        var caption = menu.gameModeText = Child(root, "GameModeText");
        Text(caption, "CHOOSE A MODE", 40, Palette.Accent, SceneOrder.Menu);
        Pressable(caption, new Vector2(420, 60));

        menu.straightBtn = Button(root, "StraightBtn", default, PlaySize, "PLAY STRAIGHT", SpriteNames.IconPlay,
            Palette.Accent, PrimaryText, menu, nameof(MainMenuUI.PlayStraightMode), SceneOrder.Menu);
        menu.squareBtn = Button(root, "SquareBtn", default, PlaySize, "PLAY SQUARE", SpriteNames.IconPlay,
            Palette.Accent, PrimaryText, menu, nameof(MainMenuUI.PlaySquareMode), SceneOrder.Menu);
        menu.saveBtn = Button(root, "SaveBtn", default, ResumeSize, "RESUME STRAIGHT", SpriteNames.IconResume,
            Palette.ButtonFill, Palette.Text, menu, nameof(MainMenuUI.LoadGameStraight), SceneOrder.Menu);
        menu.loadBtn = Button(root, "LoadBtn", default, ResumeSize, "RESUME SQUARE", SpriteNames.IconResume,
            Palette.ButtonFill, Palette.Text, menu, nameof(MainMenuUI.LoadGameSquare), SceneOrder.Menu);
        OfferedWithSave(menu.saveBtn, Gamemode.straight);
        OfferedWithSave(menu.loadBtn, Gamemode.square);
        menu.aboutBtn = Button(root, "AboutBtn", default, AboutSize, "ABOUT", SpriteNames.IconInfo,
            Palette.ButtonFill, Palette.Text, menu, nameof(MainMenuUI.OpenAbout), SceneOrder.Menu);
    }

    /// <summary>A resume button that is usable only while its mode has a saved game.</summary>
    private static void OfferedWithSave(SceneObject button, Gamemode mode)
    {
        var face = button.Find("Face")!.AddComponent<Panel>();
        button.AddComponent<ResumeAvailability>(r =>
        {
            r.mode = mode;
            r.face = face;
        });
    }

    /// <summary>The about page, over the menu and under the header; hidden until opened.</summary>
    private static SceneObject About(SceneObject root, MainMenuUI menu)
    {
        var page = Child(root, "About");
        page.AddComponent<Panel>(p => p.Alpha = 0f);
        Card(page, new Vector2(860, 1080), SceneOrder.AboutPage, new Vector2(0, -330));
        Text(Child(page, "Name", new Vector2(0, 90)), GlobalConfig.GAME_NAME, 84, Palette.Text, SceneOrder.AboutPage + 1);
        Text(Child(page, "Version", new Vector2(0, 0)), "Version " + AppVersion.Text, 40, Palette.TextMuted, SceneOrder.AboutPage + 1);
        Text(Child(page, "Licence", new Vector2(0, -60)), "Licence: MIT", 40, Palette.TextMuted, SceneOrder.AboutPage + 1);

        Button(page, "RateBtn", new Vector2(0, -200), ResumeSize, "RATE THE GAME", SpriteNames.IconStar,
            Palette.ButtonFill, Palette.Text, menu, nameof(MainMenuUI.Rate), SceneOrder.AboutPage + 1);
        Button(page, "SocialBtn", new Vector2(0, -340), ResumeSize, "FOLLOW US", SpriteNames.IconInfo,
            Palette.ButtonFill, Palette.Text, menu, nameof(MainMenuUI.LikeSocialPage), SceneOrder.AboutPage + 1);
        ServicesLayout.BuildCrossPromoteButton(page, new Vector2(0, -480), SceneOrder.AboutPage + 1);
        ServicesLayout.BuildRatingButton(page, new Vector2(0, -620), SceneOrder.AboutPage + 1);
        var back = Button(page, "BackBtn", new Vector2(0, -770), AboutSize, "BACK", SpriteNames.IconBack,
            Palette.Accent, PrimaryText, menu, nameof(MainMenuUI.BackFromAbout), SceneOrder.AboutPage + 1);
        // On the overlay stack while open: the back key acts as its back button, which has the focus.
        page.AddComponent<Overlay>().BindBack(menu, nameof(MainMenuUI.BackFromAbout)).DefaultFocus.Add(back.GetComponent<ClickArea>()!);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// A menu button: the control takes the click and punches; its face (sprite, icon, caption) is what
    /// the press animation squeezes, so the two never fight over one scale.
    /// </summary>
    private static SceneObject Button(SceneObject parent, string name, Vector2 position, Vector2 size, string caption,
        string icon, Color fill, Color textColor, MainMenuUI menu, string handler, int depth)
    {
        var button = Child(parent, name, position);
        var face = Child(button, "Face");
        ButtonFace(face, size, icon, caption, fill, textColor, depth);
        var area = Pressable(button, size, face);
        area.Depth = depth;
        area.Bind(menu, handler);
        button.AddComponent<PunchButton>(p =>
        {
            p.punchX = p.punchY = 0.06f;
            p.punchTime = 0.6f;
        });
        return button;
    }

    private static SceneObject Line(SceneObject root, string name)
    {
        var line = Child(root, name);
        Picture(line, SpriteNames.MenuLine, new Vector2(LineWidth, 12), Palette.FrameLine, SceneOrder.Menu);
        return line;
    }
}
