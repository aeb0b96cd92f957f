using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    public const string UnknownMoveLog = "Неизвестный ход: ";

    /// <summary>
    /// Runs an algorithm string turn by turn, each turn ending before the next starts, with an
    /// optional pause after each turn. With <paramref name="isScramble"/> every token turns the other
    /// way. Dropped (ends at once) while another algorithm runs or moves are locked. However it ends
    /// (done, stopped, failed) it releases the lock it took; it ends without another turn once the
    /// cube it started on has been replaced by <see cref="CreateCube"/>.
    /// </summary>
    public IEnumerator RunAlgoritm(string alg, int speed, float pause, bool isScramble)
    {
        if (!canScramble) yield break;
        canScramble = false;
        int cube = cubeGeneration;
        try
        {
            var tokens = NormalizeAlgoritm(alg);
            // One list, one turn and one task handle for the run's turns: each turn ends before the
            // next one is selected, so a turn's start allocates nothing.
            var pieces = new List<SceneObject>(18);
            var turn = new LayerTurn(this);
            TaskHandle? turnTask = null;
            var pauseWait = pause > 0.02f ? new WaitForSeconds(pause) : null;
            for (int index = 0; index < tokens.Length; index++)
            {
                // A swipe turn may still be animating: never move pieces that stand between lattice points.
                while (!canRotate && cube == cubeGeneration) yield return null;
                if (cube != cubeGeneration) yield break;

                var (half, axis) = ResolveInto(tokens[index], pieces);
                if (isScramble) axis ^= 1;
                ReportTurn(tokens[index], isScramble);
                turn.Prepare(pieces, rotationVector[axis], speed, null, half);
                turnTask = turnTask == null ? StartTask(turn) : RestartTask(turnTask, turn);
                yield return turnTask;
                if (pauseWait != null) yield return pauseWait;
            }
        }
        finally
        {
            // A fresh cube starts unlocked: a runner of the old one must not touch its lock.
            if (cube == cubeGeneration) canScramble = true;
        }
    }

    /// <summary>The pieces, half-turn flag and axis index of a token; unknown tokens turn nothing about axis 0.</summary>
    private (List<SceneObject> Pieces, bool Half, int Axis) Resolve(string token)
    {
        var pieces = new List<SceneObject>();
        var (half, axis) = ResolveInto(token, pieces);
        return (pieces, half, axis);
    }

    /// <summary>As <see cref="Resolve"/>, the pieces put in <paramref name="pieces"/> (cleared first).</summary>
    private (bool Half, int Axis) ResolveInto(string token, List<SceneObject> pieces)
    {
        if (!NotationTurn.TryResolve(token, out var turn))
        {
            Platform.Log.Info(UnknownMoveLog + token);
            pieces.Clear();
            return (false, 0);
        }
        SelectInto(pieces, turn.Layer);
        return (turn.Half, turn.Axis);
    }
}
