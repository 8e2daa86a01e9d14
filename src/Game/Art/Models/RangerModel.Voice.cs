/*
 * Turns respelled phrases into the ranger's spoken clips by computing the sound itself. The first
 * read of Voice runs MakeVoice, which calls Speech.Say once per line, and later reads get the same
 * record. Say works in two passes: it lays the letters on a timeline, with Of giving each one its
 * sound, then walks the samples, easing tone, loudness and pitch towards the sound due at that
 * moment and filtering buzz and noise through Resonators. Normalize then sets the peak level.
 * Eased values and filter history carry from one sample to the next, so samples must be made in
 * order.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// A ranger's voice lines: two for the stay order, two for the follow order, two for being sent to
/// a point, two jokes, the taunts of a fight and the alerts at first contact.
/// </summary>
public sealed record RangerVoice(
    AudioClip Stay1, AudioClip Stay2, AudioClip Follow1, AudioClip Follow2, AudioClip MoveTo1, AudioClip MoveTo2,
    AudioClip Joke1, AudioClip Joke2, AudioClip[] Taunts, AudioClip[] Alerts);

public static partial class RangerModel
{
    private static readonly Lazy<RangerVoice> VoiceValue = new(MakeVoice);

    /// <summary>The ranger's voice, synthesized on first use and shared.</summary>
    public static RangerVoice Voice => VoiceValue.Value;

    /// <summary>
    /// The clips are matched to the record by position and share one type, so a swapped pair still
    /// compiles and plays the wrong line.
    /// </summary>
    private static RangerVoice MakeVoice() => new(
        Speech.Say("ranger-stay-1", "HOLding HIIR", 118f, 1f),
        Speech.Say("ranger-stay-2", "ail WEIT rait HIIR", 118f, 1f),
        Speech.Say("ranger-follow-1", "RAIT bihaind YUU", 120f, 1.05f),
        Speech.Say("ranger-follow-2", "liid de WEI", 118f, 1f),
        Speech.Say("ranger-moveto-1", "ON mai WEI", 122f, 1.1f),
        Speech.Say("ranger-moveto-2", "MUUving AP", 122f, 1.1f),
        Speech.Say("ranger-joke-1", "wai did de BEER leef de PAATi . HAA haa haa haa", 124f, 1f),
        Speech.Say("ranger-joke-2", "hii woz UNBEERable . HAA haa haa", 126f, 1f),
        [
            Speech.Say("ranger-taunt-1", "KAM ON", 150f, 1.25f, shout: true),
            Speech.Say("ranger-taunt-2", "GET sam", 155f, 1.25f, shout: true),
            Speech.Say("ranger-taunt-3", "OUver HIIR", 150f, 1.2f, shout: true),
        ],
        [
            Speech.Say("ranger-alert-1", "KONtakt", 165f, 1.3f, shout: true),
            Speech.Say("ranger-alert-2", "WOCH AUT", 170f, 1.3f, shout: true),
        ]);

    /// <summary>
    /// A small formant voice: a buzzing glottal source through three resonators that glide from
    /// sound to sound, noise for the hissed and stopped consonants, a falling pitch over the phrase and
    /// a lift on stressed (capital) vowels. The text is a rough spelling of the sounds.
    /// </summary>
    internal static class Speech
    {
        /// <summary>
        /// F1 to F3 and HissFreq are in Hz, Voice and Hiss are source levels, and Length is in
        /// seconds at tempo 1. Vowel decides whether stress and shouting may stretch the sound.
        /// </summary>
        private readonly record struct Sound(float F1, float F2, float F3, float Voice, float Hiss, float HissFreq, float Length, bool Vowel);

        /// <summary>
        /// Case is folded here, so capitals matter only in Say. A doubled letter is two sounds with
        /// one target, heard as a long one: "II" stressed at tempo 1 lasts 2 × 0.09 × 1.35 = 0.243
        /// s. An unlisted letter becomes 0.07 s of silence.
        /// </summary>
        private static Sound Of(char c) => char.ToLowerInvariant(c) switch
        {
            'a' => new(750, 1250, 2500, 1f, 0f, 0, 0.11f, true),
            'e' => new(520, 1850, 2550, 1f, 0f, 0, 0.1f, true),
            'i' => new(300, 2250, 2950, 0.95f, 0f, 0, 0.09f, true),
            'o' => new(520, 900, 2450, 1f, 0f, 0, 0.11f, true),
            'u' => new(340, 850, 2300, 0.9f, 0f, 0, 0.1f, true),
            'y' => new(300, 2100, 2900, 0.7f, 0f, 0, 0.05f, false),
            'w' => new(320, 700, 2300, 0.7f, 0f, 0, 0.05f, false),
            'l' => new(380, 1100, 2600, 0.75f, 0f, 0, 0.05f, false),
            'r' => new(420, 1200, 1700, 0.75f, 0f, 0, 0.05f, false),
            'm' => new(260, 1000, 2300, 0.55f, 0f, 0, 0.06f, false),
            'n' => new(260, 1500, 2500, 0.55f, 0f, 0, 0.055f, false),
            'g' => new(260, 1800, 2500, 0.4f, 0.35f, 1800, 0.045f, false),
            'v' => new(300, 1400, 2400, 0.45f, 0.25f, 4000, 0.055f, false),
            'z' => new(300, 1600, 2500, 0.4f, 0.4f, 5000, 0.06f, false),
            'd' => new(300, 1700, 2600, 0.35f, 0.35f, 3200, 0.04f, false),
            'b' => new(280, 900, 2300, 0.35f, 0.3f, 900, 0.04f, false),
            's' => new(400, 1600, 2600, 0f, 0.8f, 6000, 0.08f, false),
            'f' => new(400, 1400, 2600, 0f, 0.45f, 4500, 0.07f, false),
            'h' => new(500, 1500, 2500, 0f, 0.45f, 1500, 0.06f, false),
            'c' => new(400, 1800, 2600, 0f, 0.8f, 3000, 0.08f, false),
            't' => new(400, 1700, 2600, 0f, 1f, 4200, 0.035f, false),
            'k' => new(400, 1600, 2600, 0f, 1f, 2200, 0.04f, false),
            'p' => new(400, 900, 2400, 0f, 0.9f, 1200, 0.035f, false),
            _ => new(500, 1500, 2500, 0f, 0f, 0, 0.07f, false),
        };

        /// <summary>
        /// Pitch is the base voice frequency in Hz. Tempo divides every length, so it must be above
        /// zero.
        /// </summary>
        public static AudioClip Say(string name, string text, float pitch, float tempo, bool shout = false)
        {
            int rate = Art.Sounds.Rate;
            var plan = new List<(Sound Sound, float Start, float End, bool Stress)>();
            // The short lead-in is silent, which lets the formants move towards the first sound
            // before it is heard.
            float time = 0.03f;
            foreach (char c in text)
            {
                if (c == ' ')
                {
                    time += 0.035f / tempo;
                    continue;
                }

                if (c == '.')
                {
                    time += 0.25f / tempo;
                    continue;
                }

                Sound s = Of(c);
                // A capital consonant changes nothing, as only vowels take stress.
                bool stress = char.IsUpper(c) && s.Vowel;
                // A stressed, shouted "A" at tempo 1.25 lasts 0.11 / 1.25 × 1.35 × 1.25 = 0.1485
                // s.
                float length = s.Length / tempo * (stress ? 1.35f : 1f) * (shout && s.Vowel ? 1.25f : 1f);
                plan.Add((s, time, time + length, stress));
                time += length;
            }

            // The tail gives the last sound room to die away instead of being cut off.
            float total = time + 0.12f;
            var samples = new float[(int)(rate * total)];
            // The seed depends only on the two lengths, so a line gets the same noise on each run:
            // "ranger-stay-1" with its 12 characters gives 13 × 7919 + 12 = 102959.
            var noise = new Random(name.Length * 7919 + text.Length);
            // Each band needs its own filter, since a Resonator remembers its past input and
            // output.
            var r1 = new Resonator();
            var r2 = new Resonator();
            var r3 = new Resonator();
            var rh = new Resonator();
            float f1 = 500, f2 = 1500, f3 = 2500, voice = 0, hiss = 0, hissF = 3000, lift = 0, phase = 0, lastFlow = 0;
            int seg = 0;
            for (int i = 0; i < samples.Length; i++)
            {
                float t = i / (float)rate;
                // The index only moves forward and stops at the last sound. In a pause it already
                // points at the sound to come.
                while (seg + 1 < plan.Count && t >= plan[seg].End)
                {
                    seg++;
                }

                Sound target = default;
                float stressLift = 0f;
                if (plan.Count > 0 && t >= plan[seg].Start && t < plan[seg].End)
                {
                    target = plan[seg].Sound;
                    stressLift = plan[seg].Stress ? 0.18f : 0f;
                }
                else if (plan.Count > 0)
                {
                    // Outside a sound the source is muted but the formants are kept, so the mouth
                    // shape for the next sound is formed during the pause.
                    target = plan[seg].Sound with { Voice = 0f, Hiss = 0f };
                }

                // Formants glide; loudness changes a little faster.
                float glide = 1f - MathF.Exp(-1f / (rate * 0.018f));
                // Easing by time constant makes the result independent of the sample rate: about
                // 63% of a loudness step is covered in 8 ms.
                float fade = 1f - MathF.Exp(-1f / (rate * 0.008f));
                f1 += (target.F1 - f1) * glide;
                f2 += (target.F2 - f2) * glide;
                f3 += (target.F3 - f3) * glide;
                voice += (target.Voice - voice) * fade;
                hiss += (target.Hiss - hiss) * fade;
                hissF += (target.HissFreq - hissF) * glide;
                lift += (stressLift - lift) * glide;

                float u = t / total;
                // Without stress the pitch slides from 1.08 to 0.88 of the base, so 118 Hz runs
                // from about 127 to 104 Hz, with a 1% wobble 5.5 times a second.
                float f0 = pitch * (1.08f - 0.2f * u + lift) * (1f + 0.01f * MathF.Sin(t * MathF.Tau * 5.5f)) * (shout ? 1.1f : 1f);
                // Phase is summed step by step because computing it from t × f0 would make the
                // wave jump whenever the pitch changes.
                phase += f0 / rate;
                float cycle = phase - MathF.Floor(phase);

                // A glottal pulse: a quick rise and a slower fall, rich in harmonics.
                float source = cycle < 0.6f ? MathF.Sin(cycle / 0.6f * MathF.PI * 0.5f) : MathF.Cos((cycle - 0.6f) / 0.4f * MathF.PI * 0.5f);
                source = source * 2f - 1f;

                // What leaves the lips is the flow's change: brighter, as a voice is.
                float flow = source;
                source = (flow - lastFlow) * 6f;
                lastFlow = flow;
                float white = (float)noise.NextDouble() * 2f - 1f;
                float voiced = voice * (source + (shout ? 0.15f : 0.05f) * white);
                float y = r1.Step(voiced, f1, 90f, rate) + 0.5f * r2.Step(voiced, f2, 120f, rate) + 0.25f * r3.Step(voiced, f3, 170f, rate);
                // Near-silent hiss skips the filter, whose history then stands still until the
                // next hissed sound.
                float h = hiss > 0.001f ? rh.Step(white * hiss, hissF, hissF * 0.5f, rate) * 0.25f : 0f;
                samples[i] = y * 1.6f * (shout ? 1.3f : 1f) + h;
            }

            Normalize(samples, shout ? 0.8f : 0.65f);
            return new AudioClip(name, samples, rate);
        }

        private static void Normalize(float[] s, float peak)
        {
            // The tiny floor keeps an all-silent buffer from dividing by zero; it stays silent.
            float most = 1e-6f;
            foreach (float v in s)
            {
                most = MathF.Max(most, MathF.Abs(v));
            }

            // A loudest sample of 2.6 with a peak of 0.65 gives a factor of 0.25.
            float k = peak / most;
            for (int i = 0; i < s.Length; i++)
            {
                s[i] = Math.Clamp(s[i] * k, -1f, 1f);
            }
        }

        /// <summary>
        /// A two-pole band-pass filter whose centre and width may change every sample, with zeros at
        /// 0 Hz and at half the rate, so it passes its band at about unit gain and not the pitch below it.
        /// </summary>
        private sealed class Resonator
        {
            private float x1, x2, y1, y2;

            /// <summary>
            /// Call once per sample, in order, on one instance per band.
            /// </summary>
            public float Step(float x, float freq, float bandwidth, int rate)
            {
                // The pole radius stays below 1 for any positive bandwidth, which keeps the filter
                // from ringing up without end; a wider band gives a smaller radius and a shorter
                // ring.
                float r = MathF.Exp(-MathF.PI * bandwidth / rate);
                float c = 2f * r * MathF.Cos(MathF.Tau * freq / rate);
                float y = (1f - r * r) * 0.5f * (x - x2) + c * y1 - r * r * y2;
                // The older values must be overwritten first, or both history slots would hold the
                // newest sample.
                x2 = x1;
                x1 = x;
                y2 = y1;
                y1 = y;
                return y;
            }
        }
    }
}
