using System.Collections;
using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>
    /// One animated quarter or half turn of the given pieces about an axis through the cube centre,
    /// in whole degrees per frame; the last step turns only the remainder. Start it on this controller.
    /// </summary>
    public IEnumerator Rotate(List<SceneObject> pieces, Vector3 rotationVec, int speed, bool dMove) =>
        new LayerTurn(this).Prepare(pieces, rotationVec, speed, null, dMove);

    /// <summary>As above, with the degrees per frame asked again each frame (a key turn hurries while keys wait).</summary>
    public IEnumerator Rotate(List<SceneObject> pieces, Vector3 rotationVec, Func<int> speedNow, bool dMove) =>
        new LayerTurn(this).Prepare(pieces, rotationVec, 1, speedNow, dMove);

    /// <summary>No piece stands between lattice points: no turn is part-way through its rotation.</summary>
    public bool PiecesAtRest => turnsInMotion == 0;

    private void SettleTurn(int cube, ref bool inMotion)
    {
        if (!inMotion) return;
        inMotion = false;
        if (cube == cubeGeneration) turnsInMotion--;
    }

    private void StartQuarterTurn(List<SceneObject> pieces, Vector3 axis, int speed) =>
        StartTask(Rotate(pieces, axis, speed, false));

    public void MoveR(int speed) => StartQuarterTurn(RPieces, new(1, 0, 0), speed);
    public void MoveRb(int speed) => StartQuarterTurn(RPieces, new(-1, 0, 0), speed);
    public void MoveL(int speed) => StartQuarterTurn(LPieces, new(-1, 0, 0), speed);
    public void MoveLb(int speed) => StartQuarterTurn(LPieces, new(1, 0, 0), speed);
    public void MoveU(int speed) => StartQuarterTurn(UPieces, new(0, 1, 0), speed);
    public void MoveUb(int speed) => StartQuarterTurn(UPieces, new(0, -1, 0), speed);
    public void MoveD(int speed) => StartQuarterTurn(DPieces, new(0, -1, 0), speed);
    public void MoveDb(int speed) => StartQuarterTurn(DPieces, new(0, 1, 0), speed);
    public void MoveF(int speed) => StartQuarterTurn(FPieces, new(0, 0, -1), speed);
    public void MoveFb(int speed) => StartQuarterTurn(FPieces, new(0, 0, 1), speed);
    public void MoveB(int speed) => StartQuarterTurn(BPieces, new(0, 0, 1), speed);
    public void MoveBb(int speed) => StartQuarterTurn(BPieces, new(0, 0, -1), speed);
    public void MoveM(int speed) => StartQuarterTurn(MPieces, new(-1, 0, 0), speed);
    public void MoveMb(int speed) => StartQuarterTurn(MPieces, new(1, 0, 0), speed);
    public void MoveE(int speed) => StartQuarterTurn(EPieces, new(0, -1, 0), speed);
    public void MoveEb(int speed) => StartQuarterTurn(EPieces, new(0, 1, 0), speed);
    public void MoveS(int speed) => StartQuarterTurn(SPieces, new(0, 0, -1), speed);
    public void MoveSb(int speed) => StartQuarterTurn(SPieces, new(0, 0, 1), speed);

    /// <summary>Locks turning by swipes and algorithms.</summary>
    public void CantMove() => canScramble = false;

    public void CanMove() => canScramble = true;
}
