using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Rendering;

/// <summary>Draws a mesh with a material at its entity's transform.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>
    /// Side in metres of the grid cells static renderers are batched and culled by; ground made in
    /// tiles (a terrain) uses it so each tile is one cell.
    /// </summary>
    public const float StaticCellSize = 32f;

    public Mesh Mesh { get; set; } = Mesh.Of(PrimitiveShape.Cube);

    public Material? Material { get; set; }

    /// <summary>Multiplied with the material colour (per-instance tint, e.g. a hit flash).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether it casts the simple blob shadow on the ground.</summary>
    public bool CastShadow { get; set; }

    /// <summary>Never moves: the renderer uploads it once with its neighbours and redraws it from the GPU.</summary>
    public bool IsStatic { get; set; }
}
