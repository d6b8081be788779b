using System.Runtime.InteropServices;

namespace Tessor.App;

/// <summary>
/// SIGTERM (a logout, a service stop) ends the game as a closed window does: saved, reported, exit code 0. The
/// signal arrives on a thread of its own, so it only raises a flag; the frame loop acts on it on the main thread.
/// A second SIGTERM while the first is still being acted on ends the process at once.
/// </summary>
public sealed class TerminationSignal : IDisposable
{
    private readonly Action<string> _log;
    private readonly PosixSignalRegistration? _registration;
    private int _signals;
    private bool _told;

    /// <param name="log">Told once, on the thread that asks <see cref="Asked"/>.</param>
    public TerminationSignal(Action<string> log)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        try
        {
            _registration = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            // No signals on this system: only the window can end the game.
        }
    }

    /// <summary>Whether a SIGTERM came; the first time it is seen, the log says so.</summary>
    public bool Asked
    {
        get
        {
            if (Volatile.Read(ref _signals) == 0)
                return false;
            if (!_told)
            {
                _told = true;
                _log("SIGTERM received: the game ends as when its window is closed.");
            }
            return true;
        }
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Interlocked.Increment(ref _signals) == 1;

    public void Dispose() => _registration?.Dispose();
}
