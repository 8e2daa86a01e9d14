using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Vertices gathered for one GPU mesh: position, texture coordinate, part index (in the second
/// texture coordinate's x), normal (zero for flat shading) and colour. Reused between builds.
/// A skinned vertex names two parts: the first in x, the second in y's whole part, and the
/// second's weight as twice y's fraction (<see cref="SkinSlots"/>); a rigid vertex has y = 0.
/// </summary>
internal sealed class VertexData
{
    private Vector3[] positions = new Vector3[256];
    private Vector2[] uvs = new Vector2[256];
    private Vector2[] parts = new Vector2[256];
    private Vector3[] normals = new Vector3[256];
    private Color[] colors = new Color[256];
    private ushort[] indices = new ushort[768];

    /// <summary>Most vertices one mesh may hold: Raylib's indices are 16-bit.</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Vertices written.</summary>
    public int Count { get; private set; }

    /// <summary>Indices written, three per triangle.</summary>
    public int IndexCount { get; private set; }

    public ReadOnlySpan<ushort> Indices => indices.AsSpan(0, IndexCount);

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> TexCoords => uvs.AsSpan(0, Count);

    public ReadOnlySpan<Vector2> Parts => parts.AsSpan(0, Count);

    public ReadOnlySpan<Vector3> Normals => normals.AsSpan(0, Count);

    public ReadOnlySpan<Color> Colors => colors.AsSpan(0, Count);

    /// <summary>Whether the vertices written carry normals: none (flat shading), all, or some.</summary>
    public ShaderSource.MeshNormals NormalKind()
    {
        int with = 0;
        ReadOnlySpan<Vector3> n = Normals;
        for (int i = 0; i < n.Length; i++)
        {
            if (n[i].LengthSquared() > 1e-4f)
            {
                with++;
            }
        }

        return with == 0 ? ShaderSource.MeshNormals.Flat : with == n.Length ? ShaderSource.MeshNormals.Smooth : ShaderSource.MeshNormals.Mixed;
    }

    /// <summary>Box around every position written since the last <see cref="Clear"/>.</summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public void Clear()
    {
        Count = 0;
        IndexCount = 0;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
    }

    /// <summary>The second coordinate of a vertex following parts <paramref name="first"/> and <paramref name="second"/>, the second with <paramref name="weight"/> (0..1).</summary>
    public static Vector2 SkinSlots(int first, int second, float weight) => new(first, second + 0.5f * Math.Clamp(weight, 0f, 1f));

    /// <summary>
    /// Appends <paramref name="source"/> transformed by <paramref name="m"/> (a row-vector matrix),
    /// then mirrored into Raylib's space when <paramref name="mirror"/>. <paramref name="swap"/> writes
    /// each triangle the other way round (for an object whose full matrix mirrors it). Normals are kept
    /// (transformed) when <paramref name="useNormals"/>, else zero: the shader then shades flat.
    /// Equal vertices are shared. False (and nothing written) when the mesh would pass
    /// <see cref="MaxVertices"/>: upload what there is and start again. With <paramref name="skinBase"/>
    /// at 0 or more a skinned mesh's vertices name their bones as parts from there, not <paramref name="part"/>.
    /// </summary>
    public bool Append(CpuMesh source, in Matrix4x4 m, bool mirror, bool swap, Color tint, int part, bool useNormals, int skinBase = -1)
    {
        (int[] unique, int[] triangles) = source.Welded;
        int n = unique.Length;
        if (Count + n > MaxVertices)
        {
            return false;
        }

        Reserve(Count + n, IndexCount + triangles.Length);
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
        KaijuTown.Engine.Rendering.BoneWeight[]? bones = skinBase >= 0 ? source.Bones : null;
        Vector3 min = Min, max = Max;
        for (int u = 0; u < n; u++)
        {
            int src = unique[u];
            int dst = Count + u;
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
            if (bones is not null)
            {
                KaijuTown.Engine.Rendering.BoneWeight w = bones[src];
                parts[dst] = SkinSlots(skinBase + w.First, skinBase + w.Second, w.SecondWeight);
            }
            else
            {
                parts[dst] = partUv;
            }

            normals[dst] = normal;
            colors[dst] = c is null ? tint : BatchWriter.Multiply(c[src], tint);
        }

        for (int i = 0; i < triangles.Length; i += 3)
        {
            // Reordering a triangle a-b-c to a-c-b flips which side faces out.
            indices[IndexCount + i] = (ushort)(Count + triangles[i]);
            indices[IndexCount + i + 1] = (ushort)(Count + triangles[swap ? i + 2 : i + 1]);
            indices[IndexCount + i + 2] = (ushort)(Count + triangles[swap ? i + 1 : i + 2]);
        }

        Min = min;
        Max = max;
        Count += n;
        IndexCount += triangles.Length;
        return true;
    }

    private void Reserve(int size, int indexCount)
    {
        if (indexCount > indices.Length)
        {
            Array.Resize(ref indices, Math.Max(indexCount, indices.Length * 2));
        }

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
