using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Keyboard and pad shortcuts for the level's on-screen buttons (J/K/L and X/Y/B attack; Esc, Start
/// or Select, and B while a panel is up, close the settings, pause and resume; A, Enter or Space on a
/// panel with no button picked takes its main button). A button is clicked only while it is shown and interactable. Panel
/// navigation with the arrows is on only while the controls are hidden, so it never fights the drag pad.
/// </summary>
public sealed class MonsterKeys : Component
{
    public Entity controls = null!;
    public Button fire = null!;
    public Button head = null!;
    public Button tail = null!;
    public Button pause = null!;
    public Button resume = null!;
    public Button? closeSettings;
    public Button? next;
    public Button? retry;

    protected override void OnUpdate()
    {
        bool playing = controls.ActiveInHierarchy;
        if (this.Host.Ui.NavigationEnabled == playing)
        {
            this.Host.Ui.NavigationEnabled = !playing;
        }

        InputState input = this.Host.Input;
        VirtualGamepad pad = input.Gamepad;
        if (input.GetKeyDown(Key.J) || pad.GetButtonDown(GamepadButton.West))
        {
            fire.Click();
        }

        if (input.GetKeyDown(Key.K) || pad.GetButtonDown(GamepadButton.North))
        {
            head.Click();
        }

        if (input.GetKeyDown(Key.L) || pad.GetButtonDown(GamepadButton.East))
        {
            tail.Click();
        }

        bool back = input.GetKeyDown(Key.Escape) || pad.GetButtonDown(GamepadButton.Start) || pad.GetButtonDown(GamepadButton.Select)
            || (!playing && pad.GetButtonDown(GamepadButton.East));
        // With nothing picked by the arrows or the d-pad, confirm takes the panel's main button.
        bool confirm = !playing && this.Host.Ui.Selected is null
            && (pad.GetButtonDown(GamepadButton.South) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space));
        if (confirm)
        {
            _ = (closeSettings?.Click() ?? false) || resume.Click() || (next?.Click() ?? false) || (retry?.Click() ?? false);
        }

        if (back)
        {
            if (closeSettings is null || !closeSettings.Click())
            {
                if (!resume.Click())
                {
                    pause.Click();
                }
            }
        }
    }
}
