using System.Numerics;

namespace KaijuTown.Engine.Audio;

/// <summary>The sums of sound in space: gain by distance, pan by side, pitch by approach.</summary>
public static class SoundSpace
{
    /// <summary>Metres per second, for the Doppler shift.</summary>
    public const float SpeedOfSound = 343f;

    /// <summary>The largest Doppler shift either way (a factor of 2 up, a half down).</summary>
    public const float MaxDopplerShift = 2f;

    /// <summary>
    /// Gain of a fully 3D sound at <paramref name="distance"/>: 1 up to <paramref name="min"/>,
    /// 0 from <paramref name="max"/>, and the roll-off's curve between.
    /// </summary>
    public static float Attenuation(float distance, float min, float max, AudioRolloff rolloff)
    {
        if (!(distance > min))
        {
            return 1f; // also a distance that is not a number
        }

        if (distance >= max)
        {
            return 0f;
        }

        if (rolloff == AudioRolloff.Linear)
        {
            return (max - distance) / (max - min);
        }

        float floor = min / max;
        return (min / distance - floor) / (1f - floor);
    }

    /// <summary>
    /// Pan of a sound at <paramref name="offset"/> from a listener whose right is
    /// <paramref name="right"/>: −1 full left, 1 full right, 0 ahead, behind or on the listener.
    /// </summary>
    public static float Pan(Vector3 offset, Vector3 right)
    {
        float distance = offset.Length();
        if (!(distance > 1e-4f))
        {
            return 0f;
        }

        return Math.Clamp(Vector3.Dot(offset, right) / distance, -1f, 1f);
    }

    /// <summary>
    /// The pitch factor of a source seen from a listener: above 1 while they close in, below while
    /// they part. Velocities are in metres per second, <paramref name="level"/> scales them (0 for none).
    /// </summary>
    public static float Doppler(Vector3 offset, Vector3 sourceVelocity, Vector3 listenerVelocity, float level)
    {
        float distance = offset.Length();
        if (!(level > 0f) || !(distance > 1e-4f))
        {
            return 1f;
        }

        Vector3 away = offset / distance;
        float listenerIn = Math.Clamp(Vector3.Dot(listenerVelocity, away) * level, -0.9f * SpeedOfSound, 0.9f * SpeedOfSound);
        float sourceOut = Math.Clamp(Vector3.Dot(sourceVelocity, away) * level, -0.9f * SpeedOfSound, 0.9f * SpeedOfSound);
        float shift = (SpeedOfSound + listenerIn) / (SpeedOfSound + sourceOut);
        return float.IsFinite(shift) ? Math.Clamp(shift, 1f / MaxDopplerShift, MaxDopplerShift) : 1f;
    }
}
