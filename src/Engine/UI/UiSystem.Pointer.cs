using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;

namespace KaijuTown.Engine.UI;

public sealed partial class UiSystem
{
    private Slider? dragging;
    private IPointerDragHandler? pointerHandler;
    private Component? hovered;

    /// <summary>The button or slider under the pointer after the last dispatch, or null.</summary>
    public Component? Hovered => hovered;

    /// <summary>Whether the pointer is over a button or slider that would take a click now (for a hand cursor).</summary>
    public bool PointerOverClickable => hovered switch
    {
        Button b => b.Interactable && b.IsActiveAndEnabled,
        Slider s => s.Interactable && s.IsActiveAndEnabled,
        _ => false,
    };

    /// <summary>The top-most element under a window point that stops the pointer, or null.</summary>
    public UiRect? HitTest(Vector2 point)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            UiRect r = drawList[i];
            // The layout is from the end of the last frame; an element hidden since then is skipped.
            if (!r.Entity.IsAlive || !r.Entity.ActiveInHierarchy || !r.ScreenRect.Contains(point))
            {
                continue;
            }

            if ((r.Entity.GetComponent<Image>() is { RaycastTarget: true, Enabled: true })
                || (r.Entity.GetComponent<Text>() is { RaycastTarget: true, Enabled: true }))
            {
                return r;
            }
        }

        return null;
    }

    /// <summary>The button, slider or drag handler that would get a press at this point (the hit element or an ancestor).</summary>
    public Component? TargetAt(Vector2 point)
    {
        UiRect? hit = HitTest(point);
        for (Transform? t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Button>() is { Enabled: true } b)
            {
                return b;
            }

            if (t.Entity.GetComponent<Slider>() is { Enabled: true } s)
            {
                return s;
            }

            if (t.Entity.GetComponent<IPointerDragHandler>() is Component { Enabled: true } h)
            {
                return h;
            }
        }

        return null;
    }

    /// <summary>Frame step 3: hover, press, drag and click from this frame's pointer state.</summary>
    internal void DispatchPointer(InputState input)
    {
        Vector2 p = input.MousePosition;
        Component? target = TargetAt(p);
        SetHovered(target);

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            PressedTarget = target;
            if (target is Button b)
            {
                b.IsPressed = true;
                ClearSelection();
            }
            else if (target is Slider s && s.Interactable)
            {
                dragging = s;
            }
            else if (target is IPointerDragHandler h)
            {
                pointerHandler = h;
                TellHandler(h, p, 0);
            }
        }

        if (pointerHandler is Component { IsActiveAndEnabled: false })
        {
            // Hidden or destroyed mid-drag: it cleans up in its own disable hook.
            pointerHandler = null;
        }

        if (pointerHandler is not null && input.GetMouseButton(MouseButton.Left))
        {
            TellHandler(pointerHandler, p, 1);
        }

        if (dragging is not null && input.GetMouseButton(MouseButton.Left) && dragging.IsActiveAndEnabled)
        {
            UiRect? rect = dragging.GetComponent<UiRect>();
            if (rect is not null)
            {
                dragging.SetFromPointer(p.X, rect.ScreenRect);
            }
        }

        if (input.GetMouseButtonUp(MouseButton.Left) || (!input.GetMouseButton(MouseButton.Left) && PressedTarget is not null))
        {
            Component? pressed = PressedTarget;
            PressedTarget = null;
            dragging = null;
            if (pointerHandler is { } handler)
            {
                pointerHandler = null;
                TellHandler(handler, p, 2);
            }
            if (pressed is Button pb)
            {
                pb.IsPressed = false;
                if (pb == target && pb.Entity.IsAlive)
                {
                    pb.Click();
                }
            }
        }
    }

    // 0 down, 1 held, 2 up; a handler that throws is logged and the dispatch goes on.
    private static void TellHandler(IPointerDragHandler handler, Vector2 p, int phase)
    {
        try
        {
            switch (phase)
            {
                case 0: handler.OnPointerDown(p); break;
                case 1: handler.OnPointerDrag(p); break;
                default: handler.OnPointerUp(p); break;
            }
        }
        catch (Exception e)
        {
            string where = phase == 0 ? "pointer down" : phase == 1 ? "pointer drag" : "pointer up";
            Log.Error($"{handler} failed in {where}: {e}");
        }
    }

    private void SetHovered(Component? target)
    {
        if (hovered == target)
        {
            return;
        }

        if (hovered is Button old)
        {
            old.IsHovered = false;
        }

        hovered = target;
        if (target is Button b)
        {
            b.IsHovered = true;
        }
    }
}
