namespace Huddle.Engine.Platform;

/// <summary>The operating systems whose data-folder conventions the game follows.</summary>
public enum HostPlatform
{
    /// <summary>Linux and other Unix systems: the XDG data home.</summary>
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// The persistent data folder: preferences, saved games, the log. Chosen in this order: the
/// <c>--data-dir</c> value, the HUDDLE_DATA_DIR environment variable, then the platform's per-user data
/// folder ($XDG_DATA_HOME or ~/.local/share on Linux, %APPDATA% on Windows, ~/Library/Application Support
/// on macOS) joined with "Huddle".
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "Huddle";
    public const string EnvironmentVariable = "HUDDLE_DATA_DIR";

    /// <summary>Uses <paramref name="path"/> as the data folder and creates it when missing.</summary>
    /// <exception cref="IOException">The folder cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be created.</exception>
    public DataFolder(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    /// <summary>The absolute path of the folder.</summary>
    public string Path { get; }

    public static HostPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    /// <summary>Resolves and creates the folder for this process (its environment, its platform).</summary>
    public static DataFolder Open(string? overridePath) =>
        new(Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentPlatform));

    /// <summary>
    /// Like <see cref="Open"/>, but reports a folder that cannot be made as a reason instead of throwing,
    /// so the host can print it and exit.
    /// </summary>
    public static bool TryOpen(string? overridePath, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DataFolder? folder,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? reason)
    {
        string path = string.Empty;
        try
        {
            path = Resolve(overridePath, Environment.GetEnvironmentVariable, CurrentPlatform);
            folder = new DataFolder(path);
            reason = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException
                                      or ArgumentException or InvalidOperationException)
        {
            folder = null;
            reason = path.Length == 0
                ? $"no data folder: {e.Message}"
                : $"cannot use data folder {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// The data folder path for the given override, environment and platform; creates nothing.
    /// Empty values count as not set. A relative override (or HUDDLE_DATA_DIR) is taken from the current
    /// directory; a relative $XDG_DATA_HOME is ignored, as the XDG rules say.
    /// </summary>
    /// <exception cref="InvalidOperationException">No home folder can be found.</exception>
    public static string Resolve(string? overridePath, Func<string, string?> environment, HostPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overridePath))
            return System.IO.Path.GetFullPath(overridePath);

        string? fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return System.IO.Path.GetFullPath(fromEnvironment);

        return System.IO.Path.Combine(PlatformDataHome(environment, platform), AppFolderName);
    }

    /// <summary>The absolute path of <paramref name="fileName"/> inside the folder.</summary>
    public string Combine(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <summary>
    /// Removes the temporary files of writes that were cut short (the process killed or the machine
    /// stopped between writing one and renaming it into place); the files they were to replace are whole.
    /// Says in the log how many went, or why one could not. Call at start, before anything writes here.
    /// </summary>
    public void RemoveLeftoverTemporaryFiles(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(Path, "*" + AtomicFile.TemporarySuffix))
            {
                if (!AtomicFile.IsTemporaryName(System.IO.Path.GetFileName(file))) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Warning($"Temporary file {file} left by an interrupted write could not be removed: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Data folder {Path} could not be searched for temporary files: {e.Message}");
        }
        if (removed > 0) log.Info($"Removed {removed} temporary file(s) left by interrupted writes in {Path}");
    }

    public override string ToString() => Path;

    private static string PlatformDataHome(Func<string, string?> environment, HostPlatform platform)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                return NonEmpty(environment("APPDATA"))
                       ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
                       ?? throw new InvalidOperationException("%APPDATA% is not set; use --data-dir or " + EnvironmentVariable);
            case HostPlatform.MacOS:
                return System.IO.Path.Combine(Home(environment), "Library", "Application Support");
            default:
                string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
                return xdg is not null && System.IO.Path.IsPathRooted(xdg)
                    ? xdg
                    : System.IO.Path.Combine(Home(environment), ".local", "share");
        }
    }

    private static string Home(Func<string, string?> environment) =>
        NonEmpty(environment("HOME"))
        ?? NonEmpty(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile))
        ?? throw new InvalidOperationException("no home folder ($HOME is not set); use --data-dir or " + EnvironmentVariable);

    private static string? NonEmpty(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
