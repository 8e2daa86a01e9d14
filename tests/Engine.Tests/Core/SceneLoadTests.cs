/*
 * Checks when a scene load takes effect and what it leaves untouched. A load requested during a
 * frame is carried out when the next one begins, so the old scene finishes its frame first. The
 * tests request loads from hooks or between frames, then look at the current scene, the journal
 * and the clock. Failed requests must log one error and leave the running scene alone.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class SceneLoadTests
{
    [Theory]
    [InlineData("Beach")]
    [InlineData("1")]
    public void ALoadHappensAtTheStartOfTheNextFrame(string nameOrIndex)
    {
        var journal = new HookJournal();
        GameHost host = FarmScenes.Start(journal);
        host.Frames(1);
        host.Scene.Find("Cow")!.GetComponent<RecordingComponent>()!.WhenUpdated = self =>
        {
            if (self.Frame != 2)
            {
                return;
            }

            // "1" is parsed and goes through the overload taking a build index; "Beach" goes
            // through the one taking a name. Both must reach the same scene.
            if (int.TryParse(nameOrIndex, out int index))
            {
                self.Host.LoadScene(index);
            }
            else
            {
                self.Host.LoadScene(nameOrIndex);
            }
        };

        host.Frames(1);
        Assert.Equal("Farm", host.Scene.Name);
        host.Frames(1);

        Assert.Equal(("Beach", 1), (host.Scene.Name, host.Scene.BuildIndex));
        // The swap happens before the frame counter advances, so the old scene's teardown and
        // Crab's Create and Enable are still stamped 2, while Crab's Start is stamped 3.
        Assert.Equal(
        [
            "2 Cow.Update", "2 Cow.LateUpdate", "2 Cow.Disable", "2 Cow.Destroy",
            "2 Crab.Create", "2 Crab.Enable", "3 Crab.Start", "3 Crab.Update", "3 Crab.LateUpdate",
        ],
            journal.Lines().SkipWhile(l => !l.StartsWith("2 ")).ToArray());
    }

    [Fact]
    public void LoadingAtOnceFromAHookWaitsForTheNextFrame()
    {
        var journal = new HookJournal();
        GameHost host = FarmScenes.Start(journal);
        host.Frames(1);
        bool loaded = false;
        // Called inside a hook, LoadSceneNow returns true for an accepted request, although the
        // scene changes only in the next frame.
        host.Scene.Find("Cow")!.GetComponent<RecordingComponent>()!.WhenUpdated = self => loaded = self.Host.LoadSceneNow("Beach");

        host.Frames(1);
        Assert.True(loaded);
        Assert.Equal("Farm", host.Scene.Name);
        host.Frames(1);
        Assert.Equal("Beach", host.Scene.Name);
    }

    [Fact]
    public void TimeSinceLoadRestartsAndTimeScaleIsKept()
    {
        GameHost host = FarmScenes.Start(new HookJournal());
        host.Frames(30);
        host.Clock.TimeScale = 0.5f;
        double before = host.Clock.Time;

        host.LoadScene("Beach");
        host.Frames(1);

        Assert.Equal(0.5f, host.Clock.TimeScale);
        // One frame after the load, the time since it equals a single delta, while total time has
        // simply grown by that delta.
        Assert.Equal(host.Clock.DeltaTime, host.Clock.TimeSinceSceneLoad, 9);
        Assert.Equal(before + host.Clock.DeltaTime, host.Clock.Time, 9);
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Unbuilt")]
    [InlineData("index")]
    public void AnUnknownOrUnbuiltSceneLogsAnErrorAndKeepsTheCurrentOne(string kind)
    {
        const int UnknownIndex = 424_242;
        string marker = TestGame.UniqueName(kind);
        // The index case has no unique name to watch for, so it matches the error text around the
        // number instead.
        using var log = new LogWatch(kind == "index" ? $"build index {UnknownIndex} " : marker);
        var journal = new HookJournal();
        // A null builder registers a scene name that cannot be built. In the "Unbuilt" case that
        // name is the marker; otherwise the marker is not registered at all.
        GameHost host = TestGame.Host(("Farm", s => s.CreateEntity("Cow").Record(journal)), (kind == "Unbuilt" ? marker : "Other", null));
        host.LoadSceneNow("Farm");
        host.Frames(1);

        if (kind == "index")
        {
            host.LoadScene(UnknownIndex);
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
        // Comes after the single-error check, so anything this call logs cannot upset that count.
        Assert.False(host.LoadSceneNow(kind == "index" ? $"{UnknownIndex}" : marker));
    }
}
