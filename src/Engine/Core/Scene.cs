namespace KaijuTown.Engine.Core;

/// <summary>
/// The live set of entities of one running game. Loading a scene replaces its content; entities
/// kept across loads stay.
/// </summary>
public sealed partial class Scene
{
    /// <summary>The frame rate of a scene that names none.</summary>
    public const int DefaultFrameRate = 60;

    private readonly List<Entity> entities = new();
    private readonly List<Entity> pending = new();
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> fixedUpdaters = new();
    private readonly List<Component> startQueue = new();
    private int buildDepth;
    private long nextId = 1;
    private bool sweepNeeded;
    private int frameRate = DefaultFrameRate;

    internal Scene(ISceneHost context)
    {
        Context = context;
        Lookups = new SceneLookups();
    }

    /// <summary>The clock and timed-work queues of the game running this scene.</summary>
    internal ISceneHost Context { get; }

    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Build index of the loaded scene (-1 before the first load).</summary>
    public int BuildIndex { get; private set; } = -1;

    /// <summary>Frames per second this scene is made for; headless runs step at exactly this rate.</summary>
    public int FrameRate
    {
        get => frameRate;
        set => frameRate = Math.Clamp(value, 1, 1000);
    }

    /// <summary>Every entity in creation order, including ones destroyed this frame.</summary>
    public IReadOnlyList<Entity> Entities => entities;

    /// <summary>Number of live entities.</summary>
    public int AliveCount { get; private set; }

    internal SceneLookups Lookups { get; }

    /// <summary>
    /// Creates an entity. Inside a build (a scene builder or a template) its components' hooks wait
    /// until the build is committed; otherwise the entity is live at once.
    /// </summary>
    public Entity CreateEntity(string name, Entity? parent = null)
    {
        if (parent is not null && !parent.IsAlive)
        {
            throw new InvalidOperationException($"Cannot create '{name}' under destroyed '{parent.Name}'; create it under a live entity or as a root.");
        }

        var entity = new Entity(this, name, nextId++);
        entities.Add(entity);
        AliveCount++;
        Lookups.Added(entity);
        if (parent is not null)
        {
            entity.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        if (buildDepth > 0 || (parent is not null && !parent.Committed))
        {
            pending.Add(entity);
        }
        else
        {
            entity.Committed = true;
        }

        return entity;
    }

    /// <summary>Keeps the root of <paramref name="entity"/> alive across scene loads.</summary>
    public void KeepAcrossLoads(Entity entity) => entity.Transform.Root.Entity.MarkKeptAcrossLoads();

    /// <summary>
    /// Starts a build: entities created until the matching <see cref="EndBuild"/> run their hooks
    /// together, after all of them exist, parents before children.
    /// </summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build; the outermost one commits every entity created in it.</summary>
    public void EndBuild()
    {
        if (buildDepth == 0)
        {
            throw new InvalidOperationException("EndBuild without BeginBuild.");
        }

        if (--buildDepth > 0)
        {
            return;
        }

        CommitPending();
    }

    internal void SetLoaded(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
        FrameRate = DefaultFrameRate;
    }

    private void CommitPending()
    {
        // Registration first, hooks second: entities built together can find each other on create.
        // A builder may attach a part to a parent it created later, so order parents first.
        var batch = new List<Entity>(pending.Count);
        foreach (Entity e in pending)
        {
            CommitParentsFirst(e, batch);
        }

        pending.Clear();

        // Every component of the build is indexed before any hook runs, so lookups by type work on create.
        foreach (Entity e in batch)
        {
            foreach (Component c in e.ComponentList)
            {
                if (!c.Destroyed)
                {
                    Register(c);
                }
            }
        }

        foreach (Entity e in batch)
        {
            List<Component> list = e.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (!e.IsAlive)
                {
                    list[i].Destroyed = true;
                    continue;
                }

                CommitComponent(list[i]);
            }
        }
    }

    private static void CommitParentsFirst(Entity e, List<Entity> batch)
    {
        if (e.Committed)
        {
            return;
        }

        if (e.Transform.Parent?.Entity is { Committed: false } parent)
        {
            CommitParentsFirst(parent, batch);
        }

        e.Committed = true;
        batch.Add(e);
    }
}
