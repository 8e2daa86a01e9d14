using System.Collections;
using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.InputActions;

/// <summary>
/// The base of a typed wrapper around one action set: it builds the set from its JSON text and
/// forwards the collection members to it. A wrapper adds its maps and actions as typed fields.
/// </summary>
public abstract class InputActionWrapper : IInputActionCollection
{
    public readonly InputActionAsset asset;

    protected InputActionWrapper(string json, InputState devices) => asset = InputActionAsset.FromJson(json, devices);

    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public InputState devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    InputBinding? IInputActionCollection.BindingMask
    {
        get => bindingMask;
        set => bindingMask = value;
    }

    InputState IInputActionCollection.Devices
    {
        get => devices;
        set => devices = value;
    }

    IReadOnlyList<InputControlScheme> IInputActionCollection.ControlSchemes => controlSchemes;

    IEnumerable<InputBinding> IInputActionCollection.Bindings => bindings;

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) =>
        asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    /// <summary>
    /// Moves an action's started, performed and canceled notifications from the receiver registered
    /// before (<paramref name="old"/>) to <paramref name="next"/>; either may be none.
    /// </summary>
    protected static void MoveCallbacks(InputAction action, Action<InputAction.CallbackContext>? old, Action<InputAction.CallbackContext>? next)
    {
        if (old is not null)
        {
            action.Started -= old;
            action.Performed -= old;
            action.Canceled -= old;
        }

        if (next is not null)
        {
            action.Started += next;
            action.Performed += next;
            action.Canceled += next;
        }
    }
}
