using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Shell;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The parts every menu screen shares: sky, sun, sound sources, the coin pill, a toast, the fade in,
/// and a back button. The top-left corner (the run-long banner) and the bottom centre (a screen's
/// banner) are kept free of buttons.
/// </summary>
public static class MenuChrome
{
    /// <summary>Canvas area the top-left banner may cover.</summary>
    public static readonly Vector2 TopLeftBannerArea = new(500, 96);

    public static void Sky(Scene scene, string top = "#2F8FE0", string horizon = "#CDEFFF", float fogStart = 30f, float fogEnd = 90f)
    {
        scene.RenderSettings.SkyTop = Color.Hex(top);
        scene.RenderSettings.SkyHorizon = Color.Hex(horizon);
        scene.RenderSettings.Fog = true;
        scene.RenderSettings.FogColor = Color.Hex(horizon);
        scene.RenderSettings.FogStart = fogStart;
        scene.RenderSettings.FogEnd = fogEnd;
        Entity sun = scene.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<Light>(l => l.Intensity = 1.1f);
    }

    /// <summary>The click source and the looping music source ("Audio" and "Audio/Music").</summary>
    public static (AudioSource Clicks, AudioSource Music) Audio(Scene scene, AudioClip music, float volume = 0.5f)
    {
        Entity audio = scene.CreateEntity("Audio");
        AudioSource clicks = audio.AddComponent<AudioSource>();
        Entity musicEntity = scene.CreateEntity("Music", audio);
        AudioSource loop = musicEntity.AddComponent<AudioSource>(s =>
        {
            s.Clip = music;
            s.Loop = true;
            s.Volume = volume;
            s.PlayOnEnable = true;
        });
        return (clicks, loop);
    }

    /// <summary>The coin balance pill at the top right; returns its value label.</summary>
    public static Text Coins(Entity canvas)
    {
        Entity coins = Rect(canvas, "Coins", new Vector2(1, 0), new Vector2(-150, 58), new Vector2(240, 64));
        Panel(coins, Palette.Ink.WithAlpha(0.85f), 32, 3, Palette.Gold);
        Icon(Rect(coins, "CoinIcon", new Vector2(0, 0.5f), new Vector2(36, 0), new Vector2(50, 50)), Icons.Coin);
        Entity value = Rect(coins, "Value", new Vector2(0, 0.5f), new Vector2(148, 0), new Vector2(150, 50));
        return Label(value, "0", 34, Palette.Gold, TextAlign.Left, shadow: true);
    }

    /// <summary>A screen title under the top banner.</summary>
    public static Text Title(Entity canvas, string text, float y = 136f)
    {
        Entity title = Rect(canvas, "Title", new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(760, 84));
        Text t = Label(title, text, 64, Palette.Gold, shadow: true);
        t.Outline = 4f;
        return t;
    }

    /// <summary>The back button at the bottom left.</summary>
    public static Button Back(Entity canvas, Action click, Action back)
    {
        Button b = Widgets.Button(canvas, "Back", new Vector2(0, 1), new Vector2(110, -60), new Vector2(180, 72), Palette.Red, "BACK", Icons.Back, 28);
        b.OnClick.AddListener(click);
        b.OnClick.AddListener(back);
        return b;
    }

    /// <summary>
    /// A toast under the title, hidden until shown: clear of the banners and of the buttons, which
    /// every menu keeps lower down.
    /// </summary>
    /// <param name="x">Offset of its centre from the canvas's centre line, to keep it off a hero.</param>
    public static Toast Toast(Entity canvas, float x = 0f)
    {
        Entity e = Rect(canvas, "Toast", new Vector2(0.5f, 0), new Vector2(x, 290), new Vector2(x == 0f ? 640 : 560, 64));
        Image bg = Panel(e, Palette.Ink.WithAlpha(0.92f), 32, 3, Palette.Gold);
        bg.RaycastTarget = false;
        Text label = Label(Fill(e, "Label", 8), string.Empty, 28, Color.White, shadow: true);
        return e.AddComponent<Toast>(t =>
        {
            t.label = label;
            t.background = bg;
        });
    }

    /// <summary>A black cover over everything that fades as the scene appears.</summary>
    public static void FadeIn(Scene scene)
    {
        Entity canvas = Canvas(scene, "FadeCanvas", 100);
        Entity cover = Fill(canvas, "Fade");
        Image image = Panel(cover, Color.Hex("#0B0E1A"), 0);
        image.RaycastTarget = false;
        cover.AddComponent<SceneFade>(f => f.cover = image);
    }

    /// <summary>A flat-coloured stage: a grass disc to the horizon.</summary>
    public static Entity Ground(Scene scene, Material material, float size = 160f)
    {
        Entity ground = scene.CreateEntity("Ground");
        KaijuTown.Game.Art.Models.ModelParts.Part(ground, "Plane", PrimitiveShape.Plane, material, Vector3.Zero, new Vector3(size, 1, size));
        return ground;
    }
}
