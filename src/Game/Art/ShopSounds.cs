using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>Sounds of the gun shop, synthesized once and shared.</summary>
public static class ShopSounds
{
    private static readonly Lazy<AudioClip> TillClip = new(MakeTill);

    /// <summary>A cash till: the drawer's clatter, then a bright bell ringing out.</summary>
    public static AudioClip Till => TillClip.Value;

    private static AudioClip MakeTill()
    {
        int rate = Sounds.Rate;
        var s = new float[(int)(rate * 0.9f)];
        var noise = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // The drawer: three quick clicks of noise in the first tenth of a second.
            float clatter = 0f;
            for (int k = 0; k < 3; k++)
            {
                float local = t - k * 0.035f;
                if (local >= 0f && local < 0.03f)
                {
                    clatter += MathF.Exp(-local * 160f) * ((float)noise.NextDouble() * 2f - 1f) * 0.35f;
                }
            }

            // The bell: two inharmonic partials, struck at 0.09 s.
            float b = t - 0.09f;
            float bell = 0f;
            if (b >= 0f)
            {
                float env = MathF.Exp(-b * 4.5f) * MathF.Min(1f, b * 400f);
                bell = env * (0.32f * Synth.Sine(2093f * b) + 0.16f * Synth.Sine(5400f * b) * MathF.Exp(-b * 9f) + 0.1f * Synth.Sine(1046f * b));
            }

            s[i] = clatter + bell;
        }

        return new AudioClip("till", s, rate);
    }
}
