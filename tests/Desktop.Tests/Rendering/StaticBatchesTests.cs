/*
 * Checks that static boxes are merged into one mesh per grid cell, rebuilt just where something
 * changed, and drawn nearest first. The constructor makes a scene with two boxes close together
 * and one far away, and Frame plays the renderer's part: begin, track the enabled renderers, end.
 * The tests run Frame, change the scene, run Frame again and compare the chunks and counters with
 * what the recording uploader still holds. Vertices and chunk boxes are in drawing space, so
 * engine positions appear with Z negated.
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
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so upload counts and chunks start
    /// from nothing.
    /// </summary>
    private readonly RecordingUploader gpu = new();
    private readonly StaticBatches batches;
    private readonly List<MeshRenderer> renderers = new();
    private readonly GameHost host;

    public StaticBatchesTests()
    {
        batches = new StaticBatches(gpu, new GeometryCache(), new FaultLog());
        host = TestScenes.Host(scene =>
        {
            // Two boxes in one grid cell, one far away in another.
            Box(scene, "A", new Vector3(1, 0.5f, 1));
            Box(scene, "B", new Vector3(4, 0.5f, 2));
            Box(scene, "Far", new Vector3(100, 0.5f, 100));
        });
        // Fills the list once for the tests; Frame fills it again, so entries found before a frame
        // can be stale after it.
        host.Scene.FindAll(renderers);
    }

    [Fact]
    public void Boxes_are_merged_per_cell_and_uploaded_once_while_nothing_changes()
    {
        Frame();
        // The first frame builds everything, so later frames are measured against this count.
        int uploads = gpu.Uploads;
        Frame();
        Frame();

        // One chunk holds A and B, the other Far.
        Assert.Equal(2, batches.Chunks.Count);
        Assert.Equal(2, uploads);
        Assert.Equal(uploads, gpu.Uploads);
        Assert.Equal(2 * 24, gpu.Live.Max(u => u.Positions.Length)); // two cubes of 24 shared corners
    }

    [Fact]
    public void The_vertices_are_in_drawing_space_and_the_chunk_box_holds_them()
    {
        Frame();
        // Far is alone in its cell, so its mesh is the one with 24 vertices; the pair's mesh has
        // 48.
        RecordingUploader.Built far = gpu.Live.Single(u => u.Positions.Length == 24);

        // Mirrored in Z: the box around engine (100, 0.5, 100) ± 0.5.
        Assert.Equal(new Vector3(99.5f, 0, -100.5f), far.Mesh.Min, new NearVector(1e-4f));
        Assert.Equal(new Vector3(100.5f, 1, -99.5f), far.Mesh.Max, new NearVector(1e-4f));
        Assert.All(far.Normals, n => Assert.Equal(Vector3.Zero, n)); // flat shading for props
    }

    /// <summary>
    /// The number is how many chunks must be rebuilt. A move to another cell costs two, the cell
    /// that loses the box and the one that gains it; the other changes stay within A's own cell.
    /// </summary>
    [Theory]
    [InlineData("moved within its cell", 1)]
    [InlineData("moved to another cell", 2)]
    [InlineData("recoloured", 1)]
    [InlineData("disabled", 1)]
    [InlineData("destroyed", 1)]
    public void Only_the_chunks_a_change_touches_are_rebuilt(string change, int rebuilt)
    {
        Frame();
        // Read after the first frame, so the initial builds do not count.
        int before = batches.Rebuilds;
        MeshRenderer a = renderers.Single(r => r.Entity.Name == "A");
        switch (change)
        {
            case "moved within its cell":
                a.Transform.Position = new Vector3(2, 0.5f, 1);
                break;
            case "moved to another cell":
                // This spot is in Far's cell, so the box joins an existing chunk.
                a.Transform.Position = new Vector3(101, 0.5f, 101);
                break;
            case "recoloured":
                a.Tint = new Color(1, 0, 0);
                break;
            case "disabled":
                a.Enabled = false;
                break;
            case "destroyed":
                a.Entity.Destroy();
                break;
        }

        // The first frame takes up the change. The second must add no rebuild, which shows that
        // the chunk is not left marked as changed.
        Frame();
        Frame();

        Assert.Equal(before + rebuilt, batches.Rebuilds);
        // Disabled and destroyed boxes are no longer tracked, which leaves two; a moved or
        // recoloured box stays among the three.
        Assert.Equal(change is "disabled" or "destroyed" ? 2 : 3, batches.TrackedCount);
        Assert.Equal(batches.Chunks.Sum(c => c.Meshes.Count), gpu.Live.Count); // nothing leaked
    }

    [Fact]
    public void A_chunk_left_empty_is_freed_and_clear_frees_everything()
    {
        Frame();
        renderers.Single(r => r.Entity.Name == "Far").Entity.Destroy();
        // Far is missing from this frame's tracked renderers, so EndFrame finds its chunk empty
        // and its mesh must be released.
        Frame();

        Assert.Single(batches.Chunks);
        Assert.Single(gpu.Live);

        // The chunk with A and B is still in use here, and Clear has to release it as well.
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
        // The chunk boxes are in drawing space, so the camera must be mirrored too; with engine
        // coordinates it would look at the wrong side of Z.
        Vector3 eye = Handedness.Mirror(new Vector3(x, 30, z));
        Vector3 centre = Handedness.Mirror(new Vector3(50, 0, 50));
        order.Gather(batches.Chunks, Frustum.ForCamera(eye, centre, Vector3.UnitY, 100f, 1f, 0.1f, 1000f), eye);

        Assert.Equal(2, order.Count);
        // The middle of the mesh box stands for the chunk's position.
        Vector3 near = (order[0].Mesh.Min + order[0].Mesh.Max) / 2f;
        // Mirroring leaves X alone, so 50 still parts the pair at X 1 to 4 from Far at 100.
        Assert.Equal(first == "Far", near.X > 50f);
        Assert.True(Vector3.Distance(eye, near) < Vector3.Distance(eye, (order[1].Mesh.Min + order[1].Mesh.Max) / 2f));

        // Looking away from everything.
        order.Gather(batches.Chunks, Frustum.ForCamera(eye, eye + (eye - centre), Vector3.UnitY, 40f, 1f, 0.1f, 1000f), eye);
        // The same order object is used again, so this also shows that Gather drops the two
        // entries of the call before.
        Assert.Equal(0, order.Count);
    }

    /// <summary>
    /// Runs one frame of batching. A renderer is kept by being tracked anew in each frame, so
    /// skipping Track is how a box leaves its chunk; BeginFrame and EndFrame must enclose the Track
    /// calls.
    /// </summary>
    private void Frame()
    {
        renderers.Clear();
        // Asks the scene again, because a test may have destroyed an entity since the last frame.
        host.Scene.FindAll(renderers);
        batches.BeginFrame();
        foreach (MeshRenderer r in renderers)
        {
            if (r.Enabled)
            {
                // The matrix and the tint are handed over afresh each frame, which is how a move
                // or a new colour is noticed.
                batches.Track(r, r.Transform.LocalToWorld, ColorConvert.ToRaylib(r.Tint), null, 0);
            }
        }

        batches.EndFrame();
    }

    /// <summary>
    /// Adds a static renderer with its default shape, a unit cube. At a height of 0.5 it stands on
    /// Y = 0.
    /// </summary>
    private static void Box(Scene scene, string name, Vector3 position)
    {
        Entity e = scene.CreateEntity(name);
        e.Transform.Position = position;
        e.AddComponent<MeshRenderer>(r => r.IsStatic = true);
    }
}
