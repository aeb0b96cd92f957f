namespace CubeDrill;

/// <summary>The stages the stage indicator shows (C F O P), in the order a solve completes them.</summary>
public enum SolveStage
{
    Cross = 0,
    F2l = 1,
    Oll = 2,
    Pll = 3,
}
