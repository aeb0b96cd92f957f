using System.Runtime.InteropServices;

namespace CubeDrill.Desktop;

/// <summary>
/// Ctrl-C in the terminal (SIGINT), SIGTERM and the terminal closing (SIGHUP) ask the frame loop to end as a closed window does, so
/// that what is saved on closing (the window placement, the preferences) is saved. A second signal,
/// while the first is being honoured, is left to its default action and ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignals()
    {
        registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP)];
    }

    public bool Requested => requested;

    /// <summary>Called on the signal's thread when a quit is requested: wakes a frame loop waiting for events.</summary>
    public Action? OnRequest { get; set; }

    private PosixSignalRegistration Register(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            if (requested) return;
            context.Cancel = true;
            requested = true;
            OnRequest?.Invoke();
        });

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
