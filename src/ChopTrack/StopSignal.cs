using System.Runtime.InteropServices;

namespace ChopTrack;

/// <summary>
/// Every polite way of ending the process — Ctrl+C, a kill, a closed terminal or a logout (SIGHUP), Ctrl+\ —
/// ends the run between two frames, so that the game still saves and says goodbye. A second signal while the
/// first is pending is left to end the process at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    static readonly PosixSignal[] Handled = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGQUIT];

    readonly List<PosixSignalRegistration> registrations = [];
    volatile bool requested;
    volatile int received;

    public StopSignal()
    {
        foreach (var signal in Handled) registrations.Add(PosixSignalRegistration.Create(signal, Handle));
    }

    public bool Requested => requested;

    /// <summary>The signal that asked to stop ("SIGTERM"), or null.</summary>
    public string? SignalName => requested ? ((PosixSignal)received).ToString() : null;

    void Handle(PosixSignalContext context)
    {
        context.Cancel = !requested;
        if (requested) return;
        received = (int)context.Signal;
        requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
