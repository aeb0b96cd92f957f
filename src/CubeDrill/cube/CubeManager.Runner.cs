using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    public const string UnknownMoveLog = "Неизвестный ход: ";

    /// <summary>
    /// Runs an algorithm string turn by turn in a runner of its own (<see cref="AlgorithmRunner"/>):
    /// each turn ends before the next starts, with an optional pause after each turn; with
    /// <paramref name="isScramble"/> every token turns the other way.
    /// </summary>
    public IEnumerator RunAlgoritm(string alg, int speed, float pause, bool isScramble) =>
        new AlgorithmRunner(this).Prepare(NormalizeAlgoritm(alg), speed, pause, isScramble);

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
