using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Writes a mesh's triangles into batch arrays: transformed to world space by a row-vector matrix,
/// mirrored to Raylib's space, tinted, and reordered when the matrix mirrors the object.
/// </summary>
internal static class BatchWriter
{
    /// <summary>Writes all of <paramref name="source"/> at the start of the spans; returns the vertices written.</summary>
    public static int Write(CpuMesh source, in Matrix4x4 world, Color tint, Span<Vector3> positions, Span<Vector2> uvs, Span<Color> colors)
    {
        int n = source.VertexCount;
        bool swap = !Handedness.KeepsWinding(world);
        Vector3[] p = source.Positions;
        Vector2[] t = source.TexCoords;
        Color[]? c = source.Colors;
        for (int i = 0; i < n; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Reordering a triangle a-b-c to a-c-b flips which side faces out.
                int src = i + (swap && k > 0 ? 3 - k : k);
                positions[i + k] = Handedness.Mirror(Vector3.Transform(p[src], world));
                uvs[i + k] = t[src];
                colors[i + k] = c is null ? tint : Multiply(c[src], tint);
            }
        }

        return n;
    }

    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
