using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

public static partial class HuntAnimalModels
{
    /// <summary>Leg bones in the order the clips key them: front left, front right, back left, back right.</summary>
    internal static readonly string[] Legs = ["LegFL", "LegFR", "LegBL", "LegBR"];

    /// <summary>
    /// An animal's proportions, in metres. Body space has its origin at the body pivot (<see cref="BodyY"/>
    /// above the feet); <see cref="Front"/> and <see cref="Back"/> are the shoulder's and hip's z.
    /// </summary>
    internal sealed record Shape(
        Material Coat, Material Light, Material Dark, float Tile,
        float BodyY, float Front, float Back, float Width, float Depth, float Chest, float Hump,
        float LegX, float LegTop, float LegW, float ThighW, float PawW,
        Vector3 NeckAt, Vector3 HeadAt, float NeckW,
        float SkullW, float SkullH, float SnoutL, float SnoutW, float SnoutH,
        float EyeSize, Vector3 EyeAt, Material Iris,
        Vector3 TailAt, float TailLen, float TailW, float TailTipW, float TailDroop,
        float EarH, float EarW, float EarSpread, bool RoundEars)
    {
        /// <summary>Thigh to knee, and knee to the sole.</summary>
        public float Upper => (BodyY + LegTop - PawW * 0.3f) * 0.5f;

        public float Lower => Upper;

        /// <summary>The whole leg, hip joint to sole.</summary>
        public float LegLength => Upper + Lower;
    }

    /// <summary>The bones of a built animal.</summary>
    internal sealed record Skeleton(Transform Body, Transform Neck, Transform Head, Transform Jaw, Transform Mouth, Transform Tail, Transform Tip, Transform[] Leg, Transform[] Knee);

    private static Skeleton Bones(Entity model, Shape s)
    {
        Entity body = Pivot(model, "Body", new Vector3(0, s.BodyY, 0));
        Entity neck = Pivot(body, "Neck", s.NeckAt);
        Entity head = Pivot(neck, "Head", s.HeadAt);
        Entity jaw = Pivot(head, "Jaw", new Vector3(0, -s.SkullH * 0.22f, s.SkullW * 0.15f));
        Entity mouth = Pivot(head, "Mouth", new Vector3(0, -s.SkullH * 0.3f, s.SkullW * 0.45f + s.SnoutL));
        Entity tail = Pivot(body, "Tail", s.TailAt);
        tail.Transform.LocalEulerAngles = new Vector3(-s.TailDroop, 0, 0);
        Entity tip = Pivot(tail, "Tip", new Vector3(0, 0, -s.TailLen * 0.5f));
        var legs = new Transform[4];
        var knees = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -s.LegX : s.LegX;
            float z = i < 2 ? s.Front : s.Back;
            Entity leg = Pivot(body, Legs[i], new Vector3(x, s.LegTop, z));
            Entity knee = Pivot(leg, "Knee", new Vector3(0, -s.Upper, 0));
            legs[i] = leg.Transform;
            knees[i] = knee.Transform;
        }

        return new Skeleton(body.Transform, neck.Transform, head.Transform, jaw.Transform, mouth.Transform, tail.Transform, tip.Transform, legs, knees);
    }

    /// <summary>One smooth hide: the trunk from the rump up the neck to the snout's tip, the tail and four legs.</summary>
    private static void Hide(HuntAnimal kind, Entity model, Skeleton k, Shape s)
    {
        var hide = new LoftedBody(model);
        Transform b = k.Body, n = k.Neck, h = k.Head;
        float mid = (s.Front + s.Back) * 0.5f;
        hide.Add(Vector3.UnitY, around: 18, steps: 3, tile: s.Tile)
            .At(b, new Vector3(0, 0.02f, s.Back - s.Depth * 0.42f), s.Width * 0.7f, s.Depth * 0.62f)
            .At(b, new Vector3(0, 0.03f, s.Back), s.Width * 1.02f, s.Depth * 0.95f)
            .At(b, new Vector3(0, -0.01f, mid), s.Width * 1.04f, s.Depth)
            .At(b, new Vector3(0, 0.02f + s.Hump * 0.5f, s.Front), s.Width * s.Chest, s.Depth * s.Chest + s.Hump);

        // The neck and head rise out of the chest as a tube of their own, so the bend up into the
        // neck never folds the trunk's rings over each other.
        // Keys evenly spaced along each tube, so the smooth curve through them never overshoots.
        hide.Add(Vector3.UnitZ, around: 16, steps: 3, tile: s.Tile)
            .At(b, s.NeckAt - s.HeadAt * 0.5f, s.NeckW * 1.2f, s.NeckW * 1.3f)
            .At(n, Vector3.Zero, s.NeckW * 1.05f, s.NeckW * 1.12f)
            .At(n, s.HeadAt * 0.5f, s.NeckW * 0.92f, s.NeckW)
            .At(n, s.HeadAt, s.NeckW * 0.78f, s.NeckW * 0.82f);

        // The head: the skull from behind the ears to the snout's tip.
        float back = -s.SkullW * 0.3f, tip = s.SkullW * 0.45f + s.SnoutL;
        float Z(float t) => back + (tip - back) * t;

        // The centre line runs straight down to the snout: a bend there would fold the rings under the jaw.
        float Y(float t) => 0.01f - s.SkullH * 0.21f * t;
        hide.Add(Vector3.UnitY, around: 18, steps: 3, tile: s.Tile)
            .At(h, new Vector3(0, Y(0f), Z(0f)), s.SkullW * 0.85f, s.SkullH * 0.9f)
            .At(h, new Vector3(0, Y(0.25f) + s.SkullH * 0.04f, Z(0.25f)), s.SkullW, s.SkullH * 1.06f)
            .At(h, new Vector3(0, Y(0.5f), Z(0.5f)), Lerp(s.SkullW, s.SnoutW * 1.35f, 0.6f), Lerp(s.SkullH, s.SnoutH * 1.4f, 0.6f))
            .At(h, new Vector3(0, Y(0.75f), Z(0.75f)), s.SnoutW * 1.15f, s.SnoutH * 1.15f)
            .At(h, new Vector3(0, Y(1f), Z(1f)), s.SnoutW, s.SnoutH);

        hide.Add(Vector3.UnitY, around: 12, steps: 3, tile: s.Tile)
            .At(k.Tail, new Vector3(0, 0, s.TailLen * 0.2f), s.TailW * 1.1f)
            .At(k.Tail, new Vector3(0, 0, -s.TailLen * 0.15f), s.TailW)
            .At(k.Tip, Vector3.Zero, (s.TailW + s.TailTipW) * 0.5f)
            .At(k.Tip, new Vector3(0, 0, -s.TailLen * 0.5f), s.TailTipW);

        for (int i = 0; i < 4; i++)
        {
            bool hind = i >= 2;
            float side = i % 2 == 0 ? -1f : 1f;
            Transform leg = k.Leg[i], knee = k.Knee[i];
            float top = hind ? s.ThighW : s.ThighW * 0.85f;
            // "Up" outwards: the coat's back colour on the outside of the leg, the belly's inside.
            hide.Add(new Vector3(side, 0, 0), around: 12, steps: 3, tile: s.Tile)
                .At(b, new Vector3(side * s.LegX * 0.6f, s.LegTop + s.Depth * 0.32f, leg.LocalPosition.Z + (hind ? -0.03f : 0.02f)), top * 0.9f, top * 1.2f)
                .At(leg, new Vector3(0, -s.Upper * 0.35f, hind ? -0.02f : 0f), top * 0.85f, top)
                .At(knee, new Vector3(0, 0.02f, 0), s.LegW, s.LegW * 1.05f)
                .At(knee, new Vector3(0, -s.Lower * 0.55f, 0), s.LegW * 0.8f)
                .At(knee, new Vector3(0, -s.Lower + s.PawW * 0.3f, s.PawW * 0.1f), s.PawW * 0.85f, s.PawW * 0.7f);
        }

        hide.Build(kind.ToString().ToLowerInvariant() + "-hide", s.Coat);
    }

    /// <summary>Eyes (white, iris, pupil, glint), brows, nose, ears and the lower jaw.</summary>
    private static void Face(HuntAnimal kind, Skeleton k, Shape s)
    {
        Entity head = k.Head.Entity;
        foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Vector3 at = s.EyeAt + new Vector3(x * s.SkullW * 0.3f, 0, 0);
            float e = s.EyeSize;
            Part(head, "Eye" + side, PrimitiveShape.Sphere, Materials.Eye, at, new Vector3(e, e * 0.9f, e * 0.8f));
            Part(head, "Iris" + side, PrimitiveShape.Sphere, s.Iris, at + new Vector3(x * e * 0.08f, 0, e * 0.28f), new Vector3(e * 0.68f, e * 0.7f, e * 0.35f));
            Part(head, "Pupil" + side, PrimitiveShape.Sphere, Materials.Pupil, at + new Vector3(x * e * 0.1f, 0, e * 0.4f), new Vector3(e * 0.38f, e * 0.42f, e * 0.2f));
            Part(head, "Glint" + side, PrimitiveShape.Sphere, Materials.Eye, at + new Vector3(x * e * 0.02f + e * 0.12f, e * 0.16f, e * 0.46f), new Vector3(e * 0.14f, e * 0.14f, e * 0.08f));

            // Brows slanting down to the snout: a frown that reads from afar.
            Part(head, "Brow" + side, PrimitiveShape.Capsule, s.Dark, at + new Vector3(x * e * 0.05f, e * 0.55f, e * 0.1f), new Vector3(e * 0.35f, e * 0.75f, e * 0.3f), new Vector3(0, 0, 90 - x * 22f));

            Vector3 ear = new(x * s.SkullW * s.EarSpread, s.SkullH * 0.42f, -s.SkullW * 0.12f);
            if (s.RoundEars)
            {
                Part(head, "Ear" + side, PrimitiveShape.Sphere, s.Coat, ear, new Vector3(s.EarW, s.EarH, s.EarW * 0.45f), new Vector3(-10, 0, -x * 15f));
                Part(head, "EarIn" + side, PrimitiveShape.Sphere, s.Dark, ear + new Vector3(0, -s.EarH * 0.05f, s.EarW * 0.12f), new Vector3(s.EarW * 0.6f, s.EarH * 0.6f, s.EarW * 0.3f), new Vector3(-10, 0, -x * 15f));
            }
            else
            {
                Part(head, "Ear" + side, PrimitiveShape.Cone, s.Coat, ear + new Vector3(0, s.EarH * 0.45f, 0), new Vector3(s.EarW, s.EarH, s.EarW * 0.5f), new Vector3(-8, 0, -x * 14f));
                Part(head, "EarIn" + side, PrimitiveShape.Cone, s.Dark, ear + new Vector3(x * 0.004f, s.EarH * 0.4f, s.EarW * 0.16f), new Vector3(s.EarW * 0.55f, s.EarH * 0.7f, s.EarW * 0.2f), new Vector3(-8, 0, -x * 14f));
            }
        }

        Vector3 tip = new(0, -s.SkullH * 0.2f + s.SnoutH * 0.35f, s.SkullW * 0.45f + s.SnoutL + s.SnoutW * 0.28f);
        if (kind == HuntAnimal.Boar)
        {
            Part(head, "Nose", PrimitiveShape.Cylinder, Materials.Get("hunt-boar-disc", Color.Hex("#C98672")), tip + new Vector3(0, -s.SnoutH * 0.3f, -s.SnoutW * 0.2f), new Vector3(s.SnoutW * 1.05f, 0.04f, s.SnoutH * 0.95f), new Vector3(90, 0, 0));
            Part(head, "NostrilL", PrimitiveShape.Sphere, Materials.Pupil, tip + new Vector3(-s.SnoutW * 0.2f, -s.SnoutH * 0.3f, -s.SnoutW * 0.18f), new Vector3(0.03f, 0.045f, 0.02f));
            Part(head, "NostrilR", PrimitiveShape.Sphere, Materials.Pupil, tip + new Vector3(s.SnoutW * 0.2f, -s.SnoutH * 0.3f, -s.SnoutW * 0.18f), new Vector3(0.03f, 0.045f, 0.02f));
        }
        else
        {
            Part(head, "Nose", PrimitiveShape.Sphere, Materials.Pupil, tip, new Vector3(s.SnoutW * 0.62f, s.SnoutH * 0.5f, s.SnoutW * 0.45f));
        }

        // The lower jaw, light underneath, with a dark mouth line and fangs that show when it opens.
        Entity jaw = k.Jaw.Entity;
        float reach = s.SkullW * 0.3f + s.SnoutL;
        Part(jaw, "Lower", PrimitiveShape.Capsule, s.Light, new Vector3(0, -s.SnoutH * 0.18f, reach * 0.55f), new Vector3(s.SnoutW * 0.95f, reach * 0.55f, s.SnoutH * 0.55f), new Vector3(90, 0, 0));
        Part(jaw, "Lip", PrimitiveShape.Capsule, Materials.Pupil, new Vector3(0, 0.0f, reach * 0.58f), new Vector3(s.SnoutW * 1.02f, reach * 0.5f, s.SnoutH * 0.22f), new Vector3(90, 0, 0));
        if (kind != HuntAnimal.Boar)
        {
            foreach ((string side, float x) in new[] { ("L", -1f), ("R", 1f) })
            {
                Part(head, "Fang" + side, PrimitiveShape.Cone, Materials.Tooth, new Vector3(x * s.SnoutW * 0.3f, -s.SkullH * 0.2f - s.SnoutH * 0.42f, s.SkullW * 0.4f + s.SnoutL * 0.9f), new Vector3(s.SnoutW * 0.14f, s.SnoutH * 0.45f, s.SnoutW * 0.14f), new Vector3(180, 0, 0));
            }
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
