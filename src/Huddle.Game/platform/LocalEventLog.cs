using System.Globalization;
using System.Text;
using Huddle.Engine.Core;
using Huddle.Engine.Platform;

/// <summary>
/// The local stand-in for a social network's app-event service: every app event is appended as one JSON
/// object per line to events.jsonl in the data folder (see <see cref="AppEventLine"/>); nothing leaves
/// the machine. The writing is done off the calling thread, one event after the other in the order they
/// came, so a frame never waits for the disk; <see cref="Flush"/> waits for what is still on its way, and
/// the app does so as it quits. Writing never throws into the game: a failed event is dropped, and a run of
/// failures (a folder that cannot be written) is logged once.
/// </summary>
public sealed class LocalEventLog
{
    public const string FileName = "events.jsonl";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly GameLog _log;
    private readonly TimeProvider _clock;
    private readonly object _gate = new();
    // Touched only by the writes, which run one after the other.
    private readonly FailureRun _writeFailures;
    private Task _writes = Task.CompletedTask;

    /// <param name="folder">Where events.jsonl goes; null keeps events in the debug log only.</param>
    public LocalEventLog(DataFolder? folder, TimeProvider clock, GameLog log)
    {
        _log = log;
        _clock = clock;
        _writeFailures = new FailureRun(log);
        FilePath = folder?.Combine(FileName);
    }

    /// <summary>The event file, or null when there is no data folder.</summary>
    public string? FilePath { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The event log of the scene: the registered one, or one made over the registered data folder.</summary>
    public static LocalEventLog Of(Scene scene)
    {
        var existing = scene.Services.Find<LocalEventLog>();
        if (existing is not null) return existing;
        var made = new LocalEventLog(scene.Services.Find<DataFolder>(), ServiceClock.Of(scene), scene.Log);
        scene.Services.Set(made);
        return made;
    }

    /// <summary>Becomes ready at once (there is nothing to reach) and then calls <paramref name="onInitialized"/>.</summary>
    public void Initialize(Action? onInitialized)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            if (FilePath is null) _log.Warning("No data folder: app events go to the debug log only");
        }
        onInitialized?.Invoke();
    }

    /// <summary>Reports the app as active.</summary>
    public void ActivateApp() => _log.Info("App event log: app activated");

    /// <summary>Appends one event, stamped now, after those before it; does nothing before <see cref="Initialize"/>.</summary>
    public void LogAppEvent(string name, double valueToSum)
    {
        if (!IsInitialized || FilePath is not { } path) return;
        var at = _clock.GetUtcNow();
        lock (_gate) _writes = _writes.ContinueWith(_ => Write(path, name, valueToSum, at), CancellationToken.None,
            TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Waits until every event logged so far is in the file (or was reported as not written).</summary>
    public void Flush()
    {
        Task writes;
        lock (_gate) writes = _writes;
        writes.GetAwaiter().GetResult();
    }

    private void Write(string path, string name, double valueToSum, DateTimeOffset at)
    {
        var time = at.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        var line = JsonText.Serialize(new AppEventLine(name, valueToSum, time), ServicesJsonContext.Default.AppEventLine);
        try
        {
            Append(path, line);
            _writeFailures.Succeeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _writeFailures.Failed($"App event \"{name}\" could not be written to {path}: {e.Message}");
        }
    }

    private static void Append(string path, string line)
    {
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var bytes = new List<byte>(line.Length + 2);
        if (stream.Length > 0)
        {
            // A line cut short by an earlier crash must not swallow this one.
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n') bytes.Add((byte)'\n');
        }
        stream.Seek(0, SeekOrigin.End);
        bytes.AddRange(Utf8NoBom.GetBytes(line));
        bytes.Add((byte)'\n');
        stream.Write(bytes.ToArray());
        stream.Flush(flushToDisk: false);
    }
}
