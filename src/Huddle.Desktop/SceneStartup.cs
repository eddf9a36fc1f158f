using System.Diagnostics;
using Huddle.Desktop.Rendering;
using Huddle.Engine.Core;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;

namespace Huddle.Desktop;

/// <summary>
/// The slow half of start-up, on a thread of its own while the main thread opens the window and its
/// graphics device: choosing the text font, building the game scene (pictures and sounds are made in
/// code), preparing the atlas's pixels, laying out the first frame and listing the text whose glyphs
/// the window makes ahead. The scene is not touched anywhere else until the window
/// waits for this to finish, just before the first frame.
/// </summary>
internal static class SceneStartup
{
    /// <summary>
    /// What the window needs from start-up: the text face, the atlas's pixels ready for the GPU, and the
    /// text whose glyphs are to be made ahead.
    /// </summary>
    public sealed class Ready(ITextFace textFace, AtlasTexture.MipChain? atlas, TextPreparation firstScreenText, TextPreparation laterText)
    {
        private AtlasTexture.MipChain? _atlas = atlas;

        public ITextFace TextFace { get; } = textFace;

        /// <summary>The text of the first frame, ready before it is drawn.</summary>
        public TextPreparation FirstScreenText { get; } = firstScreenText;

        /// <summary>Every other label's text, made ready between frames.</summary>
        public TextPreparation LaterText { get; } = laterText;

        /// <summary>The prepared atlas, handed over once: the window uploads it and the pixels can go.</summary>
        public AtlasTexture.MipChain? TakeAtlas()
        {
            var atlas = _atlas;
            _atlas = null;
            return atlas;
        }
    }

    public static Task<Ready> Begin(Scene scene) =>
        Task.Factory.StartNew(() => Prepare(scene), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static Ready Prepare(Scene scene)
    {
        var textFace = TextFaces.Choose(scene.Log);
        scene.Services.Set<ITextMeasurer>(textFace);
        long start = Stopwatch.GetTimestamp();
        GameScene.Build(scene);
        var atlas = scene.Services.Find<TextureAtlas>();
        var prepared = atlas is null ? null : AtlasTexture.Prepare(atlas);
        // The first frame's layout (text wrapped and measured, pictures looked up) is done here, not in it.
        var firstFrame = new DrawList();
        scene.Render(firstFrame);
        var firstScreenText = TextPreparation.ForFrame(firstFrame);
        var laterText = TextPreparation.ForLabels(scene.FindAll<Label>(includeInactive: true));
        scene.Log.Info($"Scene built in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
        return new Ready(textFace, prepared, firstScreenText, laterText);
    }
}
