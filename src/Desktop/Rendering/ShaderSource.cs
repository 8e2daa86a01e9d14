namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The world shader (GLSL 330). Every vertex carries a part index (second texture coordinate, x);
/// the part's 3×4 matrix (three rows) and tint come from one uniform array, so a whole model moves on
/// the GPU from one mesh, and copies of one shape draw together. Vertices with a zero normal are
/// shaded flat (the normal comes from the screen-space derivatives of the world position, turned
/// towards the eye); others smoothly with their normal. A skinned vertex blends two parts' matrices
/// (the second named in the second coordinate's y, see <see cref="VertexData.SkinSlots"/>), so a
/// body mesh bends at its joints.
/// </summary>
internal static class ShaderSource
{
    /// <summary>Parts one draw can move; keeps the uniforms within what every GL 3.3 driver offers.</summary>
    public const int MaxParts = 56;

    /// <summary>
    /// GLSL: the rows r0..r2 of vertex part k's matrix, blended with the second part of a skinned
    /// vertex. Declared before the programs that take it in.
    /// </summary>
    public static readonly string PartRows = $$"""
            vec4 r0 = parts[k];
            vec4 r1 = parts[k + 1];
            vec4 r2 = parts[k + 2];
            float w = 2.0 * fract(vertexTexCoord2.y);
            if (w > 0.0)
            {
                int b = {{PartMatrix.Stride}} * int(floor(vertexTexCoord2.y));
                r0 = mix(r0, parts[b], w);
                r1 = mix(r1, parts[b + 1], w);
                r2 = mix(r2, parts[b + 2], w);
            }
        """;

    public static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 parts[{{PartMatrix.Stride * MaxParts}}];
        out vec3 worldPos;
        out vec3 normal;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            int k = {{PartMatrix.Stride}} * int(vertexTexCoord2.x + 0.5);
            vec4 p = vec4(vertexPosition, 1.0);
        {{PartRows}}
            worldPos = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            normal = vec3(dot(r0.xyz, vertexNormal), dot(r1.xyz, vertexNormal), dot(r2.xyz, vertexNormal));
            uv = vertexTexCoord;
            tint = vertexColor * parts[k + 3];
            gl_Position = mvp * vec4(worldPos, 1.0);
        }
        """;

    /// <summary>
    /// The fragment shader for one drawing state. Each state is its own program, so the rasteriser
    /// runs only what the state needs: llvmpipe would otherwise pay for every branch of a general shader.
    /// </summary>
    /// <param name="mode">0 lit, 1 unlit (no light, no fog), 2 soft sprite (blob shadows, particles: fog fades it out).</param>
    /// <param name="textured">False when the draw's texture is plain white: the sample is skipped.</param>
    /// <param name="normals">How the mesh's vertices carry normals (lit mode only).</param>
    public static string Fragment(int mode, bool textured, MeshNormals normals) => $$"""
        #version 330
        #define MODE {{mode}}
        #define TEXTURED {{(textured ? 1 : 0)}}
        #define NORMALS {{(int)normals}}
        {{FragmentBody}}
        """;

    /// <summary>Normals as a mesh carries them: none (shaded flat from the screen-space slopes), all, or some.</summary>
    public enum MeshNormals
    {
        Flat = 0,
        Smooth = 1,
        Mixed = 2,
    }

    private const string FragmentBody = """
        in vec3 worldPos;
        in vec3 normal;
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec2 fogRange;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
        #if TEXTURED
            vec4 base = texture(texture0, uv) * tint * colDiffuse;
        #else
            vec4 base = tint * colDiffuse;
        #endif
        #if MODE == 1
            finalColor = base;
        #else
            vec3 toEye = viewPos - worldPos;
            float fog = float(fogOn) * clamp((length(toEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #if MODE == 2
            finalColor = vec4(base.rgb, base.a * (1.0 - fog));
        #else
        #if NORMALS == 1
            vec3 n = normalize(normal);
        #else
            vec3 n = normalize(cross(dFdx(worldPos), dFdy(worldPos)));
            if (dot(n, toEye) < 0.0) n = -n;
        #if NORMALS == 2
            float len = length(normal);
            if (len > 0.01) n = normal / len;
        #endif
        #endif
            float sun = max(dot(n, -lightDir), 0.0);
            // Sky light from above and a little bounce from below keep shaded sides apart.
            float sky = 0.8 + 0.2 * n.y;
            vec3 light = ambient * sky + lightColor * sun;
            vec3 color = base.rgb * light;
            finalColor = vec4(mix(color, fogColor, fog), base.a);
        #endif
        #endif
        }
        """;
}
