namespace CubeDrill.Desktop.Tests.Runs;

/// <summary>How a run of the real app ended. A native crash shows as a signal number or exit code 128 + signal.</summary>
public sealed record AppResult(int ExitCode, bool TimedOut, string Stdout, string Stderr)
{
    public override string ToString() =>
        $"exit code {ExitCode}{(TimedOut ? " (killed after the time-out)" : "")}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
}
