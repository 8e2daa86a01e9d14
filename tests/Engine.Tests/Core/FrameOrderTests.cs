/*
 * Pins the order of work inside a frame and the order of components within one phase. A component,
 * a routine and a frame service write to the same journal, so their lines interleave as the host
 * ran them. The expected tables are that sequence.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void AFrameRunsStartUpdateDelayedCallsRoutinesThenLateUpdate()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("A").Record(journal, configure: c =>
        {
            c.WhenStarted = self => self.StartRoutine(EveryFrame(self));
            // A zero delay queued in Update runs in the same frame, after the updates and before
            // the routines.
            c.WhenUpdated = self => self.Invoke(nameof(RecordingComponent.Ping), 0f);
        }));
        host.AddFrameService(new RecordingService(journal));

        host.Frames(2);

        Assert.Equal(
        [
            "1 A.Start", "1 Service.Frame", "1 A.Update", "1 A.Ping", "1 A.LateUpdate",
            "2 Service.Frame", "2 A.Update", "2 A.Ping", "2 A.Routine", "2 A.LateUpdate",
        ],
            journal.Lines().Skip(2).ToArray());
    }

    [Fact]
    public void UpdatesRunInSceneOrderEveryFrame()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            Entity a = s.CreateEntity("A");
            a.Record(journal);
            s.CreateEntity("B").Record(journal);
            // A1 is a child of A but is created last, and it updates after B: the order is that of
            // creation, not of the hierarchy.
            s.CreateEntity("A1", a).Record(journal);
        });

        host.Frames(2);

        Assert.Equal(["A.Update", "B.Update", "A1.Update", "A.Update", "B.Update", "A1.Update"], journal.Calls("Update"));
    }

    private static IEnumerator EveryFrame(RecordingComponent owner)
    {
        while (true)
        {
            // Yielding before the note puts the first Routine line in frame 2, although the
            // routine starts in frame 1.
            yield return null;
            owner.Note("Routine");
        }
    }

    private sealed class RecordingService(HookJournal journal) : IFrameService
    {
        public void RunFrame(GameHost host) => journal.Add(host.Clock.FrameCount, "Service", "Frame");
    }
}
