using System.Numerics;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Huddle.Game.Art;
using Kelpie;

/// <summary>
/// The service components of the scene: ads with the rewarded-video panel, analytics, remote settings,
/// the package root, reminders, the two general audio components (nothing calls them) and the
/// cross-promotion panel. The about page places the cross-promotion button and the rating panel with
/// <see cref="BuildCrossPromoteButton"/> and <see cref="BuildRatingPanel"/>.
/// </summary>
public static class ServicesLayout
{
    /// <summary>The cross-promotion and rating panels draw over the screens...</summary>
    public const int PanelDepth = 900;

    /// <summary>...and the rewarded video over everything.</summary>
    public const int VideoDepth = 1000;

    private static readonly Vector2 ButtonSize = new(440, 116);

    // The about page's buttons are this size, so the cross-promotion button lines up with them.
    private static readonly Vector2 AboutButtonSize = new(580, 116);

    // Nearer to the camera than anything of the board, so an open panel takes the board's presses too.
    private const float BlockerZ = -5f;

    public static SceneObject Build(Scene scene)
    {
        var services = new SceneObject("Services");
        services.AddComponent<TavoGamesPackage>();
        services.AddComponent<AnalyticsManager>(a => a.isUsingSocialSdk = true);
        services.AddComponent<RemoteServicesHelper>();
        services.AddComponent<AdsManager>(a => a.isUsingAdNetwork = true);
        services.AddComponent<NotificationMono>();
        services.AddChild(BuildRewardedVideo());
        services.AddChild(BuildCrossPromotion());
        services.AddChild(BuildGeneralAudio());
        scene.Add(services);
        return services;
    }

    /// <summary>A button of the about page that opens the cross-promotion panel.</summary>
    public static SceneObject BuildCrossPromoteButton(SceneObject parent, Vector2 position)
    {
        var button = Child(parent, "CrossPromoteButton", position);
        var promote = button.AddComponent<CrossPromoteButtonn>();
        AddButton(button, promote, nameof(CrossPromoteButtonn.PressButton), "MORE GAMES", AboutButtonSize, SpriteNames.IconPlay, depth: 0);
        return button;
    }

    /// <summary>
    /// The rating panel over the screen: rate the game, or close (which destroys the panel, so build a
    /// new one each time it is shown).
    /// </summary>
    public static SceneObject BuildRatingPanel(SceneObject parent)
    {
        var panel = Child(parent, "RatingPanel", Vector2.Zero);
        panel.AddComponent<Panel>();
        var rating = panel.AddComponent<Rating>();
        AddBlocker(panel, PanelDepth);
        AddCard(panel, new Vector2(860, 760), PanelDepth + 1);
        AddLabel(Child(panel, "Title", new Vector2(0, 220)), "Enjoying " + GlobalConfig.GAME_NAME + "?", 64, PanelDepth + 2);
        AddLabel(Child(panel, "Detail", new Vector2(0, 100)), "A rating helps other players find us.", 40, PanelDepth + 2);
        AddButton(Child(panel, "Rate", new Vector2(0, -90)), rating, nameof(Rating.PressRate), "RATE NOW", ButtonSize, SpriteNames.IconStar, PanelDepth + 2);
        AddButton(Child(panel, "Close", new Vector2(0, -250)), rating, nameof(Rating.Close), "NOT NOW", ButtonSize, SpriteNames.IconBack, PanelDepth + 2);
        return panel;
    }

    private static SceneObject BuildRewardedVideo()
    {
        var root = new SceneObject("RewardedVideo");
        var service = root.AddComponent<RewardedVideoService>();

        var screen = Child(root, "Screen", Vector2.Zero);
        screen.SetActive(false);
        screen.AddComponent<Panel>();
        AddBlocker(screen, VideoDepth);
        AddCard(screen, new Vector2(860, 1000), VideoDepth + 1);
        AddLabel(Child(screen, "Title", new Vector2(0, 360)), "Rewarded video", 64, VideoDepth + 2);
        AddSprite(Child(screen, "Play", new Vector2(0, 100)), SpriteNames.IconPlay, Palette.Accent, new Vector2(240), VideoDepth + 2);
        var countdown = AddLabel(Child(screen, "Countdown", new Vector2(0, -130)), string.Empty, 44, VideoDepth + 2);
        var close = Child(screen, "Close", new Vector2(0, -340));
        AddButton(close, service, nameof(RewardedVideoService.CloseVideo), "CLOSE", ButtonSize, SpriteNames.IconBack, VideoDepth + 2);

        service.panel = screen.AddComponent<RewardedVideoPanel>(p =>
        {
            p.countdown = countdown;
            p.closeButton = close;
        });
        return root;
    }

    private static SceneObject BuildCrossPromotion()
    {
        var root = new SceneObject("CrossPromotion");
        root.AddComponent<CrossPromoteSprite>(s => s.listAssets = new List<CrossPromoteAssetItem>
        {
            new() { game_id_enum = CrossPromoteGameEnum.LanternLoop, game_sprite = SpriteNames.Promo1 },
            new() { game_id_enum = CrossPromoteGameEnum.PebblePath, game_sprite = SpriteNames.Promo2 },
            new() { game_id_enum = CrossPromoteGameEnum.SkyKnots, game_sprite = SpriteNames.Promo3 },
        });
        var promotion = root.AddComponent<CrossPromotion>();

        var panel = Child(root, "Panel", Vector2.Zero);
        panel.SetActive(false);
        panel.AddComponent<Panel>();
        AddBlocker(panel, PanelDepth);
        var image = Child(panel, "Image", new Vector2(0, 120));
        var picture = AddSprite(image, null, Color.White, new Vector2(800), PanelDepth + 1);
        image.AddComponent<ClickArea>(c => c.Bind(promotion, nameof(CrossPromotion.TapOnCrossAds)));
        image.AddComponent<PressScale>();
        AddButton(Child(panel, "Close", new Vector2(0, -460)), promotion, nameof(CrossPromotion.PressClose), "CLOSE", ButtonSize, SpriteNames.IconBack, PanelDepth + 1);

        promotion.adsObject = panel;
        promotion.adsImage = picture;
        return root;
    }

    private static SceneObject BuildGeneralAudio()
    {
        var root = new SceneObject("GeneralAudio");
        var layered = new AudioMixer("Layered", Audio2DManager.SOUND_MIXER_KEY, Audio2DManager.MUSIC_MIXER_KEY);
        root.AddChild(new SceneObject("Audio2DManager")).AddComponent<Audio2DManager>(m => m.mixer = layered);

        var effects = new AudioMixer("HandlerEffects", AudioHandler.SfxLevel);
        var music = new AudioMixer("HandlerMusic", AudioHandler.BgmLevel);
        root.AddChild(new SceneObject("AudioHandler")).AddComponent<AudioHandler>(h =>
        {
            h.audioSettings = new AudioSettings();
            h.sfxChannel = new AudioMixerGroup("Effects", effects, AudioHandler.SfxLevel);
            h.musicChannel = new AudioMixerGroup("Music", music, AudioHandler.BgmLevel);
            h.defaulChannel = h.sfxChannel;
        });
        return root;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 position) =>
        parent.AddChild(new SceneObject(name) { LocalPosition = new Vector3(position, 0) });

    /// <summary>A dimmed full-canvas backdrop that takes every press, UI and board alike.</summary>
    private static void AddBlocker(SceneObject panel, int depth)
    {
        var dim = Child(panel, "Dim", Vector2.Zero);
        var canvas = new Vector2(Camera.CanvasWidth, Camera.CanvasHeight);
        AddSprite(dim, SpriteNames.Dim, Palette.DialogDim, canvas, depth);
        dim.AddComponent<ClickArea>(c => c.Size = canvas);
        dim.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(canvas, 1);
            b.Center = new Vector3(0, 0, BlockerZ);
        });
    }

    private static void AddCard(SceneObject panel, Vector2 size, int depth) =>
        AddSprite(Child(panel, "Card", Vector2.Zero), SpriteNames.Panel, Palette.PanelFill, size, depth);

    /// <summary>An atlas picture tinted with <paramref name="color"/>; a null name leaves it to be set later.</summary>
    private static Sprite AddSprite(SceneObject obj, string? name, Color color, Vector2 size, int depth) =>
        obj.AddComponent<Sprite>(s =>
        {
            s.SpriteName = name;
            s.Color = color;
            s.Width = size.X;
            s.Height = size.Y;
            s.Depth = depth;
        });

    private static Label AddLabel(SceneObject obj, string text, float size, int depth) =>
        obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = Palette.Text;
            l.Depth = depth;
            l.MaxWidth = 760;
        });

    /// <summary>A button face (tinted sprite, icon, caption) whose click calls <paramref name="handler"/> of <paramref name="target"/>.</summary>
    private static void AddButton(SceneObject obj, Component target, string handler, string text, Vector2 size, string icon, int depth)
    {
        AddSprite(obj, SpriteNames.Button, Palette.ButtonFill, size, depth);
        var iconSize = new Vector2(size.Y * 0.46f);
        AddSprite(Child(obj, "Icon", new Vector2(-size.X / 2f + size.Y * 0.55f, 0)), icon, Palette.Text, iconSize, depth + 1);
        Child(obj, "Label", new Vector2(size.Y * 0.2f, 0)).AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size.Y * 0.34f;
            l.Color = Palette.Text;
            l.Depth = depth + 1;
        });
        obj.AddComponent<ClickArea>(c =>
        {
            c.Size = size;
            c.Bind(target, handler);
        });
        obj.AddComponent<PressScale>();
    }
}
