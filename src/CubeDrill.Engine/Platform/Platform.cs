namespace CubeDrill.Engine;

/// <summary>The services one run of the app uses: data directory, log, preferences, resources, device, random, sound.</summary>
public sealed class Platform
{
    public Platform(string dataDirectory, Log? log = null, int? randomSeed = null)
    {
        Directory.CreateDirectory(dataDirectory);
        DataDirectory = dataDirectory;
        Log = log ?? new Log(System.IO.Path.Combine(dataDirectory, "cubedrill.log"));
        Preferences = new PreferencesStore(dataDirectory, Log);
        Device = new DeviceServices(Log);
        Random = new RandomSource(randomSeed);
    }

    /// <summary>
    /// The platform of the running scene, for the app's static helpers (statistics file, language
    /// table). Set by the host that creates the scene; one scene runs at a time.
    /// </summary>
    public static Platform? Current { get; set; }

    public string DataDirectory { get; }
    public Log Log { get; }
    public PreferencesStore Preferences { get; }
    public TextResources Resources { get; } = new();
    public DeviceServices Device { get; }
    public RandomSource Random { get; }
    public IAudioOutput? Audio { get; set; }

    public string PathInData(string fileName) => System.IO.Path.Combine(DataDirectory, fileName);
}
