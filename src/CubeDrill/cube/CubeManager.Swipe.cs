using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Swipe-to-turn: the layer and sense come only from which two pieces and stickers were touched
/// and in which order, never from the finger's direction on screen.
/// </summary>
public partial class CubeManager
{
    private static readonly Vector3 AxisX = new(1, 0, 0);
    private static readonly Vector3 AxisY = new(0, 1, 0);
    private static readonly Vector3 AxisZ = new(0, 0, 1);

    /// <summary>Starts at most one quarter turn for a swipe from pieces[0]/planes[0] to pieces[1]/planes[1].</summary>
    public void DetectRotate(List<SceneObject> pieces, List<SceneObject> planes, int speed)
    {
        if (!canRotate || !canScramble) return;
        if (pieces.Count < 2 || planes.Count < 2) return;

        if (BothIn(MPieces, pieces))
        {
            if (DetectLMRSideDirection(pieces)) MoveMb(speed); else MoveM(speed);
        }
        else if (BothIn(EPieces, pieces))
        {
            if (DetectUEDSideDirection(pieces)) MoveE(speed); else MoveEb(speed);
        }
        else if (BothIn(SPieces, pieces))
        {
            if (DetectFSBSideDirection(pieces)) MoveSb(speed); else MoveS(speed);
        }
        else if (DetectSide(planes, AxisX, AxisZ, UPieces))
        {
            if (DetectUEDSideDirection(pieces)) MoveUb(speed); else MoveU(speed);
        }
        else if (DetectSide(planes, AxisX, AxisZ, DPieces))
        {
            if (DetectUEDSideDirection(pieces)) MoveD(speed); else MoveDb(speed);
        }
        else if (DetectSide(planes, AxisX, AxisY, FPieces))
        {
            if (DetectFSBSideDirection(pieces)) MoveFb(speed); else MoveF(speed);
        }
        else if (DetectSide(planes, AxisX, AxisY, BPieces))
        {
            if (DetectFSBSideDirection(pieces)) MoveB(speed); else MoveBb(speed);
        }
        else if (DetectSide(planes, AxisZ, AxisY, LPieces))
        {
            if (DetectLMRSideDirection(pieces)) MoveLb(speed); else MoveL(speed);
        }
        else if (DetectSide(planes, AxisZ, AxisY, RPieces))
        {
            if (DetectLMRSideDirection(pieces)) MoveR(speed); else MoveRb(speed);
        }
    }

    private static bool BothIn(List<SceneObject> layer, List<SceneObject> pieces) =>
        layer.Contains(pieces[0]) && layer.Contains(pieces[1]);

    /// <summary>True when a ray from a touched sticker, across the face's turning axis, meets the face's centre piece.</summary>
    public bool DetectSide(List<SceneObject> planes, Vector3 fDirection, Vector3 sDirection, List<SceneObject> side)
    {
        SceneObject? centre = null;
        foreach (var p in side)
        {
            if (StickerCount(p) == 1)
            {
                centre = p;
                break;
            }
        }
        var p0 = planes[0].Position;
        var p1 = planes[1].Position;
        // All eight rays are cast, as the order must not change the result.
        bool found = false;
        found |= RayHitsCentre(p1, fDirection, centre);
        found |= RayHitsCentre(p0, fDirection, centre);
        found |= RayHitsCentre(p1, -fDirection, centre);
        found |= RayHitsCentre(p0, -fDirection, centre);
        found |= RayHitsCentre(p1, sDirection, centre);
        found |= RayHitsCentre(p0, sDirection, centre);
        found |= RayHitsCentre(p1, -sDirection, centre);
        found |= RayHitsCentre(p0, -sDirection, centre);
        return found;
    }

    private bool RayHitsCentre(Vector3 origin, Vector3 direction, SceneObject? centre) =>
        centre != null && RayMeets(origin, direction, centre);

    private static (int X, int Y, int Z) RoundedWorld(SceneObject piece)
    {
        var p = piece.Position;
        return (Round(p.X), Round(p.Y), Round(p.Z));
    }

    /// <summary>Sense of a turn about x: true is the sense of R (front up, top back, back down, bottom forward).</summary>
    public bool DetectLMRSideDirection(List<SceneObject> pieces)
    {
        var p0 = RoundedWorld(pieces[0]);
        var p1 = RoundedWorld(pieces[1]);
        if (p0.Y == p1.Y) return p0.Y == -2 ? p0.Z > p1.Z : p1.Z > p0.Z;
        return p0.Z == 2 ? p0.Y > p1.Y : p1.Y > p0.Y;
    }

    /// <summary>Sense of a turn about y: true is the sense of U' (front right, right back, back left, left forward).</summary>
    public bool DetectUEDSideDirection(List<SceneObject> pieces)
    {
        var p0 = RoundedWorld(pieces[0]);
        var p1 = RoundedWorld(pieces[1]);
        if (p0.X == p1.X) return p0.X != 0 ? p0.Z > p1.Z : p1.Z > p0.Z;
        return p0.Z != 0 ? p0.X > p1.X : p1.X > p0.X;
    }

    /// <summary>Sense of a turn about z: true is the sense of F' (top left, right up, bottom right, left down).</summary>
    public bool DetectFSBSideDirection(List<SceneObject> pieces)
    {
        var p0 = RoundedWorld(pieces[0]);
        var p1 = RoundedWorld(pieces[1]);
        if (p0.Y == p1.Y) return p0.Y == -2 ? p1.X > p0.X : p0.X > p1.X;
        return p0.X != 0 ? p0.Y > p1.Y : p1.Y > p0.Y;
    }
}
