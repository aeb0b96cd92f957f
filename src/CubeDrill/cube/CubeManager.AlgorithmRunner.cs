using System.Collections;
using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>
    /// Runs an algorithm's tokens turn by turn, each turn ending before the next starts, with an
    /// optional pause after each turn. With isScramble every token turns the other way. Dropped (ends
    /// at once) while another algorithm runs or moves are locked. However it ends (done, stopped,
    /// failed) it releases the lock it took; it ends without another turn once the cube it started on
    /// has been replaced by <see cref="CreateCube"/>. A task routine that can be set up again once
    /// its run has ended: one runner, its turn and the turn's task handle serve run after run, so
    /// neither a turn's start nor a run's start (with no pause to set up) allocates.
    /// </summary>
    public sealed class AlgorithmRunner : IEnumerator, IDisposable
    {
        private readonly CubeManager cube;
        private readonly List<SceneObject> pieces = new(18);
        private readonly LayerTurn turn;
        private TaskHandle? turnTask;
        private string[] tokens = [];
        private WaitForSeconds? pauseWait;
        private object? current;
        private int speed, index, generation;
        private bool isScramble, begun, holdsLock, turnEnded;

        public AlgorithmRunner(CubeManager cube)
        {
            this.cube = cube;
            turn = new LayerTurn(cube);
        }

        /// <summary>Sets up the next run of <paramref name="algTokens"/> (<see cref="NormalizeAlgoritm"/>); only once the last one has ended.</summary>
        public AlgorithmRunner Prepare(string[] algTokens, int degreesPerFrame, float pause, bool scramble)
        {
            if (holdsLock) throw new InvalidOperationException("The algorithm is still running.");
            tokens = algTokens;
            speed = degreesPerFrame;
            pauseWait = pause > 0.02f ? new WaitForSeconds(pause) : null;
            isScramble = scramble;
            index = 0;
            begun = false;
            turnEnded = false;
            return this;
        }

        public object? Current => current;

        public bool MoveNext()
        {
            if (!begun && !Begin()) return false;
            if (!holdsLock) return false;
            try
            {
                current = null;
                if (turnEnded)
                {
                    turnEnded = false;
                    if (pauseWait != null)
                    {
                        current = pauseWait;
                        return true;
                    }
                }
                if (index == tokens.Length || generation != cube.cubeGeneration)
                {
                    End();
                    return false;
                }
                // A swipe turn may still be animating: never move pieces that stand between lattice
                // points. So also the turn a stopped run left to finish: it is free again once this passes.
                if (!cube.canRotate) return true;
                StartTurn(tokens[index++]);
                current = turnTask;
                turnEnded = true;
                return true;
            }
            catch
            {
                End();
                throw;
            }
        }

        /// <summary>Ends the run however it ends (done, stopped, failed).</summary>
        public void Dispose()
        {
            if (holdsLock) End();
        }

        public void Reset() => throw new NotSupportedException();

        private bool Begin()
        {
            begun = true;
            if (!cube.canScramble) return false;
            cube.canScramble = false;
            holdsLock = true;
            generation = cube.cubeGeneration;
            return true;
        }

        private void StartTurn(string token)
        {
            var (half, axis) = cube.ResolveInto(token, pieces);
            if (isScramble) axis ^= 1;
            cube.ReportTurn(token, isScramble);
            turn.Prepare(pieces, cube.rotationVector[axis], speed, null, half);
            turnTask = cube.RestartTask(turnTask, turn);
        }

        private void End()
        {
            holdsLock = false;
            // A fresh cube starts unlocked: a runner of the old one must not touch its lock.
            if (generation == cube.cubeGeneration) cube.canScramble = true;
        }
    }
}
