using System.Diagnostics;

namespace Huddle.Desktop.Rendering;

/// <summary>
/// Finds a TrueType font on this machine for the game's text: a few well-known sans-serif families in
/// the usual font folders of Linux, Windows and macOS, then whatever fontconfig offers as "sans-serif".
/// </summary>
internal static class FontLocator
{
    /// <summary>Set to a font file to use it; "builtin" (or a file that will not load) picks the built-in font.</summary>
    public const string EnvironmentVariable = "HUDDLE_FONT";

    public const string BuiltInName = "builtin";

    // In order of preference: open fonts with wide coverage first, then the systems' own.
    private static readonly string[] PreferredFiles =
    [
        "DejaVuSans.ttf",
        "NotoSans-Regular.ttf",
        "LiberationSans-Regular.ttf",
        "Ubuntu-R.ttf",
        "Ubuntu-Regular.ttf",
        "Cantarell-Regular.ttf",
        "Cantarell-Regular.otf",
        "segoeui.ttf",
        "arial.ttf",
        "Arial.ttf",
        "Helvetica.ttf",
    ];

    /// <summary>Font files worth trying, best first; may be empty.</summary>
    public static List<string> Candidates()
    {
        var found = new string?[PreferredFiles.Length];
        foreach (string folder in FontFolders())
        {
            try
            {
                foreach (string file in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
                {
                    int rank = Array.IndexOf(PreferredFiles, Path.GetFileName(file));
                    if (rank >= 0) found[rank] ??= file;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable folder just offers no fonts.
            }
        }
        var candidates = new List<string>();
        foreach (string? file in found)
        {
            if (file is not null) candidates.Add(file);
        }
        if (candidates.Count == 0 && AskFontconfig() is { } matched) candidates.Add(matched);
        return candidates;
    }

    private static List<string> FontFolders()
    {
        var folders = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            folders.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
            string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            if (local.Length > 0) folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders.Add("/System/Library/Fonts");
            folders.Add("/Library/Fonts");
            if (home.Length > 0) folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        else
        {
            folders.Add("/usr/share/fonts");
            folders.Add("/usr/local/share/fonts");
            if (home.Length > 0)
            {
                folders.Add(Path.Combine(home, ".local", "share", "fonts"));
                folders.Add(Path.Combine(home, ".fonts"));
            }
        }
        folders.RemoveAll(static f => f.Length == 0 || !Directory.Exists(f));
        return folders;
    }

    /// <summary>The file fontconfig picks for a regular sans-serif face, or null (no fontconfig, no answer).</summary>
    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:style=Regular");
            using var process = Process.Start(start);
            if (process is null) return null;
            string output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) return null;
            string extension = Path.GetExtension(output).ToLowerInvariant();
            return process.ExitCode == 0 && extension is ".ttf" or ".otf" && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
