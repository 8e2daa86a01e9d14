/*
 * Computes the town's effects as sample buffers, each made on the first read of its property and
 * then kept in a Lazy field. Explosion, sizzle, thud and hiss are settings of one Noise method,
 * the big roar is a setting of Synth.Roar, and the rest have makers of their own. Those makers
 * share a pattern: for every sample, work out the time in seconds, a loudness envelope and a mix
 * of oscillators or noise, then store the product within -1 to 1.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>The monster town's sound effects, synthesized once and shared.</summary>
public static class TownSounds
{
    private const int Rate = Sounds.Rate;

    /// <summary>
    /// The town- prefix keeps these clip names apart from those in MonsterSounds, which has a boom
    /// and a scream as well.
    /// </summary>
    private static readonly Lazy<AudioClip> BoomClip = new(() => Noise("town-boom", 0.9f, 5f, 60f, 0.9f, 3));
    private static readonly Lazy<AudioClip> CrumbleClip = new(MakeCrumble);
    private static readonly Lazy<AudioClip> CrashClip = new(MakeCrash);
    private static readonly Lazy<AudioClip> SizzleClip = new(() => Noise("town-sizzle", 0.7f, 4f, 2400f, 0.35f, 7));
    private static readonly Lazy<AudioClip> WhooshClip = new(MakeWhoosh);
    private static readonly Lazy<AudioClip> SplatClip = new(MakeSplat);
    private static readonly Lazy<AudioClip> ThudClip = new(() => Noise("town-thud", 1.2f, 3f, 40f, 1f, 9));
    private static readonly Lazy<AudioClip> BigRoarClip = new(MakeBigRoar);
    private static readonly Lazy<AudioClip> ScreamClip = new(MakeScream);
    private static readonly Lazy<AudioClip> MooClip = new(MakeMoo);
    private static readonly Lazy<AudioClip> HonkClip = new(MakeHonk);
    private static readonly Lazy<AudioClip> HissClip = new(() => Noise("town-hiss", 0.9f, 1.5f, 5000f, 0.3f, 77));

    /// <summary>A deep explosion: fire balls, bursting tanks.</summary>
    public static AudioClip Boom => BoomClip.Value;

    /// <summary>Rumbling rubble: a building coming down.</summary>
    public static AudioClip Crumble => CrumbleClip.Value;

    /// <summary>Metal crunch and glass: a car wrecked.</summary>
    public static AudioClip Crash => CrashClip.Value;

    /// <summary>A hiss of burning: burnt prey.</summary>
    public static AudioClip Sizzle => SizzleClip.Value;

    /// <summary>A rising whoosh: a fire ball or poison ball launched.</summary>
    public static AudioClip Whoosh => WhooshClip.Value;

    /// <summary>A wet splat: a poison ball bursting.</summary>
    public static AudioClip Splat => SplatClip.Value;

    /// <summary>A heavy body falling: a boss dies.</summary>
    public static AudioClip Thud => ThudClip.Value;

    /// <summary>A boss waking up.</summary>
    public static AudioClip BigRoar => BigRoarClip.Value;

    /// <summary>A little falling scream: a person sees the monster.</summary>
    public static AudioClip Scream => ScreamClip.Value;

    /// <summary>A worried moo: a cow bolts.</summary>
    public static AudioClip Moo => MooClip.Value;

    /// <summary>Two quick horn blasts: a car stops in fear.</summary>
    public static AudioClip Honk => HonkClip.Value;

    /// <summary>A hiss: the cobra sprays.</summary>
    public static AudioClip Hiss => HissClip.Value;

    /// <summary>Low-passed noise with a fast attack and an exponential fall.</summary>
    private static AudioClip Noise(string name, float seconds, float decay, float cutoff, float gain, int seed)
    {
        var s = new float[(int)(Rate * seconds)];
        var rnd = new Random(seed);
        // The smoothing factor is capped at 1, where the filter passes its input unchanged: a
        // cutoff of 5000 Hz works out at about 1.42, so the hiss is plain white noise. At 60 Hz
        // the factor is about 0.017.
        float lp = 0f, k = Math.Clamp(cutoff * 2f * MathF.PI / Rate, 0.001f, 1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t * 200f) * MathF.Exp(-t * decay);
            lp += ((float)rnd.NextDouble() * 2f - 1f - lp) * k;
            // Cutoffs under 200 Hz leave very quiet noise, so it is raised sixfold and backed by a
            // sine. That sine's phase is 55t - 25t², a pitch of 55 - 50t Hz, which falls to 10 Hz
            // at 0.9 s.
            float body = cutoff < 200f ? lp * 6f + 0.5f * Synth.Sine(t * (55f - 25f * t)) : lp * 2f;
            s[i] = Math.Clamp(env * gain * body, -1f, 1f);
        }

        return new AudioClip(name, s, Rate);
    }

    /// <summary>
    /// Heavily smoothed noise over a steady 38 Hz sine, with random knocks on top, fading slowly
    /// over 1.6 s.
    /// </summary>
    private static AudioClip MakeCrumble()
    {
        var s = new float[(int)(Rate * 1.6f)];
        var rnd = new Random(21);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t * 30f) * MathF.Exp(-t * 1.8f);
            lp += ((float)rnd.NextDouble() * 2f - 1f - lp) * 0.05f;
            // A knock lasts one sample. At a chance of 0.002 per sample that is about 44 a second,
            // or some 70 in the clip. The draw shares rnd with the noise, so adding or reordering
            // draws changes the whole sound.
            float knock = rnd.NextDouble() < 0.002 ? 1f : 0f;
            s[i] = Math.Clamp(env * (lp * 5f + knock * 0.6f + 0.3f * Synth.Sine(t * 38f)), -1f, 1f) * 0.8f;
        }

        return new AudioClip("town-crumble", s, Rate);
    }

    /// <summary>
    /// Two square waves at 310 Hz and 467 Hz give the metal, and white noise the glass. The noise
    /// fades by its own factor as well as by env, so the metal outlasts it.
    /// </summary>
    private static AudioClip MakeCrash()
    {
        var s = new float[(int)(Rate * 0.8f)];
        var rnd = new Random(33);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 6f);
            float metal = Synth.Square(t * 310f, 0.3f) * 0.3f + Synth.Square(t * 467f, 0.4f) * 0.2f;
            float glass = ((float)rnd.NextDouble() * 2f - 1f) * MathF.Exp(-t * 14f) * 0.5f;
            s[i] = Math.Clamp(env * (metal + glass), -1f, 1f) * 0.7f;
        }

        return new AudioClip("town-crash", s, Rate);
    }

    private static AudioClip MakeWhoosh()
    {
        var s = new float[(int)(Rate * 0.6f)];
        var rnd = new Random(44);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Half a sine wave, silent at both ends and loudest in the middle. The 0.6 must match
            // the buffer length in seconds, or the sound is cut off or the envelope goes negative.
            float env = MathF.Sin(MathF.PI * t / 0.6f);
            // The factor grows from 0.02 to 0.17, letting more high noise through, which is heard
            // as the rise.
            float k = 0.02f + 0.25f * t;
            lp += ((float)rnd.NextDouble() * 2f - 1f - lp) * k;
            s[i] = Math.Clamp(env * lp * 2.2f, -1f, 1f) * 0.6f;
        }

        return new AudioClip("town-whoosh", s, Rate);
    }

    private static AudioClip MakeSplat()
    {
        var s = new float[(int)(Rate * 0.4f)];
        var rnd = new Random(55);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 12f);
            lp += ((float)rnd.NextDouble() * 2f - 1f - lp) * 0.2f;
            // The sine's pitch is 300 - 1000t Hz and reaches zero at 0.3 s, when env is already
            // down to about 0.03, so little is heard of what follows.
            s[i] = Math.Clamp(env * (lp * 1.5f + 0.6f * Synth.Sine(t * (300f - 500f * t))), -1f, 1f) * 0.7f;
        }

        return new AudioClip("town-splat", s, Rate);
    }

    /// <summary>
    /// Leaves the tremolo at its defaults of 1 and 0, so the level does not flutter. The pitch
    /// glides from 95 Hz to about 39 Hz, apart from the wobble.
    /// </summary>
    private static AudioClip MakeBigRoar() => Synth.Roar("town-big-roar", Rate, 1.6f, 66, attack: 8f, hold: 0.7f, fade: 3f,
        pitch: 95f, glide: 35f, wobble: 10f, wobbleRate: 27f, sawGain: 0.5f, roughGain: 0.7f, roughness: 0.12f);

    private static AudioClip MakeScream()
    {
        var s = new float[(int)(Rate * 0.7f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t * 30f) * MathF.Exp(-t * 3f);
            float pitch = 1100f - 500f * t + 40f * MathF.Sin(t * 60f);
            phase += pitch / Rate;
            // The overtones use whole multiples of the one phase, so they follow the slide and the
            // wobble exactly.
            float voice = Synth.Sine(phase) * 0.6f + Synth.Sine(phase * 2f) * 0.25f + Synth.Triangle(phase * 3f) * 0.1f;
            s[i] = Math.Clamp(env * voice * 0.5f, -1f, 1f);
        }

        return new AudioClip("town-scream", s, Rate);
    }

    private static AudioClip MakeMoo()
    {
        var s = new float[(int)(Rate * 0.9f)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Swells in over 0.125 s, holds until 0.5 s, then falls to about 9% at the end.
            float env = MathF.Min(1f, t * 8f) * MathF.Exp(-MathF.Max(0f, t - 0.5f) * 6f);
            // Rises from 140 Hz to 170 Hz at about 0.31 s and sinks again; capping t at 0.6 then
            // holds it near 144 Hz.
            float pitch = 140f + 30f * MathF.Sin(MathF.Min(t, 0.6f) * 5f);
            phase += pitch / Rate;
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            // Moves the saw's share between 0.3 and 0.6 while the sine stays put, so the tone
            // seems to open and close.
            float wah = 0.5f + 0.5f * MathF.Sin(t * 6f);
            s[i] = Math.Clamp(env * (saw * (0.3f + 0.3f * wah) + Synth.Sine(phase) * 0.4f) * 0.6f, -1f, 1f);
        }

        return new AudioClip("town-moo", s, Rate);
    }

    private static AudioClip MakeHonk()
    {
        var s = new float[(int)(Rate * 0.55f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            // Blasts of 0.18 s and 0.24 s with 0.08 s of silence between them, and 0.05 s of
            // silence at the end.
            bool on = t < 0.18f || (t > 0.26f && t < 0.5f);
            float env = on ? 1f : 0f;
            // The two squares add up to 2 at most, so the peak is 0.5 and no clamp is needed.
            s[i] = env * 0.25f * (Synth.Square(t * 370f, 0.5f) + Synth.Square(t * 466f, 0.5f));
        }

        return new AudioClip("town-honk", s, Rate);
    }
}
