using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace KaijuTown.Desktop.Rendering;

/// <summary>Where vertex data goes once built: the GPU in a window, a counter in tests.</summary>
internal interface IMeshUploader
{
    /// <summary>Uploads the vertices and returns a handle to draw them with.</summary>
    GpuMesh Upload(VertexData data);

    void Release(GpuMesh mesh);
}

/// <summary>Indexed triangles living on the GPU, with the bounds they were built with.</summary>
internal sealed class GpuMesh
{
    public RlMesh Mesh;

    public int VertexCount { get; init; }

    public int TriangleCount { get; init; }

    public Vector3 Min { get; init; }

    public Vector3 Max { get; init; }

    /// <summary>How its vertices carry normals; picks the shader program.</summary>
    public ShaderSource.MeshNormals Normals { get; init; } = ShaderSource.MeshNormals.Mixed;

    public bool Released { get; set; }
}

/// <summary>Uploads through Raylib: the arrays are copied once and kept for <c>UnloadMesh</c>.</summary>
internal sealed unsafe class RaylibMeshUploader : IMeshUploader
{
    public GpuMesh Upload(VertexData data)
    {
        int n = data.Count;
        var mesh = new RlMesh(n, data.IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        data.Indices.CopyTo(new Span<ushort>(mesh.Indices, data.IndexCount));
        data.Positions.CopyTo(new Span<Vector3>(mesh.Vertices, n));
        data.TexCoords.CopyTo(new Span<Vector2>(mesh.TexCoords, n));
        data.Parts.CopyTo(new Span<Vector2>(mesh.TexCoords2, n));
        data.Normals.CopyTo(new Span<Vector3>(mesh.Normals, n));
        data.Colors.CopyTo(new Span<Color>(mesh.Colors, n));
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh { Mesh = mesh, VertexCount = n, TriangleCount = data.IndexCount / 3, Min = data.Min, Max = data.Max, Normals = data.NormalKind() };
    }

    public void Release(GpuMesh mesh)
    {
        if (!mesh.Released)
        {
            mesh.Released = true;
            Raylib.UnloadMesh(mesh.Mesh);
        }
    }
}
