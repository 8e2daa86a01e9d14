/*
 * Checks that a skinned renderer joins a model batch with one matrix slot per bone. The fixture
 * builds a creature whose bar is bound to two bones and which wears a rigid hat; Track poses it
 * and Part.Write fills the shader rows. The tests blend uploaded vertices on the CPU and compare
 * them with the renderer's own skin matrices. They also check that a steady frame allocates
 * nothing and that a skinned body works without an animator.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

/// <summary>A skinned renderer in a model: one part slot per bone, and vertices that blend their bones as the shader does.</summary>
public class SkinnedModelTests : ModelFixture
{
    private readonly MeshRenderer skin;

    public SkinnedModelTests()
        : base(Creature)
    {
        // The base constructor has already built the scene, so Hide can be found here.
        skin = root.Transform.Find("Hide")!.Entity.GetComponent<MeshRenderer>()!;
    }

    /// <summary>
    /// Hide sits beside the bones, not under them, so the bar bends only through its skinning. The
    /// hat is a child of Upper and follows it as a rigid part. The root's scale of 2 makes a pose
    /// that ignores the scale fail.
    /// </summary>
    private static Entity Creature(Scene scene)
    {
        Entity made = scene.CreateEntity("Creature");
        made.Transform.Position = new Vector3(2, 0, -3);
        made.Transform.LocalScale = new Vector3(2f);
        made.AddComponent<Animator>();
        Entity lower = scene.CreateEntity("Lower", made);
        Entity upper = scene.CreateEntity("Upper", lower);
        upper.Transform.LocalPosition = new Vector3(0, 1, 0);
        Entity hide = scene.CreateEntity("Hide", made);
        MeshRenderer bar = hide.AddComponent<MeshRenderer>(r => r.Mesh = Bar());
        // The order fixes the bone numbers used in the weights: Lower is 0 and Upper is 1.
        bar.Bind([lower.Transform, upper.Transform]);
        Entity hat = scene.CreateEntity("Hat", upper);
        hat.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        hat.AddComponent<MeshRenderer>(r => r.Mesh = Mesh.Of(PrimitiveShape.Cube));
        return made;
    }

    /// <summary>A square bar two units tall: its foot follows bone 0, its top bone 1, and the middle ring both by half.</summary>
    private static Mesh Bar()
    {
        var positions = new List<Vector3>();
        var weights = new List<BoneWeight>();
        for (int ring = 0; ring < 3; ring++)
        {
            foreach ((float x, float z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (0.2f, 0.2f), (-0.2f, 0.2f) })
            {
                positions.Add(new Vector3(x, ring, z));
                weights.Add(ring == 0 ? BoneWeight.Rigid(0) : ring == 2 ? BoneWeight.Rigid(1) : new BoneWeight(0, 1, 0.5f));
            }
        }

        var indices = new List<int>();
        for (int ring = 0; ring < 2; ring++)
        {
            for (int j = 0; j < 4; j++)
            {
                // Joins corner j to the next one round the ring, the last wrapping to the first.
                // For ring 0 and j = 3, a is 3 and b is 0, giving the triangles 3, 4, 0 and 3, 7,
                // 4. The ends stay open.
                int a = ring * 4 + j, b = ring * 4 + (j + 1) % 4;
                indices.AddRange([a, b + 4, b, a, a + 4, b + 4]);
            }
        }

        Vector3[] normals = positions.Select(p => Vector3.Normalize(new Vector3(p.X, 0, p.Z))).ToArray();
        return Mesh.CreateSkinned("Bar", positions.ToArray(), indices.ToArray(), normals, new Vector2[positions.Count], weights.ToArray(), 2);
    }

    [Fact]
    public void TheBarTakesASlotPerBoneAndItsVerticesLandWhereTheirBonesPutThem()
    {
        root.Transform.Find("Lower")!.LocalEulerAngles = new Vector3(0, 0, 20);
        root.Transform.Find("Lower/Upper")!.LocalEulerAngles = new Vector3(50, 0, 0);
        ModelBatches.Model model = Track();
        ModelBatches.ModelMesh only = Assert.Single(models.Meshes(model, 0));
        ModelBatches.Part bar = model.Parts.Single(p => p.Renderer == skin);
        ModelBatches.Part hat = model.Parts.Single(p => p.Renderer != skin);
        Assert.True(bar.Skinned);
        Assert.Equal(2, bar.Slots);
        // Two slots for the bar's bones and one for the hat.
        Assert.Equal(3, only.Group.Slots);
        Assert.NotEqual(bar.Slot, hat.Slot);
        Assert.InRange(hat.Slot, 0, 2);
        // The bar owns the slots from bar.Slot to bar.Slot + 1; a hat inside that range would
        // overwrite a bone's matrix.
        Assert.False(hat.Slot >= bar.Slot && hat.Slot < bar.Slot + 2, "the hat shares a slot with the bar's bones");

        var rows = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
        foreach (ModelBatches.Part p in model.Parts)
        {
            p.Write(rows, p.Tint);
        }

        RecordingUploader.Built upload = gpu.Of(only.Mesh);
        int checkedVertices = 0;
        for (int v = 0; v < upload.Positions.Length; v++)
        {
            Vector2 slots = upload.Parts[v];
            int first = (int)(slots.X + 0.5f), second = (int)MathF.Floor(slots.Y);
            // Y packs two values: its whole part is the second slot and its fraction is half the
            // weight. For example, 1.25 means slot 1 with weight 0.5. Halving keeps a full weight
            // at .5, so it cannot spill into the next slot number.
            float w = 2f * (slots.Y - MathF.Floor(slots.Y));
            // The hat's vertices are not in the bar's mesh, so the lookup below would find nothing
            // for them.
            if (first == hat.Slot)
            {
                continue;
            }

            // As the vertex shader blends it, back in engine space.
            Vector3 drawn = Handedness.Mirror(Vector3.Lerp(PartMatrix.Apply(rows, first, upload.Positions[v]), PartMatrix.Apply(rows, second, upload.Positions[v]), w));
            // Matched by position, so the upload may order vertices differently; the bar's twelve
            // positions are all distinct.
            int source = Array.FindIndex(skin.Mesh.Positions, p => Vector3.Distance(p, upload.Positions[v]) < 1e-5f);
            BoneWeight bw = skin.Mesh.BoneWeights[source];
            Vector3 expected = Vector3.Lerp(Vector3.Transform(skin.Mesh.Positions[source], skin.SkinMatrix(bw.First)), Vector3.Transform(skin.Mesh.Positions[source], skin.SkinMatrix(bw.Second)), bw.SecondWeight);
            Assert.True(Vector3.Distance(expected, drawn) < 1e-3f, $"vertex {v}: drawn at {drawn}, its bones put it at {expected}");
            checkedVertices++;
        }

        // Three rings of four corners. Without this count the test would also pass if the loop had
        // skipped every vertex.
        Assert.Equal(12, checkedVertices);
    }

    [Fact]
    public void TheBarBendsAtItsMiddleWhenOnlyTheUpperBoneTurns()
    {
        ModelBatches.Model model = Track();
        models.Meshes(model, 0);
        Vector3 foot = Vector3.Transform(skin.Mesh.Positions[0], skin.SkinMatrix(0));
        // Vertex 8 is the first corner of the top ring, which follows bone 1 alone; vertex 0 is
        // its counterpart at the foot, on bone 0.
        Vector3 top = Vector3.Transform(skin.Mesh.Positions[8], skin.SkinMatrix(1));

        root.Transform.Find("Lower/Upper")!.LocalEulerAngles = new Vector3(90, 0, 0);
        Track();

        Assert.True(Vector3.Distance(foot, Vector3.Transform(skin.Mesh.Positions[0], skin.SkinMatrix(0))) < 1e-4f);
        // The corner is about 1 unit from Upper's joint, doubled by the root's scale, so a quarter
        // turn carries it almost 3 units.
        Assert.True(Vector3.Distance(top, Vector3.Transform(skin.Mesh.Positions[8], skin.SkinMatrix(1))) > 1f);
    }

    [Fact]
    public void ASteadyFrameOfABendingBodyAllocatesNothing()
    {
        Transform upper = root.Transform.Find("Lower/Upper")!;
        var rows = new Vector4[PartMatrix.Stride * ShaderSource.MaxParts];
        // Warm-up frames let the meshes be built and the lists reach their size before anything is
        // measured.
        for (int warm = 0; warm < 3; warm++)
        {
            upper.LocalEulerAngles = new Vector3(warm * 10, 0, 0);
            Frame(rows);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // The angle differs from the previous frame each time, so the measured frames do the
            // posing work and are not idle ones.
            upper.LocalEulerAngles = new Vector3(i * 4, 0, 0);
            Frame(rows);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The work of one drawn frame: pose, fetch the meshes, write the rows. The caller owns the
    /// rows, so their allocation stays out of the measurement.
    /// </summary>
    private void Frame(Vector4[] rows)
    {
        ModelBatches.Model model = Track();
        models.Meshes(model, 0);
        foreach (ModelBatches.Part p in model.Parts)
        {
            p.Write(rows, p.Tint);
        }
    }

    [Fact]
    public void ASkinnedBodyOutsideAnyAnimatedModelIsAModelOfItsOwn()
    {
        root.RemoveComponent(root.GetComponent<Animator>()!);
        members.Clear();
        models.BeginFrame();
        // The fixture's Track starts at the root, so the frame is spelled out here with the
        // skinned entity as the model. The hat is not below it, which leaves a single part with
        // two slots.
        ModelBatches.Model model = models.Track(skin.Entity, -1, members);
        models.EndFrame();
        ModelBatches.Part only = Assert.Single(model.Parts);
        Assert.True(only.Skinned);
        Assert.Equal(2, Assert.Single(models.Meshes(model, 0)).Group.Slots);
    }
}
