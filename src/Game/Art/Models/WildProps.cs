/*
 * Builds simple outdoor scenery out of tinted primitive shapes. Each builder creates a root entity
 * under the given parent, places it in the parent's space, hangs the parts from it and returns it,
 * so a caller can move the whole prop through that one entity. The parts take their colours from
 * the material properties, which look them up by name through Materials.Get.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>Props of the wild: boulders, ponds and posts.</summary>
public static class WildProps
{
    public static Material Stone => Materials.Get("wild-stone", Color.Hex("#77746F"));

    public static Material StoneLight => Materials.Get("wild-stone-light", Color.Hex("#8E8A83"));

    public static Material Moss => Materials.Get("wild-moss", Color.Hex("#6E8F3A"));

    public static Material Water => Materials.Get("wild-water", Color.Hex("#3F8FC4"));

    public static Material WaterShallow => Materials.Get("wild-water-shallow", Color.Hex("#6FB8D8"));

    public static Material PostWood => Materials.Get("wild-post", Color.Hex("#9A6B3E"));

    public static Material Flag => Materials.Get("wild-flag", Color.Hex("#F25C3B"));





    /// <summary>A boulder of two or three squashed stones with a cap of moss.</summary>
    public static Entity Boulder(Entity parent, Vector3 at, float size, float yaw)
    {
        Entity root = parent.Scene.CreateEntity("Boulder", parent);
        root.Transform.LocalPosition = at;
        // The yaw is in radians.
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        // Scaling the root scales the parts' offsets too, so at size 2 the main stone's centre
        // sits 0.7 above the root instead of 0.35.
        root.Transform.LocalScale = new Vector3(size);
        Part(root, "Stone", PrimitiveShape.Sphere, Stone, new Vector3(0, 0.35f, 0), new Vector3(1.6f, 1.0f, 1.3f), new Vector3(0, 0, 8), shadow: true);
        Part(root, "Side", PrimitiveShape.Sphere, StoneLight, new Vector3(0.7f, 0.25f, 0.3f), new Vector3(0.9f, 0.6f, 0.8f), new Vector3(10, 30, 0));
        Part(root, "Moss", PrimitiveShape.Sphere, Moss, new Vector3(-0.1f, 0.78f, -0.05f), new Vector3(0.9f, 0.25f, 0.75f));
        return root;
    }

    /// <summary>A pond: a deep middle inside a lighter shallow rim, lying flat at the water line.</summary>
    public static Entity Pond(Entity parent, Vector3 at, float radius)
    {
        Entity root = parent.Scene.CreateEntity("Pond", parent);
        root.Transform.LocalPosition = at;
        // The rim lies 0.004 lower so that the two flat discs don't share a surface and flicker
        // where they overlap. Both are slightly oval: a radius of 5 gives scales of 12 by 11 here
        // and 8.5 by 7.5 for the middle.
        Part(root, "Shallows", PrimitiveShape.Cylinder, WaterShallow, new Vector3(0, -0.004f, 0), new Vector3(radius * 2.4f, 0.002f, radius * 2.2f));
        Part(root, "Deep", PrimitiveShape.Cylinder, Water, Vector3.Zero, new Vector3(radius * 1.7f, 0.002f, radius * 1.5f));
        return root;
    }

    /// <summary>A waymark: a wooden post with a red flag.</summary>
    public static Entity Post(Entity parent, Vector3 at)
    {
        Entity root = parent.Scene.CreateEntity("Post", parent);
        root.Transform.LocalPosition = at;
        Part(root, "Pole", PrimitiveShape.Cylinder, PostWood, new Vector3(0, 1.1f, 0), new Vector3(0.18f, 2.2f, 0.18f), shadow: true);
        // The flag is 0.5 wide and centred at 0.28, so its inner edge is at 0.03, inside the pole,
        // and no gap shows.
        Part(root, "Flag", PrimitiveShape.Cube, Flag, new Vector3(0.28f, 1.95f, 0), new Vector3(0.5f, 0.3f, 0.03f));
        return root;
    }
}
