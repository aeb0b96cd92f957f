using CubeDrill.Engine;

namespace CubeDrill.Tests.Free;

/// <summary>A free solve typed on the turn keys through the real keyboard path: a known start, Ready, then the solution's keys.</summary>
public static class TypedSolve
{
    public const string TPerm = "U R U R' U' R' F R2 U' R' U' R U R' F'";
    public const string Sune = "R U R' U R U2 R'";
    public const string EdgeInsert = "U R U' R' U' F' U F";
    /// <summary>A solve through every stage in turn: the cross, the last pair, the orientation, the permutation.</summary>
    public static readonly string Solution = "F' " + EdgeInsert + " " + Sune + " " + TPerm;

    /// <summary>The solution as single key turns: a half turn is its quarter typed twice.</summary>
    public static List<string> KeyTurns(string alg) =>
        Notation.Moves(alg).SelectMany(m => m.EndsWith('2') ? new[] { m[..^1], m[..^1] } : new[] { m }).ToList();

    public static Key KeyOf(string move) => FreeKeyMap.Turns.First(t => t.Move == move).Key;

    /// <summary>Puts the solution's inverse on the cube at once and presses Ready with Space.</summary>
    public static void Start(FreeScene t)
    {
        Assert.True(t.Cube.TurnAtOnce(Notation.Invert(Solution)));
        t.Host.Step();
        t.Host.SetKey(Key.Space, true);
        t.Host.Step();
        t.Host.SetKey(Key.Space, false);
        Assert.True(t.Game.Free.isTimerStarted);
    }

    /// <summary>Types the solution's keys, one every <paramref name="framesPerKey"/> frames, each frame run by <paramref name="frame"/>; then runs frames until the timer stops.</summary>
    public static void Type(FreeScene t, int framesPerKey, Action frame)
    {
        foreach (var move in KeyTurns(Solution))
        {
            t.Host.SetKey(KeyOf(move), true);
            frame();
            t.Host.SetKey(KeyOf(move), false);
            for (int f = 1; f < framesPerKey; f++) frame();
        }
        for (int f = 0; f < 2_000 && t.Game.Free.isTimerStarted; f++) frame();
        Assert.False(t.Game.Free.isTimerStarted);
    }
}
