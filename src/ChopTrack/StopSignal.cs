using System.Runtime.InteropServices;

namespace ChopTrack;

/// <summary>
/// Ctrl+C and a polite kill end the run between two frames, so that the game still saves and says goodbye.
/// A second signal while the first is pending is left to end the process at once.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    readonly PosixSignalRegistration interrupt;
    readonly PosixSignalRegistration terminate;
    volatile bool requested;

    public StopSignal()
    {
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle);
    }

    public bool Requested => requested;

    void Handle(PosixSignalContext context)
    {
        context.Cancel = !requested;
        requested = true;
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }
}
