/*
 * Keeps the actions and bindings of one map in the order they were added, and passes each enable,
 * disable and update call on to its actions in that order. The map stores no enabled flag: Enabled
 * is worked out from the actions on each read, so switching a single action changes the answer.
 * Callers get both lists through read-only interfaces; they grow through AddAction and AddBinding.
 */
namespace KaijuTown.Platform.InputActions;

/// <summary>A named group of actions and their bindings, enabled and disabled together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();
    private readonly List<InputBinding> bindings = new();

    public InputActionMap(string name, string id)
    {
        Name = name;
        Id = id;
    }

    public string Name { get; }

    public string Id { get; }

    public IReadOnlyList<InputAction> Actions => actions;

    public IReadOnlyList<InputBinding> Bindings => bindings;

    public InputActionAsset? Asset { get; internal set; }

    /// <summary>True when it has actions and every one is enabled.</summary>
    public bool Enabled
    {
        get
        {
            for (int i = 0; i < actions.Count; i++)
            {
                if (!actions[i].Enabled)
                {
                    return false;
                }
            }

            // The loop finds nothing disabled in an empty map, so the count decides: no actions
            // means false, not true.
            return actions.Count > 0;
        }
    }

    /// <summary>The action of that name (ignoring case) or id; throws <see cref="ArgumentException"/> when absent and <paramref name="throwIfNotFound"/>.</summary>
    public InputAction? FindAction(string nameOrId, bool throwIfNotFound = false)
    {
        // The first match wins, so of two actions that share a name the one added earlier is
        // returned.
        for (int i = 0; i < actions.Count; i++)
        {
            if (InputActionAsset.NameOrId(actions[i].Name, actions[i].Id, nameOrId))
            {
                return actions[i];
            }
        }

        return throwIfNotFound
            ? throw new ArgumentException($"Action map \"{Name}\" has no action \"{nameOrId}\".", nameof(nameOrId))
            : null;
    }

    public void Enable()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i].SetEnabled(true);
        }
    }

    public void Disable()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i].SetEnabled(false);
        }
    }

    internal void AddAction(InputAction action)
    {
        // Setting the owner here keeps an action's ActionMap in step with the list that holds it.
        action.ActionMap = this;
        actions.Add(action);
    }

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    internal void Update()
    {
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i].Update();
        }
    }
}
