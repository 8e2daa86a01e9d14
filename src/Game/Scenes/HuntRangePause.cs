using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Platform.TouchControls;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The range's pause: Esc (Start on a pad) or the pause button stops time, frees the mouse and
/// shows a panel with the controls; resume (or Esc again) carries on with the mouse captured.
/// </summary>
public sealed class HuntRangePause : Component
{
    public Entity? panel;
    public Entity? controls;
    public HunterHudView? view;

    public bool Paused { get; private set; }

    public static void Build(Scene scene, HunterRig.Refs hunter)
    {
        Entity canvas = hunter.Hud.Canvas;
        Entity panel = Fill(canvas, "PausePanel");
        Panel(panel, Color.Hex("#0B0E16B8"), 0f);
        Entity card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 470));
        Panel(card, Palette.PanelBlue, 28f, 4f, Palette.PanelEdge);
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 54), new Vector2(560, 60)), "FIRING RANGE", 40f, Palette.Cream, shadow: true).Outline = 3f;
        Label(Rect(card, "Keys", new Vector2(0.5f, 0), new Vector2(0, 215), new Vector2(560, 250)),
            "WASD move   Mouse look   Left click fire\nRight click aim   R reload   1 / 2 / wheel guns\nSpace jump   Shift sprint   C crouch   Z prone\nQ / F lean   V camera   B auto-fire   E use crate",
            22f, Palette.Cream, shadow: true);
        Button resume = Button(card, "Resume", new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(280, 76), Palette.Play, "RESUME", Icons.Play);
        panel.SetActive(false);

        HuntRangePause pause = canvas.AddComponent<HuntRangePause>(p =>
        {
            p.panel = panel;
            p.controls = hunter.Hud.Controls;
            p.view = hunter.Hud.Canvas.GetComponent<HunterHudView>();
        });
        resume.OnClick.AddListener(pause.Resume);
        hunter.Hud.Pause.OnClick.AddListener(pause.Pause);
    }

    public void Pause()
    {
        if (Paused)
        {
            return;
        }

        Paused = true;
        this.Host.Clock.TimeScale = 0f;
        this.Host.Input.CursorLocked = false;
        panel?.SetActive(true);
        controls?.SetActive(false);
    }

    public void Resume()
    {
        if (!Paused)
        {
            return;
        }

        Paused = false;
        this.Host.Clock.TimeScale = 1f;
        this.Host.Input.CursorLocked = true;
        panel?.SetActive(false);
        controls?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        // Read by key: the panel's buttons read idle while the controls are hidden.
        if (this.Host.Input.GetKeyDown(Key.Escape) || this.Host.Input.Gamepad.GetButtonDown(GamepadButton.Start))
        {
            if (Paused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }
}
