using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// A part's placement as the shader reads it: three rows of a 3×4 matrix taking mesh space to
/// Raylib's (mirrored) space, built from a row-vector engine matrix.
/// </summary>
internal static class PartMatrix
{
    /// <summary>Writes the rows of <c>Mirror(p × m)</c> at <paramref name="rows"/>[3k..3k+2].</summary>
    public static void Write(in Matrix4x4 m, Span<Vector4> rows, int k)
    {
        rows[3 * k] = new Vector4(m.M11, m.M21, m.M31, m.M41);
        rows[3 * k + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
        rows[3 * k + 2] = new Vector4(-m.M13, -m.M23, -m.M33, -m.M43);
    }

    /// <summary>Rows that leave vertices as they are (geometry already in Raylib's space).</summary>
    public static void WriteIdentity(Span<Vector4> rows, int k)
    {
        rows[3 * k] = Vector4.UnitX;
        rows[3 * k + 1] = Vector4.UnitY;
        rows[3 * k + 2] = Vector4.UnitZ;
    }

    /// <summary>Applies rows k to a point, as the vertex shader does.</summary>
    public static Vector3 Apply(ReadOnlySpan<Vector4> rows, int k, Vector3 p)
    {
        var v = new Vector4(p, 1f);
        return new Vector3(Vector4.Dot(rows[3 * k], v), Vector4.Dot(rows[3 * k + 1], v), Vector4.Dot(rows[3 * k + 2], v));
    }
}
