using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>Tiny oscillators for synthesized sounds; phase is in cycles.</summary>
internal static class Synth
{
    public static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1f : -1f;

    public static float Triangle(float phase)
    {
        float f = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(f - 0.5f) - 1f;
    }

    public static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// A roar: a saw gliding down from <paramref name="pitch"/> with a wobble, mixed with smoothed noise,
    /// swelling in, held until <paramref name="hold"/> seconds, then fading; the tremolo scales it by
    /// <paramref name="tremoloBase"/> plus <paramref name="tremoloDepth"/> times a sine at half the saw's rate.
    /// </summary>
    public static AudioClip Roar(string name, int rate, float seconds, int seed, float attack, float hold, float fade,
        float pitch, float glide, float wobble, float wobbleRate, float sawGain, float roughGain, float roughness,
        float tremoloBase = 1f, float tremoloDepth = 0f)
    {
        var s = new float[(int)(rate * seconds)];
        var noise = new Random(seed);
        float phase = 0f, rough = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            float env = MathF.Min(1f, t * attack) * MathF.Exp(-MathF.Max(0f, t - hold) * fade);
            float p = pitch - glide * t + wobble * MathF.Sin(t * wobbleRate);
            phase += p / rate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            rough += ((float)noise.NextDouble() * 2f - 1f - rough) * roughness;
            s[i] = Math.Clamp(env * (sawGain * saw + roughGain * rough) * (tremoloBase + tremoloDepth * Sine(phase * 0.5f)), -1f, 1f);
        }

        return new AudioClip(name, s, rate);
    }
}
