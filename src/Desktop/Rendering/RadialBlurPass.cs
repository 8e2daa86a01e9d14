using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws the view texture over the window through a radial blur: each pixel averages ten samples
/// on the line from it towards the centre, reaching <c>strength</c> of the way there, their start
/// dithered per pixel.
/// </summary>
internal sealed class RadialBlurPass : IDisposable
{
    /// <summary>Samples per pixel.</summary>
    public const int Samples = 10;

    public static readonly string Fragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec2 step = (vec2(0.5) - fragTexCoord) * (strength / {{Samples}}.0);
            // Each pixel starts its samples a little further along (interleaved gradient noise), so
            // a strong blur reads as a smooth streak instead of ten ghosts.
            float jitter = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            vec2 at = fragTexCoord + step * jitter;
            vec4 sum = vec4(0.0);
            for (int i = 0; i < {{Samples}}; i++)
            {
                sum += texture(texture0, at);
                at += step;
            }

            finalColor = sum * (1.0 / {{Samples}}.0) * fragColor * colDiffuse;
        }
        """;

    private readonly int strengthAt;

    public RadialBlurPass()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Raylib.IsShaderValid(Shader);
        strengthAt = Raylib.GetShaderLocation(Shader, "strength");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program (the view is then drawn unblurred).</summary>
    public bool Valid { get; }

    /// <summary>Draws <paramref name="view"/> (its top <paramref name="viewHeight"/> rows flipped the right way up) over the window.</summary>
    public void Draw(Texture2D view, int viewWidth, int viewHeight, int width, int height, float strength)
    {
        Raylib.SetShaderValue(Shader, strengthAt, Math.Clamp(strength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(Shader);
        Raylib.DrawTexturePro(view, new Rectangle(0, 0, viewWidth, -viewHeight), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
