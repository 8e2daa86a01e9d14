using System.Numerics;
using Raylib_cs;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Per shape, GPU meshes holding several copies of it, copy k tagged as part k, wound for plain or
/// mirrored matrices. Shapes unused for a while are freed.
/// </summary>
internal abstract class PartCopiesCache
{
    private const int ForgetAfterFrames = 600;

    private readonly IMeshUploader uploader;
    private readonly Dictionary<CpuMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<CpuMesh> stale = new();
    private readonly VertexData data = new();
    private int frame;

    protected PartCopiesCache(IMeshUploader uploader) => this.uploader = uploader;

    public int Count => entries.Count;

    /// <summary>The shape copied for <paramref name="mesh"/>; asked once, when it is first seen.</summary>
    protected virtual CpuMesh SourceFor(CpuMesh mesh) => mesh;

    /// <summary>Whether the copies keep the normals of <paramref name="source"/>.</summary>
    protected abstract bool UseNormals(CpuMesh source);

    /// <summary>
    /// The mesh of <paramref name="copies"/> copies of <paramref name="mesh"/>'s shape. With
    /// <paramref name="allOrNothing"/>, null (nothing uploaded) when a copy does not fit.
    /// </summary>
    protected GpuMesh? Copies(CpuMesh mesh, bool mirrored, int copies, bool allOrNothing)
    {
        if (!entries.TryGetValue(mesh, out Entry? e))
        {
            e = new Entry { Source = SourceFor(mesh) };
            entries.Add(mesh, e);
        }

        e.LastUsed = frame;
        ref GpuMesh? slot = ref mirrored ? ref e.Mirrored : ref e.Plain;
        if (slot is null)
        {
            data.Clear();
            bool normals = UseNormals(e.Source);
            for (int k = 0; k < copies; k++)
            {
                if (!data.Append(e.Source, Matrix4x4.Identity, mirror: false, swap: mirrored, new Color(255, 255, 255, 255), k, normals) && allOrNothing)
                {
                    return null;
                }
            }

            slot = uploader.Upload(data);
        }

        return slot;
    }

    /// <summary>Once a frame: frees shapes not used for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (KeyValuePair<CpuMesh, Entry> pair in entries)
        {
            if (frame - pair.Value.LastUsed > ForgetAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            Release(entries[stale[i]]);
            entries.Remove(stale[i]);
        }
    }

    public void Clear()
    {
        foreach (KeyValuePair<CpuMesh, Entry> pair in entries)
        {
            Release(pair.Value);
        }

        entries.Clear();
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
