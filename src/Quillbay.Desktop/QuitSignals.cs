using System.Runtime.InteropServices;

namespace Quillbay.Desktop;

/// <summary>
/// Ctrl+C, a terminal that closes and a polite kill (SIGINT, SIGHUP, SIGTERM) end the game the way closing
/// the window does: the main loop sees <see cref="Requested"/>, leaves, saves once and exits 0. Without this
/// the runtime would end the process at once and the game would be lost since its last save.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>A signal asked the game to end; the main loop finishes its frame and quits.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive until the loop has saved; the loop ends it with exit code 0.
        context.Cancel = true;
        requested = true;
    }
}
