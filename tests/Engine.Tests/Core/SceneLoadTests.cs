using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

public class SceneLoadTests
{
    [Theory]
    [InlineData("Beach")]
    [InlineData("1")]
    public void ALoadHappensAtTheStartOfTheNextFrame(string nameOrIndex)
    {
        var journal = new HookJournal();
        GameHost host = Host(journal);
        host.Frames(1);
        host.Scene.Find("Cow")!.GetComponent<RecordingComponent>()!.WhenUpdated = self =>
        {
            if (self.Frame == 2)
            {
                if (int.TryParse(nameOrIndex, out int index))
                {
                    self.Host.LoadScene(index);
                }
                else
                {
                    self.Host.LoadScene(nameOrIndex);
                }
            }
        };

        host.Frames(1);
        Assert.Equal("Farm", host.Scene.Name);
        host.Frames(1);

        Assert.Equal(("Beach", 1), (host.Scene.Name, host.Scene.BuildIndex));
        Assert.Equal(
        [
            "2 Cow.Update", "2 Cow.LateUpdate", "2 Cow.Disable", "2 Cow.Destroy",
            "2 Crab.Create", "2 Crab.Enable", "3 Crab.Start", "3 Crab.Update", "3 Crab.LateUpdate",
        ],
            journal.Lines().SkipWhile(l => !l.StartsWith("2 ")).ToArray());
    }

    [Fact]
    public void TimeSinceLoadRestartsAndTimeScaleIsKept()
    {
        GameHost host = Host(new HookJournal());
        host.Frames(30);
        host.Clock.TimeScale = 0.5f;
        double before = host.Clock.Time;

        host.LoadScene("Beach");
        host.Frames(1);

        Assert.Equal(0.5f, host.Clock.TimeScale);
        Assert.Equal(host.Clock.DeltaTime, host.Clock.TimeSinceSceneLoad, 9);
        Assert.Equal(before + host.Clock.DeltaTime, host.Clock.Time, 9);
    }

    [Fact]
    public void AKeptEntitySurvivesAndDoesNotStartAgain()
    {
        var journal = new HookJournal();
        GameHost host = Host(journal);
        Entity cow = host.Scene.Find("Cow")!;
        Entity calf = host.Scene.Find("Cow/Calf")!;
        Entity barn = host.Scene.Find("Barn")!;
        host.Scene.KeepAcrossLoads(calf);
        host.Frames(2);

        host.LoadScene("Beach");
        host.Frames(2);

        Assert.True(cow.IsAlive);
        Assert.True(calf.KeptAcrossLoads);
        Assert.Same(cow, host.Scene.Find("Cow"));
        Assert.Equal(["Create", "Enable", "Start"], journal.HooksOf("Cow").Distinct().Where(h => h != "Update" && h != "LateUpdate").ToArray());
        Assert.Equal([1L, 2L, 3L, 4L], journal.FramesOf("Cow", "Update"));
        Assert.False(barn.IsAlive);
        Assert.Equal(["Cow", "Calf", "Crab"], host.Scene.Entities.Select(e => e.Name).ToArray());
    }

    [Fact]
    public void ALaterCopyOfAKeeperDestroysItselfInOnCreate()
    {
        var journal = new HookJournal();
        int built = 0;
        GameHost host = TestGame.Host(("Menu", s =>
        {
            Entity manager = s.CreateEntity("Manager");
            manager.Tag = "Manager";
            manager.Record(journal, $"Manager{++built}", c => c.WhenCreated = self =>
            {
                if (self.Scene.FindWithTag("Manager") != self.Entity)
                {
                    self.Entity.Destroy();
                    return;
                }

                self.Scene.KeepAcrossLoads(self.Entity);
            });
        }));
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
        Assert.Equal(["Create", "Destroy"], journal.HooksOf("Manager2"));
        Assert.Equal(["Create", "Destroy"], journal.HooksOf("Manager3"));
        Assert.Equal(1, journal.Count("Manager1", "Start"));
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("Manager1", "Update"));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Unbuilt")]
    [InlineData("index")]
    public void AnUnknownOrUnbuiltSceneLogsAnErrorAndKeepsTheCurrentOne(string kind)
    {
        string marker = TestGame.UniqueName(kind);
        int index = kind == "index" ? 424_242 : -1;
        using var log = new LogWatch(kind == "index" ? $"build index {index} " : marker);
        var journal = new HookJournal();
        GameHost host = TestGame.Host(("Farm", s => s.CreateEntity("Cow").Record(journal)), (kind == "Unbuilt" ? marker : "Other", null));
        host.LoadSceneNow("Farm");
        host.Frames(1);

        if (kind == "index")
        {
            host.LoadScene(index);
        }
        else
        {
            host.LoadScene(marker);
        }

        host.Frames(2);

        Assert.Single(log.Errors);
        Assert.Equal("Farm", host.Scene.Name);
        Assert.Empty(journal.FramesOf("Cow", "Destroy"));
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("Cow", "Update"));
        Assert.False(host.LoadSceneNow(kind == "index" ? index.ToString() : marker));
    }

    private static GameHost Host(HookJournal journal)
    {
        GameHost host = TestGame.Host(
            ("Farm", s =>
            {
                Entity cow = s.CreateEntity("Cow");
                cow.Record(journal);
                s.CreateEntity("Calf", cow);
                s.CreateEntity("Barn");
            }),
            ("Beach", s => s.CreateEntity("Crab").Record(journal)));
        Assert.True(host.LoadSceneNow("Farm"));
        return host;
    }
}
