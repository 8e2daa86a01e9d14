using KaijuTown.Engine.Audio;

namespace KaijuTown.Game.Art;

/// <summary>The game's sounds and music, synthesized once and shared.</summary>
public static class Sounds
{
    public const int Rate = 22050;

    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> CoinClip = new(MakeCoin);
    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => MenuMusic.Make(Rate));

    /// <summary>A short, soft button click.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>Two bright rising blips: coins paid.</summary>
    public static AudioClip Coin => CoinClip.Value;

    /// <summary>A cheerful looping tune for the menus.</summary>
    public static AudioClip MenuLoop => MenuMusicClip.Value;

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
