using System.Numerics;

namespace KaijuTown.Desktop.Input;

/// <summary>Turns raw pad axes into an engine stick: radial dead zone, rescaled, Y flipped so up is +1.</summary>
internal static class StickFilter
{
    public const float DeadZone = 0.15f;

    /// <summary>The stick value for raw axes (Raylib: X right, Y down, each −1..1).</summary>
    public static Vector2 Apply(float rawX, float rawY)
    {
        var v = new Vector2(rawX, -rawY);
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y))
        {
            return Vector2.Zero;
        }

        float length = v.Length();
        if (length < DeadZone)
        {
            return Vector2.Zero;
        }

        float scaled = MathF.Min(1f, (length - DeadZone) / (1f - DeadZone));
        return v / length * scaled;
    }
}
