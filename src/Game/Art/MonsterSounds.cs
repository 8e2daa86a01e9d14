/*
 * Builds short mono sample buffers by arithmetic and wraps each one in an AudioClip. Reading a
 * property asks its Lazy field for the value, and the first read runs the maker, which fills the
 * buffer in one pass; later reads return the same clip object. Noise, Thump and Jingle take
 * parameters and the other makers have their numbers built in, while the waveforms come from
 * Synth. Random generators start from fixed seeds, so a maker's result does not vary from call to
 * call.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>The monster levels' sounds, synthesized once and shared.</summary>
public static class MonsterSounds
{
    /// <summary>
    /// Buffer sizes, pitch steps and the rate handed to AudioClip all use this one value; if they
    /// disagreed, clips would play at the wrong speed and pitch.
    /// </summary>
    private const int Rate = Sounds.Rate;

    private static readonly Lazy<AudioClip> SwooshClip = new(() => Noise("swoosh", 0.45f, 0.5f, 900f, 3500f, 7));
    private static readonly Lazy<AudioClip> ChompClip = new(MakeChomp);
    private static readonly Lazy<AudioClip> BoomClip = new(MakeBoom);
    private static readonly Lazy<AudioClip> StepClip = new(() => Thump("step", 0.22f, 70f, 0.55f));
    private static readonly Lazy<AudioClip> FireClip = new(() => Noise("fire", 0.9f, 0.6f, 300f, 1400f, 3));
    private static readonly Lazy<AudioClip> RefuseClip = new(MakeRefuse);
    private static readonly Lazy<AudioClip> WinClip = new(() => Jingle("win", [72, 76, 79, 84, 79, 84], 0.14f));
    private static readonly Lazy<AudioClip> FailClip = new(() => Jingle("fail", [67, 63, 60, 55], 0.24f));
    private static readonly Lazy<AudioClip> HurtClip = new(MakeHurt);
    private static readonly Lazy<AudioClip> ScreamClip = new(MakeScream);

    /// <summary>A quick whoosh: a swing or a throw.</summary>
    public static AudioClip Swoosh => SwooshClip.Value;

    /// <summary>Two crunchy bites.</summary>
    public static AudioClip Chomp => ChompClip.Value;

    /// <summary>A deep crash: impacts and explosions.</summary>
    public static AudioClip Boom => BoomClip.Value;

    /// <summary>A heavy footfall.</summary>
    public static AudioClip Step => StepClip.Value;

    /// <summary>A roaring gush of flame.</summary>
    public static AudioClip Fire => FireClip.Value;

    /// <summary>A grumpy "uh-uh": not enough power.</summary>
    public static AudioClip Refuse => RefuseClip.Value;

    /// <summary>
    /// Six notes of 0.14 s plus the 0.5 s ring of the last one make 1.34 s.
    /// </summary>
    public static AudioClip Win => WinClip.Value;

    /// <summary>
    /// Four falling notes of 0.24 s plus the 0.5 s ring make 1.46 s.
    /// </summary>
    public static AudioClip Fail => FailClip.Value;

    /// <summary>A pained grunt: the monster is hit.</summary>
    public static AudioClip Hurt => HurtClip.Value;

    /// <summary>A tiny squeak of a snatched townsperson.</summary>
    public static AudioClip Scream => ScreamClip.Value;

    /// <summary>
    /// Filters white noise through a one-pole low-pass whose cutoff climbs from lowHz to highHz at
    /// the middle of the clip and sinks back. Time runs here as a fraction of the clip, so the
    /// sweep stretches with the length.
    /// </summary>
    private static AudioClip Noise(string name, float seconds, float volume, float lowHz, float highHz, int seed)
    {
        var s = new float[(int)(Rate * seconds)];
        var rng = new Random(seed);
        float lp = 0f, prev = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // The sine gets through its half cycle at t = 1/1.4, about 0.71, so the rest of the
            // clip is practically silent: a 0.45 s clip is heard for about 0.32 s.
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.4f)) * (1f - t * 0.4f);
            float cutoff = lowHz + (highHz - lowHz) * MathF.Sin(MathF.PI * t);
            // Turns the cutoff into a smoothing factor between 0 and 1: 900 Hz gives about 0.23
            // and 3500 Hz about 0.63.
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
            float n = (float)rng.NextDouble() * 2f - 1f;
            lp += (n - lp) * a;
            // Taking away 60% of the previous filtered sample thins out the lows, leaving a band
            // of noise rather than a rumble.
            float band = lp - prev * 0.6f;
            prev = lp;
            s[i] = Math.Clamp(band * env * volume * 2.2f, -1f, 1f);
        }

        return new AudioClip(name, s, Rate);
    }

    /// <summary>
    /// A sine that starts at three times hz and drops quickly to hz, so 70 Hz begins at 210 Hz,
    /// with a burst of noise marking the contact. The noise has its own faster decay on top of env
    /// and is gone well before the tone.
    /// </summary>
    private static AudioClip Thump(string name, float seconds, float hz, float volume)
    {
        var s = new float[(int)(Rate * seconds)];
        var rng = new Random(5);
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 18f);
            phase += (hz * (1f + 2f * MathF.Exp(-t * 40f))) / Rate;
            float n = ((float)rng.NextDouble() * 2f - 1f) * MathF.Exp(-t * 60f) * 0.4f;
            s[i] = Math.Clamp((Synth.Sine(phase) + n) * env * volume, -1f, 1f);
        }

        return new AudioClip(name, s, Rate);
    }

    /// <summary>
    /// Smoothed noise over a sine sinking from 55 Hz to 33 Hz. The level rises over 5 ms, which
    /// avoids a hard click, and has decayed to about 2% at the end of the 1.1 s.
    /// </summary>
    private static AudioClip MakeBoom()
    {
        var s = new float[(int)(Rate * 1.1f)];
        var rng = new Random(3);
        float lp = 0f, phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * 3.5f);
            lp += (((float)rng.NextDouble() * 2f - 1f) - lp) * 0.08f;
            phase += (55f - 20f * t) / Rate;
            s[i] = Math.Clamp(env * (1.6f * lp + 0.6f * Synth.Sine(phase)), -1f, 1f);
        }

        return new AudioClip("boom", s, Rate);
    }

    private static AudioClip MakeChomp()
    {
        var s = new float[(int)(Rate * 0.5f)];
        var rng = new Random(9);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Time restarts at 0.22 s, so the second bite repeats the envelope and pitch fall of
            // the first.
            float local = t < 0.22f ? t : t - 0.22f;
            float env = MathF.Exp(-local * 28f);
            float n = (float)rng.NextDouble() * 2f - 1f;
            // The phase is 180 * local - 300 * local², so the pitch heard is 180 - 600 * local Hz.
            // It would reach zero at 0.3 s, just after the longest bite ends at 0.28 s.
            s[i] = Math.Clamp(env * (0.5f * n + 0.5f * Synth.Square((180f - 300f * local) * local)) * 0.7f, -1f, 1f);
        }

        return new AudioClip("chomp", s, Rate);
    }

    /// <summary>
    /// Two buzzing notes, 190 Hz and then 150 Hz. Without a clamp the peak is 0.45 * 1.3 = 0.585,
    /// so louder gains need checking against 1.
    /// </summary>
    private static AudioClip MakeRefuse()
    {
        var s = new float[(int)(Rate * 0.55f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            bool second = t > 0.28f;
            float local = second ? t - 0.28f : t;
            // The last factor cuts each note off after 0.24 s, which leaves a 0.04 s gap before
            // the second note starts at 0.28 s.
            float env = MathF.Min(1f, local * 60f) * MathF.Exp(-local * 7f) * (local < 0.24f ? 1f : 0f);
            phase += (second ? 150f : 190f) / Rate;
            s[i] = env * 0.45f * (Synth.Triangle(phase) + 0.3f * Synth.Square(phase * 2f));
        }

        return new AudioClip("refuse", s, Rate);
    }

    private static AudioClip MakeHurt()
    {
        var s = new float[(int)(Rate * 0.5f)];
        float phase = 0f;
        var rng = new Random(21);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t * 40f) * MathF.Exp(-t * 6f);
            // Adding up the phase sample by sample keeps the wave unbroken while the pitch slides
            // from 220 Hz to 140 Hz.
            phase += (220f - 160f * t) / Rate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            s[i] = Math.Clamp(env * (0.5f * saw + 0.2f * ((float)rng.NextDouble() * 2f - 1f)), -1f, 1f);
        }

        return new AudioClip("hurt", s, Rate);
    }

    private static AudioClip MakeScream()
    {
        var s = new float[(int)(Rate * 0.35f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t * 50f) * MathF.Exp(-t * 8f);
            // The pitch climbs from 900 Hz to about 1075 Hz, with a 60 Hz wobble either way some
            // 14 times a second.
            phase += (900f + 500f * t + 60f * MathF.Sin(t * 90f)) / Rate;
            s[i] = env * 0.3f * Synth.Triangle(phase);
        }

        return new AudioClip("scream", s, Rate);
    }

    /// <summary>
    /// Plays MIDI note numbers one after another, each a narrow square wave with a triangle an
    /// octave below. An empty list would give half a second of silence.
    /// </summary>
    private static AudioClip Jingle(string name, int[] notes, float noteSeconds)
    {
        var s = new float[(int)(Rate * (noteSeconds * notes.Length + 0.5f))];
        for (int n = 0; n < notes.Length; n++)
        {
            float f = Synth.Note(notes[n]);
            int start = (int)(n * noteSeconds * Rate);
            // The last note gets the extra 0.5 s reserved in the buffer and decays more slowly, so
            // the tune rings out instead of stopping short.
            float length = n == notes.Length - 1 ? noteSeconds + 0.5f : noteSeconds;
            // The second condition keeps rounding of start and length from writing past the end of
            // the buffer.
            for (int i = 0; i < (int)(length * Rate) && start + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t * 80f) * MathF.Exp(-t * (n == notes.Length - 1 ? 3f : 9f));
                s[start + i] += env * 0.3f * (Synth.Square(f * t, 0.3f) * 0.6f + Synth.Triangle(f * t * 0.5f) * 0.4f);
            }
        }

        return new AudioClip(name, s, Rate);
    }
}
