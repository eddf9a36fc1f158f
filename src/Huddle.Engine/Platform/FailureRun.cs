namespace Huddle.Engine.Platform;

/// <summary>
/// Tells a run of failed writes to one file once: a folder that cannot be written fails every write
/// alike, so the first failure since the last success is logged as an error and the rest are not. One
/// writer at a time (not thread-safe).
/// </summary>
public sealed class FailureRun(GameLog log)
{
    private readonly GameLog _log = log ?? throw new ArgumentNullException(nameof(log));
    private bool _failing;

    /// <summary>A write went through: the next failure is told again.</summary>
    public void Succeeded() => _failing = false;

    /// <summary>A write failed: <paramref name="message"/> is logged when it is the first of a run.</summary>
    public void Failed(string message)
    {
        if (_failing) return;
        _failing = true;
        _log.Error(message);
    }
}
