using CubeDrill.Engine;
using CubeDrill.Tests.Cube;

namespace CubeDrill.Tests.Free;

/// <summary>A free solve's splits and reconstruction, from a solve typed on the keys.</summary>
public sealed class SplitTests
{
    [Theory]
    [InlineData(3, 5)]   // 20 keys a second at the default speed: keys wait and the drawing hurries
    [InlineData(30, 5)]  // two keys a second: every turn ends before the next key
    [InlineData(3, 1)]   // the slowest level
    public void The_splits_of_a_typed_solve_are_the_frames_at_which_the_harness_first_sees_each_stage(int framesPerKey, int level)
    {
        using var t = new FreeScene();
        t.Enter();
        t.CameraMove.rotationSpeed = TurnSpeeds.Levels[level];
        TypedSolve.Start(t);
        float start = t.Game.Free.startTime;

        // The harness's own reading: before each frame, the stages of the cube at rest that the frame's update will see.
        var seen = new List<int>();
        void Frame()
        {
            if (t.Cube.PiecesAtRest && seen.Count < 4)
            {
                int cross = t.Cube.IsDownCrossComlete();
                int[] stages = { cross, t.Cube.F2LStage(cross), t.Cube.IsOLLComplete(), t.Cube.IsPLLComplete() };
                t.Host.Step();
                while (seen.Count < 4 && stages.Take(seen.Count + 1).All(s => s == 2))
                    seen.Add((int)MathF.Round((t.Host.Scene.Time.TimeSinceStart - start) * 1000f));
                return;
            }
            t.Host.Step();
        }

        var keys = TypedSolve.KeyTurns(TypedSolve.Solution);
        TypedSolve.Type(t, framesPerKey, Frame);
        Assert.Equal(4, seen.Count);

        var (solve, reconstruction) = t.Game.Free.LastFreeSolve!.Value;
        Assert.True(solve.Finished);
        Assert.NotNull(reconstruction);
        Assert.Equal(seen, reconstruction!.Splits.Select(s => s.AtMs));
        Assert.Equal(new[] { SolveStage.Cross, SolveStage.F2l, SolveStage.Oll, SolveStage.Pll }, reconstruction.Splits.Select(s => s.Stage));
        // The last split is the solve's end, and each split counts the turns that got there.
        Assert.Equal(solve.TimeMs, reconstruction.Splits[^1].AtMs);
        Assert.Equal(new[] { 1, 9, 17, keys.Count }, reconstruction.Splits.Select(s => s.Turns));
        Assert.Equal(keys, reconstruction.Turns.Select(x => x.Move));
        // Each turn's moment is its key's frame, in order, within the solve.
        Assert.Equal(reconstruction.Turns.Select(x => x.AtMs).Order(), reconstruction.Turns.Select(x => x.AtMs));
        Assert.InRange(reconstruction.Turns[^1].AtMs, 0, solve.TimeMs);
        Assert.Equal((keys.Count - 1) * framesPerKey * 1000 / 60.0, reconstruction.Turns[^1].AtMs - reconstruction.Turns[0].AtMs, 1.0);

        // The congratulation card shows each split, its own time, turns and TPS, and the whole solve.
        var card = t.Game.Free.congratUI!.GetComponentInChildren<SplitsTable>()!;
        Assert.True(t.Game.Free.congratUI.ActiveSelf);
        for (int stage = 0; stage < 4; stage++)
        {
            Assert.Equal(SolveTime.Format(seen[stage] / 1000f), card.Cell(stage + 1, 1));
            Assert.Equal(SolveTime.Format((seen[stage] - (stage == 0 ? 0 : seen[stage - 1])) / 1000f), card.Cell(stage + 1, 2));
        }
        Assert.Equal(keys.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), card.Cell(SplitsTable.Rows - 1, 3));
        // The card's time is the total's.
        Assert.Equal(card.Cell(SplitsTable.Rows - 1, 1), t.Game.Free.congratUI.FindPath(FreeGameNames.CongratulationsTimePath)!.GetComponent<Label>()!.Text);
        Assert.Equal((keys.Count * 1000.0 / solve.TimeMs).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), card.Cell(SplitsTable.Rows - 1, 4));

        // The start and the turns put on the model solve it.
        Assert.True(new CubeModel().Run(reconstruction.StartMoves).Run(string.Join(' ', keys)).IsSolved());
        Assert.False(new CubeModel().Run(reconstruction.StartMoves).IsSolved());
        var segments = reconstruction.Segments();
        Assert.Equal(solve.TimeMs, segments.Sum(s => s.DurationMs));
        Assert.Equal(keys.Count, segments.Sum(s => s.Turns));
    }
}
