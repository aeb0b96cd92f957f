using System.Numerics;

namespace CubeDrill.Desktop;

/// <summary>Triangle geometry on the CPU: positions, normals, tile coordinates and 16-bit indices.</summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    /// <summary>Per vertex: a point in the tile's own plane (tiles only).</summary>
    public List<Vector2> Local { get; } = new();
    public List<ushort> Indices { get; } = new();
    /// <summary>Half size of a tile's rounded rectangle; zero for solid bodies.</summary>
    public Vector2 TileHalfSize { get; set; }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 local = default)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("Mesh too large for 16-bit indices.");
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        Local.Add(local);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle wound counter-clockwise seen from the side its normals point to.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var pa = Positions[a];
        var face = Vector3.Cross(Positions[b] - pa, Positions[c] - pa);
        var outward = Normals[a] + Normals[b] + Normals[c];
        if (face.LengthSquared() < 1e-14f) return; // degenerate
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
