namespace Huddle.Engine.Platform;

/// <summary>How serious a debug-log line is.</summary>
public enum LogLevel
{
    /// <summary>A plain line: what the game decided or did.</summary>
    Info,

    /// <summary>Something unexpected that the game copes with.</summary>
    Warning,

    /// <summary>Something went wrong; the game carries on with a fallback.</summary>
    Error,
}

/// <summary>One line of the debug log as the game wrote it (no timestamp, no level tag).</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);
