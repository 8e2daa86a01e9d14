using System.Numerics;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Scenery that never moves (<see cref="MeshRenderer.IsStatic"/>), merged per grid cell, shader mode
/// and texture into GPU meshes already in drawing space. A chunk is rebuilt only when one of its
/// renderers appears, goes (destroyed, disabled, hidden), moves (its transform's change counter
/// moved) or changes colour, mesh or texture;
/// each chunk is culled by its box.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Side of a grid cell in world units: small enough to cull, big enough to keep draws few.</summary>
    public const float CellSize = MeshRenderer.StaticCellSize;

    private readonly IMeshUploader uploader;
    private readonly GeometryCache geometry;
    private readonly FaultLog faults;
    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<ChunkKey, Chunk> chunks = new();
    private readonly List<Chunk> chunkList = new();
    private readonly List<MeshRenderer> gone = new();
    private readonly VertexData data = new();
    private int frame;

    public StaticBatches(IMeshUploader uploader, GeometryCache geometry, FaultLog faults)
    {
        this.uploader = uploader;
        this.geometry = geometry;
        this.faults = faults;
    }

    /// <summary>Chunks ever built again since this was made (a test and benchmark figure).</summary>
    public int Rebuilds { get; private set; }

    public IReadOnlyList<Chunk> Chunks => chunkList;

    public int TrackedCount => entries.Count;

    /// <summary>Starts a frame: renderers not tracked again before <see cref="EndFrame"/> are dropped.</summary>
    public void BeginFrame() => frame++;

    /// <summary>Keeps <paramref name="r"/> in its chunk at this pose and colour.</summary>
    public void Track(MeshRenderer r, in Matrix4x4 world, Color tint, EngineTexture? texture, int mode)
    {
        int version = r.Transform.Version;
        if (!entries.TryGetValue(r, out Entry? e))
        {
            e = new Entry(r);
            entries.Add(r, e);
        }
        else if (e.Version == version && Same(e.Tint, tint) && ReferenceEquals(e.Mesh, r.Mesh) && e.Chunk is { } c &&
            c.Key.Mode == mode && ReferenceEquals(c.Key.Texture, texture))
        {
            e.Seen = frame;
            return;
        }

        var key = new ChunkKey(Cell(world.M41), Cell(world.M43), mode, texture);
        e.World = world;
        e.Version = version;
        e.Tint = tint;
        e.Mesh = r.Mesh;
        e.Seen = frame;
        if (e.Chunk is null || !e.Chunk.Key.Equals(key))
        {
            e.Chunk?.Remove(e);
            e.Chunk = ChunkFor(key);
            e.Chunk.Members.Add(e);
        }

        e.Chunk.Dirty = true;
    }

    /// <summary>Drops what was not tracked this frame and rebuilds the chunks that changed.</summary>
    public void EndFrame()
    {
        gone.Clear();
        foreach (KeyValuePair<MeshRenderer, Entry> pair in entries)
        {
            if (pair.Value.Seen != frame)
            {
                gone.Add(pair.Key);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            Entry e = entries[gone[i]];
            e.Chunk?.Remove(e);
            entries.Remove(gone[i]);
        }

        for (int i = chunkList.Count - 1; i >= 0; i--)
        {
            Chunk c = chunkList[i];
            if (c.Dirty)
            {
                Rebuild(c);
            }

            if (c.Members.Count == 0)
            {
                chunks.Remove(c.Key);
                chunkList.RemoveAt(i);
            }
        }
    }

    /// <summary>Frees every chunk (a scene change or shutdown).</summary>
    public void Clear()
    {
        for (int i = 0; i < chunkList.Count; i++)
        {
            chunkList[i].Release(uploader);
        }

        chunkList.Clear();
        chunks.Clear();
        entries.Clear();
    }

    internal static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    internal static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private Chunk ChunkFor(ChunkKey key)
    {
        if (!chunks.TryGetValue(key, out Chunk? c))
        {
            c = new Chunk(key);
            chunks.Add(key, c);
            chunkList.Add(c);
        }

        return c;
    }

    private void Rebuild(Chunk c)
    {
        c.Dirty = false;
        Rebuilds++;
        c.Release(uploader);
        data.Clear();
        for (int i = 0; i < c.Members.Count; i++)
        {
            Entry e = c.Members[i];
            try
            {
                Vector3 scale = AxisLengths(e.World);
                int detail = GeometryCache.DetailForSize(MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
                CpuMesh mesh = geometry.For(e.Mesh!, scale, detail);
                bool swap = !Handedness.KeepsWinding(e.World);
                if (!data.Append(mesh, e.World, mirror: true, swap, e.Tint, 0, mesh.Smooth) && data.Count > 0)
                {
                    c.Meshes.Add(uploader.Upload(data));
                    data.Clear();
                    data.Append(mesh, e.World, mirror: true, swap, e.Tint, 0, mesh.Smooth);
                }
                else if (data.Count == 0)
                {
                    faults.Report(e.Renderer, "static batching", new InvalidOperationException($"mesh '{e.Mesh!.Name}' has more than {VertexData.MaxVertices} distinct vertices"));
                }
            }
            catch (Exception ex)
            {
                faults.Report(e.Renderer, "static batching", ex);
            }
        }

        if (data.Count > 0)
        {
            c.Meshes.Add(uploader.Upload(data));
        }
    }

    internal static Vector3 AxisLengths(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());

    internal readonly record struct ChunkKey(int X, int Z, int Mode, EngineTexture? Texture);

    internal sealed class Entry(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Matrix4x4 World;

        /// <summary>The transform's change counter when it was merged.</summary>
        public int Version = -1;
        public Color Tint;
        public EngineMesh? Mesh;
        public Chunk? Chunk;
        public int Seen;
    }

    internal sealed class Chunk(ChunkKey key)
    {
        public ChunkKey Key { get; } = key;

        public List<Entry> Members { get; } = new();

        /// <summary>The uploaded meshes (more than one only past the 16-bit vertex limit).</summary>
        public List<GpuMesh> Meshes { get; } = new();

        public bool Dirty;

        public void Release(IMeshUploader uploader)
        {
            for (int i = 0; i < Meshes.Count; i++)
            {
                uploader.Release(Meshes[i]);
            }

            Meshes.Clear();
        }

        public void Remove(Entry e)
        {
            Members.Remove(e);
            Dirty = true;
        }
    }
}
