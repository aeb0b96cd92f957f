using System.Numerics;

namespace CubeDrill.Desktop;

/// <summary>
/// The two shapes of the cube: a piece body (a box with rounded edges) and a sticker (a thin
/// tile with rounded corners). Both are centred on the origin and symmetric, which the
/// left-handed to OpenGL conversion relies on.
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
    /// A thin tile: its smallest dimension is the thickness, the other two form a rectangle whose
    /// corners are rounded with the radius.
    /// </summary>
    public static MeshData RoundedTile(Vector3 size, float cornerFraction, int cornerSegments)
    {
        int thin = size.X <= size.Y && size.X <= size.Z ? 0 : size.Y <= size.Z ? 1 : 2;
        int ia = (thin + 1) % 3, ib = (thin + 2) % 3;
        float ha = Get(size, ia) * 0.5f, hb = Get(size, ib) * 0.5f, ht = Get(size, thin) * 0.5f;
        float r = MathF.Min(ha, hb) * 2f * Math.Clamp(cornerFraction, 0f, 0.5f);

        // Outline of the rounded rectangle, counter-clockwise in the (a, b) plane.
        var outline = new List<Vector2>();
        var corners = new[] { new Vector2(ha - r, hb - r), new Vector2(-ha + r, hb - r), new Vector2(-ha + r, -hb + r), new Vector2(ha - r, -hb + r) };
        for (int c = 0; c < 4; c++)
        {
            for (int s = 0; s <= cornerSegments; s++)
            {
                float ang = (c * 90f + 90f * s / cornerSegments) * MathF.PI / 180f;
                outline.Add(corners[c] + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
            }
        }

        Vector3 Point(Vector2 q, float t)
        {
            var p = Vector3.Zero;
            p = Set(p, ia, q.X);
            p = Set(p, ib, q.Y);
            return Set(p, thin, t);
        }

        var mesh = new MeshData();
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = Set(Vector3.Zero, thin, sign);
            int centre = mesh.AddVertex(Point(Vector2.Zero, sign * ht), n);
            int first = mesh.Positions.Count;
            foreach (var q in outline) mesh.AddVertex(Point(q, sign * ht), n);
            for (int k = 0; k < outline.Count; k++)
                mesh.AddTriangle(centre, first + k, first + (k + 1) % outline.Count);
        }
        // Side wall with outward normals in the plane of the tile.
        int wall = mesh.Positions.Count;
        for (int k = 0; k < outline.Count; k++)
        {
            var q = outline[k];
            var corner = corners[Math.Min(k / (cornerSegments + 1), 3)];
            var dir = q - corner;
            var nn = dir.LengthSquared() > 1e-12f ? Vector2.Normalize(dir) : Vector2.UnitX;
            var n3 = Point(nn, 0);
            mesh.AddVertex(Point(q, -ht), n3);
            mesh.AddVertex(Point(q, ht), n3);
        }
        for (int k = 0; k < outline.Count; k++)
        {
            int a = wall + 2 * k, b = wall + 2 * ((k + 1) % outline.Count);
            mesh.AddQuad(a, b, b + 1, a + 1);
        }
        return mesh;
    }

    // Grid lines of one face: fine steps across the rounded bands, one span over the flat middle.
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
