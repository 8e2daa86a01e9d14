using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Geometry ready for the world batch: a plain triangle list (three vertices per triangle, no
/// indices) in engine space, wound counter-clockwise as seen from outside (left-handed).
/// </summary>
internal sealed class CpuMesh
{
    public CpuMesh(string name, Vector3[] positions, Vector2[] texCoords, Color[]? colors = null)
    {
        Name = name;
        Positions = positions;
        TexCoords = texCoords;
        Colors = colors;
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    /// <summary>One per position; (0,0) is the texture's top-left.</summary>
    public Vector2[] TexCoords { get; }

    /// <summary>Per-vertex colours, or null for white.</summary>
    public Color[]? Colors { get; }

    public int VertexCount => Positions.Length;
}
