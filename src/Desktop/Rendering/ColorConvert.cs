using EngineColor = KaijuTown.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace KaijuTown.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) to Raylib's bytes.</summary>
internal static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The product of two colours, as bytes.</summary>
    public static RlColor Multiply(EngineColor a, EngineColor b) => ToRaylib(a * b);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
