/*
 * Builds simple houses, towers and trees, each as a new entity under the parent with its position
 * already set. Buildings also take a yaw in degrees and a style that picks colours by remainder,
 * so it must not be negative; trees take a size that scales the whole root. Parts are then added
 * in the root's local units with the ground at y = 0. The methods do not depend on one another,
 * and the returned root can be moved further.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>Houses, towers and trees of the toy town, built from primitives.</summary>
public static class TownProps
{
    private static readonly Color[] WallColors =
    [
        Color.Hex("#F7C59F"), Color.Hex("#A9DEF9"), Color.Hex("#FCF6BD"), Color.Hex("#D0F4DE"), Color.Hex("#FFCAD4"), Color.Hex("#E4C1F9"),
    ];

    /// <summary>
    /// These four match the first four roof colours in TownBuildings, and both classes request them
    /// as "roof-0" to "roof-3". Keep the two lists in step, because one name should stand for one
    /// colour.
    /// </summary>
    private static readonly Color[] RoofColors = [Color.Hex("#E4572E"), Color.Hex("#3D5A80"), Color.Hex("#8C4A2F"), Color.Hex("#2A9D8F")];

    /// <summary>A house: walls with windows, a pitched roof and a door. <paramref name="style"/> picks the colours.</summary>
    public static Entity House(Entity parent, Vector3 position, float yaw, int style, float floors = 1)
    {
        Entity root = parent.Scene.CreateEntity("House", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        // Floors may be fractional here, so 1.5 gives walls 3.6 high. The wall material takes a
        // whole number, and the cast below drops the fraction, leaving 1.
        float height = 2.4f * floors;
        Material wall = Textures.WallMaterial(WallColors[style % WallColors.Length], (int)floors);
        Part(root, "Walls", PrimitiveShape.Cube, wall, new Vector3(0, height / 2, 0), new Vector3(3.2f, height, 3f), shadow: true);
        Material roof = Materials.Get($"roof-{style % RoofColors.Length}", RoofColors[style % RoofColors.Length]);
        // One cube turned on its corner serves as the whole pitched roof. Half its diagonal is
        // about 1.77, so it peaks near height + 2.32 and reaches past the walls' 1.6 on both
        // sides, while its lower part is hidden inside them.
        Part(root, "Roof", PrimitiveShape.Cube, roof, new Vector3(0, height + 0.55f, 0), new Vector3(2.5f, 2.5f, 3.3f), new Vector3(0, 0, 45), shadow: true);
        Part(root, "Door", PrimitiveShape.Cube, Materials.Get("door", Color.Hex("#6B3F2A")), new Vector3(0, 0.6f, 1.51f), new Vector3(0.7f, 1.2f, 0.05f));
        return root;
    }

    /// <summary>A flat-roofed tower block of several floors.</summary>
    public static Entity Tower(Entity parent, Vector3 position, float yaw, int style, int floors)
    {
        Entity root = parent.Scene.CreateEntity("Tower", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        float height = 2.2f * floors;
        Material wall = Textures.WallMaterial(WallColors[(style + 1) % WallColors.Length], floors);
        Part(root, "Walls", PrimitiveShape.Cube, wall, new Vector3(0, height / 2, 0), new Vector3(3.4f, height, 3.4f), shadow: true);
        // The slab rests on the walls, from height to height + 0.3, and sticks out 0.1 on each
        // side as a rim.
        Part(root, "Top", PrimitiveShape.Cube, Materials.Get("tower-top", Color.Hex("#5C6378")), new Vector3(0, height + 0.15f, 0), new Vector3(3.6f, 0.3f, 3.6f));
        return root;
    }

    /// <summary>A round tree: trunk and two blobs of leaves.</summary>
    public static Entity Tree(Entity parent, Vector3 position, float size = 1f)
    {
        Entity root = parent.Scene.CreateEntity("Tree", parent);
        root.Transform.LocalPosition = position;
        // Scaling the root grows parts and offsets together about the ground point, so the trunk
        // stays planted: at size 2 it is 2.8 tall and the crown's centre is at 3.8. The position
        // itself is not scaled.
        root.Transform.LocalScale = new Vector3(size);
        Part(root, "Trunk", PrimitiveShape.Cylinder, Materials.Trunk, new Vector3(0, 0.7f, 0), new Vector3(0.35f, 1.4f, 0.35f), shadow: true);
        Part(root, "Crown", PrimitiveShape.Sphere, Materials.Leaves, new Vector3(0, 1.9f, 0), new Vector3(1.7f, 1.6f, 1.7f), shadow: true);
        // Set off to one side and in a lighter green, so the round crown looks less regular and
        // turning the tree changes its outline.
        Part(root, "Top", PrimitiveShape.Sphere, Materials.LeavesLight, new Vector3(0.25f, 2.5f, 0.15f), new Vector3(1.0f, 0.9f, 1.0f));
        return root;
    }

    /// <summary>A pointed pine tree.</summary>
    public static Entity Pine(Entity parent, Vector3 position, float size = 1f)
    {
        Entity root = parent.Scene.CreateEntity("Pine", parent);
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(size);
        Part(root, "Trunk", PrimitiveShape.Cylinder, Materials.Trunk, new Vector3(0, 0.4f, 0), new Vector3(0.3f, 0.8f, 0.3f));
        Part(root, "Low", PrimitiveShape.Cone, Materials.Leaves, new Vector3(0, 1.4f, 0), new Vector3(1.6f, 1.6f, 1.6f), shadow: true);
        // Starts at y = 1.65, below the lower cone's tip at 2.2, so the two overlap and no gap
        // shows between the tiers.
        Part(root, "High", PrimitiveShape.Cone, Materials.Leaves, new Vector3(0, 2.3f, 0), new Vector3(1.1f, 1.3f, 1.1f));
        return root;
    }
}
