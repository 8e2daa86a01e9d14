/*
 * Pins down when a component's Start hook runs relative to Create, Enable, Update and Destroy.
 * Each test builds a scene whose recording components write their hooks to one shared HookJournal,
 * steps whole frames, then compares the journal with the expected hooks or frame numbers. Loading
 * happens in frame 0, so the first stepped frame is 1.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class StartTests
{
    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdate()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("A").Record(journal));

        host.Frames(3);

        Assert.Equal(
            ["0 A.Create", "0 A.Enable", "1 A.Start", "1 A.Update", "1 A.LateUpdate", "2 A.Update", "2 A.LateUpdate", "3 A.Update", "3 A.LateUpdate"],
            journal.Lines());
    }

    [Fact]
    public void AComponentCreatedDuringAnUpdateStartsInTheNextFrame()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("Spawner").Record(journal, configure: c => c.WhenUpdated = self =>
        {
            // Create and Enable run at once inside frame 2's update, but Start waits for frame 3,
            // so a spawned component gets no update in the frame that made it.
            if (self.Frame == 2)
            {
                self.Scene.CreateEntity("Spawned").Record(journal);
            }
        }));

        host.Frames(4);

        Assert.Equal(
            ["2 Spawned.Create", "2 Spawned.Enable", "3 Spawned.Start", "3 Spawned.Update", "3 Spawned.LateUpdate", "4 Spawned.Update", "4 Spawned.LateUpdate"],
            journal.Lines().Where(l => l.Contains("Spawned.")).ToArray());
    }

    [Fact]
    public void AComponentCreatedDuringAnotherStartStartsInTheSameFrame()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("Maker").Record(journal, configure: c =>
            c.WhenStarted = self => self.Scene.CreateEntity("Made").Record(journal)));

        host.Frames(1);

        // Made is created while Maker is starting, and its own Start still comes before Maker's
        // first Update. The "1 " prefix drops Maker's frame 0 hooks.
        Assert.Equal(
            ["1 Maker.Start", "1 Made.Create", "1 Made.Enable", "1 Made.Start", "1 Maker.Update", "1 Made.Update"],
            journal.Lines("Start", "Create", "Enable", "Update").Where(l => l.StartsWith("1 ")).ToArray());
    }

    [Fact]
    public void ADisabledComponentStartsOnlyOnceEnabled()
    {
        var journal = new HookJournal();
        RecordingComponent late = null!;
        GameHost host = TestGame.Start(s => late = s.CreateEntity("Late").Record(journal, configure: c => c.Enabled = false));
        host.Frames(3);
        Assert.Empty(journal.FramesOf("Late", "Start"));

        late.Enabled = true;
        host.Frames(2);
        // Start already ran in frame 4, so switching off and on again before frame 6 must not run
        // it twice, while updates carry on unbroken.
        late.Enabled = false;
        late.Enabled = true;
        host.Frames(1);

        Assert.Equal([4L], journal.FramesOf("Late", "Start"));
        Assert.Equal([4L, 5L, 6L], journal.FramesOf("Late", "Update"));
    }

    [Fact]
    public void AComponentDestroyedBeforeItsFirstFrameNeverStarts()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("Brief").Record(journal));

        host.Scene.Find("Brief")!.Destroy();
        host.Frames(2);

        Assert.Equal(["Create", "Enable", "Disable", "Destroy"], journal.HooksOf("Brief"));
    }
}
