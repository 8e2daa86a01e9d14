using KaijuTown.Engine.Host;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// While the player uses the keyboard, the mouse's right button or a pad, the touch sticks shrink to
/// faint hints with key chips and the attack buttons to small ones (still clickable, with their
/// keys); a press on a stick or a button with the pointer brings the full controls back.
/// </summary>
public sealed class StickHints : Component
{
    /// <summary>The sticks' base images (their faces stay hit-testable, faint, in key mode).</summary>
    public Image[] bases = [];

    /// <summary>Each stick's ring and knob, shown only in touch mode.</summary>
    public Entity[] touchParts = [];

    /// <summary>Each stick's key chips, shown only in key mode.</summary>
    public Entity[] keyChips = [];
    /// <summary>The attack buttons, small in key mode.</summary>
    public UiRect[] attacks = [];

    /// <summary>The attack buttons' scale in key mode.</summary>
    public float smallAttacks = 0.62f;
    private static readonly Key[] SteeringKeys = [Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.J, Key.K, Key.L];
    private bool touch = true;
    private float[] baseAlpha = [];

    /// <summary>True while the full touch sticks are shown.</summary>
    public bool TouchMode => touch;

    protected override void OnStart()
    {
        baseAlpha = new float[bases.Length];
        for (int i = 0; i < bases.Length; i++)
        {
            baseAlpha[i] = bases[i].Color.A;
        }

        // A desktop player starts on the keys.
        Apply(false);
    }

    protected override void OnUpdate()
    {
        InputState input = this.Host.Input;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            Vector2 at = input.MousePosition;
            for (int i = 0; i < bases.Length + attacks.Length; i++)
            {
                RectF r = i < bases.Length ? bases[i].GetComponent<UiRect>()!.ScreenRect : attacks[i - bases.Length].ScreenRect;
                if (at.X >= r.X && at.X <= r.X + r.Width && at.Y >= r.Y && at.Y <= r.Y + r.Height)
                {
                    if (!touch)
                    {
                        Apply(true);
                    }

                    return;
                }
            }
        }

        // A drag of a touch stick feeds the pad's sticks too, so only input without the pointer held counts.
        if (!touch || input.GetMouseButton(MouseButton.Left))
        {
            return;
        }

        bool keys = input.GetMouseButtonDown(MouseButton.Right) || input.Gamepad.LeftStick != Vector2.Zero || input.Gamepad.RightStick != Vector2.Zero;
        for (int i = 0; i < SteeringKeys.Length && !keys; i++)
        {
            keys = input.GetKeyDown(SteeringKeys[i]);
        }

        if (keys)
        {
            Apply(false);
        }
    }

    private void Apply(bool touchMode)
    {
        touch = touchMode;
        for (int i = 0; i < bases.Length; i++)
        {
            bases[i].Color = bases[i].Color.WithAlpha(touchMode ? baseAlpha[i] : baseAlpha[i] * 0.35f);
        }

        foreach (Entity e in touchParts)
        {
            e.SetActive(touchMode);
        }

        foreach (Entity e in keyChips)
        {
            e.SetActive(!touchMode);
        }

        float s = touchMode ? 1f : smallAttacks;
        for (int i = 0; i < attacks.Length; i++)
        {
            attacks[i].Scale = new Vector2(s, s);
        }
    }
}
