/*
 * Assembles a bird as a tree of entities below the caller's root, in that root's scene. Build
 * alternates two helpers: Pivot makes a joint that only has a position, and Part hangs a scaled,
 * coloured primitive on a joint. Stretching stays on the leaf parts, so a joint can be moved or
 * turned without its parts inheriting another part's scale. Every call creates new entities, while
 * the static materials are shared by all birds.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Platform.Critters;

/// <summary>
/// A mallard about 0.55 m long, smooth primitives facing +Z, feet at 0: a brown body with a grey
/// back, a green head with a white ring, a yellow bill, orange feet. Bones: "Model" (the whole bird,
/// bobbed and tilted), "Model/Head", "Model/WingL", "Model/WingR", "Model/FootL", "Model/FootR".
/// </summary>
public static class DuckModel
{
    private static readonly Material Breast = new("duck-breast", Color.Hex("#7A4A33"));
    private static readonly Material Back = new("duck-back", Color.Hex("#A9A49A"));
    private static readonly Material Wing = new("duck-wing", Color.Hex("#9B9384"));
    private static readonly Material Speculum = new("duck-speculum", Color.Hex("#3B5BD6"));
    private static readonly Material HeadGreen = new("duck-head", Color.Hex("#1F7A45"));
    private static readonly Material Ring = new("duck-ring", Color.Hex("#F4F1E8"));
    private static readonly Material Bill = new("duck-bill", Color.Hex("#F2C230"));
    private static readonly Material Feet = new("duck-feet", Color.Hex("#F08A24"));
    private static readonly Material Tail = new("duck-tail", Color.Hex("#2B2B2B"));
    private static readonly Material EyeWhite = new("duck-eye", Color.Hex("#FFFFFF"));
    private static readonly Material EyeDark = new("duck-pupil", Color.Hex("#111111"));

    /// <summary>The bird's parts under <paramref name="root"/>; returns its "Model" pivot.</summary>
    public static Entity Build(Entity root)
    {
        Entity model = Pivot(root, "Model", Vector3.Zero);
        // The body alone asks for a shadow; the other parts keep the helper's default of none.
        Part(model, "Body", PrimitiveShape.Sphere, Back, new Vector3(0, 0.2f, -0.02f), new Vector3(0.27f, 0.2f, 0.46f), shadow: true);
        Part(model, "Breast", PrimitiveShape.Sphere, Breast, new Vector3(0, 0.19f, 0.1f), new Vector3(0.25f, 0.21f, 0.26f));
        Part(model, "Belly", PrimitiveShape.Sphere, Back, new Vector3(0, 0.14f, -0.04f), new Vector3(0.24f, 0.12f, 0.36f));
        Part(model, "Tail", PrimitiveShape.Cone, Tail, new Vector3(0, 0.25f, -0.25f), new Vector3(0.12f, 0.14f, 0.07f), new Vector3(-110, 0, 0));
        // Offsets below are relative to this joint, so the skull's centre ends up at 0.3 + 0.12 =
        // 0.42 high and 0.17 + 0.03 = 0.2 forward in the model.
        Entity head = Pivot(model, "Head", new Vector3(0, 0.3f, 0.17f));
        Part(head, "Neck", PrimitiveShape.Capsule, HeadGreen, new Vector3(0, 0.04f, 0.0f), new Vector3(0.09f, 0.12f, 0.09f), new Vector3(15, 0, 0));
        Part(head, "Ring", PrimitiveShape.Cylinder, Ring, new Vector3(0, -0.01f, -0.005f), new Vector3(0.1f, 0.018f, 0.1f), new Vector3(15, 0, 0));
        Part(head, "Skull", PrimitiveShape.Sphere, HeadGreen, new Vector3(0, 0.12f, 0.03f), new Vector3(0.12f, 0.12f, 0.14f));
        Part(head, "Bill", PrimitiveShape.Sphere, Bill, new Vector3(0, 0.1f, 0.13f), new Vector3(0.07f, 0.035f, 0.11f), new Vector3(8, 0, 0));
        // x mirrors the sides: it flips the sign of sideways offsets and of the wing's roll,
        // giving -14 degrees on the left and 14 on the right. The suffix completes the bone names.
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Part(head, "Eye" + side, PrimitiveShape.Sphere, EyeWhite, new Vector3(x * 0.05f, 0.14f, 0.07f), new Vector3(0.03f, 0.03f, 0.03f));
            // Set further out and forward than the eye white (0.062 against 0.05 sideways); at the
            // same centre this smaller sphere would be hidden inside it.
            Part(head, "Pupil" + side, PrimitiveShape.Sphere, EyeDark, new Vector3(x * 0.062f, 0.141f, 0.077f), new Vector3(0.016f, 0.018f, 0.016f));
            // The feathers' centre lies 0.1 behind this joint, so turning the joint sweeps the
            // wing instead of spinning it in place.
            Entity wing = Pivot(model, "Wing" + side, new Vector3(x * 0.095f, 0.26f, 0.04f));
            Part(wing, "Feathers", PrimitiveShape.Sphere, Wing, new Vector3(x * 0.015f, 0f, -0.1f), new Vector3(0.045f, 0.11f, 0.3f), new Vector3(0, 0, x * 14f));
            Part(wing, "Speculum", PrimitiveShape.Cube, Speculum, new Vector3(x * 0.036f, -0.015f, -0.1f), new Vector3(0.01f, 0.03f, 0.08f), new Vector3(0, 0, x * 14f));
            // The joint sits at the top of the leg, 0.09 up, so the foot swings from there; the
            // web's centre comes to 0.09 - 0.085 = 0.005 above the ground.
            Entity foot = Pivot(model, "Foot" + side, new Vector3(x * 0.06f, 0.09f, 0.02f));
            Part(foot, "Leg", PrimitiveShape.Cylinder, Feet, new Vector3(0, -0.045f, 0), new Vector3(0.025f, 0.09f, 0.025f));
            Part(foot, "Web", PrimitiveShape.Sphere, Feet, new Vector3(0, -0.085f, 0.03f), new Vector3(0.06f, 0.012f, 0.075f));
        }

        return model;
    }

    private static Entity Pivot(Entity parent, string name, Vector3 at)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        return e;
    }

    /// <summary>
    /// Position and angles (in degrees) are relative to the parent joint; with null angles the
    /// rotation is left as the new entity has it.
    /// </summary>
    private static void Part(Entity parent, string name, PrimitiveShape shape, Material material, Vector3 at, Vector3 scale, Vector3? euler = null, bool shadow = false)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        e.Transform.LocalScale = scale;
        if (euler is { } angles)
        {
            e.Transform.LocalEulerAngles = angles;
        }

        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Of(shape);
            r.Material = material;
            r.CastShadow = shadow;
        });
    }
}
