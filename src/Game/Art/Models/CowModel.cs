/*
 * Assembles a cow from primitives directly under the caller's root and returns that root. The
 * legs, head and tail hang from pivots placed where they meet the torso, so a joint can be turned
 * without moving the rest. The eyes, brows and mouth come from FaceParts.Add, which places them in
 * the head's own frame.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>A patched cow 2.6 units long, facing +Z. Joints: "Leg0".."Leg3", "Head", "Tail".</summary>
public static class CowModel
{
    public static Material Muzzle => Materials.Get("cow-muzzle", Color.Hex("#F4A7B4"));

    public static Material Horn => Materials.Get("cow-horn", Color.Hex("#EFE6CF"));

    public static Entity Build(Entity root)
    {
        Material hide = TownTextures.CowHide;
        // Turned 90° about x, the capsule lies along the cow, so the 2.0 in its scale is length
        // and the 1.0 becomes height.
        Part(root, "Torso", PrimitiveShape.Capsule, hide, new Vector3(0, 1.25f, 0), new Vector3(1.1f, 2.0f, 1.0f), new Vector3(90, 0, 0), shadow: true);
        Part(root, "Udder", PrimitiveShape.Sphere, Muzzle, new Vector3(0, 0.78f, -0.35f), new Vector3(0.42f, 0.3f, 0.42f));
        int i = 0;
        foreach ((float x, float z) in new[] { (-0.33f, 0.7f), (0.33f, 0.7f), (-0.33f, -0.7f), (0.33f, -0.7f) })
        {
            // The capsule's centre is 0.45 below this pivot, half its 0.9 length, so the leg
            // swings from its top; the hoof's centre ends up at 0.95 - 0.9 = 0.05 above the root's
            // origin.
            Entity leg = Pivot(root, $"Leg{i++}", new Vector3(x, 0.95f, z));
            Part(leg, "Leg", PrimitiveShape.Capsule, hide, new Vector3(0, -0.45f, 0), new Vector3(0.24f, 0.9f, 0.24f));
            Part(leg, "Hoof", PrimitiveShape.Cylinder, Materials.Pupil, new Vector3(0, -0.9f, 0), new Vector3(0.25f, 0.12f, 0.25f));
        }

        Entity head = Pivot(root, "Head", new Vector3(0, 1.6f, 1.15f));
        Part(head, "Skull", PrimitiveShape.Sphere, hide, new Vector3(0, 0.05f, 0.2f), new Vector3(0.62f, 0.62f, 0.75f), shadow: true);
        Part(head, "Muzzle", PrimitiveShape.Sphere, Muzzle, new Vector3(0, -0.12f, 0.55f), new Vector3(0.52f, 0.36f, 0.36f));
        Part(head, "NostrilL", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(-0.1f, -0.08f, 0.72f), new Vector3(0.07f, 0.07f, 0.04f));
        Part(head, "NostrilR", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(0.1f, -0.08f, 0.72f), new Vector3(0.07f, 0.07f, 0.04f));
        // Opposite z turns lean the horns outward: +35° tips the left one towards -x.
        Part(head, "HornL", PrimitiveShape.Cone, Horn, new Vector3(-0.26f, 0.38f, 0.1f), new Vector3(0.1f, 0.28f, 0.1f), new Vector3(0, 0, 35));
        Part(head, "HornR", PrimitiveShape.Cone, Horn, new Vector3(0.26f, 0.38f, 0.1f), new Vector3(0.1f, 0.28f, 0.1f), new Vector3(0, 0, -35));
        Part(head, "EarL", PrimitiveShape.Sphere, hide, new Vector3(-0.38f, 0.2f, 0.05f), new Vector3(0.3f, 0.12f, 0.16f));
        Part(head, "EarR", PrimitiveShape.Sphere, hide, new Vector3(0.38f, 0.2f, 0.05f), new Vector3(0.3f, 0.12f, 0.16f));
        // The eyes land at x ±0.15, half the 0.3 spread, and the 6° brow tilt is half the default.
        FaceParts.Add(head, 0.3f, 0.16f, 0.46f, 0.12f, Materials.Pupil, -0.22f, 0.2f, 6f);
        Entity tail = Pivot(root, "Tail", new Vector3(0, 1.45f, -1.05f));
        Part(tail, "Tail", PrimitiveShape.Capsule, hide, new Vector3(0, -0.35f, -0.05f), new Vector3(0.08f, 0.7f, 0.08f));
        return root;
    }
}
