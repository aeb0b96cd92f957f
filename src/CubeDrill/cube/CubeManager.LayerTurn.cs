using System.Collections;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>
    /// One animated quarter or half turn of some pieces about an axis through the cube centre, in
    /// whole degrees per frame (a fixed speed, or one asked again each frame); the last step turns
    /// only the remainder. A task routine that can be
    /// set up again once its run has ended, so a runner turns turn after turn with one object.
    /// </summary>
    private sealed class LayerTurn : IEnumerator, IDisposable
    {
        private readonly CubeManager cube;
        private List<SceneObject> pieces = new();
        private Vector3 axis;
        private Func<int>? speedNow;
        private int fixedSpeed, angle, resultAngle, generation;
        private bool begun, running, inMotion;

        public LayerTurn(CubeManager cube) => this.cube = cube;

        /// <summary>Sets up the next run; only after the last one has ended (or before the first).</summary>
        public LayerTurn Prepare(List<SceneObject> turned, Vector3 rotationVec, int degreesPerFrame, Func<int>? degreesNow, bool half)
        {
            if (running) throw new InvalidOperationException("The turn is still running.");
            pieces = turned;
            axis = rotationVec;
            fixedSpeed = degreesPerFrame;
            speedNow = degreesNow;
            resultAngle = half ? 180 : 90;
            angle = 0;
            begun = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (!begun) Begin();
            if (!running) return false;
            if (angle >= resultAngle)
            {
                End();
                return false;
            }
            try
            {
                // A speed below 1 would never reach the end of the turn.
                int speed = Math.Min(Math.Max(1, speedNow?.Invoke() ?? fixedSpeed), resultAngle - angle);
                var pivot = cube.cubeCenterPiece?.Position ?? new Vector3(-1, -1, 1);
                foreach (var piece in pieces)
                    if (!piece.IsDestroyed) piece.RotateAround(pivot, axis, speed);
                angle += speed;
                // The pieces are back on the lattice from the last rotation on, a frame before the turn releases canRotate.
                if (angle >= resultAngle) cube.SettleTurn(generation, ref inMotion);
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
            if (running) End();
        }

        public void Reset() => throw new NotSupportedException();

        private void Begin()
        {
            begun = true;
            running = true;
            cube.canRotate = false;
            generation = cube.cubeGeneration;
            cube.turnsInMotion++;
            inMotion = true;
        }

        private void End()
        {
            running = false;
            cube.SettleTurn(generation, ref inMotion);
            // Released however the turn ends, but never for a fresh cube.
            if (generation == cube.cubeGeneration) cube.canRotate = true;
        }
    }
}
