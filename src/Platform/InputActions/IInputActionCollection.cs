using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.InputActions;

/// <summary>What an action set offers, so a wrapper class can forward all of it.</summary>
public interface IInputActionCollection : IEnumerable<InputAction>, IDisposable
{
    /// <summary>Only bindings matching the mask are read; null reads all.</summary>
    InputBinding? BindingMask { get; set; }

    /// <summary>The devices the bindings read.</summary>
    InputState Devices { get; set; }

    IReadOnlyList<InputControlScheme> ControlSchemes { get; }

    IEnumerable<InputBinding> Bindings { get; }

    bool Contains(InputAction action);

    InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false);

    /// <summary>The index (within its action's map) of the first binding that matches the mask, and its action; -1 and null if none.</summary>
    int FindBinding(InputBinding bindingMask, out InputAction? action);

    void Enable();

    void Disable();
}
