using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>Sounds of the wild, synthesized once and shared.</summary>
public static class WildSounds
{
    private static readonly Lazy<AudioClip> BirdClip = new(MakeBird);

    /// <summary>A bird's two-note call and a trill, with a pause: loops as birdsong.</summary>
    public static AudioClip Birdsong => BirdClip.Value;

    private static AudioClip MakeBird()
    {
        int rate = Sounds.Rate;
        var s = new float[(int)(rate * 2.4f)];
        Chirp(s, rate, 0.00f, 0.14f, 3200f, 4100f);
        Chirp(s, rate, 0.20f, 0.14f, 4100f, 3000f);
        for (int i = 0; i < 6; i++)
        {
            Chirp(s, rate, 0.55f + i * 0.07f, 0.05f, 4600f - i * 120f, 5200f - i * 120f);
        }

        return new AudioClip("birdsong", s, rate);
    }

    /// <summary>A sine sweep with a soft bell envelope, added into the samples.</summary>
    private static void Chirp(float[] s, int rate, float at, float length, float from, float to)
    {
        int start = (int)(at * rate);
        int count = (int)(length * rate);
        float phase = 0f;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float u = i / (float)count;
            float f = from + (to - from) * u;
            phase += 2f * MathF.PI * f / rate;
            float env = MathF.Sin(MathF.PI * u);
            s[start + i] += 0.3f * env * env * MathF.Sin(phase);
        }
    }
}
