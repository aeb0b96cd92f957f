using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Plays a <see cref="SolveReplay"/> on the cube: the solve's start put on at once, then each turn
/// it hands out drawn as a key turn would be (hurrying while turns wait, so 2× and stepping never
/// fall behind), a step back drawn as the inverse turn. Opening, starting over and closing build a
/// fresh cube.
/// </summary>
public sealed class SolveReplayer : Component
{
    /// <summary>Degrees per frame of a replayed turn with nothing waiting: a quarter turn in 0.1 s.</summary>
    public const int TurnSpeed = 15;

    public CubeManager? cubeMan;

    private readonly Queue<string> drawing = new();
    private readonly List<string> due = new();
    private SolveReconstruction? solve;
    private Func<int>? speedNow;

    /// <summary>The replay shown; null when none is open.</summary>
    public SolveReplay? Replay { get; private set; }

    /// <summary>The solve being replayed, with its turns.</summary>
    public SolveReconstruction? Solve => solve;

    /// <summary>Turns handed out but not yet started on the cube.</summary>
    public int Waiting => drawing.Count;

    /// <summary>Opens a replay of <paramref name="reconstruction"/>, paused at the solve's start.</summary>
    public void Open(SolveReconstruction reconstruction, int timeMs)
    {
        solve = reconstruction;
        Replay = new SolveReplay(reconstruction, timeMs);
        PutStart();
    }

    /// <summary>Closes the replay; the cube is left solved and fresh.</summary>
    public void Close()
    {
        Replay = null;
        solve = null;
        drawing.Clear();
        cubeMan?.CreateCube();
    }

    /// <summary>Play, or pause; at the end it starts over from the solve's start.</summary>
    public void PlayPause()
    {
        var replay = Replay;
        if (replay == null) return;
        if (replay.Playing)
        {
            replay.Pause();
            return;
        }
        if (!replay.Play())
        {
            replay.Rewind();
            PutStart();
            replay.Play();
        }
    }

    public void StepForward()
    {
        if (Replay?.StepForward() is { } move) drawing.Enqueue(move);
    }

    public void StepBack()
    {
        if (Replay?.StepBack() is { } move) drawing.Enqueue(Notation.InvertMove(move));
    }

    /// <summary>1×, 2×, turn by turn, and round again.</summary>
    public void NextPace()
    {
        if (Replay is { } replay) replay.Pace = (ReplayPace)(((int)replay.Pace + 1) % 3);
    }

    protected override void LateUpdate()
    {
        var replay = Replay;
        if (replay == null || cubeMan == null) return;
        due.Clear();
        replay.Advance(Time.DeltaTime, due);
        foreach (var move in due) drawing.Enqueue(move);
        while (drawing.Count > 0 && cubeMan.KeyTurn(drawing.Peek(), speedNow ??= SpeedNow, null)) drawing.Dequeue();
    }

    private int SpeedNow() => TurnCatchUp.DegreesPerFrame(TurnSpeed, drawing.Count);

    private void PutStart()
    {
        drawing.Clear();
        var cube = cubeMan;
        if (cube == null || solve == null) return;
        cube.CreateCube();
        cube.TurnAtOnce(solve.StartMoves);
    }
}
