namespace CubeDrill;

/// <summary>The replay of a free solve (from the History page's rows): on the free screen's cube, under its own panel.</summary>
public sealed partial class FreeActivity
{
    /// <summary>The replay panel, for the screen opener and tests.</summary>
    public ReplayView Replay => View.Replay;

    private void BindReplay()
    {
        var replay = View.Replay;
        replay.Replayer.cubeMan = App.Cube;
        replay.Controller.Clicked = () => Play(App.Sound.Click);
        replay.Controller.Closed = ResetFreeCube;
    }

    /// <summary>
    /// Goes to free solving and replays a stored solve there, its turns read from the history unless
    /// they are <paramref name="known"/>; a solve kept without its turns opens nothing.
    /// </summary>
    public void ReplayFreeSolve(StoredFreeSolve stored, SolveReconstruction? known, HistoryStore? store)
    {
        var reconstruction = known ?? (store ?? App.History.Within(PllActivity.HistoryOpenWait))?.ReconstructionOf(stored);
        if (reconstruction == null) return;
        ReplayFreeSolve(stored.Solve, reconstruction);
    }

    /// <summary>Goes to free solving and replays a solve there, paused at its start.</summary>
    public void ReplayFreeSolve(FreeSolve solve, SolveReconstruction reconstruction)
    {
        FreeGame();
        View.Replay.Controller.Open(solve, reconstruction);
    }

    public void CloseReplay() => View.Replay.Controller.Close();
}
