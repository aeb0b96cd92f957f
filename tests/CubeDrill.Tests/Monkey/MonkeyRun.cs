using System.Diagnostics;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Monkey;

/// <summary>
/// Random input on the real scene in a strict headless host: presses, drags and releases on
/// controls, stickers and anywhere in the window, the back key, tilt, window resizes, uneven frame
/// times and now and then a jump straight to a screen. After every frame the invariants are checked.
/// Everything random comes from the seed (the app's random source too), so a seed and a frame
/// count replay exactly the same run.
/// </summary>
public sealed class MonkeyRun : IDisposable
{
    private const int RecentActions = 25;

    private readonly Random rng;
    /// <summary>Key taps have their own sequence, so they leave the pointer's and the back key's as they were.</summary>
    private readonly Random keys;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private Key? keyDown;
    private readonly HeadlessHost host;
    private readonly SceneBuilder built;
    private readonly MonkeyInvariants invariants;
    private readonly ScreenOpener opener;
    private readonly Queue<string> recent = new();
    private readonly List<Selectable> controls = new();

    // The pointer's gesture: frames left to hold, where it goes while held, frames until the next press.
    private int holdLeft, idleLeft, backLeft;
    private Vector2 pointer, dragFrom, dragTo;
    private int holdLength;
    private bool minimised;
    private Vector2 windowSize = new(1280, 720);
    /// <summary>The places a run should see: the main menu, each activity of the list, the tour.</summary>
    public static readonly IReadOnlyList<string> Places = [.. CubeDrill.Activities.Create().Select(a => a.Name).Prepend("main"), "tour"];
    /// <summary>Every so many frames the run jumps to the place it has seen least, so a run of the default length sees them all.</summary>
    public static readonly int RoundFrames = MonkeyTests.DefaultFrames / Places.Count;
    /// <summary>This round is frantic: presses follow each other at once, the back key, resizes and jumps come often.</summary>
    private bool frantic;

    public MonkeyRun(int seed)
    {
        Seed = seed;
        rng = new Random(seed);
        keys = new Random(seed ^ 0x6B657973);
        host = new HeadlessHost(randomSeed: seed);
        built = SceneBuilder.Build(host.Scene);
        invariants = new MonkeyInvariants(built, host.DataDirectory);
        var o = host.Scene.CreateObject("MonkeyScreenOpener");
        o.SetActive(false); // opens only when told, not at its own start
        opener = o.AddComponent(new ScreenOpener());
    }

    public int Seed { get; }
    public long Frame { get; private set; }
    public HeadlessHost Host => host;
    public SceneBuilder Built => built;

    /// <summary>Screens visited (by the registry's top screen or the tour) and how many frames each was shown.</summary>
    public Dictionary<string, long> FramesOn { get; } = new();
    public int Presses { get; private set; }
    public int Jumps { get; private set; }

    /// <summary>Runs <paramref name="frames"/> frames; throws <see cref="MonkeyFailure"/> at the first broken invariant.</summary>
    public void Run(long frames)
    {
        for (long i = 0; i < frames; i++) StepOnce();
    }

    public void StepOnce()
    {
        Frame++;
        try
        {
            Act();
            invariants.BeforeFrame();
            host.Step(1, FrameTime());
            if (invariants.AfterFrame() is { } broken) throw Fail(broken, null);
        }
        catch (MonkeyFailure)
        {
            throw;
        }
        catch (Exception ex)
        {
            throw Fail(ex.GetType().Name + ": " + ex.Message, ex);
        }
        Count();
    }

    private MonkeyFailure Fail(string what, Exception? inner) =>
        new(Seed, Frame, what, string.Join("\n", recent), inner);

    private void Note(string action)
    {
        if (recent.Count == RecentActions) recent.Dequeue();
        recent.Enqueue($"frame {Frame}: {action}");
    }

    private void Count()
    {
        var g = built.Game;
        string where = g.learnUI is { ActiveInHierarchy: true } ? "tour"
            : g.activities.FirstOrDefault(a => a.Shown) is { } shown
                ? shown.Panels.FirstOrDefault(p => p is { ActiveInHierarchy: true }) is { } panel ? shown.Name + "/" + panel.Name : shown.Name
            : g.mainMenuUI is { ActiveInHierarchy: true } ? "main" : "none";
        FramesOn[where] = FramesOn.GetValueOrDefault(where) + 1;
    }

    /// <summary>The place of <see cref="Places"/> a place of <see cref="FramesOn"/> belongs to ("pll/StatisticPanel" to "pll").</summary>
    public static string ActivityOf(string place) => place.Split('/')[0];

    // Mostly even frames; now and then a slow one or a stall.
    private float FrameTime()
    {
        int r = rng.Next(1000);
        if (r < 940) return HeadlessHost.DefaultFrameTime;
        if (r < 995) return 0.002f + (float)rng.NextDouble() * 0.1f;
        return 0.25f + (float)rng.NextDouble();
    }

    private void Act()
    {
        Pointer();

        if (backLeft > 0 && --backLeft == 0)
        {
            host.SetBack(false);
        }
        else if (backLeft == 0 && rng.Next(frantic ? 80 : 350) == 0)
        {
            // Mostly a tap; sometimes held well past the back-key guard.
            backLeft = rng.Next(4) == 0 ? rng.Next(30, 120) : rng.Next(1, 6);
            host.SetBack(true);
            Note($"back key for {backLeft} frames");
        }

        if (keyDown is { } up)
        {
            host.SetKey(up, false);
            keyDown = null;
        }
        else if (keys.Next(frantic ? 8 : 40) == 0)
        {
            // Any key the app reads, now and then the keys list's, in games mostly the letters and Space.
            var k = AllKeys[keys.Next(AllKeys.Length)];
            host.SetKey(k, true);
            keyDown = k;
            Note($"key {k}");
        }

        if (rng.Next(150) == 0)
        {
            var g = new Vector3(RandomSigned(1.2f), RandomSigned(1.2f), RandomSigned(1.2f));
            host.SetAcceleration(g);
            Note($"tilt {g}");
        }

        if (rng.Next(frantic ? 300 : 1200) == 0) Resize();
        else if (minimised && rng.Next(30) == 0) Restore();

        if (rng.Next(frantic ? 250 : 1500) == 0) Jump(ScreenOpener.Screens[rng.Next(ScreenOpener.Screens.Count)]);
        else if (Frame % RoundFrames == 0)
        {
            frantic = rng.Next(3) == 0;
            Jump(Places.MinBy(a => FramesOn.Where(p => ActivityOf(p.Key) == a).Sum(p => p.Value))!);
        }
    }

    private float RandomSigned(float max) => ((float)rng.NextDouble() * 2 - 1) * max;

    private void Pointer()
    {
        if (holdLeft > 0)
        {
            holdLeft--;
            float t = holdLength == 0 ? 1 : 1 - holdLeft / (float)holdLength;
            pointer = Vector2.Lerp(dragFrom, dragTo, t);
            if (holdLeft == 0)
            {
                host.PointerMove(pointer);
                host.PointerUp();
                idleLeft = frantic ? rng.Next(0, 3) : rng.Next(0, 25);
                return;
            }
            host.PointerMove(pointer);
            return;
        }
        if (idleLeft > 0)
        {
            idleLeft--;
            // The mouse wanders while no button is held.
            if (rng.Next(8) == 0) host.PointerMove(pointer = AnyPoint());
            return;
        }

        var (from, what) = PressPoint();
        dragFrom = pointer = from;
        int kind = rng.Next(10);
        dragTo = kind < 5 ? from : kind < 8 ? StickerPoint() ?? AnyPoint() : AnyPoint();
        holdLength = holdLeft = rng.Next(4) == 0 ? rng.Next(20, 90) : rng.Next(1, 12);
        host.PointerDown(from);
        Presses++;
        Note($"press {what} at {from}, release at {dragTo} after {holdLength} frames");
    }

    private (Vector2 Point, string What) PressPoint()
    {
        int r = rng.Next(100);
        if (r < 50 && ControlPoint() is { } c) return c;
        if (r < 85 && StickerPoint() is { } s) return (s, "a sticker");
        return (AnyPoint(), "the window");
    }

    private Vector2 AnyPoint() => new((float)rng.NextDouble() * windowSize.X, (float)rng.NextDouble() * windowSize.Y);

    /// <summary>A point on a shown control, as laid out in the last frame.</summary>
    private (Vector2, string)? ControlPoint()
    {
        controls.Clear();
        host.Scene.FindComponents(controls);
        controls.RemoveAll(c => !c.IsActiveAndEnabled || c.GameObject.Rect().Rect.IsEmpty);
        if (controls.Count == 0) return null;
        var control = controls[rng.Next(controls.Count)];
        var rect = control.GameObject.Rect().Rect;
        // Mostly the centre, sometimes anywhere on it (a slider's track, a toggle's edge).
        var p = rng.Next(3) == 0
            ? new Vector2(rect.X + (float)rng.NextDouble() * rect.Width, rect.Y + (float)rng.NextDouble() * rect.Height)
            : rect.Center;
        return (p, $"{control.GetType().Name} {control.GameObject.Name}");
    }

    /// <summary>Where a random sticker of the cube appears in the window, if it is in front of the camera.</summary>
    private Vector2? StickerPoint()
    {
        var pieces = built.Cube.allCubesPieces;
        if (pieces.Count == 0) return null;
        var piece = pieces[rng.Next(pieces.Count)];
        var planes = CubeManager.PlanesOf(piece).Where(p => p.ActiveInHierarchy).ToList();
        if (planes.Count == 0) return null;
        var plane = planes[rng.Next(planes.Count)];
        var s = built.Camera.WorldToScreenPoint(plane.Position);
        if (s.Z <= 0 || !float.IsFinite(s.X) || !float.IsFinite(s.Y)) return null;
        return new Vector2(s.X, s.Y);
    }

    private static readonly Vector2[] Sizes =
    {
        new(1280, 720), new(800, 600), new(480, 320), new(1920, 1080), new(720, 1280), new(1000, 1000), new(2560, 1080),
    };

    private void Resize()
    {
        if (rng.Next(8) == 0)
        {
            minimised = true;
            host.Scene.ScreenSize = Vector2.Zero;
            Note("window minimised");
            return;
        }
        windowSize = rng.Next(2) == 0
            ? Sizes[rng.Next(Sizes.Length)]
            : new Vector2(rng.Next(480, 2600), rng.Next(320, 1500));
        host.Scene.ScreenSize = windowSize;
        minimised = false;
        Note($"window resized to {windowSize}");
    }

    private void Restore()
    {
        minimised = false;
        host.Scene.ScreenSize = windowSize;
        Note("window restored");
    }

    /// <summary>Straight to a screen, as the desktop's --open does.</summary>
    private void Jump(string screen)
    {
        opener.screen = screen;
        opener.language = rng.Next(4) == 0 ? (rng.Next(2) == 0 ? LangSystem.Russian : LangSystem.English) : "";
        Note($"jump to {screen} {opener.language}");
        Jumps++;
        // Out of the tour for another screen by the tour's own end.
        if (!screen.StartsWith("tour", StringComparison.Ordinal) && built.Game.learnUI is { ActiveInHierarchy: true }) built.Game.EndLearning();
        opener.Open();
    }

    /// <summary>A short account for the test's output: frames per screen, presses, jumps.</summary>
    public string Summary(TimeSpan elapsed) =>
        $"seed {Seed}: {Frame} frames in {elapsed.TotalSeconds:F1} s ({Frame / Math.Max(elapsed.TotalSeconds, 1e-9):F0} frames/s), " +
        $"{Presses} presses, {Jumps} jumps; frames per screen: " +
        string.Join(", ", FramesOn.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}"));

    public void Dispose() => host.Dispose();
}
