using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// The dino: a big-headed biped on heavy thighs, a long tapering tail, tiny arms and a row of back
/// plates from the shoulders to the tail's tip. About 4.5 units tall, facing +Z. Joints: "LegL",
/// "LegR", "Body", "Body/Tail/Swing", "Body/Tail/Swing/Tip", "Body/Neck/Bend/Head" (its "Face" holds
/// the eyes), "Body/Neck/Bend/Head/Jaw", "Body/ArmL", "Body/ArmR"; "Body/Collar" is the accent-coloured collar.
/// </summary>
public static class DinoModel
{
    public static Entity Build(Entity parent, Material? skin = null)
    {
        Material s = skin ?? Materials.DinoSkin;
        Material belly = Materials.DinoBelly;
        Entity root = parent.Scene.CreateEntity("DinoModel", parent);
        (Entity body, Entity bend, LoftedBody hide) = Body(root, s, belly);
        Part(body, "Collar", PrimitiveShape.Cylinder, Materials.AccentBrown, CollarAt, CollarSize, new Vector3(20, 0, 0));
        Head(Pivot(bend, "Head", HeadAt), hide, s, belly);
        return root;
    }

    /// <summary>
    /// The head's "Face" (eyes with whites, pupils and glints, brows, nostrils, teeth, "MouthPoint" and
    /// "Food") and "Jaw", in that order after whatever the head holds already; the skull, from the back
    /// of the cranium to the snout, is lofted into the hide, which is then built.
    /// </summary>
    internal static void Head(Entity head, LoftedBody hide, Material s, Material belly)
    {
        Entity face = Pivot(head, "Face", Vector3.Zero);
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            Part(face, "Nostril", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x, 0.25f, 1.3f), new Vector3(0.09f, 0.06f, 0.05f));
        }

        // Big eyes set forward on the cranium, so the face reads from the front as well as the side.
        foreach (float x in new[] { -0.34f, 0.34f })
        {
            Part(face, "Eye", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x, 0.56f, 0.6f), new Vector3(0.3f, 0.32f, 0.28f));
            Part(face, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, new Vector3(x * 0.95f, 0.55f, 0.72f), new Vector3(0.14f, 0.18f, 0.06f));
            Part(face, "Glint", PrimitiveShape.Sphere, Materials.Eye, new Vector3(x * 0.95f + 0.04f, 0.6f, 0.75f), new Vector3(0.05f, 0.05f, 0.03f));
            Part(face, "Brow", PrimitiveShape.Capsule, s, new Vector3(x, 0.78f, 0.62f), new Vector3(0.12f, 0.36f, 0.14f), new Vector3(0, 0, 90 - x * 50f));
        }

        for (int i = 0; i < 4; i++)
        {
            float x = -0.3f + i * 0.2f;
            Part(face, "Tooth", PrimitiveShape.Cone, Materials.Tooth, new Vector3(x, -0.24f, 1.15f), new Vector3(0.1f, 0.16f, 0.1f), new Vector3(180, 0, 0));
        }

        Pivot(face, "MouthPoint", new Vector3(0, -0.1f, 1.5f));
        Pivot(face, "Food", new Vector3(0, -0.25f, 1.25f));
        Entity jaw = Pivot(head, "Jaw", new Vector3(0, -0.25f, 0.1f));
        Part(jaw, "Lower", PrimitiveShape.Sphere, belly, new Vector3(0, -0.1f, 0.6f), new Vector3(0.8f, 0.3f, 1.25f));

        // A deep cranium behind the eyes, narrowing and flattening to a broad, blunt snout.
        Transform f = face.Transform;
        hide.Add(Vector3.UnitY, around: 18, steps: 3)
            .At(f, new Vector3(0, 0.2f, -0.35f), 0.92f, 0.82f)
            .At(f, new Vector3(0, 0.22f, 0.08f), 1.12f, 0.98f)
            .At(f, new Vector3(0, 0.16f, 0.55f), 1.04f, 0.84f)
            .At(f, new Vector3(0, 0.07f, 1.0f), 0.9f, 0.62f)
            .At(f, new Vector3(0, 0.05f, 1.28f), 0.74f, 0.46f);
        hide.Build("dino-hide", s);
    }

    /// <summary>Where the head sits on the neck's bend.</summary>
    internal static readonly Vector3 HeadAt = new(0, 0.95f, 0.35f);

    internal static readonly Vector3 CollarAt = new(0, 0.95f, 1.05f);

    internal static readonly Vector3 CollarSize = new(1.15f, 0.2f, 1.1f);

    /// <summary>
    /// Everything but the head, under <paramref name="root"/>: the legs, the body with its belly, arms
    /// and back plates, the tail ("Body/Tail/Swing/Tip") and the neck ("Body/Neck/Bend"), and the
    /// scaly hide lofted over them in one piece from the tail's tip up the back to the top of the neck.
    /// Returns the body, the neck's bend (where the head goes) and the hide, which <see cref="Head"/> finishes.
    /// </summary>
    internal static (Entity Body, Entity Bend, LoftedBody Hide) Body(Entity root, Material s, Material belly)
    {
        var legs = new Entity[2];
        foreach ((string name, float x, int i) in new[] { ("LegL", -0.6f, 0), ("LegR", 0.6f, 1) })
        {
            Entity leg = Pivot(root, name, new Vector3(x, 1.75f, -0.2f));
            Part(leg, "Foot", PrimitiveShape.Sphere, s, new Vector3(0, -1.6f, 0.22f), new Vector3(0.62f, 0.32f, 1.0f));
            for (int t = -1; t <= 1; t++)
            {
                Part(leg, "Claw", PrimitiveShape.Cone, Materials.Tooth, new Vector3(t * 0.18f, -1.64f, 0.72f), new Vector3(0.12f, 0.24f, 0.12f), new Vector3(90, 0, 0));
            }

            legs[i] = leg;
        }

        Entity body = Pivot(root, "Body", new Vector3(0, 2.3f, 0));
        Part(body, "Belly", PrimitiveShape.Sphere, belly, new Vector3(0, -0.2f, 0.5f), new Vector3(1.3f, 1.45f, 1.55f), new Vector3(-22, 0, 0));

        var arms = new Entity[2];
        foreach ((string name, float x, int i) in new[] { ("ArmL", -0.7f, 0), ("ArmR", 0.7f, 1) })
        {
            Entity arm = Pivot(body, name, new Vector3(x, 0.35f, 1.05f));
            for (int t = -1; t <= 1; t += 2)
            {
                Part(arm, "Claw", PrimitiveShape.Cone, Materials.Tooth, new Vector3(t * 0.05f, -0.5f, 0.5f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(150, 0, 0));
            }

            arms[i] = arm;
        }

        Entity tail = Pivot(body, "Tail", new Vector3(0, -0.15f, -1.1f));
        Entity swing = Pivot(tail, "Swing", Vector3.Zero);
        Entity tip = Pivot(swing, "Tip", new Vector3(0, -0.25f, -1.3f));
        Entity neck = Pivot(body, "Neck", new Vector3(0, 0.7f, 1.0f));
        Entity bend = Pivot(neck, "Bend", Vector3.Zero);

        // Plates in a row along the back, tallest over the hips, each on the joint it rides.
        foreach ((Entity on, float z, float top, float height) in new[]
        {
            (body, 0.75f, 3.5f, 0.5f), (body, 0.15f, 3.34f, 0.68f), (body, -0.5f, 3.16f, 0.66f),
            (swing, -1.25f, 2.86f, 0.56f), (swing, -1.85f, 2.62f, 0.46f),
            (tip, -2.55f, 2.32f, 0.38f), (tip, -3.15f, 2.1f, 0.3f), (tip, -3.75f, 1.94f, 0.22f),
        })
        {
            Matrix4x4.Invert(on.Transform.LocalToWorld, out Matrix4x4 toJoint);
            Vector3 local = Vector3.Transform(new Vector3(0, top - 0.12f + height * 0.5f, z), root.Transform.LocalToWorld * toJoint);
            Part(on, "Plate", PrimitiveShape.Cone, belly, local, new Vector3(0.22f, height, 0.34f + height * 0.5f), new Vector3(-18, 0, 0));
        }

        var hide = new LoftedBody(root);
        Transform b = body.Transform, sw = swing.Transform, tp = tip.Transform, bd = bend.Transform;

        // One piece from the tail's tip, forward along the back and up the neck into the head.
        hide.Add(Vector3.UnitY, around: 18, steps: 4)
            .At(tp, new Vector3(0, 0.0f, -2.25f), 0.16f)
            .At(tp, new Vector3(0, 0.12f, -1.4f), 0.56f, 0.5f)
            .At(tp, new Vector3(0, 0.2f, -0.5f), 0.95f, 0.86f)
            .At(sw, new Vector3(0, -0.02f, -0.6f), 1.45f, 1.3f)
            .At(b, new Vector3(0, -0.02f, -0.75f), 1.6f, 1.6f)
            .At(b, new Vector3(0, 0.1f, 0.0f), 1.78f, 1.85f)
            .At(b, new Vector3(0, 0.45f, 0.72f), 1.4f, 1.5f)
            .At(bd, new Vector3(0, 0.3f, 0.1f), 0.98f, 1.0f)
            .At(bd, new Vector3(0, 0.8f, 0.3f), 0.82f, 0.85f);

        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            Transform leg = legs[i].Transform, arm = arms[i].Transform;

            // Heavy thighs tapering to a knee, the shin sloping back to the ankle.
            hide.Add(Vector3.UnitZ, around: 16, steps: 3)
                .At(b, new Vector3(side * 0.62f, -0.05f, -0.3f), 0.95f, 1.3f)
                .At(leg, new Vector3(side * 0.14f, -0.3f, 0.06f), 1.12f, 1.45f)
                .At(leg, new Vector3(side * 0.06f, -0.8f, -0.04f), 0.62f, 0.74f)
                .At(leg, new Vector3(0, -1.15f, -0.2f), 0.4f, 0.42f)
                .At(leg, new Vector3(0, -1.48f, -0.15f), 0.34f);

            // Tiny arms held forward.
            hide.Add(Vector3.UnitZ, around: 10, steps: 2)
                .At(b, new Vector3(side * 0.58f, 0.4f, 0.98f), 0.36f)
                .At(arm, new Vector3(0, -0.22f, 0.14f), 0.26f)
                .At(arm, new Vector3(0, -0.42f, 0.38f), 0.2f);
        }

        return (body, bend, hide);
    }
}
