namespace CubeDrill.Engine.Tests;

/// <summary>A fact about the Linux data-directory rules; reported as skipped on other systems.</summary>
public sealed class LinuxOnlyFactAttribute : FactAttribute
{
    public LinuxOnlyFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Linux data-directory rules.";
    }
}
