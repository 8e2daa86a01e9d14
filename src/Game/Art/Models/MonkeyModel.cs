/*
 * Builds a monkey straight onto the entity it is given, with no model pivot or scale of its own.
 * Legs, body and tail hang from the root, while arms and head hang from the body, so leaning the
 * body moves the upper half and leaves the legs and tail in place. The fur comes from the caller
 * and the bare skin from one shared material.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>A monkey about 1.3 units tall, facing +Z. Joints: "LegL", "LegR", "Body/ArmL", "Body/ArmR", "Body/Head", "Tail".</summary>
public static class MonkeyModel
{
    /// <summary>
    /// Asks Materials for the same key on each access, so feet, belly, hands, mask and ears share
    /// one look.
    /// </summary>
    public static Material Face => Materials.Get("monkey-face", Color.Hex("#E9C29B"));

    /// <summary>
    /// The root's origin is at ground level: hips sit at y = 0.45 and the foot centres 0.44 below
    /// them. The same root is returned for chaining, so position and scale stay the caller's
    /// business.
    /// </summary>
    public static Entity Build(Entity root, Material fur)
    {
        foreach ((string name, float x) in new[] { ("LegL", -0.16f), ("LegR", 0.16f) })
        {
            Entity leg = Pivot(root, name, new Vector3(x, 0.45f, 0));
            Part(leg, "Leg", PrimitiveShape.Capsule, fur, new Vector3(0, -0.22f, 0.05f), new Vector3(0.18f, 0.5f, 0.18f), shadow: true);
            Part(leg, "Foot", PrimitiveShape.Sphere, Face, new Vector3(0, -0.44f, 0.12f), new Vector3(0.16f, 0.08f, 0.24f));
        }

        Entity body = Pivot(root, "Body", new Vector3(0, 0.45f, 0));
        Part(body, "Torso", PrimitiveShape.Sphere, fur, new Vector3(0, 0.28f, 0), new Vector3(0.55f, 0.65f, 0.45f), shadow: true);
        Part(body, "Belly", PrimitiveShape.Sphere, Face, new Vector3(0, 0.25f, 0.12f), new Vector3(0.38f, 0.45f, 0.28f));
        foreach ((string name, float x) in new[] { ("ArmL", -0.3f), ("ArmR", 0.3f) })
        {
            // Shoulders are relative to the body, at 0.45 + 0.48 = 0.93 above the root. The arm
            // hangs below its pivot, so turning the pivot swings it from the shoulder.
            Entity arm = Pivot(body, name, new Vector3(x, 0.48f, 0));
            Part(arm, "Arm", PrimitiveShape.Capsule, fur, new Vector3(0, -0.28f, 0), new Vector3(0.14f, 0.6f, 0.14f));
            Part(arm, "Hand", PrimitiveShape.Sphere, Face, new Vector3(0, -0.58f, 0), new Vector3(0.13f, 0.13f, 0.13f));
        }

        Entity head = Pivot(body, "Head", new Vector3(0, 0.72f, 0.02f));
        Part(head, "Skull", PrimitiveShape.Sphere, fur, new Vector3(0, 0.1f, 0), new Vector3(0.48f, 0.44f, 0.44f), shadow: true);
        Part(head, "Mask", PrimitiveShape.Sphere, Face, new Vector3(0, 0.05f, 0.14f), new Vector3(0.36f, 0.32f, 0.22f));
        Part(head, "EarL", PrimitiveShape.Sphere, Face, new Vector3(-0.26f, 0.12f, 0), new Vector3(0.14f, 0.16f, 0.06f));
        Part(head, "EarR", PrimitiveShape.Sphere, Face, new Vector3(0.26f, 0.12f, 0), new Vector3(0.14f, 0.16f, 0.06f));
        FaceParts.Add(head, 0.14f, 0.12f, 0.24f, 0.08f, fur, -0.04f, 0.12f);
        Entity tail = Pivot(root, "Tail", new Vector3(0, 0.55f, -0.2f));
        // The -40 degree pitch leans the tail's top backwards, and the offset of 0.25 up and back
        // brings its lower end almost onto the pivot, so it turns about its base.
        Part(tail, "Tail", PrimitiveShape.Capsule, fur, new Vector3(0, 0.25f, -0.25f), new Vector3(0.08f, 0.7f, 0.08f), new Vector3(-40, 0, 0));
        return root;
    }
}
