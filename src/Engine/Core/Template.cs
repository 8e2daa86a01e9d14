using System.Numerics;

namespace KaijuTown.Engine.Core;

/// <summary>
/// An entity template: a named builder of a whole hierarchy. Every instantiation is a new entity
/// whose components run their creation hooks once the hierarchy is complete.
/// </summary>
public sealed class Template
{
    private readonly Action<Entity> build;

    /// <param name="name">Name of the root entity of each instance.</param>
    /// <param name="build">Adds children and components to the fresh root, setting every field.</param>
    public Template(string name, Action<Entity> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new instance at a world position and rotation, optionally under a parent.</summary>
    public Entity Instantiate(Scene scene, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        scene.BeginBuild();
        Entity root;
        try
        {
            root = scene.CreateEntity(Name, parent?.Entity);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            try
            {
                build(root);
            }
            catch (Exception e)
            {
                Log.Error($"Template '{Name}' failed to build: {e}");
            }
        }
        finally
        {
            scene.EndBuild();
        }

        return root;
    }

    public Entity Instantiate(Scene scene) => Instantiate(scene, Vector3.Zero, Quaternion.Identity);
}
