using KaijuTown.Engine.Audio;
using KaijuTown.Game.Art.Models;

namespace KaijuTown.Game.Art;

/// <summary>
/// The guns' sounds, synthesized once per gun and shared: each gun's shot and reload (built from its
/// <see cref="GunLook.Reload"/> steps), the bolt's and the pump's cycle after a shot, and a dry-fire click.
/// </summary>
public static class GunSounds
{
    private const int Rate = Sounds.Rate;

    /// <summary>One gun's report: a crack, a body that falls in pitch, an outdoor tail, the action's clack.</summary>
    /// <param name="Crack">Loudness of the supersonic crack (0 for a suppressed round).</param>
    /// <param name="CrackMs">Time constant of the crack in milliseconds.</param>
    /// <param name="From">Pitch of the body's thump at the start, Hz.</param>
    /// <param name="To">Pitch it falls to, Hz.</param>
    /// <param name="BodyMs">Time constant of the body.</param>
    /// <param name="Cutoff">Low-pass of the body's noise, Hz: lower is boomier.</param>
    /// <param name="Tail">Loudness of the tail (the shot rolling off the hills).</param>
    /// <param name="TailMs">Time constant of the tail.</param>
    /// <param name="Action">When the action clacks, seconds (0: none).</param>
    /// <param name="Peak">The clip's peak.</param>
    /// <param name="Seconds">The clip's length.</param>
    private sealed record Voice(float Crack, float CrackMs, float From, float To, float BodyMs, float Cutoff, float Tail, float TailMs, float Action, float Peak, float Seconds);

    private static readonly Voice[] Voices =
    [
        new(1.0f, 4f, 140f, 60f, 45f, 1800f, 0.25f, 260f, 0f, 0.95f, 0.9f),
        new(1.0f, 6f, 100f, 40f, 90f, 1200f, 0.35f, 420f, 0f, 0.98f, 1.4f),
        new(0.9f, 3f, 230f, 110f, 20f, 2600f, 0.12f, 120f, 0.028f, 0.85f, 0.45f),
        new(0.8f, 2.5f, 210f, 120f, 12f, 2800f, 0.05f, 45f, 0.03f, 0.8f, 0.3f),
        new(0.55f, 5f, 80f, 35f, 110f, 700f, 0.4f, 460f, 0f, 0.98f, 1.5f),
        new(0.9f, 3f, 160f, 80f, 20f, 2000f, 0.08f, 70f, 0.045f, 0.9f, 0.45f),
        new(0.0f, 1f, 180f, 90f, 25f, 600f, 0.03f, 60f, 0.03f, 0.5f, 0.35f),
        new(0.9f, 3.5f, 130f, 70f, 18f, 1700f, 0.08f, 70f, 0.04f, 0.92f, 0.45f),
    ];

    private static readonly Lazy<AudioClip>[] ShotClips = Make(slot => MakeShot(slot, Voices[slot]));
    private static readonly Lazy<AudioClip>[] ReloadClips = Make(slot => Steps($"gun-reload-{slot}", GunLook.All[slot].Reload, GunLook.All[slot].ReloadSeconds + 0.2f, 40 + slot));
    private static readonly Lazy<AudioClip> DryClip = new(MakeDry);
    private static readonly Lazy<AudioClip> BoltClip = new(() => Steps("gun-bolt-cycle", [(0f, ReloadStep.BoltBack), (0.28f, ReloadStep.BoltForward)], 0.55f, 60));
    private static readonly Lazy<AudioClip> RackClip = new(() => Steps("gun-pump-rack", [(0f, ReloadStep.Rack)], 0.5f, 61));

    /// <summary>The shot of the gun in <paramref name="slot"/>.</summary>
    public static AudioClip Shot(int slot) => ShotClips[slot].Value;

    /// <summary>The whole reload of the gun in <paramref name="slot"/>, one sound per step at its time.</summary>
    public static AudioClip Reload(int slot) => ReloadClips[slot].Value;

    /// <summary>What a manual action does between shots: the bolt rifle's bolt, the shotgun's pump; null for the rest.</summary>
    public static AudioClip? Cycle(int slot) => slot switch
    {
        0 => BoltClip.Value,
        4 => RackClip.Value,
        _ => null,
    };

    /// <summary>The trigger's click on an empty chamber.</summary>
    public static AudioClip DryFire => DryClip.Value;

    private static Lazy<AudioClip>[] Make(Func<int, AudioClip> make)
    {
        var clips = new Lazy<AudioClip>[GunLook.All.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            int slot = i;
            clips[i] = new Lazy<AudioClip>(() => make(slot));
        }

        return clips;
    }

    private static AudioClip MakeShot(int slot, Voice v)
    {
        var s = new float[(int)(Rate * v.Seconds)];
        var noise = new Random(20 + slot);
        float low = 0f, high = 0f, tail = 0f, phase = 0f;
        float kBody = Coefficient(v.Cutoff), kHigh = Coefficient(1500f), kTail = Coefficient(900f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float n = (float)noise.NextDouble() * 2f - 1f;
            low += (n - low) * kBody;
            high += (n - high) * kHigh;
            tail += (n - tail) * kTail;
            float attack = MathF.Min(1f, t * 3000f);
            float crack = v.Crack * (n - high) * MathF.Exp(-t * 1000f / v.CrackMs);
            float pitch = v.To + (v.From - v.To) * MathF.Exp(-t * 25f);
            phase += pitch / Rate;
            float bodyEnv = MathF.Exp(-t * 1000f / v.BodyMs);
            float body = bodyEnv * (0.9f * Synth.Sine(phase) + 3.2f * low);
            // The tail swells a little after the shot, as the first echo comes back.
            float swell = MathF.Min(1f, t * 40f);
            float roll = v.Tail * swell * MathF.Exp(-t * 1000f / v.TailMs) * 3f * tail;
            s[i] = attack * (crack + body + roll);
        }

        if (v.Action > 0f)
        {
            Clack(s, v.Action, 2600f, 0.12f, 90f, new Random(30 + slot));
        }

        Master(s, v.Peak);
        return new AudioClip($"gun-shot-{slot}", s, Rate);
    }

    /// <summary>The reload's (or a cycle's) steps laid on a clip of <paramref name="seconds"/>.</summary>
    private static AudioClip Steps(string name, (float At, ReloadStep Step)[] steps, float seconds, int seed)
    {
        var s = new float[(int)(Rate * seconds)];
        var noise = new Random(seed);
        foreach ((float at, ReloadStep step) in steps)
        {
            switch (step)
            {
                case ReloadStep.MagazineOut:
                    Clack(s, at, 3200f, 0.45f, 160f, noise);
                    Scrape(s, at + 0.03f, 0.09f, 2200f, 0.12f, noise);
                    break;
                case ReloadStep.MagazineIn:
                    Scrape(s, at - 0.08f, 0.08f, 1800f, 0.14f, noise);
                    Clack(s, at, 1500f, 0.9f, 110f, noise);
                    break;
                case ReloadStep.BoltBack:
                    Clack(s, at, 2200f, 0.7f, 130f, noise);
                    Scrape(s, at + 0.02f, 0.07f, 2800f, 0.12f, noise);
                    break;
                case ReloadStep.BoltForward:
                case ReloadStep.SlideRelease:
                    Scrape(s, at - 0.05f, 0.05f, 2800f, 0.1f, noise);
                    Clack(s, at, 1900f, 1f, 120f, noise);
                    break;
                case ReloadStep.ShellIn:
                    Clack(s, at, 3600f, 0.5f, 200f, noise);
                    break;
                case ReloadStep.Rack:
                    Scrape(s, at, 0.06f, 1600f, 0.2f, noise);
                    Clack(s, at + 0.06f, 1300f, 0.9f, 100f, noise);
                    Scrape(s, at + 0.16f, 0.06f, 1600f, 0.2f, noise);
                    Clack(s, at + 0.22f, 1500f, 1f, 100f, noise);
                    break;
                case ReloadStep.BreakOpen:
                    Clack(s, at, 900f, 0.8f, 70f, noise);
                    Clack(s, at + 0.05f, 3000f, 0.35f, 180f, noise);
                    break;
                case ReloadStep.BreakClose:
                    Clack(s, at, 1100f, 1f, 80f, noise);
                    break;
                case ReloadStep.CoverOpen:
                    Clack(s, at, 2400f, 0.6f, 140f, noise);
                    Scrape(s, at + 0.03f, 0.15f, 900f, 0.08f, noise);
                    break;
                case ReloadStep.CoverClose:
                    Clack(s, at, 1000f, 1f, 75f, noise);
                    break;
            }
        }

        Master(s, 0.8f);
        return new AudioClip(name, s, Rate);
    }

    private static AudioClip MakeDry()
    {
        var s = new float[(int)(Rate * 0.12f)];
        var noise = new Random(70);
        Clack(s, 0.002f, 4200f, 0.6f, 260f, noise);
        Clack(s, 0.018f, 2400f, 0.4f, 220f, noise);
        Master(s, 0.5f);
        return new AudioClip("gun-dry-fire", s, Rate);
    }

    /// <summary>A metal-on-metal clack at <paramref name="at"/>: three inharmonic partials and a tick of noise.</summary>
    private static void Clack(float[] s, float at, float pitch, float gain, float decay, Random noise)
    {
        int start = (int)(at * Rate);
        int count = (int)(Rate * 6f / decay);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            if (start + i < 0)
            {
                continue;
            }

            float t = i / (float)Rate;
            float env = MathF.Exp(-t * decay);
            float ring = Synth.Sine(pitch * t) + 0.6f * Synth.Sine(pitch * 2.76f * t) + 0.35f * Synth.Sine(pitch * 5.4f * t);
            float tick = ((float)noise.NextDouble() * 2f - 1f) * MathF.Exp(-t * decay * 4f);
            s[start + i] += gain * env * (0.5f * ring + 0.8f * tick);
        }
    }

    /// <summary>A sliding scrape: noise through a resonant band, swelling and fading over <paramref name="length"/>.</summary>
    private static void Scrape(float[] s, float at, float length, float band, float gain, Random noise)
    {
        int start = (int)(at * Rate);
        int count = (int)(length * Rate);
        float lp = 0f, bp = 0f, k = Coefficient(band);
        for (int i = 0; i < count && start + i < s.Length; i++)
        {
            float n = (float)noise.NextDouble() * 2f - 1f;
            lp += (n - lp) * k;
            bp += (lp - bp) * k;
            if (start + i < 0)
            {
                continue;
            }

            float u = i / (float)count;
            s[start + i] += gain * MathF.Sin(MathF.PI * u) * (lp - bp) * 4f;
        }
    }

    private static float Coefficient(float cutoff) => Math.Clamp(cutoff * 2f * MathF.PI / Rate, 0.001f, 1f);

    /// <summary>Soft-clips for punch and scales the loudest sample to <paramref name="peak"/>.</summary>
    private static void Master(float[] s, float peak)
    {
        float max = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = MathF.Tanh(s[i] * 1.5f);
            max = MathF.Max(max, MathF.Abs(s[i]));
        }

        float scale = max > 0f ? peak / max : 0f;
        for (int i = 0; i < s.Length; i++)
        {
            s[i] *= scale;
        }
    }
}
