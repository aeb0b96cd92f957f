using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>Solve stages: 0 missing, 1 half done, 2 done. Bottom and top are positions, judged against the centres there now.</summary>
public partial class CubeManager
{
    public int IsDownCrossComlete()
    {
        int centerPlaneIndex = CentrePlaneIndex(DPieces);
        var edges = WithStickerCount(DPieces, 2);
        if (!isDownCrossEdges(edges, centerPlaneIndex)) return 0;
        return isCrossRight(edges, centerPlaneIndex) ? 2 : 1;
    }

    /// <summary>Every bottom edge's side colour matches the side centre straight above it.</summary>
    public bool isCrossRight(List<SceneObject> crossEdges, int centerPlaneIndex)
    {
        var sideCentres = WithStickerCount(EPieces, 1);
        foreach (var edge in crossEdges)
        {
            int sideIndex = FirstActivePlaneIndex(edge);
            if (sideIndex == centerPlaneIndex) sideIndex = LastActivePlaneIndex(edge);
            var centre = FirstAbove(sideCentres, edge);
            if (centre == null || sideIndex < 0 || !PlanesOf(centre)[sideIndex].ActiveInHierarchy) return false;
        }
        return true;
    }

    public int IsF2LComplete()
    {
        if (IsDownCrossComlete() != 2) return 0;
        if (!isDownSideComplete()) return 0;
        return isSecondLayerComplete() ? 2 : 1;
    }

    public bool isDownSideComplete()
    {
        // All four rows are evaluated, as each bottom corner belongs to two of them.
        bool front = isSideStickersSame(DFPieces);
        bool back = isSideStickersSame(DBPieces);
        bool right = isSideStickersSame(DRPieces);
        bool left = isSideStickersSame(DLPieces);
        return front && back && right && left;
    }

    public bool isSecondLayerComplete()
    {
        var bottomCorners = WithStickerCount(DPieces, 3);
        foreach (var edge in WithStickerCount(EPieces, 2))
        {
            var corner = FirstAbove(bottomCorners, edge);
            if (corner == null || !CompareRotation(corner, edge)) return false;
        }
        return true;
    }

    public int IsOLLComplete()
    {
        int upPlaneIndex = CentrePlaneIndex(UPieces);
        var edges = WithStickerCount(UPieces, 2);
        var corners = WithStickerCount(UPieces, 3);
        if (!isUpElementsOriented(edges, upPlaneIndex)) return 0;
        return isUpElementsOriented(corners, upPlaneIndex) ? 2 : 1;
    }

    public int IsPLLComplete()
    {
        var up = UPieces;
        int upPlaneIndex = CentrePlaneIndex(up);
        var edges = WithStickerCount(UPieces, 2);
        var corners = WithStickerCount(UPieces, 3);
        var nonCentres = new List<SceneObject>(8);
        foreach (var p in UPieces)
            if (StickerCount(p) != 1) nonCentres.Add(p);
        if (isUpElementsComplete(edges, upPlaneIndex) || isUpElementsComplete(corners, upPlaneIndex))
            return isUpElementsComplete(nonCentres, upPlaneIndex) ? 2 : 1;
        return 0;
    }

    /// <summary>The first piece of the list in the same column (equal rounded local x and z).</summary>
    private static SceneObject? FirstAbove(List<SceneObject> candidates, SceneObject piece)
    {
        var p = piece.LocalPosition;
        int x = Round(p.X), z = Round(p.Z);
        foreach (var c in candidates)
        {
            var q = c.LocalPosition;
            if (Round(q.X) == x && Round(q.Z) == z) return c;
        }
        return null;
    }
}
