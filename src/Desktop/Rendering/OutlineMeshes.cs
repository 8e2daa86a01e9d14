using System.Numerics;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// One GPU mesh per shape rimmed by an outline outside a model: several copies of the shape, copy k
/// as part k (as <see cref="ReplicaCache"/> holds them), with one normal per corner
/// (<see cref="OutlineHull.WithSharedNormals"/>), wound for plain or mirrored matrices. Scenery
/// and replicas drop normals the flat shader does not need, so the rim keeps its own copy. Shapes not
/// rimmed for a while are freed.
/// </summary>
internal sealed class OutlineMeshes : PartCopiesCache
{
    public OutlineMeshes(IMeshUploader uploader)
        : base(uploader)
    {
    }

    /// <summary>The rim mesh of <paramref name="mesh"/> and how many copies it holds; null when it holds more vertices than one mesh may.</summary>
    public GpuMesh? Get(CpuMesh mesh, bool mirrored, out int copies)
    {
        copies = ReplicaCache.CopiesFor(mesh.Welded.Unique.Length);
        return Copies(mesh, mirrored, copies, allOrNothing: true);
    }

    protected override CpuMesh SourceFor(CpuMesh mesh) => OutlineHull.WithSharedNormals(mesh);

    protected override bool UseNormals(CpuMesh source) => true;

    /// <summary>The same triangles with each one's outward face normal (engine winding: −(b−a)×(c−a)).</summary>
    internal static CpuMesh WithFaceNormals(CpuMesh mesh)
    {
        Vector3[] p = mesh.Positions;
        var normals = new Vector3[p.Length];
        for (int i = 0; i + 2 < p.Length; i += 3)
        {
            Vector3 n = -Vector3.Cross(p[i + 1] - p[i], p[i + 2] - p[i]);
            float len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.Zero;
            normals[i] = normals[i + 1] = normals[i + 2] = n;
        }

        return new CpuMesh(mesh.Name, p, mesh.TexCoords, mesh.Colors, normals);
    }
}
