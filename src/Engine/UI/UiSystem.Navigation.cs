using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Engine.UI;

public sealed partial class UiSystem
{
    private Button? selected;

    /// <summary>
    /// Arrow keys, Tab, the pad's d-pad and shoulders move a selection between the visible buttons; Enter,
    /// Space or the pad's South button clicks it. Scenes that use those keys for play turn it off.
    /// </summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>The button chosen with keys or pad, if any.</summary>
    public Button? Selected => selected is { } s && s.IsActiveAndEnabled ? s : null;

    internal void ResetForScene()
    {
        NavigationEnabled = true;
        ClearSelection();
        PressedTarget = null;
        dragging = null;
        hovered = null;
    }

    internal void Navigate(InputState input)
    {
        if (!NavigationEnabled)
        {
            return;
        }

        VirtualGamepad pad = input.Gamepad;
        Vector2 dir = Vector2.Zero;
        if (input.GetKeyDown(Key.Up) || pad.GetButtonDown(GamepadButton.DpadUp))
        {
            dir = new Vector2(0, -1);
        }
        else if (input.GetKeyDown(Key.Down) || pad.GetButtonDown(GamepadButton.DpadDown))
        {
            dir = new Vector2(0, 1);
        }
        else if (input.GetKeyDown(Key.Left) || pad.GetButtonDown(GamepadButton.DpadLeft))
        {
            dir = new Vector2(-1, 0);
        }
        else if (input.GetKeyDown(Key.Right) || pad.GetButtonDown(GamepadButton.DpadRight))
        {
            dir = new Vector2(1, 0);
        }

        if (selected is not null && !IsReachable(selected))
        {
            ClearSelection();
        }

        // Tab and the pad's right shoulder step on in reading order; Shift+Tab and the left one step back.
        bool padBack = pad.GetButtonDown(GamepadButton.LeftShoulder);
        if (input.GetKeyDown(Key.Tab) || padBack || pad.GetButtonDown(GamepadButton.RightShoulder))
        {
            bool back = padBack || (input.GetKeyDown(Key.Tab) && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift)));
            Select(NextInReadingOrder(selected, back) ?? selected);
        }
        else if (dir != Vector2.Zero)
        {
            Select(selected is null ? FirstReachable() : Nearest(selected, dir) ?? selected);
        }

        if (selected is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || pad.GetButtonDown(GamepadButton.South)))
        {
            selected.Click();
        }
    }

    private void Select(Button? button)
    {
        if (selected is not null)
        {
            selected.IsSelected = false;
        }

        selected = button;
        if (button is not null)
        {
            button.IsSelected = true;
        }
    }

    private void ClearSelection() => Select(null);

    /// <summary>Shown, interactable and not covered by another element.</summary>
    private bool IsReachable(Button b)
    {
        if (!b.IsActiveAndEnabled || !b.Interactable || b.GetComponent<UiRect>() is not { } r)
        {
            return false;
        }

        return TargetAt(r.ScreenRect.Center) == b;
    }

    /// <summary>The biggest button that can be reached: a screen's main action (or an open panel's).</summary>
    private Button? FirstReachable()
    {
        Button? best = null;
        float bestArea = -1f;
        foreach (Button b in buttons)
        {
            if (!IsReachable(b))
            {
                continue;
            }

            RectF r = b.GetComponent<UiRect>()!.ScreenRect;
            float area = r.Width * r.Height;
            if (area > bestArea)
            {
                bestArea = area;
                best = b;
            }
        }

        return best;
    }

    /// <summary>
    /// The reachable button after <paramref name="from"/> in reading order (rows top to bottom, each
    /// left to right), or before it going <paramref name="back"/>; past the end it wraps round.
    /// With nothing selected, the first (or, going back, the last).
    /// </summary>
    private Button? NextInReadingOrder(Button? from, bool back)
    {
        RectF origin = from?.GetComponent<UiRect>()?.ScreenRect ?? default;
        Button? next = null, wrap = null;
        RectF nextRect = default, wrapRect = default;
        foreach (Button b in buttons)
        {
            if (b == from || !IsReachable(b))
            {
                continue;
            }

            RectF r = b.GetComponent<UiRect>()!.ScreenRect;
            bool ahead = from is not null && (back ? ReadsBefore(r, origin) : ReadsBefore(origin, r));
            if (ahead && (next is null || (back ? ReadsBefore(nextRect, r) : ReadsBefore(r, nextRect))))
            {
                next = b;
                nextRect = r;
            }

            if (wrap is null || (back ? ReadsBefore(wrapRect, r) : ReadsBefore(r, wrapRect)))
            {
                wrap = b;
                wrapRect = r;
            }
        }

        return next ?? wrap;
    }

    /// <summary>Whether <paramref name="a"/> is read before <paramref name="b"/>: same row (centres within half the shorter height) by x, else by y.</summary>
    internal static bool ReadsBefore(RectF a, RectF b)
    {
        Vector2 ca = a.Center, cb = b.Center;
        float row = MathF.Min(a.Height, b.Height) * 0.5f;
        if (MathF.Abs(ca.Y - cb.Y) <= row)
        {
            return ca.X < cb.X || (ca.X == cb.X && ca.Y < cb.Y);
        }

        return ca.Y < cb.Y;
    }

    private Button? Nearest(Button from, Vector2 dir)
    {
        Vector2 origin = from.GetComponent<UiRect>()!.ScreenRect.Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (Button b in buttons)
        {
            if (b == from || !IsReachable(b))
            {
                continue;
            }

            Vector2 d = b.GetComponent<UiRect>()!.ScreenRect.Center - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }

            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }
}
