using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A short line over the attack buttons that says why nothing happened: an attack refused for want
/// of power, an attack pressed while the monster is still eating, or a sleeping king kong close by
/// that only an attack wakes.
/// </summary>
public sealed class ActionCue : Component
{
    public const string LowPower = "NOT ENOUGH POWER! EAT TO RECHARGE";
    public const string Chewing = "STILL EATING! ATTACK IN A MOMENT";
    public const string Sleeper = "KING KONG IS ASLEEP: HIT IT TO WAKE IT";

    /// <summary>How near (flat distance) a sleeping kong must be for its line to show.</summary>
    public const float SleeperNear = 20f;

    public PlayerControllerScript player = null!;
    public Entity controls = null!;
    public Entity panel = null!;
    public Text text = null!;
    public Image back = null!;

    /// <summary>The attack buttons: a click on one while the monster eats gets the eating line.</summary>
    public UiRect[] attacks = [];
    public float seconds = 1.6f;
    public Color warn = Color.Hex("#C8323AE8");
    public Color info = Color.Hex("#1B2350E8");
    private readonly List<SleepingKong> sleepers = new();
    private int seen;
    private float left;
    private bool nearSleeper;

    /// <summary>The line on show, or null.</summary>
    public string? Showing => panel.ActiveSelf ? text.Value : null;

    protected override void OnStart()
    {
        seen = player.Refusals;
        panel.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (player.Refusals != seen)
        {
            seen = player.Refusals;
            // The refusal's own sound plays with its animation (MonsterSfx).
            Show(LowPower, warn);
        }
        else if (controls.ActiveInHierarchy && player.IsEatingMeal && AttackPressed())
        {
            Show(Chewing, info);
        }

        bool near = controls.ActiveInHierarchy && SleeperClose();
        if (near && !nearSleeper && left <= 0f)
        {
            Show(Sleeper, info);
            left = seconds * 2f;
        }

        nearSleeper = near;
        if (left <= 0f)
        {
            return;
        }

        left -= Time.UnscaledDeltaTime;
        if (left <= 0f || !controls.ActiveInHierarchy)
        {
            left = 0f;
            panel.SetActive(false);
        }
    }

    private void Show(string line, Color color)
    {
        text.Value = line;
        back.Color = color;
        left = seconds;
        panel.SetActive(true);
    }

    private bool AttackPressed()
    {
        InputState input = this.Host.Input;
        VirtualGamepad pad = input.Gamepad;
        if (input.GetKeyDown(Key.J) || input.GetKeyDown(Key.K) || input.GetKeyDown(Key.L)
            || pad.GetButtonDown(GamepadButton.West) || pad.GetButtonDown(GamepadButton.North) || pad.GetButtonDown(GamepadButton.East))
        {
            return true;
        }

        if (!input.GetMouseButtonDown(MouseButton.Left))
        {
            return false;
        }

        Vector2 at = input.MousePosition;
        for (int i = 0; i < attacks.Length; i++)
        {
            RectF r = attacks[i].ScreenRect;
            if (at.X >= r.X && at.X <= r.X + r.Width && at.Y >= r.Y && at.Y <= r.Y + r.Height)
            {
                return true;
            }
        }

        return false;
    }

    private bool SleeperClose()
    {
        if (!MonsterMotion.IsLive(player.Entity))
        {
            return false;
        }

        sleepers.Clear();
        Scene.FindAll(sleepers);
        Vector3 me = player.Transform.Position;
        bool close = false;
        for (int i = 0; i < sleepers.Count && !close; i++)
        {
            Vector3 d = sleepers[i].Transform.Position - me;
            close = (d.X * d.X) + (d.Z * d.Z) < SleeperNear * SleeperNear;
        }

        sleepers.Clear();
        return close;
    }
}
