using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// One dynamic vertex buffer for the small things written on the CPU each frame (blob shadows,
/// world-space canvases, particles), already in world space, drawn with a single call per flush.
/// </summary>
/// <remarks>
/// Positions arrive in engine space and are mirrored here (z → −z) into Raylib's right-handed space;
/// the image is unchanged because the camera is mirrored the same way, so triangles keep their
/// winding. Normals are zero (flat) and every vertex is part 0: draw with the identity part set.
/// </remarks>
internal sealed unsafe class WorldBatch : IDisposable
{
    /// <summary>Vertices per draw call; a fuller frame flushes and goes on.</summary>
    public const int Capacity = 3 * 20000;

    private RlMesh mesh;
    private readonly Vector3* positions;
    private readonly Vector2* uvs;
    private readonly Color* colors;
    private int count;

    public WorldBatch()
    {
        mesh = new RlMesh(Capacity, Capacity / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocColors();

        // Zero normals (flat shading) and part 0 everywhere: written once, never updated.
        mesh.AllocNormals();
        mesh.AllocTexCoords2();
        new Span<Vector3>(mesh.Normals, Capacity).Clear();
        new Span<Vector2>(mesh.TexCoords2, Capacity).Clear();
        Raylib.UploadMesh(ref mesh, true);
        positions = (Vector3*)mesh.Vertices;
        uvs = (Vector2*)mesh.TexCoords;
        colors = (Color*)mesh.Colors;
    }

    /// <summary>Draw calls made since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles drawn since the last <see cref="ResetStats"/>.</summary>
    public int Triangles { get; private set; }

    /// <summary>When set, every flush is also recorded (the draw bench's floor).</summary>
    internal DrawRecording? Recording { get; set; }

    /// <summary>The part uniform a flush is drawn with, for a recording.</summary>
    internal Func<(Vector4[] Parts, int Location)>? RecordedParts { get; set; }

    public int Pending => count;

    public void ResetStats()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Adds a flat quad given by its four corners in engine space, e.g. a blob shadow.</summary>
    public void AppendQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color tint, Material material)
    {
        AppendQuad(a, b, c, d, tint, material, new Vector2(0, 0), new Vector2(1, 1));
    }

    /// <summary>A quad whose texture runs from <paramref name="uv0"/> (at a) to <paramref name="uv1"/> (at c).</summary>
    public void AppendQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color tint, Material material, Vector2 uv0, Vector2 uv1)
    {
        if (count + 6 > Capacity)
        {
            Flush(material);
        }

        Put(a, uv0, tint);
        Put(b, new Vector2(uv1.X, uv0.Y), tint);
        Put(c, uv1, tint);
        Put(a, uv0, tint);
        Put(c, uv1, tint);
        Put(d, new Vector2(uv0.X, uv1.Y), tint);
    }

    /// <summary>Draws what was added with <paramref name="material"/> and empties the batch.</summary>
    public void Flush(Material material)
    {
        if (count == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(mesh, 0, positions, count * sizeof(Vector3), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, uvs, count * sizeof(Vector2), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, colors, count * sizeof(Color), 0);
        RlMesh part = mesh;
        part.VertexCount = count;
        part.TriangleCount = count / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        DrawCalls++;
        Triangles += count / 3;
        if (Recording is not null)
        {
            (Vector4[] parts, int at) = RecordedParts?.Invoke() ?? (Array.Empty<Vector4>(), -1);
            Recording.AddBatch(positions, uvs, colors, count, material.Shader, material.Maps[(int)MaterialMapIndex.Albedo].Texture, parts, at);
        }

        count = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);

    private void Put(Vector3 p, Vector2 uv, Color tint)
    {
        positions[count] = Handedness.Mirror(p);
        uvs[count] = uv;
        colors[count] = tint;
        count++;
    }
}
