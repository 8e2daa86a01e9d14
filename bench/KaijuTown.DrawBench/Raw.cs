/*
 * Draws a frozen copy of a loaded scene with plain Raylib calls and times it. Bake turns the
 * renderers into vertex lists: one group in mirrored world space for the scenery, and one list per
 * animated model in its root's own space. Run uploads these once, then redraws them until Measure
 * has its seconds; the host is not stepped meanwhile. CountTriangles uses the same Bake, so the
 * game mode reports its triangles by the same count.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using Raylib_cs;
using EngineCamera = KaijuTown.Engine.Rendering.Camera;
using RlColor = Raylib_cs.Color;

namespace KaijuTown.DrawBench;

/// <summary>
/// The bare Raylib program: the scene's triangles (at the detail levels the game draws them) uploaded
/// once with Raylib's default shader; everything that is not an animated model in one mesh, each
/// model as one mesh drawn with its root's matrix. No culling, no lighting, nothing moves: the floor
/// for drawing the same triangles.
/// </summary>
internal static class Raw
{
    /// <summary>
    /// Needs an open window, since the meshes go to the GPU, and a scene with a main camera, whose
    /// view is read once here.
    /// </summary>
    public static int Run(GameHost host, int width, int height, double seconds, GraphicsQuality quality)
    {
        (List<VertexData> world, List<(VertexData Mesh, Entity Root)> models) = Bake(host);
        var uploader = new RaylibMeshUploader();
        // ToList makes the uploads happen here, once; the lazy Select would upload again at each
        // enumeration.
        var worldMeshes = world.Select(uploader.Upload).ToList();
        var modelMeshes = new List<(GpuMesh, Entity)>();
        foreach ((VertexData data, Entity root) in models)
        {
            modelMeshes.Add((uploader.Upload(data), root));
        }

        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        EngineCamera camera = EngineCamera.Main(host.Scene)!;
        (Vector3 eye, Vector3 target, Vector3 up) = Handedness.Camera(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Up);
        var view = new Camera3D(eye, target, up, camera.FieldOfView, CameraProjection.Perspective);
        // Flips Z, to go from the engine's space to the one Raylib draws in.
        var mirror = Matrix4x4.CreateScale(1, 1, -1);
        var measure = new Measure(seconds);
        long triangles = Triangles(world, models);

        // Shared by the timed loop and the screenshot, so the saved picture shows what was
        // measured.
        void Draw()
        {
            Raylib.ClearBackground(new RlColor(191, 227, 247, 255));
            // The gradient covers the top half only and ends in the clear colour, so it meets the
            // lower half without a seam.
            Raylib.DrawRectangleGradientV(0, 0, width, height / 2, new RlColor(62, 142, 222, 255), new RlColor(191, 227, 247, 255));
            // Has to come before BeginMode3D, which builds the projection from these planes.
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(view);
            foreach (GpuMesh mesh in worldMeshes)
            {
                // Identity, because Bake already put these vertices in mirrored world space.
                Raylib.DrawMesh(mesh.Mesh, material, Matrix4x4.Identity);
            }

            foreach ((GpuMesh mesh, Entity root) in modelMeshes)
            {
                // Takes root space to world, then mirrors it. System.Numerics multiplies row
                // vectors, so the product reads left to right and is transposed for Raylib's
                // column convention.
                Raylib.DrawMesh(mesh.Mesh, material, Matrix4x4.Transpose(root.Transform.LocalToWorld * mirror));
            }

            Raylib.EndMode3D();
        }

        while (!measure.Done)
        {
            Raylib.BeginDrawing();
            Draw();
            Raylib.EndDrawing();
            // Allocation is not measured in this mode, hence 0. The calls are one per mesh; the
            // sky is left out.
            measure.Frame(0, worldMeshes.Count + modelMeshes.Count);
        }

        Program.Shoot(Draw);
        measure.Print($"raw {host.Scene.Name} {quality}", triangles);
        return 0;
    }

    public static long CountTriangles(GameHost host)
    {
        (List<VertexData> world, List<(VertexData Mesh, Entity Root)> models) = Bake(host);
        return Triangles(world, models);
    }

    /// <summary>
    /// Three indices make a triangle, so a mesh of 36 indices counts as 12.
    /// </summary>
    private static long Triangles(List<VertexData> world, List<(VertexData Mesh, Entity Root)> models) =>
        world.Sum(w => (long)w.IndexCount / 3) + models.Sum(m => (long)m.Mesh.IndexCount / 3);

    /// <summary>
    /// Works in two passes whose order matters: models go first and record their renderers in
    /// inModel, so the second pass can leave them out and no part is baked twice. The world group
    /// starts with one empty list, so world[^1] is always there to append to.
    /// </summary>
    private static (List<VertexData>, List<(VertexData, Entity)>) Bake(GameHost host)
    {
        var geometry = new GeometryCache();
        var world = new List<VertexData> { new() };
        world[0].Clear();
        var models = new List<(VertexData, Entity)>();
        var inModel = new HashSet<MeshRenderer>();
        var animators = new List<Animator>();
        host.Scene.FindAll(animators);
        Vector3 eye = EngineCamera.Main(host.Scene)!.Transform.Position;
        foreach (Animator a in animators)
        {
            // A rejected animator gets no mesh of its own; its renderers come in through an
            // enclosing root's Gather or through the second pass.
            if (!ModelBatches.IsRoot(a))
            {
                continue;
            }

            var data = new VertexData();
            data.Clear();
            // Undoes the root's placement, so vertices are stored relative to it: with an
            // unrotated, unscaled root at x = -3, a part at x = -2 is stored at x = 1. Run applies
            // the root's matrix again when drawing.
            Matrix4x4.Invert(a.Transform.LocalToWorld, out Matrix4x4 toRoot);
            var list = new List<MeshRenderer>();
            Gather(a.Transform, list);
            int detail = ModelDetail(list, eye);
            foreach (MeshRenderer r in list)
            {
                Matrix4x4 m = r.Transform.LocalToWorld;
                Vector3 s = StaticBatches.AxisLengths(m);
                CpuMesh mesh = geometry.For(r.Mesh, s, GeometryCache.DetailForPart(detail, MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
                // Not mirrored here, because Run mirrors models in their draw matrix.
                data.Append(mesh, m * toRoot, mirror: false, swap: false, Tint(r), 0, useNormals: false);
                inModel.Add(r);
            }

            models.Add((data, a.Entity));
        }

        var renderers = new List<MeshRenderer>();
        host.Scene.FindAll(renderers);
        foreach (MeshRenderer r in renderers)
        {
            if (inModel.Contains(r) || !r.Enabled)
            {
                continue;
            }

            Matrix4x4 m = r.Transform.LocalToWorld;
            Vector3 s = StaticBatches.AxisLengths(m);
            // Scenery gets its detail from its longest side alone, while a model's also depends on
            // its distance from the eye.
            CpuMesh mesh = geometry.For(r.Mesh, s, GeometryCache.DetailForSize(MathF.Max(s.X, MathF.Max(s.Y, s.Z))));
            // Append returns false when the list cannot take the mesh; a new list is then started
            // and the mesh goes there, so a single mesh must fit an empty list. Mirroring in Z
            // turns triangles over, and swap puts the winding right where KeepsWinding says it is
            // lost.
            if (!world[^1].Append(mesh, m, mirror: true, swap: !Handedness.KeepsWinding(m), Tint(r), 0, useNormals: false))
            {
                var next = new VertexData();
                next.Clear();
                world.Add(next);
                next.Append(mesh, m, mirror: true, swap: !Handedness.KeepsWinding(m), Tint(r), 0, useNormals: false);
            }
        }

        return (world, models);
    }

    /// <summary>The level the game's renderer picks for a model at its place now (its box from the parts' centres and sizes).</summary>
    private static int ModelDetail(List<MeshRenderer> parts, Vector3 eye)
    {
        // Starting inside out lets the first part set both corners.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (MeshRenderer r in parts)
        {
            Matrix4x4 m = r.Transform.LocalToWorld;
            Vector3 s = StaticBatches.AxisLengths(m);
            // A little over half the diagonal of a cube with this side (0.866), so the part stays
            // covered however it is turned: a longest side of 2 gives 1.74.
            float radius = 0.87f * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
            min = Vector3.Min(min, m.Translation - new Vector3(radius));
            max = Vector3.Max(max, m.Translation + new Vector3(radius));
        }

        return GeometryCache.DetailForModel(Vector3.Distance(min, max), Vector3.Distance((min + max) / 2, eye));
    }

    /// <summary>
    /// Collects depth first, starting with t itself. A disabled or inactive part is left out, but
    /// its children are still visited and judged on their own.
    /// </summary>
    private static void Gather(KaijuTown.Engine.Core.Transform t, List<MeshRenderer> into)
    {
        if (t.Entity.GetComponent<MeshRenderer>() is { Enabled: true } r && t.Entity.ActiveInHierarchy)
        {
            into.Add(r);
        }

        foreach (KaijuTown.Engine.Core.Transform child in t.Children)
        {
            Gather(child, into);
        }
    }

    /// <summary>
    /// Without a material the base is white, so the tint alone shows. The colour is baked into the
    /// vertices, which lets one default material serve every mesh.
    /// </summary>
    private static RlColor Tint(MeshRenderer r) => ColorConvert.ToRaylib((r.Material?.Color ?? KaijuTown.Engine.Rendering.Color.White) * r.Tint);
}
