using KaijuTown.Engine.Rendering;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The geometry a model's rim is drawn from: the model's mesh one level of detail coarser than the
/// model is drawn at, each round part grown so its coarser polygon wraps the finer one (a polygon
/// of n segments reaches 1/cos(π/n) of the radius at its edges' middles once grown by that).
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
}
