using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// A part's placement as the shader reads it: three rows of a 3×4 matrix taking mesh space to
/// Raylib's (mirrored) space, built from a row-vector engine matrix, followed by the part's tint.
/// Part k takes the <see cref="Stride"/> vectors from <c>Stride × k</c>, so all parts of a draw go
/// up in one uniform array.
/// </summary>
internal static class PartMatrix
{
    /// <summary>Vectors per part: three matrix rows and the tint.</summary>
    public const int Stride = 4;

    /// <summary>Writes the rows of <c>Mirror(p × m)</c> for part <paramref name="k"/>.</summary>
    public static void Write(in Matrix4x4 m, Span<Vector4> rows, int k)
    {
        Rows(m, out rows[Stride * k], out rows[Stride * k + 1], out rows[Stride * k + 2]);
    }

    /// <summary>The three rows of <c>Mirror(p × m)</c>.</summary>
    public static void Rows(in Matrix4x4 m, out Vector4 r0, out Vector4 r1, out Vector4 r2)
    {
        r0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        r1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        r2 = new Vector4(-m.M13, -m.M23, -m.M33, -m.M43);
    }

    /// <summary>Writes part <paramref name="k"/>'s tint (RGBA 0..1).</summary>
    public static void WriteTint(Span<Vector4> rows, int k, Vector4 tint) => rows[Stride * k + 3] = tint;

    /// <summary>Rows that leave vertices as they are (geometry already in Raylib's space).</summary>
    public static void WriteIdentity(Span<Vector4> rows, int k)
    {
        rows[Stride * k] = Vector4.UnitX;
        rows[Stride * k + 1] = Vector4.UnitY;
        rows[Stride * k + 2] = Vector4.UnitZ;
    }

    /// <summary>Applies rows k to a point, as the vertex shader does.</summary>
    public static Vector3 Apply(ReadOnlySpan<Vector4> rows, int k, Vector3 p)
    {
        var v = new Vector4(p, 1f);
        return new Vector3(Vector4.Dot(rows[Stride * k], v), Vector4.Dot(rows[Stride * k + 1], v), Vector4.Dot(rows[Stride * k + 2], v));
    }
}
