using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    private static readonly Vector3 WorldUp = new(0, 1, 0);
    private static readonly Vector3 WorldDown = new(0, -1, 0);

    /// <summary>The six sticker planes of a piece, by colour index.</summary>
    public static List<SceneObject> PlanesOf(SceneObject piece) => piece.GetComponent<CubePiecesScr>()!.Planes;

    /// <summary>Number of active stickers: 1 centre, 2 edge, 3 corner, 0 the inner piece.</summary>
    public static int StickerCount(SceneObject piece)
    {
        int n = 0;
        foreach (var plane in PlanesOf(piece))
            if (plane.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>The pieces of a list with the given sticker count, in list order.</summary>
    public static List<SceneObject> WithStickerCount(List<SceneObject> pieces, int count) =>
        WithStickerCountInto(new List<SceneObject>(pieces.Count), pieces, count);

    /// <summary>As <see cref="WithStickerCount"/>, into a list that is cleared first.</summary>
    private static List<SceneObject> WithStickerCountInto(List<SceneObject> into, List<SceneObject> pieces, int count)
    {
        into.Clear();
        foreach (var p in pieces)
            if (StickerCount(p) == count) into.Add(p);
        return into;
    }

    /// <summary>Index of the lowest active sticker plane, or -1.</summary>
    public static int FirstActivePlaneIndex(SceneObject piece)
    {
        var planes = PlanesOf(piece);
        for (int i = 0; i < planes.Count; i++)
            if (planes[i].ActiveInHierarchy) return i;
        return -1;
    }

    /// <summary>Index of the highest active sticker plane, or -1.</summary>
    public static int LastActivePlaneIndex(SceneObject piece)
    {
        var planes = PlanesOf(piece);
        for (int i = planes.Count - 1; i >= 0; i--)
            if (planes[i].ActiveInHierarchy) return i;
        return -1;
    }

    /// <summary>The colour index of the first centre in a layer (the colour that sits on that side now).</summary>
    public static int CentrePlaneIndex(List<SceneObject> layer)
    {
        foreach (var p in layer)
            if (StickerCount(p) == 1) return FirstActivePlaneIndex(p);
        return -1;
    }

    private static Color StickerColor(SceneObject plane) => plane.GetComponent<BoxRenderer>()?.Color ?? default;

    /// <summary>True when the upward ray from the sticker runs through its own piece: the sticker is on the underside.</summary>
    public bool isDownEdgeOriented(SceneObject plane, SceneObject edge) => RayMeets(plane.Position, WorldUp, edge);

    /// <summary>True when the downward ray from the sticker runs through its own piece: the sticker is on the top.</summary>
    public bool isUpElementOriented(SceneObject plane, SceneObject element) => RayMeets(plane.Position, WorldDown, element);

    /// <summary>
    /// Whether an unlimited ray meets the target piece's own collider. Asking the target's collider
    /// directly gives the same answer as scanning every hit along the ray for it, without the scan.
    /// </summary>
    private static bool RayMeets(Vector3 origin, Vector3 direction, SceneObject target)
    {
        if (!target.ActiveInHierarchy) return false;
        var ray = Ray.Create(origin, direction);
        var components = target.Components;
        for (int i = 0; i < components.Count; i++) // by index: no enumerator to allocate
            if (components[i] is BoxCollider box && box.Intersect(ray) != null) return true;
        return false;
    }

    public bool isDownCrossEdges(List<SceneObject> edges, int centerPlaneIndex)
    {
        foreach (var edge in edges)
        {
            var plane = PlanesOf(edge)[centerPlaneIndex];
            if (!plane.ActiveInHierarchy || !isDownEdgeOriented(plane, edge)) return false;
        }
        return true;
    }

    public bool isUpElementsOriented(List<SceneObject> upElements, int upPlaneIndex)
    {
        foreach (var element in upElements)
        {
            var plane = PlanesOf(element)[upPlaneIndex];
            if (!plane.ActiveInHierarchy || !isUpElementOriented(plane, element)) return false;
        }
        return true;
    }

    /// <summary>Same rounded orientation relative to the cube root: the pieces stand to each other as in the solved cube.</summary>
    public bool CompareRotation(SceneObject element1, SceneObject element2) =>
        RoundedOrientation(element1) == RoundedOrientation(element2);

    /// <summary>
    /// Euler angles of the piece (about z, then x, then y), wrapped so a hair below 360 reads as a
    /// hair below 0, then rounded. An orientation within a few degrees of a quarter-turn lattice
    /// orientation is read from that exact orientation, so drift near x = ±90° (where Euler angles
    /// are ill-conditioned) never splits one orientation into two triples.
    /// </summary>
    public static (int X, int Y, int Z) RoundedOrientation(SceneObject piece)
    {
        var q = SnapToQuarterTurns(piece.LocalRotation);
        var e = EulerAngles.FromQuaternion(q);
        return (Round(WrapNear360(e.X)), Round(WrapNear360(e.Y)), Round(WrapNear360(e.Z)));
    }

    private static float WrapNear360(float angle)
    {
        while (angle > 359.99426f) angle -= 360f;
        while (angle < -0.0057296f) angle += 360f;
        return angle;
    }

    private static Quaternion SnapToQuarterTurns(Quaternion q)
    {
        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(q));
        Span<float> e = stackalloc float[] { m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33 };
        for (int i = 0; i < 9; i++)
        {
            float r = MathF.Round(e[i]);
            if (MathF.Abs(e[i] - r) > 0.05f) return q; // mid-turn: read as it is
            e[i] = r;
        }
        var snapped = new Matrix4x4(e[0], e[1], e[2], 0, e[3], e[4], e[5], 0, e[6], e[7], e[8], 0, 0, 0, 0, 1);
        if (MathF.Abs(snapped.GetDeterminant() - 1f) > 1e-3f) return q;
        return Quaternion.CreateFromRotationMatrix(snapped);
    }

    /// <summary>Every corner of an edge row has the orientation of the row's edge.</summary>
    public bool isSideStickersSame(List<SceneObject> pieces)
    {
        SceneObject? reference = null;
        foreach (var p in pieces)
        {
            if (StickerCount(p) == 2)
            {
                reference = p;
                break;
            }
        }
        if (reference == null) return false;
        foreach (var p in pieces)
            if (StickerCount(p) == 3 && !CompareRotation(p, reference)) return false;
        return true;
    }

    /// <summary>At least four pieces, all carrying the colour and all of one orientation.</summary>
    public bool isUpElementsComplete(List<SceneObject> upElements, int upPlaneIndex)
    {
        if (upElements.Count < 4) return false;
        var first = upElements[0];
        foreach (var p in upElements)
        {
            if (!PlanesOf(p)[upPlaneIndex].ActiveInHierarchy || !CompareRotation(p, first)) return false;
        }
        return true;
    }

    /// <summary>The face layer holds the nine pieces of one colour (which way they face is not asked).</summary>
    public bool isSideComplete(List<SceneObject> pieces)
    {
        var reference = pieces[4];
        int index = FirstActivePlaneIndex(reference);
        if (index < 0) return false;
        var colour = StickerColor(PlanesOf(reference)[index]);
        foreach (var p in pieces)
        {
            var plane = PlanesOf(p)[index];
            if (!plane.ActiveInHierarchy || StickerColor(plane) != colour) return false;
        }
        return true;
    }

    // The solve timer asks every frame: one reused list, gathered a face at a time.
    public bool isCubeComplete() =>
        isSideComplete(SelectInto(stageLayer, InU)) && isSideComplete(SelectInto(stageLayer, InD)) &&
        isSideComplete(SelectInto(stageLayer, InR)) && isSideComplete(SelectInto(stageLayer, InL)) &&
        isSideComplete(SelectInto(stageLayer, InF)) && isSideComplete(SelectInto(stageLayer, InB));
}
