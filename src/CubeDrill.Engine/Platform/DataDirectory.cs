namespace CubeDrill.Engine;

/// <summary>Finds the app's private data directory.</summary>
public static class DataDirectory
{
    public const string EnvironmentOverride = "CUBEDRILL_DATA_DIR";

    /// <summary>
    /// The explicit directory if given, else $CUBEDRILL_DATA_DIR, else the platform's per-user data
    /// folder: $XDG_DATA_HOME/cubedrill (~/.local/share/cubedrill), %APPDATA%\CubeDrill, or
    /// ~/Library/Application Support/CubeDrill.
    /// </summary>
    public static string Resolve(string? explicitDir = null, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var fromEnv = env(EnvironmentOverride);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "CubeDrill");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "CubeDrill");
        var xdg = env("XDG_DATA_HOME");
        var baseDir = string.IsNullOrWhiteSpace(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(baseDir, "cubedrill");
    }
}
