/*
 * Shared helpers that let the rendering tests run without a graphics device. RecordingUploader
 * takes the place of the GPU: an upload adds a record to Live, a release removes it, so what
 * remains in Live is what would still occupy memory. TestScenes gives a host with a loaded scene,
 * and NearVector compares positions with a tolerance.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Desktop.Tests.Rendering;

/// <summary>Vectors equal within a tolerance.</summary>
internal sealed class NearVector(float eps) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

    /// <summary>
    /// Equality has a tolerance, so the hash must not tell near vectors apart.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

/// <summary>Keeps what would go to the GPU, so tests can see what was built and freed.</summary>
internal sealed class RecordingUploader : IMeshUploader
{
    public List<Built> Live { get; } = new();

    /// <summary>
    /// Counts uploads over the uploader's whole life; unlike Live it does not go down on a release.
    /// </summary>
    public int Uploads { get; private set; }

    public GpuMesh Upload(VertexData data)
    {
        Uploads++;
        var mesh = new GpuMesh { VertexCount = data.Count, TriangleCount = data.IndexCount / 3, Min = data.Min, Max = data.Max };
        // The arrays are copies, so the record keeps what was uploaded even when the caller
        // refills the same VertexData.
        Live.Add(new Built(mesh, data.Positions.ToArray(), data.Parts.ToArray(), data.Normals.ToArray(), data.Indices.ToArray()));
        return mesh;
    }

    public void Release(GpuMesh mesh)
    {
        Assert.False(mesh.Released, "a mesh was freed twice");
        mesh.Released = true;
        // Meshes are matched by reference, so another mesh with the same contents stays.
        Live.RemoveAll(u => ReferenceEquals(u.Mesh, mesh));
    }

    /// <summary>
    /// Throws when the mesh was never uploaded here or has already been released.
    /// </summary>
    public Built Of(GpuMesh mesh) => Live.Single(u => ReferenceEquals(u.Mesh, mesh));

    internal sealed record Built(GpuMesh Mesh, Vector3[] Positions, Vector2[] Parts, Vector3[] Normals, ushort[] Indices);
}

internal static class TestScenes
{
    /// <summary>A host with one scene built by <paramref name="build"/>, loaded.</summary>
    public static GameHost Host(Action<Scene> build)
    {
        var host = new GameHost(new SceneCatalog().Add("Test", build));
        host.LoadSceneNow("Test");
        return host;
    }
}
