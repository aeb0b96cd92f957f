namespace CubeDrill;

/// <summary>What a case game's right answer leaves on the cube's top layer.</summary>
public enum LastLayerGoal
{
    /// <summary>The whole top face in the top colour, wherever its pieces stand (OLL).</summary>
    Oriented,
    /// <summary>The top layer one solved block (PLL).</summary>
    Solved,
}
