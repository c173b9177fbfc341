using System.Runtime.InteropServices;

namespace Coil.Desktop.Hosting;

/// <summary>
/// SIGTERM (a desktop ending its session, a service manager stopping the game), SIGINT (Ctrl+C) and SIGHUP (a
/// closed terminal) are taken as closing the window: the loop ends after the frame it is in, and the store is
/// written and closed on the way out. One that comes before the loop has begun (a start held up on a file)
/// ends the process at once: nothing has been played that the store could lose.
/// </summary>
internal sealed class TerminationSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _looping;
    private volatile string? _requested;

    public TerminationSignal() =>
        _registrations = [Register(PosixSignal.SIGTERM, "SIGTERM"), Register(PosixSignal.SIGINT, "SIGINT"), Register(PosixSignal.SIGHUP, "SIGHUP")];

    public bool Requested => _requested != null;

    /// <summary>The signal that asked the game to end, such as "SIGTERM"; none while none has.</summary>
    public string? Signal => _requested;

    /// <summary>From here on a signal ends the game cleanly through the loop rather than at once.</summary>
    public void LoopStarts() => _looping = true;

    public void Dispose()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
    }

    private PosixSignalRegistration Register(PosixSignal signal, string name) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            if (!_looping)
                return;

            // Cancelled, so the runtime does not end the process itself: the main loop does, cleanly.
            context.Cancel = true;
            _requested ??= name;
        });
}
