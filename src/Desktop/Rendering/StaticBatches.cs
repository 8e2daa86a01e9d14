using System.Numerics;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineColor = KaijuTown.Engine.Rendering.Color;
using EngineEntity = KaijuTown.Engine.Core.Entity;
using EngineMaterial = KaijuTown.Engine.Rendering.Material;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;
using EngineTransform = KaijuTown.Engine.Core.Transform;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Scenery that never moves (<see cref="MeshRenderer.IsStatic"/>), merged per grid cell, layer,
/// shader mode and texture into GPU meshes already in drawing space. The scenery is followed through
/// the render world: each frame takes the static renderers that joined, left, moved or changed
/// (<see cref="RenderWorld.TakeChangedStatics"/>) and looks at the version of each material in use,
/// so a frame where nothing changed costs nothing per renderer. Only a renderer told of is worked
/// out again; a chunk is rebuilt only when one of its renderers joins, leaves (destroyed, disabled,
/// hidden), moves or changes colour, mesh, texture or layer. Each chunk is culled by its box and
/// drawn for the cameras whose mask holds its layer.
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
    private readonly Dictionary<EngineMaterial, MaterialUse> uses = new(ReferenceEqualityComparer.Instance);
    private readonly List<MaterialUse> useList = new();
    private readonly HashSet<Entry> inModels = new();
    private readonly HashSet<Entry> transparent = new();
    private readonly HashSet<Entry> casters = new();
    private readonly List<MeshRenderer> changed = new();
    private readonly List<Entry> again = new();
    private readonly VertexData data = new();
    private RenderWorld? world;
    private int pass;

    public StaticBatches(IMeshUploader uploader, GeometryCache geometry, FaultLog faults)
    {
        this.uploader = uploader;
        this.geometry = geometry;
        this.faults = faults;
    }

    /// <summary>Chunks ever built again since this was made (a test and benchmark figure).</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Renderers ever worked out again because they changed (a test and benchmark figure).</summary>
    public int Revisits { get; private set; }

    public IReadOnlyList<Chunk> Chunks => chunkList;

    /// <summary>Static renderers followed, batched or not.</summary>
    public int TrackedCount => entries.Count;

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
        bool fresh = !ReferenceEquals(world, renderWorld);
        if (fresh)
        {
            Clear();
            world = renderWorld;
        }

        // What joined, left, moved or changed.
        changed.Clear();
        renderWorld.TakeChangedStatics(changed, everything: fresh);
        for (int i = 0; i < changed.Count; i++)
        {
            MeshRenderer r = changed[i];
            if (renderWorld.ListsStatic(r))
            {
                if (!entries.TryGetValue(r, out Entry? e))
                {
                    e = new Entry(r);
                    entries.Add(r, e);
                }

                Revisit(e, modelMembers.Contains(r));
            }
            else if (entries.TryGetValue(r, out Entry? gone))
            {
                Forget(gone);
            }
        }

        // What went into an animated model or came out of one.
        again.Clear();
        foreach (MeshRenderer r in modelMembers)
        {
            if (r.IsStatic && entries.TryGetValue(r, out Entry? e))
            {
                e.ModelPass = pass;
                if (!e.InModel)
                {
                    again.Add(e);
                }
            }
        }

        foreach (Entry e in inModels)
        {
            if (e.ModelPass != pass)
            {
                again.Add(e);
            }
        }

        // What a changed material colours.
        for (int i = 0; i < useList.Count; i++)
        {
            MaterialUse use = useList[i];
            if (use.Version != use.Material.Version)
            {
                use.Version = use.Material.Version;
                again.AddRange(use.Entries);
            }
        }

        for (int i = 0; i < again.Count; i++)
        {
            Entry e = again[i];
            Revisit(e, e.ModelPass == pass);
        }

        foreach (Entry e in transparent)
        {
            if ((cullingMask & (1 << (e.Layer & 31))) != 0)
            {
                unbatched.Add(e.Renderer);
            }
        }

        if (shadows is not null)
        {
            foreach (Entry e in casters)
            {
                if ((cullingMask & (1 << (e.Layer & 31))) != 0)
                {
                    shadows.Add(e.Blob);
                }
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
        uses.Clear();
        useList.Clear();
        inModels.Clear();
        transparent.Clear();
        casters.Clear();
        world = null;
    }

    /// <summary>A renderer changed: work out its pose, colour, lists and chunk again.</summary>
    private void Revisit(Entry e, bool inModel)
    {
        if (e.RevisitPass == pass)
        {
            return;
        }

        e.RevisitPass = pass;
        Revisits++;
        MeshRenderer r = e.Renderer;
        EngineMaterial? m = r.Material;
        if (!ReferenceEquals(e.Material, m))
        {
            Use(e, m);
        }

        e.Layer = e.Entity.Layer;
        e.InModel = inModel;
        try
        {
            Matrix4x4 world = e.Transform.LocalToWorld;
            EngineColor color = (m?.Color ?? EngineColor.White) * r.Tint;
            bool seeThrough = color.A < 0.999f;
            e.CastShadow = r.CastShadow;
            e.Blob = r.CastShadow ? BlobShadow.Of(world) : default;
            Mark(inModels, e, inModel);
            Mark(transparent, e, !inModel && seeThrough);
            Mark(casters, e, !inModel && !seeThrough && r.CastShadow);
            if (inModel || seeThrough)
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
            Mark(transparent, e, false);
            Mark(casters, e, false);
            Unbatch(e);
        }
    }

    /// <summary>A renderer left the scenery: out of its chunk and every list.</summary>
    private void Forget(Entry e)
    {
        Unbatch(e);
        Use(e, null);
        inModels.Remove(e);
        transparent.Remove(e);
        casters.Remove(e);
        entries.Remove(e.Renderer);
    }

    /// <summary>Moves an entry to the list of the material it now uses.</summary>
    private void Use(Entry e, EngineMaterial? m)
    {
        if (e.Material is { } old && uses.TryGetValue(old, out MaterialUse? was))
        {
            was.Entries.Remove(e);
            if (was.Entries.Count == 0)
            {
                uses.Remove(old);
                useList.Remove(was);
            }
        }

        e.Material = m;
        if (m is null)
        {
            return;
        }

        if (!uses.TryGetValue(m, out MaterialUse? use))
        {
            use = new MaterialUse(m);
            uses.Add(m, use);
            useList.Add(use);
        }

        use.Entries.Add(e);
    }

    private static void Mark(HashSet<Entry> set, Entry e, bool member)
    {
        if (member)
        {
            set.Add(e);
        }
        else
        {
            set.Remove(e);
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

        // Kept here so the per-frame look at the counters goes through one reference less.
        public EngineTransform Transform { get; } = renderer.Transform;

        public EngineEntity Entity { get; } = renderer.Entity;

        public Matrix4x4 World;
        public Color Tint;
        public EngineMesh? Mesh;

        /// <summary>Its chunk; null while it is drawn some other way (transparent, part of a model).</summary>
        public Chunk? Chunk;

        /// <summary>The material it was last seen with (its colour is merged in).</summary>
        public EngineMaterial? Material;
        public int Layer = -1;
        public bool InModel;

        public bool CastShadow;
        public BlobShadow Blob;

        /// <summary>The last <see cref="Update"/> pass that found it in an animated model.</summary>
        public int ModelPass = -1;

        /// <summary>The last pass that worked it out (once a pass is enough).</summary>
        public int RevisitPass = -1;
    }

    /// <summary>The entries that use one material, and the material's version when they were merged.</summary>
    internal sealed class MaterialUse(EngineMaterial material)
    {
        public EngineMaterial Material { get; } = material;

        public HashSet<Entry> Entries { get; } = new();

        public int Version = material.Version;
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
