namespace CubeDrill;

/// <summary>What an algorithm for a case of a set must do on the cube.</summary>
public enum CaseGoal
{
    /// <summary>A permutation case: the whole cube ends solved (a turn of the top layer after it allowed).</summary>
    SolvedUpToAuf,
    /// <summary>An orientation case: the first two layers stay and the whole top face ends in the top colour.</summary>
    TopOriented,
}
