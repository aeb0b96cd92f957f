namespace CubeDrill.Engine;

/// <summary>The services one run of the app uses: data directory, log, preferences, resources, device, random, sound.</summary>
public sealed class Platform
{
    public Platform(string dataDirectory, Log? log = null, int? randomSeed = null)
    {
        Directory.CreateDirectory(dataDirectory);
        DataDirectory = dataDirectory;
        Log = log ?? new Log(System.IO.Path.Combine(dataDirectory, "cubedrill.log"));
        AtomicFile.RemoveStaleTemporaries(dataDirectory, Log);
        Preferences = new PreferencesStore(dataDirectory, Log);
        Device = new DeviceServices(Log);
        Random = new RandomSource(randomSeed);
    }

    private readonly Dictionary<Type, object> states = new();
    private readonly List<Action> atClose = new();

    /// <summary>The platform of the host the calling code runs in, for the app's static helpers.</summary>
    public static Platform? Current => HostContext.Current?.Platform;

    public string DataDirectory { get; }
    public Log Log { get; }
    public PreferencesStore Preferences { get; }
    public TextResources Resources { get; } = new();
    public DeviceServices Device { get; }
    public RandomSource Random { get; }
    public IAudioOutput? Audio { get; set; }

    /// <summary>
    /// The one <typeparamref name="T"/> of this run: state the app's static helpers keep per run
    /// rather than per process, so that runs side by side do not share it.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        lock (states)
        {
            if (!states.TryGetValue(typeof(T), out var state)) states[typeof(T)] = state = new T();
            return (T)state;
        }
    }

    /// <summary>Something to finish when the run ends (a file kept open, work on another thread), before the host lets go of the data directory.</summary>
    public void AtClose(Action close)
    {
        lock (atClose) atClose.Add(close);
    }

    /// <summary>The end of the run: what <see cref="AtClose"/> was given runs, the latest first.</summary>
    public void Close()
    {
        Action[] closing;
        lock (atClose)
        {
            closing = atClose.ToArray();
            atClose.Clear();
        }
        for (int i = closing.Length - 1; i >= 0; i--) closing[i]();
    }

    public string PathInData(string fileName) => System.IO.Path.Combine(DataDirectory, fileName);
}
