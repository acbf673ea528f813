using System.Runtime.InteropServices;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// The polite ends of a process (a desktop logging out or shutting down, a terminal closed or interrupted) as a
/// request to quit: the loop that runs the game sees <see cref="Requested"/> and ends the way closing the window
/// does, stamping and saving, instead of the process dying where it stands.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    private QuitSignals()
    {
    }

    public bool Requested => _requested;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system knows every signal; the others still count.
            }
        }

        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
