using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The built-in shapes, low-poly, each fitting the 1×1×1 box centred on the origin: cube; sphere of
/// radius 0.5; cylinder and cone (apex up) of radius 0.5 and height 1 along Y; plane 1×1 in XZ facing
/// +Y; capsule of diameter 1 and height 1 whose end caps stay round for the renderer's proportions.
/// Round shapes come in <see cref="Details"/> levels of detail (0 is the finest); their normals are
/// round, flat faces have face normals.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>Segments around (multiples of 4, so every level still spans the unit box) and rings from pole to pole at each detail level.</summary>
    private static readonly (int Segments, int Rings)[] Levels = [(16, 10), (12, 6), (8, 4)];

    public const int Segments = 16;
    public const int Rings = 10;

    public static int Details => Levels.Length;

    public static CpuMesh Build(PrimitiveShape shape) => Build(shape, 0);

    public static CpuMesh Build(PrimitiveShape shape, int detail) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Capsule(1f, "Sphere", detail),
        PrimitiveShape.Cylinder => Cylinder(1f, "Cylinder", detail),
        PrimitiveShape.Cone => Cylinder(0f, "Cone", detail),
        PrimitiveShape.Plane => Plane(),
        _ => Capsule(1f, "Capsule", detail),
    };

    public static CpuMesh Cube()
    {
        var b = new TriangleListBuilder();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in normals)
        {
            // Two axes across the face, as a viewer outside sees them: u to the right, v down.
            Vector3 up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            Vector3 side = Vector3.Cross(n, up);
            Vector3 c = n * 0.5f;
            Vector3 p0 = c + (-side + up) * 0.5f, p1 = c + (side + up) * 0.5f, p2 = c + (side - up) * 0.5f, p3 = c + (-side - up) * 0.5f;
            b.Quad(p0, p1, p2, p3, new(0, 0), new(1, 0), new(1, 1), new(0, 1), n);
        }

        return b.Build("Cube");
    }

    public static CpuMesh Plane()
    {
        var b = new TriangleListBuilder();
        b.Quad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f),
            new(0, 0), new(1, 0), new(1, 1), new(0, 1), Vector3.UnitY);
        return b.Build("Plane");
    }

    /// <summary>A cylinder whose top radius is <paramref name="topScale"/> × 0.5 (0 gives a cone).</summary>
    public static CpuMesh Cylinder(float topScale, string name, int detail = 0)
    {
        int segments = Level(detail).Segments;
        var b = new TriangleListBuilder();
        float rTop = 0.5f * topScale, rBottom = 0.5f;
        for (int j = 0; j < segments; j++)
        {
            float u0 = j / (float)segments, u1 = (j + 1) / (float)segments;
            Vector3 d0 = Around(u0), d1 = Around(u1);
            Vector3 top0 = d0 * rTop + new Vector3(0, 0.5f, 0), top1 = d1 * rTop + new Vector3(0, 0.5f, 0);
            Vector3 bot0 = d0 * rBottom - new Vector3(0, 0.5f, 0), bot1 = d1 * rBottom - new Vector3(0, 0.5f, 0);
            Vector3 outward = Around((u0 + u1) / 2);

            // The side leans in by the difference of the radii over a height of 1.
            Vector3 lean = new(0, rBottom - rTop, 0);
            Vector3 n0 = d0 + lean, n1 = d1 + lean;
            b.Quad(top0, top1, bot1, bot0, new(u0, 0), new(u1, 0), new(u1, 1), new(u0, 1), n0, n1, n1, n0, outward);
            b.Add(new(0, -0.5f, 0), bot0, bot1, new(0.5f, 0.5f), Flat(d0), Flat(d1), -Vector3.UnitY);
            if (topScale > 0)
            {
                b.Add(new(0, 0.5f, 0), top0, top1, new(0.5f, 0.5f), Flat(d0), Flat(d1), Vector3.UnitY);
            }
        }

        return b.Build(name);
    }

    /// <summary>
    /// A capsule of diameter 1 and height 1 whose caps are half-ellipsoids <paramref name="capRatio"/>
    /// × 0.5 tall; 1 gives a sphere. The renderer picks the ratio that looks round at its scale.
    /// </summary>
    public static CpuMesh Capsule(float capRatio, string name, int detail = 0)
    {
        (int segments, int rings) = Level(detail);
        float cap = 0.5f * Math.Clamp(capRatio, 0.02f, 1f);
        float straight = 0.5f - cap;
        var b = new TriangleListBuilder();
        int half = rings / 2;
        for (int i = 0; i < rings; i++)
        {
            Ring r0 = RingAt(i, rings, half, cap, straight);
            Ring r1 = RingAt(i + 1, rings, half, cap, straight);
            if (i == half && straight > 0)
            {
                var top = new Ring(new Vector3(0, straight, 0), 0.5f, 0.5f - straight, MathF.PI / 2, cap);
                var bottom = new Ring(new Vector3(0, -straight, 0), 0.5f, 0.5f + straight, MathF.PI / 2, cap);
                AddBand(b, top, bottom, segments);
            }

            AddBand(b, r0, r1, segments);
        }

        return b.Build(name);
    }

    /// <summary>Segments around a round shape at a detail level.</summary>
    public static int SegmentsAt(int detail) => Level(detail).Segments;

    private static (int Segments, int Rings) Level(int detail) => Levels[Math.Clamp(detail, 0, Levels.Length - 1)];

    /// <summary>Ring i of the rounded part: its centre, radius, texture v and angle from the top pole.</summary>
    private static Ring RingAt(int i, int rings, int half, float cap, float straight)
    {
        float phi = MathF.PI * i / rings;
        float y = MathF.Cos(phi) * cap + (i <= half ? straight : -straight);
        return new Ring(new Vector3(0, y, 0), 0.5f * MathF.Sin(phi), 0.5f - y, phi, cap);
    }

    private static void AddBand(TriangleListBuilder b, Ring r0, Ring r1, int segments)
    {
        for (int j = 0; j < segments; j++)
        {
            float u0 = j / (float)segments, u1 = (j + 1) / (float)segments;
            Vector3 d0 = Around(u0), d1 = Around(u1);
            Vector3 a = r0.Centre + d0 * r0.Radius, bb = r0.Centre + d1 * r0.Radius, c = r1.Centre + d1 * r1.Radius, d = r1.Centre + d0 * r1.Radius;
            Vector3 outward = (a + bb + c + d) / 4 - (r0.Centre + r1.Centre) / 2;
            if (outward.LengthSquared() < 1e-10f)
            {
                outward = r0.Centre - r1.Centre;
            }

            b.Quad(a, bb, c, d, new(u0, r0.V), new(u1, r0.V), new(u1, r1.V), new(u0, r1.V),
                r0.Normal(d0), r0.Normal(d1), r1.Normal(d1), r1.Normal(d0), outward);
        }
    }

    private static Vector3 Around(float u)
    {
        // Starts at +Z and turns so that u grows to the right of a viewer outside (left-handed).
        float a = u * MathF.Tau;
        return new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
    }

    private static Vector2 Flat(Vector3 d) => new(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f);

    private readonly record struct Ring(Vector3 Centre, float Radius, float V, float Phi, float Cap)
    {
        /// <summary>The normal of the cap's half-ellipsoid (semi-axes 0.5 across, Cap tall) in direction d.</summary>
        public Vector3 Normal(Vector3 d) => d * (MathF.Sin(Phi) / 0.5f) + new Vector3(0, MathF.Cos(Phi) / Cap, 0);
    }
}
