using System.Numerics;
using Huddle.Engine.Audio;
using Huddle.Engine.Core;
using Huddle.Engine.Input;
using Huddle.Engine.UI;
using Huddle.Game.Art;
using Kelpie;
using static LayoutKit;

/// <summary>
/// The service components of the scene: ads with the rewarded-video panel, analytics, remote settings,
/// the package root, reminders, the two general audio components (nothing calls them) and the
/// cross-promotion panel. The about page places the cross-promotion button and the rating button with
/// <see cref="BuildCrossPromoteButton"/> and <see cref="BuildRatingButton"/>.
/// </summary>
public static class ServicesLayout
{
    private static readonly Vector2 ButtonSize = new(440, 116);

    // The about page's buttons are this size, so the cross-promotion button lines up with them.
    private static readonly Vector2 AboutButtonSize = new(580, 116);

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
    public static SceneObject BuildCrossPromoteButton(SceneObject parent, Vector2 position, int depth)
    {
        var button = Child(parent, "CrossPromoteButton", position);
        var promote = button.AddComponent<CrossPromoteButtonn>();
        AddButton(button, promote, nameof(CrossPromoteButtonn.PressButton), "MORE GAMES", AboutButtonSize, SpriteNames.IconPlay, depth);
        return button;
    }

    /// <summary>
    /// The rating panel over the screen: rate the game, or close (which destroys the panel, so a fresh one
    /// is made from this recipe each time it is shown).
    /// </summary>
    public static readonly ObjectTemplate RatingPanel = new("RatingPanel", RatingPanelTree);

    /// <summary>A button of the about page that shows the rating panel over the page.</summary>
    public static SceneObject BuildRatingButton(SceneObject parent, Vector2 position, int depth)
    {
        var button = Child(parent, "RatingButton", position);
        var prompt = button.AddComponent<RatingPrompt>(r => r.panelTemplate = RatingPanel);
        AddButton(button, prompt, nameof(RatingPrompt.ShowRating), "ENJOYING IT?", AboutButtonSize, SpriteNames.IconStar, depth);
        return button;
    }

    private static SceneObject RatingPanelTree()
    {
        var panel = new SceneObject("RatingPanel");
        panel.AddComponent<Panel>();
        // Made under the about page, which stands off centre in landscape; the panel stays on the window's centre.
        panel.AddComponent<WindowCentred>();
        var rating = panel.AddComponent<Rating>();
        ModalPanel(panel, SceneOrder.ServicePanel).BindBack(rating, nameof(Rating.Close));
        Card(panel, new Vector2(860, 760), SceneOrder.ServicePanel + 1);
        Caption(Child(panel, "Title", new Vector2(0, 220)), "Enjoying " + GlobalConfig.GAME_NAME + "?", 64, SceneOrder.ServicePanel + 2);
        Caption(Child(panel, "Detail", new Vector2(0, 100)), "A rating helps other players find us.", 40, SceneOrder.ServicePanel + 2);
        AddButton(Child(panel, "Rate", new Vector2(0, -90)), rating, nameof(Rating.PressRate), "RATE NOW", ButtonSize, SpriteNames.IconStar, SceneOrder.ServicePanel + 2);
        AddButton(Child(panel, "Close", new Vector2(0, -250)), rating, nameof(Rating.Close), "NOT NOW", ButtonSize, SpriteNames.IconBack, SceneOrder.ServicePanel + 2);
        return panel;
    }

    private static SceneObject BuildRewardedVideo()
    {
        var root = new SceneObject("RewardedVideo");
        var service = root.AddComponent<RewardedVideoService>();

        var screen = Child(root, "Screen");
        screen.SetActive(false);
        screen.AddComponent<Panel>();
        // Closable only once the video has ended, as its close button.
        ModalPanel(screen, SceneOrder.Video).BindBack(service, nameof(RewardedVideoService.CloseVideo));
        Card(screen, new Vector2(860, 1000), SceneOrder.Video + 1);
        Caption(Child(screen, "Title", new Vector2(0, 360)), "Rewarded video", 64, SceneOrder.Video + 2);
        Picture(Child(screen, "Play", new Vector2(0, 100)), SpriteNames.IconPlay, new Vector2(240), Palette.Accent, SceneOrder.Video + 2);
        var countdown = Caption(Child(screen, "Countdown", new Vector2(0, -130)), string.Empty, 44, SceneOrder.Video + 2);
        var close = Child(screen, "Close", new Vector2(0, -340));
        AddButton(close, service, nameof(RewardedVideoService.CloseVideo), "CLOSE", ButtonSize, SpriteNames.IconBack, SceneOrder.Video + 2);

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

        var panel = Child(root, "Panel");
        panel.SetActive(false);
        panel.AddComponent<Panel>();
        // Taller than the landscape canvas: a little smaller there.
        panel.AddComponent<ScreenPlaces>().Put(panel, Place.At(0, 0), Place.At(0, 0).Scaled(0.9f));
        ModalPanel(panel, SceneOrder.ServicePanel).BindBack(promotion, nameof(CrossPromotion.PressClose));
        // A card frames the picture and its button, so the page under the dim does not show between them;
        // it reaches over the menu's title and the about page's buttons, which would show cut at its edges.
        Card(panel, new Vector2(880, 1110), SceneOrder.ServicePanel + 1, new Vector2(0, 10));
        var image = Child(panel, "Image", new Vector2(0, 115));
        var picture = Picture(image, null, new Vector2(800), SceneOrder.ServicePanel + 2);
        Pressable(image).Bind(promotion, nameof(CrossPromotion.TapOnCrossAds));
        AddButton(Child(panel, "Close", new Vector2(0, -437)), promotion, nameof(CrossPromotion.PressClose), "CLOSE", ButtonSize, SpriteNames.IconBack, SceneOrder.ServicePanel + 2);

        promotion.adsObject = panel;
        promotion.adsImage = picture;
        return root;
    }

    private static SceneObject BuildGeneralAudio()
    {
        var root = new SceneObject("GeneralAudio");
        var layered = new AudioMixer("Layered", Audio2DManager.SOUND_MIXER_KEY, Audio2DManager.MUSIC_MIXER_KEY);
        Child(root, "Audio2DManager").AddComponent<Audio2DManager>(m => m.mixer = layered);

        var effects = new AudioMixer("HandlerEffects", AudioHandler.SfxLevel);
        var music = new AudioMixer("HandlerMusic", AudioHandler.BgmLevel);
        Child(root, "AudioHandler").AddComponent<AudioHandler>(h =>
        {
            h.audioSettings = new AudioSettings();
            h.sfxChannel = new AudioMixerGroup("Effects", effects, AudioHandler.SfxLevel);
            h.musicChannel = new AudioMixerGroup("Music", music, AudioHandler.BgmLevel);
            h.defaulChannel = h.sfxChannel;
        });
        return root;
    }

    /// <summary>
    /// A panel shown and hidden as a whole over the dimmed window: on the overlay stack while it shows, and
    /// modal, so no press reaches a control or a cell beneath it.
    /// </summary>
    private static Overlay ModalPanel(SceneObject panel, int depth)
    {
        var dim = Child(panel, "Dim");
        Picture(dim, SpriteNames.Dim, Camera.PortraitCanvas, Palette.DialogDim, depth);
        dim.AddComponent<WindowCover>();
        return panel.AddComponent<Overlay>(o =>
        {
            o.Modal = true;
            o.OpenWhenShown = true;
        });
    }

    /// <summary>Text in the panels' ink, wrapped to the card.</summary>
    private static Label Caption(SceneObject obj, string text, float size, int depth)
    {
        var label = Text(obj, text, size, Palette.Text, depth);
        label.MaxWidth = 760;
        return label;
    }

    /// <summary>A button face (plate, icon, caption) whose click calls <paramref name="handler"/> of <paramref name="target"/>.</summary>
    private static void AddButton(SceneObject obj, Component target, string handler, string text, Vector2 size, string icon, int depth)
    {
        ButtonFace(obj, size, icon, text, Palette.ButtonFill, Palette.Text, depth);
        Pressable(obj, size).Bind(target, handler);
    }
}
