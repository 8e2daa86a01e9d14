/*
 * Builds the gorilla as a tree of pivots under a new "GorillaModel" entity and returns that
 * entity. Build has LegsAndBody make the lower half and torso first, because the head, collar and
 * arms are then hung from the body it returns. The hips and body are siblings under the root, so
 * leaning the body carries the head and arms but leaves the legs standing. BossModels.Kong finds
 * "Body/Head" by path to place its crown, so that path must hold.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The gorilla: a broad furry body on short legs, long arms with knuckle fists, a heavy brow.
/// About 4.4 units tall, facing +Z. Joints: "Hips/LegL", "Hips/LegR", "Body/ArmL", "Body/ArmR",
/// "Body/Head", "Body/Head/Jaw"; "Body/Collar" is the accent-coloured collar.
/// </summary>
public static class GorillaModel
{
    public static Entity Build(Entity parent, Material? fur = null)
    {
        // Only the fur can be swapped; the face, chest, fists and feet keep the gorilla's own skin
        // material whatever is passed.
        Material f = fur ?? Materials.GorillaFur;
        Material skin = Materials.GorillaSkin;
        Entity root = parent.Scene.CreateEntity("GorillaModel", parent);

        Entity body = LegsAndBody(root, f, skin);

        // A big, friendly head: a rounded skull, a light face mask with a heavy rounded brow, large
        // eyes with highlights, ears, and a broad muzzle.
        Entity head = Pivot(body, "Head", new Vector3(0, 2.05f, 0.25f));
        Part(head, "Skull", PrimitiveShape.Sphere, f, new Vector3(0, 0.22f, 0), new Vector3(1.15f, 1.1f, 1.05f));
        Part(head, "Crest", PrimitiveShape.Sphere, f, new Vector3(0, 0.66f, -0.12f), new Vector3(0.7f, 0.5f, 0.72f));
        Part(head, "Face", PrimitiveShape.Sphere, skin, new Vector3(0, 0.1f, 0.36f), new Vector3(0.9f, 0.8f, 0.55f));
        Part(head, "Muzzle", PrimitiveShape.Sphere, skin, new Vector3(0, -0.12f, 0.56f), new Vector3(0.72f, 0.46f, 0.44f));
        // A single capsule laid on its side, so its 0.95 length spans both eyes as one heavy
        // ridge.
        Part(head, "Brow", PrimitiveShape.Capsule, f, new Vector3(0, 0.36f, 0.56f), new Vector3(0.24f, 0.95f, 0.26f), new Vector3(0, 0, 90));
        // One x drives both halves of the face through multipliers: for 0.22 the ear lands at
        // 0.55, near the skull's edge, the pupil at about 0.21 and the nostril at about 0.1.
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            Part(head, "Ear", PrimitiveShape.Sphere, skin, new Vector3(x * 2.5f, 0.22f, 0.02f), new Vector3(0.2f, 0.28f, 0.14f));
            Part(head, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.2f, 0.62f), new Vector3(0.22f, 0.22f, 0.12f));
            Part(head, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.95f, 0.19f, 0.68f), new Vector3(0.12f, 0.13f, 0.06f));
            Part(head, "Glint", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x * 0.95f + 0.03f, 0.23f, 0.71f), new Vector3(0.04f, 0.04f, 0.02f));
            Part(head, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.45f, -0.02f, 0.78f), new Vector3(0.1f, 0.06f, 0.04f));
        }

        // The mouth line is a child of this pivot along with the chin, so the two move together
        // when the jaw turns.
        Entity jaw = Pivot(head, "Jaw", new Vector3(0, -0.18f, 0.4f));
        Part(jaw, "Chin", PrimitiveShape.Sphere, skin, new Vector3(0, -0.1f, 0.12f), new Vector3(0.5f, 0.24f, 0.32f));
        Part(jaw, "Mouth", PrimitiveShape.Cube, Materials.Pupil, new Vector3(0, -0.06f, 0.34f), new Vector3(0.34f, 0.05f, 0.04f));
        Part(body, "Collar", PrimitiveShape.Cylinder, Materials.AccentBrown, new Vector3(0, 1.9f, 0.1f), new Vector3(1.25f, 0.2f, 1.1f), new Vector3(-6, 0, 0));

        foreach ((string name, float x) in new[] { ("ArmL", -1.05f), ("ArmR", 1.05f) })
        {
            // The sign mirrors the offsets and z turns, so one set of numbers serves both arms.
            // They spread on the way down: the right fist sits at x 1.05 + 0.34 = 1.39.
            float side = MathF.Sign(x);
            Entity arm = Pivot(body, name, new Vector3(x, 1.65f, 0.05f));
            // Centred on the pivot, so the ball keeps covering the joint however the arm swings.
            Part(arm, "Shoulder", PrimitiveShape.Sphere, f, Vector3.Zero, new Vector3(0.85f, 0.85f, 0.85f));
            Part(arm, "Upper", PrimitiveShape.Capsule, f, new Vector3(side * 0.18f, -0.75f, 0.05f), new Vector3(0.62f, 1.35f, 0.62f), new Vector3(0, 0, side * 8f), shadow: true);
            Part(arm, "Fore", PrimitiveShape.Capsule, f, new Vector3(side * 0.3f, -1.85f, 0.12f), new Vector3(0.58f, 1.2f, 0.58f), new Vector3(-6, 0, side * 4f));
            Part(arm, "Fist", PrimitiveShape.Sphere, skin, new Vector3(side * 0.34f, -2.55f, 0.18f), new Vector3(0.62f, 0.5f, 0.66f));
        }

        return root;
    }

    /// <summary>The hips with both legs and the body with torso, chest and belly, under <paramref name="root"/>; returns the body.</summary>
    internal static Entity LegsAndBody(Entity root, Material fur, Material skin)
    {
        // The hips are reachable only through the root, since the method returns just the body. A
        // foot's centre is at 1.3 - 1.05 = 0.25 above the root's origin, so changing this height
        // means changing the leg offsets too.
        Entity hips = Pivot(root, "Hips", new Vector3(0, 1.3f, 0));
        foreach ((string name, float x) in new[] { ("LegL", -0.55f), ("LegR", 0.55f) })
        {
            Entity leg = Pivot(hips, name, new Vector3(x, 0, 0));
            Part(leg, "Thigh", PrimitiveShape.Capsule, fur, new Vector3(0, -0.45f, 0), new Vector3(0.62f, 1.05f, 0.62f), shadow: true);
            Part(leg, "Foot", PrimitiveShape.Sphere, skin, new Vector3(0, -1.05f, 0.18f), new Vector3(0.62f, 0.32f, 0.8f));
        }

        // The pivot is at the waist, with the torso centred 1.0 above it, so a turn here bends the
        // gorilla from the hips rather than about its middle.
        Entity body = Pivot(root, "Body", new Vector3(0, 1.4f, 0));
        Part(body, "Torso", PrimitiveShape.Sphere, fur, new Vector3(0, 1.0f, 0), new Vector3(2.0f, 2.1f, 1.55f), shadow: true);
        Part(body, "Chest", PrimitiveShape.Sphere, skin, new Vector3(0, 1.05f, 0.5f), new Vector3(1.3f, 1.25f, 0.7f));
        Part(body, "Belly", PrimitiveShape.Sphere, fur, new Vector3(0, 0.35f, 0.35f), new Vector3(1.5f, 0.9f, 0.9f));
        return body;
    }
}
