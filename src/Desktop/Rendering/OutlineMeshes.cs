using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// One GPU mesh per shape rimmed by an outline outside a model: several copies of the shape, copy k
/// as part k (as <see cref="ReplicaCache"/> holds them), with its normals (face normals worked out
/// for a mesh that has none), wound for plain or mirrored matrices. Scenery
/// and replicas drop normals the flat shader does not need, so the rim keeps its own copy. Shapes not
/// rimmed for a while are freed.
/// </summary>
internal sealed class OutlineMeshes
{
    private const int ForgetAfterFrames = 600;

    private readonly IMeshUploader uploader;
    private readonly Dictionary<CpuMesh, Entry> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<CpuMesh> stale = new();
    private readonly VertexData data = new();
    private int frame;

    public OutlineMeshes(IMeshUploader uploader) => this.uploader = uploader;

    public int Count => meshes.Count;

    /// <summary>The rim mesh of <paramref name="mesh"/> and how many copies it holds; null when it holds more vertices than one mesh may.</summary>
    public GpuMesh? Get(CpuMesh mesh, bool mirrored, out int copies)
    {
        copies = ReplicaCache.CopiesFor(mesh.Welded.Unique.Length);
        if (!meshes.TryGetValue(mesh, out Entry? e))
        {
            e = new Entry { Source = mesh.Normals is null ? WithFaceNormals(mesh) : mesh };
            meshes.Add(mesh, e);
        }

        e.LastUsed = frame;
        ref GpuMesh? slot = ref mirrored ? ref e.Mirrored : ref e.Plain;
        if (slot is null)
        {
            data.Clear();
            for (int k = 0; k < copies; k++)
            {
                if (!data.Append(e.Source, Matrix4x4.Identity, mirror: false, swap: mirrored, new Color(255, 255, 255, 255), k, useNormals: true))
                {
                    return null;
                }
            }

            slot = uploader.Upload(data);
        }

        return slot;
    }

    /// <summary>Once a frame: frees shapes not rimmed for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (KeyValuePair<CpuMesh, Entry> pair in meshes)
        {
            if (frame - pair.Value.LastUsed > ForgetAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            Release(meshes[stale[i]]);
            meshes.Remove(stale[i]);
        }
    }

    public void Clear()
    {
        foreach (KeyValuePair<CpuMesh, Entry> pair in meshes)
        {
            Release(pair.Value);
        }

        meshes.Clear();
    }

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

    private void Release(Entry e)
    {
        if (e.Plain is not null)
        {
            uploader.Release(e.Plain);
        }

        if (e.Mirrored is not null)
        {
            uploader.Release(e.Mirrored);
        }
    }

    private sealed class Entry
    {
        public required CpuMesh Source;
        public GpuMesh? Plain;
        public GpuMesh? Mirrored;
        public int LastUsed;
    }
}
