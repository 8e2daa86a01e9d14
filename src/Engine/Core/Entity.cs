namespace KaijuTown.Engine.Core;

/// <summary>
/// A scene object: a transform, a name, a tag, a layer, an active flag and attached components.
/// Created through <see cref="Scene.CreateEntity"/> or a <see cref="Template"/>.
/// </summary>
public sealed partial class Entity
{
    /// <summary>The tag of an entity nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string name;
    private string tag = Untagged;
    private bool activeSelf = true;
    private int layer;

    internal Entity(Scene scene, string name, long id)
    {
        Scene = scene;
        this.name = name;
        Id = id;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
    }

    public Scene Scene { get; }

    /// <summary>Unique within its scene's lifetime; creation order.</summary>
    public long Id { get; }

    public Transform Transform { get; }

    public string Name
    {
        get => name;
        set
        {
            string next = value ?? string.Empty;
            if (next == name)
            {
                return;
            }

            string old = name;
            name = next;
            if (IsAlive)
            {
                Scene.Lookups.Renamed(this, old);
            }
        }
    }

    /// <summary>The tag lookups find this entity by (indexed).</summary>
    public string Tag
    {
        get => tag;
        set
        {
            string next = string.IsNullOrEmpty(value) ? Untagged : value;
            if (next == tag)
            {
                return;
            }

            string old = tag;
            tag = next;
            if (IsAlive)
            {
                Scene.Lookups.Retagged(this, old);
            }
        }
    }

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                NotifyWatcher();
            }
        }
    }

    /// <summary>False once destroyed; a kept reference can test it.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>This entity's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Kept alive when a new scene is loaded.</summary>
    public bool KeptAcrossLoads => Transform.Root.Entity.keepRoot;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Set while the entity was built and its hooks have not run yet.</summary>
    internal bool Committed { get; set; }

    private bool keepRoot;

    /// <summary>Names from the root down, separated by '/'.</summary>
    public string Path => Transform.Parent is null ? name : $"{Transform.Parent.Entity.Path}/{name}";

    /// <summary>
    /// Activates or deactivates this entity. Deactivating runs on-disable for its enabled components and
    /// those of its children and stops their routines; their delayed calls keep counting.
    /// </summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active || !IsAlive)
        {
            return;
        }

        activeSelf = active;
        Scene.RefreshActive(this);
    }

    /// <summary>Destroys this entity and its children (see <see cref="Scene.Destroy"/>).</summary>
    public void Destroy(float delaySeconds = 0f) => Scene.Destroy(this, delaySeconds);

    public override string ToString() => Path;

    internal void MarkDead()
    {
        IsAlive = false;
        Transform.entityAlive = false;
    }

    internal void MarkKeptAcrossLoads() => keepRoot = true;

    /// <summary>Recomputes the cached hierarchy flag; returns true when it changed.</summary>
    internal bool UpdateActiveInHierarchy()
    {
        bool now = activeSelf && (Transform.Parent?.Entity.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy)
        {
            return false;
        }

        ActiveInHierarchy = now;
        return true;
    }

    internal void ParentChanged() => Scene.RefreshActive(this);

    internal List<Component> ComponentList => components;

    /// <summary>Set while a removed component waits for the end-of-frame sweep.</summary>
    internal bool LostComponents { get; set; }

    /// <summary>Who is told of the next change of pose or layer while <see cref="WatchArmed"/> is set (one watcher a host).</summary>
    internal IEntityWatcher? Watcher { get; set; }

    internal bool WatchArmed
    {
        get => Transform.WatchArmed;
        set => Transform.WatchArmed = value;
    }

    /// <summary>The pose or layer changed: an armed watcher is told once and the entity disarmed.</summary>
    internal void NotifyWatcher()
    {
        if (WatchArmed)
        {
            WatchArmed = false;
            Watcher?.EntityChanged(this);
        }
    }
}
