using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Hunt.Cutscenes;

/// <summary>
/// A key and a pad button that press the button on this entity while it is shown and can be
/// pressed; it reads the keys itself, since the touch-controls layer reads idle during a cut-scene.
/// </summary>
public sealed class ButtonShortcut : Component
{
    public Key key = Key.Space;
    public GamepadButton padButton = GamepadButton.South;
    public bool usePad = true;

    private Button? button;

    protected override void OnStart() => button = GetComponent<Button>();

    protected override void OnUpdate()
    {
        if (button is null || !button.Interactable)
        {
            return;
        }

        InputState input = this.Host.Input;
        if (input.GetKeyDown(key) || (usePad && input.Gamepad.GetButtonDown(padButton)))
        {
            button.Click();
        }
    }
}
