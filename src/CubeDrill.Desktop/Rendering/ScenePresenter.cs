using System.Numerics;
using CubeDrill.Engine;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Puts a built <see cref="BoxStream"/> on screen: clears to the camera's background, then draws
/// each batch from one dynamic mesh with the bodies' or the stickers' material. The only part of
/// the scene's drawing that calls Raylib.
/// </summary>
public sealed unsafe class ScenePresenter : IDisposable
{
    private readonly ShadedMaterial bodyMaterial = new(LightingShader.PlainFragment);
    private readonly ShadedMaterial stickerMaterial = new(LightingShader.StickerFragment);
    private Mesh mesh;
    private int meshVertices, meshIndices;

    public ScenePresenter() => CreateMesh(4096, 8192);

    public void Draw(SceneView? view, BoxStream stream)
    {
        if (view is not { } v)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(SceneRenderer.ToRaylib(v.Background));
        var cam = stream.Camera;
        Rlgl.SetClipPlanes(v.NearClip, v.FarClip);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = cam.Position,
            Target = cam.Target,
            Up = cam.Up,
            FovY = stream.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
        UseProjection(v, stream.FieldOfView);
        bodyMaterial.SetLights(cam.Position, stream.KeyLight, stream.FillLight);
        stickerMaterial.SetLights(cam.Position, stream.KeyLight, stream.FillLight);
        Rlgl.DrawRenderBatchActive();
        foreach (var batch in stream.Batches)
        {
            // Bodies are opaque; stickers blend their faded outlines over what is behind them.
            if (batch.Style == BoxStyle.Body) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            DrawBatch(stream, batch, batch.Style == BoxStyle.Body ? bodyMaterial : stickerMaterial);
        }
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws the whole window with the projection the engine camera frames its viewport with, so
    /// the picture sits where picking expects it and nothing is cut at the viewport's edge.
    /// </summary>
    private static void UseProjection(SceneView v, float fieldOfView)
    {
        var r = v.Viewport;
        if (r.Width <= 0 || r.Height <= 0 || v.Screen.X <= 0 || v.Screen.Y <= 0) return;
        var f = WindowFrustum.For(r, v.Screen, v.LensShift, fieldOfView, v.NearClip);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(f.Left, f.Right, f.Bottom, f.Top, v.NearClip, v.FarClip);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    private void DrawBatch(BoxStream stream, StreamBatch batch, ShadedMaterial material)
    {
        if (batch.VertexCount > meshVertices || batch.IndexCount > meshIndices)
        {
            Raylib.UnloadMesh(mesh);
            CreateMesh(Math.Max(batch.VertexCount, meshVertices), Math.Max(batch.IndexCount, meshIndices));
        }
        int n = batch.VertexCount;
        fixed (Vector3* p = stream.Positions.Slice(batch.FirstVertex, n)) Raylib.UpdateMeshBuffer(mesh, 0, p, n * sizeof(Vector3), 0);
        fixed (Vector2* t = stream.TileLocal.Slice(batch.FirstVertex, n)) Raylib.UpdateMeshBuffer(mesh, 1, t, n * sizeof(Vector2), 0);
        fixed (Vector3* nn = stream.Normals.Slice(batch.FirstVertex, n)) Raylib.UpdateMeshBuffer(mesh, 2, nn, n * sizeof(Vector3), 0);
        fixed (uint* c = stream.Colors.Slice(batch.FirstVertex, n)) Raylib.UpdateMeshBuffer(mesh, 3, c, n * sizeof(uint), 0);
        fixed (Vector2* h = stream.TileHalf.Slice(batch.FirstVertex, n)) Raylib.UpdateMeshBuffer(mesh, 5, h, n * sizeof(Vector2), 0);
        fixed (ushort* i = stream.Indices.Slice(batch.FirstIndex, batch.IndexCount)) Raylib.UpdateMeshBuffer(mesh, 6, i, batch.IndexCount * sizeof(ushort), 0);
        var draw = mesh;
        draw.TriangleCount = batch.IndexCount / 3;
        Raylib.DrawMesh(draw, material.Material, Matrix4x4.Identity);
    }

    /// <summary>One dynamic mesh the batches are streamed into.</summary>
    private void CreateMesh(int vertexSlots, int indexSlots)
    {
        indexSlots = (indexSlots + 2) / 3 * 3;
        meshVertices = vertexSlots;
        meshIndices = indexSlots;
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

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        bodyMaterial.Dispose();
        stickerMaterial.Dispose();
    }
}
