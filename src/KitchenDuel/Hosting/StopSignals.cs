using System.Runtime.InteropServices;

namespace KitchenDuel.Hosting;

/// <summary>
/// SIGTERM, SIGHUP and SIGINT (Ctrl+C) ask the run to stop instead of killing the process: the
/// loop ends after its current step and the game closes as when its window is closed, with the
/// summary printed, the store closed and its journal merged back into the file. A second signal, while the first
/// one's stop is under way, ends the process as the system would.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public StopSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT])
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { /* that signal does not exist here */ }
        }
    }

    public CancellationToken Token => _stop.Token;

    /// <summary>The first signal that asked for the stop ("SIGTERM", ...), or null.</summary>
    public string? Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        if (_received != null) return;
        context.Cancel = true;
        _received = context.Signal.ToString();
        _stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _stop.Dispose();
    }
}
