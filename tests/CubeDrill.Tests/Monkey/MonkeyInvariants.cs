using System.Numerics;
using System.Text.Json;
using System.Xml;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Monkey;

/// <summary>
/// What must hold after every frame of a monkey run, whatever the input did. Each check returns
/// null or what is wrong; the run adds the seed and the frame.
/// </summary>
public sealed class MonkeyInvariants
{
    /// <summary>How long a turn flag may stay down with no turn or runner left to raise it again.</summary>
    public const float StuckSeconds = 3f;

    private static readonly string[] RunnerTasks = { "LayerTurn", "AlgorithmRunner" };

    private readonly SceneBuilder built;
    private readonly string dataDirectory;
    private readonly List<TaskHandle> running = new();
    private readonly HashSet<TaskHandle> before = new();
    private SceneObject? lastScreen;
    private double canRotateDownSince = -1, canScrambleDownSince = -1, noScreenSince = -1;
    private (long Length, DateTime Written) statisticsSeen, preferencesSeen;

    public MonkeyInvariants(SceneBuilder built, string dataDirectory)
    {
        this.built = built;
        this.dataDirectory = dataDirectory;
    }

    private GameManager Game => built.Game;
    private CubeManager Cube => built.Cube;

    /// <summary>Records what runs before a frame, so the frame's screen change can be judged.</summary>
    public void BeforeFrame()
    {
        before.Clear();
        running.Clear();
        foreach (var t in built.Scene.Tasks.CopyRunning(running)) before.Add(t);
        lastScreen = ShownScreen(out _);
    }

    /// <summary>Every check, after one frame; the files only when they changed on disk.</summary>
    public string? AfterFrame()
    {
        return Screens() ?? LeftTasks() ?? ScreenTasks() ?? CubeShape() ?? TurnFlags() ?? CameraPlace() ?? Files();
    }

    /// <summary>The top-level screen shown (main menu, PLL game, free game), and how many are.</summary>
    private SceneObject? ShownScreen(out int count)
    {
        SceneObject? shown = null;
        count = 0;
        foreach (var s in Game.activities.Select(a => a.Screen).Prepend(Game.mainMenuUI))
        {
            if (s == null || !s.ActiveInHierarchy) continue;
            shown = s;
            count++;
        }
        return shown;
    }

    private string? Screens()
    {
        ShownScreen(out int top);
        if (top > 1) return $"{top} screens are shown at once: {ActiveRegistry()}";
        // A registry panel shows only over its own screen, and one at a time; a settings panel's
        // help goes over it, and the statistics or the settings over the game-over panel, which
        // the next question closes.
        var panels = Game.Registry.Where(s => s != null && s.ActiveInHierarchy
                                             && s != Game.mainMenuUI && Game.activities.All(a => a.Screen != s)).ToList();
        // Both case games share these panels and their rules.
        foreach (var (gameOver, settings, help) in CaseGamePanels())
        {
            panels.RemoveAll(p => p == settings && help is { ActiveInHierarchy: true });
            if (panels.Count > 1) panels.Remove(gameOver);
        }
        if (panels.Count > 1) return $"{panels.Count} panels are shown at once: {ActiveRegistry()}";

        bool tour = Game.learnUI != null && Game.learnUI.ActiveInHierarchy;
        double now = built.Scene.Time.TimeSinceStart;
        if (top == 0 && !tour)
        {
            if (noScreenSince < 0) noScreenSince = now;
            else if (now - noScreenSince > 0.5) return "no screen has been shown for half a second";
        }
        else noScreenSince = -1;
        return null;
    }

    /// <summary>Each case game's game-over panel, settings card and settings help.</summary>
    private IEnumerable<(SceneObject? GameOver, SceneObject? Settings, SceneObject? Help)> CaseGamePanels()
    {
        yield return (Game.Pll.gameOverUI, Game.Pll.pllSettingsUI, Game.Pll.helpSettingsUI);
        var oll = Game.Activity<OllActivity>();
        yield return (oll.gameOverUI, oll.pllSettingsUI, oll.helpSettingsUI);
    }

    private string ActiveRegistry() =>
        string.Join(", ", Game.Registry.Where(s => s != null && s.ActiveInHierarchy).Select(s => s!.Name));

    /// <summary>
    /// After the shown screen changed, no task of the game that ran before the change may still run:
    /// leaving a screen ends its question set-up, judging, scramble display, runners and turns.
    /// </summary>
    private string? LeftTasks()
    {
        var now = ShownScreen(out _);
        if (now == lastScreen || lastScreen == null) return null;
        running.Clear();
        built.Scene.Tasks.CopyRunning(running);
        var left = running.Where(t => before.Contains(t) && !OutlivesScreens(t)).Select(Describe).ToList();
        return left.Count == 0 ? null : $"left {lastScreen.Name} for {now?.Name ?? "no screen"} with its tasks still running: {string.Join(", ", left)}";
    }

    /// <summary>An activity's tasks run only while its screen is shown, the demonstration only on the main menu, however long after it was left.</summary>
    private string? ScreenTasks()
    {
        running.Clear();
        built.Scene.Tasks.CopyRunning(running);
        foreach (var t in running)
        {
            var screen = t.Owner is Activity a ? a.Screen : t.Label == "RandomRoute" ? Game.mainMenuUI : null;
            if (screen is { ActiveInHierarchy: false }) return $"{Describe(t)} runs while {screen.Name} is not shown";
        }
        return null;
    }

    /// <summary>Tasks that belong to no screen: the back-key guard, blinking on objects still shown, camera moves.</summary>
    private static bool OutlivesScreens(TaskHandle t) => t.Label switch
    {
        "Delay4BackButton" => true,
        "SetCameraPosition" => true, // the rig turn to the new screen's angles
        _ => t.Owner.GameObject.ActiveInHierarchy && t.Owner is not GameManager && t.Owner is not Activity && t.Owner is not CubeManager
             && t.Owner is not CameraMovment && t.Owner is not ButtonPressed,
    };

    private static string Describe(TaskHandle t) => $"{t.Label} on {t.Owner.GetType().Name} ({t.Owner.GameObject.Name})";

    private bool AnyRunning(Func<TaskHandle, bool> which)
    {
        running.Clear();
        built.Scene.Tasks.CopyRunning(running);
        return running.Any(which);
    }

    /// <summary>
    /// With no zoom to come back from, the camera stands where the shown screen puts it: a zoom that was cut
    /// short must not leave it nearer for good.
    /// </summary>
    private string? CameraPlace()
    {
        if (Game.learnUI is { ActiveInHierarchy: true } || Game.Services.Camera.Camera == null) return null;
        // A zoom, or the scramble display or a right answer that waits between zooming in and out.
        if (AnyRunning(t => t.Label is "CameraZoom" or "FreeShowScramble" or "PllAnswer")) return null;
        var at = Game.Services.Camera.Camera.LocalPosition;
        Vector3[] allowed =
            Shown(Game.mainMenuUI) ? new[] { new Vector3(0, -2, -14) }
            : Shown(Game.Free.Screen) ? new[] { FreeActivity.FreePlayPosition, FreeActivity.FreePanelPosition }
            : Game.activities.FirstOrDefault(a => a.Shown)?.CameraPosition is { } own ? new[] { own }
            : Array.Empty<Vector3>();
        if (allowed.Length == 0 || allowed.Any(p => Vector3.Distance(p, at) < 1e-3f)) return null;
        return $"the camera stands at {at} on {ShownScreen(out _)?.Name}, not at {string.Join(" or ", allowed)}";
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;

    /// <summary>With no turn animating: 27 pieces, one on each lattice cell, 54 stickers each facing out of its face.</summary>
    private string? CubeShape()
    {
        // The timer's screen covers the cube whole and leaves it undrawn (inactive) meanwhile.
        if (!Cube.canRotate || Shown(Game.Timer.Screen)) return null;
        return CheckCube(Cube);
    }

    public static string? CheckCube(CubeManager cube)
    {
        var pieces = cube.allCubesPieces;
        if (pieces.Count != 27) return $"the cube has {pieces.Count} pieces";
        var cells = new HashSet<(int, int, int)>();
        int stickers = 0;
        foreach (var piece in pieces)
        {
            if (piece.IsDestroyed) return $"piece {piece.Name} is destroyed but still listed";
            var p = piece.LocalPosition;
            var cell = (CubeManager.Round(p.X), CubeManager.Round(p.Y), CubeManager.Round(p.Z));
            if (Vector3.Distance(p, new Vector3(cell.Item1, cell.Item2, cell.Item3)) > 1e-3f)
                return $"piece {piece.Name} is off the lattice at {p}";
            if (cell.Item1 is > 0 or < -2 || cell.Item2 is > 0 or < -2 || cell.Item3 is < 0 or > 2)
                return $"piece {piece.Name} is outside the cube at {p}";
            if (!cells.Add(cell)) return $"two pieces share the cell {cell}";
            foreach (var plane in CubeManager.PlanesOf(piece))
            {
                if (!plane.ActiveInHierarchy) continue;
                stickers++;
                var d = Vector3.Normalize(plane.Position - piece.Position);
                // Outward: along one axis, toward a face the piece lies on.
                var outward =
                    d.X > 0.99f ? cell.Item1 == 0 : d.X < -0.99f ? cell.Item1 == -2 :
                    d.Y > 0.99f ? cell.Item2 == 0 : d.Y < -0.99f ? cell.Item2 == -2 :
                    d.Z < -0.99f ? cell.Item3 == 0 : d.Z > 0.99f ? cell.Item3 == 2 : false;
                if (!outward) return $"a sticker of {piece.Name} at {cell} does not face out (direction {d})";
            }
        }
        return stickers == 54 ? null : $"the cube shows {stickers} stickers";
    }

    /// <summary>canRotate and canScramble come back up unless a turn or a runner still runs to raise them.</summary>
    private string? TurnFlags()
    {
        double now = built.Scene.Time.TimeSinceStart;
        bool runnerRuns = AnyRunning(t => RunnerTasks.Contains(t.Label) || t.Owner is CubeManager);
        // A case game locks moves while its game-over panel waits for the player.
        bool locked = CaseGamePanels().Any(p => p.GameOver is { ActiveInHierarchy: true });
        string? Stuck(bool up, ref double since, string flag)
        {
            if (up || runnerRuns || locked) since = -1;
            else if (since < 0) since = now;
            else if (now - since > StuckSeconds) return $"{flag} has been false for {now - since:F1} s with no turn or runner running";
            return null;
        }
        return Stuck(Cube.canRotate, ref canRotateDownSince, "canRotate")
               ?? Stuck(Cube.canScramble, ref canScrambleDownSince, "canScramble");
    }

    /// <summary>The statistics file parses and names every case once; the preferences parse; nothing was moved aside.</summary>
    private string? Files()
    {
        var stats = Path.Combine(dataDirectory, XmlManager.FileName);
        bool changed = false;
        if (Changed(stats, ref statisticsSeen))
        {
            changed = true;
            if (CheckStatistics(stats) is { } s) return s;
        }
        var prefs = Path.Combine(dataDirectory, PreferencesStore.FileName);
        if (Changed(prefs, ref preferencesSeen))
        {
            changed = true;
            if (CheckPreferences(prefs) is { } p) return p;
        }
        // A file moved aside goes with a write; otherwise look now and then.
        return changed || built.Scene.Time.FrameCount % 600 == 0 ? Aside() : null;
    }

    private string? Aside()
    {
        if (!Directory.Exists(dataDirectory)) return null;
        var bad = Directory.EnumerateFiles(dataDirectory, "*.bad*").Select(Path.GetFileName).ToList();
        return bad.Count == 0 ? null : "files were moved aside as damaged: " + string.Join(", ", bad);
    }

    private static bool Changed(string path, ref (long Length, DateTime Written) seen)
    {
        var info = new FileInfo(path);
        var now = info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1L, DateTime.MinValue);
        if (now == seen) return false;
        seen = now;
        return true;
    }

    public static string? CheckStatistics(string path)
    {
        if (!File.Exists(path)) return "the statistics file is missing";
        var doc = new XmlDocument { XmlResolver = null };
        try
        {
            doc.Load(path);
        }
        catch (XmlException ex)
        {
            return "the statistics file does not parse: " + ex.Message;
        }
        var names = doc.DocumentElement?.ChildNodes.OfType<XmlElement>()
            .Where(e => e.Name == XmlManager.ItemName).Select(e => e.GetAttribute("name")).ToList() ?? new();
        var missing = PllAlgoritms.pllName4Statistic.Where(n => names.Count(x => x == n) != 1).ToList();
        return missing.Count == 0 ? null : "the statistics file lacks or repeats the cases " + string.Join(", ", missing);
    }

    public static string? CheckPreferences(string path)
    {
        if (!File.Exists(path)) return null; // nothing stored yet
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path)).RootElement.ValueKind == JsonValueKind.Object
                ? null : "the preferences file is not a JSON object";
        }
        catch (JsonException ex)
        {
            return "the preferences file does not parse: " + ex.Message;
        }
    }
}
