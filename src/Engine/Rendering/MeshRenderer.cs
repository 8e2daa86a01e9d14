using System.Numerics;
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

    /// <summary>The transforms that bend a skinned mesh, in the order its bone weights name them; empty otherwise.</summary>
    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>Per bone, the matrix from this renderer's space to the bone's, as they stood when bound.</summary>
    public IReadOnlyList<Matrix4x4> BindPoses => bindPoses;

    private Transform[] bones = [];
    private Matrix4x4[] bindPoses = [];

    /// <summary>
    /// Binds a skinned mesh to <paramref name="skeleton"/> as it stands now (its rest pose): from then
    /// on a vertex follows its bones' moves away from that pose.
    /// </summary>
    public void Bind(Transform[] skeleton)
    {
        Matrix4x4 self = Transform.LocalToWorld;
        var poses = new Matrix4x4[skeleton.Length];
        for (int i = 0; i < skeleton.Length; i++)
        {
            if (!Matrix4x4.Invert(skeleton[i].LocalToWorld, out Matrix4x4 inverse))
            {
                throw new ArgumentException($"Bone {skeleton[i].Entity.Name} has a flat scale and cannot be bound.", nameof(skeleton));
            }

            poses[i] = self * inverse;
        }

        bones = skeleton;
        bindPoses = poses;
        World?.PropertyChanged(this);
    }

    /// <summary>Bone <paramref name="bone"/>'s matrix from this renderer's (bound) space to the world, at the bone's pose now.</summary>
    public Matrix4x4 SkinMatrix(int bone) => bindPoses[bone] * bones[bone].LocalToWorld;

    /// <summary>Whether the mesh is skinned and bound to as many bones as it names.</summary>
    public bool IsSkinned => mesh.IsSkinned && bones.Length == mesh.BoneCount;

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
