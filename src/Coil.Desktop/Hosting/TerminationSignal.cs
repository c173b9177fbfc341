using System.Runtime.InteropServices;

namespace Coil.Desktop.Hosting;

/// <summary>
/// SIGTERM (a desktop ending its session, a service manager stopping the game) is taken as closing the window:
/// the loop ends after the frame it is in, and the store is written and closed on the way out.
/// </summary>
internal sealed class TerminationSignal : IDisposable
{
    private readonly PosixSignalRegistration _registration;
    private volatile bool _requested;

    public TerminationSignal() =>
        _registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            // Cancelled, so the runtime does not end the process itself: the main loop does, cleanly.
            context.Cancel = true;
            _requested = true;
        });

    public bool Requested => _requested;

    public void Dispose() => _registration.Dispose();
}
