/*
 * Checks that TextPreparation readies the glyphs of a scene's labels in small steps. The test
 * builds active and inactive labels, then calls Advance until IsDone, with RecordingFace standing
 * in for a real font. The face logs each glyph it is asked for, so order, duplicates and the work
 * done per call can be compared as text and counts.
 */
using Huddle.Desktop.Rendering;
using Huddle.Engine.Core;
using Huddle.Engine.Rendering;
using Huddle.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using Xunit;

namespace Huddle.Desktop.Tests;

public class TextPreparationTests
{
    [Fact]
    public void Every_label_shown_or_not_and_the_digits_at_its_size_are_made_ready_one_glyph_a_call_past_the_deadline()
    {
        var scene = new Scene();
        scene.CreateObject("Menu").AddComponent<Label>(l => { l.Text = "Go on"; l.FontSize = 24; });
        var game = scene.CreateObject("Game");
        game.AddComponent<Label>(l => { l.Text = "Best"; l.FontSize = 18; });
        scene.CreateObject("Again", game).AddComponent<Label>(l => { l.Text = "Go on"; l.FontSize = 24; });
        game.SetActive(false);
        // "Best" and the second "Go on" sit under the deactivated Game object, so they are found
        // only because inactive labels are included.
        var text = TextPreparation.ForLabels(scene.FindAll<Label>(includeInactive: true));
        var face = new RecordingFace();

        // The cap of 100 makes a preparation that never finishes fail the test instead of hanging
        // it.
        int calls = 0;
        while (!text.IsDone && calls < 100)
        {
            // This deadline has already passed, so a call should stop after one glyph: 4 + 4 + 10
            // + 10 glyphs take 28 calls.
            text.Advance(face, null!, default, deadline: long.MinValue);
            calls++;
        }

        // The same text at the same size once; the space needs no glyph.
        Assert.Equal("24:Goon 18:Best 24:0123456789 18:0123456789", face.Prepared);
        Assert.Equal(face.Glyphs, calls);
    }

    /// <summary>Writes down the glyphs made ready, as "size:glyphs" runs.</summary>
    private sealed class RecordingFace : ITextFace
    {
        private readonly System.Text.StringBuilder _prepared = new();
        private float _size = -1f;

        public string Description => "recording";

        public int Glyphs { get; private set; }

        public string Prepared => _prepared.ToString();

        public bool Prepare(GraphicsDevice device, char character, float fontSize, in ScreenMapping map)
        {
            if (char.IsWhiteSpace(character)) return false;
            // A change of size opens a new run; starting from -1 makes the first glyph open one
            // too.
            if (fontSize != _size) _prepared.Append(_prepared.Length == 0 ? "" : " ").Append(fontSize).Append(':');
            _size = fontSize;
            _prepared.Append(character);
            Glyphs++;
            return true;
        }

        public void Draw(QuadBatch batch, in DrawItem item, in ScreenMapping map) => throw new NotSupportedException();

        public float Measure(string text, float fontSize) => 0f;

        public void Dispose()
        {
        }
    }
}
