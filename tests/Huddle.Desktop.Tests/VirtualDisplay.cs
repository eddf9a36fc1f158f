using System.Diagnostics;

namespace Huddle.Desktop.Tests;

/// <summary>
/// A screen for the window tests: the desktop's own, the X display in DISPLAY, or a virtual X screen
/// (Xvfb) started for the test run and stopped after it. Without any of them the tests skip.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    /// <summary>A desktop player's usual screen.</summary>
    public const int ScreenWidth = 1920;

    public const int ScreenHeight = 1080;

    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            Display = current;
            return;
        }
        if (FindOnPath("Xvfb") is not { } xvfb)
        {
            SkipReason = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd: Xvfb picks a free display number and prints it once it accepts clients.
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", $"{ScreenWidth}x{ScreenHeight}x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(arg);
        _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _xvfb.ErrorDataReceived += static (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = _xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            SkipReason = "Xvfb did not report a display";
            return;
        }
        Display = ":" + line.Result.Trim();
        OwnsServer = true;
    }

    /// <summary>The DISPLAY value for launched programs; null on systems without X.</summary>
    public string? Display { get; }

    /// <summary>True when this run started the virtual screen (so its size is known).</summary>
    public bool OwnsServer { get; }

    /// <summary>Why the window tests cannot run here; null when they can.</summary>
    public string? SkipReason { get; }

    public void Dispose()
    {
        if (_xvfb is null || _xvfb.HasExited) return;
        _xvfb.Kill();
        _xvfb.WaitForExit(10_000);
        _xvfb.Dispose();
    }

    public static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}

[CollectionDefinition(Name)]
public sealed class VirtualDisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Virtual display";
}
