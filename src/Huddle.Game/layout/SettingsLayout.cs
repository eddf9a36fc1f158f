using System.Numerics;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;
using Huddle.Game.Art;
using static LayoutKit;

/// <summary>
/// The player's settings in the scene: the page over everything but the dialog, one switch a row; the
/// menu's footer with its Settings and Quit buttons; and the settings button in the game's header.
/// </summary>
public static class SettingsLayout
{
    public static readonly Vector2 FooterSettingsPosition = new(-200, -830);
    public static readonly Vector2 FooterQuitPosition = new(200, -830);

    private static readonly Vector2 FooterButtonSize = new(360, 100);
    private static readonly Vector2 RowSize = new(700, 112);
    private const float FirstRowY = 380f;
    private const float RowSpacing = 140f;
    private const float HeaderButtonSize = 100f;

    /// <summary>The header's settings button sits left of the mode's name, clear of the logo.</summary>
    private const float HeaderButtonX = -405f;

    private static readonly (Setting Setting, string Name)[] Rows =
    [
        (Setting.Sound, "SOUND"),
        (Setting.Music, "MUSIC"),
        (Setting.ScreenShake, "SCREEN SHAKE"),
        (Setting.BallMarks, "BALL MARKS"),
        (Setting.ReducedMotion, "REDUCED MOTION"),
        (Setting.Fullscreen, "FULLSCREEN"),
    ];

    /// <summary>Adds "Settings" under <paramref name="canvas"/>, and its buttons to <paramref name="menu"/> and <paramref name="screen"/>.</summary>
    public static PlayerSettings Build(SceneObject canvas, MainMenuUI menu, InGameMenuUI screen)
    {
        var root = canvas.AddChild(new SceneObject("Settings"));
        var page = Page(root);
        var settings = root.AddComponent<PlayerSettings>(s => s.page = page);
        Footer(menu.SceneObject, page);
        if (screen.gamemode is { } header) HeaderButton(header, screen);
        return settings;
    }

    private static SettingsPage Page(SceneObject root)
    {
        var panel = Child(root, "Page");
        panel.AddComponent<Panel>(p => p.Alpha = 0f);
        // Taller than the landscape canvas: a little smaller there.
        panel.AddComponent<ScreenPlaces>().Put(panel, Place.At(0, 0), Place.At(0, 0).Scaled(0.82f));
        var dim = Child(panel, "dim");
        Picture(dim, SpriteNames.Dim, Camera.PortraitCanvas, Palette.DialogDim, SceneOrder.Settings);
        dim.AddComponent<WindowCover>();
        Card(panel, new Vector2(820, 1240), SceneOrder.Settings + 1);
        Text(Child(panel, "title", new Vector2(0, 520)), "SETTINGS", 64, Palette.Accent, SceneOrder.Settings + 2);

        var page = panel.AddComponent<SettingsPage>();
        for (int i = 0; i < Rows.Length; i++)
        {
            var (setting, name) = Rows[i];
            var row = Child(panel, name, new Vector2(0, FirstRowY - i * RowSpacing));
            Picture(row, SpriteNames.Button, RowSize, Palette.ButtonFill, SceneOrder.Settings + 2);
            var caption = Text(Child(row, "caption"), name, RowSize.Y * 0.34f, Palette.Text, SceneOrder.Settings + 3);
            var flip = row.AddComponent<SettingSwitch>(s =>
            {
                s.setting = setting;
                s.caption = caption;
                s.onText = name + ": ON";
                s.offText = name + ": OFF";
            });
            page.controls.Add(Switched(row, flip, nameof(SettingSwitch.Flip)));
        }
        var done = Child(panel, "DoneBtn", new Vector2(0, FirstRowY - Rows.Length * RowSpacing - 20));
        Picture(done, SpriteNames.Button, new Vector2(320, 120), Palette.Accent, SceneOrder.Settings + 2);
        Text(Child(done, "label"), "DONE", 48, Palette.CanvasBackground, SceneOrder.Settings + 3);
        page.controls.Add(Switched(done, page, nameof(SettingsPage.Close)));
        // Over everything of the screen beneath; the back key is its close button.
        panel.AddComponent<Overlay>(o => o.Modal = true).BindBack(page, nameof(SettingsPage.Close));
        return page;
    }

    /// <summary>A click area over the control's picture, off until the page opens, calling <paramref name="handler"/>.</summary>
    private static ClickArea Switched(SceneObject control, Component target, string handler)
    {
        var area = Pressable(control);
        area.Depth = SceneOrder.Settings + 2;
        area.Enabled = false;
        area.Bind(target, handler);
        return area;
    }

    /// <summary>Settings and Quit under the menu's footer line, while the menu shows.</summary>
    private static void Footer(SceneObject menu, SettingsPage page)
    {
        var footer = Child(menu, "Footer");
        footer.AddComponent<Panel>();
        // Under the menu's column in portrait; under the title block in landscape.
        footer.AddComponent<ScreenPlaces>().Put(footer, Place.At(0, 0), Place.At(MenuLayout.LandscapeTitleX, 460));
        var controls = footer.AddComponent<MenuOnlyControls>();
        var quit = footer.AddComponent<QuitQuestion>();
        controls.controls.Add(FooterButton(footer, "SettingsBtn", FooterSettingsPosition, "SETTINGS", SpriteNames.IconSettings,
            () => page.Open()));
        controls.controls.Add(FooterButton(footer, "QuitBtn", FooterQuitPosition, "QUIT", SpriteNames.IconQuit, quit.Ask));
    }

    private static ClickArea FooterButton(SceneObject footer, string name, Vector2 position, string caption, string icon, Action pressed)
    {
        var button = Child(footer, name, position);
        var face = Child(button, "Face");
        ButtonFace(face, FooterButtonSize, icon, caption, Palette.ButtonFill, Palette.Text, SceneOrder.Menu);
        var area = Pressable(button, FooterButtonSize, face);
        area.Depth = SceneOrder.Menu;
        area.Clicked += pressed;
        return area;
    }

    /// <summary>A round settings button in the header, sliding with the mode's name.</summary>
    private static void HeaderButton(SceneObject header, InGameMenuUI screen)
    {
        var button = Child(header, "settings", new Vector2(HeaderButtonX, 0));
        InGameLayout.RoundButton(button, SpriteNames.IconSettings, HeaderButtonSize);
        Bind(button, screen, nameof(InGameMenuUI.OpenSettings));
    }
}
