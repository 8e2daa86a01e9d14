using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Effects;

/// <summary>
/// Blurs the image of the camera on its entity towards the centre of the screen (a bullet in flight).
/// Switched on and off with <see cref="Component.Enabled"/>; the window's renderer reads it every frame.
/// </summary>
public sealed class RadialBlur : Component
{
    /// <summary>Strength the blur has unless told otherwise.</summary>
    public const float DefaultStrength = 0.1f;

    /// <summary>
    /// How far towards the centre the blur reaches, as a fraction of each pixel's distance to it:
    /// 0 is no blur, 0.1 a clear streak, 1 smears every pixel all the way in. Clamped to 0..1.
    /// </summary>
    public float Strength
    {
        get => strength;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warn($"radial blur: strength {value} is not a number; using {DefaultStrength}");
                value = DefaultStrength;
            }

            strength = Math.Clamp(value, 0f, 1f);
        }
    }

    private float strength = DefaultStrength;
}
