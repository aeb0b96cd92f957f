using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>The running platform for the app's static helpers (statistics file, language table, catalogue).</summary>
internal static class AppPlatform
{
    public static Platform Current =>
        Platform.Current ?? throw new InvalidOperationException("No platform is running: the host sets Platform.Current before the app starts.");
}
