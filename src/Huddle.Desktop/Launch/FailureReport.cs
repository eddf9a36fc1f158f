namespace Huddle.Desktop.Launch;

/// <summary>The one line a player sees when the game cannot start or stops on an error.</summary>
internal static class FailureReport
{
    /// <summary>The exception at the bottom of the chain: the cause, where the outer ones only wrap it.</summary>
    public static Exception Cause(Exception error)
    {
        while (error.InnerException is { } inner) error = inner;
        return error;
    }

    /// <param name="logPath">The log file that holds the whole story; null when none is being written.</param>
    public static string Line(Exception error, string? logPath)
    {
        var cause = Cause(error);
        string message = string.IsNullOrWhiteSpace(cause.Message) ? cause.GetType().Name : cause.Message.Trim();
        string where = logPath is null ? "" : $" (details in {logPath})";
        return $"{CommandLine.ProgramName}: the game stopped: {message}{where}";
    }
}
