using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>Where the horizon crosses the window for a camera's pitch (roll is ignored).</summary>
internal static class SkyMath
{
    /// <summary>
    /// The window row (pixels from the top) of the horizon for a camera looking along
    /// <paramref name="forward"/> with a vertical field of view of <paramref name="fovDegrees"/>;
    /// above the middle when looking down. Clamped to a few window heights either way.
    /// </summary>
    public static float HorizonY(Vector3 forward, float fovDegrees, int height)
    {
        float flat = MathF.Sqrt(forward.X * forward.X + forward.Z * forward.Z);
        if (flat < 1e-5f)
        {
            return forward.Y < 0 ? -height : 2f * height;
        }

        float tanDown = -forward.Y / flat;
        float tanHalf = MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * (MathF.PI / 360f));
        float y = height / 2f * (1f - tanDown / tanHalf);
        return Math.Clamp(y, -2f * height, 3f * height);
    }
}
