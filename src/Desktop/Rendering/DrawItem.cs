using System.Numerics;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;

namespace KaijuTown.Desktop.Rendering;

/// <summary>One moving renderer's part of a frame: what to draw, where, and the run it can share.</summary>
internal struct DrawItem
{
    public CpuMesh Mesh;
    public Matrix4x4 World;

    /// <summary>Material colour × tint, RGBA 0..1.</summary>
    public Vector4 Tint;

    public EngineTexture? Texture;

    /// <summary>Per-frame number of <see cref="Texture"/> (0 for none), so sorting groups them.</summary>
    public int TextureSlot;

    /// <summary>The shader mode: 0 lit, 1 unlit.</summary>
    public int Mode;

    public bool Transparent;

    /// <summary>The matrix mirrors the object: it draws from the copy wound the other way.</summary>
    public bool Mirrored;

    /// <summary>Squared distance to the eye, for back-to-front transparent drawing.</summary>
    public float Depth;

    /// <summary>Position in scene order; the last tie-break keeps coplanar faces from flickering.</summary>
    public int Order;
}
