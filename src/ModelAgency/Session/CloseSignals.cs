using System.Runtime.InteropServices;

namespace ModelAgency.Session;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP close the game as its close button would: the run stops at the end of the
/// frame, the state file is written when asked, the save store finishes its writes, and the process exits
/// with the shell's code for the signal (128 + its number). A second signal while that close is under way
/// ends the process at once, the system's default.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile int received;

    private CloseSignals()
    {
    }

    /// <summary>The number of the first signal received (1 SIGHUP, 2 SIGINT, 15 SIGTERM); 0 while none.</summary>
    public int Received => received;

    /// <summary>The exit code after a signal's close; null when no signal came.</summary>
    public int? ExitCode => received == 0 ? null : 128 + received;

    public static CloseSignals Register()
    {
        var signals = new CloseSignals();
        if (OperatingSystem.IsWindows())
            return signals;
        signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => signals.OnSignal(c, 15)));
        signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, c => signals.OnSignal(c, 2)));
        signals.registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => signals.OnSignal(c, 1)));
        return signals;
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context, int number)
    {
        if (received != 0)
            return;
        received = number;
        context.Cancel = true;
    }
}
