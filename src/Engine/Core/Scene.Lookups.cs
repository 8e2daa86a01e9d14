namespace KaijuTown.Engine.Core;

public sealed partial class Scene
{
    /// <summary>First active entity with the tag, in scene order (indexed), or null.</summary>
    public Entity? FindWithTag(string tag) => Lookups.FirstWithTag(tag);

    /// <summary>Appends every active entity with the tag, in scene order.</summary>
    public void FindAllWithTag(string tag, List<Entity> results) => Lookups.AllWithTag(tag, results);

    /// <summary>
    /// First active entity with the name, or, for a path such as "Canvas/Panel/Claim", the entity at
    /// that path below an active root of that name.
    /// </summary>
    public Entity? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        if (slash < 0)
        {
            return Lookups.FirstWithName(nameOrPath);
        }

        Entity? root = FindRoot(nameOrPath[..slash]);
        Transform? t = root?.Transform.Find(nameOrPath[(slash + 1)..]);
        return t is not null && t.Entity.ActiveInHierarchy ? t.Entity : null;
    }

    /// <summary>Like <see cref="Find"/> for a path, but also finds inactive entities.</summary>
    public Entity? FindByPath(string path)
    {
        int slash = path.IndexOf('/');
        Entity? root = FindRoot(slash < 0 ? path : path[..slash], includeInactive: true);
        if (root is null || slash < 0)
        {
            return root;
        }

        return root.Transform.Find(path[(slash + 1)..])?.Entity;
    }

    /// <summary>First component of the type (or a subtype) on an active entity, in scene order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class => Lookups.FirstOfType<T>(includeInactive);

    /// <summary>Appends every component of the type on active entities, in scene order.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class =>
        Lookups.AllOfType(results, includeInactive);

    /// <summary>Number of live components of the type, active or not.</summary>
    public int Count<T>() where T : class => Lookups.CountOfType<T>();

    private Entity? FindRoot(string name, bool includeInactive = false) => Lookups.FirstRootWithName(name, includeInactive);
}
