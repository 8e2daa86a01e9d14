using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Rendering;

/// <summary>
/// What the renderer reads of the running scene without walking it: the scene's look (sky, ambient
/// light, fog; reset on every load) and the mesh renderers that are enabled on active entities,
/// kept in two lists (scenery that never moves, and the rest).
/// </summary>
/// <remarks>
/// A renderer is listed from its <c>OnEnable</c> to its <c>OnDisable</c> (disabled, its entity
/// hidden, or destroyed) and changes list when its <see cref="MeshRenderer.IsStatic"/> flips. Lists
/// keep no order: a removal moves the last renderer into the gap.
/// </remarks>
public sealed class RenderWorld : IEngineSystem
{
    private readonly List<MeshRenderer> statics = new();
    private readonly List<MeshRenderer> moving = new();

    /// <summary>Sky, ambient light and fog of the loaded scene; a new set for every load.</summary>
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>Enabled static renderers on active entities.</summary>
    public IReadOnlyList<MeshRenderer> Statics => statics;

    /// <summary>Enabled renderers on active entities that are not static.</summary>
    public IReadOnlyList<MeshRenderer> Moving => moving;

    /// <summary>Goes up whenever a renderer joins or leaves <see cref="Statics"/>.</summary>
    public int StaticsVersion { get; private set; }

    void IEngineSystem.SceneCleared() => Settings = new RenderSettings();

    internal void Add(MeshRenderer r)
    {
        if (r.ListIndex >= 0)
        {
            return;
        }

        r.ListedStatic = r.IsStatic;
        List<MeshRenderer> list = r.ListedStatic ? statics : moving;
        r.ListIndex = list.Count;
        list.Add(r);
        if (r.ListedStatic)
        {
            StaticsVersion++;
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
            StaticsVersion++;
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
}
