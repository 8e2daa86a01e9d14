using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Geometry ready for upload: a plain triangle list (three vertices per triangle, no indices) in
/// engine space, wound counter-clockwise as seen from outside (left-handed).
/// </summary>
internal sealed class CpuMesh
{
    private static int nextId;

    public CpuMesh(string name, Vector3[] positions, Vector2[] texCoords, Color[]? colors = null, Vector3[]? normals = null, bool smooth = false, KaijuTown.Engine.Rendering.BoneWeight[]? bones = null)
    {
        Bones = bones;
        Name = name;
        Positions = positions;
        TexCoords = texCoords;
        Colors = colors;
        Normals = normals;
        Smooth = smooth && normals is not null;
        Id = Interlocked.Increment(ref nextId);
        (Centre, Radius) = Bounds(positions);
    }

    public string Name { get; }

    /// <summary>Unique per mesh, so draw items sort into runs of the same geometry.</summary>
    public int Id { get; }

    public Vector3[] Positions { get; }

    /// <summary>One per position; (0,0) is the texture's top-left.</summary>
    public Vector2[] TexCoords { get; }

    /// <summary>Per-vertex colours, or null for white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Outward normals per vertex (round for curved primitives), or null.</summary>
    public Vector3[]? Normals { get; }

    /// <summary>The normals were given by the mesh's author: shade smoothly everywhere, not only on creatures.</summary>
    public bool Smooth { get; }

    /// <summary>Per vertex, the bones a skinned mesh follows; null for a rigid one.</summary>
    public KaijuTown.Engine.Rendering.BoneWeight[]? Bones { get; }

    /// <summary>Centre and radius of a sphere around every vertex, in mesh space.</summary>
    public Vector3 Centre { get; }

    public float Radius { get; }

    public int VertexCount => Positions.Length;

    /// <summary>
    /// The same triangles sharing equal vertices: <c>Unique</c> holds the list index of each distinct
    /// vertex, <c>Indices</c> three per triangle into it. Made once, on first use.
    /// </summary>
    public (int[] Unique, int[] Indices) Welded => welded ??= Weld();

    private (int[] Unique, int[] Indices)? welded;

    private (int[], int[]) Weld()
    {
        var seen = new Dictionary<(Vector3, Vector2, Vector3, uint, KaijuTown.Engine.Rendering.BoneWeight), int>();
        var unique = new List<int>();
        var indices = new int[Positions.Length - Positions.Length % 3];
        for (int i = 0; i < indices.Length; i++)
        {
            Color c = Colors is null ? new Color(255, 255, 255, 255) : Colors[i];
            var key = (Positions[i], TexCoords[i], Normals is null ? Vector3.Zero : Normals[i], (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24), Bones is null ? default : Bones[i]);
            if (!seen.TryGetValue(key, out int index))
            {
                index = unique.Count;
                unique.Add(i);
                seen.Add(key, index);
            }

            indices[i] = index;
        }

        return (unique.ToArray(), indices);
    }

    private static (Vector3, float) Bounds(Vector3[] positions)
    {
        if (positions.Length == 0)
        {
            return (Vector3.Zero, 0f);
        }

        Vector3 min = positions[0], max = positions[0];
        for (int i = 1; i < positions.Length; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }

        Vector3 centre = (min + max) * 0.5f;
        float r2 = 0f;
        for (int i = 0; i < positions.Length; i++)
        {
            r2 = MathF.Max(r2, Vector3.DistanceSquared(centre, positions[i]));
        }

        return (centre, MathF.Sqrt(r2));
    }
}
