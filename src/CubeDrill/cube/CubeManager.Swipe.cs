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
        string? move = SwipeMove(pieces, planes);
        if (move != null) ReportTurn(NormalizeAlgoritm(move)[0], inverted: false);
        switch (move)
        {
            case "M": MoveM(speed); break;
            case "M'": MoveMb(speed); break;
            case "E": MoveE(speed); break;
            case "E'": MoveEb(speed); break;
            case "S": MoveS(speed); break;
            case "S'": MoveSb(speed); break;
            case "U": MoveU(speed); break;
            case "U'": MoveUb(speed); break;
            case "D": MoveD(speed); break;
            case "D'": MoveDb(speed); break;
            case "F": MoveF(speed); break;
            case "F'": MoveFb(speed); break;
            case "B": MoveB(speed); break;
            case "B'": MoveBb(speed); break;
            case "L": MoveL(speed); break;
            case "L'": MoveLb(speed); break;
            case "R": MoveR(speed); break;
            case "R'": MoveRb(speed); break;
        }
    }

    /// <summary>
    /// The quarter turn a swipe from pieces[0]/planes[0] to pieces[1]/planes[1] makes, in the
    /// notation ("R", "U'", "M"), or null for none; reads the cube and turns nothing.
    /// </summary>
    public string? SwipeMove(List<SceneObject> pieces, List<SceneObject> planes)
    {
        if (pieces.Count < 2 || planes.Count < 2) return null;
        if (BothIn(MPieces, pieces)) return DetectLMRSideDirection(pieces) ? "M'" : "M";
        if (BothIn(EPieces, pieces)) return DetectUEDSideDirection(pieces) ? "E" : "E'";
        if (BothIn(SPieces, pieces)) return DetectFSBSideDirection(pieces) ? "S'" : "S";
        if (DetectSide(planes, AxisX, AxisZ, UPieces)) return DetectUEDSideDirection(pieces) ? "U'" : "U";
        if (DetectSide(planes, AxisX, AxisZ, DPieces)) return DetectUEDSideDirection(pieces) ? "D" : "D'";
        if (DetectSide(planes, AxisX, AxisY, FPieces)) return DetectFSBSideDirection(pieces) ? "F'" : "F";
        if (DetectSide(planes, AxisX, AxisY, BPieces)) return DetectFSBSideDirection(pieces) ? "B" : "B'";
        if (DetectSide(planes, AxisZ, AxisY, LPieces)) return DetectLMRSideDirection(pieces) ? "L'" : "L";
        if (DetectSide(planes, AxisZ, AxisY, RPieces)) return DetectLMRSideDirection(pieces) ? "R" : "R'";
        return null;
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
