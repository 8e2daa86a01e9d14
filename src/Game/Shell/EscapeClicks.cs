using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Esc (or the pad's East or Select button) clicks the first of its buttons that is shown and
/// interactable: a panel's own button first, the screen's back or quit button last.
/// </summary>
public sealed class EscapeClicks : Component
{
    public Button[] buttons = [];

    protected override void OnUpdate()
    {
        InputState input = this.Host.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.Gamepad.GetButtonDown(GamepadButton.East) && !input.Gamepad.GetButtonDown(GamepadButton.Select))
        {
            return;
        }

        foreach (Button b in buttons)
        {
            if (b.IsActiveAndEnabled && b.Interactable)
            {
                b.Click();
                return;
            }
        }
    }
}
