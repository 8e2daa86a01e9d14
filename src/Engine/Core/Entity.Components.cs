namespace KaijuTown.Engine.Core;

public sealed partial class Entity
{
    /// <summary>
    /// Adds a component. On an entity that is being built (scene builder or template) its hooks run
    /// when the build is committed; on a live entity on-create and on-enable run at once.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component and sets its fields before any of its hooks run.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        component.Entity = this;
        configure(component);
        Attach(component);
        return component;
    }

    /// <summary>First component of type <typeparamref name="T"/> (or derived), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (Component c in components)
        {
            if (c is T match && !c.Destroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>First component of the type on this entity or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // By index: a foreach over the read-only list would box its enumerator on every call.
        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (child.Entity.IsAlive && child.Entity.GetComponentInChildren<T>(includeInactive) is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>First component of the type on this entity or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<T>() is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Removes a component at once: lookups and <see cref="GetComponent{T}"/> no longer find it, its
    /// routines stop, on-disable (if it was running) and on-destroy run, and its delayed calls are
    /// dropped. It leaves <see cref="Components"/> at the end of the frame. Removing one already
    /// removed does nothing; one of another entity throws.
    /// </summary>
    public void RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Entity != this || !components.Contains(component))
        {
            throw new ArgumentException($"{component.GetType().Name} is not a component of '{Path}'; remove it from its own entity.", nameof(component));
        }

        if (component.Destroyed || !IsAlive)
        {
            return;
        }

        Scene.RemoveComponent(component);
    }

    private void Attach(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed entity '{Path}'.");
        }

        component.Entity = this;
        component.Hooks = ComponentHooks.For(component.GetType());
        components.Add(component);
        if (Committed)
        {
            Scene.CommitComponent(component);
        }
    }
}
