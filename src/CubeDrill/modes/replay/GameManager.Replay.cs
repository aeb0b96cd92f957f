namespace CubeDrill;

/// <summary>The replay of a free solve from the History page: on the free screen's cube, under its own panel.</summary>
public partial class GameManager
{
    private ReplayView? replayView;

    /// <summary>The History page's solve rows open replays; the replay panel turns the app's cube.</summary>
    public void ConnectReplay(ReplayView replay, HistoryPage page)
    {
        replayView = replay;
        replay.Replayer.cubeMan = cubeMan;
        replay.Controller.Clicked = () => PlaySound(clickSound);
        replay.Controller.Closed = ResetFreeCube;
        if (page.SolveRows is { } rows) rows.ReplayRequested = ReplayFreeSolve;
    }

    /// <summary>Leaves the statistics for free solving and replays the solve there; a solve kept without its turns opens nothing.</summary>
    public void ReplayFreeSolve(StoredFreeSolve stored)
    {
        var store = statisticsView?.History.Controller.Store ?? History;
        if (replayView == null || store?.ReconstructionOf(stored) is not { } reconstruction) return;
        FreeGame();
        replayView.Replayer.cubeMan = cubeMan;
        replayView.Controller.Open(stored.Solve, reconstruction);
    }

    /// <summary>Opens a replay of a solve not taken from the history (the sample for screenshots).</summary>
    public void ReplayFreeSolve(FreeSolve solve, SolveReconstruction reconstruction)
    {
        if (replayView == null) return;
        FreeGame();
        replayView.Replayer.cubeMan = cubeMan;
        replayView.Controller.Open(solve, reconstruction);
    }

    public void CloseReplay() => replayView?.Controller.Close();

    /// <summary>The replay panel, for the screen opener and tests.</summary>
    public ReplayView? Replay => replayView;
}
