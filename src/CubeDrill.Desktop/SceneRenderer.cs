using System.Numerics;
using CubeDrill.Engine;
using Raylib_cs;
using Color = CubeDrill.Engine.Color;

namespace CubeDrill.Desktop;

/// <summary>
/// Draws every effectively active box of the scene with the scene's main camera. The engine is
/// left-handed and OpenGL right-handed; the conversion (z negated for points, x and y negated for
/// quaternions) happens here and nowhere else.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    private readonly Dictionary<(BoxStyle, Vector3), Mesh> meshes = new();
    private readonly List<BoxRenderer> boxes = new();
    private Shader shader;
    private Material material;
    private readonly int viewPosLoc, keyLightLoc, fillLightLoc, specularLoc, shininessLoc;

    public SceneRenderer()
    {
        shader = Raylib.LoadShaderFromMemory(LightingShader.Vertex, LightingShader.Fragment);
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        keyLightLoc = Raylib.GetShaderLocation(shader, "keyLight");
        fillLightLoc = Raylib.GetShaderLocation(shader, "fillLight");
        specularLoc = Raylib.GetShaderLocation(shader, "specular");
        shininessLoc = Raylib.GetShaderLocation(shader, "shininess");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Point from the engine's left-handed frame to OpenGL's.</summary>
    public static Vector3 ToGl(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>Rotation from the engine's left-handed frame to OpenGL's.</summary>
    public static Quaternion ToGl(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    public void Draw(Scene scene)
    {
        var cam = scene.MainCamera;
        if (cam == null || !cam.IsActiveAndEnabled)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        Raylib.ClearBackground(ToRaylib(cam.Background));

        var pos = cam.GameObject.Position;
        var rot = cam.GameObject.Rotation;
        var glRot = ToGl(rot);
        var glPos = ToGl(pos);
        // The camera looks along its +z with +y up; converted, +z becomes −z as OpenGL expects.
        var camera = new Camera3D
        {
            Position = glPos,
            Target = glPos + Vector3.Transform(-Vector3.UnitZ, glRot),
            Up = Vector3.Transform(Vector3.UnitY, glRot),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(cam.NearClip, cam.FarClip);

        // Lights are fixed to the viewer (upper left key, lower right fill), so every side shades alike.
        var key = ToGl(Vector3.Transform(Vector3.Normalize(new Vector3(-0.45f, 0.8f, -0.5f)), rot));
        var fill = ToGl(Vector3.Transform(Vector3.Normalize(new Vector3(0.6f, -0.25f, -0.6f)), rot));
        Raylib.SetShaderValue(shader, viewPosLoc, glPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, keyLightLoc, key, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fillLightLoc, fill, ShaderUniformDataType.Vec3);

        Raylib.BeginMode3D(camera);
        boxes.Clear();
        boxes.AddRange(scene.FindComponents<BoxRenderer>());
        BoxStyle? lastStyle = null;
        foreach (var box in boxes)
        {
            if (box.Style != lastStyle)
            {
                bool body = box.Style == BoxStyle.Body;
                Raylib.SetShaderValue(shader, specularLoc, body ? 0.30f : 0.16f, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(shader, shininessLoc, body ? 40f : 22f, ShaderUniformDataType.Float);
                lastStyle = box.Style;
            }
            material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(box.Color);
            var world = Matrix4x4.CreateTranslation(box.Center) * box.GameObject.LocalToWorld;
            // Conjugating with the z flip gives the same box in OpenGL's frame with unchanged winding.
            var gl = FlipZ * world * FlipZ;
            Raylib.DrawMesh(MeshFor(box.Style, box.Size), material, Matrix4x4.Transpose(gl));
        }
        Raylib.EndMode3D();
    }

    private Mesh MeshFor(BoxStyle style, Vector3 size)
    {
        if (meshes.TryGetValue((style, size), out var mesh)) return mesh;
        float min = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        var data = style == BoxStyle.Body
            ? BoxMeshes.RoundedBox(size, min * 0.09f, 3)
            : BoxMeshes.RoundedTile(size, 0.14f, 5);
        mesh = Upload(data);
        meshes[(style, size)] = mesh;
        return mesh;
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Count, data.Indices.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<Vector3>();
        var n = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.Positions.Count; i++)
        {
            v[i] = data.Positions[i];
            n[i] = data.Normals[i];
        }
        for (int i = 0; i < data.Indices.Count; i++) idx[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static Raylib_cs.Color ToRaylib(Color c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    public void Dispose()
    {
        foreach (var m in meshes.Values) Raylib.UnloadMesh(m);
        meshes.Clear();
        // The material's shader is unloaded with it; only the maps array belongs to the material.
        Raylib.UnloadMaterial(material);
    }
}
