/*
 * Checks what switching entities and components off and on does to hooks, routines and delayed
 * calls. Build starts a game with a recorded parent and child, and the child starts the Ticking
 * routine when it starts. Hooks and routine notes go to a shared HookJournal, stamped with the
 * frame number, and the tests compare those entries. Frame 0 is the time before the first step.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class ActivationTests
{
    [Fact]
    public void DeactivatingStopsHooksAndRoutinesOfTheEntityAndItsChildren()
    {
        var journal = new HookJournal();
        (GameHost host, Entity parent, RecordingComponent child) = Build(journal);
        host.Frames(2);
        // Drops the entries of the first two frames, so anything found later happened after the
        // deactivation.
        journal.Clear();

        parent.SetActive(false);
        host.Frames(3);

        // Disable runs inside SetActive, before the next step, so it carries frame 2, and the
        // parent comes before the child.
        Assert.Equal(["2 Parent.Disable", "2 Child.Disable"], journal.Lines().Take(2).ToArray());
        Assert.Empty(journal.Lines("Update", "LateUpdate", "Routine"));
        Assert.False(child.IsRoutineRunning(nameof(Ticking)));
        Assert.False(child.IsActiveAndEnabled);
        Assert.False(child.Entity.ActiveInHierarchy);
        // The child's own flag is untouched; it is inactive only through its parent.
        Assert.True(child.Entity.ActiveSelf);
    }

    [Fact]
    public void DelayedCallsOfAnInactiveEntityStillFallDue()
    {
        var journal = new HookJournal();
        (GameHost host, Entity parent, RecordingComponent child) = Build(journal);
        host.Frames(1);
        // Scheduled in frame 1, 0.05 s is three frames at 60 a second, so the call falls due in
        // frame 4 although the entity is inactive by then.
        child.Invoke(nameof(RecordingComponent.Ping), 0.05f);

        parent.SetActive(false);
        host.Frames(4);

        Assert.Equal([4L], journal.FramesOf("Child", "Ping"));
    }

    [Fact]
    public void ReactivatingRunsEnableAgainButNotStart()
    {
        var journal = new HookJournal();
        (GameHost host, Entity parent, _) = Build(journal);
        host.Frames(2);
        parent.SetActive(false);
        host.Frames(1);

        parent.SetActive(true);
        host.Frames(1);

        Assert.Equal(["Create", "Enable", "Start", "Disable", "Enable"],
            journal.HooksOf("Child").Where(h => h is not ("Update" or "LateUpdate" or "Routine")).ToArray());
        // Frame 3 is missing because the parent was inactive for it.
        Assert.Equal([1L, 2L, 4L], journal.FramesOf("Child", "Update"));
    }

    [Fact]
    public void AChildDeactivatedItselfStaysInactiveWhenItsParentReturns()
    {
        var journal = new HookJournal();
        (GameHost host, Entity parent, RecordingComponent child) = Build(journal);
        child.Entity.SetActive(false);
        parent.SetActive(false);

        parent.SetActive(true);
        host.Frames(1);

        Assert.False(child.Entity.ActiveInHierarchy);
        // The child goes off before the first frame, so it never starts. Turning the parent off
        // and on adds neither a second Disable nor an Enable.
        Assert.Equal(["Create", "Enable", "Disable"], journal.HooksOf("Child"));
    }

    [Fact]
    public void DisablingAComponentStopsItsUpdatesButNotItsRoutines()
    {
        var journal = new HookJournal();
        (GameHost host, _, RecordingComponent child) = Build(journal);
        host.Frames(1);

        child.Enabled = false;
        host.Frames(2);
        child.Enabled = true;
        host.Frames(1);

        Assert.Equal([1L, 4L], journal.FramesOf("Child", "Update"));
        // The routine goes on through frames 2 and 3 while updates pause. Its first note is in
        // frame 2 because Ticking yields once before noting anything.
        Assert.Equal([2L, 3L, 4L], journal.FramesOf("Child", "Routine"));
        Assert.Equal(1, journal.Count("Child", "Start"));
        // Skips the Enable entries that parent and child wrote at frame 0.
        Assert.Equal(["1 Child.Disable", "3 Child.Enable"], journal.Lines("Disable", "Enable").Skip(2).ToArray());
    }

    private static (GameHost Host, Entity Parent, RecordingComponent Child) Build(HookJournal journal)
    {
        // Filled by the builder callback, which has run by the time TestGame.Start returns.
        Entity parent = null!;
        RecordingComponent child = null!;
        GameHost host = TestGame.Start(s =>
        {
            parent = s.CreateEntity("Parent");
            parent.Record(journal);
            child = s.CreateEntity("Child", parent).Record(journal, configure: c =>
                c.WhenStarted = self => self.StartRoutine(Ticking(self)));
        });
        return (host, parent, child);
    }

    private static IEnumerator Ticking(RecordingComponent owner)
    {
        while (true)
        {
            yield return null;
            owner.Note("Routine");
        }
    }
}
