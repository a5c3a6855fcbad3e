using System.Runtime.InteropServices;

namespace Rotorstorm.Desktop;

/// <summary>
/// Ctrl+C in a terminal (SIGINT) and a polite kill (SIGTERM) while the game runs: the frame loop sees
/// <see cref="Received"/> and ends as the window's close button would, the profile is saved as it closes, and the
/// program ends with <see cref="ExitCode"/>, 128 + the signal's number, as a shell reports a program a signal
/// stopped, so a script never takes a stopped run for a finished one.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private const int Interrupt = 2;
    private const int Terminate = 15;

    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private int _signal;

    public StopSignals()
    {
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Take(context, Interrupt));
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Take(context, Terminate));
    }

    public bool Received => Volatile.Read(ref _signal) != 0;

    /// <summary>The signal's name, for the line that says why the run ended.</summary>
    public string Name => Volatile.Read(ref _signal) == Interrupt ? "SIGINT" : "SIGTERM";

    public int ExitCode => 128 + Volatile.Read(ref _signal);

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }

    private void Take(PosixSignalContext context, int number)
    {
        // The game ends itself, after saving; the runtime must not end it first.
        context.Cancel = true;
        Interlocked.CompareExchange(ref _signal, number, 0);
    }
}
