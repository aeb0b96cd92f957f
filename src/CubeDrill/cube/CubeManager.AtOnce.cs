namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>
    /// Turns the layers of an algorithm without animating them: the cube shows the end state in the
    /// same frame, with no state in between ever drawn. With <paramref name="isScramble"/> every token
    /// turns the other way, as in <see cref="RunAlgoritm"/>. Refused (false, nothing turned) while a
    /// turn animates or an algorithm runs, since their pieces stand between lattice points.
    /// </summary>
    public bool TurnAtOnce(string alg, bool isScramble = false)
    {
        if (!canRotate || !canScramble) return false;
        foreach (var token in NormalizeAlgoritm(alg)) TurnTokenAtOnce(token, isScramble);
        return true;
    }

    /// <summary>The exact inverse of an algorithm at once (its tokens reversed, each the other way), as a case is set up.</summary>
    public bool TurnInverseAtOnce(string alg)
    {
        if (!canRotate || !canScramble) return false;
        var tokens = NormalizeAlgoritm(alg);
        for (int i = tokens.Length - 1; i >= 0; i--) TurnTokenAtOnce(tokens[i], isScramble: true);
        return true;
    }

    private void TurnTokenAtOnce(string token, bool isScramble)
    {
        var (pieces, half, axis) = Resolve(token);
        if (isScramble) axis ^= 1;
        ReportTurn(token, isScramble);
        var pivot = cubeCenterPiece?.Position ?? new System.Numerics.Vector3(-1, -1, 1);
        // Quarter by quarter, as the animated turn ends: the same rotations give the same rounding.
        for (int q = 0; q < (half ? 2 : 1); q++)
            foreach (var piece in pieces)
                piece.RotateAround(pivot, rotationVector[axis], 90);
    }
}
