/*
 * Synthesizes the voices and steps of the hunt's animals as audio clips. Sounds is the way in: it
 * looks the kind up in a shared cache and calls MakeSounds on the first request. MakeSounds
 * chooses the clips and their numbers by kind, through Synth.Roar or the helpers Snap, Howl,
 * Squeal and Steps. Those helpers fill a sample buffer from the time t in seconds and wrap it in
 * an AudioClip. Their noise comes from fixed seeds, so making a clip again gives the same samples.
 */
using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art.Models;

/// <summary>An animal's voice and steps: snarls (taunts and the bite's growl), the bite's snap, the alert cry and paw steps.</summary>
public sealed record AnimalSounds(AudioClip[] Snarls, AudioClip Bite, AudioClip Alert, AudioClip[] Footsteps);

public static partial class HuntAnimalModels
{
    /// <summary>
    /// Sounds reads and fills this under a lock on the dictionary itself, as Dictionary does not
    /// allow a read beside a write; any new access needs the same lock.
    /// </summary>
    private static readonly Dictionary<HuntAnimal, AnimalSounds> Voices = new();

    /// <summary>The animal's sounds, synthesized on first use and shared.</summary>
    public static AnimalSounds Sounds(HuntAnimal kind)
    {
        // The lock stays held while the clips are made, so a second caller waits and gets the same
        // record instead of making its own. If MakeSounds throws, nothing is stored and the next
        // call tries again.
        lock (Voices)
        {
            if (!Voices.TryGetValue(kind, out AnimalSounds? v))
            {
                v = MakeSounds(kind);
                Voices.Add(kind, v);
            }

            return v;
        }
    }

    private static AnimalSounds MakeSounds(HuntAnimal kind)
    {
        // The "Art." prefix is needed: in this class plain "Sounds" means the method above.
        int rate = Art.Sounds.Rate;
        string n = kind.ToString().ToLowerInvariant();
        // Bear has no arm of its own; it takes the last one, as would a value outside the enum.
        return kind switch
        {
            // A rattling snarl, a sharp snap, a short rising howl.
            HuntAnimal.Wolf => new AnimalSounds(
                [
                    Synth.Roar(n + "-snarl-0", rate, 0.9f, 31, 25f, 0.45f, 6f, 190f, 40f, 12f, 150f, 0.35f, 0.65f, 0.35f, 0.45f, 0.55f),
                    Synth.Roar(n + "-snarl-1", rate, 0.7f, 32, 30f, 0.3f, 7f, 230f, 60f, 18f, 170f, 0.35f, 0.65f, 0.4f, 0.4f, 0.6f),
                ],
                Snap(n + "-bite", rate, 1.0f, 41), Howl(n + "-alert", rate, 1.3f, 420f, 620f, 480f), Steps(n, rate, 0.35f, 2600f)),

            // Grunts and a squeal; the snap of tusks is lower and duller.
            HuntAnimal.Boar => new AnimalSounds(
                [
                    Synth.Roar(n + "-snarl-0", rate, 0.5f, 33, 40f, 0.12f, 12f, 140f, 60f, 20f, 60f, 0.55f, 0.55f, 0.25f, 0.3f, 0.7f),
                    Squeal(n + "-snarl-1", rate, 0.6f, 34),
                ],
                Snap(n + "-bite", rate, 0.7f, 42), Squeal(n + "-alert", rate, 0.9f, 35), Steps(n, rate, 0.45f, 1800f)),

            // A hissing snarl over a chirp; a quick bite.
            HuntAnimal.Cheetah => new AnimalSounds(
                [
                    Synth.Roar(n + "-snarl-0", rate, 0.8f, 36, 18f, 0.35f, 6f, 260f, 30f, 10f, 90f, 0.2f, 0.8f, 0.7f, 0.6f, 0.4f),
                    Synth.Roar(n + "-snarl-1", rate, 0.6f, 37, 22f, 0.25f, 8f, 300f, 50f, 14f, 110f, 0.25f, 0.75f, 0.6f, 0.5f, 0.5f),
                ],
                Snap(n + "-bite", rate, 1.2f, 43), Howl(n + "-alert", rate, 0.5f, 900f, 1300f, 700f), Steps(n, rate, 0.3f, 3000f)),

            // Deep roars and a heavy bite.
            _ => new AnimalSounds(
                [
                    Synth.Roar(n + "-snarl-0", rate, 1.3f, 38, 10f, 0.6f, 3.5f, 95f, 25f, 10f, 30f, 0.5f, 0.6f, 0.15f, 0.75f, 0.25f),
                    Synth.Roar(n + "-snarl-1", rate, 1.0f, 39, 14f, 0.4f, 4f, 110f, 35f, 12f, 36f, 0.5f, 0.6f, 0.18f, 0.7f, 0.3f),
                ],
                Snap(n + "-bite", rate, 0.6f, 44),
                Synth.Roar(n + "-alert", rate, 1.6f, 40, 8f, 0.8f, 3f, 120f, 45f, 16f, 26f, 0.55f, 0.55f, 0.12f, 0.8f, 0.2f),
                Steps(n, rate, 0.6f, 1200f)),
        };
    }

    /// <summary>Jaws snapping shut: a clack of two clicks over a short burst of breath.</summary>
    private static AudioClip Snap(string name, int rate, float pitch, int seed)
    {
        // At 0.35 s the breath is down to exp(-4.9), under 1 % of its start, so the cut at the end
        // leaves next to no step.
        var s = new float[(int)(rate * 0.35f)];
        var noise = new Random(seed);
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate;
            // A one-pole low-pass: lp moves 30 % of the way to each new white sample, which dulls
            // the hiss and keeps lp within -1..1.
            lp += ((float)noise.NextDouble() * 2f - 1f - lp) * 0.3f;
            float breath = MathF.Exp(-t * 14f) * lp * 0.5f;
            float clack = 0f;
            foreach (float at in new[] { 0.05f, 0.075f })
            {
                float d = t - at;
                // A click must stay silent before its start: at d = -0.05 the decay term would be
                // exp(9), about 8100.
                if (d >= 0f)
                {
                    // The sine is zero at d = 0, so a click starts without a jump. When the second
                    // begins, 25 ms later, the first has fallen to exp(-4.5), about 1 %. A pitch
                    // of 0.6 lowers the tone to 1020 Hz.
                    clack += MathF.Exp(-d * 180f) * MathF.Sin(MathF.Tau * 1700f * pitch * d) * 0.9f;
                }
            }

            s[i] = Math.Clamp(breath + clack, -1f, 1f);
        }

        return new AudioClip(name, s, rate);
    }

    /// <summary>A voiced glide from <paramref name="from"/> up to <paramref name="peak"/> and down to <paramref name="to"/> with vibrato.</summary>
    private static AudioClip Howl(string name, int rate, float seconds, float from, float peak, float to)
    {
        var s = new float[(int)(rate * seconds)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate, u = t / seconds;
            // The peak comes at 40 % of the length, 0.52 s into the wolf's 1.3 s, where the two
            // glides meet.
            float f = u < 0.4f ? from + (peak - from) * Smooth(0f, 0.4f, u) : peak + (to - peak) * Smooth(0.4f, 1f, u);
            f *= 1f + 0.015f * MathF.Sin(t * MathF.Tau * 6f);
            // Phase is summed in cycles because f keeps changing; sin(f * t) would bend the pitch
            // further off as t grows.
            phase += f / rate;
            float env = Smooth(0f, 0.12f, u) * (1f - Smooth(0.7f, 1f, u));
            float voice = MathF.Sin(phase * MathF.Tau) + 0.35f * MathF.Sin(phase * 2f * MathF.Tau) + 0.12f * MathF.Sin(phase * 3f * MathF.Tau);
            // The three partials sum to at most 1.47, so the factor 0.45 keeps the sample within
            // about 0.66 of env without a clamp.
            s[i] = 0.45f * env * voice;
        }

        return new AudioClip(name, s, rate);
    }

    /// <summary>A harsh squeal: a buzzing tone rising and falling over rough noise.</summary>
    private static AudioClip Squeal(string name, int rate, float seconds, int seed)
    {
        var s = new float[(int)(rate * seconds)];
        var noise = new Random(seed);
        float phase = 0f, rough = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)rate, u = t / seconds;
            // The arch runs from 700 Hz to 1050 Hz halfway and back, with a flutter of 40 Hz
            // either way, 28 times a second.
            float f = 700f + 350f * MathF.Sin(u * MathF.PI) + 40f * MathF.Sin(t * MathF.Tau * 28f);
            phase += f / rate;
            rough += ((float)noise.NextDouble() * 2f - 1f - rough) * 0.5f;
            float env = Smooth(0f, 0.08f, u) * (1f - Smooth(0.6f, 1f, u));
            float buzz = Synth.Square(phase, 0.3f) * 0.3f + MathF.Sin(phase * MathF.Tau) * 0.3f;
            s[i] = Math.Clamp(env * (buzz + rough * 0.35f), -1f, 1f);
        }

        return new AudioClip(name, s, rate);
    }

    /// <summary>Two soft paw or hoof steps on the ground: a muffled thud with a little grit.</summary>
    private static AudioClip[] Steps(string n, int rate, float weight, float grit)
    {
        var clips = new AudioClip[2];
        for (int k = 0; k < 2; k++)
        {
            var s = new float[(int)(rate * 0.12f)];
            // The seed depends on the step and the name's length only: wolf, boar and bear, four
            // letters each, share seeds 54 and 55 and differ by weight and grit.
            var noise = new Random(50 + k + n.Length);
            float lp = 0f;
            for (int i = 0; i < s.Length; i++)
            {
                float t = i / (float)rate;
                // Dividing by rate holds the cutoff near grit / (2 * pi) Hz while grit is well
                // below rate: 2600 gives about 410 Hz.
                lp += ((float)noise.NextDouble() * 2f - 1f - lp) * (grit / rate);
                float thud = MathF.Sin(MathF.Tau * (70f + 20f * k) * t) * MathF.Exp(-t * 40f) * weight;
                s[i] = Math.Clamp(thud + lp * MathF.Exp(-t * 30f) * 1.2f, -1f, 1f);
            }

            clips[k] = new AudioClip($"{n}-step-{k}", s, rate);
        }

        return clips;
    }
}
