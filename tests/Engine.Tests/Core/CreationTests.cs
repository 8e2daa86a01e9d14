/*
 * Pins down when OnCreate, OnEnable and OnStart run for entities made in a scene build, from a
 * template or in a live scene. In a build the hooks wait until the builder callback has finished,
 * then run parents first; on a live entity they run as soon as the component is added. The tests
 * observe this through a HookJournal or through callbacks such as WhenCreated, which capture what
 * a component can see at that moment.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class CreationTests
{
    /// <summary>
    /// Each entity finishes both hooks before the next one begins, and all of it happens at frame
    /// 0, before any step.
    /// </summary>
    private static readonly string[] HierarchyOrder =
    [
        "0 Root.Create", "0 Root.Enable",
        "0 Child.Create", "0 Child.Enable",
        "0 Leaf.Create", "0 Leaf.Enable",
        "0 Other.Create", "0 Other.Enable",
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABuildRunsCreateAndEnableParentsBeforeChildren(bool childrenCreatedFirst)
    {
        var journal = new HookJournal();
        TestGame.Start(s =>
        {
            Entity root, child, leaf;
            if (childrenCreatedFirst)
            {
                // A builder may create parts first and attach them afterwards.
                leaf = s.CreateEntity("Leaf");
                child = s.CreateEntity("Child");
                root = s.CreateEntity("Root");
                // Parents are attached only after all three entities exist, so creation order is
                // the reverse of the hierarchy.
                leaf.Transform.SetParent(child.Transform);
                child.Transform.SetParent(root.Transform);
            }
            else
            {
                root = s.CreateEntity("Root");
                child = s.CreateEntity("Child", root);
                leaf = s.CreateEntity("Leaf", child);
            }

            // Components are added from the leaf upwards, against the expected order, so neither
            // order of adding can produce a pass by chance.
            leaf.Record(journal);
            child.Record(journal);
            root.Record(journal);
            s.CreateEntity("Other").Record(journal);
        });

        Assert.Equal(HierarchyOrder, journal.Lines());
    }

    [Fact]
    public void OnCreateRunsAfterEveryEntityOfTheBuildExists()
    {
        Entity? byName = null, byTag = null, laterSibling = null;
        RecordingComponent? laterComponent = null;
        TestGame.Start(s =>
        {
            // This callback is set on the first entity, yet must find the second, which the
            // builder creates further down. It works only because OnCreate waits for the builder
            // to end.
            s.CreateEntity("First").Record(new HookJournal(), configure: c => c.WhenCreated = self =>
            {
                byName = self.Scene.Find("Second");
                byTag = self.Scene.FindWithTag("Late");
                // The component matters as well as the entity: Second is recorded in the builder's
                // last statement.
                laterComponent = byName?.GetComponent<RecordingComponent>();
            });
            laterSibling = s.CreateEntity("Second");
            laterSibling.Tag = "Late";
            laterSibling.Record(new HookJournal());
        });

        Assert.NotNull(laterSibling);
        Assert.Same(laterSibling, byName);
        Assert.Same(laterSibling, byTag);
        Assert.NotNull(laterComponent);
    }

    [Fact]
    public void OnCreateFindsAComponentOfALaterEntityOfTheBuildByType()
    {
        MarkerComponent? found = null;
        MarkerComponent? later = null;
        TestGame.Start(s =>
        {
            // Same delay as for names and tags, but through the lookup by component type.
            s.CreateEntity("First").Record(new HookJournal(), configure: c => c.WhenCreated = self => found = self.Scene.FindFirst<MarkerComponent>());
            later = s.CreateEntity("Second").AddComponent<MarkerComponent>();
        });

        Assert.NotNull(later);
        Assert.Same(later, found);
    }

    [Fact]
    public void ComponentsOfAnInactiveEntityAreCreatedButNotEnabled()
    {
        var journal = new HookJournal();
        Entity parent = null!;
        GameHost host = TestGame.Start(s =>
        {
            parent = s.CreateEntity("Parent");
            // Switched off before the components are added, and the child is created under an
            // inactive parent, so neither is active when the build ends.
            parent.SetActive(false);
            parent.Record(journal);
            s.CreateEntity("Child", parent).Record(journal);
        });
        host.Frames(2);

        Assert.Equal(["0 Parent.Create", "0 Child.Create"], journal.Lines());

        parent.SetActive(true);
        host.Frames(1);

        // Enable runs within SetActive, still in frame 2, while Start waits for the next step and
        // gets frame 3.
        Assert.Equal(["2 Parent.Enable", "2 Child.Enable", "3 Parent.Start", "3 Child.Start"],
            journal.Lines("Enable", "Start"));
    }

    [Fact]
    public void AComponentAddedToALiveEntityRunsItsHooksAtOnce()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Empty();
        // Steps first so that the hooks carry frame 3, which shows they ran when the component was
        // added and not in the build.
        host.Frames(3);
        Entity live = host.Scene.CreateEntity("Live");

        live.Record(journal);

        Assert.Equal(["3 Live.Create", "3 Live.Enable"], journal.Lines());
    }

    [Fact]
    public void ConfigureSetsFieldsBeforeOnCreate()
    {
        string? labelSeen = null;
        Entity? entitySeen = null;
        GameHost host = TestGame.Empty();
        Entity live = host.Scene.CreateEntity("Configured");

        // The callback runs once the component belongs to its entity but before OnCreate, so it
        // can read Entity, and the label it sets is visible to the hook.
        live.AddComponent<RecordingComponent>(c =>
        {
            entitySeen = c.Entity;
            c.Label = "Set";
            c.WhenCreated = self => labelSeen = self.Label;
        });

        Assert.Same(live, entitySeen);
        Assert.Equal("Set", labelSeen);
    }

    [Fact]
    public void ATemplateInstanceIsCompleteBeforeItsHooksRun()
    {
        Transform? foundChild = null;
        var template = new Template("Crate", root =>
        {
            // The recorder goes on the root before the lid exists. Finding the lid shows that
            // hooks wait for the template's builder even when the scene is already live.
            root.Record(new HookJournal(), configure: c => c.WhenCreated = self => foundChild = self.Transform.Find("Lid"));
            root.Scene.CreateEntity("Lid", root);
        });
        GameHost host = TestGame.Empty();

        Entity crate = template.Instantiate(host.Scene, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.NotNull(foundChild);
        // The lid must hang under the very entity that Instantiate returned.
        Assert.Same(crate, foundChild!.Parent!.Entity);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), crate.Transform.Position);
    }
}
