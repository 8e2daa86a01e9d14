namespace KaijuTown.Platform.InputActions;

public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();

    public InputActionMap(string name, string id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public string Id { get; }

    public IReadOnlyList<InputAction> Actions => actions;

    public bool Enabled { get; private set; }

    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false) => null;

    public void Enable() => Enabled = true;

    public void Disable() => Enabled = false;
}
