using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using Scene = KaijuTown.Engine.Core.Scene;
using Transform = KaijuTown.Engine.Core.Transform;

namespace KaijuTown.Desktop.Rendering;

/// <summary>The view passes over the world: outlines round what an <c>Outline</c> marks, and the debug lines.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>Rim width of an outline in window pixels.</summary>
    public const float OutlineWidth = 3f;

    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int CircleSegments = 24;

    private readonly OutlineTargets outlineTargets = new();
    private readonly List<PlainDraw> plainDraws = new();
    private readonly HashSet<ModelBatches.Model> heldBack = new(ReferenceEqualityComparer.Instance);
    private readonly object outlinePhase = new();
    private OutlineShader? outlineShader;
    private OutlineMeshes? outlineMeshes;
    private Vector2 targetSize = new(1280, 720);
    private bool targetHasStencil;
    private bool marking;
    private float outlinePixels = OutlineWidth;
    private Camera3D lastView;
    private float lastNear = 0.1f, lastFar = 500f;

    /// <summary>
    /// False for an overlay camera's renderer: scenery is followed by one batcher only (the render
    /// world tells its static changes once), the main camera's, and an overlay draws what moves.
    /// </summary>
    public bool DrawsStatics { get; init; } = true;

    /// <summary>Outlines drawn (models and renderers) by the last <see cref="Draw"/>.</summary>
    public int OutlinesDrawn { get; private set; }

    /// <summary>
    /// The size in pixels of what the next <see cref="Draw"/> draws into, how many of its pixels
    /// make one window pixel (below 1 when the view is drawn smaller and scaled up) and whether it
    /// has a stencil buffer (the window does; the view texture does not).
    /// </summary>
    public void SetTarget(int width, int height, float pixelsPerWindowPixel, bool stencil = false)
    {
        targetHasStencil = stencil;
        targetSize = new Vector2(Math.Max(1, width), Math.Max(1, height));
        outlinePixels = OutlineWidth * Math.Clamp(pixelsPerWindowPixel, 0.1f, 4f);
    }

    /// <summary>The lines and wire spheres queued this frame, through the camera of the last <see cref="Draw"/>, depth-tested.</summary>
    public void DrawDebug(DebugDraw debug)
    {
        ReadOnlySpan<DebugLine> lines = debug.Lines;
        ReadOnlySpan<DebugSphere> spheres = debug.Spheres;
        if (lines.Length == 0 && spheres.Length == 0)
        {
            return;
        }

        Rlgl.SetClipPlanes(lastNear, lastFar);
        Raylib.BeginMode3D(lastView);
        for (int i = 0; i < lines.Length; i++)
        {
            DebugLine l = lines[i];
            Raylib.DrawLine3D(Handedness.Mirror(l.From), Handedness.Mirror(l.To), ColorConvert.ToRaylib(l.Color));
        }

        for (int i = 0; i < spheres.Length; i++)
        {
            DebugSphere s = spheres[i];
            Raylib_cs.Color c = ColorConvert.ToRaylib(s.Color);
            Circle(s.Centre, Vector3.UnitX * s.Radius, Vector3.UnitY * s.Radius, c);
            Circle(s.Centre, Vector3.UnitX * s.Radius, Vector3.UnitZ * s.Radius, c);
            Circle(s.Centre, Vector3.UnitY * s.Radius, Vector3.UnitZ * s.Radius, c);
        }

        Raylib.EndMode3D();
    }

    private static void Circle(Vector3 centre, Vector3 u, Vector3 v, Raylib_cs.Color color)
    {
        Vector3 previous = Handedness.Mirror(centre + u);
        for (int k = 1; k <= CircleSegments; k++)
        {
            float a = k * (MathF.Tau / CircleSegments);
            Vector3 next = Handedness.Mirror(centre + u * MathF.Cos(a) + v * MathF.Sin(a));
            Raylib.DrawLine3D(previous, next, color);
            previous = next;
        }
    }

    private void RememberView(Camera3D view, float near, float far)
    {
        lastView = view;
        lastNear = near;
        lastFar = far;
    }

    /// <summary>
    /// Holds back what outlines rim this frame (gathered with the models, see <c>Collect</c>). The outlined models are left out of the models' pass and
    /// drawn over their rim (<see cref="DrawOutlines"/>): drawing them twice would cost their triangles
    /// again, which on a software rasteriser is most of what a model costs.
    /// </summary>
    private void PlanOutlines()
    {
        heldBack.Clear();
        for (int i = 0; i < outlineTargets.Models.Count; i++)
        {
            if (models.Tracked(outlineTargets.Models[i].Root) is { } model)
            {
                heldBack.Add(model);
            }
        }

        // Into a target with a stencil buffer the outlined models are drawn in the models' pass,
        // marking their pixels, and the rim goes only round them: the scenery behind them is never
        // shaded and the rim fills nothing inside them.
        marking = heldBack.Count > 0 && targetHasStencil && StencilMarks.Available;
        if (marking)
        {
            StencilMarks.ClearMarks();
        }
    }

    /// <summary>True for an outlined model, drawn after its rim instead of in the models' pass.</summary>
    private bool HeldBack(ModelBatches.Model model) => heldBack.Count > 0 && heldBack.Contains(model);

    /// <summary>An outlined model drawn in the models' pass, marking the pixels it covers.</summary>
    private void DrawMarked(ModelBatches.Model model)
    {
        StencilMarks.Marking();
        try
        {
            DrawModel(model);
        }
        finally
        {
            StencilMarks.Off();
        }
    }

    private void DrawHeldBackModels()
    {
        if (marking)
        {
            return;
        }

        foreach (ModelBatches.Model model in heldBack)
        {
            DrawModel(model);
        }
    }

    /// <summary>
    /// Rims every outlined model and renderer: its geometry pushed out along its normals by the rim's
    /// width on screen, front faces culled, in one flat colour, depth-tested without writing depth.
    /// Only the rim round the outer silhouette is left (a head in front of a body leaves no rim
    /// across the body): outlined models marked their pixels in the models' pass and the rim skips
    /// them, or, into a target without a stencil, they are drawn now over their rim; outlined
    /// renderers are drawn again over theirs.
    /// </summary>
    private void DrawOutlines()
    {
        OutlinesDrawn = 0;
        if (outlineTargets.Models.Count == 0 && outlineTargets.Plain.Count == 0)
        {
            return;
        }

        outlineShader ??= MakeOutlineShader();
        if (!outlineShader.Valid)
        {
            DrawHeldBackModels();
            return;
        }

        material.Shader = outlineShader.Shader;
        SetTexture(white);
        outlineShader.SetView(targetSize, outlinePixels);
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableDepthMask();
        try
        {
            if (marking)
            {
                StencilMarks.OutsideMarks();
            }

            for (int i = 0; i < outlineTargets.Models.Count; i++)
            {
                OutlineTargets.ModelTarget target = outlineTargets.Models[i];
                try
                {
                    RimModel(target);
                }
                catch (Exception e)
                {
                    faults.Report(target.Root, "outline drawing", e);
                }
            }

            if (marking)
            {
                StencilMarks.Off();
            }

            GatherPlain();
            outlineShader.SetView(targetSize, outlinePixels);
            RimPlain();
        }
        finally
        {
            if (marking)
            {
                StencilMarks.Off();
            }

            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(CullBack);
        }

        // Without marks the outlined models were held back from the models' pass: drawn now, over
        // their rim, they cover it wherever it lies over the model itself.
        DrawHeldBackModels();

        // A renderer was drawn with its run: the same geometry through the same program lands on the
        // same depths, so drawing it again covers its rim the same way.
        RedrawPlain();
        SetTexture(white);
    }

    private OutlineShader MakeOutlineShader()
    {
        var made = new OutlineShader();
        if (!made.Valid)
        {
            faults.Report(outlinePhase, "compiling the outline shader", new InvalidOperationException("the driver refused the outline program; outlines are not drawn"));
        }

        return made;
    }

    private void RimModel(OutlineTargets.ModelTarget target)
    {
        if (models.Tracked(target.Root) is not { } model || model.Parts.Count == 0 || !frustum.IntersectsBox(model.Min, model.Max))
        {
            return;
        }

        // One level coarser than the model is drawn at, its round parts grown to wrap the finer ones:
        // on a software rasteriser the rim's cost is its triangles.
        int drawn = ModelDetail(model);
        int hull = OutlineHull.Detail(drawn);
        List<ModelBatches.ModelMesh> meshes = models.RimMeshes(model, hull);
        Span<Vector4> parts = outlineShader!.Parts;
        Transform? within = target.Within?.Transform;
        Vector3 size = model.Max - model.Min;
        float distance = Vector3.Distance((model.Min + model.Max) * 0.5f, Handedness.Mirror(eye));
        outlineShader.SetView(targetSize, OutlineHull.Width(outlinePixels, MathF.Max(size.X, MathF.Max(size.Y, size.Z)), distance, lastView.FovY, targetSize.Y));
        outlineShader.SetColor(Opaque(target.Color));
        for (int k = 0; k < meshes.Count; k++)
        {
            ModelBatches.ModelMesh mm = meshes[k];
            ModelBatches.PartGroup g = mm.Group;
            bool any = false;
            for (int p = 0; p < g.Count; p++)
            {
                ModelBatches.Part part = model.Parts[g.First + p];
                bool rimmed = within is null || OutlineTargets.IsUnder(part.Renderer.Transform, within);
                part.Write(parts, rimmed ? new Vector4(OutlineHull.Growth(part.Mesh, part.Extent, drawn, hull), 0f, 0f, 1f) : Vector4.Zero);
                any |= rimmed;
            }

            if (any)
            {
                outlineShader.UploadParts(g.Slots);
                DrawGpu(mm.Mesh, mm.Mesh.TriangleCount);
            }
        }

        OutlinesDrawn++;
    }

    /// <summary>The outlined renderers in view, with what their rim and their second drawing need.</summary>
    private void GatherPlain()
    {
        plainDraws.Clear();
        for (int i = 0; i < outlineTargets.Plain.Count; i++)
        {
            OutlineTargets.PlainTarget target = outlineTargets.Plain[i];
            try
            {
                MeshRenderer r = target.Renderer;
                if (!Visible(r, out Matrix4x4 world, out CpuMesh mesh))
                {
                    continue;
                }

                KaijuTown.Engine.Rendering.Material? m = r.Material;
                KaijuTown.Engine.Rendering.Color color = (m?.Color ?? KaijuTown.Engine.Rendering.Color.White) * r.Tint;
                plainDraws.Add(new PlainDraw
                {
                    World = world,
                    Mesh = mesh,
                    Mirrored = !Handedness.KeepsWinding(world),
                    Rim = Opaque(target.Color),
                    Tint = new Vector4(color.R, color.G, color.B, color.A),
                    Mode = m is { Unlit: true } ? 1 : 0,
                    Texture = m?.MainTexture,
                    Redrawn = !r.IsStatic && color.A >= 0.999f,
                });
            }
            catch (Exception e)
            {
                faults.Report(target.Renderer, "outline drawing", e);
            }
        }
    }

    /// <summary>The rims of the outlined renderers, several copies of one shape and colour a draw.</summary>
    private void RimPlain()
    {
        plainDraws.Sort(PlainDraw.RimOrder);
        outlineMeshes ??= new OutlineMeshes(uploader);
        Span<Vector4> parts = outlineShader!.Parts;
        int i = 0;
        while (i < plainDraws.Count)
        {
            PlainDraw first = plainDraws[i];
            GpuMesh? gpu = outlineMeshes.Get(first.Mesh, first.Mirrored, out int copies);
            int n = 0;
            while (n < copies && i + n < plainDraws.Count && (n == 0 || PlainDraw.RimOrder(first, plainDraws[i + n]) == 0))
            {
                PartMatrix.Write(plainDraws[i + n].World, parts, n);
                PartMatrix.WriteTint(parts, n, new Vector4(1f, 0f, 0f, 1f));
                n++;
            }

            if (gpu is not null)
            {
                outlineShader.SetColor(first.Rim);
                outlineShader.UploadParts(n);
                DrawGpu(gpu, n * (first.Mesh.Welded.Indices.Length / 3));
                OutlinesDrawn += n;
            }

            i += n;
        }
    }

    /// <summary>Opaque moving outlined renderers drawn again as their runs drew them, several copies a draw; scenery and see-through things are left as they are.</summary>
    private void RedrawPlain()
    {
        plainDraws.Sort(PlainDraw.RedrawOrder);
        Span<Vector4> parts = shader.Parts;
        int i = 0;
        while (i < plainDraws.Count)
        {
            PlainDraw first = plainDraws[i];
            if (!first.Redrawn)
            {
                i++;
                continue;
            }

            GpuMesh gpu = replicas.Get(first.Mesh, first.Mirrored, out int copies);
            int n = 0;
            while (n < copies && i + n < plainDraws.Count && plainDraws[i + n].Redrawn && (n == 0 || PlainDraw.RedrawOrder(first, plainDraws[i + n]) == 0))
            {
                PartMatrix.Write(plainDraws[i + n].World, parts, n);
                PartMatrix.WriteTint(parts, n, plainDraws[i + n].Tint);
                n++;
            }

            Use(first.Mode, first.Texture, gpu.Normals);
            shader.UploadParts(n);
            DrawGpu(gpu, n * (first.Mesh.Welded.Indices.Length / 3));
            i += n;
        }
    }

    /// <summary>The renderer's matrix and mesh at the detail it is drawn at; false when it is out of view or too big for one mesh.</summary>
    private bool Visible(MeshRenderer r, out Matrix4x4 world, out CpuMesh mesh)
    {
        // Where the items' pass drew it: a moving body between its last two physics poses.
        world = r.IsStatic || physics is null || !physics.TryGetDrawnMatrix(r.Transform, out Matrix4x4 drawn)
            ? r.Transform.LocalToWorld
            : drawn;
        Vector3 scale = StaticBatches.AxisLengths(world);
        float extent = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        float distance = Vector3.Distance(world.Translation, eye);
        mesh = geometry.For(r.Mesh, scale, GeometryCache.DetailFor(extent, MathF.Max(distance, 0.01f)));
        Vector3 centre = Handedness.Mirror(Vector3.Transform(mesh.Centre, world));
        return ReplicaCache.Fits(mesh) && frustum.IntersectsSphere(centre, mesh.Radius * extent);
    }

    private static Vector4 Opaque(KaijuTown.Engine.Rendering.Color c) => new(c.R, c.G, c.B, 1f);

    private void EndPasses() => outlineMeshes?.EndFrame();

    private void DisposePasses()
    {
        outlineMeshes?.Clear();
        outlineShader?.Dispose();
    }

    /// <summary>An outlined renderer outside models, as this frame draws it.</summary>
    private struct PlainDraw
    {
        public Matrix4x4 World;
        public CpuMesh Mesh;
        public bool Mirrored;
        public Vector4 Rim;
        public Vector4 Tint;
        public int Mode;
        public KaijuTown.Engine.Rendering.Texture? Texture;
        public bool Redrawn;

        /// <summary>Runs of one shape, winding and rim colour.</summary>
        public static readonly Comparison<PlainDraw> RimOrder = static (a, b) =>
        {
            int c = a.Mesh.Id.CompareTo(b.Mesh.Id);
            c = c != 0 ? c : a.Mirrored.CompareTo(b.Mirrored);
            return c != 0 ? c : ColorKey(a.Rim).CompareTo(ColorKey(b.Rim));
        };

        /// <summary>Runs of one shape, winding, shader mode and texture.</summary>
        public static readonly Comparison<PlainDraw> RedrawOrder = static (a, b) =>
        {
            int c = a.Mesh.Id.CompareTo(b.Mesh.Id);
            c = c != 0 ? c : a.Mirrored.CompareTo(b.Mirrored);
            c = c != 0 ? c : a.Mode.CompareTo(b.Mode);
            int ta = a.Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(a.Texture);
            int tb = b.Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(b.Texture);
            return c != 0 ? c : ta.CompareTo(tb);
        };

        private static int ColorKey(Vector4 c) => (int)(c.X * 255f) | (int)(c.Y * 255f) << 8 | (int)(c.Z * 255f) << 16;
    }
}
