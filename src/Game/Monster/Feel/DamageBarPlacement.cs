using System.Numerics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Where a building's damage bar is drawn: over its roof, or lower when the roof is above the top of
/// the view (a tall tower with the monster at its foot), so the bar stays on screen.
/// </summary>
public static class DamageBarPlacement
{
    /// <summary>Share of the view's upper half kept clear under its top edge (the HUD sits there).</summary>
    public const float TopMargin = 0.2f;

    /// <summary>
    /// The height above <paramref name="foot"/> for the centre of a bar of half-height
    /// <paramref name="halfHeight"/>: <paramref name="wanted"/>, or as much lower as keeps its top edge
    /// under the view's top margin, but never below <paramref name="lowest"/>. The camera is at
    /// <paramref name="eye"/>, turned by <paramref name="rotation"/>, with a vertical field of view of
    /// <paramref name="fieldOfViewDegrees"/>.
    /// </summary>
    public static float Height(Vector3 foot, float wanted, float lowest, float halfHeight, Vector3 eye, Quaternion rotation, float fieldOfViewDegrees)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 1f, 179f);
        float k = (1f - TopMargin) * MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        Quaternion toView = Quaternion.Conjugate(Quaternion.Normalize(rotation));

        // The bar's top edge at height h, in the camera's frame: top(h) = start + h × rise.
        Vector3 start = Vector3.Transform(foot + new Vector3(0f, halfHeight, 0f) - eye, toView);
        Vector3 rise = Vector3.Transform(Vector3.UnitY, toView);
        if (start.Z <= 0f)
        {
            // Its foot is behind the camera: nowhere to keep it in view.
            return wanted;
        }

        // Under the top edge while top.Y ≤ k × top.Z, which holds up to h = −a / b when b > 0.
        float a = start.Y - k * start.Z;
        float b = rise.Y - k * rise.Z;
        float height = b > 1e-6f ? MathF.Min(wanted, -a / b) : wanted;
        return Math.Clamp(height, MathF.Min(lowest, wanted), wanted);
    }
}
