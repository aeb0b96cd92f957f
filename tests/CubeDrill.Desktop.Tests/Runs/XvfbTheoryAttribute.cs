namespace CubeDrill.Desktop.Tests.Runs;

/// <summary>Runs of the real window under xvfb-run; skipped where it is not installed, but never in CI.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (AppProcess.SkipReason is { } reason) Skip = reason;
    }
}
