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
        string suffix = token.EndsWith("21", StringComparison.Ordinal) ? "21"
            : token.EndsWith('1') ? "1"
            : token.EndsWith('2') ? "2"
            : "";
        string baseName = token[..^suffix.Length];
        var (pieces, axis) = ResolveBase(baseName);
        if (pieces == null)
        {
            Platform.Log.Info(UnknownMoveLog + token);
            return (new List<SceneObject>(), false, 0);
        }
        bool half = suffix is "2" or "21";
        if (suffix is "1" or "21") axis ^= 1;
        return (pieces, half, axis);
    }

    private (List<SceneObject>? Pieces, int Axis) ResolveBase(string baseName) => baseName switch
    {
        "R" => (RPieces, 0),
        "L" => (LPieces, 1),
        "U" => (UPieces, 2),
        "D" => (DPieces, 3),
        "F" => (FPieces, 4),
        "B" => (BPieces, 5),
        "M" => (MPieces, 1),
        "E" => (EPieces, 3),
        "S" => (SPieces, 4),
        "Rw" => (RwPieces, 0),
        "Lw" => (LwPieces, 1),
        "Uw" => (UwPieces, 2),
        "Dw" => (DwPieces, 3),
        "Fw" => (FwPieces, 4),
        "Bw" => (BwPieces, 5),
        "x" => (new List<SceneObject>(allCubesPieces), 0),
        "y" => (new List<SceneObject>(allCubesPieces), 2),
        "z" => (new List<SceneObject>(allCubesPieces), 4),
        _ => (null, 0),
    };
}
