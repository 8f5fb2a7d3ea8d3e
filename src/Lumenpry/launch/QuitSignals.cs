using System.Runtime.InteropServices;
using tarnwick.platform;

namespace tarnwick.launch;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP (a logout, a closed terminal, a service stop, Ctrl+C) into an
/// orderly quit: the frame loop ends after its frame and the world is disposed, which saves the
/// preferences, instead of the process ending where it stands. A second signal ends it at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly (PosixSignal Signal, int Number)[] s_Handled = [(PosixSignal.SIGHUP, 1), (PosixSignal.SIGINT, 2), (PosixSignal.SIGTERM, 15)];

    private readonly List<PosixSignalRegistration> mRegistrations = new();
    private volatile int mReceived;

    public QuitSignals(World world)
    {
        foreach (var (signal, number) in s_Handled)
        {
            mRegistrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // A second signal, say a second Ctrl+C while a frame hangs, ends the process the usual way.
                if (mReceived != 0) return;
                context.Cancel = true;
                mReceived = number;
                world.Log.Info($"[GameHost] {signal} received: saving and quitting");
                world.Application.Quit();
            }));
        }
    }

    /// <summary>The number of the signal that asked the game to quit; 0 when none came.</summary>
    public int Received => mReceived;

    public void Dispose()
    {
        foreach (var registration in mRegistrations) registration.Dispose();
    }
}
