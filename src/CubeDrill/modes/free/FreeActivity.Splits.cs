namespace CubeDrill;

/// <summary>The free solve's record: its turns and splits, read from the cube while the solve timer runs.</summary>
public sealed partial class FreeActivity
{
    private SolveRecorder? solveRecorder;

    /// <summary>The free solve that ended last and its reconstruction (null without one); null before the first.</summary>
    public (FreeSolve Solve, SolveReconstruction? Reconstruction)? LastFreeSolve { get; private set; }

    /// <summary>The congratulation card's splits, from the solve just finished.</summary>
    private void ShowCongratSplits()
    {
        if (LastFreeSolve is not { } last) return;
        View.CongratulationsSplits.Show(last.Reconstruction, last.Solve.TimeMs, last.Solve.Finished);
    }

    /// <summary>The stages of the cube at rest in this frame, as the stage indicator reads them, for the solve's splits.</summary>
    private void SeeSplits()
    {
        var cube = Cube;
        int cross = cube.IsDownCrossComlete();
        solveRecorder?.See(cross, cube.F2LStage(cross), cube.IsOLLComplete(), cube.IsPLLComplete(), Time.TimeSinceStart);
    }
}
