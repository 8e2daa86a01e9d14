using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Vertices gathered for one GPU mesh: position, texture coordinate, part index (in the second
/// texture coordinate's x), normal (zero for flat shading) and colour. Reused between builds.
/// </summary>
internal sealed class VertexData
{
    private Vector3[] positions = new Vector3[256];
    private Vector2[] uvs = new Vector2[256];
    private Vector2[] parts = new Vector2[256];
    private Vector3[] normals = new Vector3[256];
    private Color[] colors = new Color[256];

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> TexCoords => uvs.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Parts => parts.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, Count);

    /// <summary>Box around every position written since the last <see cref="Clear"/>.</summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public void Clear()
    {
        Count = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>
    /// Appends <paramref name="source"/> transformed by <paramref name="m"/> (a row-vector matrix),
    /// then mirrored into Raylib's space when <paramref name="mirror"/>. <paramref name="swap"/> writes
    /// each triangle the other way round (for an object whose full matrix mirrors it). Normals are kept
    /// (transformed) when <paramref name="useNormals"/>, else zero: the shader then shades flat.
    /// </summary>
    public void Append(CpuMesh source, in Matrix4x4 m, bool mirror, bool swap, Color tint, int part, bool useNormals)
    {
        int n = source.VertexCount;
        Reserve(Count + n);
        Vector3[] p = source.Positions;
        Vector2[] t = source.TexCoords;
        Color[]? c = source.Colors;
        Vector3[]? nn = useNormals ? source.Normals : null;
        Matrix4x4 normalMatrix = Matrix4x4.Identity;
        if (nn is not null)
        {
            normalMatrix = Matrix4x4.Invert(m, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : m;
        }

        var partUv = new Vector2(part, 0);
        Vector3 min = Min, max = Max;
        for (int i = 0; i + 2 < n; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                // Reordering a triangle a-b-c to a-c-b flips which side faces out.
                int src = i + (swap && k > 0 ? 3 - k : k);
                int dst = Count + i + k;
                Vector3 q = Vector3.Transform(p[src], m);
                Vector3 normal = Vector3.Zero;
                if (nn is not null)
                {
                    normal = Vector3.TransformNormal(nn[src], normalMatrix);
                    float len = normal.Length();
                    normal = len > 1e-9f ? normal / len : Vector3.Zero;
                }

                if (mirror)
                {
                    q = Handedness.Mirror(q);
                    normal = Handedness.Mirror(normal);
                }

                positions[dst] = q;
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
                uvs[dst] = t[src];
                parts[dst] = partUv;
                normals[dst] = normal;
                colors[dst] = c is null ? tint : BatchWriter.Multiply(c[src], tint);
            }
        }

        Min = min;
        Max = max;
        Count += n - n % 3;
    }

    private void Reserve(int size)
    {
        if (size <= positions.Length)
        {
            return;
        }

        int length = Math.Max(size, positions.Length * 2);
        Array.Resize(ref positions, length);
        Array.Resize(ref uvs, length);
        Array.Resize(ref parts, length);
        Array.Resize(ref normals, length);
        Array.Resize(ref colors, length);
    }
}
