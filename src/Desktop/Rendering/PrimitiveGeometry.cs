using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The built-in shapes, low-poly, each fitting the 1×1×1 box centred on the origin: cube; sphere of
/// radius 0.5; cylinder and cone (apex up) of radius 0.5 and height 1 along Y; plane 1×1 in XZ facing
/// +Y; capsule of diameter 1 and height 1 whose end caps stay round for the renderer's proportions.
/// </summary>
internal static class PrimitiveGeometry
{
    public const int Segments = 16;
    public const int Rings = 10;

    public static CpuMesh Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Capsule(1f, "Sphere"),
        PrimitiveShape.Cylinder => Cylinder(1f, "Cylinder"),
        PrimitiveShape.Cone => Cylinder(0f, "Cone"),
        PrimitiveShape.Plane => Plane(),
        _ => Capsule(1f, "Capsule"),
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
    public static CpuMesh Cylinder(float topScale, string name)
    {
        var b = new TriangleListBuilder();
        float rTop = 0.5f * topScale, rBottom = 0.5f;
        for (int j = 0; j < Segments; j++)
        {
            float u0 = j / (float)Segments, u1 = (j + 1) / (float)Segments;
            Vector3 d0 = Around(u0), d1 = Around(u1);
            Vector3 top0 = d0 * rTop + new Vector3(0, 0.5f, 0), top1 = d1 * rTop + new Vector3(0, 0.5f, 0);
            Vector3 bot0 = d0 * rBottom - new Vector3(0, 0.5f, 0), bot1 = d1 * rBottom - new Vector3(0, 0.5f, 0);
            Vector3 outward = Around((u0 + u1) / 2);
            b.Quad(top0, top1, bot1, bot0, new(u0, 0), new(u1, 0), new(u1, 1), new(u0, 1), outward);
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
    public static CpuMesh Capsule(float capRatio, string name)
    {
        float cap = 0.5f * Math.Clamp(capRatio, 0.02f, 1f);
        float straight = 0.5f - cap;
        var b = new TriangleListBuilder();
        int half = Rings / 2;
        for (int i = 0; i < Rings; i++)
        {
            (Vector3 c0, float r0, float v0) = Ring(i, half, cap, straight);
            (Vector3 c1, float r1, float v1) = Ring(i + 1, half, cap, straight);
            if (i == half && straight > 0)
            {
                AddBand(b, new Vector3(0, straight, 0), 0.5f, 0.5f - straight, new Vector3(0, -straight, 0), 0.5f, 0.5f + straight);
            }

            AddBand(b, c0, r0, v0, c1, r1, v1);
        }

        return b.Build(name);
    }

    /// <summary>Ring i of the rounded part: its centre, radius and texture v.</summary>
    private static (Vector3 Centre, float Radius, float V) Ring(int i, int half, float cap, float straight)
    {
        float phi = MathF.PI * i / Rings;
        float y = MathF.Cos(phi) * cap + (i <= half ? straight : -straight);
        return (new Vector3(0, y, 0), 0.5f * MathF.Sin(phi), 0.5f - y);
    }

    private static void AddBand(TriangleListBuilder b, Vector3 c0, float r0, float v0, Vector3 c1, float r1, float v1)
    {
        for (int j = 0; j < Segments; j++)
        {
            float u0 = j / (float)Segments, u1 = (j + 1) / (float)Segments;
            Vector3 d0 = Around(u0), d1 = Around(u1);
            Vector3 a = c0 + d0 * r0, bb = c0 + d1 * r0, c = c1 + d1 * r1, d = c1 + d0 * r1;
            Vector3 outward = (a + bb + c + d) / 4 - (c0 + c1) / 2;
            if (outward.LengthSquared() < 1e-10f)
            {
                outward = c0 - c1;
            }

            b.Quad(a, bb, c, d, new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), outward);
        }
    }

    private static Vector3 Around(float u)
    {
        // Starts at +Z and turns so that u grows to the right of a viewer outside (left-handed).
        float a = u * MathF.Tau;
        return new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
    }

    private static Vector2 Flat(Vector3 d) => new(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f);
}
