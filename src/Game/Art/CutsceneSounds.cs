/*
 * Computes six audio clips sample by sample, without loading any recording. Reading a public
 * property runs its Make method once through a Lazy, and later reads return the same AudioClip.
 * Each Make method fills a float array at the shared rate, turns the index into seconds, mixes
 * tones with smoothed noise and clamps the sum to -1..1. The noise generators have fixed seeds, so
 * a clip does not vary from one run to the next on the same runtime.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>The sounds of the hunt's opening cut-scenes, synthesized once and shared.</summary>
public static class CutsceneSounds
{
    /// <summary>
    /// The first read of Value pays for the whole synthesis on the calling thread, so a clip first
    /// needed in the middle of a scene is built at that moment.
    /// </summary>
    private static readonly Lazy<AudioClip> SuspenseClip = new(MakeSuspense);
    private static readonly Lazy<AudioClip> BassDropClip = new(MakeBassDrop);
    private static readonly Lazy<AudioClip> BulletHitClip = new(MakeBulletHit);
    private static readonly Lazy<AudioClip> JumpClip = new(MakeJump);
    private static readonly Lazy<AudioClip> RotorClip = new(MakeRotor);
    private static readonly Lazy<AudioClip> WindClip = new(MakeWind);

    /// <summary>A low drone with a slow heartbeat and a high string shiver; loops.</summary>
    public static AudioClip Suspense => SuspenseClip.Value;

    /// <summary>A deep sweep falling away under a sub thump: the moment before the hit.</summary>
    public static AudioClip BassDrop => BassDropClip.Value;

    /// <summary>A bullet striking flesh: a wet, dull thud with a crack on top.</summary>
    public static AudioClip BulletHit => BulletHitClip.Value;

    /// <summary>A rush of air and a thump of boots: the jump from the door, and the landing.</summary>
    public static AudioClip Jump => JumpClip.Value;

    /// <summary>A helicopter's rotor: blade slaps over a turbine whine; loops.</summary>
    public static AudioClip Rotor => RotorClip.Value;

    /// <summary>Wind in free fall; loops.</summary>
    public static AudioClip Wind => WindClip.Value;

    /// <summary>
    /// Smoothing factors such as 0.02 and 0.06 below apply per sample, so another rate would change
    /// the colour of the noise, while tones computed from seconds would keep their pitch.
    /// </summary>
    private static int Rate => Sounds.Rate;

    private static AudioClip MakeSuspense()
    {
        const float seconds = 4f;
        var s = new float[(int)(Rate * seconds)];
        var noise = new Random(3);
        float shiver = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // The second tone's swell takes 4 s, one cycle per loop, and moves its factor between
            // 0.2 and 1.
            float drone = 0.22f * Synth.Sine(55f * t) + 0.12f * Synth.Sine(82.4f * t) * (0.6f + 0.4f * Synth.Sine(0.25f * t));
            // Two beats a second-and-a-bit, lub-dub.
            float beat = t % 1.333f;
            // The first thump fades from the start of each beat. The second waits until 0.22 s:
            // Max stops its decay term from exceeding 1 before then, and the conditional keeps it
            // silent.
            float heart = 0.5f * MathF.Exp(-beat * 18f) * Synth.Sine(48f * beat) + 0.35f * MathF.Exp(-MathF.Max(0f, beat - 0.22f) * 20f) * (beat > 0.22f ? Synth.Sine(42f * beat) : 0f);
            shiver += ((float)noise.NextDouble() * 2f - 1f - shiver) * 0.02f;
            // The smoothed noise shifts the phase rather than the loudness, so the 880 Hz tone
            // wavers in pitch.
            float strings = 0.05f * Synth.Sine(880f * t + 3f * shiver) * (0.5f + 0.5f * Synth.Sine(0.5f * t));
            // Fade the loop's ends into each other.
            float edge = MathF.Min(1f, MathF.Min(t, seconds - t) * 20f);
            s[i] = Math.Clamp((drone + heart + strings) * edge, -1f, 1f);
        }

        return new AudioClip("suspense", s, Rate);
    }

    private static AudioClip MakeBassDrop()
    {
        var s = new float[(int)(Rate * 2.4f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 30f + 170f * MathF.Exp(-t * 2.2f);
            // Phase is summed because the pitch moves with each sample: 200 Hz at the start, about
            // 49 Hz after 1 s, then towards 30 Hz. Using f * t would apply each new pitch to all
            // the time already elapsed and distort the sweep.
            phase += f / Rate;
            float env = MathF.Min(1f, t * 30f) * MathF.Exp(-t * 1.1f);
            s[i] = Math.Clamp(0.7f * env * MathF.Sin(2f * MathF.PI * phase) + 0.3f * env * MathF.Sin(4f * MathF.PI * phase), -1f, 1f);
        }

        return new AudioClip("bass-drop", s, Rate);
    }

    private static AudioClip MakeBulletHit()
    {
        var s = new float[(int)(Rate * 0.6f)];
        var noise = new Random(11);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = (float)noise.NextDouble() * 2f - 1f;
            low += (n - low) * 0.08f;
            // The noise fades linearly and reaches zero at 20 ms, so the switch to silence makes
            // no step; at 10 ms its factor is 0.3.
            float crack = t < 0.02f ? n * (1f - t / 0.02f) * 0.6f : 0f;
            float thud = MathF.Exp(-t * 14f) * (0.6f * Synth.Sine(70f * t) + 0.9f * low);
            s[i] = Math.Clamp(crack + thud, -1f, 1f);
        }

        return new AudioClip("bullet-hit", s, Rate);
    }

    private static AudioClip MakeJump()
    {
        var s = new float[(int)(Rate * 1.1f)];
        var noise = new Random(5);
        float air = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = (float)noise.NextDouble() * 2f - 1f;
            // The smoothing factor climbs from 0.05 to about 0.27 over the clip, so the rush gets
            // brighter as it goes.
            air += (n - air) * (0.05f + 0.2f * t);
            // A half sine peaks at 0.45 s. The clamp holds it at its end after 0.9 s; without it
            // the sine would go negative and the noise would return.
            float rush = air * MathF.Sin(MathF.PI * Math.Clamp(t / 0.9f, 0f, 1f)) * 0.8f;
            float thump = MathF.Exp(-t * 30f) * Synth.Sine(90f * t) * 0.5f;
            s[i] = Math.Clamp(rush + thump, -1f, 1f);
        }

        return new AudioClip("jump", s, Rate);
    }

    private static AudioClip MakeRotor()
    {
        // Two seconds hold 36 blade passes and whole cycles of both whine tones (2480 and 3740),
        // so these meet at the loop's seam without a fade. A length of 2.1 s would stop at 37.8
        // passes.
        const float seconds = 2f;
        var s = new float[(int)(Rate * seconds)];
        var noise = new Random(9);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            low += ((float)noise.NextDouble() * 2f - 1f - low) * 0.15f;
            // Eighteen blade passes a second, each a soft slap.
            float pass = (t * 18f) % 1f;
            float slap = MathF.Exp(-pass * 9f) * low * 1.2f;
            float whine = 0.04f * Synth.Sine(1240f * t) + 0.03f * Synth.Sine(1870f * t);
            s[i] = Math.Clamp(slap + whine + 0.15f * low, -1f, 1f);
        }

        return new AudioClip("rotor", s, Rate);
    }

    private static AudioClip MakeWind()
    {
        const float seconds = 3f;
        var s = new float[(int)(Rate * seconds)];
        var noise = new Random(13);
        float a = 0f, b = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = (float)noise.NextDouble() * 2f - 1f;
            a += (n - a) * 0.06f;
            // A second smoothing stage reads the value of a just updated, which dulls the hiss
            // further than one stage would.
            b += (a - b) * 0.3f;
            float gust = 0.7f + 0.3f * Synth.Sine(0.667f * t);
            float edge = MathF.Min(1f, MathF.Min(t, seconds - t) * 10f);
            s[i] = Math.Clamp(b * 1.6f * gust * edge, -1f, 1f);
        }

        return new AudioClip("wind", s, Rate);
    }
}
