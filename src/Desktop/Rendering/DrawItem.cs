using System.Numerics;
using Raylib_cs;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;

namespace KaijuTown.Desktop.Rendering;

/// <summary>One renderer's part of a frame: what to draw, where, and the batch it can share.</summary>
internal struct DrawItem
{
    public CpuMesh Mesh;
    public Matrix4x4 World;
    public Color Tint;
    public EngineTexture? Texture;

    /// <summary>Per-frame number of <see cref="Texture"/> (0 for none), so sorting groups them.</summary>
    public int TextureSlot;

    /// <summary>The shader mode: 0 lit, 1 unlit.</summary>
    public int Mode;

    public bool Transparent;

    /// <summary>Squared distance to the eye, for back-to-front transparent drawing.</summary>
    public float Depth;

    public bool CastShadow;

    /// <summary>Position in scene order; the last tie-break keeps coplanar faces from flickering.</summary>
    public int Order;
}
