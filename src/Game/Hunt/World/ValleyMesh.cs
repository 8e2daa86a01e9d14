using System.Numerics;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Game.Hunt.World;

/// <summary>
/// Grows one vertex-coloured mesh of low-poly shapes: flat-shaded faces (three vertices each, the
/// face's normal), for merging many props of a tile into one renderer.
/// </summary>
internal sealed class ValleyMesh
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>Added to every point given (the mesh's entity sits at -Offset).</summary>
    public Vector3 Offset;

    public int Triangles => indices.Count / 3;

    public int Vertices => positions.Count;

    /// <summary>
    /// A face with its front towards <paramref name="outward"/> (the winding is fixed to match), lit
    /// by its own normal.
    /// </summary>
    public void Face(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(c - a, b - a);
        if (Vector3.Dot(n, outward) < 0f)
        {
            (b, c) = (c, b);
            n = -n;
        }

        float len = n.Length();
        n = len > 1e-9f ? n / len : Vector3.UnitY;
        Add(a, b, c, n, n, n, color, color, color);
    }

    /// <summary>A face seen from both sides, lit as if facing <paramref name="normal"/> (grass, reeds).</summary>
    public void Leaf(Vector3 a, Vector3 b, Vector3 c, Color baseColor, Color tipColor, Vector3 normal)
    {
        Add(a, b, c, normal, normal, normal, baseColor, baseColor, tipColor);
        Add(a, c, b, normal, normal, normal, baseColor, tipColor, baseColor);
    }

    /// <summary>A raw triangle in the renderer's winding, with a normal and colour per corner.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Color ca, Color cb, Color cc)
    {
        int i = positions.Count;
        positions.Add(a + Offset);
        positions.Add(b + Offset);
        positions.Add(c + Offset);
        normals.Add(na);
        normals.Add(nb);
        normals.Add(nc);
        colors.Add(ca);
        colors.Add(cb);
        colors.Add(cc);
        indices.Add(i);
        indices.Add(i + 1);
        indices.Add(i + 2);
    }

    /// <summary>
    /// A ring of <paramref name="sides"/> from radius <paramref name="r0"/> at <paramref name="bottom"/>
    /// to <paramref name="r1"/> at <paramref name="top"/> (0 makes a cone), with its top capped and,
    /// when <paramref name="underside"/>, its bottom too.
    /// </summary>
    public void Frustum(Vector3 bottom, Vector3 top, float r0, float r1, int sides, float phase, Color side, Color cap, bool underside = false, bool capped = true)
    {
        Vector3 axis = top - bottom;
        float height = axis.Length();
        Vector3 up = height > 1e-6f ? axis / height : Vector3.UnitY;
        Vector3 ax = MathF.Abs(up.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        Vector3 az = Vector3.Cross(ax, up);
        for (int i = 0; i < sides; i++)
        {
            float a0 = phase + (i * MathF.Tau / sides), a1 = phase + ((i + 1) * MathF.Tau / sides);
            Vector3 d0 = (ax * MathF.Cos(a0)) + (az * MathF.Sin(a0));
            Vector3 d1 = (ax * MathF.Cos(a1)) + (az * MathF.Sin(a1));
            Vector3 b0 = bottom + (d0 * r0), b1 = bottom + (d1 * r0);
            Vector3 out0 = (d0 + d1) * 0.5f;
            if (r1 <= 0f)
            {
                Face(b0, b1, top, side, out0 + (up * (r0 / MathF.Max(height, 1e-3f))));
            }
            else
            {
                Vector3 t0 = top + (d0 * r1), t1 = top + (d1 * r1);
                Face(b0, b1, t1, side, out0);
                Face(b0, t1, t0, side, out0);
                if (capped)
                {
                    Face(top, t0, t1, cap, up);
                }
            }

            if (underside)
            {
                Face(bottom, b1, b0, Dim(side, 0.6f), -up);
            }
        }

    }

    /// <summary>
    /// A rough ball: <paramref name="sides"/> around, <paramref name="rings"/> from pole to pole, each
    /// corner pushed in or out by up to <paramref name="jitter"/> of its radius (seeded, so the same
    /// seed gives the same stone), shaded lighter on top.
    /// </summary>
    public void Blob(Vector3 centre, Vector3 radii, int sides, int rings, float jitter, int seed, Color top, Color bottom, float yaw = 0f)
    {
        var grid = new Vector3[(rings + 1) * sides];
        var rng = new Random(seed);
        float cy = MathF.Cos(yaw), sy = MathF.Sin(yaw);
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            for (int i = 0; i < sides; i++)
            {
                float theta = (i + (j % 2) * 0.5f) * MathF.Tau / sides;
                float k = 1f + (((float)rng.NextDouble() * 2f) - 1f) * jitter;
                if (j == 0 || j == rings)
                {
                    k = 1f;
                }

                float x = MathF.Sin(phi) * MathF.Cos(theta) * k, y = MathF.Cos(phi) * k, z = MathF.Sin(phi) * MathF.Sin(theta) * k;
                var p = new Vector3(x * radii.X, y * radii.Y, z * radii.Z);
                grid[(j * sides) + i] = centre + new Vector3((p.X * cy) + (p.Z * sy), p.Y, (-p.X * sy) + (p.Z * cy));
            }
        }

        for (int j = 0; j < rings; j++)
        {
            for (int i = 0; i < sides; i++)
            {
                int i1 = (i + 1) % sides;
                Vector3 a = grid[(j * sides) + i], b = grid[(j * sides) + i1];
                Vector3 c = grid[((j + 1) * sides) + i], d = grid[((j + 1) * sides) + i1];
                float t = 1f - ((j + 0.5f) / rings);
                Color col = Color.Lerp(bottom, top, t);
                if (j == 0)
                {
                    Face(a, c, d, col, ((a + c + d) / 3f) - centre);
                }
                else if (j == rings - 1)
                {
                    Face(a, b, c, col, ((a + b + c) / 3f) - centre);
                }
                else
                {
                    Face(a, b, d, col, ((a + b + d) / 3f) - centre);
                    Face(a, d, c, col, ((a + d + c) / 3f) - centre);
                }
            }
        }
    }

    /// <summary>A box of half-size <paramref name="half"/> turned by <paramref name="yaw"/> radians about y.</summary>
    public void Box(Vector3 centre, Vector3 half, float yaw, Color sides, Color top)
    {
        Vector3 ax = new(MathF.Cos(yaw), 0f, -MathF.Sin(yaw)), az = new(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        Vector3 X = ax * half.X, Y = Vector3.UnitY * half.Y, Z = az * half.Z;
        Quad(centre + Y, X, Z, top, Vector3.UnitY);
        Quad(centre - Y, X, Z, Dim(sides, 0.7f), -Vector3.UnitY);
        Quad(centre + X, Y, Z, sides, ax);
        Quad(centre - X, Y, Z, Dim(sides, 0.92f), -ax);
        Quad(centre + Z, X, Y, Dim(sides, 0.96f), az);
        Quad(centre - Z, X, Y, sides, -az);
    }

    /// <summary>A parallelogram centred at <paramref name="c"/> spanning ±<paramref name="s"/> and ±<paramref name="t"/>.</summary>
    public void Quad(Vector3 c, Vector3 s, Vector3 t, Color color, Vector3 outward)
    {
        Face(c - s - t, c + s - t, c + s + t, color, outward);
        Face(c - s - t, c + s + t, c - s + t, color, outward);
    }

    public Mesh ToMesh(string name) => Mesh.Create(name, positions.ToArray(), indices.ToArray(), normals.ToArray(), colors.ToArray());

    public static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
