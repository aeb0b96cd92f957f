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
            for (int index = 0; index < tokens.Length; index++)
            {
                // A swipe turn may still be animating: never move pieces that stand between lattice points.
                while (!canRotate && cube == cubeGeneration) yield return null;
                if (cube != cubeGeneration) yield break;

                var (pieces, half, axis) = Resolve(tokens[index]);
                if (isScramble) axis ^= 1;
                ReportTurn(tokens[index], isScramble);
                yield return StartTask(Rotate(pieces, rotationVector[axis], speed, half));
                if (pause > 0.02f) yield return new WaitForSeconds(pause);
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
        if (!NotationTurn.TryResolve(token, out var turn))
        {
            Platform.Log.Info(UnknownMoveLog + token);
            return (new List<SceneObject>(), false, 0);
        }
        return (Select(turn.Layer), turn.Half, turn.Axis);
    }
}
