/*
 * Synthesizes one half-second clip on the first read of Quack; the Lazy then hands later readers
 * the same instance, so only that first read pays for the sample loop.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Platform.Critters;

/// <summary>The duck's voice, synthesized once.</summary>
public static class DuckSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> QuackClip = new(MakeQuack);

    /// <summary>Two nasal quacks: a buzzing tone through a honking resonance, falling at the end.</summary>
    public static AudioClip Quack => QuackClip.Value;

    private static AudioClip MakeQuack()
    {
        var s = new float[(int)(Rate * 0.5f)];
        float phase = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The first quack sounds from 0 to 0.2 s and the second from 0.24 to 0.48 s; between
            // them local is past length or negative, which zeroes env.
            float local = t < 0.22f ? t : t - 0.24f;
            float length = t < 0.22f ? 0.2f : 0.24f;
            float env = local < 0f || local > length ? 0f : MathF.Sin(MathF.PI * MathF.Min(1f, local / length)) * (local < 0.02f ? local / 0.02f : 1f);
            float f0 = 230f - 60f * (local / length);
            phase += f0 / Rate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;

            // One honking resonance near 1.1 kHz.
            float r = MathF.Exp(-MathF.PI * 220f / Rate);
            float c = 2f * r * MathF.Cos(MathF.Tau * 1100f / Rate);
            // Feeds back the last two outputs; r is about 0.97, and staying below 1 makes the
            // ringing die away.
            float y = (1f - r) * saw + c * y1 - r * r * y2;
            y2 = y1;
            y1 = y;
            s[i] = Math.Clamp(env * (y * 2.5f + saw * 0.15f), -1f, 1f);
        }

        return new AudioClip("duck-quack", s, Rate);
    }
}
