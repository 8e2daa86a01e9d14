/*
 * Synthesizes the ranger's boot steps for three kinds of ground. Footsteps indexes a lazily made
 * table, and its first use runs MakeSteps for all three grounds. MakeSteps mixes filtered noise
 * with decaying sines, sample by sample, and varies pitch, timing and noise seed with the step
 * index k.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art.Models;

public static partial class RangerModel
{
    /// <summary>What a foot comes down on.</summary>
    public enum Ground
    {
        Grass,
        Rock,
        Water,
    }

    /// <summary>
    /// The order must follow Ground, whose value is the index. Lazy runs the factory once even if
    /// threads race, and callers share the arrays.
    /// </summary>
    private static readonly Lazy<AudioClip[][]> StepClips = new(() =>
    [
        MakeSteps(Ground.Grass), MakeSteps(Ground.Rock), MakeSteps(Ground.Water),
    ]);

    /// <summary>Three boot steps on that ground: a soft swish on grass, a hard scuff on rock, a splash in water.</summary>
    public static AudioClip[] Footsteps(Ground ground) => StepClips.Value[(int)ground];

    private static AudioClip[] MakeSteps(Ground ground)
    {
        int rate = Art.Sounds.Rate;
        var clips = new AudioClip[3];
        for (int k = 0; k < clips.Length; k++)
        {
            // Gives 600 to 602 for grass, 610 to 612 for rock and 620 to 622 for water, so no two
            // clips share their noise.
            var noise = new Random(600 + (int)ground * 10 + k);
            // Water needs the longer clip: its last bubble can start as late as 0.04 + 0.10 + 0.02
            // = 0.16 s.
            float length = ground == Ground.Water ? 0.32f : 0.16f;
            var s = new float[(int)(rate * length)];
            float lp = 0f, hp = 0f, prev = 0f, phase = 0f;
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)rate;
                float white = (float)noise.NextDouble() * 2f - 1f;
                lp += (white - lp) * 0.18f;
                // A high-pass: it needs the previous white sample, so prev may only be updated
                // afterwards.
                hp = 0.9f * (hp + white - prev);
                prev = white;
                float v;
                switch (ground)
                {
                    case Ground.Grass:
                        // A heel thud and the brush of blades.
                        v = MathF.Sin(MathF.Tau * (85f + 10f * k) * t) * MathF.Exp(-t * 45f) * 0.5f
                            + lp * MathF.Sin(MathF.PI * Math.Min(1f, t / 0.12f)) * 0.7f;
                        break;
                    case Ground.Rock:
                        // A hard heel click and grit scraping.
                        v = hp * MathF.Exp(-t * 70f) * 0.9f
                            + MathF.Sin(MathF.Tau * (1900f + 200f * k) * t) * MathF.Exp(-t * 120f) * 0.4f
                            + hp * MathF.Exp(-MathF.Abs(t - 0.06f) * 90f) * 0.3f;
                        break;
                    default:
                        // A slap on the water, then bubbles rising in pitch.
                        v = lp * MathF.Exp(-t * 20f) * 1.0f;
                        for (int b = 0; b < 3; b++)
                        {
                            float at = 0.04f + b * 0.05f + k * 0.01f;
                            float d = t - at;
                            // Before its start a bubble must be skipped, as exp(-d * 30) grows for
                            // negative d.
                            if (d > 0f)
                            {
                                // The pitch is the slope of this phase, 400 + 300 * b + 1800 * d
                                // Hz: the second bubble starts at 700 Hz and reaches 790 Hz after
                                // 0.05 s.
                                phase = (400f + 300f * b + 900f * d) * d;
                                v += MathF.Sin(MathF.Tau * phase) * MathF.Exp(-d * 30f) * 0.3f;
                            }
                        }

                        break;
                }

                // The summed parts can pass 1, so the sample is limited here.
                s[i] = Math.Clamp(v, -1f, 1f);
            }

            clips[k] = new AudioClip($"ranger-step-{ground.ToString().ToLowerInvariant()}-{k}", s, rate);
        }

        return clips;
    }
}
