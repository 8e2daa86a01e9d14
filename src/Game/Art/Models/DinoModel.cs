/*
 * Builds the dino as a tree of pivots under a new "DinoModel" entity and returns that entity. The
 * legs hang from the root, while the neck, tail and arms hang from the body, so a bobbing body
 * leaves the feet planted and carries the head and jaw with it. BossModels.MonsterDino reuses this
 * build, then finds the head by path and its eyes, pupils and brows by name, so those names and
 * their place directly under the head must hold.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The dino: a big-headed biped with a long tail, tiny arms and back plates. About 4.5 units tall,
/// facing +Z. Joints: "LegL", "LegR", "Body/Neck/Head", "Body/Neck/Head/Jaw", "Body/Tail",
/// "Body/ArmL", "Body/ArmR"; "Body/Collar" is the accent-coloured collar.
/// </summary>
public static class DinoModel
{
    public static Entity Build(Entity parent, Material? skin = null)
    {
        // Only the hide can be swapped: the belly, teeth, eyes and collar keep their own materials
        // whatever skin is passed.
        Material s = skin ?? Materials.DinoSkin;
        Material belly = Materials.DinoBelly;
        Entity root = parent.Scene.CreateEntity("DinoModel", parent);

        foreach ((string name, float x) in new[] { ("LegL", -0.6f), ("LegR", 0.6f) })
        {
            Entity leg = Pivot(root, name, new Vector3(x, 1.75f, -0.2f));
            Part(leg, "Thigh", PrimitiveShape.Sphere, s, new Vector3(0, -0.35f, 0), new Vector3(0.8f, 1.25f, 1.0f), shadow: true);
            Part(leg, "Shin", PrimitiveShape.Capsule, s, new Vector3(0, -1.05f, -0.1f), new Vector3(0.42f, 0.95f, 0.42f), new Vector3(-12, 0, 0));
            Part(leg, "Foot", PrimitiveShape.Cube, s, new Vector3(0, -1.62f, 0.2f), new Vector3(0.55f, 0.22f, 0.85f));
            for (int t = -1; t <= 1; t++)
            {
                Part(leg, "Claw", PrimitiveShape.Cone, Materials.Tooth, new Vector3(t * 0.17f, -1.62f, 0.66f), new Vector3(0.1f, 0.2f, 0.1f), new Vector3(90, 0, 0));
            }
        }

        Entity body = Pivot(root, "Body", new Vector3(0, 2.3f, 0));
        Part(body, "Torso", PrimitiveShape.Sphere, s, Vector3.Zero, new Vector3(1.7f, 1.75f, 2.5f), new Vector3(-18, 0, 0), shadow: true);
        Part(body, "Belly", PrimitiveShape.Sphere, belly, new Vector3(0, -0.15f, 0.45f), new Vector3(1.25f, 1.4f, 1.6f), new Vector3(-18, 0, 0));

        Entity tail = Pivot(body, "Tail", new Vector3(0, -0.15f, -1.1f));
        // At -100° the cone's tip points backwards and 10° below level. Its centre is 1.2 behind
        // the pivot, which keeps the thick end at the joint when the tail sways.
        Part(tail, "Base", PrimitiveShape.Cone, s, new Vector3(0, -0.2f, -1.2f), new Vector3(1.2f, 2.6f, 1.0f), new Vector3(-100, 0, 0), shadow: true);

        Part(body, "Collar", PrimitiveShape.Cylinder, Materials.AccentBrown, new Vector3(0, 0.95f, 1.05f), new Vector3(1.0f, 0.18f, 0.95f), new Vector3(20, 0, 0));
        Entity neck = Pivot(body, "Neck", new Vector3(0, 0.7f, 1.0f));
        Part(neck, "Throat", PrimitiveShape.Capsule, s, new Vector3(0, 0.35f, 0.1f), new Vector3(0.85f, 0.9f, 0.85f), new Vector3(20, 0, 0));
        Entity head = Pivot(neck, "Head", new Vector3(0, 0.95f, 0.35f));
        Part(head, "Skull", PrimitiveShape.Sphere, s, new Vector3(0, 0.2f, 0.4f), new Vector3(1.1f, 0.9f, 1.55f));
        Part(head, "Snout", PrimitiveShape.Sphere, s, new Vector3(0, 0.05f, 0.95f), new Vector3(0.9f, 0.6f, 0.8f));
        // Big eyes set forward above the snout, so the face reads from the front as well as the side.
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            Part(head, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.6f, 0.92f), new Vector3(0.32f, 0.34f, 0.3f));
            Part(head, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.9f, 0.6f, 1.06f), new Vector3(0.15f, 0.19f, 0.06f));
            // The 0.04 shift is not mirrored, so both highlights fall on the same side of their
            // pupils, as if from one light.
            Part(head, "Glint", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x * 0.9f + 0.04f, 0.65f, 1.09f), new Vector3(0.05f, 0.05f, 0.03f));
            // 90° lays the capsule across the eye; the x term makes it 75° on the right and 105°
            // on the left, which raises the inner ends for a gentle look.
            Part(head, "Brow", PrimitiveShape.Capsule, s, new Vector3(x, 0.82f, 0.95f), new Vector3(0.12f, 0.36f, 0.14f), new Vector3(0, 0, 90 - x * 50f));
            Part(head, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.5f, 0.2f, 1.31f), new Vector3(0.08f, 0.06f, 0.04f));
        }

        // These teeth belong to the head, not the jaw, so they stay put when the jaw opens; the
        // half turn points them down.
        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + i * 0.2f;
            Part(head, "Tooth", PrimitiveShape.Cone, Materials.Tooth, new Vector3(x, -0.24f, 1.15f), new Vector3(0.1f, 0.16f, 0.1f), new Vector3(180, 0, 0));
        }

        // The hinge sits at the back of the mouth and the lower half reaches forward from it, so a
        // turn about x swings the front open.
        Entity jaw = Pivot(head, "Jaw", new Vector3(0, -0.25f, 0.1f));
        Part(jaw, "Lower", PrimitiveShape.Sphere, belly, new Vector3(0, -0.1f, 0.6f), new Vector3(0.8f, 0.3f, 1.25f));

        foreach ((string name, float x) in new[] { ("ArmL", -0.7f), ("ArmR", 0.7f) })
        {
            Entity arm = Pivot(body, name, new Vector3(x, 0.35f, 1.05f));
            Part(arm, "Arm", PrimitiveShape.Capsule, s, new Vector3(0, -0.25f, 0.15f), new Vector3(0.24f, 0.6f, 0.24f), new Vector3(-50, 0, 0));
        }

        for (int i = 0; i < 5; i++)
        {
            float z = 0.9f - i * 0.55f;
            // The plates at i = 1 and 2 are tallest at 0.51, falling to 0.43 at i = 0 and 3, and
            // 0.35 at i = 4.
            float h = 0.55f - MathF.Abs(i - 1.5f) * 0.08f;
            Part(body, "Plate", PrimitiveShape.Cone, belly, new Vector3(0, 0.95f - i * 0.08f, z), new Vector3(0.18f, h, 0.45f));
        }

        return root;
    }
}
