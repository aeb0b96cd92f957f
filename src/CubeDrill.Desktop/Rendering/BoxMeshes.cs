using System.Numerics;

namespace CubeDrill.Desktop;

/// <summary>
/// The two shapes of the cube: a piece body (a box with rounded edges) and a sticker (a tile
/// with rounded corners, shaped and anti-aliased in the fragment shader). Both are centred on the
/// origin and symmetric, which the left-handed to OpenGL conversion relies on.
/// </summary>
public static class BoxMeshes
{
    /// <summary>A box of the given size whose edges and corners are rounded with the radius.</summary>
    public static MeshData RoundedBox(Vector3 size, float radius, int segments)
    {
        var half = size * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.99f);
        var inner = half - new Vector3(radius);
        var mesh = new MeshData();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int ia = (axis + 1) % 3, ib = (axis + 2) % 3;
                var ua = GridCoordinates(Get(half, ia), radius, segments);
                var ub = GridCoordinates(Get(half, ib), radius, segments);
                var index = new int[ua.Length, ub.Length];
                for (int i = 0; i < ua.Length; i++)
                for (int j = 0; j < ub.Length; j++)
                {
                    var p = Vector3.Zero;
                    p = Set(p, axis, sign * Get(half, axis));
                    p = Set(p, ia, ua[i]);
                    p = Set(p, ib, ub[j]);
                    // Project the flat face point onto the rounded surface around the inner box.
                    var c = Vector3.Clamp(p, -inner, inner);
                    var d = p - c;
                    var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Set(Vector3.Zero, axis, sign);
                    index[i, j] = mesh.AddVertex(c + n * radius, n);
                }
                for (int i = 0; i + 1 < ua.Length; i++)
                for (int j = 0; j + 1 < ub.Length; j++)
                    mesh.AddQuad(index[i, j], index[i + 1, j], index[i + 1, j + 1], index[i, j + 1]);
            }
        }
        return mesh;
    }

    /// <summary>
    /// A tile: its smallest dimension is the thickness, the other two the rounded rectangle. Both
    /// broad faces are one quad, a little larger than the rectangle so the shader has room to fade
    /// the edge over a pixel; the rounded outline itself is computed per pixel.
    /// </summary>
    public static MeshData Tile(Vector3 size, float margin)
    {
        int thin = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        int ia = (thin + 1) % 3, ib = (thin + 2) % 3;
        var half = new Vector2(Get(size, ia) * 0.5f, Get(size, ib) * 0.5f);
        float ht = Get(size, thin) * 0.5f;
        var mesh = new MeshData { TileHalfSize = half };
        var m = half + new Vector2(margin);
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = Set(Vector3.Zero, thin, sign);
            int[] q = new int[4];
            var corners = new[] { new Vector2(-m.X, -m.Y), new Vector2(m.X, -m.Y), new Vector2(m.X, m.Y), new Vector2(-m.X, m.Y) };
            for (int k = 0; k < 4; k++)
            {
                var p = Set(Set(Set(Vector3.Zero, ia, corners[k].X), ib, corners[k].Y), thin, sign * ht);
                q[k] = mesh.AddVertex(p, n, corners[k]);
            }
            mesh.AddQuad(q[0], q[1], q[2], q[3]);
        }
        return mesh;
    }

    // Grid lines of one face: steps across the rounded bands, one span over the flat middle.
    private static float[] GridCoordinates(float half, float radius, int segments)
    {
        var list = new List<float>();
        for (int s = 0; s <= segments; s++) list.Add(-half + radius * s / segments);
        for (int s = 0; s <= segments; s++) list.Add(half - radius + radius * s / segments);
        return list.Distinct().ToArray();
    }

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 Set(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
        return v;
    }
}
