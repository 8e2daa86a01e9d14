using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Collects triangles for a primitive and winds each one the engine's way: counter-clockwise seen
/// from outside in a left-handed space, which means the plain cross product (b−a)×(c−a) points
/// inwards. The caller says which way is out for each triangle, and may give round normals.
/// </summary>
internal sealed class TriangleListBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Vector3> normals = new();

    /// <summary>Adds a flat triangle facing <paramref name="outward"/>; degenerate ones are dropped.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 outward)
    {
        Vector3 n = Vector3.Normalize(outward);
        Add(a, b, c, ua, ub, uc, n, n, n, outward);
    }

    /// <summary>Adds a triangle with a normal per vertex; <paramref name="outward"/> decides the winding.</summary>
    public void Add(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc, Vector3 na, Vector3 nb, Vector3 nc, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        if (Vector3.Dot(n, outward) > 0)
        {
            (b, c) = (c, b);
            (ub, uc) = (uc, ub);
            (nb, nc) = (nc, nb);
        }

        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        uvs.Add(ua);
        uvs.Add(ub);
        uvs.Add(uc);
        normals.Add(Vector3.Normalize(na));
        normals.Add(Vector3.Normalize(nb));
        normals.Add(Vector3.Normalize(nc));
    }

    /// <summary>Adds the flat quad a-b-c-d (in order around its edge) as two triangles.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 outward)
    {
        Add(a, b, c, ua, ub, uc, outward);
        Add(a, c, d, ua, uc, ud, outward);
    }

    /// <summary>Adds the quad a-b-c-d with a normal per corner.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Vector3 outward)
    {
        Add(a, b, c, ua, ub, uc, na, nb, nc, outward);
        Add(a, c, d, ua, uc, ud, na, nc, nd, outward);
    }

    public CpuMesh Build(string name) => new(name, positions.ToArray(), uvs.ToArray(), normals: normals.ToArray());
}
