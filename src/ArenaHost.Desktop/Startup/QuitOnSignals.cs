using System.Runtime.InteropServices;
using ArenaHost.Engine;
using ArenaHost.Engine.Logging;

namespace ArenaHost.Desktop.Startup;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM quit the game the way closing the window does: the quit event
/// reaches the scripts and behaviours, the stores close, and the program exits with 130 or 143. A
/// second signal, for a game that no longer answers, ends the process at once.
/// </summary>
public sealed class QuitOnSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    public QuitOnSignals(GameEngine engine)
    {
        registrations =
        [
            Register(engine, PosixSignal.SIGINT, ExitCodes.Interrupted),
            Register(engine, PosixSignal.SIGTERM, ExitCodes.Terminated),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Register(GameEngine engine, PosixSignal signal, int exitCode) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            if (Interlocked.Exchange(ref received, 1) == 1)
            {
                return;
            }

            // Arrives on another thread; the quit runs on the main thread at the next frame.
            context.Cancel = true;
            engine.Post(() =>
            {
                Log.Info($"{signal}: quitting");
                engine.Quit(exitCode);
            });
        });
}
