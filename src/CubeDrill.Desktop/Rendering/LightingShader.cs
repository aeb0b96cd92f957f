namespace CubeDrill.Desktop;

/// <summary>
/// GLSL of the cube's soft shading, lit per vertex (cheap on software GL): a key and a fill light
/// that follow the camera over a high ambient, and a faint gloss on the bodies. Stickers carry their own
/// plane coordinates, so the fragment shader cuts their rounded corners and fades their edges over
/// one pixel: anti-aliased outlines without multisampling.
/// </summary>
public static class LightingShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        uniform vec3 keyLight;
        uniform vec3 fillLight;
        out vec4 fragColor;
        out vec2 tileLocal;
        out vec2 tileHalf;
        void main()
        {
            bool tile = vertexTexCoord2.x > 0.0;
            vec3 n = normalize(vertexNormal);
            float key = max(dot(n, keyLight), 0.0);
            float fill = max(dot(n, fillLight), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            // A high ambient: every face that can be seen keeps at least three quarters of its
            // colour, and the brightest stays below full, so no channel clips.
            vec3 light = vertexColor.rgb * (0.74 + 0.16 * key + 0.12 * fill + 0.06 * sky);
            // Only the dark bodies get a gloss; on a sticker it would wash the colour out.
            vec3 h = normalize(keyLight + normalize(viewPos - vertexPosition));
            float gloss = tile ? 0.0 : 0.10 * key * pow(max(dot(n, h), 0.0), 24.0);
            fragColor = vec4(light + vec3(gloss), vertexColor.a);
            tileLocal = vertexTexCoord;
            tileHalf = vertexTexCoord2;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The interpolated colour as it is. Bodies need no outline: a software rasteriser runs both
    /// sides of a branch, so they get this shader rather than skipping the sticker code. The
    /// interface's rectangles use it too, behind raylib's default vertex shader, which hands on
    /// the same <c>fragColor</c>.
    /// </summary>
    public const string PlainFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string StickerFragment = """
        #version 330
        in vec4 fragColor;
        in vec2 tileLocal;
        in vec2 tileHalf;
        out vec4 finalColor;
        void main()
        {
            float coverage = 1.0;
            if (tileHalf.x > 0.0)
            {
                float r = 0.28 * min(tileHalf.x, tileHalf.y);
                vec2 q = abs(tileLocal) - (tileHalf - vec2(r));
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
                coverage = clamp(0.5 - d / max(fwidth(d), 1e-5), 0.0, 1.0);
            }
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage);
        }
        """;
}
