namespace CubeDrill.Desktop.Tests.Runs;

/// <summary>A run of the real window under xvfb-run; skipped where it is not installed, but never in CI.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (AppProcess.SkipReason is { } reason) Skip = reason;
    }
}
