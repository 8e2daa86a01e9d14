using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Rendering;

/// <summary>Draws a mesh with a material at its entity's transform.</summary>
/// <remarks>
/// While it is enabled on an active entity it is listed in the host's <see cref="RenderWorld"/>,
/// so the renderer never searches the scene for it; a static one that moves or gets a new mesh,
/// material, tint or shadow flag is told to the render world's follower.
/// </remarks>
public sealed class MeshRenderer : Component
{
    /// <summary>
    /// Side in metres of the grid cells static renderers are batched and culled by; ground made in
    /// tiles (a terrain) uses it so each tile is one cell.
    /// </summary>
    public const float StaticCellSize = 32f;

    private Mesh mesh = Mesh.Of(PrimitiveShape.Cube);
    private Material? material;
    private Color tint = Color.White;
    private bool castShadow;
    private bool isStatic;

    public Mesh Mesh
    {
        get => mesh;
        set
        {
            if (!ReferenceEquals(mesh, value))
            {
                mesh = value;
                World?.PropertyChanged(this);
            }
        }
    }

    public Material? Material
    {
        get => material;
        set
        {
            if (!ReferenceEquals(material, value))
            {
                material = value;
                World?.PropertyChanged(this);
            }
        }
    }

    /// <summary>Multiplied with the material colour (per-instance tint, e.g. a hit flash).</summary>
    public Color Tint
    {
        get => tint;
        set
        {
            if (tint != value)
            {
                tint = value;
                World?.PropertyChanged(this);
            }
        }
    }

    /// <summary>Whether it casts the simple blob shadow on the ground.</summary>
    public bool CastShadow
    {
        get => castShadow;
        set
        {
            if (castShadow != value)
            {
                castShadow = value;
                World?.PropertyChanged(this);
            }
        }
    }

    /// <summary>Never moves: the renderer uploads it once with its neighbours and redraws it from the GPU.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                isStatic = value;
                World?.Restatic(this);
            }
        }
    }

    /// <summary>Its place in the render world's list, or -1 while it is not listed.</summary>
    internal int ListIndex { get; set; } = -1;

    /// <summary>Which of the render world's lists it is in.</summary>
    internal bool ListedStatic { get; set; }

    /// <summary>The render world it was last listed in.</summary>
    internal RenderWorld? World { get; set; }

    /// <summary>Waiting in the render world's list of changed scenery.</summary>
    internal bool ChangeQueued { get; set; }

    protected override void OnEnable() => this.Host.Rendering.Add(this);

    protected override void OnDisable() => World?.Remove(this);
}
