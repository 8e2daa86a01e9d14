using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Softens stair-stepped edges when the scaled 3D view is drawn over the window (the view has no
/// multisampling): a fast approximate anti-aliasing pass that blurs only along edges it finds from
/// the brightness of the four diagonal neighbours.
/// </summary>
internal sealed class SmoothEdges : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
            float lNE = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
            float lSW = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
            float lSE = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (lMax - lMin < max(0.05, lMax * 0.125))
            {
                finalColor = vec4(m, 1.0) * fragColor;
                return;
            }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0) * fragColor;
        }
        """;

    private readonly Shader shader;
    private readonly int texel;

    public SmoothEdges()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Raylib.IsShaderValid(shader);
        texel = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>False when the driver refused the shader; the view is then drawn as it is.</summary>
    public bool Valid { get; }

    /// <summary>Draws <paramref name="view"/> (flipped, as render textures are) over the given rectangle.</summary>
    public void Draw(Texture2D view, int sourceWidth, int sourceHeight, Rectangle target)
    {
        var white = new Color(255, 255, 255, 255);
        var source = new Rectangle(0, 0, sourceWidth, -sourceHeight);
        if (!Valid)
        {
            Raylib.DrawTexturePro(view, source, target, Vector2.Zero, 0f, white);
            return;
        }

        Raylib.SetShaderValue(shader, texel, new Vector2(1f / sourceWidth, 1f / sourceHeight), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(view, source, target, Vector2.Zero, 0f, white);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
