using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The gorilla: a broad furry body on short legs, long arms with knuckle fists, a heavy brow.
/// About 4.4 units tall, facing +Z. Joints: "Hips/LegL", "Hips/LegR", "Body/ArmL", "Body/ArmR",
/// "Body/Head" (its "Face" holds the features, "Mouth" a meal); "Body/Collar" is the accent-coloured collar.
/// </summary>
public static class GorillaModel
{
    public static Entity Build(Entity parent, Material? fur = null)
    {
        Material f = fur ?? Materials.GorillaFur;
        Material skin = Materials.GorillaSkin;
        Entity root = parent.Scene.CreateEntity("GorillaModel", parent);

        Entity body = LegsAndBody(root, f, skin);

        Head(Pivot(body, "Head", HeadAt), f, skin);
        Collar(body);
        return root;
    }

    /// <summary>
    /// The accent-coloured collar ("Body/Collar") round the neck, wide enough to show over the hump
    /// from behind, with gold studs that read on any fur.
    /// </summary>
    internal static void Collar(Entity body)
    {
        Part(body, "Collar", PrimitiveShape.Cylinder, Materials.AccentBrown, CollarAt, CollarSize, new Vector3(CollarTilt, 0, 0));
        Material stud = Materials.Get("collar-stud", Color.Hex("#FFD24A"));
        Quaternion tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CollarTilt * MathF.PI / 180f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2f / 10f;
            Vector3 rim = new(MathF.Sin(a) * CollarSize.X * 0.5f, 0f, MathF.Cos(a) * CollarSize.Z * 0.5f);
            Part(body, "CollarStud", PrimitiveShape.Sphere, stud, CollarAt + Vector3.Transform(rim, tilt), new Vector3(0.2f));
        }
    }

    /// <summary>
    /// A big, friendly head on <paramref name="head"/>, after whatever it holds already: its "Face" (a
    /// rounded skull and crest, a light face mask under a heavy brow, big eyes with whites and glints,
    /// ears, nostrils and a wide mouth, so it reads from the chase camera's distance) and the "Mouth"
    /// where a meal is held.
    /// </summary>
    internal static void Head(Entity head, Material f, Material skin)
    {
        Entity face = Pivot(head, "Face", Vector3.Zero);
        Pivot(head, "Mouth", new Vector3(0, -0.2f, 0.8f));
        Part(face, "Skull", PrimitiveShape.Sphere, f, new Vector3(0, 0.2f, 0), new Vector3(1.1f, 1.08f, 1.02f));
        Part(face, "Crest", PrimitiveShape.Sphere, f, new Vector3(0, 0.64f, -0.12f), new Vector3(0.66f, 0.5f, 0.72f));
        Part(face, "Face", PrimitiveShape.Sphere, skin, new Vector3(0, 0.08f, 0.37f), new Vector3(0.88f, 0.78f, 0.54f));
        Part(face, "Muzzle", PrimitiveShape.Sphere, skin, new Vector3(0, -0.13f, 0.56f), new Vector3(0.7f, 0.46f, 0.44f));
        Part(face, "Brow", PrimitiveShape.Capsule, f, new Vector3(0, 0.37f, 0.56f), new Vector3(0.24f, 0.96f, 0.26f), new Vector3(0, 0, 90));
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            Part(face, "Ear", PrimitiveShape.Sphere, skin, new Vector3(x * 2.5f, 0.2f, 0.02f), new Vector3(0.2f, 0.28f, 0.14f));
            Part(face, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.2f, 0.62f), new Vector3(0.24f, 0.23f, 0.12f));
            Part(face, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.95f, 0.19f, 0.68f), new Vector3(0.13f, 0.14f, 0.06f));
            Part(face, "Glint", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x * 0.95f + 0.03f, 0.23f, 0.71f), new Vector3(0.045f, 0.045f, 0.02f));
            Part(face, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.45f, -0.02f, 0.78f), new Vector3(0.1f, 0.06f, 0.04f));
        }

        Part(face, "Mouth", PrimitiveShape.Cube, Materials.Pupil, new Vector3(0, -0.25f, 0.76f), new Vector3(0.4f, 0.06f, 0.04f));
    }

    /// <summary>Where the collar sits on the body: round the neck, in front of the shoulders' hump.</summary>
    internal static readonly Vector3 CollarAt = new(0, 1.95f, 0.5f);

    internal static readonly Vector3 CollarSize = new(1.62f, 0.3f, 1.4f);

    // Raised at the back, so the collar's back shows over the hump from the follow camera.
    private const float CollarTilt = 15f;

    /// <summary>Where the head sits on the body: low and forward, in front of the shoulders' hump.</summary>
    internal static readonly Vector3 HeadAt = new(0, 1.9f, 0.6f);

    /// <summary>
    /// The hips with both legs, the body with its bare chest and both arms ("Body/ArmL",
    /// "Body/ArmR"; the right hand holds "StonePoint"), and the furry hide lofted over them all:
    /// a broad, hunched back with a hump behind the head, heavy shoulders and long arms that reach
    /// down to the knuckles on the ground. Returns the body.
    /// </summary>
    internal static Entity LegsAndBody(Entity root, Material fur, Material skin)
    {
        Entity hips = Pivot(root, "Hips", new Vector3(0, 1.3f, 0));
        var legs = new Entity[2];
        foreach ((string name, float x, int i) in new[] { ("LegL", -0.55f, 0), ("LegR", 0.55f, 1) })
        {
            Entity leg = Pivot(hips, name, new Vector3(x, 0, 0));
            Part(leg, "Foot", PrimitiveShape.Sphere, skin, new Vector3(MathF.Sign(x) * 0.05f, -1.08f, 0.2f), new Vector3(0.66f, 0.3f, 0.86f));
            legs[i] = leg;
        }

        Entity body = Pivot(root, "Body", new Vector3(0, 1.4f, 0));
        // One bare patch from the belly up over the chest, following the trunk's lean.
        Part(body, "Chest", PrimitiveShape.Sphere, skin, new Vector3(0, 0.8f, 0.66f), new Vector3(1.3f, 1.85f, 0.62f), new Vector3(-18, 0, 0));

        var arms = new Entity[2];
        foreach ((string name, float x, int i) in new[] { ("ArmL", -1.05f, 0), ("ArmR", 1.05f, 1) })
        {
            float side = MathF.Sign(x);
            Entity arm = Pivot(body, name, new Vector3(x, 1.65f, 0.05f));
            Part(arm, "Fist", PrimitiveShape.Sphere, skin, new Vector3(side * 0.4f, -2.68f, 0.6f), new Vector3(0.66f, 0.48f, 0.72f));
            if (side > 0)
            {
                Pivot(arm, "StonePoint", new Vector3(0.34f, -2.75f, 0.45f));
            }

            arms[i] = arm;
        }

        var hide = new LoftedBody(root);
        Transform h = hips.Transform, b = body.Transform;

        // The trunk, from the seat up to the hump behind the head: widest at the shoulders, leaning forward.
        hide.Add(Vector3.UnitZ, around: 20, steps: 4)
            .At(h, new Vector3(0, -0.2f, -0.25f), 1.35f, 1.1f)
            .At(b, new Vector3(0, 0.35f, -0.14f), 1.5f, 1.28f)
            .At(b, new Vector3(0, 1.0f, 0.1f), 2.0f, 1.48f)
            .At(b, new Vector3(0, 1.5f, 0.34f), 2.55f, 1.42f)
            .At(b, new Vector3(0, 1.9f, 0.44f), 1.5f, 1.05f);

        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            Transform arm = arms[i].Transform, leg = legs[i].Transform;

            // The arm hangs from a heavy shoulder and thickens again at the forearm, down to the wrist.
            hide.Add(Vector3.UnitZ, around: 14, steps: 3)
                .At(b, new Vector3(side * 0.9f, 1.95f, 0.3f), 0.8f)
                .At(arm, new Vector3(side * 0.12f, -0.12f, 0.28f), 0.95f)
                .At(arm, new Vector3(side * 0.26f, -0.95f, 0.36f), 0.64f)
                .At(arm, new Vector3(side * 0.36f, -1.55f, 0.44f), 0.52f)
                .At(arm, new Vector3(side * 0.4f, -2.05f, 0.52f), 0.62f)
                .At(arm, new Vector3(side * 0.4f, -2.45f, 0.56f), 0.46f);

            // Short, thick, slightly bowed legs.
            hide.Add(Vector3.UnitZ, around: 14, steps: 3)
                .At(h, new Vector3(side * 0.45f, 0.1f, -0.05f), 0.85f)
                .At(leg, new Vector3(side * 0.06f, -0.25f, 0f), 0.8f)
                .At(leg, new Vector3(side * 0.08f, -0.6f, 0.03f), 0.62f)
                .At(leg, new Vector3(side * 0.04f, -0.92f, 0.08f), 0.44f);
        }

        hide.Build("gorilla-hide", fur);
        return body;
    }
}
