using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// Runs a scene without a window: a manual clock, scripted input, no drawing. Tests and benchmarks
/// use it. Disposing deletes the temporary data directory it made.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly bool ownsDirectory;
    private readonly InputSnapshot script = new();
    private bool lastHeld;
    private readonly HashSet<Key> lastKeys = new();

    public HeadlessHost(string? dataDirectory = null, int? randomSeed = 12345, bool echoLog = false)
    {
        ownsDirectory = dataDirectory == null;
        var dir = dataDirectory ?? Path.Combine(Path.GetTempPath(), "cubedrill-test-" + Guid.NewGuid().ToString("N"));
        Platform = new Platform(dir, new Log(null, echoLog), randomSeed);
        Platform.Current = Platform;
        Scene = new Scene(Platform);
        Scene.Current = Scene;
    }

    public Platform Platform { get; }
    public Scene Scene { get; }
    public string DataDirectory => Platform.DataDirectory;

    /// <summary>Runs frames of <paramref name="dt"/> seconds each with the scripted input.</summary>
    public void Step(int frames = 1, float dt = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            var snap = script.Clone();
            snap.PrimaryPressed = script.PrimaryHeld && !lastHeld;
            snap.PrimaryReleased = !script.PrimaryHeld && lastHeld;
            snap.KeysPressed.Clear();
            foreach (var k in script.KeysHeld)
                if (!lastKeys.Contains(k)) snap.KeysPressed.Add(k);
            lastHeld = script.PrimaryHeld;
            lastKeys.Clear();
            lastKeys.UnionWith(script.KeysHeld);
            Scene.Step(dt, snap);
        }
    }

    /// <summary>Steps until the condition holds or the frame limit passes; returns the frames run.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 10_000, float dt = DefaultFrameTime)
    {
        int n = 0;
        while (!condition() && n < maxFrames)
        {
            Step(1, dt);
            n++;
        }
        return n;
    }

    // ---- scripted input ----

    public void PointerMove(Vector2 position) => script.PointerPosition = position;

    public void PointerDown(Vector2 position)
    {
        script.PointerPosition = position;
        script.PrimaryHeld = true;
    }

    public void PointerUp() => script.PrimaryHeld = false;

    /// <summary>Press at a point, one frame held, release: a click.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    public void SetKey(Key key, bool held)
    {
        if (held) script.KeysHeld.Add(key);
        else script.KeysHeld.Remove(key);
    }

    public void SetBack(bool held) => script.BackHeld = held;

    public void SetAcceleration(Vector3 g) => script.Acceleration = g;

    public void Dispose()
    {
        if (Platform.Current == Platform) Platform.Current = null;
        if (Scene.Current == Scene) Scene.Current = null;
        if (!ownsDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
