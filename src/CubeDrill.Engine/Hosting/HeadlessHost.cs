using System.Numerics;

namespace CubeDrill.Engine;

/// <summary>
/// Runs a scene without a window: a manual clock, scripted input, no drawing. Tests and benchmarks
/// use it. Disposing deletes the temporary data directory it made.
/// <para>
/// A strict host (the default) lets no failure pass unseen: an exception in a component, a
/// lifecycle call or a task step propagates out of <see cref="Step"/>, and a logged error throws
/// at the call that logs it and again at <see cref="Dispose"/>. A test that provokes errors says
/// so with <see cref="ExpectErrors"/>.
/// </para>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly bool ownsDirectory;
    private readonly HeldInput input = new();

    private readonly IDisposable contextScope;
    private readonly List<string> unexpectedErrors = new();
    private string[]? expectedErrors;
    private readonly HashSet<string> seenExpected = new();
    private bool disposed;

    public HeadlessHost(string? dataDirectory = null, int? randomSeed = 12345, bool echoLog = false, bool strict = true)
    {
        ownsDirectory = dataDirectory == null;
        var dir = dataDirectory ?? Path.Combine(Path.GetTempPath(), "cubedrill-test-" + Guid.NewGuid().ToString("N"));
        Platform = new Platform(dir, new Log(null, echoLog), randomSeed);
        Strict = strict;
        Platform.Log.ErrorWritten = OnError;
        Scene = new Scene(Platform) { RethrowFailures = strict };
        Context = new HostContext(Platform) { Scene = Scene };
        contextScope = Context.Enter();
    }

    public bool Strict { get; }
    public HostContext Context { get; }
    public Platform Platform { get; }
    public Scene Scene { get; }
    public string DataDirectory => Platform.DataDirectory;

    /// <summary>Runs frames of <paramref name="dt"/> seconds each with the scripted input.</summary>
    public void Step(int frames = 1, float dt = DefaultFrameTime)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(dt, input.Next());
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

    /// <summary>
    /// Runs <paramref name="seconds"/> of scene time as a host that rests does: a step every frame
    /// while the scene needs it, otherwise the time passes without steps until the next wait ends.
    /// The held input stays as it is. Returns the steps taken.
    /// </summary>
    public int RunResting(double seconds, Action? afterStep = null)
    {
        var pacer = new StepPacer(DefaultFrameTime);
        double t = 0;
        int steps = 0;
        while (true)
        {
            double periods = steps == 0 ? 1 : pacer.PeriodsUntilNextStep(Scene, busy: false);
            double next = t + periods * pacer.Period;
            // A frame time in float is a hair longer than the period it stands for.
            double slack = pacer.Period * 1e-3;
            if (next > seconds + slack)
            {
                // To the last frame's time within the run, as the same run of every step would reach.
                double whole = Math.Floor((seconds + slack - t) / pacer.Period);
                Scene.Rest(whole * pacer.Period);
                return steps;
            }
            Scene.Rest((periods - 1) * pacer.Period);
            Scene.Step(DefaultFrameTime, input.Next());
            afterStep?.Invoke();
            t = next;
            steps++;
        }
    }

    // ---- scripted input ----

    public void PointerMove(Vector2 position) => input.Held.PointerPosition = position;

    /// <param name="secondsBeforeNextFrame">When given, the press is stamped as a window system stamps it: this long before the next frame's time.</param>
    public void PointerDown(Vector2 position, double? secondsBeforeNextFrame = null)
    {
        input.Held.PointerPosition = position;
        input.Held.PrimaryHeld = true;
        if (secondsBeforeNextFrame is { } s) input.Held.Moments.Add(new InputMoment(null, true, true, s));
    }

    public void PointerUp(double? secondsBeforeNextFrame = null)
    {
        input.Held.PrimaryHeld = false;
        if (secondsBeforeNextFrame is { } s) input.Held.Moments.Add(new InputMoment(null, true, false, s));
    }

    /// <summary>Press at a point, one frame held, release: a click.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Holds or releases a key; the frame it first goes down it is pressed.</summary>
    /// <param name="secondsBeforeNextFrame">When given, the change is stamped as a window system stamps it: this long before the next frame's time.</param>
    public void SetKey(Key key, bool held, double? secondsBeforeNextFrame = null)
    {
        if (held) input.Held.KeysHeld.Add(key);
        else input.Held.KeysHeld.Remove(key);
        if (secondsBeforeNextFrame is { } s) input.Held.Moments.Add(new InputMoment(key, false, held, s));
    }

    /// <summary>Turns the mouse wheel in the next frame by <paramref name="notches"/> (positive: away from the user).</summary>
    public void Wheel(float notches) => input.Held.Wheel += notches;

    /// <summary>Characters typed in the next frame.</summary>
    public void Type(string text) => input.Held.Typed.Append(text);

    public void SetBack(bool held) => input.Held.BackHeld = held;

    public void SetAcceleration(Vector3 g) => input.Held.Acceleration = g;

    /// <summary>
    /// Declares that this test provokes errors: with no fragments any error is allowed and failures
    /// of components and tasks are logged as in the running app; with fragments only errors that
    /// contain one of them are allowed, and each fragment must have been logged by <see cref="Dispose"/>.
    /// </summary>
    public void ExpectErrors(params string[] fragments)
    {
        expectedErrors = fragments;
        Scene.RethrowFailures = false;
    }

    private void OnError(LogEntry entry)
    {
        if (!Strict) return;
        if (expectedErrors != null)
        {
            if (expectedErrors.Length == 0) return;
            var match = expectedErrors.FirstOrDefault(f => entry.Message.Contains(f, StringComparison.Ordinal));
            if (match != null)
            {
                seenExpected.Add(match);
                return;
            }
        }
        unexpectedErrors.Add(entry.Message);
        throw new UnexpectedErrorException(entry.Message);
    }

    /// <summary>Ends the run as the app's quit does (its exit actions), leaves the host's context and deletes its temporary data; a strict host then fails on any unexpected error.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Platform.RunExitActions();
        contextScope.Dispose();
        if (ownsDirectory)
        {
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        if (!Strict) return;
        if (unexpectedErrors.Count > 0)
            throw new UnexpectedErrorException("Errors were logged: " + string.Join(" | ", unexpectedErrors));
        var missing = expectedErrors?.Where(f => !seenExpected.Contains(f)).ToArray();
        if (missing is { Length: > 0 })
            throw new UnexpectedErrorException("Expected errors were not logged: " + string.Join(" | ", missing));
    }
}
