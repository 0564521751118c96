using System.Runtime.InteropServices;

namespace Merlund.Desktop.Hosting;

/// <summary>Turns SIGTERM, SIGINT (Ctrl+C) and SIGHUP into a request to close, as the window's close button makes one.</summary>
/// <remarks>
/// The game then leaves its loop between two frames and closes as usual, so it stores what it holds. A signal
/// arrives on another thread; only the flag crosses over. A second signal while the first is being served is
/// left to its default action, so a game that hangs while closing can still be stopped.
/// </remarks>
public sealed class CloseSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations;
    private int _received;

    public CloseSignals() => _registrations = Handled.Select(signal => PosixSignalRegistration.Create(signal, OnSignal)).ToList();

    /// <summary>The first signal that asked to close, or null.</summary>
    public PosixSignal? Received => Volatile.Read(ref _received) == 0 ? null : (PosixSignal)_received;

    public bool CloseRequested => Received is not null;

    private void OnSignal(PosixSignalContext context)
    {
        // Signals are negative numbers in this API; 0 means none yet.
        if (Interlocked.CompareExchange(ref _received, (int)context.Signal, 0) == 0)
        {
            context.Cancel = true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
