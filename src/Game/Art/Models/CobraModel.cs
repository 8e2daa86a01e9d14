using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using static KaijuTown.Game.Art.Models.ModelParts;

namespace KaijuTown.Game.Art.Models;

/// <summary>
/// A rearing king cobra facing +Z, built at unit size (scale the root up): a body coiled on the ground
/// round the foot of a raised, gently curved neck, a flared hood beside the head, a broad head with big eyes.
/// The body is one scaly hide lofted from the tail's tip round the coil and up the neck, skinned to the joints.
/// Joints: "Seg0".."Seg7" (each a child of the one before, all turning about the coil's centre so a sway
/// slides along the coil), "Neck", "Neck/Head".
/// </summary>
public static class CobraModel
{
    public const int Segments = 8;

    /// <summary>Where the coil's centre sits under the raised neck.</summary>
    private static readonly Vector3 CoilCentre = new(0, 0, -0.55f);

    private const int PiecesPerSegment = 6;

    private const float HeadSize = 1.15f;

    public static Material HoodDark => Materials.Get("snake-hood-dark", Color.Hex("#3B2A0C"));

    public static Material Tongue => Materials.Get("snake-tongue", Color.Hex("#E23B4A"));

    public static Entity Build(Entity root, Material skin, Material belly)
    {
        Transform[] segments = BuildCoil(root);
        Entity neck = BuildNeck(root, skin, belly);
        BuildHead(neck, skin, belly);
        BuildHide(root, segments, neck.Transform, skin);
        return root;
    }

    /// <summary>The coil as one tube from the thin tail's tip round to under the neck, and the neck up into the head.</summary>
    private static void BuildHide(Entity root, Transform[] segments, Transform neck, Material skin)
    {
        var hide = new LoftedBody(root);
        LoftedBody.Limb body = hide.Add(Vector3.UnitY, around: 14, steps: 1, tile: 0.5f);
        Vector3 end = CoilPoint(1f, out float tip);
        Vector3 before = CoilPoint(0.97f, out _);
        body.At(segments[^1], end + Vector3.Normalize(end - before) * tip * 2.2f, tip * 0.3f);
        int count = Segments * PiecesPerSegment;
        for (int k = count - 1; k >= 14; k--)
        {
            float s = k / (float)(count - 1);
            Vector3 at = CoilPoint(s, out float thickness);
            body.At(segments[k / PiecesPerSegment], at, thickness * 2f, thickness * 1.7f);
        }

        // The neck rises out of the middle of the coil as a tube of its own, so the hide never turns
        // sharper than it is thick.
        LoftedBody.Limb raised = hide.Add(Vector3.UnitZ, around: 14, steps: 2, tile: 0.5f);
        raised.At(neck, new Vector3(0, -0.2f, 0), 0.5f);
        for (int i = 0; i <= 5; i++)
        {
            float t = 0.05f + i * 0.19f;
            Vector3 at = NeckPoint(t, out _);
            float thickness = 0.29f - t * 0.08f;
            raised.At(neck, at, thickness * 2f, thickness * 1.9f);
        }

        hide.Build("cobra-hide", skin);
    }

    /// <summary>
    /// The body spirals out and down from under the neck to a thin tail lying on the ground. Every segment
    /// pivots on the coil's centre, so its pieces sit at their place on the spiral in the segment's frame.
    /// </summary>
    private static Transform[] BuildCoil(Entity root)
    {
        var segments = new Transform[Segments];
        Entity parent = root;
        for (int i = 0; i < Segments; i++)
        {
            Entity seg = Pivot(parent, $"Seg{i}", i == 0 ? CoilCentre : Vector3.Zero);
            segments[i] = seg.Transform;
            parent = seg;
        }

        return segments;
    }

    /// <summary>A point on the coil at <paramref name="s"/> (0 under the neck, 1 the tail), relative to the coil's centre.</summary>
    private static Vector3 CoilPoint(float s, out float thickness)
    {
        // A turn and a half, widening as it goes out; the inner turn rests on top of the outer one.
        // The angle is solved from the length along the spiral so the pieces sit evenly spaced.
        const float Start = 0.18f, Turns = MathF.PI * 3.1f, Widen = 0.72f / Turns;
        float length = s * (Start * Turns + Widen * Turns * Turns / 2f);
        float angle = (-Start + MathF.Sqrt(Start * Start + 2f * Widen * length)) / Widen;
        float radius = Start + Widen * angle;
        thickness = 0.3f - s * 0.2f;
        float y = thickness * 0.85f + (1f - s) * (1f - s) * 0.32f;
        // Drawn out along the body, so the coil lies within the cobra's length rather than spilling to the sides.
        return new Vector3(MathF.Sin(angle) * radius * 0.6f, y, -MathF.Cos(angle) * radius * 1.25f);
    }

    /// <summary>The raised neck: straight up out of the coil, curving forward under the head, pale in front with dark bands.</summary>
    private static Entity BuildNeck(Entity root, Material skin, Material belly)
    {
        Entity neck = Pivot(root, "Neck", CoilCentre + new Vector3(0, 0.45f, 0));
        const int pieces = 11;
        for (int i = 0; i < pieces; i++)
        {
            float t = i / (float)(pieces - 1);
            Vector3 at = NeckPoint(t, out Vector3 forward);
            float thickness = 0.29f - t * 0.08f;
            float pitch = MathF.Atan2(forward.Z, forward.Y) * 180f / MathF.PI;
            Vector3 front = new(0, -forward.Z, forward.Y);
            Part(neck, "Belly", PrimitiveShape.Sphere, belly, at + front * thickness * 0.5f, new Vector3(thickness * 1.45f, thickness * 1.7f, thickness * 1.1f), new Vector3(pitch, 0, 0));
        }

        // Dark bands across the throat, under the hood.
        for (int i = 0; i < 3; i++)
        {
            float t = 0.42f + i * 0.09f;
            Vector3 at = NeckPoint(t, out Vector3 forward);
            float thickness = 0.29f - t * 0.08f;
            float pitch = MathF.Atan2(forward.Z, forward.Y) * 180f / MathF.PI;
            Vector3 front = new(0, -forward.Z, forward.Y);
            Part(neck, "HoodBand", PrimitiveShape.Sphere, HoodDark, at + front * thickness * 0.88f, new Vector3(thickness * 1.35f - i * 0.03f, 0.05f, thickness * 0.5f), new Vector3(pitch, 0, 0));
        }

        // The hood: a flap flaring out on each side of the upper neck, beside the head, cupped forward,
        // with a dark rim behind it and the spectacle mark on its back.
        Vector3 hoodAt = NeckPoint(0.62f, out _);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 flap = hoodAt + new Vector3(side * 0.36f, 0.02f, -0.04f);
            var turn = new Vector3(0, side * 24f, side * -12f);
            Part(neck, "HoodRim", PrimitiveShape.Sphere, HoodDark, flap + new Vector3(side * 0.02f, 0, -0.035f), new Vector3(0.66f, 1.02f, 0.12f), turn);
            Part(neck, "Hood", PrimitiveShape.Sphere, skin, flap, new Vector3(0.6f, 0.94f, 0.14f), turn, shadow: true);
            Part(neck, "HoodMark", PrimitiveShape.Sphere, belly, flap + new Vector3(-side * 0.05f, -0.06f, 0.06f), new Vector3(0.36f, 0.66f, 0.04f), turn);
            Part(neck, "Spectacle", PrimitiveShape.Sphere, belly, hoodAt + new Vector3(side * 0.13f, 0.1f, -0.22f), new Vector3(0.2f, 0.2f, 0.06f));
            Part(neck, "SpectacleEye", PrimitiveShape.Sphere, HoodDark, hoodAt + new Vector3(side * 0.13f, 0.1f, -0.25f), new Vector3(0.09f, 0.09f, 0.04f));
        }

        return neck;
    }

    /// <summary>A point on the neck at <paramref name="t"/> (0 the foot, 1 under the head) in the neck's frame, and the way it runs there.</summary>
    private static Vector3 NeckPoint(float t, out Vector3 forward)
    {
        Vector3 p0 = Vector3.Zero, p1 = new(0, 0.8f, -0.14f), p2 = new(0, 1.32f, 0.2f), p3 = new(0, 1.42f, 0.6f);
        float u = 1f - t;
        Vector3 d = 3f * u * u * (p1 - p0) + 6f * u * t * (p2 - p1) + 3f * t * t * (p3 - p2);
        forward = Vector3.Normalize(d);
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>A broad, flat head with big eyes under heavy brows, a pale chin and a forked tongue.</summary>
    private static void BuildHead(Entity neck, Material skin, Material belly)
    {
        Entity head = Pivot(neck, "Head", NeckPoint(1f, out _));
        Part(head, "Skull", PrimitiveShape.Sphere, skin, H(0, 0.04f, 0.12f), H(0.68f, 0.36f, 0.82f), shadow: true);
        Part(head, "Snout", PrimitiveShape.Sphere, skin, H(0, 0.0f, 0.42f), H(0.48f, 0.26f, 0.4f));
        Part(head, "Chin", PrimitiveShape.Sphere, belly, H(0, -0.08f, 0.2f), H(0.56f, 0.2f, 0.72f));
        Part(head, "Mouth", PrimitiveShape.Cube, FaceParts.Mouth, H(0, -0.06f, 0.6f), H(0.24f, 0.03f, 0.05f));
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * 0.2f;
            Part(head, "Eye", PrimitiveShape.Sphere, Materials.Eye, H(x, 0.13f, 0.37f), H(0.19f, 0.2f, 0.15f));
            Part(head, "Pupil", PrimitiveShape.Sphere, Materials.Pupil, H(x * 0.93f, 0.125f, 0.44f), H(0.09f, 0.12f, 0.05f));
            Part(head, "Brow", PrimitiveShape.Cube, HoodDark, H(x * 1.05f, 0.215f, 0.38f), H(0.22f, 0.04f, 0.1f), new Vector3(0, 0, side * 18f));
            Part(head, "Nostril", PrimitiveShape.Sphere, HoodDark, H(side * 0.08f, 0.06f, 0.61f), H(0.04f, 0.03f, 0.03f));
        }

        // The tongue flicks out of the front of the mouth and forks at its tip.
        Part(head, "Tongue", PrimitiveShape.Cube, Tongue, H(0, -0.08f, 0.7f), H(0.045f, 0.025f, 0.22f), new Vector3(12, 0, 0));
        foreach (float side in new[] { -1f, 1f })
        {
            Part(head, "TongueFork", PrimitiveShape.Cube, Tongue, H(side * 0.025f, -0.1f, 0.84f), H(0.03f, 0.02f, 0.1f), new Vector3(12, side * 25f, 0));
        }
    }

    /// <summary>A size on the head, scaled up so the face reads from afar.</summary>
    private static Vector3 H(float x, float y, float z) => new Vector3(x, y, z) * HeadSize;
}
