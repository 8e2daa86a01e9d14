using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Engine.UI;

/// <summary>
/// A clickable element. A click is a press and a release over the same button; one that is not
/// interactable ignores clicks and is drawn greyed out. The image on the same entity is tinted.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Bound operations, run on click in the order they were added.</summary>
    public UiEvent OnClick { get; } = new();

    public Color HoverTint { get; set; } = new(1.2f, 1.2f, 1.2f);

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>Under the pointer (or selected with keys or pad) now.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Held down now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Chosen by keyboard or gamepad navigation.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>The tint the renderer multiplies this button's graphics by.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint
        : IsPressed ? PressedTint
        : IsHovered || IsSelected ? HoverTint
        : Color.White;

    /// <summary>Clicks the button as a player would; false if it is not interactable or not shown.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        OnClick.Invoke(Entity.Path);
        return true;
    }
}
