using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using EngineMesh = KaijuTown.Engine.Rendering.Mesh;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// Animated models: every entity with an <see cref="Animator"/> (the outermost one where they nest) is
/// a model root. Its renderers are merged once into one GPU mesh per shader mode and texture (split
/// every <see cref="ShaderSource.MaxParts"/> parts), each vertex tagged with its part, and moved every
/// frame by per-part matrices. A skinned renderer takes one part slot per bone and its vertices name
/// their bones' slots, so its mesh bends with them. The mesh is rebuilt only when the set of parts changes.
/// </summary>
internal sealed class ModelBatches
{
    private readonly IMeshUploader uploader;
    private readonly GeometryCache geometry;
    private readonly FaultLog faults;
    private readonly Dictionary<Entity, Model> models = new(ReferenceEqualityComparer.Instance);
    private readonly List<Model> active = new();
    private readonly List<Entity> gone = new();
    private readonly List<MeshRenderer> walk = new();
    private readonly VertexData data = new();
    private readonly Dictionary<CpuMesh, CpuMesh> rimGeometry = new(ReferenceEqualityComparer.Instance);
    private int frame;

    public ModelBatches(IMeshUploader uploader, GeometryCache geometry, FaultLog faults)
    {
        this.uploader = uploader;
        this.geometry = geometry;
        this.faults = faults;
    }

    /// <summary>Models seen this frame, in scene order.</summary>
    public IReadOnlyList<Model> Active => active;

    /// <summary>Models built since this was made, each with its meshes at every detail level (a test and benchmark figure).</summary>
    public int Builds { get; private set; }

    public void BeginFrame()
    {
        frame++;
        active.Clear();
    }

    /// <summary>True when <paramref name="animator"/>'s entity is a model root (no animator above it).</summary>
    public static bool IsRoot(Animator animator)
    {
        for (Transform? t = animator.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<Animator>() is not null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Gathers the model under <paramref name="root"/>: its drawn renderers this frame (appended to
    /// <paramref name="members"/> so the caller does not draw them again), their matrices and tints.
    /// A model tracked with <paramref name="keepFrames"/> stays built that many frames after it was last tracked.
    /// </summary>
    public Model Track(Entity root, int cullingMask, HashSet<MeshRenderer> members, PhysicsWorld? physics = null, int keepFrames = 0)
    {
        if (!models.TryGetValue(root, out Model? model))
        {
            model = new Model(root);
            models.Add(root, model);
        }

        model.Seen = frame;
        model.KeepFrames = keepFrames;
        active.Add(model);
        walk.Clear();
        Collect(root.Transform, cullingMask, walk);
        if (!model.Matches(walk))
        {
            Rebuild(model, walk);
        }

        model.Pose(members, physics);
        return model;
    }

    /// <summary>The model of <paramref name="root"/> if it was tracked this frame, else null.</summary>
    public Model? Tracked(Entity root) => models.TryGetValue(root, out Model? model) && model.Seen == frame ? model : null;

    /// <summary>Frees the models not tracked this frame (or, for those tracked with a number of frames to keep, for that long).</summary>
    public void EndFrame()
    {
        gone.Clear();
        foreach (KeyValuePair<Entity, Model> pair in models)
        {
            if (frame - pair.Value.Seen > pair.Value.KeepFrames)
            {
                gone.Add(pair.Key);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            Release(models[gone[i]]);
            models.Remove(gone[i]);
        }
    }

    public void Clear()
    {
        foreach (KeyValuePair<Entity, Model> pair in models)
        {
            Release(pair.Value);
        }

        models.Clear();
        active.Clear();
    }

    /// <summary>The model's meshes at <paramref name="detail"/> (every level is built with the model).</summary>
    public List<ModelMesh> Meshes(Model model, int detail)
    {
        detail = Math.Clamp(detail, 0, PrimitiveGeometry.Details - 1);
        return model.Levels[detail] ??= Build(model, detail);
    }

    /// <summary>
    /// The model's rim meshes at <paramref name="detail"/>: its meshes with one normal per corner
    /// (<see cref="OutlineHull.WithSharedNormals"/>), every level built the first time it is rimmed.
    /// </summary>
    public List<ModelMesh> RimMeshes(Model model, int detail)
    {
        detail = Math.Clamp(detail, 0, PrimitiveGeometry.Details - 1);
        if (model.RimLevels[detail] is null)
        {
            for (int d = 0; d < model.RimLevels.Length; d++)
            {
                model.RimLevels[d] ??= Build(model, d, rim: true);
            }
        }

        return model.RimLevels[detail]!;
    }

    private List<ModelMesh> Build(Model model, int detail, bool rim = false)
    {
        var meshes = new List<ModelMesh>();
        for (int g = 0; g < model.Groups.Count; g++)
        {
            PartGroup group = model.Groups[g];
            data.Clear();
            for (int i = 0; i < group.Count; i++)
            {
                Part part = model.Parts[group.First + i];
                try
                {
                    int level = GeometryCache.DetailForPart(detail, part.Extent);
                    CpuMesh mesh = geometry.For(part.Renderer.Mesh, part.BakeScale, level);
                    if (rim)
                    {
                        mesh = RimGeometry(mesh);
                    }

                    var bake = Matrix4x4.CreateScale(part.BakeScale);
                    int skin = part.Skinned ? part.Slot : -1;
                    if (!data.Append(mesh, bake, mirror: false, part.Mirrored, part.VertexTint, part.Slot, useNormals: true, skin) && data.Count > 0)
                    {
                        meshes.Add(new ModelMesh(group, uploader.Upload(data)));
                        data.Clear();
                        data.Append(mesh, bake, mirror: false, part.Mirrored, part.VertexTint, part.Slot, useNormals: true, skin);
                    }
                }
                catch (Exception e)
                {
                    faults.Report(part.Renderer, "model building", e);
                }
            }

            if (data.Count > 0)
            {
                meshes.Add(new ModelMesh(group, uploader.Upload(data)));
            }
        }

        return meshes;
    }

    private CpuMesh RimGeometry(CpuMesh mesh)
    {
        if (!rimGeometry.TryGetValue(mesh, out CpuMesh? shared))
        {
            shared = OutlineHull.WithSharedNormals(mesh);
            rimGeometry.Add(mesh, shared);
        }

        return shared;
    }

    private static void Collect(Transform t, int cullingMask, List<MeshRenderer> into)
    {
        Entity e = t.Entity;
        if (!e.IsAlive || !e.ActiveInHierarchy)
        {
            return;
        }

        IReadOnlyList<Component> components = e.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Enabled: true } r && (cullingMask & (1 << (e.Layer & 31))) != 0)
            {
                into.Add(r);
            }
        }

        IReadOnlyList<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], cullingMask, into);
        }
    }

    private void Rebuild(Model model, List<MeshRenderer> renderers)
    {
        Release(model);
        model.Parts.Clear();
        model.Groups.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            model.Parts.Add(Part.Of(renderers[i], geometry));
        }

        // Parts sharing a mode and texture go together; the merged list keeps them in runs, each run
        // within the slots one draw can move.
        model.Parts.Sort(PartOrder);
        int start = 0, slots = 0;
        for (int i = 0; i <= model.Parts.Count; i++)
        {
            bool split = i == model.Parts.Count || (i > start && (PartOrder(model.Parts[start], model.Parts[i]) != 0 || slots + model.Parts[i].Slots > ShaderSource.MaxParts));
            if (split && i > start)
            {
                Part first = model.Parts[start];
                model.Groups.Add(new PartGroup(start, i - start, first.Mode, first.Texture, slots));
                start = i;
                slots = 0;
            }

            if (i < model.Parts.Count)
            {
                model.Parts[i].Slot = slots;
                slots += model.Parts[i].Slots;
            }
        }

        model.Signature.Clear();
        model.Signature.AddRange(renderers);
        model.Stale = false;

        // Every detail level at once: a model walking into view or away is never built mid-game.
        Builds++;
        for (int d = 0; d < model.Levels.Length; d++)
        {
            model.Levels[d] = Build(model, d);
        }
    }

    private static int PartOrder(Part a, Part b)
    {
        int c = a.Mode.CompareTo(b.Mode);
        if (c != 0)
        {
            return c;
        }

        int ta = a.Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Texture);
        int tb = b.Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Texture);
        return ta.CompareTo(tb);
    }

    private void Release(Model model)
    {
        Release(model.Levels);
        Release(model.RimLevels);
    }

    private void Release(List<ModelMesh>?[] levels)
    {
        for (int d = 0; d < levels.Length; d++)
        {
            if (levels[d] is { } list)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    uploader.Release(list[i].Mesh);
                }
            }

            levels[d] = null;
        }
    }

    /// <summary>A run of parts drawn together; <paramref name="Slots"/> part matrices move it.</summary>
    internal readonly record struct PartGroup(int First, int Count, int Mode, EngineTexture? Texture, int Slots);

    internal sealed record ModelMesh(PartGroup Group, GpuMesh Mesh);

    /// <summary>One renderer of a model as it was merged, and its pose this frame.</summary>
    internal sealed class Part
    {
        public required MeshRenderer Renderer { get; init; }

        public required EngineMesh Mesh { get; init; }

        public EngineTexture? Texture { get; init; }

        public int Mode { get; init; }

        public bool Mirrored { get; init; }

        public int CapsuleStep { get; init; }

        /// <summary>The world scale the geometry was built at; each frame's matrix has it taken out.</summary>
        public Vector3 BakeScale { get; init; }

        public Matrix4x4 Unbake { get; init; }

        /// <summary>Largest side at build time, for its detail level.</summary>
        public float Extent { get; init; }

        public float Radius { get; init; }

        public Raylib_cs.Color VertexTint => new(255, 255, 255, 255);

        /// <summary>A skinned renderer bound to its bones: one slot per bone, its vertices blend them.</summary>
        public bool Skinned { get; init; }

        /// <summary>Part slots it takes in its draw: 1, or one per bone.</summary>
        public int Slots { get; init; } = 1;

        /// <summary>Its first slot in its group's draw.</summary>
        public int Slot;

        /// <summary>A skinned part's bone matrices this frame, three rows per bone (drawing space).</summary>
        public Vector4[] BoneRows { get; init; } = [];

        /// <summary>A skinned part's box in its own space (for its blob shadow): centre and size.</summary>
        public Matrix4x4 ShadowBox { get; init; } = Matrix4x4.Identity;

        /// <summary>This frame's matrix from the baked geometry to world space.</summary>
        public Matrix4x4 Pose;

        /// <summary><see cref="Pose"/> as the shader's three rows.</summary>
        public Vector4 Row0, Row1, Row2;

        public Vector4 Tint;

        /// <summary>The transform's version <see cref="Pose"/> was worked out at.</summary>
        public int PoseVersion;

        public bool Posed;

        /// <summary>False when the pose no longer fits what was merged.</summary>
        public bool Fits = true;

        /// <summary>Its blob shadow at the pose.</summary>
        public BlobShadow Blob;

        /// <summary>Bounding sphere at the pose, in drawing space.</summary>
        public Vector3 Centre;

        public float Bound;

        /// <summary>Writes its slots' rows and <paramref name="tint"/> from <see cref="Slot"/> into a draw's part array.</summary>
        public void Write(Span<Vector4> parts, Vector4 tint)
        {
            for (int s = 0; s < Slots; s++)
            {
                int at = PartMatrix.Stride * (Slot + s);
                if (Skinned)
                {
                    parts[at] = BoneRows[3 * s];
                    parts[at + 1] = BoneRows[3 * s + 1];
                    parts[at + 2] = BoneRows[3 * s + 2];
                }
                else
                {
                    parts[at] = Row0;
                    parts[at + 1] = Row1;
                    parts[at + 2] = Row2;
                }

                parts[at + 3] = tint;
            }
        }

        /// <summary>A skinned part's bones at this frame's pose (drawn between physics steps where they ride a body).</summary>
        public void PlaceBones(PhysicsWorld? physics)
        {
            MeshRenderer r = Renderer;
            IReadOnlyList<Transform> bones = r.Bones;
            IReadOnlyList<Matrix4x4> binds = r.BindPoses;
            for (int b = 0; b < Slots; b++)
            {
                Transform bone = bones[b];
                Matrix4x4 world = physics is not null && physics.TryGetDrawnMatrix(bone, out Matrix4x4 drawn) ? drawn : bone.LocalToWorld;
                PartMatrix.Rows(binds[b] * world, out BoneRows[3 * b], out BoneRows[3 * b + 1], out BoneRows[3 * b + 2]);
            }
        }

        /// <summary>Works out everything that follows from the world matrix.</summary>
        public void Place(in Matrix4x4 world)
        {
            Pose = Unbake * world;
            PartMatrix.Rows(Pose, out Row0, out Row1, out Row2);
            Vector3 scale = StaticBatches.AxisLengths(world);
            Blob = BlobShadow.Of(Skinned ? ShadowBox * world : world);
            Fits = StillMatches(Renderer, world);
            Centre = Handedness.Mirror(world.Translation);
            // A bent skinned body reaches a little past where it stood.
            Bound = (Skinned ? 1.3f : 1f) * Radius * MathF.Max(1f, MathF.Max(scale.X / BakeScale.X, MathF.Max(scale.Y / BakeScale.Y, scale.Z / BakeScale.Z)));
            Posed = true;
        }

        public static Part Of(MeshRenderer r, GeometryCache geometry)
        {
            Matrix4x4 world = r.Transform.LocalToWorld;
            Vector3 scale = StaticBatches.AxisLengths(world);
            bool usable = scale.X > 1e-6f && scale.Y > 1e-6f && scale.Z > 1e-6f;
            bool skinned = r.IsSkinned && r.Bones.Count <= ShaderSource.MaxParts;
            // A skinned mesh stays in its own space: the bones' matrices carry the scale.
            Vector3 bake = usable && !skinned ? scale : Vector3.One;
            CpuMesh mesh = geometry.For(r.Mesh, bake);
            return new Part
            {
                Skinned = skinned,
                Slots = skinned ? r.Bones.Count : 1,
                BoneRows = skinned ? new Vector4[3 * r.Bones.Count] : [],
                ShadowBox = skinned ? BoxOf(mesh.Positions) : Matrix4x4.Identity,
                Renderer = r,
                Mesh = r.Mesh,
                Texture = r.Material?.MainTexture,
                Mode = r.Material is { Unlit: true } ? 1 : 0,
                Mirrored = !Handedness.KeepsWinding(world),
                CapsuleStep = GeometryCache.CapsuleStep(bake),
                BakeScale = bake,
                Unbake = Matrix4x4.CreateScale(1f / bake.X, 1f / bake.Y, 1f / bake.Z),
                Extent = MathF.Max(bake.X, MathF.Max(bake.Y, bake.Z)),
                Radius = (mesh.Centre.Length() + mesh.Radius) * MathF.Max(bake.X, MathF.Max(bake.Y, bake.Z)),
            };
        }

        /// <summary>The matrix placing a unit box on the box round <paramref name="positions"/>.</summary>
        private static Matrix4x4 BoxOf(Vector3[] positions)
        {
            if (positions.Length == 0)
            {
                return Matrix4x4.Identity;
            }

            Vector3 min = positions[0], max = positions[0];
            for (int i = 1; i < positions.Length; i++)
            {
                min = Vector3.Min(min, positions[i]);
                max = Vector3.Max(max, positions[i]);
            }

            Vector3 size = Vector3.Max(max - min, new Vector3(1e-3f));
            return Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation((min + max) * 0.5f);
        }

        /// <summary>True while the renderer still draws what was merged.</summary>
        public bool StillMatches(MeshRenderer r, in Matrix4x4 world)
        {
            if (Handedness.KeepsWinding(world) == Mirrored)
            {
                return false;
            }

            return r.Mesh.Primitive != PrimitiveShape.Capsule || GeometryCache.CapsuleStep(StaticBatches.AxisLengths(world)) == CapsuleStep;
        }
    }

    internal sealed class Model(Entity root)
    {
        public Entity Root { get; } = root;

        public List<Part> Parts { get; } = new();

        public List<PartGroup> Groups { get; } = new();

        /// <summary>The renderers in walk order when it was built.</summary>
        public List<MeshRenderer> Signature { get; } = new();

        public List<ModelMesh>?[] Levels { get; } = new List<ModelMesh>?[PrimitiveGeometry.Details];

        /// <summary>Its rim's meshes by level, while it is outlined (built on the first rim).</summary>
        public List<ModelMesh>?[] RimLevels { get; } = new List<ModelMesh>?[PrimitiveGeometry.Details];

        public int Seen;

        /// <summary>Frames it is kept untracked before it is freed (a stand-in outlined again soon is not built again).</summary>
        public int KeepFrames;

        /// <summary>A part's pose no longer fits what was merged (turned inside out, capsule caps stretched).</summary>
        public bool Stale;

        /// <summary>Box around every part this frame, in drawing space.</summary>
        public Vector3 Min, Max;

        public bool Matches(List<MeshRenderer> renderers)
        {
            if (renderers.Count != Signature.Count || Parts.Count != renderers.Count)
            {
                return false;
            }

            for (int i = 0; i < renderers.Count; i++)
            {
                if (!ReferenceEquals(renderers[i], Signature[i]))
                {
                    return false;
                }
            }

            for (int i = 0; i < Parts.Count; i++)
            {
                Part p = Parts[i];
                MeshRenderer r = p.Renderer;
                if (!ReferenceEquals(r.Mesh, p.Mesh) || !ReferenceEquals(r.Material?.MainTexture, p.Texture) || (r.Material is { Unlit: true } ? 1 : 0) != p.Mode || r.IsSkinned != p.Skinned)
                {
                    return false;
                }
            }

            return !Stale;
        }

        /// <summary>Updates poses, tints and bounds, and lists the parts in <paramref name="members"/>.</summary>
        /// <remarks>A part whose transform kept its <see cref="Transform.Version"/> keeps last frame's pose.</remarks>
        public void Pose(HashSet<MeshRenderer> members, PhysicsWorld? physics = null)
        {
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < Parts.Count; i++)
            {
                Part p = Parts[i];
                Transform t = p.Renderer.Transform;
                int version = t.Version;
                if (physics is not null && physics.TryGetDrawnMatrix(t, out Matrix4x4 drawn))
                {
                    // Carried by a moving body: drawn between its physics poses, so placed every frame.
                    p.Place(drawn);
                    p.PoseVersion = -1;
                    Reposed++;
                }
                else if (version != p.PoseVersion || !p.Posed)
                {
                    p.Place(t.LocalToWorld);
                    p.PoseVersion = version;
                    Reposed++;
                }

                if (p.Skinned)
                {
                    p.PlaceBones(physics);
                }

                if (!p.Fits)
                {
                    Stale = true;
                }

                KaijuTown.Engine.Rendering.Color c = (p.Renderer.Material?.Color ?? KaijuTown.Engine.Rendering.Color.White) * p.Renderer.Tint;
                p.Tint = new Vector4(c.R, c.G, c.B, c.A);
                min = Vector3.Min(min, p.Centre - new Vector3(p.Bound));
                max = Vector3.Max(max, p.Centre + new Vector3(p.Bound));
                members.Add(p.Renderer);
            }

            Min = min;
            Max = max;
        }

        /// <summary>Parts whose pose was worked out again (their transform moved), since this was made.</summary>
        public int Reposed;
    }
}
