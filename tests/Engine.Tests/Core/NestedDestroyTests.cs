/*
 * Checks that destroys may nest: a hook that runs because one entity is being destroyed destroys
 * two others. BuildSpawner makes the scene and puts that clean-up in the disable or destroy hook,
 * and AssertAllGone checks the outcome. The outer destroy comes from a direct call or from a scene
 * load.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>A component that destroys other entities from its own on-disable or on-destroy.</summary>
public class NestedDestroyTests
{
    [Theory]
    [InlineData("Disable")]
    [InlineData("Destroy")]
    public void ADestroyFromInsideADestroyFinishesBoth(string hook)
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => BuildSpawner(s, journal, hook));
        host.Frames(1);

        host.Scene.Find("Spawner")!.Destroy();
        host.Frames(1);

        AssertAllGone(host, journal);
    }

    [Fact]
    public void ASceneLoadSurvivesADestroyFromInsideOnDestroy()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Host(("Level", s => BuildSpawner(s, journal, "Destroy")), ("Next", static _ => { }));
        host.LoadSceneNow("Level");
        host.Frames(1);

        // LoadScene only asks for the change, which happens in the next frame; LoadSceneNow above
        // loads at once.
        host.LoadScene("Next");
        host.Frames(1);

        Assert.Equal("Next", host.Scene.Name);
        AssertAllGone(host, journal);
    }

    private static void BuildSpawner(Scene s, HookJournal journal, string hook)
    {
        Entity spawner = s.CreateEntity("Spawner");
        s.CreateEntity("Part", spawner).Record(journal);
        s.CreateEntity("SpawnA").Record(journal);
        s.CreateEntity("SpawnB").Record(journal);
        Action<RecordingComponent> cleanUp = self =>
        {
            // The null-conditional calls let the clean-up run when a target can no longer be
            // found.
            self.Scene.Find("SpawnA")?.Destroy();
            self.Scene.Find("SpawnB")?.Destroy();
        };
        spawner.Record(journal, configure: c =>
        {
            if (hook == "Disable")
            {
                c.WhenDisabled = cleanUp;
            }
            else
            {
                c.WhenDestroyed = cleanUp;
            }
        });
    }

    private static void AssertAllGone(GameHost host, HookJournal journal)
    {
        foreach (string name in new[] { "Spawner", "Part", "SpawnA", "SpawnB" })
        {
            // The exact pair means that each entity ran both hooks once and in this order, even if
            // two destroys reached it.
            Assert.Equal(["Disable", "Destroy"], journal.HooksOf(name).Where(h => h is "Disable" or "Destroy").ToArray());
        }

        Assert.Equal(0, host.Scene.AliveCount);
    }
}
