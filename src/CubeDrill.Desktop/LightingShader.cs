/*
 * Holds the GLSL 3.30 source of a vertex and a fragment stage that are linked together: the
 * world-space position and normal written by the first are the second's inputs, matched by name.
 */
namespace CubeDrill.Desktop;

/// <summary>GLSL of the cube's soft shading: a key and a fill light that follow the camera, a sky/ground ambient and a glossy highlight.</summary>
public static class LightingShader
{
    /// <summary>
    /// The normal passes through the upper 3x3 of matModel with no inverse transpose, so its
    /// direction stays right only under rotation and uniform scale; its length is restored per
    /// fragment.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matModel) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Both light vectors point from the surface towards the light and must not be zero, as they
    /// are normalized. A face pointing straight up and lit by neither light keeps 0.30 + 0.14 =
    /// 0.44 of its base colour. The step term drops the highlight where the surface faces away from
    /// the key light.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 keyLight;
        uniform vec3 fillLight;
        uniform float specular;
        uniform float shininess;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 k = normalize(keyLight);
            vec3 f = normalize(fillLight);
            float key = max(dot(n, k), 0.0);
            float fill = max(dot(n, f), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            vec3 base = colDiffuse.rgb;
            vec3 light = base * (0.30 + 0.14 * sky + 0.58 * key + 0.20 * fill);
            vec3 h = normalize(k + v);
            float spec = specular * pow(max(dot(n, h), 0.0), shininess) * step(0.0, dot(n, k));
            // A faint rim keeps dark bodies readable against the background.
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.06;
            finalColor = vec4(light + vec3(spec + rim), colDiffuse.a);
        }
        """;
}
