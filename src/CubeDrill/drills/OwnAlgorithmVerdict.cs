namespace CubeDrill;

/// <summary>
/// The judgement of a typed algorithm for one case. When it is accepted, <see cref="Runnable"/> is
/// what the game runs for the case: the top-layer turn that shows the case as the player's
/// algorithm expects it, the algorithm, and the whole-cube turn that undoes a rotation it ends in.
/// </summary>
public sealed record OwnAlgorithmVerdict(string Typed, string Runnable, AlgorithmRefusal? Refusal)
{
    public bool Accepted => Refusal == null;
}
