using System.Numerics;

namespace KaijuTown.Platform.InputActions;

/// <summary>One action of a map, read as the value of the controls bound to it.</summary>
public sealed class InputAction
{
    public InputAction(string name, string id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public string Id { get; }

    public bool Enabled { get; internal set; }

    /// <summary>The current value as a 2D vector; (0, 0) while disabled or idle.</summary>
    public Vector2 ReadVector2() => Vector2.Zero;
}
