using KaijuTown.Engine.Audio;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>The kit's own sounds, synthesized once: the player's grunt and death cry, and the hit marker's tick.</summary>
public static class KitSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> GruntClip = new(() => Voice("kit-grunt", 0.32f, 150f, 105f, 3));
    private static readonly Lazy<AudioClip> DeathClip = new(() => Voice("kit-death", 1.1f, 190f, 70f, 4));
    private static readonly Lazy<AudioClip> TickClip = new(MakeTick);

    /// <summary>A short pained grunt.</summary>
    public static AudioClip Grunt => GruntClip.Value;

    /// <summary>A long falling groan.</summary>
    public static AudioClip DeathCry => DeathClip.Value;

    /// <summary>The hit marker's dry tick.</summary>
    public static AudioClip HitTick => TickClip.Value;

    /// <summary>A throaty voice: a buzzy source falling in pitch through two vowel formants, breathy at the edges.</summary>
    private static AudioClip Voice(string name, float seconds, float from, float to, int seed)
    {
        var s = new float[(int)(Rate * seconds)];
        var noise = new Random(seed);
        float phase = 0f, f1 = 0f, f1v = 0f, f2 = 0f, f2v = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)(s.Length);
            float pitch = to + ((from - to) * MathF.Pow(1f - t, 1.5f));
            pitch *= 1f + (0.03f * MathF.Sin(i * 0.004f));
            phase += pitch / Rate;
            phase -= MathF.Floor(phase);
            // A glottal buzz: a sawtooth with some breath.
            float source = ((phase * 2f) - 1f) + (((float)noise.NextDouble() - 0.5f) * 0.5f);
            Resonate(ref f1, ref f1v, source, 620f, 0.08f);
            Resonate(ref f2, ref f2v, source, 1150f, 0.1f);
            float env = MathF.Min(1f, t * 18f) * MathF.Pow(1f - t, 1.2f);
            s[i] = env * ((f1 * 0.9f) + (f2 * 0.5f));
        }

        Normalise(s, 0.8f);
        return new AudioClip(name, s, Rate);
    }

    private static AudioClip MakeTick()
    {
        var s = new float[(int)(Rate * 0.06f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            s[i] = MathF.Exp(-t * 140f) * (MathF.Sin(MathF.Tau * 2400f * t) + (0.5f * MathF.Sin(MathF.Tau * 3900f * t)));
        }

        Normalise(s, 0.6f);
        return new AudioClip("kit-hit-tick", s, Rate);
    }

    /// <summary>A two-pole resonator at <paramref name="hz"/> with damping <paramref name="damping"/>.</summary>
    private static void Resonate(ref float y, ref float v, float x, float hz, float damping)
    {
        float w = MathF.Tau * hz / Rate;
        v += (w * (x - y)) - (damping * v);
        y += w * v;
    }

    private static void Normalise(float[] s, float peak)
    {
        float max = 1e-6f;
        foreach (float x in s)
        {
            max = MathF.Max(max, MathF.Abs(x));
        }

        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= peak / max;
        }
    }
}
