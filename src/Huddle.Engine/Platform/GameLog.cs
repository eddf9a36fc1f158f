using System.Text;

namespace Huddle.Engine.Platform;

/// <summary>
/// The debug log. Every line is kept in memory (the most recent <see cref="Capacity"/> of them) so tests
/// can read what the game said; with a data folder it is also written to huddle.log there, the previous
/// run's file kept as huddle-prev.log; with verbose on it is echoed to standard error.
/// </summary>
/// <remarks>
/// Each line reaches the file as it is written, so a crash or a killed process loses nothing. Logging
/// never throws into the game: an I/O failure of the log file turns file output off, is reported once on
/// standard error (and as a warning entry), and from then on warnings and errors go to standard error
/// instead. Safe to call from any thread.
/// </remarks>
public sealed class GameLog : IDisposable
{
    public const string FileName = "huddle.log";
    public const string PreviousFileName = "huddle-prev.log";
    public const int DefaultCapacity = 10_000;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private readonly char[] _stamp = new char[32];
    private readonly LogEntry[] _ring;
    private readonly HashSet<string> _onceKeys = new(StringComparer.Ordinal);
    private readonly TextWriter _standardError;
    private readonly bool _verbose;
    private int _first;
    private int _count;
    private long _totalCount;
    private StreamWriter? _file;
    private bool _fileFailed;

    /// <summary>A log kept in memory only (tests, tools).</summary>
    public GameLog(int capacity = DefaultCapacity)
        : this(folder: null, verbose: false, standardError: null, capacity)
    {
    }

    /// <summary>
    /// A log that writes huddle.log in <paramref name="folder"/> (renaming the previous run's file to
    /// huddle-prev.log first) and, when <paramref name="verbose"/>, echoes every line to standard error.
    /// </summary>
    /// <param name="standardError">Where verbose lines and the report of a file failure go; the process's
    /// standard error when null.</param>
    public GameLog(DataFolder? folder, bool verbose = false, TextWriter? standardError = null,
        int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _ring = new LogEntry[capacity];
        _verbose = verbose;
        _standardError = standardError ?? Console.Error;
        if (folder is not null)
        {
            FilePath = folder.Combine(FileName);
            OpenFile(FilePath, folder.Combine(PreviousFileName));
        }
    }

    /// <summary>The log file, or null for a memory-only log.</summary>
    public string? FilePath { get; }

    /// <summary>True while lines are being written to <see cref="FilePath"/>.</summary>
    public bool IsWritingFile
    {
        get { lock (_gate) return _file is not null; }
    }

    /// <summary>How many entries the memory keeps; older ones are dropped first.</summary>
    public int Capacity => _ring.Length;

    /// <summary>Every line written since the start (or the last <see cref="Clear"/>), dropped ones included.</summary>
    public long TotalCount
    {
        get { lock (_gate) return _totalCount; }
    }

    /// <summary>
    /// Optional game clock; when set, lines in the file and on standard error start with its reading in
    /// seconds. Memory entries never carry it. The log itself reads no clock.
    /// </summary>
    public Func<TimeSpan>? Clock { get; set; }

    /// <summary>A snapshot of the kept entries, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate)
            {
                var copy = new LogEntry[_count];
                for (int i = 0; i < _count; i++)
                    copy[i] = _ring[(_first + i) % _ring.Length];
                return copy;
            }
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Writes a line only the first time <paramref name="key"/> is used; true when it was written.</summary>
    public bool Once(string key, LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_onceKeys.Add(key))
                return false;
            Write(level, message);
            return true;
        }
    }

    public void Write(LogLevel level, string message)
    {
        message ??= string.Empty;
        lock (_gate)
        {
            Keep(new LogEntry(level, message));
            bool echo = _verbose || (_fileFailed && level >= LogLevel.Warning);
            if (!echo && _file is null)
                return;

            ReadOnlySpan<char> stamp = FormatStamp();
            string tag = Tag(level);
            if (echo)
                TryWriteLine(_standardError, stamp, tag, message);

            if (_file is not null)
            {
                try
                {
                    WriteLine(_file, stamp, tag, message);
                }
                catch (Exception e) when (IsIoFailure(e))
                {
                    DisableFile(e);
                }
            }
        }
    }

    /// <summary>True when a kept entry has exactly this message (and this level, when given).</summary>
    public bool Contains(LogLevel? level, string message)
    {
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                LogEntry entry = _ring[(_first + i) % _ring.Length];
                if ((level is null || entry.Level == level) && string.Equals(entry.Message, message, StringComparison.Ordinal))
                    return true;
            }
            return false;
        }
    }

    /// <summary>True when a kept entry contains <paramref name="fragment"/> (and has this level, when given).</summary>
    public bool ContainsText(LogLevel? level, string fragment)
    {
        lock (_gate)
        {
            for (int i = 0; i < _count; i++)
            {
                LogEntry entry = _ring[(_first + i) % _ring.Length];
                if ((level is null || entry.Level == level) && entry.Message.Contains(fragment, StringComparison.Ordinal))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Forgets the kept entries and the "once" keys; the file is left as it is.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_ring);
            _first = 0;
            _count = 0;
            _totalCount = 0;
            _onceKeys.Clear();
        }
    }

    /// <summary>Closes the file; later lines are still kept in memory (and echoed when verbose).</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_file is null)
                return;
            try
            {
                _file.Dispose();
            }
            catch (Exception e) when (IsIoFailure(e))
            {
                ReportFileFailure(e);
            }
            _file = null;
        }
    }

    private void OpenFile(string path, string previousPath)
    {
        try
        {
            if (File.Exists(path))
                File.Move(path, previousPath, overwrite: true);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete,
                bufferSize: 1);
            _file = new StreamWriter(stream, Utf8NoBom, bufferSize: 8192) { AutoFlush = true };
        }
        catch (Exception e) when (IsIoFailure(e))
        {
            DisableFile(e);
        }
    }

    private void Keep(LogEntry entry)
    {
        _totalCount++;
        if (_count < _ring.Length)
        {
            _ring[(_first + _count) % _ring.Length] = entry;
            _count++;
        }
        else
        {
            _ring[_first] = entry;
            _first = (_first + 1) % _ring.Length;
        }
    }

    private void DisableFile(Exception e)
    {
        StreamWriter? file = _file;
        _file = null;
        if (file is not null)
        {
            try
            {
                file.Dispose();
            }
            catch (Exception closing) when (IsIoFailure(closing))
            {
                // The file already failed; a second failure while closing it adds nothing.
            }
        }
        ReportFileFailure(e);
    }

    private void ReportFileFailure(Exception e)
    {
        if (_fileFailed)
            return;
        _fileFailed = true;
        string message = $"Log file {FilePath} disabled: {e.Message}";
        Keep(new LogEntry(LogLevel.Warning, message));
        TryWriteLine(_standardError, string.Empty, Tag(LogLevel.Warning), message);
    }

    /// <summary>
    /// The clock's reading and a space, formatted into a kept buffer (the callers hold the lock): a line
    /// costs no garbage, however long the game runs and however much it says.
    /// </summary>
    private ReadOnlySpan<char> FormatStamp()
    {
        Func<TimeSpan>? clock = Clock;
        if (clock is null
            || !clock().TotalSeconds.TryFormat(_stamp, out int written, "0.000", System.Globalization.CultureInfo.InvariantCulture)
            || written == _stamp.Length)
            return ReadOnlySpan<char>.Empty;
        _stamp[written] = ' ';
        return _stamp.AsSpan(0, written + 1);
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN  ",
        LogLevel.Error => "ERROR ",
        _ => "INFO  ",
    };

    private static void WriteLine(TextWriter writer, ReadOnlySpan<char> stamp, string tag, string message)
    {
        writer.Write(stamp);
        writer.Write(tag);
        writer.WriteLine(message);
    }

    private static void TryWriteLine(TextWriter writer, ReadOnlySpan<char> stamp, string tag, string message)
    {
        try
        {
            WriteLine(writer, stamp, tag, message);
        }
        catch (Exception e) when (IsIoFailure(e) || e is ObjectDisposedException)
        {
            // Standard error is gone; nothing else to tell.
        }
    }

    private static bool IsIoFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}
