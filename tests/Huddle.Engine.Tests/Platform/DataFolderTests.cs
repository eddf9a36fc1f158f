using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class DataFolderTests
{
    /// <summary>Environment written as "NAME=value;NAME=value".</summary>
    private static Func<string, string?> Environment(string variables)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in variables.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int equals = pair.IndexOf('=');
            table[pair[..equals]] = pair[(equals + 1)..];
        }
        return name => table.GetValueOrDefault(name);
    }

    public static TheoryData<string, string?, string, HostPlatform, string> ResolutionOrder => new()
    {
        { "--data-dir wins over everything", "/opt/data", "HUDDLE_DATA_DIR=/env/data;XDG_DATA_HOME=/xdg;HOME=/home/ann", HostPlatform.Linux, "/opt/data" },
        { "HUDDLE_DATA_DIR without --data-dir", null, "HUDDLE_DATA_DIR=/env/data;XDG_DATA_HOME=/xdg;HOME=/home/ann", HostPlatform.Linux, "/env/data" },
        { "an empty --data-dir counts as not given", "", "HUDDLE_DATA_DIR=/env/data;HOME=/home/ann", HostPlatform.Linux, "/env/data" },
        { "a blank --data-dir counts as not given", "  ", "HUDDLE_DATA_DIR=/env/data;HOME=/home/ann", HostPlatform.Linux, "/env/data" },
        { "HUDDLE_DATA_DIR also overrides on Windows", null, "HUDDLE_DATA_DIR=/env/data;APPDATA=/appdata", HostPlatform.Windows, "/env/data" },
        { "Linux: XDG data home", null, "XDG_DATA_HOME=/xdg;HOME=/home/ann", HostPlatform.Linux, Path.Combine("/xdg", "Huddle") },
        { "Linux: ~/.local/share without XDG", null, "HOME=/home/ann", HostPlatform.Linux, Path.Combine("/home/ann", ".local", "share", "Huddle") },
        { "Linux: an empty XDG is unset", null, "XDG_DATA_HOME=;HOME=/home/ann", HostPlatform.Linux, Path.Combine("/home/ann", ".local", "share", "Huddle") },
        { "Linux: a relative XDG is ignored", null, "XDG_DATA_HOME=relative/data;HOME=/home/ann", HostPlatform.Linux, Path.Combine("/home/ann", ".local", "share", "Huddle") },
        { "Linux: an empty HUDDLE_DATA_DIR is unset", null, "HUDDLE_DATA_DIR=;HOME=/home/ann", HostPlatform.Linux, Path.Combine("/home/ann", ".local", "share", "Huddle") },
        { "Windows: %APPDATA%", null, @"APPDATA=C:\Users\ann\AppData\Roaming;XDG_DATA_HOME=/xdg;HOME=/home/ann", HostPlatform.Windows, Path.Combine(@"C:\Users\ann\AppData\Roaming", "Huddle") },
        { "macOS: Application Support", null, "HOME=/Users/ann;XDG_DATA_HOME=/xdg", HostPlatform.MacOS, Path.Combine("/Users/ann", "Library", "Application Support", "Huddle") },
    };

    [Theory]
    [MemberData(nameof(ResolutionOrder))]
    public void The_data_folder_is_resolved_in_order(string why, string? dataDir, string environment, HostPlatform platform,
        string expected)
    {
        string resolved = DataFolder.Resolve(dataDir, Environment(environment), platform);

        Assert.True(expected == resolved, $"{why}: expected {expected}, got {resolved}");
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_current_directory()
    {
        Assert.Equal(Path.GetFullPath("some/data"), DataFolder.Resolve("some/data", Environment(""), HostPlatform.Linux));
        Assert.Equal(Path.GetFullPath("env/data"),
            DataFolder.Resolve(null, Environment("HUDDLE_DATA_DIR=env/data"), HostPlatform.Linux));
    }

    [Fact]
    public void The_folder_is_created_and_files_are_named_inside_it()
    {
        using var temp = new TempFolder();
        string path = Path.Combine(temp.Path, "deep", "Huddle");

        var folder = new DataFolder(path);

        Assert.True(Directory.Exists(path));
        Assert.Equal(path, folder.Path);
        Assert.Equal(Path.Combine(path, "prefs.json"), folder.Combine("prefs.json"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_not_thrown()
    {
        using var temp = new TempFolder();
        temp.Write("occupied", "a file where the folder should be");

        Assert.False(DataFolder.TryOpen(temp.Combine("occupied"), out DataFolder? folder, out string? reason));
        Assert.Null(folder);
        Assert.Contains(temp.Combine("occupied"), reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_with_an_override_uses_it()
    {
        using var temp = new TempFolder();

        Assert.True(DataFolder.TryOpen(temp.Combine("data"), out DataFolder? folder, out _));
        Assert.Equal(temp.Combine("data"), folder.Path);
        Assert.True(Directory.Exists(temp.Combine("data")));
    }

    [Fact]
    public void Temporary_files_of_cut_short_writes_are_removed_and_nothing_else()
    {
        using var temp = new TempFolder();
        var folder = temp.DataFolder;
        var log = new GameLog();
        string[] leftovers = [AtomicFile.TemporaryNameFor("straight.txt"), AtomicFile.TemporaryNameFor("prefs.json"), "square.txt.0a1b2c3d.tmp"];
        string[] kept = ["straight.txt", "notes.tmp", "straight.txt.ABCDEFGH.tmp", "straight.txt.abc.tmp", ".abcdefgh.tmp", "x.abcdefgh.tmp.txt"];
        foreach (string name in leftovers.Concat(kept)) temp.Write(name, "{}");
        Directory.CreateDirectory(temp.Combine("saves.abcdefgh.tmp"));

        folder.RemoveLeftoverTemporaryFiles(log);

        Assert.Equal([.. kept.Append("saves.abcdefgh.tmp").Order(StringComparer.Ordinal)], temp.FileNames());
        Assert.Equal([new LogEntry(LogLevel.Info, $"Removed 3 temporary file(s) left by interrupted writes in {temp.Path}")], log.Entries);

        folder.RemoveLeftoverTemporaryFiles(log);
        Assert.Single(log.Entries);
    }
}
