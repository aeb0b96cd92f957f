namespace CubeDrill;

/// <summary>
/// The algorithms that made the cube's current state, in order, each run forward or as its exact
/// inverse: the same state can then be built on the sticker model (to judge an answer at once) or put
/// on the scene cube in one frame (to show a question without its set-up).
/// </summary>
public sealed class QuestionTurns
{
    private readonly List<(string Alg, bool Inverse)> steps = new(8);

    /// <summary>The algorithms in order; an inverse one is set up by running it backwards.</summary>
    public IReadOnlyList<(string Alg, bool Inverse)> Steps => steps;

    public void Clear() => steps.Clear();

    public QuestionTurns Add(string alg)
    {
        steps.Add((alg, false));
        return this;
    }

    public QuestionTurns AddInverse(string alg)
    {
        steps.Add((alg, true));
        return this;
    }

    /// <summary>A solved sticker model with every step run on it.</summary>
    public CubeModel BuildModel()
    {
        var model = new CubeModel();
        foreach (var (alg, inverse) in steps)
            if (inverse) model.RunInverse(alg);
            else model.Run(alg);
        return model;
    }
}
