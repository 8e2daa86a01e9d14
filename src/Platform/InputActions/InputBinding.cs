using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.InputActions;

/// <summary>
/// A binding of an action to a device control, as its JSON description gives it. Used as a mask
/// too: a field left null matches anything.
/// </summary>
public sealed record InputBinding
{
    public string? Name { get; init; }

    public string? Id { get; init; }

    /// <summary>The control, such as "&lt;Gamepad&gt;/leftStick".</summary>
    public string? Path { get; init; }

    public string? Interactions { get; init; }

    public string? Processors { get; init; }

    /// <summary>Control-scheme groups, separated by ';'.</summary>
    public string? Groups { get; init; }

    /// <summary>The action's name or id within its map.</summary>
    public string? Action { get; init; }

    public bool IsComposite { get; init; }

    public bool IsPartOfComposite { get; init; }

    /// <summary>Whether this binding matches a mask (every field the mask sets is equal, ignoring case).</summary>
    public bool Matches(InputBinding mask) =>
        Same(mask.Name, Name) && Same(mask.Id, Id) && Same(mask.Path, Path) && Same(mask.Groups, Groups) && Same(mask.Action, Action);

    /// <summary>The gamepad stick a path names, if it names one this package reads.</summary>
    public static GamepadStick? StickOf(string? path)
    {
        if (string.Equals(path, "<Gamepad>/leftStick", StringComparison.OrdinalIgnoreCase))
        {
            return GamepadStick.Left;
        }

        if (string.Equals(path, "<Gamepad>/rightStick", StringComparison.OrdinalIgnoreCase))
        {
            return GamepadStick.Right;
        }

        return null;
    }

    private static bool Same(string? mask, string? value) => mask is null || string.Equals(mask, value, StringComparison.OrdinalIgnoreCase);
}
