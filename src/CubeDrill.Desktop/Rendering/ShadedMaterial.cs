using System.Numerics;
using Raylib_cs;

namespace CubeDrill.Desktop;

/// <summary>A material with the cube's lighting vertex shader and the given fragment shader.</summary>
public sealed class ShadedMaterial : IDisposable
{
    private readonly int viewPosLoc, keyLightLoc, fillLightLoc;

    public Material Material { get; }

    public ShadedMaterial(string fragmentShader)
    {
        var shader = Raylib.LoadShaderFromMemory(LightingShader.Vertex, fragmentShader);
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        keyLightLoc = Raylib.GetShaderLocation(shader, "keyLight");
        fillLightLoc = Raylib.GetShaderLocation(shader, "fillLight");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    /// <summary>The eye and the two lights, in OpenGL's frame.</summary>
    public void SetLights(Vector3 eye, Vector3 key, Vector3 fill)
    {
        var shader = Material.Shader;
        Raylib.SetShaderValue(shader, viewPosLoc, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, keyLightLoc, key, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fillLightLoc, fill, ShaderUniformDataType.Vec3);
    }

    // Unloading the material also unloads its shader.
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
