using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Draws the view texture over the window through a radial blur: each pixel averages ten samples on
/// the line from it towards the centre, reaching <c>strength</c> of the way there, their start
/// dithered per pixel so the streaks read smooth, into a texture of 0.3 of the window's size with
/// unfiltered samples, which is then scaled over the window. On a software rasteriser every sample
/// of every pixel is CPU work: ten filtered samples a pixel over a 1280×720 window cost about 30 ms
/// of CPU a frame, unfiltered ones at 0.3 of the size about 1.3 (bench/README.md). The frame draws a
/// blurred view at this same size (<see cref="TargetSize"/>), so the blurred frame costs less than
/// a sharp one.
/// </summary>
internal sealed class RadialBlurPass : IDisposable
{
    /// <summary>Samples per pixel.</summary>
    public const int Samples = 10;

    /// <summary>The blur's size over the view's, per side.</summary>
    public const float Scale = 0.3f;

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
            // Unfiltered samples: the ten of them average out what filtering would smooth.
            vec2 size = vec2(textureSize(texture0, 0));
            ivec2 last = ivec2(size) - 1;
            vec2 step = (vec2(0.5) - fragTexCoord) * (strength / {{Samples}}.0) * size;
            float jitter = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            vec2 at = fragTexCoord * size + step * jitter;
            vec4 sum = vec4(0.0);
            for (int i = 0; i < {{Samples}}; i++)
            {
                sum += texelFetch(texture0, clamp(ivec2(at), ivec2(0), last), 0);
                at += step;
            }

            finalColor = sum * (1.0 / {{Samples}}.0) * fragColor * colDiffuse;
        }
        """;

    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    private readonly int strengthAt;
    private RenderTexture2D target;
    private bool hasTarget;

    public RadialBlurPass()
    {
        Shader = Raylib.LoadShaderFromMemory(null, Fragment);
        Valid = Raylib.IsShaderValid(Shader);
        strengthAt = Raylib.GetShaderLocation(Shader, "strength");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the program (the view is then drawn unblurred).</summary>
    public bool Valid { get; }

    /// <summary>The size of the blur's texture (and of the view it blurs) for a window of <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static (int Width, int Height) TargetSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * Scale)), Math.Max(1, (int)MathF.Round(height * Scale)));

    /// <summary>
    /// Blurs <paramref name="view"/> (its <paramref name="viewWidth"/>×<paramref name="viewHeight"/>
    /// corner) and draws it over the window; false when no texture could be had for the blur (nothing drawn).
    /// </summary>
    public bool Draw(Texture2D view, int viewWidth, int viewHeight, int width, int height, float strength)
    {
        (int tw, int th) = TargetSize(width, height);
        if (!EnsureTarget(tw, th))
        {
            return false;
        }

        Raylib.SetShaderValue(Shader, strengthAt, Math.Clamp(strength, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(Shader);
        // A negative height keeps the rows as the view texture stores them.
        Raylib.DrawTexturePro(view, new Rectangle(0, 0, viewWidth, -viewHeight), new Rectangle(0, 0, tw, th), Vector2.Zero, 0f, White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, White);
        return true;
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
        }

        Raylib.UnloadShader(Shader);
    }

    private bool EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
        {
            return true;
        }

        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }

        target = Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return false;
        }

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
        return true;
    }
}
