/*
 * Checks that StaticBatches merges unmoving renderers into chunks and redoes only what a change
 * touches. The constructor builds three boxes, and Frame runs one update with the shared lists of
 * model parts and unbatched renderers. Tests call it once to build the chunks, change something,
 * call it again, and compare the Rebuilds, Revisits and Uploads counters with their earlier
 * values. The later tests pass the chunks to StaticDrawOrder, which picks those a camera sees and
 * sorts them by distance.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace KaijuTown.Desktop.Tests.Rendering;

public class StaticBatchesTests
{
    private static readonly RlColor White = new(255, 255, 255, 255);
    private readonly RecordingUploader gpu = new();
    private readonly StaticBatches batches;
    private readonly List<MeshRenderer> renderers = new();
    /// <summary>
    /// Filled by Update with renderers it leaves to be drawn singly, such as transparent ones.
    /// </summary>
    private readonly List<MeshRenderer> unbatched = new();
    /// <summary>
    /// Renderers claimed by animated models; Update must keep them out of the chunks.
    /// </summary>
    private readonly HashSet<MeshRenderer> modelParts = new();
    private readonly GameHost host;

    public StaticBatchesTests()
    {
        batches = new StaticBatches(gpu, new GeometryCache(), new FaultLog());
        host = TestScenes.Host(scene =>
        {
            // Two boxes in one grid cell, one far away in another that shares A's material.
            var shared = new Material("Shared", Color.White);
            Box(scene, "A", new Vector3(1, 0.5f, 1), shared);
            Box(scene, "B", new Vector3(4, 0.5f, 2), new Material("Own", Color.White));
            Box(scene, "Far", new Vector3(100, 0.5f, 100), shared);
        });
        host.Scene.FindAll(renderers);
    }

    [Fact]
    public void Boxes_are_merged_per_cell_and_uploaded_once_while_nothing_changes()
    {
        Frame();
        int uploads = gpu.Uploads;
        Frame();
        Frame();

        Assert.Equal(2, batches.Chunks.Count);
        // One upload for the chunk holding A and B, one for Far's.
        Assert.Equal(2, uploads);
        Assert.Equal(uploads, gpu.Uploads);
        Assert.Equal(2 * 24, gpu.Live.Max(u => u.Positions.Length)); // two cubes of 24 shared corners
    }

    [Fact]
    public void The_vertices_are_in_drawing_space_and_the_chunk_box_holds_them()
    {
        Frame();
        // Only Far's chunk has the 24 corners of a single cube; the pair's has 48.
        RecordingUploader.Built far = gpu.Live.Single(u => u.Positions.Length == 24);

        // Mirrored in Z: the box around engine (100, 0.5, 100) ± 0.5.
        Assert.Equal(new Vector3(99.5f, 0, -100.5f), far.Mesh.Min, new NearVector(1e-4f));
        Assert.Equal(new Vector3(100.5f, 1, -99.5f), far.Mesh.Max, new NearVector(1e-4f));
        Assert.All(far.Normals, n => Assert.Equal(Vector3.Zero, n)); // flat shading for props
    }

    [Fact]
    public void Frames_where_nothing_moved_leave_every_batch_and_renderer_untouched()
    {
        Frame();
        int rebuilds = batches.Rebuilds, revisits = batches.Revisits, uploads = gpu.Uploads;
        // The first frame looks at each of the three boxes once.
        Assert.Equal(3, revisits);

        // A moving renderer and unrelated entities come and go; the scenery stays as it was.
        Entity mover = host.Scene.CreateEntity("Mover");
        // Not marked static, so it must never be tracked, however often it moves.
        mover.AddComponent<MeshRenderer>();
        for (int i = 0; i < 10; i++)
        {
            mover.Transform.Position = new Vector3(i, 0, 0);
            host.StepFrame();
            Frame();
        }

        Assert.Equal(rebuilds, batches.Rebuilds);
        Assert.Equal(revisits, batches.Revisits);
        Assert.Equal(uploads, gpu.Uploads);
        Assert.Equal(3, batches.TrackedCount);
    }

    [Fact]
    public void A_steady_frame_of_scenery_allocates_nothing()
    {
        // With B claimed by a model, the measured frames also pass through the code that skips
        // such renderers. A and Far remain, hence the two members at the end.
        modelParts.Add(renderers.Single(r => r.Entity.Name == "B"));
        // The chunks are built and the buffers grown here, before allocations are counted.
        Frame();
        Frame();
        int revisits = batches.Revisits;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Frame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(revisits, batches.Revisits);
        Assert.Equal(2, batches.Chunks.Sum(c => c.Members.Count));
    }

    /// <summary>A change to renderer A (in a cell with B): chunks rebuilt, renderers revisited, renderers still batched.</summary>
    [Theory]
    [InlineData("moved within its cell", 1, 1, 3)]
    [InlineData("moved to another cell", 2, 1, 3)]
    [InlineData("written back where it is", 0, 0, 3)]
    [InlineData("parent moved", 1, 1, 3)]
    [InlineData("recoloured", 1, 1, 3)]
    [InlineData("shared material recoloured", 2, 2, 3)]
    [InlineData("mesh changed", 1, 1, 3)]
    [InlineData("layer changed", 2, 1, 3)]
    [InlineData("made transparent", 1, 1, 2)]
    [InlineData("made moving", 1, 0, 2)]
    [InlineData("taken into an animated model", 1, 1, 2)]
    [InlineData("disabled", 1, 0, 2)]
    [InlineData("entity hidden", 1, 0, 2)]
    [InlineData("destroyed", 1, 0, 2)]
    public void Only_the_chunks_and_renderers_a_change_touches_are_worked_out_again(string change, int rebuilt, int revisited, int batched)
    {
        Frame();
        int before = batches.Rebuilds, revisits = batches.Revisits;
        MeshRenderer a = renderers.Single(r => r.Entity.Name == "A");
        switch (change)
        {
            case "moved within its cell":
                a.Transform.Position = new Vector3(2, 0.5f, 1);
                break;
            case "moved to another cell":
                // Far's cell, so the chunk A leaves and the one it joins are both rebuilt, while
                // only A is revisited.
                a.Transform.Position = new Vector3(101, 0.5f, 101);
                break;
            case "written back where it is":
                // Assigning the same values must not count as a move.
                a.Transform.Position = a.Transform.Position;
                a.Transform.Rotation = a.Transform.Rotation;
                break;
            case "parent moved":
                // A itself is not written to; the change has to reach it through its parent.
                a.Transform.Parent!.Position += new Vector3(0, 0, 1);
                break;
            case "recoloured":
                a.Tint = new Color(1, 0, 0);
                break;
            case "shared material recoloured":
                // A and Far share this material, so two renderers in two chunks are affected.
                a.Material!.Color = new Color(0, 1, 0);
                break;
            case "mesh changed":
                a.Mesh = Mesh.Of(PrimitiveShape.Sphere);
                break;
            case "layer changed":
                // Chunks are kept apart by layer as well as by cell: the old one is rebuilt
                // without A and a new one is built for it.
                a.Entity.Layer = 9;
                break;
            case "made transparent":
                // An alpha of 0.5 takes A out of its chunk and into the unbatched list.
                a.Tint = new Color(1, 1, 1, 0.5f);
                break;
            case "taken into an animated model":
                modelParts.Add(a);
                break;
            case "made moving":
                // Here, as when A is disabled, hidden or destroyed, its chunk is rebuilt without
                // it, but no renderer is revisited.
                a.IsStatic = false;
                break;
            case "disabled":
                a.Enabled = false;
                break;
            case "entity hidden":
                a.Entity.SetActive(false);
                break;
            case "destroyed":
                a.Entity.Destroy();
                break;
        }

        Frame();
        // The second frame must add nothing to the counters; a change that was handled but not
        // remembered would be counted twice.
        Frame();

        Assert.Equal(before + rebuilt, batches.Rebuilds);
        Assert.Equal(revisits + revisited, batches.Revisits);
        Assert.Equal(batched, batches.Chunks.Sum(c => c.Members.Count));
        // Frame empties the list first, so a transparent renderer has to be reported again in the
        // second frame, although nothing changed in it.
        Assert.Equal(change == "made transparent" ? [a] : [], unbatched);
        Assert.Equal(batches.Chunks.Sum(c => c.Meshes.Count), gpu.Live.Count); // nothing leaked
    }

    [Fact]
    public void A_chunk_is_drawn_only_for_cameras_that_see_its_layer()
    {
        renderers.Single(r => r.Entity.Name == "Far").Entity.Layer = 8;
        Frame();
        var order = new StaticDrawOrder();
        Vector3 eye = Handedness.Mirror(new Vector3(50, 200, 50));
        // Looking straight down rules out Y as the up vector, as it would be parallel to the view.
        // From 200 up, 120° covers about 346 units to each side, so both chunks are in view and
        // only the layer mask decides.
        Frustum down = Frustum.ForCamera(eye, Handedness.Mirror(new Vector3(50, 0, 50)), Vector3.UnitZ, 120f, 1f, 0.1f, 1000f);

        order.Gather(batches.Chunks, down, eye, -1);
        Assert.Equal(2, order.Count);
        // The mask has one bit per layer: −1 lets all layers through, ~(1 << 8) all but Far's, and
        // 1 << 8 only Far's.
        order.Gather(batches.Chunks, down, eye, ~(1 << 8));
        Assert.Equal(1, order.Count);
        order.Gather(batches.Chunks, down, eye, 1 << 8);
        Assert.Equal(1, order.Count);
        Assert.True(order[0].Mesh.Min.X > 50f);
    }

    [Fact]
    public void A_chunk_left_empty_is_freed_and_clear_frees_everything()
    {
        Frame();
        renderers.Single(r => r.Entity.Name == "Far").Entity.Destroy();
        Frame();

        // A and B still share the remaining chunk and its one mesh.
        Assert.Single(batches.Chunks);
        Assert.Single(gpu.Live);

        batches.Clear();
        Assert.Empty(gpu.Live);
    }

    /// <summary>What the renderer does with its static renderers each frame.</summary>
    [Theory]
    [InlineData(-30f, -30f, "A")] // beyond the pair, looking across the town: the pair comes first
    [InlineData(130f, 130f, "Far")] // beyond the far box, looking back: it comes first
    public void Scenery_in_view_is_drawn_nearest_first_and_what_is_out_of_view_not_at_all(float x, float z, string first)
    {
        Frame();
        var order = new StaticDrawOrder();
        Vector3 eye = Handedness.Mirror(new Vector3(x, 30, z));
        Vector3 centre = Handedness.Mirror(new Vector3(50, 0, 50));
        order.Gather(batches.Chunks, Frustum.ForCamera(eye, centre, Vector3.UnitY, 100f, 1f, 0.1f, 1000f), eye);

        Assert.Equal(2, order.Count);
        // The middle of the chunk's box. Mirroring flips only Z, so X can be compared directly:
        // about 2.5 for the pair and 100 for Far.
        Vector3 near = (order[0].Mesh.Min + order[0].Mesh.Max) / 2f;
        Assert.Equal(first == "Far", near.X > 50f);
        Assert.True(Vector3.Distance(eye, near) < Vector3.Distance(eye, (order[1].Mesh.Min + order[1].Mesh.Max) / 2f));

        // Looking away from everything.
        order.Gather(batches.Chunks, Frustum.ForCamera(eye, eye + (eye - centre), Vector3.UnitY, 40f, 1f, 0.1f, 1000f), eye);
        Assert.Equal(0, order.Count);
    }

    /// <summary>What the renderer does with the scenery each frame.</summary>
    private void Frame()
    {
        // Emptied so that the list holds the results of one frame only.
        unbatched.Clear();
        batches.Update(host.Rendering, modelParts, -1, unbatched, null);
    }

    // Each box under its own parent.
    private static void Box(Scene scene, string name, Vector3 position, Material material)
    {
        // A parent per box lets a test move one box through its parent without disturbing the
        // others.
        Entity parent = scene.CreateEntity(name + " parent");
        Entity e = scene.CreateEntity(name, parent);
        e.Transform.Position = position;
        e.AddComponent<MeshRenderer>(r =>
        {
            // No mesh is set, so the box takes the renderer's default, which the tests count as a
            // cube of 24 corners.
            r.IsStatic = true;
            r.Material = material;
        });
    }
}
