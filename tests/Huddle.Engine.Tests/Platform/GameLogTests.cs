using Huddle.Engine.Platform;

namespace Huddle.Engine.Tests.Platform;

public sealed class GameLogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private void Run(string line)
    {
        using var log = new GameLog(_folder.DataFolder);
        log.Info(line);
    }

    [Fact]
    public void Log_rotation_keeps_the_previous_run()
    {
        Run("first run");
        Assert.Equal("INFO  first run\n", _folder.Read(GameLog.FileName));
        Assert.False(_folder.Exists(GameLog.PreviousFileName));

        Run("second run");
        Assert.Equal("INFO  second run\n", _folder.Read(GameLog.FileName));
        Assert.Equal("INFO  first run\n", _folder.Read(GameLog.PreviousFileName));

        Run("third run");
        Assert.Equal("INFO  third run\n", _folder.Read(GameLog.FileName));
        Assert.Equal("INFO  second run\n", _folder.Read(GameLog.PreviousFileName));
        Assert.Equal([GameLog.PreviousFileName, GameLog.FileName], _folder.FileNames());
    }

    [Fact]
    public void Every_level_is_tagged_in_the_file()
    {
        using (var log = new GameLog(_folder.DataFolder))
        {
            log.Info("board locked");
            log.Warning("no audio device");
            log.Error("saved game unreadable");
        }

        Assert.Equal("INFO  board locked\nWARN  no audio device\nERROR saved game unreadable\n", _folder.Read(GameLog.FileName));
    }

    [Fact]
    public void Every_line_reaches_the_file_at_once()
    {
        using var log = new GameLog(_folder.DataFolder);
        string expected = "";
        foreach (var (level, line) in new[] { (LogLevel.Info, "INFO  board locked\n"), (LogLevel.Warning, "WARN  slow frame\n"), (LogLevel.Error, "ERROR saved game unreadable\n") })
        {
            log.Write(level, line[6..^1]);
            expected += line;

            using var reader = new StreamReader(new FileStream(_folder.Combine(GameLog.FileName), FileMode.Open, FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete));
            Assert.Equal(expected, reader.ReadToEnd());
        }
    }

    [Fact]
    public void Tests_read_the_lines_from_memory()
    {
        var log = new GameLog();

        log.Info("Start Game");
        log.Warning("slow frame");
        log.Error("Save failed");

        Assert.Null(log.FilePath);
        Assert.Equal(
            [new LogEntry(LogLevel.Info, "Start Game"), new LogEntry(LogLevel.Warning, "slow frame"), new LogEntry(LogLevel.Error, "Save failed")],
            log.Entries);
        Assert.True(log.Contains(null, "Start Game"));
        Assert.True(log.Contains(LogLevel.Error, "Save failed"));
        Assert.False(log.Contains(LogLevel.Info, "Save failed"));
        Assert.False(log.Contains(null, "Start"));
        Assert.True(log.ContainsText(null, "Start"));
        Assert.True(log.ContainsText(LogLevel.Warning, "slow"));
        Assert.False(log.ContainsText(LogLevel.Error, "slow"));
    }

    [Fact]
    public void Memory_keeps_only_the_most_recent_entries()
    {
        var log = new GameLog(capacity: 3);

        for (int i = 1; i <= 5; i++)
            log.Info($"line {i}");

        Assert.Equal(["line 3", "line 4", "line 5"], log.Entries.Select(e => e.Message));
        Assert.Equal(5, log.TotalCount);

        log.Clear();
        Assert.Empty(log.Entries);
        Assert.Equal(0, log.TotalCount);
    }

    [Fact]
    public void A_once_message_is_written_the_first_time_only()
    {
        var log = new GameLog();

        Assert.True(log.Once("no-audio", LogLevel.Warning, "No audio device; the game runs silent"));
        Assert.False(log.Once("no-audio", LogLevel.Warning, "No audio device; the game runs silent"));
        Assert.True(log.Once("no-font", LogLevel.Warning, "No system font; using the built-in one"));

        Assert.Equal(2, log.Entries.Count);
    }

    [Fact]
    public void Verbose_lines_go_to_standard_error()
    {
        var verboseOut = new StringWriter { NewLine = "\n" };
        var quietOut = new StringWriter { NewLine = "\n" };
        using var verbose = new GameLog(_folder.DataFolder, verbose: true, standardError: verboseOut);
        var quiet = new GameLog(null, verbose: false, standardError: quietOut);

        verbose.Warning("slow frame");
        quiet.Warning("slow frame");

        Assert.Equal("WARN  slow frame\n", verboseOut.ToString());
        Assert.Equal("", quietOut.ToString());
    }

    [Fact]
    public void A_clock_stamps_the_written_lines_but_not_the_entries()
    {
        var output = new StringWriter { NewLine = "\n" };
        var log = new GameLog(null, verbose: true, standardError: output) { Clock = () => TimeSpan.FromSeconds(2.5) };

        log.Info("Start Game");

        Assert.Equal("2.500 INFO  Start Game\n", output.ToString());
        Assert.Equal(new LogEntry(LogLevel.Info, "Start Game"), Assert.Single(log.Entries));
    }

    [Fact]
    public void A_stamped_line_written_to_the_file_makes_no_garbage()
    {
        using var log = new GameLog(_folder.DataFolder) { Clock = () => TimeSpan.FromSeconds(12.25) };

        // A game says a line or two a press: over a long session the lines must not pile up garbage.
        long bytes = SteadyAllocation.Measure(() => log.Info("Change picked color"), framesPerWindow: 200);

        Assert.Equal(0, bytes);
        log.Dispose();
        Assert.StartsWith("12.250 INFO  Change picked color\n", _folder.Read(GameLog.FileName), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_says_so_once_and_sends_warnings_and_errors_to_standard_error()
    {
        Directory.CreateDirectory(_folder.Combine(GameLog.FileName));
        var standardError = new StringWriter { NewLine = "\n" };

        using var log = new GameLog(_folder.DataFolder, verbose: false, standardError: standardError);
        log.Info("still running");
        log.Warning("slow frame");
        log.Error("still running");

        Assert.False(log.IsWritingFile);
        string[] lines = standardError.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("WARN  Log file " + _folder.Combine(GameLog.FileName) + " disabled:", lines[0], StringComparison.Ordinal);
        Assert.Equal(["WARN  slow frame", "ERROR still running"], lines[1..]);
        Assert.True(log.ContainsText(LogLevel.Warning, "disabled"));
        Assert.True(log.Contains(LogLevel.Error, "still running"));
    }

    [Fact]
    public void Lines_after_dispose_are_still_kept_in_memory()
    {
        var log = new GameLog(_folder.DataFolder);
        log.Info("before");
        log.Dispose();

        log.Info("after");
        log.Dispose();

        Assert.Equal("INFO  before\n", _folder.Read(GameLog.FileName));
        Assert.True(log.Contains(LogLevel.Info, "after"));
    }
}
