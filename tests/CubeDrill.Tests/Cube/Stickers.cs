using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Tests.Cube;

/// <summary>Finds stickers by where they are now: a lattice cell and the face they look out of.</summary>
public static class Stickers
{
    public static readonly Dictionary<char, Vector3> FaceNormals = new()
    {
        ['U'] = Vector3.UnitY, ['D'] = -Vector3.UnitY, ['R'] = Vector3.UnitX,
        ['L'] = -Vector3.UnitX, ['F'] = -Vector3.UnitZ, ['B'] = Vector3.UnitZ,
    };

    /// <summary>The piece at a lattice cell and its active sticker plane that faces outward on the face.</summary>
    public static (SceneObject Piece, SceneObject Plane) At(CubeManager cube, char face, int x, int y, int z)
    {
        var n = FaceNormals[face];
        var piece = cube.allCubesPieces.Single(p =>
            CubeManager.Round(p.Position.X) == x && CubeManager.Round(p.Position.Y) == y && CubeManager.Round(p.Position.Z) == z);
        var plane = CubeManager.PlanesOf(piece).Single(pl =>
            pl.ActiveInHierarchy && Vector3.Dot(Vector3.Normalize(pl.Position - piece.Position), n) > 0.99f);
        return (piece, plane);
    }
}
