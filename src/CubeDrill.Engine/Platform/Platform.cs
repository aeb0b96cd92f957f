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
    private readonly List<(string What, Action Action)> atExit = new();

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

    public string PathInData(string fileName) => System.IO.Path.Combine(DataDirectory, fileName);

    /// <summary>Has <paramref name="action"/> run when the run ends (<see cref="RunExitActions"/>), e.g. to close a file the app keeps open.</summary>
    public void AtExit(string what, Action action)
    {
        lock (atExit) atExit.Add((what, action));
    }

    /// <summary>
    /// Runs the exit actions once each, the latest registered first, as the host closes. One that
    /// throws is logged as an error and the others still run.
    /// </summary>
    public void RunExitActions()
    {
        while (true)
        {
            (string What, Action Action) next;
            lock (atExit)
            {
                if (atExit.Count == 0) return;
                next = atExit[^1];
                atExit.RemoveAt(atExit.Count - 1);
            }
            try
            {
                next.Action();
            }
            catch (Exception ex)
            {
                Log.Error($"{next.What} failed at exit: {ex.Message}");
            }
        }
    }
}
