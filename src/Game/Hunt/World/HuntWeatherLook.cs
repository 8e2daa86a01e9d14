using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Game.Art;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// What rain looks and sounds like in the valley, for the level's weather: the dark grey sky
/// material (<see cref="RainSky"/>, "rainsky"), the looped rain clip, and <see cref="AddRainFx"/>,
/// which makes the "RainFx" source with a <see cref="RainView"/> beside it that shows falling streaks
/// round the drawn camera while the source plays.
/// </summary>
public static class HuntWeatherLook
{
    public static readonly Color RainTop = Color.Hex("#3A3F47");
    public static readonly Color RainHorizon = Color.Hex("#868C92");

    /// <summary>The rainy sky: a dark grey gradient, for <see cref="RenderSettings.Sky"/>.</summary>
    public static Material RainSky => Materials.GetOrMake("rainsky", () => Material.Sky("rainsky", RainTop, RainHorizon));

    /// <summary>Steady rain, a seamless loop.</summary>
    public static AudioClip RainClip => ValleySounds.Rain;

    /// <summary>The streaks' material: a thin soft line, pale blue-grey and half see-through.</summary>
    public static Material Streak => Materials.GetOrMake("rain-streak", () => new Material("rain-streak", new Color(0.78f, 0.84f, 0.92f, 0.55f), StreakTexture()));

    /// <summary>
    /// Makes "RainFx" under <paramref name="parent"/>: a looped, flat rain source that does not play
    /// until asked, and the <see cref="RainView"/> that shows rain while it plays. Returns the source.
    /// </summary>
    public static AudioSource AddRainFx(Entity parent)
    {
        Entity e = parent.Scene.CreateEntity("RainFx", parent);
        AudioSource source = e.AddComponent<AudioSource>(a =>
        {
            a.Clip = RainClip;
            a.Loop = true;
            a.Volume = 0.7f;
            a.PlayOnEnable = false;
        });
        e.AddComponent<RainView>(v => v.RainFx = source);
        return source;
    }

    private static Texture StreakTexture()
    {
        const int W = 64, H = 64;
        var t = new Texture("rain-streak", W, H);
        for (int y = 0; y < H; y++)
        {
            float along = MathF.Sin(MathF.PI * y / (H - 1));
            for (int x = 0; x < W; x++)
            {
                float across = MathF.Max(0f, 1f - (MathF.Abs(x - ((W - 1) * 0.5f)) / 1.6f));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, across * along));
            }
        }

        t.MarkChanged();
        return t;
    }
}
