using System.Runtime.InteropServices;

namespace ShopStack.App.Platform;

/// <summary>
/// A session logging out, a terminal closing, Ctrl+C or a service manager stopping the game: each takes
/// the same way out as closing the window (the quit save, the report, status 0). A second signal, while
/// the first is still being handled, ends the program at once, for a player who really means it.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public QuitSignals(GameSession session)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // Counted apart from the session's request: the game's own quit button asking first must not make
                // a signal end the program before the quit save.
                if (Interlocked.Exchange(ref _received, 1) == 1) return;
                context.Cancel = true;
                session.RequestQuit($"{context.Signal} received");
            }));
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
