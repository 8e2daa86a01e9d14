using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// For each shape drawn by moving renderers, one GPU mesh holding several copies of it, copy k tagged
/// as part k: a draw of n copies moves each by its own part matrix, so a run of the same shape costs
/// one draw and no vertex is transformed on the CPU. Shapes unused for a while are freed.
/// </summary>
internal sealed class ReplicaCache
{
    /// <summary>Vertices one replica mesh may hold; small shapes get many copies, big ones one.</summary>
    public const int VertexBudget = 12000;

    private const int ForgetAfterFrames = 600;

    private readonly IMeshUploader uploader;
    private readonly Dictionary<CpuMesh, Replica> replicas = new(ReferenceEqualityComparer.Instance);
    private readonly List<CpuMesh> stale = new();
    private readonly VertexData data = new();
    private int frame;

    public ReplicaCache(IMeshUploader uploader) => this.uploader = uploader;

    public int Count => replicas.Count;

    /// <summary>How many copies of a shape of <paramref name="vertexCount"/> distinct vertices one draw takes.</summary>
    public static int CopiesFor(int vertexCount) =>
        Math.Clamp(VertexBudget / Math.Max(1, vertexCount), 1, ShaderSource.MaxParts);

    /// <summary>Whether a shape fits one GPU mesh at all (16-bit indices).</summary>
    public static bool Fits(CpuMesh mesh) => mesh.Welded.Unique.Length <= VertexData.MaxVertices;

    /// <summary>The replica of <paramref name="mesh"/> wound for <paramref name="mirrored"/> matrices.</summary>
    public GpuMesh Get(CpuMesh mesh, bool mirrored, out int copies)
    {
        if (!replicas.TryGetValue(mesh, out Replica? r))
        {
            r = new Replica();
            replicas.Add(mesh, r);
        }

        r.LastUsed = frame;
        copies = CopiesFor(mesh.Welded.Unique.Length);
        ref GpuMesh? slot = ref mirrored ? ref r.Mirrored : ref r.Plain;
        if (slot is null)
        {
            data.Clear();
            for (int k = 0; k < copies; k++)
            {
                data.Append(mesh, Matrix4x4.Identity, mirror: false, swap: mirrored, new Color(255, 255, 255, 255), k, mesh.Smooth);
            }

            slot = uploader.Upload(data);
        }

        return slot;
    }

    /// <summary>Once a frame: frees shapes not drawn for a while (a generated mesh that is gone).</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (KeyValuePair<CpuMesh, Replica> pair in replicas)
        {
            if (frame - pair.Value.LastUsed > ForgetAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            Release(replicas[stale[i]]);
            replicas.Remove(stale[i]);
        }
    }

    public void Clear()
    {
        foreach (KeyValuePair<CpuMesh, Replica> pair in replicas)
        {
            Release(pair.Value);
        }

        replicas.Clear();
    }

    private void Release(Replica r)
    {
        if (r.Plain is not null)
        {
            uploader.Release(r.Plain);
        }

        if (r.Mirrored is not null)
        {
            uploader.Release(r.Mirrored);
        }
    }

    private sealed class Replica
    {
        public GpuMesh? Plain;
        public GpuMesh? Mirrored;
        public int LastUsed;
    }
}
