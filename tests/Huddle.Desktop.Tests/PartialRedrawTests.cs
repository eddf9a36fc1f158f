using StbImageSharp;

namespace Huddle.Desktop.Tests;

/// <summary>
/// Frames drawn in part, on the software rasteriser of the virtual screen: after the menu's entry and a
/// whole background animation drawn change by change, the window shows exactly the settled menu that
/// a run drawing every frame in full shows.
/// </summary>
[Collection(VirtualDisplayCollection.Name)]
public sealed class PartialRedrawTests : IDisposable
{
    private readonly VirtualDisplay _display;
    private readonly string _folder = Directory.CreateTempSubdirectory("huddle-redraw-").FullName;

    public PartialRedrawTests(VirtualDisplay display) => _display = display;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_menu_drawn_change_by_change_ends_exactly_as_one_drawn_in_full()
    {
        Skip.If(_display.SkipReason is not null, _display.SkipReason);
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = _display.Display };

        // The entry settles by 2.25 s; the first background animation runs from 3 s to 5 s and leaves
        // its balls transparent.
        var full = Run("full", "2.6", environment, "--full-redraw");
        Assert.Contains("Every changed frame is drawn in full (--full-redraw)", full.Log);
        var inPart = Run("part", "5.6", environment);
        Skip.IfNot(inPart.Log.Contains("Back buffer kept after presenting", StringComparison.Ordinal),
            "this screen's back buffer is not kept: every frame is drawn in full");

        Assert.Equal((full.Image.Width, full.Image.Height), (inPart.Image.Width, inPart.Image.Height));
        int differing = 0;
        for (int i = 0; i < full.Image.Data.Length; i++)
        {
            if (full.Image.Data[i] != inPart.Image.Data[i]) differing++;
        }
        Assert.Equal(0, differing);
    }

    private (ImageResult Image, string Log) Run(string name, string exitAfter, Dictionary<string, string?> environment, params string[] extra)
    {
        string data = Path.Combine(_folder, name), shot = Path.Combine(_folder, name + ".png");
        var run = AppProcess.Run(
            ["--data-dir", data, "--mute", "--seed", "1", "--window", "540x960", "--exit-after", exitAfter, "--screenshot", shot, .. extra],
            environment);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(shot), "no screenshot was written");
        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue), File.ReadAllText(Path.Combine(data, "huddle.log")));
    }
}
