/*
 * Computes the hunt's music and cues as sample arrays, each built on first read of its property
 * and then shared. The short melodic cues come from one arpeggio routine fed with note numbers and
 * timings, while the music and the ammo clicks have their own loops. Noise here is a function of
 * the sample index instead of a random generator, so no seed or state is carried between clips.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>The hunt level's sounds, synthesized once and shared: its tense music, the kill and win cues and the pickups.</summary>
public static class HuntSounds
{
    private static readonly Lazy<AudioClip> ThrillingClip = new(MakeThrilling);
    private static readonly Lazy<AudioClip> GoodShotClip = new(() => Arpeggio("goodshot", [76, 83], 0.09f, 0.35f));
    private static readonly Lazy<AudioClip> WinClip = new(() => Arpeggio("winsound", [67, 72, 76, 79, 84], 0.12f, 0.55f));
    private static readonly Lazy<AudioClip> AmmoClip = new(MakeAmmo);
    private static readonly Lazy<AudioClip> MedkitClip = new(() => Arpeggio("medkit", [72, 79], 0.1f, 0.4f));
    private static readonly Lazy<AudioClip> TonicClip = new(() => Arpeggio("tonic", [64, 71, 78, 85], 0.06f, 0.3f));

    /// <summary>A tense loop: a low drone, a pulsing bass and a rising two-note figure (8 s).</summary>
    public static AudioClip Thrilling => ThrillingClip.Value;

    /// <summary>Two quick bright notes for a kill.</summary>
    public static AudioClip GoodShot => GoodShotClip.Value;

    /// <summary>A rising fanfare for a won level.</summary>
    public static AudioClip Win => WinClip.Value;

    /// <summary>Rounds clicking into a box.</summary>
    public static AudioClip Ammo => AmmoClip.Value;

    /// <summary>
    /// Two notes 0.1 s apart with a 0.4 s tail, 0.6 s in all.
    /// </summary>
    public static AudioClip Medkit => MedkitClip.Value;

    public static AudioClip Tonic => TonicClip.Value;

    private static AudioClip MakeThrilling()
    {
        int rate = Sounds.Rate;
        float seconds = 8f;
        var s = new float[(int)(rate * seconds)];
        float beat = 0.5f;
        int[] bass = [38, 38, 41, 38, 36, 38, 41, 43];
        for (int i = 0; i < s.Length; i++)
        {
            // Each layer is derived from t alone. At 5.3 s, step is 10 and inBeat is 0.6, so the
            // bass plays entry 10 % 8 = 2 (note 41) and the figure sounds note 63.
            float t = i / (float)rate;
            float drone = 0.08f * Synth.Sine(t * Synth.Note(26)) + 0.04f * Synth.Triangle(t * Synth.Note(33));
            int step = (int)(t / beat) % 16;
            float inBeat = (t % beat) / beat;
            // The pulse has decayed to about 0.2% by the end of a beat, which hides the jump to
            // the next bass note.
            float pulse = 0.18f * MathF.Exp(-inBeat * 6f) * Synth.Triangle(t * Synth.Note(bass[step % bass.Length]));
            float figure = 0f;
            if (step % 4 == 2)
            {
                int note = step < 8 ? 62 : 63;
                figure = 0.06f * MathF.Exp(-inBeat * 3f) * Synth.Square(t * Synth.Note(note), 0.3f);
            }

            // Ticks fall on odd steps and the figure on steps 2, 6, 10 and 14, so the two never
            // sound together.
            float tick = step % 2 == 1 ? 0.05f * MathF.Exp(-inBeat * 40f) * Noise(i) : 0f;
            s[i] = drone + pulse + figure + tick;
        }

        return new AudioClip("ThrillingMusic", s, rate);
    }

    private static AudioClip Arpeggio(string name, int[] notes, float step, float tail)
    {
        int rate = Sounds.Rate;
        // One step per note plus the tail: the win cue lasts 5 * 0.12 + 0.55 = 1.15 s, and its
        // last note, starting at 0.48 s, has 0.67 s to ring.
        var s = new float[(int)(rate * ((notes.Length * step) + tail))];
        for (int n = 0; n < notes.Length; n++)
        {
            int start = (int)(n * step * rate);
            float f = Synth.Note(notes[n]);
            // Each note rings to the end of the clip and overlaps the later ones, so samples are
            // added, not assigned. Nothing clamps the sum, so more or closer notes raise the peak.
            for (int i = start; i < s.Length; i++)
            {
                float t = (i - start) / (float)rate;
                s[i] += 0.22f * MathF.Exp(-t * 7f) * (Synth.Sine(t * f) + (0.3f * Synth.Sine(t * f * 2f)));
            }
        }

        return new AudioClip(name, s, rate);
    }

    private static AudioClip MakeAmmo()
    {
        int rate = Sounds.Rate;
        var s = new float[(int)(rate * 0.45f)];
        for (int c = 0; c < 4; c++)
        {
            // Clicks start at 0.03, 0.11, 0.19 and 0.27 s. Each is cut after 40 ms, when its
            // envelope is below 1%, so they do not overlap.
            int start = (int)((0.03f + c * 0.08f) * rate);
            for (int i = start; i < s.Length && i < start + (rate / 25); i++)
            {
                float t = (i - start) / (float)rate;
                s[i] += 0.35f * MathF.Exp(-t * 120f) * (Noise(i) + Synth.Sine(t * 2400f));
            }
        }

        return new AudioClip("ammo", s, rate);
    }

    // A repeatable white noise from the sample index.
    private static float Noise(int i)
    {
        // The scrambling relies on uint multiplication wrapping around, as it does in C#'s default
        // unchecked context. The variable shift below stays between 4 and 19 bits, and the last
        // line maps the result to -1..1.
        uint x = (uint)i * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        return (((x >> 22) ^ x) / (float)uint.MaxValue * 2f) - 1f;
    }
}
