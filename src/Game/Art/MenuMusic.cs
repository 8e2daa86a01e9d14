using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>An eight-bar stomping menu tune: square lead, triangle bass, noise hat.</summary>
internal static class MenuMusic
{

    // One note per eighth; 0 is a rest. C major pentatonic, bouncy.
    private static readonly int[] Lead =
    [
        72, 0, 76, 79, 76, 0, 74, 72,   74, 0, 76, 74, 72, 0, 69, 0,
        72, 0, 76, 79, 81, 79, 76, 0,   79, 0, 76, 74, 72, 0, 0, 0,
        69, 0, 72, 74, 76, 0, 74, 72,   74, 0, 72, 69, 67, 0, 69, 0,
        72, 0, 76, 79, 84, 0, 81, 79,   76, 0, 74, 76, 72, 0, 0, 0,
    ];

    private static readonly int[] Bass = [48, 48, 45, 45, 41, 41, 43, 43];

    /// <summary>The tune at <paramref name="bpm"/>, moved by <paramref name="transpose"/> semitones.</summary>
    public static AudioClip Make(int rate, string name = "menu-music", float bpm = 128f, int transpose = 0)
    {
        float eighth = 60f / bpm / 2f;
        int total = (int)(Lead.Length * eighth * rate);
        var s = new float[total];
        var noise = new Random(7);
        for (int i = 0; i < total; i++)
        {
            float t = i / (float)rate;
            int step = Math.Min((int)(t / eighth), Lead.Length - 1);
            float inStep = t - step * eighth;
            float v = 0f;

            int note = Lead[step];
            if (note != 0)
            {
                float env = MathF.Exp(-inStep * 7f) * 0.9f + 0.1f;
                v += 0.16f * env * Synth.Square(Synth.Note(note + transpose) * t, 0.3f);
            }

            int bar = step / 8;
            int beat = step % 8;
            float bassEnv = MathF.Exp(-(t - (step - beat % 2) * eighth) * 4f);
            v += 0.22f * bassEnv * Synth.Triangle(Synth.Note(Bass[bar % Bass.Length] + transpose) * t);

            if (beat % 2 == 1)
            {
                v += 0.05f * MathF.Exp(-inStep * 60f) * (float)(noise.NextDouble() * 2 - 1);
            }

            if (beat == 0 || beat == 4)
            {
                // A soft kick on the beat.
                v += 0.3f * MathF.Exp(-inStep * 30f) * Synth.Sine((110f - 60f * inStep) * inStep);
            }

            s[i] = Math.Clamp(v, -1f, 1f);
        }

        // Fade the seam so the loop does not click.
        int fade = Math.Min(200, total / 2);
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[i] *= k;
            s[total - 1 - i] *= k;
        }

        return new AudioClip(name, s, rate);
    }
}
