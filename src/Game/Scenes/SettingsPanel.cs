using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Shell;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>What <see cref="SettingsPanel.Build"/> made.</summary>
/// <param name="Panel">The panel's root ("Settings"), hidden; show it to open the panel.</param>
/// <param name="Settings">The panel's <see cref="GameSettingS"/>, on an entity that stays active.</param>
/// <param name="Close">The panel's close button (for Esc).</param>
public sealed record SettingsPanelParts(Entity Panel, GameSettingS Settings, Button Close);

/// <summary>
/// The settings panel: sound on and off, the music slider and the graphics quality. Any scene with
/// a canvas can have one: the main menu, and the levels' pause panels.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Builds the panel (hidden) under <paramref name="canvas"/>, its slider bound to
    /// <paramref name="music"/>; every button also calls <paramref name="btnClick"/> (the scene's click
    /// sound). The <see cref="GameSettingS"/> sits on "GameSettings" beside the panel, so its start runs
    /// when the scene starts.
    /// </summary>
    public static SettingsPanelParts Build(Entity canvas, AudioSource? music, Action btnClick)
    {
        Entity controller = canvas.Scene.CreateEntity("GameSettings", canvas);
        GameSettingS settings = controller.AddComponent<GameSettingS>();
        settings.bgsound = music;

        Entity panel = Fill(canvas, "Settings");
        Panel(panel, Palette.Ink.WithAlpha(0.6f), 0);
        Entity card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 16), new Vector2(720, 540));
        Panel(card, Palette.PanelBlue, 36, 5, Palette.PanelEdge);
        card.AddComponent<PopIn>();
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 54), new Vector2(560, 60)), "SETTINGS", 50, Palette.Gold, shadow: true).Outline = 3f;

        // Sound on and off.
        RowLabel(card, "SoundLabel", "SOUND", 142);
        Button on = Small(card, "SoundOn", new Vector2(-50, 142), 140, Palette.Play, "ON", btnClick);
        on.OnClick.AddListener(() => settings.SoundOnOff(0));
        Button off = Small(card, "SoundOff", new Vector2(105, 142), 140, Palette.Red, "OFF", btnClick);
        off.OnClick.AddListener(() => settings.SoundOnOff(1));
        controller.AddComponent<SoundSwitchMarks>(m =>
        {
            m.onMark = Mark(on);
            m.offMark = Mark(off);
        });

        // Music volume.
        RowLabel(card, "MusicLabel", "MUSIC", 236);
        Slider slider = MusicSlider(card, new Vector2(105, 236), music?.Volume ?? 0.5f);
        slider.OnValueChanged.AddListener(settings.slidervolume);
        settings.volumerslider = slider;

        // Quieter and louder steps, so keys and pads can set the music too.
        Button quieter = Small(card, "MusicDown", new Vector2(-92, 236), 60, Palette.Sky, "–", btnClick, 40);
        quieter.OnClick.AddListener(() => slider.Value = Step(slider.Value, -1));
        Button louder = Small(card, "MusicUp", new Vector2(302, 236), 60, Palette.Sky, "+", btnClick, 40);
        louder.OnClick.AddListener(() => slider.Value = Step(slider.Value, 1));

        // Graphics quality.
        RowLabel(card, "QualityLabel", "GRAPHICS", 330);
        Button high = Small(card, "High", new Vector2(-50, 330), 140, Palette.Purple, "HIGH", btnClick);
        Button medium = Small(card, "Medium", new Vector2(105, 330), 140, Palette.Purple, "MEDIUM", btnClick);
        Button low = Small(card, "Low", new Vector2(260, 330), 140, Palette.Purple, "LOW", btnClick);
        Text quality = Label(Rect(card, "QualityText", new Vector2(0.5f, 0), new Vector2(105, 392), new Vector2(460, 34)), "QUALITY: HIGH", 22, Palette.Cream);
        settings.HighBtn = high.Entity;
        settings.MediamBtn = medium.Entity;
        settings.LowBtn = low.Entity;
        settings.qualityText = quality;
        controller.AddComponent<QualityButtons>(q =>
        {
            q.high = high;
            q.medium = medium;
            q.low = low;
            q.qualityText = quality;
            q.highMark = Mark(high).GetComponent<Image>();
            q.mediumMark = Mark(medium).GetComponent<Image>();
            q.lowMark = Mark(low).GetComponent<Image>();
        });

        Button close = Widgets.Button(card, "Close", new Vector2(0.5f, 1), new Vector2(0, -58), new Vector2(240, 74), Palette.Play, "DONE", Icons.Check, 32);
        close.OnClick.AddListener(btnClick);
        close.OnClick.AddListener(() => panel.SetActive(false));
        panel.SetActive(false);
        return new SettingsPanelParts(panel, settings, close);
    }

    /// <summary>The slider value one tenth up or down, on whole tenths.</summary>
    internal static float Step(float value, int direction) => Math.Clamp(MathF.Round(value * 10f + direction) / 10f, 0f, 1f);

    private static void RowLabel(Entity card, string name, string text, float y)
    {
        Entity e = Rect(card, name, new Vector2(0, 0), new Vector2(130, y), new Vector2(180, 50));
        Label(e, text, 30, Palette.Cream, TextAlign.Left, shadow: true);
    }

    /// <summary>A small button whose centre sits at x from the card's centre line, y from its top.</summary>
    private static Button Small(Entity card, string name, Vector2 at, float width, Engine.Rendering.Color color, string label, Action click, float fontSize = 24)
    {
        Button b = Widgets.Button(card, name, new Vector2(0.5f, 0), at, new Vector2(width, 60), color, label, null, fontSize);
        b.OnClick.AddListener(click);
        return b;
    }

    /// <summary>A check badge on the button's top-right corner, shown while its choice is active.</summary>
    private static Entity Mark(Button b)
    {
        Entity mark = Rect(b.Entity, "Check", new Vector2(1, 0), new Vector2(-6, 4), new Vector2(34, 34));
        Icon(mark, Icons.Check);
        mark.SetActive(false);
        return mark;
    }

    private static Slider MusicSlider(Entity card, Vector2 at, float value)
    {
        Entity e = Rect(card, "Music", new Vector2(0.5f, 0), at, new Vector2(300, 26));
        Panel(e, Palette.Ink.WithAlpha(0.8f), 13, 2, Palette.Sky);
        Entity fill = e.Scene.CreateEntity("Fill", e);
        UiRect fillRect = fill.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(0.5f, 1f);
            r.Size = Vector2.Zero;
            r.Pivot = Vector2.Zero;
        });
        Panel(fill, Palette.Sky, 13).RaycastTarget = false;
        Entity handle = e.Scene.CreateEntity("Handle", e);
        UiRect handleRect = handle.AddComponent<UiRect>(r =>
        {
            r.AnchorMin = new Vector2(0.5f, 0.5f);
            r.AnchorMax = new Vector2(0.5f, 0.5f);
            r.Size = new Vector2(44, 44);
        });
        Panel(handle, Palette.Cream, 22, 3, Palette.Sky).RaycastTarget = false;
        Slider slider = e.AddComponent<Slider>(s =>
        {
            s.MinValue = 0f;
            s.MaxValue = 1f;
            s.FillRect = fillRect;
            s.HandleRect = handleRect;
        });
        slider.SetWithoutNotify(value);
        return slider;
    }
}
