using System.Numerics;
using System.Runtime.CompilerServices;
using KaijuTown.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Engine meshes as triangle lists: primitives generated once per detail level and shared, generated
/// meshes converted once per instance (and forgotten with it). Capsules come in a few cap proportions.
/// </summary>
internal sealed class GeometryCache
{
    /// <summary>Cap proportions are rounded to this many steps.</summary>
    public const int CapsuleSteps = 24;

    private readonly CpuMesh[,] primitives;
    private readonly CpuMesh?[,] capsules;
    private readonly ConditionalWeakTable<EngineMesh, CpuMesh> generated = new();
    private readonly ConditionalWeakTable<EngineMesh, CpuMesh>.CreateValueCallback convert = Convert;

    public GeometryCache()
    {
        int shapes = Enum.GetValues<PrimitiveShape>().Length;
        primitives = new CpuMesh[shapes, PrimitiveGeometry.Details];
        capsules = new CpuMesh?[CapsuleSteps + 1, PrimitiveGeometry.Details];
        foreach (PrimitiveShape shape in Enum.GetValues<PrimitiveShape>())
        {
            for (int d = 0; d < PrimitiveGeometry.Details; d++)
            {
                // Flat shapes look the same at every level: share the one mesh.
                primitives[(int)shape, d] = d > 0 && !IsRound(shape) ? primitives[(int)shape, 0] : PrimitiveGeometry.Build(shape, d);
            }
        }
    }

    /// <summary>
    /// The triangles of <paramref name="mesh"/> drawn at a world scale of <paramref name="scale"/>
    /// (used only to keep capsule caps round), at a detail level (0 finest).
    /// </summary>
    public CpuMesh For(EngineMesh mesh, Vector3 scale, int detail = 0)
    {
        if (mesh.Primitive is PrimitiveShape shape)
        {
            detail = Math.Clamp(detail, 0, PrimitiveGeometry.Details - 1);
            return shape == PrimitiveShape.Capsule ? Capsule(scale, detail) : primitives[(int)shape, detail];
        }

        return generated.GetValue(mesh, convert);
    }

    /// <summary>Whether a shape has curved faces, so fewer segments make it cheaper.</summary>
    public static bool IsRound(PrimitiveShape shape) => shape is not (PrimitiveShape.Cube or PrimitiveShape.Plane);

    /// <summary>
    /// The detail level of a moving thing of world extent <paramref name="extent"/> seen from
    /// <paramref name="distance"/>: far things get fewer segments, tiny ones one level fewer.
    /// </summary>
    public static int DetailFor(float extent, float distance) =>
        Math.Min(Math.Max(extent < 0.5f ? 1 : 0, DetailForDistance(extent, distance)), PrimitiveGeometry.Details - 1);

    /// <summary>The detail level of scenery by its size alone (it is merged once, seen from anywhere).</summary>
    public static int DetailForSize(float extent) => extent >= 2.5f ? 0 : extent >= 0.8f ? 1 : 2;

    /// <summary>
    /// The detail level by how big something of <paramref name="extent"/> looks from
    /// <paramref name="distance"/>: at 720p and a 60° view, level 0 from about 25 pixels, level 1 from 8.
    /// </summary>
    public static int DetailForDistance(float extent, float distance)
    {
        float seen = extent / MathF.Max(distance, 1e-3f);
        return seen >= 0.04f ? 0 : seen >= 0.013f ? 1 : 2;
    }

    /// <summary>
    /// A model's level by how big its box (<paramref name="size"/> across) looks from
    /// <paramref name="distance"/>: smooth shading hides facets, so the finest level is kept for
    /// models that fill a good part of the view (the player's monster), about 150 pixels and up at 720p.
    /// </summary>
    public static int DetailForModel(float size, float distance)
    {
        float seen = size / MathF.Max(distance, 1e-3f);
        return seen >= 0.25f ? 0 : seen >= 0.06f ? 1 : 2;
    }

    /// <summary>A model part's level: the model's, one coarser for small parts (eyes, claws, teeth).</summary>
    public static int DetailForPart(int modelDetail, float extent) =>
        Math.Min(modelDetail + (extent < 0.5f ? 1 : 0), PrimitiveGeometry.Details - 1);

    /// <summary>The step of cap proportion a capsule of that scale uses (0 = flattest, max = sphere).</summary>
    public static int CapsuleStep(Vector3 scale)
    {
        float width = MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        float height = MathF.Abs(scale.Y);
        float ratio = height > 1e-6f ? width / height : 1f;
        return Math.Clamp((int)MathF.Round(ratio * CapsuleSteps), 1, CapsuleSteps);
    }

    private CpuMesh Capsule(Vector3 scale, int detail)
    {
        int step = CapsuleStep(scale);
        return capsules[step, detail] ??= PrimitiveGeometry.Capsule(step / (float)CapsuleSteps, "Capsule", detail);
    }

    /// <summary>Expands indices into a triangle list, keeping colours, normals and texture coordinates.</summary>
    internal static CpuMesh Convert(EngineMesh mesh)
    {
        int[] indices = mesh.Indices;
        var positions = new Vector3[indices.Length];
        var uvs = new Vector2[indices.Length];
        Color[]? colors = mesh.Colors.Length == mesh.Positions.Length && mesh.Colors.Length > 0 ? new Color[indices.Length] : null;
        Vector3[]? normals = mesh.Normals.Length == mesh.Positions.Length && mesh.Normals.Length > 0 ? new Vector3[indices.Length] : null;
        bool hasUv = mesh.TexCoords.Length == mesh.Positions.Length;
        KaijuTown.Engine.Rendering.BoneWeight[]? bones = mesh.IsSkinned ? new KaijuTown.Engine.Rendering.BoneWeight[indices.Length] : null;
        for (int i = 0; i < indices.Length; i++)
        {
            int v = indices[i];
            positions[i] = mesh.Positions[v];
            uvs[i] = hasUv ? mesh.TexCoords[v] : Vector2.Zero;
            if (colors is not null)
            {
                colors[i] = ColorConvert.ToRaylib(mesh.Colors[v]);
            }

            if (bones is not null)
            {
                bones[i] = mesh.BoneWeights[v];
            }

            if (normals is not null)
            {
                Vector3 n = mesh.Normals[v];
                normals[i] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero;
            }
        }

        return new CpuMesh(mesh.Name, positions, uvs, colors, normals, smooth: normals is not null, bones);
    }
}
