using System.Numerics;
using KaijuTown.Engine.Input;

namespace KaijuTown.Engine.UI;

public sealed partial class UiSystem
{
    private Button? selected;

    /// <summary>
    /// Arrow keys, Tab and the pad's d-pad move a selection between the visible buttons; Enter,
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
        else if (input.GetKeyDown(Key.Down) || pad.GetButtonDown(GamepadButton.DpadDown) || input.GetKeyDown(Key.Tab))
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

        if (dir != Vector2.Zero)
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
