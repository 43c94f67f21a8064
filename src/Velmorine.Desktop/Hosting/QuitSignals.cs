using System.Runtime.InteropServices;

namespace Velmorine.Desktop.Hosting;

/// <summary>
/// Ctrl+C and SIGTERM ask the game to quit: the frame loop sees <see cref="Requested"/>, ends after the frame
/// it is in, saves what it owes and exits normally. A second signal while it is quitting ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static volatile bool requested;
    private readonly PosixSignalRegistration[] registrations;

    private QuitSignals()
    {
        requested = false;
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle)];
    }

    /// <summary>True once a signal asked the game to quit.</summary>
    public static bool Requested => requested;

    /// <summary>Listens until disposed.</summary>
    public static QuitSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private static void Handle(PosixSignalContext context)
    {
        // The first signal is ours to answer; the second falls through to the system's default.
        context.Cancel = !requested;
        requested = true;
    }
}
