using System.Numerics;

namespace KaijuTown.Engine.Rendering;

/// <summary>
/// Geometry: a built-in primitive, or triangles made in code (positions, normals, optional colours
/// and texture coordinates, counter-clockwise seen from outside). A skinned mesh also carries a
/// <see cref="BoneWeight"/> per vertex; its renderer's <see cref="MeshRenderer.Bones"/> bend it.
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

    /// <summary>One per position for a skinned mesh, else empty.</summary>
    public BoneWeight[] BoneWeights { get; private init; } = [];

    /// <summary>Bones a skinned mesh names (its renderer binds as many); 0 for a rigid mesh.</summary>
    public int BoneCount { get; private init; }

    public bool IsSkinned => BoneCount > 0;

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

    /// <summary>
    /// A skinned mesh: <see cref="Create"/>'s triangles in the space of the renderer that draws it,
    /// with a weight per position naming bones below <paramref name="boneCount"/>.
    /// </summary>
    public static Mesh CreateSkinned(string name, Vector3[] positions, int[] indices, Vector3[] normals, Vector2[] texCoords, BoneWeight[] weights, int boneCount)
    {
        if (weights.Length != positions.Length)
        {
            throw new ArgumentException($"A skinned mesh needs one bone weight per position ({weights.Length} for {positions.Length}).", nameof(weights));
        }

        foreach (BoneWeight w in weights)
        {
            if ((uint)w.First >= (uint)boneCount || (uint)w.Second >= (uint)boneCount || !(w.SecondWeight >= 0f && w.SecondWeight <= 1f))
            {
                throw new ArgumentException($"Bone weight {w} names a bone outside 0..{boneCount - 1} or a weight outside 0..1.", nameof(weights));
            }
        }

        Mesh made = Create(name, positions, indices, normals, null, texCoords);
        return new Mesh(name, null)
        {
            Positions = made.Positions,
            Indices = made.Indices,
            Normals = made.Normals,
            TexCoords = made.TexCoords,
            BoneWeights = weights,
            BoneCount = boneCount,
        };
    }
}
