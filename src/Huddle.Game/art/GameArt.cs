using Huddle.Engine.Rendering;

namespace Huddle.Game.Art;

/// <summary>Paints every picture of the game and packs them into one atlas, at start-up.</summary>
public static class GameArt
{
    private readonly record struct Picture(string Name, Func<PixelImage> Paint, int NineSliceBorder = 0);

    // The costliest pictures come first so that they start at once on their own threads.
    private static readonly Picture[] Pictures =
    [
        new(SpriteNames.LogoEmblem, PicturePainter.LogoEmblem),
        new(SpriteNames.Promo1, PromoPainter.Dusk),
        new(SpriteNames.Promo2, PromoPainter.Bubbles),
        new(SpriteNames.Promo3, PromoPainter.Blocks),
        new(SpriteNames.HelpMove, PicturePainter.HelpMove),
        new(SpriteNames.HelpStraight, PicturePainter.HelpStraight),
        new(SpriteNames.HelpSquare, PicturePainter.HelpSquare),
        .. SpriteNames.Balls.Select((name, i) => new Picture(name, () => BallPainter.Sprite(Palette.Balls[i]))),
        .. SpriteNames.MarkedBalls.Select((name, i) =>
            new Picture(name, () => BallPainter.Sprite(Palette.Balls[i], BallMarks.InBoardOrder[i]))),
        new(SpriteNames.SeedRing, EffectPainter.SeedRing),
        new(SpriteNames.SelectionGlow, EffectPainter.SelectionGlow),
        new(SpriteNames.Burst, EffectPainter.Burst),
        new(SpriteNames.Sparkle, EffectPainter.Sparkle),
        new(SpriteNames.Cell, UiPainter.Cell, 16),
        new(SpriteNames.Line, () => UiPainter.Solid(8)),
        new(SpriteNames.Pixel, () => UiPainter.Solid(4)),
        new(SpriteNames.Panel, UiPainter.Panel, 40),
        new(SpriteNames.Button, UiPainter.Button, 48),
        new(SpriteNames.ButtonRound, UiPainter.ButtonRound),
        new(SpriteNames.Dim, () => UiPainter.Solid(16)),
        new(SpriteNames.IconSoundOn, IconPainter.SoundOn),
        new(SpriteNames.IconSoundOff, IconPainter.SoundOff),
        new(SpriteNames.IconMusicOn, IconPainter.MusicOn),
        new(SpriteNames.IconMusicOff, IconPainter.MusicOff),
        new(SpriteNames.IconUndo, IconPainter.Undo),
        new(SpriteNames.IconSave, IconPainter.Save),
        new(SpriteNames.IconReplay, IconPainter.Replay),
        new(SpriteNames.IconMenu, IconPainter.Menu),
        new(SpriteNames.IconHelp, IconPainter.Help),
        new(SpriteNames.IconPlay, IconPainter.Play),
        new(SpriteNames.IconBack, IconPainter.Back),
        new(SpriteNames.IconStar, IconPainter.Star),
        new(SpriteNames.IconInfo, IconPainter.Info),
        new(SpriteNames.IconResume, IconPainter.Resume),
        new(SpriteNames.IconSettings, IconPainter.Settings),
        new(SpriteNames.IconQuit, IconPainter.Quit),
        new(SpriteNames.MenuLine, UiPainter.MenuLine),
        new(SpriteNames.ShapeCircle, UiPainter.OutlineCircle),
        new(SpriteNames.ShapeSquare, UiPainter.OutlineSquare),
    ];

    private static readonly Lazy<TextureAtlas> SharedAtlas = new(BuildAtlas);

    /// <summary>One atlas for the whole process, painted on first use; for hosts and tests that make many scenes. Read only.</summary>
    public static TextureAtlas Shared => SharedAtlas.Value;

    public static TextureAtlas BuildAtlas()
    {
        var images = new PixelImage[Pictures.Length];
        Parallel.For(0, Pictures.Length, i => images[i] = Pictures[i].Paint());
        var builder = new AtlasBuilder();
        for (int i = 0; i < Pictures.Length; i++) builder.Add(Pictures[i].Name, images[i], Pictures[i].NineSliceBorder);
        return builder.Build();
    }
}
