/*
 * Pins the rules of scene lookups by tag, name, path and component type. Most tests build the
 * Canvas/Panel/Claim tree or a flat row of entities, change a tag, a name or the active state, and
 * look again without stepping a frame, so changes must show at once. Results come in scene order,
 * whatever order the changes were made in.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class LookupTests
{
    [Fact]
    public void TagLookupsFollowSceneOrderAlsoAfterRetagging()
    {
        GameHost host = TestGame.Start(s =>
        {
            foreach (string name in new[] { "E1", "E2", "E3", "E4" })
            {
                s.CreateEntity(name);
            }

            s.Find("E2")!.Tag = "Enemy";
            s.Find("E4")!.Tag = "Enemy";
        });
        Scene scene = host.Scene;
        Assert.Equal(["E2", "E4"], AllWithTag(scene, "Enemy"));

        // E3 is tagged before E1 on purpose: in tagging order the result would be E2, E4, E3, E1.
        scene.Find("E3")!.Tag = "Enemy";
        scene.Find("E1")!.Tag = "Enemy";
        Assert.Equal(["E1", "E2", "E3", "E4"], AllWithTag(scene, "Enemy"));
        Assert.Equal("E1", scene.FindWithTag("Enemy")!.Name);

        scene.Find("E1")!.Tag = "Friend";
        scene.Find("E3")!.Tag = "";
        Assert.Equal(["E2", "E4"], AllWithTag(scene, "Enemy"));
        Assert.Equal("E2", scene.FindWithTag("Enemy")!.Name);
        // E1 now has another tag and E2 and E4 are still enemies, so E3 is the one entity left
        // under Untagged.
        Assert.Equal(["E3"], AllWithTag(scene, Entity.Untagged));
        Assert.Null(scene.FindWithTag("Nobody"));
    }

    [Fact]
    public void FindWorksByNameAndByPath()
    {
        GameHost host = TestGame.Start(BuildCanvas);
        Scene scene = host.Scene;

        Assert.Equal("Canvas/Panel/Claim", scene.Find("Canvas/Panel/Claim")!.Path);
        // A name without a slash matches at any depth.
        Assert.Equal("Canvas/Panel/Claim", scene.Find("Claim")!.Path);
        Assert.Equal("Canvas", scene.Find("Canvas")!.Path);
        // A path starts at a root entity and names every level: Panel is not a root, and
        // Canvas/Claim skips Panel.
        Assert.Null(scene.Find("Panel/Claim"));
        Assert.Null(scene.Find("Canvas/Claim"));
        Assert.Null(scene.Find("Canvas/Panel/Nope"));
        Assert.Null(scene.Find("Nope"));
    }

    [Fact]
    public void InactiveEntitiesAreExcludedUnlessAsked()
    {
        GameHost host = TestGame.Start(BuildCanvas);
        Scene scene = host.Scene;
        // Only Panel is switched off; Claim below it becomes inactive through its parent.
        scene.Find("Canvas/Panel")!.SetActive(false);

        Assert.Null(scene.Find("Claim"));
        Assert.Null(scene.Find("Canvas/Panel/Claim"));
        Assert.Null(scene.FindWithTag("Reward"));
        Assert.Empty(AllWithTag(scene, "Reward"));
        Assert.Null(scene.FindFirst<DerivedMarker>());
        // FindByPath and Count include inactive entities by default, while FindFirst needs the
        // flag.
        Assert.Equal("Canvas/Panel/Claim", scene.FindByPath("Canvas/Panel/Claim")!.Path);
        Assert.NotNull(scene.FindFirst<DerivedMarker>(includeInactive: true));
        Assert.Equal(1, scene.Count<DerivedMarker>());
    }

    [Fact]
    public void FindFirstFindsSubclassesInSceneOrder()
    {
        GameHost host = TestGame.Start(s =>
        {
            s.CreateEntity("Derived").AddComponent<DerivedMarker>();
            s.CreateEntity("Base").AddComponent<MarkerComponent>();
        });
        Scene scene = host.Scene;
        var all = new List<MarkerComponent>();

        // The type to look for is taken from the list, here MarkerComponent, and its subclass is
        // collected too.
        scene.FindAll(all);

        Assert.Equal("Derived", scene.FindFirst<MarkerComponent>()!.Entity.Name);
        Assert.IsType<DerivedMarker>(scene.FindFirst<Component>());
        Assert.Equal(["Derived", "Base"], all.Select(m => m.Entity.Name).ToArray());
        Assert.Equal(2, scene.Count<MarkerComponent>());
        Assert.Null(scene.FindFirst<RecordingComponent>());
    }

    [Fact]
    public void ARenamedEntityIsFoundByItsNewName()
    {
        GameHost host = TestGame.Start(BuildCanvas);
        Scene scene = host.Scene;

        scene.Find("Claim")!.Name = "Collect";
        // Claim is not touched here, yet its path changes, so paths must follow a rename of any
        // ancestor.
        scene.Find("Panel")!.Name = "Dialog";

        Assert.Null(scene.Find("Claim"));
        Assert.Null(scene.Find("Canvas/Panel/Collect"));
        Assert.Equal("Canvas/Dialog/Collect", scene.Find("Collect")!.Path);
        Assert.Same(scene.Find("Collect"), scene.Find("Canvas/Dialog/Collect"));
    }

    private static void BuildCanvas(Scene s)
    {
        Entity canvas = s.CreateEntity("Canvas");
        Entity panel = s.CreateEntity("Panel", canvas);
        Entity claim = s.CreateEntity("Claim", panel);
        claim.Tag = "Reward";
        claim.AddComponent<DerivedMarker>();
    }

    private static string[] AllWithTag(Scene scene, string tag)
    {
        // A new list per call keeps earlier results out of the comparison.
        var found = new List<Entity>();
        scene.FindAllWithTag(tag, found);
        return found.Select(e => e.Name).ToArray();
    }
}
