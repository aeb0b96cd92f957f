/*
 * Pins the order in which the data directory is chosen: the explicit argument, then
 * CUBEDRILL_DATA_DIR, then on Linux XDG_DATA_HOME and last the home directory. Resolve receives
 * the variables through a lookup function, so most tests leave the real environment alone. The
 * home directory does come from the process, which is why the last test changes HOME.
 */
namespace CubeDrill.Engine.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// A name that is not listed finds the default tuple, whose value is null, just as an unset
    /// variable reads.
    /// </summary>
    private static Func<string, string?> Env(params (string key, string value)[] vars) =>
        key => vars.FirstOrDefault(v => v.key == key).value;

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    [Fact]
    public void AnExplicitDirectoryWinsOverTheEnvironment()
    {
        var explicitDir = Path.Combine(Path.GetTempPath(), "explicit");
        var env = Env(("CUBEDRILL_DATA_DIR", "/tmp/from-env"), ("XDG_DATA_HOME", "/tmp/xdg"));

        Assert.Equal(explicitDir, DataDirectory.Resolve(explicitDir, env));
        // A relative argument is made absolute against the current directory.
        Assert.Equal(Path.GetFullPath("relative/dir"), DataDirectory.Resolve("relative/dir", env));
    }

    /// <summary>
    /// Null, empty and blank arguments all count as not given.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void TheEnvironmentOverrideIsUsedWithoutAnExplicitDirectory(string? explicitDir)
    {
        var fromEnv = Path.Combine(Path.GetTempPath(), "from-env");
        var env = Env(("CUBEDRILL_DATA_DIR", fromEnv), ("XDG_DATA_HOME", "/tmp/xdg"));

        Assert.Equal(fromEnv, DataDirectory.Resolve(explicitDir, env));
    }

    [LinuxOnlyFact]
    public void OnLinuxTheDirectoryFollowsXdgDataHome()
    {
        Assert.Equal("/srv/xdg/cubedrill", DataDirectory.Resolve(null, Env(("XDG_DATA_HOME", "/srv/xdg"))));
        // An empty override counts as unset, so the choice falls through to XDG_DATA_HOME.
        Assert.Equal("/srv/xdg/cubedrill", DataDirectory.Resolve(null, Env(("CUBEDRILL_DATA_DIR", ""), ("XDG_DATA_HOME", "/srv/xdg"))));
        var fallback = Path.Combine(Home, ".local", "share", "cubedrill");
        Assert.Equal(fallback, DataDirectory.Resolve(null, Env()));
        // A relative XDG_DATA_HOME is invalid and ignored.
        Assert.Equal(fallback, DataDirectory.Resolve(null, Env(("XDG_DATA_HOME", "relative/xdg"))));
    }

    [LinuxOnlyFact]
    public void WithoutAHomeDirectoryTheDataIsNotPutInTheCurrentOne()
    {
        var saved = Environment.GetEnvironmentVariable("HOME");
        try
        {
            // For a home that does not exist .NET returns an empty folder path. Combined with
            // ".local/share" that would become a relative path, so Resolve has to throw instead.
            Environment.SetEnvironmentVariable("HOME", "/nonexistent/home");
            var ex = Assert.Throws<DirectoryNotFoundException>(() => DataDirectory.Resolve(null, Env()));
            Assert.Contains("--data-dir", ex.Message);
            // Given the directory, or an absolute XDG_DATA_HOME, no home is needed.
            Assert.Equal("/srv/xdg/cubedrill", DataDirectory.Resolve(null, Env(("XDG_DATA_HOME", "/srv/xdg"))));
            Assert.Equal("/srv/data", DataDirectory.Resolve(null, Env(("CUBEDRILL_DATA_DIR", "/srv/data"))));
        }
        finally
        {
            // HOME belongs to the whole process, so it is put back even when an assertion fails.
            Environment.SetEnvironmentVariable("HOME", saved);
        }
    }
}
