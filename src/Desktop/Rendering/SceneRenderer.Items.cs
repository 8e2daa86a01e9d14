/*
 * Gathers what a frame shows and issues the draws for scenery, models, loose moving renderers,
 * blob shadows, world canvases and particles. Collect has to run before the scenery, model, item
 * and shadow passes, because it refills the shared lists they read. A renderer claimed by a model
 * lands in modelMembers and is then skipped as a loose item. Scene positions go through
 * Handedness.Mirror before a frustum test, while model bounds are tested as they are. Models,
 * renderers being prepared, canvas elements and particle systems each run in their own try block,
 * so a failure is reported and the rest go on.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Effects;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using Raylib_cs;
using EngineColor = KaijuTown.Engine.Rendering.Color;
using EngineMaterial = KaijuTown.Engine.Rendering.Material;
using EngineTexture = KaijuTown.Engine.Rendering.Texture;
using Scene = KaijuTown.Engine.Core.Scene;
using UiImage = KaijuTown.Engine.UI.Image;

namespace KaijuTown.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Height handed to the blob's corners, which keeps the disc from sharing the depth of ground
    /// at y = 0 and flickering against it.
    /// </summary>
    private const float ShadowLift = 0.02f;
    /// <summary>
    /// Opacity of a shadow at full Fade: 255 × 0.38 = 96.9, cut to an alpha byte of 96; at Fade 0.5
    /// it is 48.
    /// </summary>
    private const float ShadowStrength = 0.38f;

    /// <summary>
    /// Set by Collect and read later in the same frame when a renderer's matrix is chosen; while
    /// null, the plain transform is used.
    /// </summary>
    private PhysicsWorld? physics;

    private void Collect(Scene scene, int cullingMask, bool withShadows)
    {
        physics = scene.Host.Physics;
        unbatchedStatics.Clear();
        animators.Clear();
        items.Clear();
        shadows.Clear();
        textureSlots.Clear();
        modelMembers.Clear();
        models.BeginFrame();

        scene.FindAll(animators);
        for (int i = 0; i < animators.Count; i++)
        {
            Animator a = animators[i];
            try
            {
                // Only an animator that ModelBatches takes as a root starts a model here; any
                // other is passed over without a report.
                if (ModelBatches.IsRoot(a))
                {
                    ModelBatches.Model model = models.Track(a.Entity, cullingMask, modelMembers, physics);
                    if (withShadows)
                    {
                        AddShadows(model);
                    }
                }
            }
            catch (Exception e)
            {
                faults.Report(a, "model drawing", e);
            }
        }

        // Outlined stand-ins of plain parts are models while outlined, so their rim is drawn like a model's.
        outlineTargets.Gather(scene, cullingMask);
        for (int i = 0; i < outlineTargets.Standalone.Count; i++)
        {
            TrackOutlined(outlineTargets.Standalone[i], cullingMask, withShadows);
        }

        // Scenery is followed through the render world's list; transparent pieces come back to be drawn one by one.
        RenderWorld world = scene.Host.Rendering;
        // When this is false unbatchedStatics stays empty after its clearing above, so the second
        // Prepare loop has nothing to do.
        if (DrawsStatics)
        {
            statics.Update(world, modelMembers, cullingMask, unbatchedStatics, withShadows ? shadows : null);
        }

        IReadOnlyList<MeshRenderer> moving = world.Moving;
        for (int i = 0; i < moving.Count; i++)
        {
            MeshRenderer r = moving[i];
            // A layer is one bit of the mask: layer 3 tests bit 8, so a mask of 5 (layers 0 and 2)
            // leaves it out. The & 31 keeps the shift within the 32 bits of an int.
            if ((cullingMask & (1 << (r.Entity.Layer & 31))) == 0 || modelMembers.Contains(r))
            {
                continue;
            }

            if (r.IsSkinned)
            {
                // A skinned body outside any animated model still bends with its bones: it is a model of its own.
                TrackSkin(r, cullingMask, withShadows);
                continue;
            }

            Prepare(r, i, withShadows);
        }

        for (int i = 0; i < unbatchedStatics.Count; i++)
        {
            // Numbering goes on after the moving renderers, so no two items share an Order: with
            // 10 moving ones, the first static piece gets 10. List.Sort is not stable, so equal
            // items need such a number to keep a fixed order.
            Prepare(unbatchedStatics[i], moving.Count + i, withShadows);
        }

        models.EndFrame();
        // DrawItems joins only neighbours into one draw, so the list must be sorted after the last
        // Prepare and before that pass.
        items.Sort(DrawItemOrder.Comparison);
    }

    /// <summary>An outlined stand-in's model outlives its outline this long (an aimed-at animal is outlined on and off).</summary>
    private const int OutlinedStandInKeepFrames = 600;

    private void TrackOutlined(KaijuTown.Engine.Core.Entity root, int cullingMask, bool withShadows)
    {
        try
        {
            ModelBatches.Model model = models.Track(root, cullingMask, modelMembers, physics, OutlinedStandInKeepFrames);
            if (withShadows)
            {
                AddShadows(model);
            }
        }
        catch (Exception e)
        {
            faults.Report(root, "outline drawing", e);
        }
    }

    /// <summary>
    /// Tracks the renderer's own entity as the model root, which also adds to modelMembers while
    /// the moving loop is still running.
    /// </summary>
    private void TrackSkin(MeshRenderer r, int cullingMask, bool withShadows)
    {
        try
        {
            ModelBatches.Model model = models.Track(r.Entity, cullingMask, modelMembers, physics);
            if (withShadows)
            {
                AddShadows(model);
            }
        }
        catch (Exception e)
        {
            faults.Report(r, "model drawing", e);
        }
    }

    private void Prepare(MeshRenderer r, int order, bool withShadows)
    {
        try
        {
            PrepareItem(r, order, withShadows);
        }
        catch (Exception e)
        {
            faults.Report(r, "drawing", e);
        }
    }

    /// <summary>
    /// Turns a renderer into a DrawItem, or into nothing when its mesh is too big or out of view.
    /// The shadow is added before either test, so a caster outside the view can still drop a
    /// visible shadow.
    /// </summary>
    private void PrepareItem(MeshRenderer r, int order, bool withShadows)
    {
        // Moving bodies (and what they carry) are drawn between their last two physics poses.
        Matrix4x4 world = r.IsStatic || physics is null || !physics.TryGetDrawnMatrix(r.Transform, out Matrix4x4 drawn)
            ? r.Transform.LocalToWorld
            : drawn;
        Vector3 scale = StaticBatches.AxisLengths(world);
        EngineMaterial? m = r.Material;
        EngineColor color = (m?.Color ?? EngineColor.White) * r.Tint;
        EngineTexture? texture = m?.MainTexture;
        int mode = m is { Unlit: true } ? 1 : 0;
        // Only the material colour times the tint decides this; the texture's own alpha is not
        // looked at. An alpha of 0.5 × 1 is transparent, 1 × 1 is opaque.
        bool transparent = color.A < 0.999f;
        if (withShadows && r.CastShadow)
        {
            shadows.Add(BlobShadow.Of(world));
        }

        // The largest axis stands for the whole shape, so the culling sphere is never too small
        // under uneven scale: scale (1, 3, 2) and mesh radius 0.5 give a radius of 1.5.
        float extent = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // Both points are in unmirrored scene space here. The detail choice gets at least 0.01, so
        // a renderer centred on the eye does not pass a zero distance.
        float distance = Vector3.Distance(world.Translation, eye);
        CpuMesh mesh = geometry.For(r.Mesh, scale, GeometryCache.DetailFor(extent, MathF.Max(distance, 0.01f)));
        if (!ReplicaCache.Fits(mesh))
        {
            faults.Report(r.Mesh, "drawing", new InvalidOperationException($"mesh '{r.Mesh.Name}' has more than {VertexData.MaxVertices} distinct vertices"));
            return;
        }

        Vector3 centre = Handedness.Mirror(Vector3.Transform(mesh.Centre, world));
        if (!frustum.IntersectsSphere(centre, mesh.Radius * extent))
        {
            return;
        }

        // Slot 0 means no texture; textures get 1, 2, 3 in the order they are first met. Collect
        // clears the table, so a slot number holds for one frame only.
        int slot = 0;
        if (texture is not null && !textureSlots.TryGetValue(texture, out slot))
        {
            slot = textureSlots.Count + 1;
            textureSlots.Add(texture, slot);
        }

        items.Add(new DrawItem
        {
            Mesh = mesh,
            World = world,
            Tint = new Vector4(color.R, color.G, color.B, color.A),
            Texture = texture,
            TextureSlot = slot,
            Mode = mode,
            Transparent = transparent,
            Mirrored = !Handedness.KeepsWinding(world),
            Depth = distance * distance,
            Order = order,
        });
    }

    /// <summary>
    /// Adds the blobs without a view test, since DrawShadows culls each one by its place on the
    /// ground.
    /// </summary>
    private void AddShadows(ModelBatches.Model model)
    {
        List<ModelBatches.Part> parts = model.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            ModelBatches.Part p = parts[i];
            if (p.Renderer.CastShadow)
            {
                shadows.Add(p.Blob);
            }
        }
    }

    private void DrawStatics()
    {
        if (!DrawsStatics)
        {
            return;
        }

        // The eye is mirrored to match the space the chunks are culled in. Chunks are drawn with
        // the identity, so no per-piece matrix is uploaded for them.
        staticOrder.Gather(statics.Chunks, frustum, Handedness.Mirror(eye), drawnMask);
        for (int i = 0; i < staticOrder.Count; i++)
        {
            StaticDrawOrder.Draw d = staticOrder[i];
            Use(d.Mode, d.Texture, d.Mesh.Normals);
            shader.UseIdentity();
            DrawGpu(d.Mesh, d.Mesh.TriangleCount);
        }
    }

    private void DrawModels()
    {
        IReadOnlyList<ModelBatches.Model> list = models.Active;
        for (int i = 0; i < list.Count; i++)
        {
            // An outlined model is drawn here only when the target can mark its pixels; otherwise
            // it is left for DrawOutlines, which draws it over its rim.
            if (!HeldBack(list[i]))
            {
                DrawModel(list[i]);
            }
            else if (marking)
            {
                DrawMarked(list[i]);
            }
        }
    }

    /// <summary>One model's meshes at the detail its size on screen asks for; false when it is out of view.</summary>
    private bool DrawModel(ModelBatches.Model model)
    {
        // An empty model has no bounds worth testing, so it counts as out of view.
        if (model.Parts.Count == 0 || !frustum.IntersectsBox(model.Min, model.Max))
        {
            return false;
        }

        try
        {
            Span<Vector4> parts = shader.Parts;
            List<ModelBatches.ModelMesh> meshes = models.Meshes(model, ModelDetail(model));
            for (int k = 0; k < meshes.Count; k++)
            {
                ModelBatches.ModelMesh mm = meshes[k];
                ModelBatches.PartGroup g = mm.Group;
                for (int p = 0; p < g.Count; p++)
                {
                    // A group's parts lie side by side in model.Parts: First 4 and Count 3 read
                    // parts 4, 5 and 6. They must be written before UploadParts, as the next group
                    // reuses the same span.
                    ModelBatches.Part part = model.Parts[g.First + p];
                    part.Write(parts, part.Tint);
                }

                Use(g.Mode, g.Texture, mm.Mesh.Normals);
                shader.UploadParts(g.Slots);
                DrawGpu(mm.Mesh, mm.Mesh.TriangleCount);
            }
        }
        catch (Exception e)
        {
            faults.Report(model.Root, "model drawing", e);
        }

        return true;
    }

    /// <summary>
    /// Uses the diagonal of the bounding box as the size. The box is already mirrored, so the eye
    /// is mirrored too before the distance is taken.
    /// </summary>
    private int ModelDetail(ModelBatches.Model model)
    {
        Vector3 centre = (model.Min + model.Max) * 0.5f;
        float size = Vector3.Distance(model.Min, model.Max);
        return GeometryCache.DetailForModel(size, Vector3.Distance(centre, Handedness.Mirror(eye)));
    }

    /// <summary>
    /// Moving renderers: opaque ones in runs of the same shape; transparent ones far to near, in runs
    /// of the same shape next to each other in that order (a draw fills its copies in order, so the
    /// far-to-near blending is kept: the parts of a see-through house are a few draws, not one each).
    /// </summary>
    private void DrawItems(bool opaque)
    {
        Span<Vector4> parts = shader.Parts;
        int i = 0;
        while (i < items.Count)
        {
            DrawItem first = items[i];
            // Skips items of the other kind: with opaque true, a transparent item has true == true
            // and is passed over.
            if (first.Transparent == opaque)
            {
                i++;
                continue;
            }

            GpuMesh mesh = replicas.Get(first.Mesh, first.Mirrored, out int copies);
            int n = 0;
            // The n == 0 case takes the first item without comparing it, so i moves on each round.
            // A shape of 300 vertices allows 12000 / 300 = 40 copies if MaxParts permits, so a run
            // of 90 becomes draws of 40, 40 and 10.
            while (n < copies && i + n < items.Count && (n == 0 || DrawItemOrder.SameRun(first, items[i + n])))
            {
                DrawItem item = items[i + n];
                PartMatrix.Write(item.World, parts, n);
                PartMatrix.WriteTint(parts, n, item.Tint);
                n++;
            }

            Use(first.Mode, first.Texture, mesh.Normals);
            shader.UploadParts(n);
            // Draws only the first n copies in the replica mesh: 5 boxes of 36 indices make 5 × 12
            // = 60 triangles.
            DrawGpu(mesh, n * (first.Mesh.Welded.Indices.Length / 3));
            i += n;
        }

        SetTexture(white);
    }

    /// <summary>A soft dark disc on the ground (y = 0) under each shadow caster, fading with height.</summary>
    private void DrawShadows()
    {
        Use(2, blob, textured: true, ShaderSource.MeshNormals.Flat);
        shader.UseIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < shadows.Count; i++)
        {
            BlobShadow s = shadows[i];
            // The sphere tested sits at y = 0 under the caster, where the disc lies, not at the
            // caster. Casters more than 0.1 below the ground get no shadow.
            if (s.Centre.Y < -0.1f || s.Size <= 0.01f || !frustum.IntersectsSphere(Handedness.Mirror(new Vector3(s.Centre.X, 0, s.Centre.Z)), s.Reach))
            {
                continue;
            }

            var tint = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(255 * ShadowStrength * s.Fade));
            s.Corners(ShadowLift, out Vector3 a, out Vector3 b, out Vector3 c, out Vector3 d);
            batch.AppendQuad(a, b, c, d, tint, material);
        }

        // The queued quads must go out before culling and depth writes come back, or they would be
        // drawn under the restored state.
        batch.Flush(material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        SetTexture(white);
    }

    /// <summary>
    /// World-space canvases on the camera's layers: each element's image as a flat quad facing the
    /// camera, placed by its canvas entity and depth-tested against the world (drawn in layout order,
    /// not writing depth).
    /// </summary>
    private void DrawWorldCanvases(UiSystem ui, int cullingMask)
    {
        IReadOnlyList<UiRect> list = ui.WorldDrawList;
        if (list.Count == 0)
        {
            return;
        }

        Use(1, white, textured: false, ShaderSource.MeshNormals.Flat);
        shader.UseIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < list.Count; i++)
        {
            UiRect rect = list[i];
            try
            {
                DrawWorldElement(rect, cullingMask);
            }
            catch (Exception e)
            {
                faults.Report(rect, "world UI drawing", e);
            }
        }

        batch.Flush(material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawWorldElement(UiRect rect, int cullingMask)
    {
        // The layer tested is the canvas's, not the element's, so an element cannot leave its
        // canvas's layer.
        if (rect.Canvas is not { } canvas || !rect.Entity.IsAlive || !rect.Entity.ActiveInHierarchy ||
            (cullingMask & (1 << (canvas.Entity.Layer & 31))) == 0 ||
            rect.Entity.GetComponent<UiImage>() is not { Enabled: true } image || image.Color.A <= 0f)
        {
            return;
        }

        RectF r = rect.CanvasRect;
        float fill = image.FillAmount;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                r = new RectF(r.X, r.Y, r.Width * fill, r.Height);
                break;
            case FillMethod.Vertical:
                // Canvas y grows downwards, so the top edge moves down and the bottom part stays:
                // Y 10, height 40 and fill 0.25 give Y 40 and height 10.
                r = new RectF(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill);
                break;
        }

        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        KaijuTown.Engine.Core.Transform t = canvas.Transform;
        Vector3 scale = t.LossyScale;
        // World length of one canvas pixel. Only the X scale counts, for both directions, and the
        // floor of 1e-4 keeps a zero scale from collapsing the quads.
        float unit = canvas.WorldUnitsPerPixel * MathF.Max(MathF.Abs(scale.X), 1e-4f);
        Vector2 size = canvas.Size;
        Vector3 origin = t.Position;
        // Half the diagonal reaches the canvas corners whichever way it faces: 300 × 400 pixels
        // give a radius of 250 units.
        if (!frustum.IntersectsSphere(Handedness.Mirror(origin), 0.5f * size.Length() * unit))
        {
            return;
        }

        // Measures from the canvas centre and flips y: on a 200 × 100 canvas, pixel (0, 0) lies
        // 100 units left and 50 up.
        Vector3 Point(float x, float y) => origin + camRight * ((x - size.X * 0.5f) * unit) + camUp * ((size.Y * 0.5f - y) * unit);
        Raylib_cs.Color tint = ColorConvert.ToRaylib(image.Color);
        batch.AppendQuad(Point(r.X, r.Y), Point(r.X + r.Width, r.Y), Point(r.X + r.Width, r.Y + r.Height), Point(r.X, r.Y + r.Height), tint, material);
    }

    /// <summary>Particles as camera-facing soft quads, one batch per texture.</summary>
    private void DrawParticles(Scene scene, int cullingMask)
    {
        particles.Clear();
        scene.FindAll(particles);
        if (particles.Count == 0)
        {
            return;
        }

        Use(2, blob, textured: true, ShaderSource.MeshNormals.Flat);
        shader.UseIdentity();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Texture2D current = blob;
        for (int i = 0; i < particles.Count; i++)
        {
            ParticleSystem ps = particles[i];
            if (!ps.Enabled || ps.Count <= 0 || (cullingMask & (1 << (ps.Entity.Layer & 31))) == 0)
            {
                continue;
            }

            try
            {
                Texture2D texture = ps.Material?.MainTexture is { } t ? textures.Get(t) : blob;
                if (texture.Id != current.Id)
                {
                    // Quads queued so far belong to the old texture, so they are flushed before
                    // the new one is bound. Systems that alternate textures therefore cost a flush
                    // at each change.
                    batch.Flush(material);
                    current = texture;
                    SetTexture(texture);
                }

                AppendParticles(ps);
            }
            catch (Exception e)
            {
                faults.Report(ps, "particle drawing", e);
            }
        }

        batch.Flush(material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        SetTexture(white);
    }

    private void AppendParticles(ParticleSystem ps)
    {
        // The shortest array sets the limit, so a Count larger than any of them cannot index past
        // an end.
        int count = Math.Min(ps.Count, Math.Min(ps.Positions.Length, Math.Min(ps.Colors.Length, ps.Sizes.Length)));
        EngineColor baseColor = ps.Material?.Color ?? EngineColor.White;
        bool local = !ps.WorldSpace;
        // Local particles follow the emitter's matrix by position only; their sizes are used as
        // world units and do not scale with it.
        Matrix4x4 toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
        for (int k = 0; k < count; k++)
        {
            Vector3 p = local ? Vector3.Transform(ps.Positions[k], toWorld) : ps.Positions[k];
            float half = 0.5f * ps.Sizes[k];
            // Written as a negation so that a NaN size is dropped along with zero and negative
            // ones. A quad's corner is about 1.41 × half from its centre, so 1.5 × half covers it.
            if (!(half > 0f) || !frustum.IntersectsSphere(Handedness.Mirror(p), half * 1.5f))
            {
                continue;
            }

            Vector3 right = camRight * half, up = camUp * half;
            Raylib_cs.Color tint = ColorConvert.ToRaylib(ps.Colors[k] * baseColor);
            batch.AppendQuad(p - right + up, p + right + up, p + right - up, p - right - up, tint, material);
        }
    }
}
