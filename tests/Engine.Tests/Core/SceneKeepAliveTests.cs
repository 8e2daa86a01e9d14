/*
 * Checks what survives a scene load when an entity is marked to be kept, and the singleton pattern
 * built on that mark. Loads are requested between frames and take effect when the next frame is
 * run. The journal then shows whether hooks of kept entities ran again and whether the others were
 * destroyed.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class SceneKeepAliveTests
{
    [Fact]
    public void AKeptEntitySurvivesAndDoesNotStartAgain()
    {
        var journal = new HookJournal();
        GameHost host = FarmScenes.Start(journal);
        Entity cow = host.Scene.Find("Cow")!;
        Entity calf = host.Scene.Find("Cow/Calf")!;
        Entity barn = host.Scene.Find("Barn")!;
        // Only the child is marked, yet its parent Cow must survive with it, while the unrelated
        // Barn is destroyed.
        host.Scene.KeepAcrossLoads(calf);
        host.Frames(2);

        host.LoadScene("Beach");
        host.Frames(2);

        Assert.True(cow.IsAlive);
        Assert.True(calf.KeptAcrossLoads);
        Assert.Same(cow, host.Scene.Find("Cow"));
        // One Start and no Disable across the load, with updates in frames 1 to 4 without a gap,
        // mean the kept entity was not restarted.
        Assert.Equal(1, journal.Count("Cow", "Start"));
        Assert.Empty(journal.FramesOf("Cow", "Disable"));
        Assert.Equal([1L, 2L, 3L, 4L], journal.FramesOf("Cow", "Update"));
        Assert.False(barn.IsAlive);
        Assert.Equal(["Cow", "Calf", "Crab"], host.Scene.Entities.Select(e => e.Name).ToArray());
    }

    [Fact]
    public void ALaterCopyOfAKeeperDestroysItselfInOnCreate()
    {
        var journal = new HookJournal();
        int built = 0;
        // The counter rises each time the scene is built, so the copies are labelled Manager1,
        // Manager2 and Manager3.
        GameHost host = TestGame.Host(("Menu", s => Manager(s, journal, ++built)));
        host.LoadSceneNow("Menu");
        host.Frames(1);

        host.LoadScene("Menu");
        host.Frames(1);
        host.LoadScene("Menu");
        host.Frames(1);

        var managers = new List<Entity>();
        host.Scene.FindAllWithTag("Manager", managers);
        Assert.Equal(3, built);
        Assert.Equal(["Manager1"], managers.Select(m => m.GetComponent<RecordingComponent>()!.Who).ToArray());
        // A rejected copy is destroyed during its creation, so it gets neither Enable nor Start.
        Assert.Equal(["Create", "Destroy"], journal.HooksOf("Manager2"));
        Assert.Equal(["Create", "Destroy"], journal.HooksOf("Manager3"));
        Assert.Equal(1, journal.Count("Manager1", "Start"));
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("Manager1", "Update"));
    }

    /// <summary>A singleton manager, as the game keeps one: the first copy stays, later ones leave.</summary>
    private static void Manager(Scene s, HookJournal journal, int copy)
    {
        Entity manager = s.CreateEntity("Manager");
        // Set before the recorder is added, because its OnCreate looks the tag up. Without the
        // tag, the first copy would not find itself and would be destroyed too.
        manager.Tag = "Manager";
        manager.Record(journal, $"Manager{copy}", c => c.WhenCreated = self =>
        {
            if (self.Scene.FindWithTag("Manager") != self.Entity)
            {
                self.Entity.Destroy();
                return;
            }

            self.Scene.KeepAcrossLoads(self.Entity);
        });
    }
}
