/*
 * Holds the maps of an action set and passes enabling, disabling and per-frame updates on to them,
 * in list order. Instances come from FromJson; callers then Enable the set and call Update once a
 * frame so that listeners hear of changes. Devices and BindingMask are shared state that actions
 * look up through their map on each read, so a new value counts from the next read. Dispose is
 * final: Enable then only logs a warning and Update does nothing.
 */
using System.Collections;
using KaijuTown.Engine.Input;

namespace KaijuTown.Platform.InputActions;

/// <summary>An action set built from its JSON description: maps of actions bound to device controls.</summary>
public sealed partial class InputActionAsset : IInputActionCollection
{
    /// <summary>
    /// Filled by Parse in JSON order. Lookups return the first match, so this order decides between
    /// maps or actions with equal names.
    /// </summary>
    private readonly List<InputActionMap> maps = new();
    private readonly List<InputControlScheme> controlSchemes = new();

    private InputActionAsset(string name, InputState devices)
    {
        Name = name;
        Devices = devices;
    }

    public string Name { get; }

    /// <summary>The devices its bindings read.</summary>
    public InputState Devices { get; set; }

    public IReadOnlyList<InputActionMap> Maps => maps;

    public IReadOnlyList<InputControlScheme> ControlSchemes => controlSchemes;

    public InputBinding? BindingMask { get; set; }

    /// <summary>Every binding of every map, in order.</summary>
    public IEnumerable<InputBinding> Bindings
    {
        get
        {
            foreach (InputActionMap map in maps)
            {
                foreach (InputBinding b in map.Bindings)
                {
                    yield return b;
                }
            }
        }
    }

    /// <summary>True when every map is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (int i = 0; i < maps.Count; i++)
            {
                if (!maps[i].Enabled)
                {
                    return false;
                }
            }

            // The loop finds no disabled map in an empty set, so the count is checked to keep such
            // a set from passing as enabled.
            return maps.Count > 0 && !IsDisposed;
        }
    }

    public bool IsDisposed { get; private set; }

    /// <summary>Builds an action set from its JSON text; throws <see cref="FormatException"/> on a malformed one.</summary>
    public static InputActionAsset FromJson(string json, InputState devices)
    {
        // Missing devices are reported here as ArgumentNullException before any parsing; missing
        // or malformed text becomes a FormatException in Parse.
        ArgumentNullException.ThrowIfNull(devices);
        return Parse(json, devices);
    }

    /// <summary>The map of that name (ignoring case) or id; throws <see cref="ArgumentException"/> when absent and <paramref name="throwIfNotFound"/>.</summary>
    public InputActionMap? FindActionMap(string nameOrId, bool throwIfNotFound = false)
    {
        for (int i = 0; i < maps.Count; i++)
        {
            if (NameOrId(maps[i].Name, maps[i].Id, nameOrId))
            {
                return maps[i];
            }
        }

        return throwIfNotFound
            ? throw new ArgumentException($"Action set \"{Name}\" has no action map \"{nameOrId}\".", nameof(nameOrId))
            : null;
    }

    /// <summary>An action by name, "map/action" or id.</summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false)
    {
        // The first slash splits the text: "Player/Move" looks for "Move" in map "Player", and
        // "a/b/c" for "b/c" in map "a". Text with a slash is not tried against the other maps;
        // without one, the first map that has the action wins.
        int slash = actionNameOrId.IndexOf('/');
        if (slash >= 0)
        {
            // An unknown map gives null here instead of throwing, so the error below names the
            // whole text that was asked for.
            InputAction? inMap = FindActionMap(actionNameOrId[..slash])?.FindAction(actionNameOrId[(slash + 1)..]);
            if (inMap is not null)
            {
                return inMap;
            }
        }
        else
        {
            for (int i = 0; i < maps.Count; i++)
            {
                if (maps[i].FindAction(actionNameOrId) is { } found)
                {
                    return found;
                }
            }
        }

        return throwIfNotFound
            ? throw new ArgumentException($"Action set \"{Name}\" has no action \"{actionNameOrId}\".", nameof(actionNameOrId))
            : null;
    }

    /// <summary>
    /// Tests ownership by reference, without a search: an equally named action of another set, or
    /// one that belongs to no map, gives false.
    /// </summary>
    public bool Contains(InputAction action) => action.ActionMap is { } map && map.Asset == this;

    public int FindBinding(InputBinding bindingMask, out InputAction? action)
    {
        foreach (InputActionMap map in maps)
        {
            // The index restarts at 0 in each map. If the first map has three bindings and the
            // match is the second map's first, the result is 0, not 3.
            for (int i = 0; i < map.Bindings.Count; i++)
            {
                if (map.Bindings[i].Matches(bindingMask))
                {
                    // The action can be null although a binding was found, when the binding names
                    // no action of its map; test the index for -1 to learn whether anything
                    // matched.
                    action = map.Bindings[i].Action is { } a ? map.FindAction(a) : null;
                    return i;
                }
            }
        }

        action = null;
        return -1;
    }

    public void Enable()
    {
        if (IsDisposed)
        {
            KaijuTown.Engine.Core.Log.Warn($"Action set \"{Name}\" was disposed; it stays disabled.");
            return;
        }

        for (int i = 0; i < maps.Count; i++)
        {
            maps[i].Enable();
        }
    }

    public void Disable()
    {
        for (int i = 0; i < maps.Count; i++)
        {
            maps[i].Disable();
        }
    }

    /// <summary>Tells the actions' listeners what changed since the last call (once a frame; see <see cref="InputActionUpdates"/>).</summary>
    public void Update()
    {
        if (IsDisposed)
        {
            return;
        }

        for (int i = 0; i < maps.Count; i++)
        {
            maps[i].Update();
        }
    }

    /// <summary>Disables every action; the set reads (0, 0) from then on.</summary>
    public void Dispose()
    {
        // Disabling comes before the flag is set, so a listener told of a cancellation here still
        // sees IsDisposed as false. A second Dispose is harmless, since actions already off ignore
        // Disable.
        Disable();
        IsDisposed = true;
    }

    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (InputActionMap map in maps)
        {
            foreach (InputAction a in map.Actions)
            {
                yield return a;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Braces are trimmed from the wanted text for the id test only, so "{1a2b}" finds id "1a2b".
    /// Parse stores "" for a missing id, and the length check keeps such an entry from matching ""
    /// or "{}".
    /// </summary>
    internal static bool NameOrId(string name, string id, string wanted) =>
        string.Equals(name, wanted, StringComparison.OrdinalIgnoreCase)
        || (id.Length > 0 && string.Equals(id, wanted.Trim('{', '}'), StringComparison.OrdinalIgnoreCase));
}
