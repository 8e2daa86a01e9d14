/*
 * Builds small scenes in memory, runs the renderer's planning types over them and compares the
 * plans with expected entity names. ViewPlan decides which cameras draw and which one is blurred,
 * OutlineTargets which models and renderers are rimmed, and ModelBatches which models stay tracked
 * or built between frames. The outline and batch tests share the scene made by BuildHerd, which
 * records its entities so that Named can fetch them later. BuildHerd must therefore have run,
 * through TestScenes.Host, before Named is called. xUnit makes a new instance of the class for
 * each test case, so no recorded entity carries over.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Platform.Effects;

namespace KaijuTown.Desktop.Tests.Rendering;

/// <summary>What the renderer plans from the view switches before it draws: cameras, blur, outlines.</summary>
public class ViewPassPlanningTests
{
    /// <summary>
    /// Filled by BuildHerd and Box and keyed by entity name. A repeated name would overwrite the
    /// earlier entry, so names in the herd scene must stay unique.
    /// </summary>
    private readonly Dictionary<string, Entity> made = new();

    /// <summary>
    /// Cameras as "name:depth" with flags ("overlay", "blur" = an enabled radial blur, "blur-off" = a
    /// disabled one, "blur-0" = one of strength 0), then the cameras drawn and the one blurred.
    /// </summary>
    [Theory]
    [InlineData("World:0", "World", "")]
    [InlineData("World:0:blur", "World", "World")]
    [InlineData("World:0:blur-off", "World", "")]
    [InlineData("World:0:blur-0", "World", "")]
    [InlineData("World:0:blur Gun:1:overlay", "World Gun", "World")]
    [InlineData("World:0 Gun:1:overlay:blur", "World Gun", "Gun")]
    [InlineData("World:0:blur Scope:1:overlay:blur Gun:2:overlay", "World Scope Gun", "Scope")]
    [InlineData("World:0 Gun:1:overlay:blur-off", "World Gun", "")]
    [InlineData("Below:-1:blur World:0", "World", "")]
    public void TheHighestDrawnCameraWithAnEnabledBlurIsTheOneBlurred(string cameras, string drawn, string blurred)
    {
        GameHost host = TestScenes.Host(scene =>
        {
            foreach (string entry in cameras.Split(' '))
            {
                string[] parts = entry.Split(':');
                Entity e = scene.CreateEntity(parts[0]);
                e.AddComponent<Camera>(c =>
                {
                    // Parsed with the invariant culture so that depths such as "-1" read the same
                    // under the machine's own number format.
                    c.Depth = float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                    // The overlay flag decides whether lower cameras survive: Gun at depth 1 with
                    // it leaves World drawn, while World at depth 0 without it drops Below at -1
                    // from the plan, blur included.
                    c.ClearDepth = parts.Contains("overlay");
                });
                // Contains compares whole parts, not substrings, so "blur-off" does not also count
                // as "blur".
                if (parts.Contains("blur") || parts.Contains("blur-off") || parts.Contains("blur-0"))
                {
                    RadialBlur blur = e.AddComponent<RadialBlur>(b => b.Strength = parts.Contains("blur-0") ? 0f : 0.2f);
                    // A "blur-off" camera keeps its strength of 0.2, so the switch alone has to
                    // keep it out of the plan.
                    blur.Enabled = !parts.Contains("blur-off");
                }
            }
        });
        var plan = new ViewPlan();

        plan.Gather(host.Scene);

        Assert.Equal(drawn, string.Join(" ", plan.Cameras.Select(c => c.Entity.Name)));
        // BlurAt is an index into the drawn cameras and is read only when Blurred is set; an empty
        // string stands for no blur.
        Assert.Equal(blurred, plan.Blurred ? plan.Cameras[plan.BlurAt].Entity.Name : "");
        // The strength must be 0 when nothing is blurred, even where a switched-off blur of 0.2 is
        // in the scene.
        Assert.Equal(blurred.Length > 0 ? 0.2f : 0f, plan.BlurStrength);
    }

    /// <summary>
    /// Gathers twice into one plan, so the second result has to come from the component's state at
    /// that moment and not from the first gathering.
    /// </summary>
    [Fact]
    public void SwitchingTheBlurOnAndOffIsSeenByTheNextPlan()
    {
        RadialBlur? blur = null;
        GameHost host = TestScenes.Host(scene => blur = scene.CreateEntity("World").AddComponent<Camera>().Entity.AddComponent<RadialBlur>());
        var plan = new ViewPlan();

        blur!.Enabled = false;
        plan.Gather(host.Scene);
        Assert.False(plan.Blurred);

        blur.Enabled = true;
        plan.Gather(host.Scene);
        Assert.True(plan.Blurred);
        // No strength was set on this blur, so the plan has to carry the component's default.
        Assert.Equal(RadialBlur.DefaultStrength, plan.BlurStrength);
    }

    /// <summary>
    /// Where the outline sits, then what is rimmed: models as "root" or "root/within", renderers by
    /// entity name, and the roots made models of their own (plain parts, no animator in or over them).
    /// </summary>
    [Theory]
    [InlineData("Cow", "Cow", "", "")]
    [InlineData("Cow/Head", "Cow/Head", "", "")]
    [InlineData("Cow/Head/Horn", "Cow/Horn", "", "")]
    [InlineData("Herd", "Cow", "Crate Lid", "")]
    [InlineData("Crate", "Crate", "", "Crate")]
    [InlineData("Crate/Lid", "Lid", "", "Lid")]
    [InlineData("Hidden", "", "", "")]
    [InlineData("Masked", "", "", "")]
    public void AnOutlineRimsItsHierarchyModelsWholeOrByTheirPartsAndOtherRenderersOneByOne(string at, string models, string plain, string standalone)
    {
        GameHost host = TestScenes.Host(BuildHerd);
        // The last segment names the entity to outline: "Cow/Head/Horn" picks Horn. The segments
        // before it are there for the reader.
        Entity target = Named(host, at.Split('/')[^1]);
        target.AddComponent<Outline>(o => o.Color = Color.Hex("#FF8800"));
        var targets = new OutlineTargets();

        // The mask has every bit but bit 7 set, which leaves out the layer Masked is on; that is
        // why its row expects nothing.
        targets.Gather(host.Scene, ~(1 << 7));

        // Within is null when the whole model is rimmed. An outline on Horn gives root Cow and
        // Within Horn, written "Cow/Horn", while one on Lid, with no animator above it, gives Lid
        // as its own root.
        Assert.Equal(models, string.Join(" ", targets.Models.Select(m => m.Within is null ? m.Root.Name : $"{m.Root.Name}/{m.Within.Name}")));
        Assert.Equal(plain, string.Join(" ", targets.Plain.Select(p => p.Renderer.Entity.Name)));
        Assert.Equal(standalone, string.Join(" ", targets.Standalone.Select(e => e.Name)));
        // Assert.All passes on an empty list, so the colour checks matter just in the rows that
        // expect targets.
        Assert.All(targets.Models, m => Assert.Equal(Color.Hex("#FF8800"), m.Color));
        Assert.All(targets.Plain, p => Assert.Equal(Color.Hex("#FF8800"), p.Color));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOutlineInsideAnOutlinedStandInIsRimmedWithItOnce(bool innerFirst)
    {
        GameHost host = TestScenes.Host(BuildHerd);
        string[] order = innerFirst ? ["Lid", "Crate"] : ["Crate", "Lid"];
        foreach (string name in order)
        {
            Named(host, name).AddComponent<Outline>();
        }

        var targets = new OutlineTargets();
        // A mask of -1 has all bits set, so no layer is left out.
        targets.Gather(host.Scene, -1);

        Assert.Equal("Crate", string.Join(" ", targets.Standalone.Select(e => e.Name)));
        Assert.Equal("Crate", string.Join(" ", targets.Models.Select(m => m.Root.Name)));
        Assert.Empty(targets.Plain);
    }

    [Fact]
    public void ADisabledOutlineOrOneOnAHiddenEntityRimsNothing()
    {
        GameHost host = TestScenes.Host(BuildHerd);
        Outline onCow = Named(host, "Cow").AddComponent<Outline>();
        Outline onCrate = Named(host, "Crate").AddComponent<Outline>();
        var targets = new OutlineTargets();

        onCow.Enabled = false;
        // The outline on Crate stays enabled here; it is the inactive entity that must keep it
        // from being rimmed.
        onCrate.Entity.SetActive(false);
        targets.Gather(host.Scene, -1);
        Assert.Empty(targets.Models);
        Assert.Empty(targets.Plain);

        onCow.Enabled = true;
        targets.Gather(host.Scene, -1);
        // Crate is still inactive, so the single model is Cow, back after its outline was enabled
        // again.
        Assert.Single(targets.Models);
        Assert.Empty(targets.Plain);
    }

    [Fact]
    public void TheRendererFindsTheOutlinedModelOnlyWhileItIsTrackedThisFrame()
    {
        GameHost host = TestScenes.Host(BuildHerd);
        Entity cow = Named(host, "Cow");
        var models = new ModelBatches(new RecordingUploader(), new GeometryCache(), new FaultLog());
        var members = new HashSet<MeshRenderer>();

        // Tracking belongs between BeginFrame and EndFrame, and the lookup is made after the frame
        // has ended.
        models.BeginFrame();
        ModelBatches.Model tracked = models.Track(cow, -1, members);
        models.EndFrame();
        Assert.Same(tracked, models.Tracked(cow));

        // A frame in which nobody tracks Cow is enough for the lookup to return null.
        models.BeginFrame();
        models.EndFrame();
        Assert.Null(models.Tracked(cow));
    }

    /// <summary>Frames kept, frames untracked, then whether tracking it again builds it again.</summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(600, 1, false)]
    [InlineData(600, 600, false)]
    [InlineData(600, 601, true)]
    public void AModelKeptForSomeFramesIsNotBuiltAgainWhenTrackedWithinThem(int keep, int untracked, bool rebuilt)
    {
        GameHost host = TestScenes.Host(BuildHerd);
        Entity crate = Named(host, "Crate");
        var models = new ModelBatches(new RecordingUploader(), new GeometryCache(), new FaultLog());
        var members = new HashSet<MeshRenderer>();
        models.BeginFrame();
        models.Track(crate, -1, members, keepFrames: keep);
        models.EndFrame();
        // Taken after the first build, so the final check measures what the second tracking adds
        // and not an absolute count.
        int builds = models.Builds;

        for (int i = 0; i < untracked; i++)
        {
            models.BeginFrame();
            models.EndFrame();
            // Being kept is not the same as being tracked: the lookup returns null from the first
            // untracked frame, even while the built model is held for reuse.
            Assert.Null(models.Tracked(crate));
        }

        models.BeginFrame();
        models.Track(crate, -1, members, keepFrames: keep);
        models.EndFrame();
        // The limit is inclusive: with 600 frames kept, 600 untracked frames still reuse the model
        // and the 601st makes it build again. With 0 kept, one untracked frame is enough.
        Assert.Equal(rebuilt ? builds + 1 : builds, models.Builds);
    }

    /// <summary>
    /// Herd (no renderer) holds Cow (an animated model: Body, Head with Horn) and Crate (a renderer
    /// with a Lid child); Hidden is an inactive renderer; Masked a renderer on layer 7.
    /// </summary>
    private void BuildHerd(Scene scene)
    {
        // The camera is not recorded in the dictionary, so Named cannot fetch it.
        scene.CreateEntity("Camera").AddComponent<Camera>();
        Entity herd = made["Herd"] = scene.CreateEntity("Herd");
        Entity cow = made["Cow"] = scene.CreateEntity("Cow", herd);
        // The animator sits on Cow itself, which has no renderer. It makes Body, Head and Horn
        // parts of one model, while Crate and Lid have none in or over them.
        cow.AddComponent<Animator>();
        Box(scene, "Body", cow, Vector3.Zero);
        Entity head = Box(scene, "Head", cow, new Vector3(0, 1, 1));
        Box(scene, "Horn", head, new Vector3(0, 0.5f, 0));
        Entity crate = Box(scene, "Crate", herd, new Vector3(4, 0, 0));
        Box(scene, "Lid", crate, new Vector3(0, 0.6f, 0));
        Box(scene, "Hidden", null, new Vector3(-4, 0, 0)).SetActive(false);
        Box(scene, "Masked", null, new Vector3(-8, 0, 0)).Layer = 7;
    }

    /// <summary>
    /// Fetches a recorded entity and checks that it belongs to this host's scene, so a test cannot
    /// change one scene and gather another. An unknown name throws from the dictionary.
    /// </summary>
    private Entity Named(GameHost host, string name)
    {
        Assert.Same(host.Scene, made[name].Scene);
        return made[name];
    }

    /// <summary>
    /// Creates an entity with a renderer, records it under its name and places it relative to its
    /// parent, so Lid at 0.6 sits above Crate wherever Crate stands.
    /// </summary>
    private Entity Box(Scene scene, string name, Entity? parent, Vector3 at)
    {
        Entity e = scene.CreateEntity(name, parent);
        made[name] = e;
        e.Transform.LocalPosition = at;
        e.AddComponent<MeshRenderer>();
        return e;
    }
}
