using System.Runtime.InteropServices;

namespace Engine.Desktop.Platform;

/// <summary>
/// A terminal's Ctrl+C or the session's TERM, taken as a request to stop: the frame loop checks
/// <see cref="Requested"/> and ends as on a close, so the game saves on the way out.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _requested;

    public QuitSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    /// <summary>Set from the signal thread; read by the main loop.</summary>
    public bool Requested => _requested;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }
}
