/*
 * Gathers the pieces of a layer by where they stand now, not by which pieces they are. Each
 * property scans allCubesPieces, rounds the local positions to lattice coordinates and keeps the
 * pieces that pass its test; x and y run from 0 down to -2, z from 0 up to 2. A turn moves pieces
 * between layers, so a list is a snapshot: Rotate keeps one list for its whole turn, and the next
 * turn needs a new one.
 */
using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>Nearest integer, halves to the even neighbour.</summary>
    public static int Round(float num) => (int)MathF.Round(num, MidpointRounding.ToEven);

    // The position tests of the layers that the per-frame checks also gather, written once.
    private static readonly Func<int, int, int, bool> InU = static (x, y, z) => y == 0, InD = static (x, y, z) => y == -2,
        InR = static (x, y, z) => x == 0, InL = static (x, y, z) => x == -2,
        InF = static (x, y, z) => z == 0, InB = static (x, y, z) => z == 2, InE = static (x, y, z) => y == -1,
        InDF = static (x, y, z) => y == -2 && z == 0, InDR = static (x, y, z) => y == -2 && x == 0,
        InDL = static (x, y, z) => y == -2 && x == -2, InDB = static (x, y, z) => y == -2 && z == 2;

    public List<SceneObject> UPieces => Select(InU);
    public List<SceneObject> DPieces => Select(InD);
    public List<SceneObject> RPieces => Select(InR);
    public List<SceneObject> LPieces => Select(InL);
    public List<SceneObject> FPieces => Select(InF);
    public List<SceneObject> BPieces => Select(InB);
    public List<SceneObject> MPieces => Select(static (x, y, z) => x == -1);
    public List<SceneObject> SPieces => Select(static (x, y, z) => z == 1);
    public List<SceneObject> EPieces => Select(InE);
    /// <summary>
    /// A wide layer leaves out only the opposite face: x != -2 keeps x = 0 and x = -1, so R and M
    /// turn together.
    /// </summary>
    public List<SceneObject> RwPieces => Select(static (x, y, z) => x != -2);
    public List<SceneObject> LwPieces => Select(static (x, y, z) => x != 0);
    public List<SceneObject> UwPieces => Select(static (x, y, z) => y != -2);
    public List<SceneObject> DwPieces => Select(static (x, y, z) => y != 0);
    public List<SceneObject> FwPieces => Select(static (x, y, z) => z != 2);
    public List<SceneObject> BwPieces => Select(static (x, y, z) => z != 0);
    /// <summary>
    /// Two face tests together leave one row of three: here y and z are fixed at 0 and x varies.
    /// </summary>
    public List<SceneObject> UFPieces => Select(static (x, y, z) => y == 0 && z == 0);
    public List<SceneObject> URPieces => Select(static (x, y, z) => y == 0 && x == 0);
    public List<SceneObject> ULPieces => Select(static (x, y, z) => y == 0 && x == -2);
    public List<SceneObject> UBPieces => Select(static (x, y, z) => y == 0 && z == 2);
    public List<SceneObject> DFPieces => Select(InDF);
    public List<SceneObject> DRPieces => Select(InDR);
    public List<SceneObject> DLPieces => Select(InDL);
    public List<SceneObject> DBPieces => Select(InDB);

    /// <summary>The pieces whose rounded local position satisfies the predicate, in creation order.</summary>
    private List<SceneObject> Select(Func<int, int, int, bool> predicate) => SelectInto(new List<SceneObject>(18), predicate);

    /// <summary>As <see cref="Select"/>, into a list that is cleared first (the per-frame checks reuse theirs).</summary>
    private List<SceneObject> SelectInto(List<SceneObject> into, Func<int, int, int, bool> predicate)
    {
        // Clearing drops the previous layer held in this list, so a caller must finish with one
        // result before gathering another into it.
        into.Clear();
        foreach (var piece in allCubesPieces)
        {
            // Rounding absorbs small drift (-0.998 reads as -1) but misleads mid-turn: the corner
            // (0, 0, 0), 45 degrees into R, is near (0, 0.41, 1) and reads as the edge place (0,
            // 0, 1).
            var p = piece.LocalPosition;
            if (predicate(Round(p.X), Round(p.Y), Round(p.Z))) into.Add(piece);
        }
        return into;
    }
}
