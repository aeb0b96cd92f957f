namespace CubeDrill;

/// <summary>
/// Judges an OLL answer on the sticker model, the way the game judges it on the scene cube: after the
/// pressed case's algorithm the whole top face shows the top centre's colour. Where the pieces went
/// (the permutation) is not judged.
/// </summary>
public static class OllVerdict
{
    private static readonly (int X, int Y, int Z) Up = (0, 1, 0);

    /// <summary>The question's state, then <paramref name="undoAuf"/> and the pressed case's <paramref name="answer"/>, leaves the top oriented.</summary>
    public static bool IsRight(QuestionTurns question, string undoAuf, string answer) =>
        IsOriented(question.BuildModel().Run(undoAuf).Run(answer));

    /// <summary>Every sticker on the top face has the top centre's colour.</summary>
    public static bool IsOriented(CubeModel model)
    {
        var centre = model.ColourAt((-1, 0, 1), Up);
        for (int c = 0; c < 9; c++)
            if (model.ColourAt(CasePicture.LatticeOf(c), Up) != centre) return false;
        return centre != null;
    }
}
