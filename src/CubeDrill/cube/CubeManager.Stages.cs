using CubeDrill.Engine;

namespace CubeDrill;

/// <summary>
/// Solve stages: 0 missing, 1 half done, 2 done. Bottom and top are positions, judged against the
/// centres there now. The stage indicator asks every frame, so the checks gather their pieces into
/// lists of their own that they reuse instead of allocating.
/// </summary>
public partial class CubeManager
{
    private readonly List<SceneObject> stageLayer = new(9), stageEdges = new(4), stageCorners = new(4), stageOthers = new(8);
    private readonly List<SceneObject> stageMiddle = new(9), stageMiddleCentres = new(4), stageRow = new(3);

    public int IsDownCrossComlete()
    {
        var down = SelectInto(stageLayer, InD);
        int centerPlaneIndex = CentrePlaneIndex(down);
        var edges = WithStickerCountInto(stageEdges, down, 2);
        if (!isDownCrossEdges(edges, centerPlaneIndex)) return 0;
        return isCrossRight(edges, centerPlaneIndex) ? 2 : 1;
    }

    /// <summary>Every bottom edge's side colour matches the side centre straight above it.</summary>
    public bool isCrossRight(List<SceneObject> crossEdges, int centerPlaneIndex)
    {
        var sideCentres = WithStickerCountInto(stageMiddleCentres, SelectInto(stageMiddle, InE), 1);
        foreach (var edge in crossEdges)
        {
            int sideIndex = FirstActivePlaneIndex(edge);
            if (sideIndex == centerPlaneIndex) sideIndex = LastActivePlaneIndex(edge);
            var centre = FirstAbove(sideCentres, edge);
            if (centre == null || sideIndex < 0 || !PlanesOf(centre)[sideIndex].ActiveInHierarchy) return false;
        }
        return true;
    }

    public int IsF2LComplete() => F2LStage(IsDownCrossComlete());

    /// <summary>The F2L stage once the cross stage is known (the indicator has it already).</summary>
    public int F2LStage(int crossStage)
    {
        if (crossStage != 2) return 0;
        if (!isDownSideComplete()) return 0;
        return isSecondLayerComplete() ? 2 : 1;
    }

    public bool isDownSideComplete()
    {
        // All four rows are evaluated, as each bottom corner belongs to two of them.
        bool front = isSideStickersSame(SelectInto(stageRow, InDF));
        bool back = isSideStickersSame(SelectInto(stageRow, InDB));
        bool right = isSideStickersSame(SelectInto(stageRow, InDR));
        bool left = isSideStickersSame(SelectInto(stageRow, InDL));
        return front && back && right && left;
    }

    public bool isSecondLayerComplete()
    {
        var bottomCorners = WithStickerCountInto(stageCorners, SelectInto(stageLayer, InD), 3);
        foreach (var edge in WithStickerCountInto(stageEdges, SelectInto(stageMiddle, InE), 2))
        {
            var corner = FirstAbove(bottomCorners, edge);
            if (corner == null || !CompareRotation(corner, edge)) return false;
        }
        return true;
    }

    public int IsOLLComplete()
    {
        var up = SelectInto(stageLayer, InU);
        int upPlaneIndex = CentrePlaneIndex(up);
        var edges = WithStickerCountInto(stageEdges, up, 2);
        var corners = WithStickerCountInto(stageCorners, up, 3);
        if (!isUpElementsOriented(edges, upPlaneIndex)) return 0;
        return isUpElementsOriented(corners, upPlaneIndex) ? 2 : 1;
    }

    public int IsPLLComplete()
    {
        var up = SelectInto(stageLayer, InU);
        int upPlaneIndex = CentrePlaneIndex(up);
        var edges = WithStickerCountInto(stageEdges, up, 2);
        var corners = WithStickerCountInto(stageCorners, up, 3);
        var nonCentres = stageOthers;
        nonCentres.Clear();
        foreach (var p in up)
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
