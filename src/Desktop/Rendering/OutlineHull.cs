using System.Numerics;
using KaijuTown.Engine.Rendering;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The geometry a model's rim is drawn from: the model's mesh one level of detail coarser than the
/// model is drawn at, each round part grown so its coarser polygon wraps the finer one (a polygon
/// of n segments reaches 1/cos(π/n) of the radius at its edges' middles once grown by that), with
/// one normal per corner (the faces meeting there averaged), so hard edges stay closed when pushed
/// out; and the rim's width for how big the model looks.
/// </summary>
internal static class OutlineHull
{
    /// <summary>The level the rim of a model drawn at <paramref name="drawn"/> uses.</summary>
    public static int Detail(int drawn) => Math.Min(drawn + 1, PrimitiveGeometry.Details - 1);

    /// <summary>
    /// How much a part's hull vertices are scaled about its origin: 1 where the hull has the part at
    /// the level it is drawn at, or for flat shapes; for a round part one level coarser,
    /// 1/cos(π/segments) of that coarser level.
    /// </summary>
    public static float Growth(EngineMesh mesh, float extent, int drawn, int hull)
    {
        if (mesh.Primitive is not PrimitiveShape shape || !GeometryCache.IsRound(shape))
        {
            return 1f;
        }

        int drawnLevel = GeometryCache.DetailForPart(drawn, extent);
        int hullLevel = GeometryCache.DetailForPart(hull, extent);
        return hullLevel == drawnLevel ? 1f : 1f / MathF.Cos(MathF.PI / PrimitiveGeometry.SegmentsAt(hullLevel));
    }

    /// <summary>The rim is at most this share of the model's size on screen, so a far model keeps its shape.</summary>
    public const float MaxShareOfSize = 1f / 24f;

    /// <summary>Thinner than this (target pixels) the rim would break into dots.</summary>
    public const float MinPixels = 1f;

    /// <summary>
    /// The rim's width in target pixels for a model <paramref name="size"/> across at
    /// <paramref name="distance"/>: <paramref name="pixels"/>, narrowed for a model only a few dozen
    /// pixels tall (where 3 pixels each side would fill the gaps between legs and neck).
    /// </summary>
    public static float Width(float pixels, float size, float distance, float fovY, float targetHeight)
    {
        float across = size / MathF.Max(distance, 1e-3f) * targetHeight / (2f * MathF.Tan(fovY * (MathF.PI / 360f)));
        return Math.Clamp(across * MaxShareOfSize, MathF.Min(MinPixels, pixels), pixels);
    }

    /// <summary>
    /// The same triangles with every vertex's normal the average of the distinct normals at its position
    /// (face normals first where the mesh has none): a cube's corners point out diagonally, so its
    /// faces pushed out meet instead of splitting apart at the edges.
    /// </summary>
    public static CpuMesh WithSharedNormals(CpuMesh mesh)
    {
        CpuMesh source = mesh.Normals is null ? OutlineMeshes.WithFaceNormals(mesh) : mesh;
        Vector3[] p = source.Positions;
        Vector3[] given = source.Normals!;
        // Each distinct normal at a corner counts once, however many triangles of its face meet there.
        var sums = new Dictionary<Vector3, Vector3>(p.Length);
        var counted = new HashSet<(Vector3, Vector3)>(p.Length);
        for (int i = 0; i < p.Length; i++)
        {
            if (counted.Add((p[i], given[i])))
            {
                sums[p[i]] = sums.TryGetValue(p[i], out Vector3 sum) ? sum + given[i] : given[i];
            }
        }

        var normals = new Vector3[p.Length];
        for (int i = 0; i < p.Length; i++)
        {
            Vector3 n = sums[p[i]];
            float len = n.Length();
            normals[i] = len > 1e-6f ? n / len : given[i];
        }

        return new CpuMesh(mesh.Name, p, source.TexCoords, source.Colors, normals, smooth: true, bones: source.Bones);
    }
}
