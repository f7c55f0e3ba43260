using System.Runtime.InteropServices;

namespace Quadrivo.Desktop;

/// <summary>
/// SIGINT, SIGTERM and SIGHUP end the game the way closing the window does, so the frame loop
/// stops and the saves on their way are flushed. A second signal, or one that arrives while the
/// loop cannot stop, ends the process at once after the flush.
/// </summary>
internal sealed class ExitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public ExitSignals()
    {
        registrations = OperatingSystem.IsWindows()
            ? []
            : [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle),
               PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle),
               PosixSignalRegistration.Create(PosixSignal.SIGHUP, Handle)];
    }

    /// <summary>Set once a signal asked the game to end; the frame loop checks it every frame.</summary>
    public bool ExitRequested => Volatile.Read(ref received) > 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        // The writer's thread does the work; waiting here only keeps the process alive until it ends.
        State.DataHolder.FlushSaves(TimeSpan.FromSeconds(5));
        context.Cancel = Interlocked.Increment(ref received) == 1;
    }
}
