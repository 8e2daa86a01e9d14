using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Art;
using KaijuTown.Game.Hunt.Player;
using KaijuTown.Platform.ShooterKit;
using KaijuTown.Platform.TouchControls;
using static KaijuTown.Game.Scenes.Widgets;

namespace KaijuTown.Game.Scenes;

/// <summary>
/// The range's pause: Esc (Start on a pad) or the pause button stops time, frees the mouse and
/// shows an opaque card with every control, keys and pad, and Resume and Restart; resume (or Esc
/// again) carries on with the mouse captured. At 0 health, a moment after the fall, the death card
/// ("You were killed", Respawn) takes the controls away and frees the mouse.
/// </summary>
public sealed class HuntRangePause : Component
{
    /// <summary>How long the hunter lies before the death card shows, seconds.</summary>
    public const float DeathCardDelay = 1.2f;

    /// <summary>Action, keyboard and mouse, pad: the card's controls list.</summary>
    public static readonly (string Action, string Keys, string Pad)[] ControlsList =
    {
        ("Move", "W A S D", "Left stick"),
        ("Look", "Mouse", "Right stick"),
        ("Fire", "Left click", "RT"),
        ("Aim", "Right click", "LT"),
        ("Reload", "R", "X"),
        ("Guns", "1 / 2 / wheel", "Y"),
        ("Jump", "Space", "A"),
        ("Sprint", "Shift", "L3"),
        ("Crouch", "C", "B"),
        ("Prone", "Z", "-"),
        ("Lean", "Q / F", "D-pad"),
        ("Camera", "V", "R3"),
        ("Auto-fire", "B", "Back"),
        ("Use / ranger", "E", "RB"),
        ("Send rangers", "G", "LB"),
        ("Pause", "Esc", "Start"),
        ("Debug panel", "F3", "-"),
        ("Full screen", "F11", "-"),
    };

    public Entity? panel;
    public Entity? deathPanel;
    public Entity? controls;
    public HunterHudView? view;
    public PlayerVitals? vitals;

    public bool Paused { get; private set; }

    /// <summary>The death card is up.</summary>
    public bool DeathShown { get; private set; }

    public static void Build(Scene scene, HunterRig.Refs hunter)
    {
        Entity canvas = hunter.Hud.Canvas;
        Entity panel = Fill(canvas, "PausePanel");
        Panel(panel, Color.Hex("#070A10E0"), 0f);
        Entity card = Rect(panel, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080, 660));
        Panel(card, Color.Hex("#1B2740"), 28f, 4f, Palette.PanelEdge);
        Label(Rect(card, "Title", new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(700, 56)), "FIRING RANGE", 44f, Palette.Cream, shadow: true).Outline = 3f;

        // Two halves of nine rows: action, keys and mouse, pad.
        for (int half = 0; half < 2; half++)
        {
            float left = 40f + half * 520f;
            Entity head = Rect(card, "Head", new Vector2(0, 0), new Vector2(left + 250f, 104), new Vector2(500, 34));
            Panel(head, Color.Hex("#0F1626"), 8f).RaycastTarget = false;
            Row(head, "", "KEYS", "PAD", Palette.PanelEdge, 22f);
            for (int i = 0; i < 9; i++)
            {
                (string action, string keys, string pad) = ControlsList[half * 9 + i];
                Entity row = Rect(card, "Row", new Vector2(0, 0), new Vector2(left + 250f, 146 + i * 44), new Vector2(500, 40));
                Row(row, action, keys, pad, Palette.Cream, 24f);
            }
        }

        Button resume = Button(card, "Resume", new Vector2(0.5f, 1), new Vector2(-160, -62), new Vector2(280, 80), Palette.Play, "RESUME", Icons.Play, fontSize: 32f);
        Button restart = Button(card, "Restart", new Vector2(0.5f, 1), new Vector2(160, -62), new Vector2(280, 80), Palette.Orange, "RESTART", Icons.Back, fontSize: 32f);
        panel.SetActive(false);

        // The death card: a dark red veil, the message and the way back.
        Entity death = Fill(canvas, "DeathPanel");
        Panel(death, Color.Hex("#2A0505D0"), 0f);
        Entity deathCard = Rect(death, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 300));
        Panel(deathCard, Color.Hex("#1B1418"), 28f, 4f, Palette.Red);
        Label(Rect(deathCard, "Title", new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(580, 70)), "You were killed", 52f, Palette.Cream, shadow: true).Outline = 3f;
        Button respawn = Button(deathCard, "Respawn", new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(300, 84), Palette.Play, "RESPAWN", Icons.Play, fontSize: 34f);
        death.SetActive(false);

        HuntRangePause pause = canvas.AddComponent<HuntRangePause>(p =>
        {
            p.panel = panel;
            p.deathPanel = death;
            p.controls = hunter.Hud.Controls;
            p.view = hunter.Hud.Canvas.GetComponent<HunterHudView>();
            p.vitals = hunter.Vitals;
        });
        resume.OnClick.AddListener(pause.Resume);
        restart.OnClick.AddListener(pause.Restart);
        respawn.OnClick.AddListener(pause.Restart);
        hunter.Hud.Pause.OnClick.AddListener(pause.Pause);
    }

    private static void Row(Entity row, string action, string keys, string pad, Color color, float size)
    {
        Label(Rect(row, "Action", new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(176, 40)), action, size, color, TextAlign.Left, shadow: true);
        Label(Rect(row, "Keys", new Vector2(0, 0.5f), new Vector2(276, 0), new Vector2(170, 40)), keys, size, color, TextAlign.Left, shadow: true);
        Label(Rect(row, "Pad", new Vector2(0, 0.5f), new Vector2(428, 0), new Vector2(136, 40)), pad, size, color, TextAlign.Left, shadow: true);
    }

    /// <summary>Starts the range over (the pause's Restart, the death card's Respawn).</summary>
    public void Restart()
    {
        this.Host.Clock.TimeScale = 1f;
        this.Host.LoadScene(Scene.Name);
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

    private void ShowDeath()
    {
        DeathShown = true;
        Paused = false;
        this.Host.Clock.TimeScale = 1f;
        this.Host.Input.CursorLocked = false;
        panel?.SetActive(false);
        controls?.SetActive(false);
        deathPanel?.SetActive(true);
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
        if (vitals is { Dead: true })
        {
            if (!DeathShown && Time.Time - vitals.DeathTime >= DeathCardDelay)
            {
                ShowDeath();
            }

            return;
        }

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
