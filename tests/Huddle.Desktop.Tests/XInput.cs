using System.Diagnostics;

namespace Huddle.Desktop.Tests;

/// <summary>
/// Real X input through xdotool, for the window tests: a 540x960 window shows the 1080x1920 canvas at
/// half size, with no bars, so a canvas point has one window pixel.
/// </summary>
internal static class XInput
{
    public const int WindowWidth = 540;
    public const int WindowHeight = 960;
    public const float Scale = 0.5f;

    /// <summary>The window pixel of a canvas point (origin at the centre, y up).</summary>
    public static (int X, int Y) WindowPixel(float canvasX, float canvasY) =>
        ((int)MathF.Round(WindowWidth / 2f + canvasX * Scale), (int)MathF.Round(WindowHeight / 2f - canvasY * Scale));

    /// <summary>Runs xdotool with <paramref name="args"/> on the display of <paramref name="environment"/>; its output.</summary>
    public static string Xdotool(Dictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000) && process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output.Trim();
    }
}
