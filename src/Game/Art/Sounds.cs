using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>The game's sounds and music, synthesized once and shared.</summary>
public static class Sounds
{
    public const int Rate = 22050;

    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => MenuMusic.Make(Rate));
    private static readonly Lazy<AudioClip> RoarClip = new(MakeRoar);
    private static readonly Lazy<AudioClip> SelectMusicClip = new(() => MenuMusic.Make(Rate, "select-music", 116f, -5));
    private static readonly Lazy<AudioClip> WildMusicClip = new(() => MenuMusic.Make(Rate, "wild-music", 100f, -9));

    /// <summary>A short, soft button click.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>Two bright rising blips: coins paid.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A monster's roar: a falling growl over rough noise.</summary>
    public static AudioClip Roar => RoarClip.Value;

    /// <summary>A cheerful looping tune for the menus.</summary>
    public static AudioClip MenuLoop => MenuMusicClip.Value;

    /// <summary>The menu tune lower and calmer, for the level list and the character screens.</summary>
    public static AudioClip SelectLoop => SelectMusicClip.Value;

    /// <summary>The menu tune low and slow, for the savanna behind the mode selection.</summary>
    public static AudioClip WildLoop => WildMusicClip.Value;

    private static AudioClip MakeClick()
    {
        var s = new float[(int)(Rate * 0.06f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Exp(-t * 70f);
            s[i] = env * 0.6f * MathF.Sin(2f * MathF.PI * (1400f - 9000f * t) * t);
        }

        return new AudioClip("click", s, Rate);
    }

    private static AudioClip MakeRoar() => Synth.Roar("roar", Rate, 1.3f, 11, attack: 12f, hold: 0.5f, fade: 3.5f,
        pitch: 150f, glide: 70f, wobble: 14f, wobbleRate: 38f, sawGain: 0.45f, roughGain: 0.6f, roughness: 0.15f,
        tremoloBase: 0.8f, tremoloDepth: 0.2f);

    private static AudioClip MakeCoin()
    {
        var s = new float[(int)(Rate * 0.35f)];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = t < 0.08f ? 988f : 1319f;
            float local = t < 0.08f ? t : t - 0.08f;
            float env = MathF.Exp(-local * 12f);
            s[i] = env * 0.35f * Synth.Square(f * t, 0.25f);
        }

        return new AudioClip("coin", s, Rate);
    }
}
