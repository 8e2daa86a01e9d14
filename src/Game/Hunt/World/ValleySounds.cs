/*
 * Computes the valley's sounds sample by sample instead of loading them. The first read of a
 * property runs its Make method through a Lazy, and later reads return that same clip. Wind, water
 * and rain start from filtered noise, and Seamless then shortens and clamps them so that they can
 * loop; the bird is whistles over silence and needs no folding. Whistle adds into a buffer, so it
 * must run after the noise is written and before Seamless. Random seeds are fixed, so a sound is
 * the same on each run, but adding or reordering draws changes it.
 */
using KaijuTown.Engine.Audio;
using KaijuTown.Game.Art;

namespace KaijuTown.Game.Hunt.World;

/// <summary>The valley's loops, synthesized once and shared: wind, an evening bird, water at the pond and rain.</summary>
public static class ValleySounds
{
    /// <summary>
    /// The whole clip is computed on the thread that first reads it, so that read is much slower
    /// than later ones.
    /// </summary>
    private static readonly Lazy<AudioClip> WindClip = new(MakeWind);
    private static readonly Lazy<AudioClip> BirdClip = new(MakeBird);
    private static readonly Lazy<AudioClip> WaterClip = new(MakeWater);
    private static readonly Lazy<AudioClip> RainClip = new(MakeRain);

    /// <summary>Soft wind in gusts: low noise swelling and easing (loops seamlessly).</summary>
    public static AudioClip Wind => WindClip.Value;

    /// <summary>A thrush-like phrase of falling whistles, then quiet.</summary>
    public static AudioClip EveningBird => BirdClip.Value;

    /// <summary>Water lapping: low burbles and drips over a faint wash.</summary>
    public static AudioClip Water => WaterClip.Value;

    /// <summary>Steady rain: a bright hiss over a low roar, with drops ticking through it.</summary>
    public static AudioClip Rain => RainClip.Value;

    private static AudioClip MakeWind()
    {
        int rate = Sounds.Rate;
        const float Seconds = 8f;
        var s = new float[(int)(rate * Seconds)];
        var rng = new Random(61);
        float lp = 0f, lp2 = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // Gust stays within 0.1 and 1.
            float gust = 0.55f + (0.3f * MathF.Sin(MathF.Tau * t / Seconds)) + (0.15f * MathF.Sin(MathF.Tau * 3f * t / Seconds + 1f));
            float white = ((float)rng.NextDouble() * 2f) - 1f;
            // The gust also opens the filter, with k going from 0.023 to 0.05, so strong wind is
            // brighter as well as louder. Filtering twice removes more of the hiss.
            float k = 0.02f + (0.03f * gust);
            lp += (white - lp) * k;
            lp2 += (lp - lp2) * k;
            s[i] = lp2 * 3.2f * gust;
        }

        return new AudioClip("valley-wind", Seamless(s, rate / 2), rate);
    }

    private static AudioClip MakeBird()
    {
        int rate = Sounds.Rate;
        var s = new float[(int)(rate * 5.2f)];
        // Paired by index with the pitches below, so both arrays need the same length.
        float[] starts = [0.2f, 0.45f, 0.7f, 1.5f, 1.68f];
        float[] from = [2900f, 3300f, 2600f, 3800f, 3500f];
        for (int n = 0; n < starts.Length; n++)
        {
            Whistle(s, rate, starts[n], 0.18f, from[n], from[n] * 0.78f, 0.22f);
        }

        for (int i = 0; i < 4; i++)
        {
            // The last of these ends at 2.63 s, leaving the rest of the 5.2 s silent.
            Whistle(s, rate, 2.3f + (i * 0.09f), 0.06f, 4200f, 4600f, 0.12f);
        }

        return new AudioClip("valley-evening-bird", s, rate);
    }

    private static AudioClip MakeWater()
    {
        int rate = Sounds.Rate;
        var s = new float[rate * 4];
        var rng = new Random(67);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            lp += ((((float)rng.NextDouble() * 2f) - 1f) - lp) * 0.05f;
            s[i] = lp * 0.45f;
        }

        // Burbles: short rising sine blips, and a few drips.
        for (int b = 0; b < 26; b++)
        {
            // A start below 3.8 s plus a length below 0.12 s ends before the 4 s buffer does, so
            // no burble is cut.
            float at = (float)rng.NextDouble() * 3.8f;
            float f = 260f + ((float)rng.NextDouble() * 420f);
            Whistle(s, rate, at, 0.05f + ((float)rng.NextDouble() * 0.07f), f, f * 1.6f, 0.18f);
        }

        for (int d = 0; d < 6; d++)
        {
            Whistle(s, rate, (float)rng.NextDouble() * 3.8f, 0.03f, 1300f, 2100f, 0.12f);
        }

        return new AudioClip("valley-water", Seamless(s, rate / 4), rate);
    }

    private static AudioClip MakeRain()
    {
        int rate = Sounds.Rate;
        var s = new float[rate * 5];
        var rng = new Random(71);
        float lp = 0f, low = 0f, prev = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float white = ((float)rng.NextDouble() * 2f) - 1f;
            lp += (white - lp) * 0.35f;
            // The change from one filtered sample to the next keeps the high part of the noise,
            // while low keeps the deep part.
            float hiss = lp - prev;
            prev = lp;
            low += (white - low) * 0.03f;
            s[i] = (hiss * 0.5f) + (low * 1.4f);
        }

        // Drops ticking on leaves.
        for (int d = 0; d < 220; d++)
        {
            // Leaves room for the 300 samples written below, so at + k stays inside the buffer.
            int at = rng.Next(s.Length - 400);
            float amp = 0.08f + ((float)rng.NextDouble() * 0.2f);
            float f = 1800f + ((float)rng.NextDouble() * 2600f);
            for (int k = 0; k < 300; k++)
            {
                // By the last sample the decay is down to about 0.0006, so stopping there makes no
                // click.
                s[at + k] += amp * MathF.Exp(-k / 40f) * MathF.Sin(MathF.Tau * f * k / rate);
            }
        }

        return new AudioClip("rain", Seamless(s, rate / 2), rate);
    }

    /// <summary>A sweep with a bell envelope added into the samples.</summary>
    private static void Whistle(float[] s, int rate, float at, float length, float from, float to, float gain)
    {
        int start = (int)(at * rate), count = (int)(length * rate);
        float phase = 0f;
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float u = i / (float)count;
            // Phase is summed in cycles because the pitch changes; multiplying the current pitch
            // by the elapsed time would sweep too far.
            phase += (from + ((to - from) * u)) / rate;
            // Squared below, this starts from zero and eases back towards it, so a whistle has no
            // click at either end.
            float env = MathF.Sin(MathF.PI * u);
            s[start + i] += gain * env * env * MathF.Sin(MathF.Tau * phase);
        }
    }

    /// <summary>Folds the last <paramref name="fade"/> samples over the start, so the loop has no click.</summary>
    private static float[] Seamless(float[] s, int fade)
    {
        // With 10 samples and a fade of 2, o has 8: o[0] is s[8], o[1] is half s[1] and half s[9],
        // and the end is s[7], which runs straight on into s[8] when looped. The fade must be no
        // more than half of s.
        var o = new float[s.Length - fade];
        Array.Copy(s, o, o.Length);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            o[i] = (s[i] * k) + (s[o.Length + i] * (1f - k));
        }

        for (int i = 0; i < o.Length; i++)
        {
            // Clamping comes last, since summed noise and drops can pass the ±1 range.
            o[i] = Math.Clamp(o[i], -1f, 1f);
        }

        return o;
    }
}
