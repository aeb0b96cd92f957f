using System.Numerics;
using CubeDrill.Engine;

namespace CubeDrill.Desktop;

/// <summary>
/// Turns a snapshot into what the GPU draws, in OpenGL's frame: the camera, the lights, and one
/// vertex stream of every box (bodies, then stickers, each nearest first), cut into batches of
/// 16-bit indices. Pure: no window or GL is needed to build or test it.
/// </summary>
public sealed class BoxStream
{
    public const int MaxBatchVertices = ushort.MaxValue;
    /// <summary>How far a sticker's quad reaches past its outline: room for the one-pixel fade.</summary>
    public const float TileMargin = 0.03f;
    /// <summary>Radius of a rounded body's edges, as a fraction of its shortest side.</summary>
    public const float BodyRounding = 0.06f;

    // Lights are fixed to the viewer (key upper left, fill lower right), so every side of the cube shades alike.
    private static readonly Vector3 KeyInView = Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.5f));
    private static readonly Vector3 FillInView = Vector3.Normalize(new Vector3(0.6f, -0.25f, -0.6f));

    private readonly Dictionary<(BoxStyle, Vector3), MeshData> shapes = new();
    private readonly List<StreamBatch> batches = new();
    private Vector3[] positions = new Vector3[4096];
    private Vector3[] normals = new Vector3[4096];
    private uint[] colors = new uint[4096];
    private Vector2[] local = new Vector2[4096];
    private Vector2[] tileHalf = new Vector2[4096];
    private ushort[] indices = new ushort[8192];

    /// <summary>
    /// Bodies with rounded edges. A software rasteriser pays per triangle, and at the cube's size
    /// on screen plain boxes look the same behind the stickers and dark gaps.
    /// </summary>
    public bool RoundedBodies { get; init; } = true;

    public GlCameraPose Camera { get; private set; }
    public float FieldOfView { get; private set; }
    public Vector3 KeyLight { get; private set; }
    public Vector3 FillLight { get; private set; }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public IReadOnlyList<StreamBatch> Batches => batches;
    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, VertexCount);
    /// <summary>RGBA, one byte each, red lowest.</summary>
    public ReadOnlySpan<uint> Colors => colors.AsSpan(0, VertexCount);
    /// <summary>Per vertex: a point in its tile's plane (zero for bodies).</summary>
    public ReadOnlySpan<Vector2> TileLocal => local.AsSpan(0, VertexCount);
    /// <summary>Per vertex: half the size of its tile's rounded rectangle (zero for bodies).</summary>
    public ReadOnlySpan<Vector2> TileHalf => tileHalf.AsSpan(0, VertexCount);
    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public void Build(SceneSnapshot snapshot)
    {
        VertexCount = IndexCount = 0;
        batches.Clear();
        if (snapshot.View is not { } view) return;
        Camera = GlFrame.Camera(view.CameraPosition, view.CameraRotation);
        FieldOfView = view.FieldOfView;
        KeyLight = GlFrame.ToGl(Vector3.Transform(KeyInView, view.CameraRotation));
        FillLight = GlFrame.ToGl(Vector3.Transform(FillInView, view.CameraRotation));
        // Opaque bodies first, then the stickers, whose faded edges blend over them.
        Append(snapshot.Boxes, BoxStyle.Body);
        Append(snapshot.Boxes, BoxStyle.Sticker);
    }

    private void Append(IReadOnlyList<BoxInstance> boxes, BoxStyle style)
    {
        int batchVertex = VertexCount, batchIndex = IndexCount;
        for (int b = 0; b < boxes.Count; b++)
        {
            var box = boxes[b];
            if (box.Style != style) continue;
            var shape = ShapeFor(box.Style, box.Size);
            int n = shape.Positions.Count;
            if (VertexCount + n - batchVertex > MaxBatchVertices)
            {
                EndBatch(style, batchVertex, batchIndex);
                batchVertex = VertexCount;
                batchIndex = IndexCount;
            }
            Reserve(VertexCount + n, IndexCount + shape.Indices.Count);
            var m = GlFrame.ToGl(box.World);
            var c = box.Color;
            uint rgba = (uint)(c.RByte | (c.GByte << 8) | (c.BByte << 16) | (c.AByte << 24));
            int first = VertexCount - batchVertex;
            for (int v = 0; v < n; v++)
            {
                int k = VertexCount + v;
                positions[k] = Vector3.Transform(shape.Positions[v], m);
                normals[k] = Vector3.Normalize(Vector3.TransformNormal(shape.Normals[v], m));
                colors[k] = rgba;
                local[k] = shape.Local[v];
                tileHalf[k] = shape.TileHalfSize;
            }
            foreach (var idx in shape.Indices) indices[IndexCount++] = (ushort)(first + idx);
            VertexCount += n;
        }
        EndBatch(style, batchVertex, batchIndex);
    }

    private void EndBatch(BoxStyle style, int firstVertex, int firstIndex)
    {
        if (IndexCount > firstIndex)
            batches.Add(new StreamBatch(style, firstVertex, VertexCount - firstVertex, firstIndex, IndexCount - firstIndex));
    }

    private void Reserve(int vertices, int indexCount)
    {
        if (vertices > positions.Length)
        {
            int size = Math.Max(vertices, positions.Length * 2);
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colors, size);
            Array.Resize(ref local, size);
            Array.Resize(ref tileHalf, size);
        }
        if (indexCount > indices.Length) Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
    }

    private MeshData ShapeFor(BoxStyle style, Vector3 size)
    {
        if (shapes.TryGetValue((style, size), out var shape)) return shape;
        float min = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        shape = style == BoxStyle.Body
            ? BoxMeshes.RoundedBox(size, RoundedBodies ? min * BodyRounding : 0f, 1)
            : BoxMeshes.Tile(size, TileMargin);
        shapes[(style, size)] = shape;
        return shape;
    }
}
