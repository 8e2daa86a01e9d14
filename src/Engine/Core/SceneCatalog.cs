namespace KaijuTown.Engine.Core;

/// <summary>
/// The build list: every scene with its build index and builder. A builder creates the scene's
/// entities and sets their fields; a scene whose builder is not there yet is listed with none.
/// </summary>
public sealed class SceneCatalog
{
    private readonly List<SceneEntry> entries = new();

    public IReadOnlyList<SceneEntry> Entries => entries;

    /// <summary>Appends a scene; its build index is its position in the list.</summary>
    public SceneCatalog Add(string name, Action<Scene>? builder)
    {
        if (Find(name) is not null)
        {
            throw new ArgumentException($"Scene '{name}' is listed twice.", nameof(name));
        }

        entries.Add(new SceneEntry(entries.Count, name, builder));
        return this;
    }

    public SceneEntry? Find(string name)
    {
        foreach (SceneEntry e in entries)
        {
            if (e.Name == name)
            {
                return e;
            }
        }

        return null;
    }

    public SceneEntry? Find(int buildIndex) =>
        buildIndex >= 0 && buildIndex < entries.Count ? entries[buildIndex] : null;
}
