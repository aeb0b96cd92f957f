using CubeDrill.Engine;

namespace CubeDrill;

public partial class CubeManager
{
    /// <summary>Nearest integer, halves to the even neighbour.</summary>
    public static int Round(float num) => (int)MathF.Round(num, MidpointRounding.ToEven);

    public List<SceneObject> UPieces => Select(static (x, y, z) => y == 0);
    public List<SceneObject> DPieces => Select(static (x, y, z) => y == -2);
    public List<SceneObject> RPieces => Select(static (x, y, z) => x == 0);
    public List<SceneObject> LPieces => Select(static (x, y, z) => x == -2);
    public List<SceneObject> FPieces => Select(static (x, y, z) => z == 0);
    public List<SceneObject> BPieces => Select(static (x, y, z) => z == 2);
    public List<SceneObject> MPieces => Select(static (x, y, z) => x == -1);
    public List<SceneObject> SPieces => Select(static (x, y, z) => z == 1);
    public List<SceneObject> EPieces => Select(static (x, y, z) => y == -1);
    public List<SceneObject> RwPieces => Select(static (x, y, z) => x != -2);
    public List<SceneObject> LwPieces => Select(static (x, y, z) => x != 0);
    public List<SceneObject> UwPieces => Select(static (x, y, z) => y != -2);
    public List<SceneObject> DwPieces => Select(static (x, y, z) => y != 0);
    public List<SceneObject> FwPieces => Select(static (x, y, z) => z != 2);
    public List<SceneObject> BwPieces => Select(static (x, y, z) => z != 0);
    public List<SceneObject> UFPieces => Select(static (x, y, z) => y == 0 && z == 0);
    public List<SceneObject> URPieces => Select(static (x, y, z) => y == 0 && x == 0);
    public List<SceneObject> ULPieces => Select(static (x, y, z) => y == 0 && x == -2);
    public List<SceneObject> UBPieces => Select(static (x, y, z) => y == 0 && z == 2);
    public List<SceneObject> DFPieces => Select(static (x, y, z) => y == -2 && z == 0);
    public List<SceneObject> DRPieces => Select(static (x, y, z) => y == -2 && x == 0);
    public List<SceneObject> DLPieces => Select(static (x, y, z) => y == -2 && x == -2);
    public List<SceneObject> DBPieces => Select(static (x, y, z) => y == -2 && z == 2);

    /// <summary>The pieces whose rounded local position satisfies the predicate, in creation order.</summary>
    private List<SceneObject> Select(Func<int, int, int, bool> predicate) => SelectInto(new List<SceneObject>(18), predicate);

    /// <summary>As <see cref="Select"/>, into a list that is cleared first (the per-frame checks reuse theirs).</summary>
    private List<SceneObject> SelectInto(List<SceneObject> into, Func<int, int, int, bool> predicate)
    {
        into.Clear();
        foreach (var piece in allCubesPieces)
        {
            var p = piece.LocalPosition;
            if (predicate(Round(p.X), Round(p.Y), Round(p.Z))) into.Add(piece);
        }
        return into;
    }
}
