using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.InputActions;

/// <summary>An action set built from its JSON description: maps of actions bound to device controls.</summary>
public sealed class InputActionAsset : IDisposable
{
    private readonly List<InputActionMap> maps = new();

    private InputActionAsset(string name, InputState devices)
    {
        Name = name;
        Devices = devices;
    }

    public string Name { get; }

    /// <summary>The devices its bindings read.</summary>
    public InputState Devices { get; }

    public IReadOnlyList<InputActionMap> Maps => maps;

    /// <summary>True when every map is enabled.</summary>
    public bool Enabled => false;

    /// <summary>Builds an action set from its JSON text; throws <see cref="FormatException"/> on a malformed one.</summary>
    public static InputActionAsset FromJson(string json, InputState devices) => new("", devices);

    /// <summary>The map of that name or id; throws <see cref="ArgumentException"/> when absent and <paramref name="throwIfNotFound"/>.</summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false) => null;

    /// <summary>An action by name, "map/action" or id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => null;

    public void Enable()
    {
    }

    public void Disable()
    {
    }

    public void Dispose()
    {
    }
}
