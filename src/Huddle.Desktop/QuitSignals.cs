using System.Runtime.InteropServices;
using Huddle.Engine.Platform;

namespace Huddle.Desktop;

/// <summary>
/// Ctrl+C, SIGTERM and a closed terminal ask the game to quit instead of ending the process on the spot:
/// the window then closes the same orderly way as when its close button is pressed, so the record, the
/// window's place and the log's last lines are kept.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly GameLog _log;
    private readonly AppExit _exit;

    public QuitSignals(GameLog log, AppExit exit)
    {
        _log = log;
        _exit = exit;
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The frame loop quits on its own thread; the process must not end before it has.
        context.Cancel = true;
        if (_exit.Requested) return;
        _exit.Request();
        _log.Info($"Quit asked for by {context.Signal}");
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
