/*
 * Builds scene models out of scaled primitives and returns the root entity of each. Every method
 * creates a named root under the caller's parent. The two animals then nest joints made with Pivot
 * and hang meshes on them with Part, so a position is local to its joint and moving a joint
 * carries what hangs below it. The acacia has no joints and takes its place and size from its
 * arguments. Nothing is cached here, so each call adds a new set of entities.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>The animals of the savanna cut-scene: a crocodile and a zebra, facing +Z, feet at 0.</summary>
public static class WildAnimals
{
    /// <summary>A low, long crocodile about 5 units long, jaws open.</summary>
    public static Entity Crocodile(Entity parent)
    {
        Material skin = Materials.CrocSkin;
        Material belly = Materials.DinoBelly;
        Entity root = parent.Scene.CreateEntity("CrocodileModel", parent);
        // The root stays at ground level and this joint carries the height, so a caller can place
        // the root without allowing for the 0.45.
        Entity body = Pivot(root, "Body", new Vector3(0, 0.45f, 0));
        // The quarter turn about X lays the capsule along Z, so the 2.6 given as Y scale becomes
        // its length and the 0.7 given as Z scale becomes its height.
        Part(body, "Torso", PrimitiveShape.Capsule, skin, Vector3.Zero, new Vector3(1.2f, 2.6f, 0.7f), new Vector3(90, 0, 0), shadow: true);
        Part(body, "Belly", PrimitiveShape.Capsule, belly, new Vector3(0, -0.15f, 0), new Vector3(1.0f, 2.3f, 0.45f), new Vector3(90, 0, 0));
        for (int i = 0; i < 6; i++)
        {
            // Six cones run back along the spine, from z 1.0 to 1.0 - 5 * 0.45 = -1.25.
            Part(body, "Scute", PrimitiveShape.Cone, skin, new Vector3(0, 0.34f, 1.0f - i * 0.45f), new Vector3(0.22f, 0.22f, 0.3f));
        }

        Entity head = Pivot(body, "Head", new Vector3(0, 0.05f, 1.3f));
        Part(head, "Snout", PrimitiveShape.Cube, skin, new Vector3(0, 0.08f, 0.7f), new Vector3(0.7f, 0.26f, 1.4f), new Vector3(-12, 0, 0));
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            Part(head, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.32f, 0.25f), new Vector3(0.2f, 0.2f, 0.2f));
            Part(head, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x, 0.36f, 0.32f), new Vector3(0.08f, 0.12f, 0.08f));
        }

        for (int i = 0; i < 5; i++)
        {
            // The half turn points the cones down. Five pairs run from z 0.3 to 0.3 + 4 * 0.24 =
            // 1.26, just short of the snout's front end.
            Part(head, "Tooth", PrimitiveShape.Cone, Materials.Tooth, new Vector3(0.3f, -0.08f, 0.3f + i * 0.24f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(180, 0, 0));
            Part(head, "Tooth", PrimitiveShape.Cone, Materials.Tooth, new Vector3(-0.3f, -0.08f, 0.3f + i * 0.24f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(180, 0, 0));
        }

        Entity jaw = Pivot(head, "Jaw", new Vector3(0, -0.08f, 0.1f));
        // The angle goes on the joint and not on the mesh, so the jaw swings about its hinge at
        // the back of the head. The snout is tilted by -12 about the same axis, which makes the
        // gape 30 degrees.
        jaw.Transform.LocalEulerAngles = new Vector3(18, 0, 0);
        Part(jaw, "Lower", PrimitiveShape.Cube, belly, new Vector3(0, -0.06f, 0.65f), new Vector3(0.6f, 0.14f, 1.3f));

        Entity tail = Pivot(body, "Tail", new Vector3(0, 0, -1.2f));
        Part(tail, "Base", PrimitiveShape.Cone, skin, new Vector3(0, 0, -1.1f), new Vector3(0.7f, 2.4f, 0.45f), new Vector3(-90, 0, 0), shadow: true);
        foreach ((string name, float x, float z) in new[] { ("LegFL", -0.6f, 0.7f), ("LegFR", 0.6f, 0.7f), ("LegBL", -0.6f, -0.7f), ("LegBR", 0.6f, -0.7f) })
        {
            Entity leg = Pivot(body, name, new Vector3(x, -0.1f, z));
            // The sign of x mirrors the legs: -0.6 shifts the mesh by -0.18 and rolls it -24
            // degrees, while 0.6 gives 0.18 and 24, so the feet splay outwards on both sides.
            Part(leg, "Leg", PrimitiveShape.Capsule, skin, new Vector3(x * 0.3f, -0.18f, 0), new Vector3(0.28f, 0.5f, 0.28f), new Vector3(0, 0, x * 40f));
        }

        return root;
    }

    /// <summary>A striped zebra about 2.6 units tall, head up.</summary>
    public static Entity Zebra(Entity parent)
    {
        Material hide = Materials.ZebraHide;
        // The pupil material doubles as the dark tone of the mane, nose, hooves and tail, so a
        // change to it shows there too.
        Material dark = Materials.Pupil;
        Entity root = parent.Scene.CreateEntity("ZebraModel", parent);
        Entity body = Pivot(root, "Body", new Vector3(0, 1.55f, 0));
        Part(body, "Torso", PrimitiveShape.Capsule, hide, Vector3.Zero, new Vector3(0.95f, 2.2f, 1.0f), new Vector3(90, 0, 0), shadow: true);
        Entity neck = Pivot(body, "Neck", new Vector3(0, 0.25f, 0.9f));
        // The neck's lean is set on its meshes and not on the joint. The head joint therefore
        // keeps upright axes, and its offset of 1.0 up and 0.5 forward has to be matched to the
        // lean by hand.
        Part(neck, "Throat", PrimitiveShape.Capsule, hide, new Vector3(0, 0.45f, 0.2f), new Vector3(0.45f, 1.15f, 0.5f), new Vector3(30, 0, 0));
        Part(neck, "Mane", PrimitiveShape.Cube, dark, new Vector3(0, 0.6f, 0.02f), new Vector3(0.1f, 1.0f, 0.18f), new Vector3(30, 0, 0));
        Entity head = Pivot(neck, "Head", new Vector3(0, 1.0f, 0.5f));
        Part(head, "Skull", PrimitiveShape.Capsule, hide, new Vector3(0, 0, 0.3f), new Vector3(0.42f, 0.95f, 0.45f), new Vector3(70, 0, 0));
        Part(head, "Nose", PrimitiveShape.Sphere, dark, new Vector3(0, -0.16f, 0.72f), new Vector3(0.34f, 0.3f, 0.3f));
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            Part(head, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.08f, 0.2f), new Vector3(0.12f, 0.13f, 0.12f));
            // The factor 1.1 and the larger z move the pupil out to 0.22 and forward to 0.24, so
            // it is not buried in the middle of the eye.
            Part(head, "Pupil", PrimitiveShape.Sphere, dark, new Vector3(x * 1.1f, 0.08f, 0.24f), new Vector3(0.06f, 0.08f, 0.06f));
            Part(head, "Ear", PrimitiveShape.Cone, hide, new Vector3(x * 0.8f, 0.35f, 0.0f), new Vector3(0.14f, 0.35f, 0.1f), new Vector3(0, 0, -x * 60f));
        }

        foreach ((string name, float x, float z) in new[] { ("LegFL", -0.3f, 0.75f), ("LegFR", 0.3f, 0.75f), ("LegBL", -0.3f, -0.75f), ("LegBR", 0.3f, -0.75f) })
        {
            Entity leg = Pivot(body, name, new Vector3(x, -0.3f, z));
            Part(leg, "Leg", PrimitiveShape.Capsule, hide, new Vector3(0, -0.55f, 0), new Vector3(0.24f, 1.2f, 0.24f), shadow: true);
            // The hoof's centre ends at 1.55 - 0.3 - 1.18 = 0.07 above the root, about half its
            // own height of 0.12, which puts its sole at ground level. A change to the body or leg
            // height must keep this sum.
            Part(leg, "Hoof", PrimitiveShape.Cube, dark, new Vector3(0, -1.18f, 0.03f), new Vector3(0.22f, 0.12f, 0.26f));
        }

        Entity tail = Pivot(body, "Tail", new Vector3(0, 0.2f, -1.1f));
        Part(tail, "Whisk", PrimitiveShape.Capsule, dark, new Vector3(0, -0.4f, -0.1f), new Vector3(0.1f, 0.8f, 0.1f), new Vector3(-15, 0, 0));
        return root;
    }

    /// <summary>A flat-topped acacia tree.</summary>
    public static Entity Acacia(Entity parent, Vector3 at, float size)
    {
        Entity root = parent.Scene.CreateEntity("Acacia", parent);
        root.Transform.LocalPosition = at;
        // The parts below are laid out for size 1, with the trunk standing on 0. The scale
        // multiplies their offsets too, so size 2 puts the crown's centre 6.6 above the base,
        // while the base stays at the given point.
        root.Transform.LocalScale = new Vector3(size);
        Part(root, "Trunk", PrimitiveShape.Cylinder, Materials.Trunk, new Vector3(0, 1.5f, 0), new Vector3(0.35f, 3f, 0.35f), new Vector3(0, 0, 6), shadow: true);
        Part(root, "Crown", PrimitiveShape.Sphere, Materials.Leaves, new Vector3(0.3f, 3.3f, 0), new Vector3(4.2f, 0.9f, 3.6f), shadow: true);
        Part(root, "CrownTop", PrimitiveShape.Sphere, Materials.LeavesLight, new Vector3(0.1f, 3.6f, 0.2f), new Vector3(3.0f, 0.6f, 2.6f));
        return root;
    }
}
