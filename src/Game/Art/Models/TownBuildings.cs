/*
 * Builds houses and tower blocks as a new entity under the given parent, with walls sized by the
 * number of floors and the upper pieces stacked from the wall height. A style number picks colours
 * by remainder from the palettes, so it may exceed their lengths but must not be negative. The
 * returned root sits at the parent's origin without rotation or scale; the caller places it. House
 * and Tower share the wall palette but are otherwise independent.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>The monster town's houses and towers, facing +Z with their base at y = 0 (before the building's scale).</summary>
public static class TownBuildings
{
    private static readonly Color[] WallColors =
    [
        Color.Hex("#F7C59F"), Color.Hex("#A9DEF9"), Color.Hex("#FCF6BD"), Color.Hex("#D0F4DE"), Color.Hex("#FFCAD4"), Color.Hex("#E4C1F9"),
    ];

    /// <summary>
    /// The palettes differ in length, so walls and roofs drift apart as the style grows: style 6
    /// takes wall 0, roof 1 and awning 2. A wall and roof pair comes back only after 30 styles.
    /// </summary>
    private static readonly Color[] RoofColors = [Color.Hex("#E4572E"), Color.Hex("#3D5A80"), Color.Hex("#8C4A2F"), Color.Hex("#2A9D8F"), Color.Hex("#6D597A")];

    private static readonly Color[] AwningColors = [Color.Hex("#F0474F"), Color.Hex("#3DDC6B"), Color.Hex("#FFC83D"), Color.Hex("#4DB6F2")];

    public static Material Trim => Materials.Get("house-trim", Color.Hex("#FFFFFF"));

    public static Material Door => Materials.Get("door", Color.Hex("#6B3F2A"));

    /// <summary>A house 3.2 wide and 3 deep with a gable roof of two slabs, a chimney and a door; even styles get a shop awning.</summary>
    public static Entity House(Entity parent, int style, int floors)
    {
        Entity root = parent.Scene.CreateEntity("House", parent);
        // The base for everything above the walls: two floors give 4.8, and gable, roof, ridge and
        // chimney are offsets from that.
        float h = 2.4f * floors;
        Material wall = Textures.WallMaterial(WallColors[style % WallColors.Length], floors);
        Material roof = Materials.Get($"roof-{style % RoofColors.Length}", RoofColors[style % RoofColors.Length]);
        Part(root, "Walls", PrimitiveShape.Cube, wall, new Vector3(0, h / 2, 0), new Vector3(3.2f, h, 3f), shadow: true);
        Part(root, "Plinth", PrimitiveShape.Cube, Trim, new Vector3(0, 0.1f, 0), new Vector3(3.3f, 0.2f, 3.1f));
        // Same colour as the walls but a material of its own, since the wall material is made for
        // a given number of floors.
        Material gable = Materials.Get($"gable-{style % WallColors.Length}", WallColors[style % WallColors.Length]);
        // A square turned on its corner: its diagonal is 2.26 * 1.414, about 3.2, which matches
        // the wall width. Centred at the wall top, its upper half forms the triangle and its lower
        // half hides in the walls. The depth of 2.96 keeps its faces just behind theirs.
        Part(root, "Gable", PrimitiveShape.Cube, gable, new Vector3(0, h, 0), new Vector3(2.26f, 2.26f, 2.96f), new Vector3(0, 0, 45));
        foreach (float side in new[] { -1f, 1f })
        {
            // The slabs tilt by 45 degrees to the left and -45 to the right, lying along the
            // gable's upper edges. At 2.7 they are longer than its 2.26 side, so they overhang the
            // walls as eaves. Changing the gable's size means moving these too.
            Part(root, side < 0 ? "RoofL" : "RoofR", PrimitiveShape.Cube, roof, new Vector3(side * 0.84f, h + 0.84f, 0), new Vector3(2.7f, 0.14f, 3.4f), new Vector3(0, 0, -side * 45f), shadow: true);
        }

        // Covers the seam where the slabs meet, at twice their 0.84 rise, and is as long as they
        // are deep.
        Part(root, "Ridge", PrimitiveShape.Cylinder, roof, new Vector3(0, h + 1.68f, 0), new Vector3(0.2f, 3.4f, 0.2f), new Vector3(90, 0, 0));
        Part(root, "Chimney", PrimitiveShape.Cube, Materials.Get("chimney", Color.Hex("#B5533C")), new Vector3(0.9f, h + 1.5f, -0.6f), new Vector3(0.4f, 1.2f, 0.4f));
        Part(root, "Door", PrimitiveShape.Cube, Door, new Vector3(0, 0.65f, 1.51f), new Vector3(0.7f, 1.3f, 0.06f));
        Part(root, "Step", PrimitiveShape.Cube, Trim, new Vector3(0, 0.06f, 1.7f), new Vector3(1.0f, 0.12f, 0.4f));
        if (style % 2 == 0)
        {
            Material awning = Materials.Get($"awning-{style % AwningColors.Length}", AwningColors[style % AwningColors.Length]);
            Part(root, "Awning", PrimitiveShape.Cube, awning, new Vector3(0, 1.75f, 1.75f), new Vector3(3.0f, 0.1f, 0.8f), new Vector3(20, 0, 0));
        }

        return root;
    }

    /// <summary>A tower block 3.4 square with a rim, a water tank and an antenna on its flat roof.</summary>
    public static Entity Tower(Entity parent, int style, int floors)
    {
        Entity root = parent.Scene.CreateEntity("Tower", parent);
        float h = 2.2f * floors;
        // Shifted by one so that a house and a tower of the same style get different walls; style
        // 5 wraps round to colour 0.
        Material wall = Textures.WallMaterial(WallColors[(style + 1) % WallColors.Length], floors);
        Material dark = Materials.Get("tower-top", Color.Hex("#5C6378"));
        Part(root, "Walls", PrimitiveShape.Cube, wall, new Vector3(0, h / 2, 0), new Vector3(3.4f, h, 3.4f), shadow: true);
        Part(root, "Base", PrimitiveShape.Cube, dark, new Vector3(0, 0.35f, 0), new Vector3(3.5f, 0.7f, 3.5f));
        Part(root, "Entrance", PrimitiveShape.Cube, Materials.Get("tower-glass", Color.Hex("#7FC8F8")), new Vector3(0, 0.6f, 1.72f), new Vector3(1.2f, 1.1f, 0.05f));
        Part(root, "Rim", PrimitiveShape.Cube, dark, new Vector3(0, h + 0.12f, 0), new Vector3(3.6f, 0.25f, 3.6f));
        // The roof pieces are stacked by hand: the tank starts at h + 0.25, about the top of the
        // rim, and ends at h + 1.25, where the cap begins. Moving one means moving its neighbours.
        Part(root, "Tank", PrimitiveShape.Cylinder, Materials.Get("water-tank", Color.Hex("#A0714F")), new Vector3(-0.8f, h + 0.75f, -0.7f), new Vector3(0.9f, 1.0f, 0.9f), shadow: true);
        Part(root, "TankCap", PrimitiveShape.Cone, dark, new Vector3(-0.8f, h + 1.45f, -0.7f), new Vector3(1.0f, 0.4f, 1.0f));
        Part(root, "Antenna", PrimitiveShape.Cylinder, dark, new Vector3(0.9f, h + 1.2f, 0.8f), new Vector3(0.08f, 2.2f, 0.08f));
        // Centred just above the antenna's tip at h + 2.3, and unlit so it keeps its bright
        // colour.
        Part(root, "Beacon", PrimitiveShape.Sphere, Materials.Get("beacon", Color.Hex("#F0474F"), unlit: true), new Vector3(0.9f, h + 2.35f, 0.8f), new Vector3(0.2f));
        return root;
    }
}
