/*
 * Checks that ModelBatches joins the renderers under an animated root into a few meshes and moves
 * the parts by matrices instead of rebuilding. The fixture builds the monster and a recording
 * uploader; Track runs one frame over the root, and Meshes then gives the meshes for a level of
 * detail. Tests read the uploaded vertices back from the recorder and place them with the same
 * part rows a draw would use. Counters such as Builds, Reposed and Uploads only grow, so tests
 * compare them before and after a change.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class ModelBatchesTests : ModelFixture
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the monster one test bends or strips of
    /// parts is not seen by another.
    /// </summary>
    public ModelBatchesTests()
        : base(Monster)
    {
    }

    /// <summary>
    /// Three renderers result: Body, Upper and Fist. Arm has none of its own and serves as a joint,
    /// so turning it moves two parts. The root is moved and turned so that a pose that leaves out
    /// the root's transform shows up. Tests find entities by the paths "Arm" and "Arm/Fist", so
    /// these names must stay.
    /// </summary>
    private static Entity Monster(Scene scene)
    {
        Entity made = scene.CreateEntity("Monster");
        made.Transform.Position = new Vector3(3, 0, 5);
        made.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        made.AddComponent<Animator>();
        Part(made, "Body", PrimitiveShape.Sphere, new Vector3(0, 1.5f, 0), new Vector3(2, 2.5f, 1.5f));
        Entity arm = scene.CreateEntity("Arm", made);
        arm.Transform.LocalPosition = new Vector3(1.2f, 2, 0);
        Part(arm, "Upper", PrimitiveShape.Capsule, new Vector3(0, -0.6f, 0), new Vector3(0.5f, 1.2f, 0.5f));
        Part(arm, "Fist", PrimitiveShape.Cube, new Vector3(0, -1.4f, 0), new Vector3(0.6f, 0.6f, 0.6f));
        return made;
    }

    [Fact]
    public void A_model_is_one_mesh_whose_part_matrices_put_every_vertex_where_its_renderer_is()
    {
        ModelBatches.Model model = Track();
        List<ModelBatches.ModelMesh> meshes = models.Meshes(model, 0);
        // The arm turns after the meshes were fetched, so the vertices already uploaded can only
        // land correctly through the new poses.
        root.Transform.Find("Arm")!.LocalEulerAngles = new Vector3(40, 0, 10);
        model = Track();

        ModelBatches.ModelMesh only = Assert.Single(meshes);
        RecordingUploader.Built upload = gpu.Of(only.Mesh);
        Assert.Equal(3, model.Parts.Count);
        // X of a vertex's part data is the index of its part within the mesh; all three must
        // occur.
        Assert.Equal(new[] { 0f, 1f, 2f }, upload.Parts.Select(p => p.X).Distinct().Order());

        var rows = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
        for (int k = 0; k < model.Parts.Count; k++)
        {
            PartMatrix.Write(model.Parts[k].Pose, rows, k);
        }

        // Every vertex lands within its part's world box (mirrored into drawing space).
        for (int v = 0; v < upload.Positions.Length; v++)
        {
            int k = (int)upload.Parts[v].X;
            MeshRenderer r = model.Parts[k].Renderer;
            // Apply gives a drawing-space point, Mirror takes it back to engine space, and the
            // inverse takes it into the part's own space. There the primitive fills a box of ±0.5,
            // whatever the part's scale; the extra 0.0001 allows for rounding.
            Vector3 local = Vector3.Transform(Handedness.Mirror(PartMatrix.Apply(rows, k, upload.Positions[v])), Inverse(r.Transform.LocalToWorld));
            Assert.True(MathF.Abs(local.X) <= 0.5001f && MathF.Abs(local.Y) <= 0.5001f && MathF.Abs(local.Z) <= 0.5001f, $"{r.Entity.Name} vertex {v} at {local}");
        }
    }

    [Fact]
    public void Round_parts_keep_their_normals_and_they_turn_with_the_part()
    {
        ModelBatches.Model model = Track();
        RecordingUploader.Built upload = gpu.Of(models.Meshes(model, 0)[0].Mesh);
        var rows = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
        // Looked up by name, so the test does not depend on the order in which parts are gathered.
        int body = model.Parts.FindIndex(p => p.Renderer.Entity.Name == "Body");
        PartMatrix.Write(model.Parts[body].Pose, rows, body);
        Vector3 centre = Handedness.Mirror(model.Parts[body].Renderer.Transform.Position);

        for (int v = 0; v < upload.Positions.Length; v++)
        {
            if ((int)upload.Parts[v].X != body)
            {
                continue;
            }

            Vector3 p = PartMatrix.Apply(rows, body, upload.Positions[v]);
            // A normal is a direction, but Apply also adds the part's translation. Subtracting
            // where the zero vector lands takes that out again.
            Vector3 n = PartMatrix.Apply(rows, body, upload.Normals[v]) - PartMatrix.Apply(rows, body, Vector3.Zero);
            // Body is scaled 2 × 2.5 × 1.5, so unit length here shows that the pose does not
            // stretch normals.
            Assert.Equal(1f, n.Length(), 2);
            Assert.True(Vector3.Dot(n, p - centre) > 0, $"vertex {v}: normal {n} points into the body");
        }
    }

    [Fact]
    public void Moving_limbs_costs_no_rebuild_but_a_changed_set_of_parts_does()
    {
        ModelBatches.Model model = Track();
        models.Meshes(model, 0);
        int builds = models.Builds;

        root.Transform.Find("Arm")!.LocalEulerAngles = new Vector3(-30, 0, 0);
        root.Transform.Position += new Vector3(1, 0, 0);
        model = Track();
        models.Meshes(model, 0);
        Assert.Equal(builds, models.Builds);

        // Disabling Fist takes it out of the set of parts, which the merged mesh cannot express by
        // a matrix, so exactly one build must follow.
        root.Transform.Find("Arm/Fist")!.Entity.GetComponent<MeshRenderer>()!.Enabled = false;
        model = Track();
        models.Meshes(model, 0);
        Assert.Equal(builds + 1, models.Builds);
        Assert.Equal(2, model.Parts.Count);
        Assert.Equal(PrimitiveGeometry.Details, gpu.Live.Count); // the old meshes were freed, one new one per level
    }

    [Theory]
    [InlineData("nothing moved", "", 0)]
    [InlineData("the arm turned", "Arm", 2)]
    [InlineData("the fist moved", "Arm/Fist", 1)]
    [InlineData("the whole monster moved", "", 3)]
    public void Only_parts_whose_transform_moved_get_a_new_pose(string what, string moved, int reposed)
    {
        ModelBatches.Model model = Track();
        // The first Track has already posed all parts, so only the difference from here on counts.
        int before = model.Reposed;
        // An empty path stands for the root. Moving it reposes all three parts, moving Arm reposes
        // Upper and Fist, and moving Fist reposes only itself.
        Transform target = moved.Length == 0 ? root.Transform : root.Transform.Find(moved)!;
        if (reposed > 0)
        {
            target.LocalPosition += new Vector3(0.5f, 0.25f, -1f);
        }

        MeshRenderer fist = root.Transform.Find("Arm/Fist")!.Entity.GetComponent<MeshRenderer>()!;
        // Recoloured in every case, also when nothing moved, where the expected count of 0 shows
        // that a tint alone costs no new pose.
        fist.Tint = new Color(1f, 0f, 0f, 1f);
        model = Track();

        Assert.True(reposed == model.Reposed - before, what);
        foreach (ModelBatches.Part p in model.Parts)
        {
            // Unbake undoes what was baked into the uploaded vertices before the renderer's
            // current world matrix is applied.
            Matrix4x4 expected = p.Unbake * p.Renderer.Transform.LocalToWorld;
            Assert.True(Near(expected, p.Pose), $"{what}: {p.Renderer.Entity.Name} kept a stale pose");
        }

        // A tint change shows without a move.
        Assert.Equal(new Vector4(1, 0, 0, 1), model.Parts.Single(p => p.Renderer == fist).Tint);
    }

    [Fact]
    public void Its_renderers_are_claimed_and_a_model_no_longer_seen_is_freed()
    {
        ModelBatches.Model model = Track();
        int uploads = gpu.Uploads;
        models.Meshes(model, 0);
        models.Meshes(model, 2);

        // Every level was built with the model: asking for one later uploads nothing.
        Assert.Equal(uploads, gpu.Uploads);
        // Track adds the renderers it takes to this set, so that other batches can leave them
        // alone.
        Assert.Equal(3, members.Count);
        Assert.Equal(PrimitiveGeometry.Details, gpu.Live.Count);

        // A frame in which the root is not tracked: EndFrame must then free the meshes of all
        // levels.
        models.BeginFrame();
        models.EndFrame();
        Assert.Empty(gpu.Live);
    }

    [Fact]
    public void More_parts_than_one_draw_can_move_are_split_into_groups()
    {
        // With the monster's own three parts this makes MaxParts + 6, which overflows one group
        // and spills into a second.
        for (int i = 0; i < ShaderSource.MaxParts + 3; i++)
        {
            Part(root, $"Spike{i}", PrimitiveShape.Cube, new Vector3(i, 3, 0), new Vector3(0.1f));
        }

        ModelBatches.Model model = Track();
        List<ModelBatches.ModelMesh> meshes = models.Meshes(model, 0);

        Assert.Equal(2, meshes.Count);
        Assert.Equal(model.Parts.Count, meshes.Sum(m => m.Group.Count));
        // Part indices start again at 0 in each group, because each draw has its own rows. An
        // index counted over the whole model would reach past the second group's few parts.
        Assert.All(meshes, m => Assert.True(gpu.Of(m.Mesh).Parts.Max(p => p.X) < m.Group.Count));
    }

    [Fact]
    public void Only_the_outermost_animator_is_a_model_root()
    {
        // Tail hangs below an entity that already has an Animator, so it belongs to that model and
        // must not start a second one.
        Entity inner = host.Scene.CreateEntity("Tail", root);
        Animator innerAnimator = inner.AddComponent<Animator>();

        Assert.True(ModelBatches.IsRoot(root.GetComponent<Animator>()!));
        Assert.False(ModelBatches.IsRoot(innerAnimator));
    }

    /// <summary>
    /// Compares entry by entry with a tolerance, since the two matrices may be multiplied up in
    /// different ways and differ in the last digits.
    /// </summary>
    private static bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        Matrix4x4 d = a - b;
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                if (MathF.Abs(d[r, c]) > 1e-4f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Invert returns false for a singular matrix, such as one with a zero scale; throwing fails
    /// the test there instead of comparing meaningless numbers.
    /// </summary>
    private static Matrix4x4 Inverse(Matrix4x4 m) => Matrix4x4.Invert(m, out Matrix4x4 inverse) ? inverse : throw new InvalidOperationException();

    private static void Part(Entity parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale)
    {
        Entity e = parent.Scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = position;
        e.Transform.LocalScale = scale;
        e.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Of(shape));
    }
}
