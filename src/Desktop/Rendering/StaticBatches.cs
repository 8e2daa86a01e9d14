using System.Numerics;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = KaijuTown.Engine.Rendering.Color;
using EngineMaterial = KaijuTown.Engine.Rendering.Material;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Scenery that never moves (<see cref="MeshRenderer.IsStatic"/>), merged per grid cell, layer,
/// shader mode and texture into GPU meshes already in drawing space. The scenery comes from the
/// render world's list of static renderers, not from a search of the scene: each frame costs one
/// look at each renderer's change counters (its transform's, its own and its material's), and only a
/// renderer whose counters moved is worked out again. A chunk is rebuilt only when one of its
/// renderers joins, leaves (destroyed, disabled, hidden), moves or changes colour, mesh, texture or
/// layer; each chunk is culled by its box and drawn for the cameras whose mask holds its layer.
/// </summary>
internal sealed class StaticBatches
{
    /// <summary>Side of a grid cell in world units: small enough to cull, big enough to keep draws few.</summary>
    public const float CellSize = MeshRenderer.StaticCellSize;

    private readonly IMeshUploader uploader;
    private readonly GeometryCache geometry;
    private readonly FaultLog faults;
    private readonly Dictionary<MeshRenderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Entry> entryList = new();
    private readonly Dictionary<ChunkKey, Chunk> chunks = new();
    private readonly List<Chunk> chunkList = new();
    private readonly VertexData data = new();
    private RenderWorld? world;
    private int seenStatics = -1;
    private int pass;

    public StaticBatches(IMeshUploader uploader, GeometryCache geometry, FaultLog faults)
    {
        this.uploader = uploader;
        this.geometry = geometry;
        this.faults = faults;
    }

    /// <summary>Chunks ever built again since this was made (a test and benchmark figure).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Renderers ever worked out again because a change counter moved (a test and benchmark figure).</summary>
    public int Revisits { get; private set; }

    public IReadOnlyList<Chunk> Chunks => chunkList;

    /// <summary>Static renderers followed, batched or not.</summary>
    public int TrackedCount => entryList.Count;

    /// <summary>
    /// Brings the chunks up to date with <paramref name="renderWorld"/>'s static renderers and
    /// rebuilds the chunks that changed. Static renderers that are parts of an animated model
    /// (in <paramref name="modelMembers"/>) are left to the model. Transparent ones on a layer of
    /// <paramref name="cullingMask"/> go to <paramref name="unbatched"/>, to be drawn like moving
    /// renderers; the blob shadows of the batched ones on such a layer go to <paramref name="shadows"/>.
    /// </summary>
    public void Update(RenderWorld renderWorld, HashSet<MeshRenderer> modelMembers, int cullingMask,
        List<MeshRenderer> unbatched, List<BlobShadow>? shadows)
    {
        pass++;
        if (!ReferenceEquals(world, renderWorld) || seenStatics != renderWorld.StaticsVersion)
        {
            Follow(renderWorld);
        }

        foreach (MeshRenderer r in modelMembers)
        {
            if (r.IsStatic && entries.TryGetValue(r, out Entry? e))
            {
                e.ModelPass = pass;
            }
        }

        for (int i = 0; i < entryList.Count; i++)
        {
            Entry e = entryList[i];
            MeshRenderer r = e.Renderer;
            bool inModel = e.ModelPass == pass;
            EngineMaterial? m = r.Material;
            if (e.TransformVersion != r.Transform.Version || e.RendererVersion != r.Version || !ReferenceEquals(e.Material, m) ||
                e.MaterialVersion != (m?.Version ?? 0) || e.Layer != r.Entity.Layer || e.InModel != inModel)
            {
                Revisit(e, inModel);
            }

            if (e.InModel || (cullingMask & (1 << (e.Layer & 31))) == 0)
            {
                continue;
            }

            if (e.Chunk is null)
            {
                unbatched.Add(r);
            }
            else if (shadows is not null && e.CastShadow)
            {
                shadows.Add(e.Blob);
            }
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
        entryList.Clear();
        world = null;
        seenStatics = -1;
    }

    /// <summary>The list of static renderers changed: follow the new ones and drop the ones gone.</summary>
    private void Follow(RenderWorld renderWorld)
    {
        if (!ReferenceEquals(world, renderWorld))
        {
            Clear();
            world = renderWorld;
        }

        seenStatics = renderWorld.StaticsVersion;
        IReadOnlyList<MeshRenderer> statics = renderWorld.Statics;
        for (int i = 0; i < statics.Count; i++)
        {
            MeshRenderer r = statics[i];
            if (!entries.TryGetValue(r, out Entry? e))
            {
                e = new Entry(r);
                entries.Add(r, e);
                entryList.Add(e);
            }

            e.Listed = seenStatics;
        }

        for (int i = entryList.Count - 1; i >= 0; i--)
        {
            Entry e = entryList[i];
            if (e.Listed != seenStatics)
            {
                e.Chunk?.Remove(e);
                entries.Remove(e.Renderer);
                entryList[i] = entryList[^1];
                entryList.RemoveAt(entryList.Count - 1);
            }
        }
    }

    /// <summary>A renderer's counters moved: work out its pose, colour and chunk again.</summary>
    private void Revisit(Entry e, bool inModel)
    {
        Revisits++;
        MeshRenderer r = e.Renderer;
        EngineMaterial? m = r.Material;
        e.TransformVersion = r.Transform.Version;
        e.RendererVersion = r.Version;
        e.Material = m;
        e.MaterialVersion = m?.Version ?? 0;
        e.Layer = r.Entity.Layer;
        e.InModel = inModel;
        try
        {
            Matrix4x4 world = r.Transform.LocalToWorld;
            EngineColor color = (m?.Color ?? EngineColor.White) * r.Tint;
            e.CastShadow = r.CastShadow;
            e.Blob = r.CastShadow ? BlobShadow.Of(world) : default;
            if (inModel || color.A < 0.999f)
            {
                Unbatch(e);
                return;
            }

            Color tint = ColorConvert.ToRaylib(color);
            var key = new ChunkKey(Cell(world.M41), Cell(world.M43), e.Layer, m is { Unlit: true } ? 1 : 0, m?.MainTexture);
            if (e.Chunk is { } c && c.Key.Equals(key) && e.World == world && Same(e.Tint, tint) && ReferenceEquals(e.Mesh, r.Mesh))
            {
                return;
            }

            e.World = world;
            e.Tint = tint;
            e.Mesh = r.Mesh;
            if (e.Chunk is null || !e.Chunk.Key.Equals(key))
            {
                e.Chunk?.Remove(e);
                e.Chunk = ChunkFor(key);
                e.Chunk.Members.Add(e);
            }

            e.Chunk.Dirty = true;
        }
        catch (Exception ex)
        {
            faults.Report(r, "static batching", ex);
            Unbatch(e);
        }
    }

    private static void Unbatch(Entry e)
    {
        e.Chunk?.Remove(e);
        e.Chunk = null;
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

    internal readonly record struct ChunkKey(int X, int Z, int Layer, int Mode, EngineTexture? Texture);

    internal sealed class Entry(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Matrix4x4 World;
        public Color Tint;
        public EngineMesh? Mesh;

        /// <summary>Its chunk; null while it is drawn some other way (transparent, part of a model).</summary>
        public Chunk? Chunk;

        // The change counters when it was last worked out: the transform's, its own, its material's.
        public int TransformVersion = -1;
        public int RendererVersion = -1;
        public EngineMaterial? Material;
        public int MaterialVersion = -1;
        public int Layer = -1;
        public bool InModel;

        public bool CastShadow;
        public BlobShadow Blob;

        /// <summary>The render world's list version it was last seen in.</summary>
        public int Listed;

        /// <summary>The last <see cref="Update"/> pass that found it in an animated model.</summary>
        public int ModelPass;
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
