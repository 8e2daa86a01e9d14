using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// What each graphics quality costs and buys: the fraction of the window's resolution the 3D view is
/// drawn at (then scaled up), whether blob shadows are drawn, and whether the window asks for 4×
/// multisampling (only possible when it opens; the scaled view never has it).
/// </summary>
internal static class RenderQuality
{
    /// <summary>For measurements (the draw bench's --scale): a view scale in place of the quality's.</summary>
    internal static float? ScaleOverride { get; set; }

    public static float Scale(GraphicsQuality quality) => ScaleOverride ?? quality switch
    {
        GraphicsQuality.Low => 0.6f,
        // Medium draws at full size: at 0.85 the upscale blit cost more CPU than the pixels it saved
        // (bench/README.md, "Render scale at Medium").
        _ => 1f,
    };

    public static bool Shadows(GraphicsQuality quality) => quality != GraphicsQuality.Low;

    public static bool Multisampling(GraphicsQuality quality) => quality == GraphicsQuality.High;

    /// <summary>The view is never scaled below this many rows: small windows are cheap already and would only blur.</summary>
    public const int MinViewHeight = 480;

    /// <summary>The size the 3D view is drawn at for a window of <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static (int Width, int Height) ViewSize(GraphicsQuality quality, int width, int height)
    {
        float s = MathF.Max(Scale(quality), MathF.Min(1f, MinViewHeight / (float)Math.Max(1, height)));
        return (Math.Max(1, (int)MathF.Round(width * s)), Math.Max(1, (int)MathF.Round(height * s)));
    }
}
