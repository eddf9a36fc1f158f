/*
 * Runs the example component for one frame and checks the three captions it draws, in draw order,
 * and the window positions of the first and last.
 */
using System.Numerics;
using CustomUtils;
using Huddle.Engine.Rendering;

public class AudioExampleTests
{
    [Fact]
    public void Three_captioned_buttons_are_drawn_at_their_window_positions()
    {
        var host = ServiceHost.Create();
        host.Scene.CreateObject("Example").AddComponent<AudioExample>();
        host.Step();

        var captions = new List<(string Text, Vector2 Window)>();
        for (int i = 0; i < host.LastFrame.Count; i++)
        {
            ref readonly var item = ref host.LastFrame[i];
            // Text origins are in canvas units, so the camera converts them to window coordinates
            // before they are compared.
            if (item.Kind == DrawKind.Text) captions.Add((item.Text!, host.Scene.MainCamera.CanvasToScreen(item.Origin)));
        }

        Assert.Equal(new[] { "Click", "Fade out music", "Fade int music" }, captions.ConvertAll(c => c.Text));
        Assert.Equal(new Vector2(200, 200), captions[0].Window, new Vector2Comparer());
        Assert.Equal(new Vector2(200, 600), captions[2].Window, new Vector2Comparer());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors closer than 0.01 count as equal, so they must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
