namespace CubeDrill.Engine;

/// <summary>Finds the app's private data directory.</summary>
public static class DataDirectory
{
    public const string EnvironmentOverride = "CUBEDRILL_DATA_DIR";

    /// <summary>
    /// The explicit directory if given, else $CUBEDRILL_DATA_DIR, else the platform's per-user data
    /// folder: $XDG_DATA_HOME/cubedrill (~/.local/share/cubedrill), %APPDATA%\CubeDrill, or
    /// ~/Library/Application Support/CubeDrill. Throws <see cref="DirectoryNotFoundException"/> when
    /// the folder would lie in a home directory there is none of (the current directory is no place for the data).
    /// </summary>
    public static string Resolve(string? explicitDir = null, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var fromEnv = env(EnvironmentOverride);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Folder(Environment.SpecialFolder.ApplicationData, "%APPDATA%"), "CubeDrill");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Folder(Environment.SpecialFolder.UserProfile, "home"), "Library", "Application Support", "CubeDrill");
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "cubedrill");
        return Path.Combine(Folder(Environment.SpecialFolder.UserProfile, "home"), ".local", "share", "cubedrill");
    }

    // The system gives an empty path for a folder that does not exist.
    private static string Folder(Environment.SpecialFolder folder, string name)
    {
        var path = Environment.GetFolderPath(folder);
        if (string.IsNullOrEmpty(path) || !Path.IsPathRooted(path))
            throw new DirectoryNotFoundException(
                $"there is no {name} directory to keep the data in; give --data-dir DIR or set {EnvironmentOverride}");
        return path;
    }
}
