/*
 * Builds a townsperson onto the caller's entity, with legs on the root and arms and head on the
 * body. The caller chooses the shirt material, and one number picks both skin and hair from fixed
 * palettes. Names of the pivots are the handles for animation, and nothing else is kept after the
 * call.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>A townsperson about 1.7 units tall, facing +Z. Joints: "LegL", "LegR", "Body/ArmL", "Body/ArmR", "Body/Head".</summary>
public static class PersonModel
{
    /// <summary>
    /// Both palettes hold four colours and are indexed by the same number, so skin and hair go in
    /// fixed pairs: look 5 gives entry 1 of each. Palettes of different lengths would mix the
    /// pairs.
    /// </summary>
    private static readonly Color[] SkinTones = [Color.Hex("#F2C9A0"), Color.Hex("#C68A5E"), Color.Hex("#8D5A3B"), Color.Hex("#FFDDBE")];
    private static readonly Color[] HairColors = [Color.Hex("#2B1B12"), Color.Hex("#E0B03A"), Color.Hex("#7A3B1C"), Color.Hex("#111111")];

    public static Material Trousers => Materials.Get("person-trousers", Color.Hex("#2E4A7D"));

    public static Entity Build(Entity root, Material shirt, int look)
    {
        // The remainder lets any look from zero up wrap round, but a negative one gives a negative
        // index and throws. The index is also part of the material key, which keeps the tones
        // apart by name.
        Material skin = Materials.Get($"person-skin-{look % SkinTones.Length}", SkinTones[look % SkinTones.Length]);
        Material hair = Materials.Get($"person-hair-{look % HairColors.Length}", HairColors[look % HairColors.Length]);
        foreach ((string name, float x) in new[] { ("LegL", -0.13f), ("LegR", 0.13f) })
        {
            // The hip is at y = 0.8 and the leg is 0.8 long, centred 0.4 below it, so it reaches
            // the ground at the root's origin and swings from its top.
            Entity leg = Pivot(root, name, new Vector3(x, 0.8f, 0));
            Part(leg, "Leg", PrimitiveShape.Capsule, Trousers, new Vector3(0, -0.4f, 0), new Vector3(0.2f, 0.8f, 0.2f), shadow: true);
            Part(leg, "Shoe", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(0, -0.78f, 0.06f), new Vector3(0.2f, 0.1f, 0.3f));
        }

        Entity body = Pivot(root, "Body", new Vector3(0, 0.8f, 0));
        Part(body, "Torso", PrimitiveShape.Capsule, shirt, new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.65f, 0.3f), shadow: true);
        foreach ((string name, float x) in new[] { ("ArmL", -0.29f), ("ArmR", 0.29f) })
        {
            Entity arm = Pivot(body, name, new Vector3(x, 0.55f, 0));
            Part(arm, "Sleeve", PrimitiveShape.Capsule, shirt, new Vector3(0, -0.2f, 0), new Vector3(0.14f, 0.45f, 0.14f));
            Part(arm, "Hand", PrimitiveShape.Sphere, skin, new Vector3(0, -0.45f, 0), new Vector3(0.12f, 0.12f, 0.12f));
        }

        Entity head = Pivot(body, "Head", new Vector3(0, 0.78f, 0));
        Part(head, "Skull", PrimitiveShape.Sphere, skin, new Vector3(0, 0.12f, 0), new Vector3(0.36f, 0.4f, 0.36f), shadow: true);
        Part(head, "Hair", PrimitiveShape.Sphere, hair, new Vector3(0, 0.22f, -0.03f), new Vector3(0.38f, 0.28f, 0.38f));
        FaceParts.Add(head, 0.14f, 0.14f, 0.16f, 0.08f, hair, 0.02f, 0.1f);
        return root;
    }
}
