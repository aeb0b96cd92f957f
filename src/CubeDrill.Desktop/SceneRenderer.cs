using System.Numerics;
using CubeDrill.Engine;
using Raylib_cs;
using Color = CubeDrill.Engine.Color;

namespace CubeDrill.Desktop;

/// <summary>
/// Draws every effectively active box of the scene with the scene's main camera. The engine is
/// left-handed and OpenGL right-handed; the conversion (z negated for points, x and y negated for
/// quaternions) happens here and nowhere else. All boxes go to the GPU as one vertex stream per
/// frame, nearest first, so a software rasteriser spends its time on pixels, not on draw calls;
/// where the back buffer keeps the last pictures only the changed part of the window is drawn.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;
    /// <summary>Room for the 3×3×3 cube; the buffers grow when a scene needs more.</summary>
    private const int InitialVertices = 4096;
    /// <summary>How far a sticker's quad reaches past its outline: room for the one-pixel fade.</summary>
    private const float TileMargin = 0.03f;
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly Dictionary<(BoxStyle, Vector3), MeshData> shapes = new();
    private readonly List<BoxRenderer> boxes = new();
    private readonly List<(float Depth, int Index)> order = new();
    /// <summary>Extra depth around the scene's boxes when the clip planes are drawn tight.</summary>
    private const float PlaneMargin = 0.25f;
    private Matrix4x4[] matrices = new Matrix4x4[128];
    private Matrix4x4[] worlds = new Matrix4x4[128];
    private Matrix4x4[] lastMatrices = new Matrix4x4[128];
    private Color[] lastColors = new Color[128];
    private BoxStyle[] lastStyles = new BoxStyle[128];
    private int lastCount;
    /// <summary>What every pixel depends on: the camera's pose, field of view and background, and the window size.</summary>
    private (Matrix4x4 View, float FieldOfView, Color Background, Vector2 Screen) lastSignature;
    private bool drawnOnce;
    private Engine.Camera? camera;
    private Vector3[] positions = new Vector3[InitialVertices];
    private Vector3[] normals = new Vector3[InitialVertices];
    private uint[] colors = new uint[InitialVertices];
    private Vector2[] local = new Vector2[InitialVertices];
    private Vector2[] tileHalf = new Vector2[InitialVertices];
    private ushort[] indices = new ushort[2 * InitialVertices];
    private int meshVertices;
    private Mesh mesh;
    private int indexCapacity;
    private readonly ShadedMaterial bodyMaterial, stickerMaterial;

    private readonly GlFunctions? gl;
    private readonly RepaintPlanner planner = new();
    private readonly DepthSlices slices = new();
    private readonly BackgroundQuad background = new();
    private Region?[] rects = new Region?[128];
    private bool[] moved = new bool[128];
    private float nearPlane, farPlane;
    private (float, float) lastPlanes;

    /// <summary>
    /// The back buffer still holds the previous pictures after a swap (Mesa's software
    /// rasteriser), so a frame need only draw again where its picture changed.
    /// </summary>
    public bool PreservesBackBuffer { get; init; }

    /// <summary>
    /// Bodies with rounded edges (nine quads a side). A software rasteriser pays per triangle, and
    /// at the cube's size on screen plain boxes look the same behind the stickers and dark gaps.
    /// </summary>
    public bool RoundedBodies { get; init; } = true;

    private bool DrawsChangesOnly => PreservesBackBuffer && gl is { CanSetDepthRange: true };

    public SceneRenderer(GlFunctions? gl)
    {
        this.gl = gl;
        bodyMaterial = new ShadedMaterial(LightingShader.BodyFragment);
        stickerMaterial = new ShadedMaterial(LightingShader.StickerFragment);
        CreateMesh(InitialVertices, 2 * InitialVertices);
    }

    /// <summary>Point from the engine's left-handed frame to OpenGL's.</summary>
    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Rotation from the engine's left-handed frame to OpenGL's.</summary>
    public static Quaternion ToGl(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>The OpenGL camera for the engine camera: same pose, field of view and clip planes.</summary>
    public static Camera3D ToGl(Engine.Camera cam)
    {
        var glRot = ToGl(cam.GameObject.Rotation);
        var glPos = ToGl(cam.GameObject.Position);
        // The camera looks along its +z with +y up; converted, that is −z, as OpenGL expects.
        return new Camera3D
        {
            Position = glPos,
            Target = glPos + Vector3.Transform(-Vector3.UnitZ, glRot),
            Up = Vector3.Transform(Vector3.UnitY, glRot),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>
    /// Gathers this frame's boxes and camera; true when the picture differs from the last one
    /// drawn, so an unchanged frame (the pause between two demonstration algorithms) need not be
    /// drawn again.
    /// </summary>
    public bool Prepare(Scene scene)
    {
        var cam = scene.MainCamera;
        camera = cam != null && cam.IsActiveAndEnabled ? cam : null;
        if (camera != null) Collect(scene, camera);
        else boxes.Clear();

        (Matrix4x4 View, float FieldOfView, Color Background, Vector2 Screen) signature = camera == null
            ? (default, 0f, default, scene.ScreenSize)
            : (camera.GameObject.LocalToWorld, camera.FieldOfView, camera.Background, scene.ScreenSize);
        bool everything = !drawnOnce || signature != lastSignature || boxes.Count != lastCount || (nearPlane, farPlane) != lastPlanes;
        lastPlanes = (nearPlane, farPlane);
        // A new window size or background leaves nothing in the buffers worth keeping.
        if (signature.Screen != lastSignature.Screen || signature.Background != lastSignature.Background) planner.Reset();
        if (rects.Length < boxes.Count)
        {
            rects = new Region?[matrices.Length];
            moved = new bool[matrices.Length];
        }
        bool changed = everything;
        for (int i = 0; i < boxes.Count; i++)
        {
            moved[i] = everything || matrices[i] != lastMatrices[i] || boxes[i].Color != lastColors[i] || boxes[i].Style != lastStyles[i];
            if (moved[i] && camera != null) rects[i] = ScreenRect(camera, worlds[i], boxes[i].Size);
            changed |= moved[i];
        }
        if (!changed) return false;
        planner.Boxes(rects.AsSpan(0, boxes.Count), moved.AsSpan(0, boxes.Count));

        lastSignature = signature;
        lastCount = boxes.Count;
        if (lastMatrices.Length < boxes.Count)
        {
            Array.Resize(ref lastMatrices, matrices.Length);
            Array.Resize(ref lastColors, matrices.Length);
            Array.Resize(ref lastStyles, matrices.Length);
        }
        for (int i = 0; i < boxes.Count; i++)
        {
            lastMatrices[i] = matrices[i];
            lastColors[i] = boxes[i].Color;
            lastStyles[i] = boxes[i].Style;
        }
        drawnOnce = true;
        return true;
    }

    /// <summary>
    /// Draws the boxes gathered by <see cref="Prepare"/> over the camera's background.
    /// <paramref name="overlay"/> is the window area the interface will draw over this frame; it
    /// is left showing the scene, ready for the interface.
    /// </summary>
    public void Draw(Region overlay)
    {
        if (camera == null)
        {
            if (gl != null) gl.ClearAll();
            else Raylib.ClearBackground(Raylib_cs.Color.Black);
            planner.Reset();
            return;
        }
        var bg = ToRaylib(camera.Background);
        if (!DrawsChangesOnly)
        {
            if (gl != null) Clear(bg, gl.ClearAll);
            else Raylib.ClearBackground(bg);
            DrawScene(camera, null);
            return;
        }

        var area = planner.Plan(overlay);
        if (planner.DrawWhole)
        {
            Clear(bg, gl!.ClearAll);
            slices.Reset();
        }
        else if (slices.Exhausted)
        {
            Clear(bg, gl!.ClearDepthStencil);
            slices.Reset();
        }
        var clip = area?.ClampTo(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (clip is { IsEmpty: true }) return;
        if (clip is { } c) Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H);
        var (near, far) = slices.Take();
        Rlgl.DrawRenderBatchActive();
        gl!.DepthRange(near, far);
        DrawScene(camera, bg);
        gl.DepthRange(0, 1);
        if (clip != null) Raylib.EndScissorMode();
    }

    /// <summary>Draws the frame again as if nothing of it were on screen yet.</summary>
    public void DrawWhole(Region overlay)
    {
        planner.Reset();
        Draw(overlay);
    }

    private static void Clear(Raylib_cs.Color colour, Action clear)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(colour.R, colour.G, colour.B, colour.A);
        clear();
    }

    /// <summary>The boxes and, when given, the background behind them.</summary>
    private void DrawScene(Engine.Camera cam, Raylib_cs.Color? backgroundColour)
    {
        Rlgl.SetClipPlanes(nearPlane, farPlane);
        Raylib.BeginMode3D(ToGl(cam));
        DrawBoxes(cam, backgroundColour);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// The effectively active boxes, their model matrices, nearest first, and clip planes drawn
    /// tight around them, so the depth buffer's precision is spent on the scene.
    /// </summary>
    private void Collect(Scene scene, Engine.Camera cam)
    {
        var camPos = cam.GameObject.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, cam.GameObject.Rotation);
        boxes.Clear();
        scene.FindComponents(boxes);
        order.Clear();
        if (matrices.Length < boxes.Count)
        {
            Array.Resize(ref matrices, boxes.Count * 2);
            Array.Resize(ref worlds, boxes.Count * 2);
        }
        float nearest = float.MaxValue, farthest = float.MinValue;
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var world = Matrix4x4.CreateTranslation(b.Center) * b.GameObject.LocalToWorld;
            worlds[i] = world;
            // Conjugating with the z flip gives the same box in OpenGL's frame with unchanged winding.
            matrices[i] = FlipZ * world * FlipZ;
            float depth = Vector3.Dot(world.Translation - camPos, forward);
            float reach = Reach(world, b.Size);
            nearest = MathF.Min(nearest, depth - reach);
            farthest = MathF.Max(farthest, depth + reach);
            order.Add((depth, i));
        }
        // Nearest first: the depth test then rejects hidden pixels before they are shaded.
        order.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        // Whole units, so the planes (and with them every pixel's rounding) stay put while a layer turns.
        nearPlane = Math.Clamp(MathF.Floor(nearest - PlaneMargin), cam.NearClip, cam.FarClip);
        farPlane = Math.Clamp(MathF.Ceiling(farthest + PlaneMargin), nearPlane + 1, MathF.Max(cam.FarClip, nearPlane + 1));
        if (boxes.Count == 0)
        {
            nearPlane = cam.NearClip;
            farPlane = cam.FarClip;
        }
    }

    /// <summary>How far a box (and a sticker's faded margin) reaches from its centre.</summary>
    private static float Reach(in Matrix4x4 world, Vector3 size)
    {
        var half = size * 0.5f + new Vector3(TileMargin);
        float r = 0;
        for (int k = 0; k < 4; k++)
        {
            var corner = half * new Vector3(k == 1 ? -1 : 1, k == 2 ? -1 : 1, k == 3 ? -1 : 1);
            r = MathF.Max(r, Vector3.TransformNormal(corner, world).Length());
        }
        return r;
    }

    /// <summary>
    /// The window rectangle (pixels, top-left origin) that holds a box, from its projected
    /// corners; null when a corner lies behind the camera.
    /// </summary>
    private static Region? ScreenRect(Engine.Camera cam, in Matrix4x4 world, Vector3 size)
    {
        var half = size * 0.5f + new Vector3(TileMargin);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var corner = half * new Vector3((k & 1) == 0 ? -1 : 1, (k & 2) == 0 ? -1 : 1, (k & 4) == 0 ? -1 : 1);
            var s = cam.WorldToScreenPoint(Vector3.Transform(corner, world));
            if (s.Z <= cam.NearClip) return null;
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        // Two pixels of slack for rasterisation rounding and the stickers' one-pixel fade.
        int ix0 = (int)MathF.Floor(x0) - 2, iy0 = (int)MathF.Floor(y0) - 2;
        return new Region(ix0, iy0, (int)MathF.Ceiling(x1) + 2 - ix0, (int)MathF.Ceiling(y1) + 2 - iy0);
    }

    /// <summary>Draws the collected boxes with the current projection and view.</summary>
    private void DrawBoxes(Engine.Camera cam, Raylib_cs.Color? backgroundColour)
    {
        var rot = cam.GameObject.Rotation;
        // Lights are fixed to the viewer (key upper left, fill lower right), so every side shades alike.
        var key = ToGl(Vector3.Transform(Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.5f)), rot));
        var fill = ToGl(Vector3.Transform(Vector3.Normalize(new Vector3(0.6f, -0.25f, -0.6f)), rot));
        var eye = ToGl(cam.GameObject.Position);
        bodyMaterial.SetLights(eye, key, fill);
        stickerMaterial.SetLights(eye, key, fill);

        // Bodies first (opaque), then the background where they left it showing, then the
        // stickers, whose faded edges blend over whatever is behind them: the same pixels as
        // drawing over a cleared buffer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Stream(BoxStyle.Body, bodyMaterial);
        if (backgroundColour is { } bg) background.Draw(bg);
        Rlgl.EnableColorBlend();
        Stream(BoxStyle.Sticker, stickerMaterial);
    }

    private void Stream(BoxStyle style, ShadedMaterial material)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var (_, i) in order)
        {
            var box = boxes[i];
            if (box.Style != style) continue;
            var shape = ShapeFor(box.Style, box.Size);
            if (vertexCount + shape.Positions.Count > MaxVertices)
            {
                Flush(vertexCount, indexCount, material);
                vertexCount = indexCount = 0;
            }
            var m = matrices[i];
            var c = box.Color;
            uint rgba = (uint)(c.RByte | (c.GByte << 8) | (c.BByte << 16) | (c.AByte << 24));
            EnsureVertexCapacity(vertexCount + shape.Positions.Count);
            int baseVertex = vertexCount;
            for (int v = 0; v < shape.Positions.Count; v++)
            {
                positions[vertexCount] = Vector3.Transform(shape.Positions[v], m);
                normals[vertexCount] = Vector3.TransformNormal(shape.Normals[v], m);
                colors[vertexCount] = rgba;
                local[vertexCount] = shape.Local[v];
                tileHalf[vertexCount] = shape.TileHalfSize;
                vertexCount++;
            }
            EnsureIndexCapacity(indexCount + shape.Indices.Count);
            foreach (var idx in shape.Indices) indices[indexCount++] = (ushort)(baseVertex + idx);
        }
        Flush(vertexCount, indexCount, material);
    }

    private void Flush(int vertexCount, int indexCount, ShadedMaterial material)
    {
        if (indexCount == 0) return;
        if (indexCount > indexCapacity || vertexCount > meshVertices)
        {
            Raylib.UnloadMesh(mesh);
            CreateMesh(Math.Max(vertexCount, meshVertices), Math.Max(indexCount, indexCapacity));
        }
        fixed (Vector3* p = positions) Raylib.UpdateMeshBuffer(mesh, 0, p, vertexCount * sizeof(Vector3), 0);
        fixed (Vector2* t = local) Raylib.UpdateMeshBuffer(mesh, 1, t, vertexCount * sizeof(Vector2), 0);
        fixed (Vector2* t2 = tileHalf) Raylib.UpdateMeshBuffer(mesh, 5, t2, vertexCount * sizeof(Vector2), 0);
        fixed (Vector3* n = normals) Raylib.UpdateMeshBuffer(mesh, 2, n, vertexCount * sizeof(Vector3), 0);
        fixed (uint* c = colors) Raylib.UpdateMeshBuffer(mesh, 3, c, vertexCount * sizeof(uint), 0);
        fixed (ushort* i = indices) Raylib.UpdateMeshBuffer(mesh, 6, i, indexCount * sizeof(ushort), 0);
        var draw = mesh;
        draw.TriangleCount = indexCount / 3;
        Raylib.DrawMesh(draw, material.Material, Matrix4x4.Identity);
    }

    private void EnsureVertexCapacity(int needed)
    {
        if (needed <= positions.Length) return;
        int n = Math.Min(MaxVertices, Math.Max(needed, positions.Length * 2));
        Array.Resize(ref positions, n);
        Array.Resize(ref normals, n);
        Array.Resize(ref colors, n);
        Array.Resize(ref local, n);
        Array.Resize(ref tileHalf, n);
    }

    private void EnsureIndexCapacity(int needed)
    {
        if (needed > indices.Length) Array.Resize(ref indices, Math.Max(needed, indices.Length * 2));
    }

    /// <summary>One dynamic mesh the frame's vertices are streamed into.</summary>
    private void CreateMesh(int vertexSlots, int indexSlots)
    {
        indexSlots = (indexSlots + 2) / 3 * 3;
        meshVertices = vertexSlots;
        indexCapacity = indexSlots;
        mesh = new Mesh(vertexSlots, indexSlots / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        // The data lives in the GPU buffers, updated each frame; the CPU copies are not needed.
        // (The index pointer stays: it tells DrawMesh to draw indexed.)
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = mesh.TexCoords = mesh.TexCoords2 = mesh.Normals = null;
        mesh.Colors = null;
    }

    private MeshData ShapeFor(BoxStyle style, Vector3 size)
    {
        if (shapes.TryGetValue((style, size), out var shape)) return shape;
        float min = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        shape = style == BoxStyle.Body
            ? BoxMeshes.RoundedBox(size, RoundedBodies ? min * 0.06f : 0f, 1)
            : BoxMeshes.Tile(size, TileMargin);
        shapes[(style, size)] = shape;
        return shape;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        background.Dispose();
        bodyMaterial.Dispose();
        stickerMaterial.Dispose();
    }
}
