using System.Numerics;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>
/// Paints the background behind everything drawn so far: a window-filling quad at the far end of
/// the current depth range, limited by the scissor rectangle. Drawn after the scene, the depth
/// test keeps it off the scene's pixels, so it writes only where the background shows; it is
/// how a partly redrawn frame restores the background without clearing.
/// </summary>
public sealed class BackgroundQuad : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 0.999, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        uniform vec4 background;
        out vec4 finalColor;
        void main()
        {
            finalColor = background;
        }
        """;

    private readonly Mesh mesh;
    private readonly Material material;
    private readonly int colourLoc;

    public BackgroundQuad()
    {
        var quad = new Mesh(4, 2);
        quad.AllocVertices();
        quad.AllocIndices();
        var v = quad.VerticesAs<Vector3>();
        // Counter-clockwise in normalised device coordinates: a front face for the culling.
        v[0] = new Vector3(-1, -1, 0);
        v[1] = new Vector3(1, -1, 0);
        v[2] = new Vector3(1, 1, 0);
        v[3] = new Vector3(-1, 1, 0);
        var i = quad.IndicesAs<ushort>();
        i[0] = 0; i[1] = 1; i[2] = 2;
        i[3] = 0; i[4] = 2; i[5] = 3;
        Raylib.UploadMesh(ref quad, false);
        mesh = quad;
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        colourLoc = Raylib.GetShaderLocation(shader, "background");
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        material = m;
    }

    public void Draw(Raylib_cs.Color colour)
    {
        var c = new Vector4(colour.R, colour.G, colour.B, colour.A) / 255f;
        Raylib.SetShaderValue(material.Shader, colourLoc, c, ShaderUniformDataType.Vec4);
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadMaterial(material);
    }
}
