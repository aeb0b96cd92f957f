using System.Collections;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// Plays an <see cref="InputScript"/> into the app in place of the mouse and keyboard: each frame
/// it runs the script's commands for that frame and returns the frame's input. Commands that wait
/// for the app (a click's release, answer, solve, wait-for) hold the script's frames until they end.
/// A command that cannot be carried out (no such control, nothing to answer, a wait that runs out)
/// stops the script with <see cref="Error"/> set.
/// </summary>
public sealed class ScriptedInput
{
    /// <summary>How long, in the app's seconds, a command waits for the app before the script fails.</summary>
    public const float WaitLimit = 30f;

    private readonly IReadOnlyList<ScriptStep> steps;
    private int next;
    private long frame;
    private IEnumerator? running;
    private ScriptStep? runningStep;

    private readonly HeldInput input = new();
    /// <summary>What the script holds now: pointer, button, keys, tilt.</summary>
    private InputSnapshot Now => input.Held;

    /// <summary>Held arrows tilt as the keyboard's do, until a "tilt" line gives the acceleration itself.</summary>
    private TiltSimulator? arrowTilt = new();

    private readonly bool keepOpen;
    private bool quit;

    /// <param name="keepOpen">Once the last line has run, the app goes on (with the mouse and keyboard) instead of ending.</param>
    public ScriptedInput(IReadOnlyList<ScriptStep> steps, bool keepOpen = false)
    {
        this.steps = steps;
        this.keepOpen = keepOpen;
    }

    private string? screenshotFile;

    /// <summary>
    /// The PNG a "screenshot" line asked for, once: taking it clears it, so a script that ends on that
    /// line (and is kept open) saves it one time, not on every frame after.
    /// </summary>
    public string? TakeScreenshotFile()
    {
        var file = screenshotFile;
        screenshotFile = null;
        return file;
    }
    /// <summary>A "quit" line has run, or the last line has and the app is not kept open.</summary>
    public bool QuitRequested => quit || (Finished && !keepOpen);
    /// <summary>Why the script stopped early, naming its line; null while it is fine.</summary>
    public string? Error { get; private set; }
    /// <summary>Every command has run.</summary>
    public bool Finished => next >= steps.Count && running == null;

    /// <summary>Runs this frame's commands against the scene and returns the frame's input.</summary>
    public InputSnapshot Read(Scene scene)
    {
        if (Error == null && !QuitRequested)
        {
            try
            {
                Advance(scene);
            }
            catch (ScriptFailure ex)
            {
                Error = $"{runningStep}: {ex.Message}";
                running = null;
                Now.PrimaryHeld = false;
            }
        }
        Now.BackHeld = Now.KeysHeld.Contains(Key.Escape);
        // The scene's input is still the last frame's, which the app has run.
        var last = scene.Input;
        var s = input.Next();
        if (arrowTilt != null)
        {
            arrowTilt.Follow(scene.Time.DeltaTime, s, last);
            s.Acceleration = arrowTilt.Acceleration;
        }
        return s;
    }

    /// <summary>
    /// A key that makes a character types it too, as the window's keyboard gives both the key and the
    /// character, so a script can fill a text field; held with Ctrl or Alt it types none (Ctrl+V pastes).
    /// </summary>
    private void TypeCharacterOf(string keyName)
    {
        if (Now.KeysHeld.Contains(Key.Control) || Now.KeysHeld.Contains(Key.Alt)) return;
        if (InputScript.TypedCharacters.TryGetValue(keyName, out var c)) Now.Typed.Append(c);
    }

    private void Advance(Scene scene)
    {
        if (running == null) frame++;
        while (true)
        {
            if (running != null)
            {
                if (running.MoveNext()) return; // it goes on next frame
                running = null;
            }
            if (next >= steps.Count || steps[next].Frame > frame) return;
            runningStep = steps[next++];
            running = Run(runningStep, scene);
        }
    }

    private IEnumerator Run(ScriptStep step, Scene scene)
    {
        var a = step.Args;
        switch (step.Command)
        {
            case "press":
                Now.PointerPosition = Point(a[0], a[1]);
                Now.PrimaryHeld = true;
                break;
            case "move":
                Now.PointerPosition = Point(a[0], a[1]);
                break;
            case "release":
                Now.PrimaryHeld = false;
                break;
            case "click":
            {
                var target = Resolve(scene, a[0]) ?? throw new ScriptFailure($"no object {a[0]}");
                // As a player waits for a control to appear before pressing it.
                foreach (var w in Until(scene, () => Laid(target), a[0] + " to be shown")) yield return w;
                foreach (var w in Tap(target.Rect().Rect.Center)) yield return w;
                break;
            }
            case "key":
                Now.KeysHeld.Add(InputScript.KeyNames[a[0]]);
                TypeCharacterOf(a[0]);
                yield return null;
                Now.KeysHeld.Remove(InputScript.KeyNames[a[0]]);
                break;
            case "keydown":
                Now.KeysHeld.Add(InputScript.KeyNames[a[0]]);
                TypeCharacterOf(a[0]);
                break;
            case "keyup":
                Now.KeysHeld.Remove(InputScript.KeyNames[a[0]]);
                break;
            case "wheel":
                Now.Wheel += InputScript.Number(a[0]);
                break;
            case "tilt":
                arrowTilt = null;
                Now.Acceleration = new Vector3(InputScript.Number(a[0]), InputScript.Number(a[1]), InputScript.Number(a[2]));
                break;
            case "wait-for":
                foreach (var w in Until(scene, () => Resolve(scene, a[0]) is { ActiveInHierarchy: true }, a[0] + " shown")) yield return w;
                break;
            case "answer":
                foreach (var w in Answer(scene, a[0] == "right")) yield return w;
                break;
            case "solve":
                foreach (var w in Solve(scene)) yield return w;
                break;
            case "screenshot":
                screenshotFile = a[0];
                break;
            case "quit":
                quit = true;
                break;
        }
    }

    private static Vector2 Point(string x, string y) => new(InputScript.Number(x), InputScript.Number(y));

    /// <summary>Yields frames until the condition holds; fails after <see cref="WaitLimit"/> seconds.</summary>
    private static IEnumerable<object?> Until(Scene scene, Func<bool> condition, string what)
    {
        float start = scene.Time.TimeSinceStart;
        while (!condition())
        {
            if (scene.Time.TimeSinceStart - start > WaitLimit) throw new ScriptFailure($"waited {WaitLimit:F0} s for {what}");
            yield return null;
        }
    }

    /// <summary>The object at a path whose first name is a root of the scene.</summary>
    private static SceneObject? Resolve(Scene scene, string path)
    {
        int slash = path.IndexOf('/');
        var root = scene.FindRoot(slash < 0 ? path : path[..slash]);
        return slash < 0 ? root : root?.FindPath(path[(slash + 1)..]);
    }

    /// <summary>Shown, and with an area in the last frame's layout.</summary>
    private static bool Laid(SceneObject o) => o.ActiveInHierarchy && !o.Rect().Rect.IsEmpty;

    /// <summary>The centre of a shown control as laid out in the last frame.</summary>
    private static Vector2 Centre(SceneObject o)
    {
        if (!o.ActiveInHierarchy) throw new ScriptFailure($"{o.Name} is not shown");
        var rect = o.Rect().Rect;
        if (rect.IsEmpty) throw new ScriptFailure($"{o.Name} has no area on screen");
        return rect.Center;
    }

    /// <summary>Clicks a case button: the shown case's for a right answer, another case's for a wrong one.</summary>
    private IEnumerable<object?> Answer(Scene scene, bool right)
    {
        ICaseGame? game = null;
        foreach (var w in Until(scene, () => (game = PllQuestion.Shown(scene)) != null && PllQuestion.Ready(game), "a PLL or OLL question to answer")) yield return w;
        if (game == null) throw new ScriptFailure("no PLL or OLL game shown");
        int n = PllQuestion.CaseToPress(game, right);
        // A button scrolled out of view is first brought into it, as a player scrolls to it.
        game.RevealCase(n);
        yield return null;
        var button = game.CaseButtons[n].GameObject;
        var rect = button.Rect().Rect;
        if (!button.ActiveInHierarchy || rect.IsEmpty) throw new ScriptFailure($"the case button {button.Name} is not shown");
        foreach (var w in Tap(rect.Center)) yield return w;
    }

    /// <summary>A press held for one frame at <paramref name="at"/>, released in the next.</summary>
    private IEnumerable<object?> Tap(Vector2 at)
    {
        Now.PointerPosition = at;
        Now.PrimaryHeld = true;
        yield return null;
        Now.PrimaryHeld = false;
    }

    /// <summary>
    /// Undoes the free game's shown scramble as a player does: waits for the display to end, presses
    /// Ready when it is due, then swipes over the stickers one quarter turn at a time.
    /// </summary>
    private IEnumerable<object?> Solve(Scene scene)
    {
        var game = scene.FindSingle<FreeActivity>() ?? throw new ScriptFailure("no free game");
        var cube = game.App.Cube;
        var cam = game.App.Camera.Move;
        bool Still() => !game.scrambleShowing && cube.canRotate && cube.canScramble && !cam.rigTurnRunning;
        foreach (var w in Until(scene, Still, "the scramble display to end")) yield return w;
        var scramble = game.scrambleText?.GetComponent<Label>()?.Text ?? "";
        var moves = SwipeSolver.Undo(scramble, FreeActivity.ScrambleReturnTurn);
        if (moves.Count == 0) throw new ScriptFailure($"no scramble shown to undo (\"{scramble}\")");
        if (game.FreeTouchTurningHeld() && game.buttonReady is { } ready)
        {
            foreach (var w in Tap(Centre(ready))) yield return w;
            yield return null;
        }
        bool Idle() => Still() && cam.canRotate;

        foreach (var move in moves)
        {
            foreach (var w in Until(scene, Idle, "the cube to stand still")) yield return w;
            var (from, to) = SwipeSolver.FindSwipe(scene, cube, move) ?? throw new ScriptFailure($"no two stickers in view make {move}");
            Now.PointerPosition = from;
            Now.PrimaryHeld = true;
            yield return null;
            Now.PointerPosition = to;
            yield return null;
            Now.PrimaryHeld = false;
            yield return null;
        }
        foreach (var w in Until(scene, Idle, "the last turn to end")) yield return w;
    }
}
