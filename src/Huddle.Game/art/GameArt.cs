using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>
/// Paints every picture of the game and packs them into one atlas, at start-up. The balls, the cell
/// effects, the icons, the round buttons, the emblem and the help pictures are painted finer when the window can grow larger than they were
/// drawn for, so they stay sharp at the largest scale the host shows; smaller, the mipmaps take over.
/// </summary>
public static class GameArt
{
    /// <summary>
    /// A picture, and the largest scale (window pixels per canvas unit) at which its base painting is
    /// still sharp where the layouts draw it largest; 0 for pictures painted once at their base size.
    /// </summary>
    private readonly record struct Picture(string Name, Func<float, PixelImage> Paint, int NineSliceBorder = 0, float SharpUpTo = 0f);

    // A 64-unit ball is drawn 1.4 times larger on the board: 128 pixels over 89.6 units. The bottom
    // row's icons are the largest: 96 pixels over 71.5 units. The menu's emblem: 256 pixels over 250.
    private const float BallSharpness = 1.4f;
    private const float IconSharpness = 1.3f;
    private const float EmblemSharpness = 1f;

    // The help pages' pictures: a pixel a unit.
    private const float PictureSharpness = 1f;

    // The bottom row's round plates: 128 pixels over 130 units.
    private const float RoundButtonSharpness = 0.98f;

    // Finer paintings come in quarter steps, so every picture keeps whole pixel sizes.
    private const float DetailStep = 0.25f;

    // The costliest pictures come first so that they start at once on their own threads.
    private static readonly Picture[] Pictures =
    [
        new(SpriteNames.LogoEmblem, PicturePainter.LogoEmblem, SharpUpTo: EmblemSharpness),
        new(SpriteNames.Promo1, _ => PromoPainter.Dusk()),
        new(SpriteNames.Promo2, _ => PromoPainter.Bubbles()),
        new(SpriteNames.Promo3, _ => PromoPainter.Blocks()),
        new(SpriteNames.HelpMove, PicturePainter.HelpMove, SharpUpTo: PictureSharpness),
        new(SpriteNames.HelpStraight, PicturePainter.HelpStraight, SharpUpTo: PictureSharpness),
        new(SpriteNames.HelpSquare, PicturePainter.HelpSquare, SharpUpTo: PictureSharpness),
        .. SpriteNames.Balls.Select((name, i) => new Picture(name, detail => BallPainter.Sprite(Palette.Balls[i], detail: detail), SharpUpTo: BallSharpness)),
        .. SpriteNames.MarkedBalls.Select((name, i) =>
            new Picture(name, detail => BallPainter.Sprite(Palette.Balls[i], BallMarks.InBoardOrder[i], detail), SharpUpTo: BallSharpness)),
        new(SpriteNames.SeedRing, EffectPainter.SeedRing, SharpUpTo: BallSharpness),
        new(SpriteNames.SelectionGlow, EffectPainter.SelectionGlow, SharpUpTo: BallSharpness),
        new(SpriteNames.Burst, EffectPainter.Burst, SharpUpTo: BallSharpness),
        new(SpriteNames.Sparkle, EffectPainter.Sparkle, SharpUpTo: BallSharpness),
        new(SpriteNames.RouteDot, EffectPainter.RouteDot, SharpUpTo: BallSharpness),
        new(SpriteNames.RouteBlocked, EffectPainter.RouteBlocked, SharpUpTo: BallSharpness),
        new(SpriteNames.FocusRing, _ => UiPainter.FocusRing(), 40),
        new(SpriteNames.Cell, _ => UiPainter.Cell(), 16),
        new(SpriteNames.Line, _ => UiPainter.Solid(8)),
        new(SpriteNames.Pixel, _ => UiPainter.Solid(4)),
        new(SpriteNames.Panel, _ => UiPainter.Panel(), 40),
        new(SpriteNames.Button, _ => UiPainter.Button(), 48),
        new(SpriteNames.ButtonRound, UiPainter.ButtonRound, SharpUpTo: RoundButtonSharpness),
        new(SpriteNames.Dim, _ => UiPainter.Solid(16)),
        Icon(SpriteNames.IconSoundOn, IconPainter.SoundOn),
        Icon(SpriteNames.IconSoundOff, IconPainter.SoundOff),
        Icon(SpriteNames.IconMusicOn, IconPainter.MusicOn),
        Icon(SpriteNames.IconMusicOff, IconPainter.MusicOff),
        Icon(SpriteNames.IconUndo, IconPainter.Undo),
        Icon(SpriteNames.IconSave, IconPainter.Save),
        Icon(SpriteNames.IconReplay, IconPainter.Replay),
        Icon(SpriteNames.IconMenu, IconPainter.Menu),
        Icon(SpriteNames.IconHelp, IconPainter.Help),
        Icon(SpriteNames.IconPlay, IconPainter.Play),
        Icon(SpriteNames.IconBack, IconPainter.Back),
        Icon(SpriteNames.IconStar, IconPainter.Star),
        Icon(SpriteNames.IconInfo, IconPainter.Info),
        Icon(SpriteNames.IconResume, IconPainter.Resume),
        Icon(SpriteNames.IconSettings, IconPainter.Settings),
        Icon(SpriteNames.IconQuit, IconPainter.Quit),
        new(SpriteNames.MenuLine, _ => UiPainter.MenuLine()),
        new(SpriteNames.ShapeCircle, _ => UiPainter.OutlineCircle()),
        new(SpriteNames.ShapeSquare, _ => UiPainter.OutlineSquare()),
    ];

    private static readonly Dictionary<float, Lazy<TextureAtlas>> Atlases = new();

    /// <summary>The atlas for windows up to the usual scale, painted on first use and shared by every scene of the process. Read only.</summary>
    public static TextureAtlas Shared => For(1f);

    /// <summary>The atlas sharp up to <paramref name="largestScale"/>; one per level of detail in the process. Read only.</summary>
    public static TextureAtlas For(float largestScale)
    {
        Lazy<TextureAtlas> atlas;
        float key = MathF.Max(1f, MathF.Ceiling(largestScale / DetailStep - 1e-4f) * DetailStep);
        lock (Atlases)
        {
            if (!Atlases.TryGetValue(key, out atlas!)) Atlases[key] = atlas = new Lazy<TextureAtlas>(() => BuildAtlas(key));
        }
        return atlas.Value;
    }

    public static TextureAtlas BuildAtlas(float largestScale = 1f)
    {
        var images = new PixelImage[Pictures.Length];
        Parallel.For(0, Pictures.Length, i => images[i] = Pictures[i].Paint(Detail(Pictures[i].SharpUpTo, largestScale)));
        CanvasBuffers.Drop();
        var builder = new AtlasBuilder();
        for (int i = 0; i < Pictures.Length; i++) builder.Add(Pictures[i].Name, images[i], Pictures[i].NineSliceBorder);
        return builder.Build();
    }

    /// <summary>How much finer than its base a picture sharp up to <paramref name="sharpUpTo"/> is painted for <paramref name="largestScale"/>.</summary>
    internal static float Detail(float sharpUpTo, float largestScale)
    {
        if (sharpUpTo <= 0f || largestScale <= sharpUpTo) return 1f;
        return MathF.Ceiling(largestScale / sharpUpTo / DetailStep - 1e-4f) * DetailStep;
    }

    private static Picture Icon(string name, Func<float, PixelImage> paint) => new(name, paint, SharpUpTo: IconSharpness);
}
