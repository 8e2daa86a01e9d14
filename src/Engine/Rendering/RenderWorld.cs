using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Rendering;

/// <summary>
/// What the renderer reads of the running scene without walking it: the scene's look (sky, ambient
/// light, fog; reset on every load) and the mesh renderers that are enabled on active entities,
/// kept in two lists (scenery that never moves, and the rest), with the scenery's changes.
/// </summary>
/// <remarks>
/// A renderer is listed from its <c>OnEnable</c> to its <c>OnDisable</c> (disabled, its entity
/// hidden, or destroyed) and changes list when its <see cref="MeshRenderer.IsStatic"/> flips. Lists
/// keep no order: a removal moves the last renderer into the gap.
/// </remarks>
public sealed class RenderWorld : IEngineSystem, IEntityWatcher
{
    private readonly List<MeshRenderer> statics = new();
    private readonly List<MeshRenderer> moving = new();
    private readonly List<MeshRenderer> changed = new();
    private bool followed;

    /// <summary>Sky, ambient light and fog of the loaded scene; a new set for every load.</summary>
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>Enabled static renderers on active entities.</summary>
    public IReadOnlyList<MeshRenderer> Statics => statics;

    /// <summary>Enabled renderers on active entities that are not static.</summary>
    public IReadOnlyList<MeshRenderer> Moving => moving;

    /// <summary>Whether <paramref name="r"/> is in <see cref="Statics"/>.</summary>
    public bool ListsStatic(MeshRenderer r) => r.ListIndex >= 0 && r.ListedStatic && ReferenceEquals(r.World, this);

    /// <summary>
    /// Appends, each once, the static renderers that joined or left <see cref="Statics"/>, moved
    /// (their transform, an ancestor or their layer), or had their mesh, material, tint or shadow
    /// set since the last call; with <paramref name="everything"/> every listed one as well (a new
    /// follower). Changes are kept only once someone has asked, so a game that draws nothing pays
    /// nothing for them; one follower (the renderer's scenery batches) takes them.
    /// </summary>
    /// <remarks>A change inside a shared material is not told here: compare <see cref="Material.Version"/>.</remarks>
    public void TakeChangedStatics(List<MeshRenderer> into, bool everything = false)
    {
        if (!followed || everything)
        {
            followed = true;
            for (int i = 0; i < statics.Count; i++)
            {
                Queue(statics[i]);
            }
        }

        for (int i = 0; i < changed.Count; i++)
        {
            MeshRenderer r = changed[i];
            r.ChangeQueued = false;
            if (ListsStatic(r))
            {
                // Arm again: the next move after this look is told.
                r.Entity.Watcher = this;
                r.Entity.WatchArmed = true;
            }

            into.Add(r);
        }

        changed.Clear();
    }

    void IEngineSystem.SceneCleared() => Settings = new RenderSettings();

    void IEntityWatcher.EntityChanged(Entity entity)
    {
        List<Component> components = entity.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer r && ListsStatic(r))
            {
                Queue(r);
            }
        }
    }

    /// <summary>A listed static renderer's mesh, material, tint or shadow was set.</summary>
    internal void PropertyChanged(MeshRenderer r)
    {
        if (ListsStatic(r))
        {
            Queue(r);
        }
    }

    internal void Add(MeshRenderer r)
    {
        if (r.ListIndex >= 0)
        {
            return;
        }

        r.World = this;
        r.ListedStatic = r.IsStatic;
        List<MeshRenderer> list = r.ListedStatic ? statics : moving;
        r.ListIndex = list.Count;
        list.Add(r);
        if (r.ListedStatic)
        {
            Queue(r);
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.ListIndex < 0)
        {
            return;
        }

        List<MeshRenderer> list = r.ListedStatic ? statics : moving;
        int last = list.Count - 1;
        MeshRenderer tail = list[last];
        list[r.ListIndex] = tail;
        tail.ListIndex = r.ListIndex;
        list.RemoveAt(last);
        r.ListIndex = -1;
        if (r.ListedStatic)
        {
            Queue(r);
        }
    }

    /// <summary>A listed renderer's static flag changed: it moves to the other list.</summary>
    internal void Restatic(MeshRenderer r)
    {
        if (r.ListIndex >= 0 && r.ListedStatic != r.IsStatic)
        {
            Remove(r);
            Add(r);
        }
    }

    private void Queue(MeshRenderer r)
    {
        if (followed && !r.ChangeQueued)
        {
            r.ChangeQueued = true;
            changed.Add(r);
        }
    }
}
