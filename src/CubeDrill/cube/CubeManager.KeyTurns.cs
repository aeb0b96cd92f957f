namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>Counts the cubes built so far: a change tells that the cube was replaced.</summary>
    public int Generation => cubeGeneration;

    /// <summary>
    /// Starts one turn in the notation ("R", "U'", "M", "r", "x'") as a swipe does: refused while a
    /// turn animates, an algorithm runs or moves are locked, else started at once as one turn task.
    /// Returns whether it started.
    /// </summary>
    public bool KeyTurn(string move, int speed) => KeyTurn(move, () => speed, null);

    /// <summary>
    /// As <see cref="KeyTurn(string, int)"/>, with the speed asked again every frame (so a turn can
    /// hurry when more keys come) and the moment its key went down, for the turn's record.
    /// </summary>
    public bool KeyTurn(string move, Func<int> speedNow, float? pressedAt)
    {
        if (!canRotate || !canScramble) return false;
        var tokens = NormalizeAlgoritm(move);
        if (tokens.Length != 1 || !KnownTokens.Contains(tokens[0])) return false;
        var (pieces, half, axis) = Resolve(tokens[0]);
        ReportTurn(tokens[0], inverted: false, pressedAt);
        StartTask(Rotate(pieces, rotationVector[axis], speedNow, half));
        return true;
    }
}
