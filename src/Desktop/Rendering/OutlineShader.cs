using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The outline program: the world shader's parts layout (skinned vertices blended the same way), each vertex pushed out along its normal by
/// a fixed number of pixels on screen (so the rim is as wide near and far), one flat colour. Drawn
/// with front faces culled over what it rims, only the pushed-out back faces show, as a rim round the
/// silhouette. A part's tint slot holds its growth in x (its vertices scaled by it about the part's
/// origin first, so a coarser hull wraps a finer part) and 1 in alpha; a part with zero alpha is
/// left out (moved outside the view).
/// </summary>
internal sealed class OutlineShader : PartsProgram, IDisposable
{
    public static readonly string Vertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec4 parts[{{PartMatrix.Stride * ShaderSource.MaxParts}}];
        uniform vec2 viewSize;
        uniform float width;
        void main()
        {
            int k = {{PartMatrix.Stride}} * int(vertexTexCoord2.x + 0.5);
            if (parts[k + 3].a <= 0.0)
            {
                gl_Position = vec4(0.0, 0.0, 2.0, 1.0);
                return;
            }

            vec4 p = vec4(vertexPosition * parts[k + 3].x, 1.0);
        {{ShaderSource.PartRows}}
            vec3 worldPos = vec3(dot(r0, p), dot(r1, p), dot(r2, p));
            vec3 n = vec3(dot(r0.xyz, vertexNormal), dot(r1.xyz, vertexNormal), dot(r2.xyz, vertexNormal));
            vec4 clip = mvp * vec4(worldPos, 1.0);
            vec4 dn = mvp * vec4(n, 0.0);
            // Where the normal moves the point on screen (the slope of x/w, y/w), in pixels.
            vec2 dir = (dn.xy * clip.w - clip.xy * dn.w) * viewSize;
            float len = length(dir);
            if (len > 1e-9)
            {
                clip.xy += dir / len * (2.0 * width / viewSize) * clip.w;
            }

            gl_Position = clip;
        }
        """;

    public const string Fragment = """
        #version 330
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = outlineColor;
        }
        """;

    private readonly Vector4[] parts = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
    private readonly int viewSize, width, color;

    // Refused by the driver (not Valid), outlines are not drawn.
    public OutlineShader()
        : base(Vertex, Fragment)
    {
        viewSize = Location("viewSize");
        width = Location("width");
        color = Location("outlineColor");
    }

    /// <summary>Parts to fill before <see cref="UploadParts"/>, laid out as <see cref="PartMatrix"/> writes them.</summary>
    public Span<Vector4> Parts => parts;

    /// <summary>The target's size and the rim's width, both in the target's pixels.</summary>
    public void SetView(Vector2 size, float pixels)
    {
        Raylib.SetShaderValue(Shader, viewSize, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, width, pixels, ShaderUniformDataType.Float);
    }

    public void SetColor(Vector4 rgba) => Raylib.SetShaderValue(Shader, color, rgba, ShaderUniformDataType.Vec4);

    /// <summary>Sends the first <paramref name="count"/> parts in one call.</summary>
    public void UploadParts(int count)
    {
        count = Math.Clamp(count, 1, ShaderSource.MaxParts);
        Raylib.SetShaderValueV(Shader, PartData, parts.AsSpan(0, PartMatrix.Stride * count), ShaderUniformDataType.Vec4, PartMatrix.Stride * count);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
