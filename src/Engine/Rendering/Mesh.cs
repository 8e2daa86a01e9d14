using System.Numerics;

namespace KaijuTown.Engine.Rendering;

/// <summary>
/// Geometry: a built-in primitive, or triangles made in code (positions, normals, optional colours
/// and texture coordinates, counter-clockwise seen from outside).
/// </summary>
public sealed class Mesh
{
    private static readonly Dictionary<PrimitiveShape, Mesh> Primitives = new();

    private Mesh(string name, PrimitiveShape? primitive)
    {
        Name = name;
        Primitive = primitive;
    }

    public string Name { get; }

    /// <summary>Set for a built-in shape; null for a generated mesh.</summary>
    public PrimitiveShape? Primitive { get; }

    public Vector3[] Positions { get; private init; } = [];

    public Vector3[] Normals { get; private init; } = [];

    public Vector2[] TexCoords { get; private init; } = [];

    public Color[] Colors { get; private init; } = [];

    public int[] Indices { get; private init; } = [];

    /// <summary>The shared mesh of a primitive shape.</summary>
    public static Mesh Of(PrimitiveShape shape)
    {
        lock (Primitives)
        {
            if (!Primitives.TryGetValue(shape, out Mesh? mesh))
            {
                mesh = new Mesh(shape.ToString(), shape);
                Primitives.Add(shape, mesh);
            }

            return mesh;
        }
    }

    /// <summary>A mesh from triangles; every array but positions and indices may be empty.</summary>
    public static Mesh Create(string name, Vector3[] positions, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? texCoords = null)
    {
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in threes.", nameof(indices));
        }

        foreach (int i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
            {
                throw new ArgumentException($"Index {i} is outside the {positions.Length} positions.", nameof(indices));
            }
        }

        return new Mesh(name, null)
        {
            Positions = positions,
            Indices = indices,
            Normals = normals ?? [],
            Colors = colors ?? [],
            TexCoords = texCoords ?? [],
        };
    }
}
