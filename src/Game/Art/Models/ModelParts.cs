using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Art.Models;

/// <summary>Building blocks for models made of primitives.</summary>
public static class ModelParts
{
    /// <summary>A child entity drawing a primitive at a local position, scale and Euler rotation.</summary>
    public static Entity Part(Entity parent, string name, PrimitiveShape shape, Material material, Vector3 position, Vector3 scale, Vector3? euler = null, bool shadow = false)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalScale = scale;
        if (euler is { } angles)
        {
            e.Transform.LocalEulerAngles = angles;
        }

        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(shape);
            r.Material = material;
            r.CastShadow = shadow;
        });
        return e;
    }

    /// <summary>An empty pivot (a joint that animation turns) at a local position.</summary>
    public static Entity Pivot(Entity parent, string name, Vector3 position)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = position;
        return e;
    }

    /// <summary>Every renderer below <paramref name="root"/> gets <paramref name="material"/> (silhouettes).</summary>
    public static void Recolor(Entity root, Material material)
    {
        foreach (Component c in root.Components)
        {
            if (c is MeshRenderer r)
            {
                r.Material = material;
            }
        }

        foreach (Transform child in root.Transform.Children)
        {
            Recolor(child.Entity, material);
        }
    }
}
