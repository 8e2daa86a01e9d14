/*
 * Builds a snake from two separate branches on the caller's root: a chain of nested body segments
 * running backwards, and a raised neck carrying the head. Bends add up along the chain but do not
 * reach the neck. Nothing is returned but the root, so joints are found by name.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// A snake of <paramref name="segments"/> body pieces along -Z from its raised head, facing +Z.
/// Joints: "Seg0".."SegN" (each a child of the one before, so a sway ripples), "Head".
/// </summary>
public static class SnakeModel
{
    public static Material Tongue => Materials.Get("snake-tongue", Color.Hex("#E23B4A"));

    public static Entity Build(Entity root, Material skin, Material belly, int segments)
    {
        Entity parent = root;
        float r = 0.34f;
        for (int i = 0; i < segments; i++)
        {
            // The first piece is lifted 0.306 off the ground; each later one sits 0.459 behind its
            // parent. With five segments the last is 4 * 0.459 = 1.836 back.
            Entity seg = Pivot(parent, $"Seg{i}", i == 0 ? new Vector3(0, r * 0.9f, 0) : new Vector3(0, 0, -r * 1.35f));
            // Tapers width and height but not length, so the pieces keep overlapping. The extra 2
            // stops the tail shrinking to nothing: with six segments the last k is 1 - 5/8 =
            // 0.375. The cast avoids integer division.
            float k = 1f - i / (float)(segments + 2);
            Part(seg, "Scale", PrimitiveShape.Sphere, skin, Vector3.Zero, new Vector3(r * 2.1f * k, r * 1.8f * k, r * 2.2f), shadow: i % 2 == 0);
            parent = seg;
        }

        // Hangs from the root rather than "Seg0", so a body sway leaves the head steady. The
        // head's path is therefore "Neck/Head".
        Entity neck = Pivot(root, "Neck", new Vector3(0, r, 0.2f));
        Part(neck, "Throat", PrimitiveShape.Capsule, skin, new Vector3(0, 0.45f, 0.05f), new Vector3(0.5f, 1.0f, 0.5f), new Vector3(-10, 0, 0));
        Part(neck, "Belly", PrimitiveShape.Capsule, belly, new Vector3(0, 0.45f, 0.2f), new Vector3(0.34f, 0.9f, 0.3f), new Vector3(-10, 0, 0));
        Entity head = Pivot(neck, "Head", new Vector3(0, 1.0f, 0.25f));
        Part(head, "Skull", PrimitiveShape.Sphere, skin, new Vector3(0, 0, 0.1f), new Vector3(0.55f, 0.38f, 0.7f), shadow: true);
        Part(head, "Tongue", PrimitiveShape.Cube, Tongue, new Vector3(0, -0.1f, 0.5f), new Vector3(0.06f, 0.03f, 0.3f));
        FaceParts.Add(head, 0.3f, 0.1f, 0.3f, 0.12f, Materials.Pupil, -0.09f, 0.22f, 25f);
        return root;
    }
}
