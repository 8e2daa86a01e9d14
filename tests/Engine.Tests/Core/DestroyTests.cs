/*
 * Checks what destroying an entity does to its hooks, its children, scene lookups and delayed
 * calls. The tests build a small scene, step frames on the host and destroy something from outside
 * the loop, from an update hook or after a delay. Most then compare the lines that recording
 * components wrote to a journal with an exact list, so a missing, repeated or misplaced hook
 * fails. Entities are dead to lookups and AliveCount straight after the call.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void DestroyAtOnceDisablesThenDestroysTheEntityAndItsChildren()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            Entity crate = s.CreateEntity("Crate");
            crate.Record(journal);
            s.CreateEntity("Lid", crate).Record(journal);
        });
        host.Frames(1);
        // Drops the Create, Enable, Start and update lines of the build and first frame, so the
        // table below holds the destroy alone.
        journal.Clear();
        Entity crate = host.Scene.Find("Crate")!;
        Entity lid = host.Scene.Find("Crate/Lid")!;

        crate.Destroy();

        // No frame runs between Destroy and this check, so the hooks ran inside the call, stamped
        // with frame 1. The parent finishes both of its hooks before the child begins.
        Assert.Equal(["1 Crate.Disable", "1 Crate.Destroy", "1 Lid.Disable", "1 Lid.Destroy"], journal.Lines());
        Assert.False(crate.IsAlive);
        Assert.False(lid.IsAlive);
        Assert.Equal(0, host.Scene.AliveCount);
        // Two more frames show that no hook runs late; the Entities list is checked only after
        // them, unlike AliveCount.
        host.Frames(2);
        Assert.Equal(4, journal.Lines().Length);
        Assert.Empty(host.Scene.Entities);
    }

    [Fact]
    public void LookupsMissADestroyedEntityInsideTheSameHook()
    {
        var seen = new List<object?>();
        var tagged = new List<Entity>();
        GameHost host = TestGame.Start(s =>
        {
            Entity target = s.CreateEntity("Target");
            target.Tag = "Prey";
            target.AddComponent<TargetMarker>();
            s.CreateEntity("Child", target).Tag = "Prey";
            // The lookups run in the same update call as the Destroy. Child carries the tag too,
            // so a tag lookup that missed only the parent would still find it.
            s.CreateEntity("Hunter").Record(new HookJournal(), configure: c => c.WhenUpdated = self =>
            {
                self.Scene.Find("Target")?.Destroy();
                seen.Add(self.Scene.Find("Target"));
                seen.Add(self.Scene.Find("Target/Child"));
                seen.Add(self.Scene.Find("Child"));
                seen.Add(self.Scene.FindWithTag("Prey"));
                seen.Add(self.Scene.FindFirst<TargetMarker>());
                self.Scene.FindAllWithTag("Prey", tagged);
            });
        });

        host.Frames(1);

        // Five nulls also prove that the hook ran; the empty tagged list alone would pass without
        // it.
        Assert.Equal([null, null, null, null, null], seen);
        Assert.Empty(tagged);
    }

    [Fact]
    public void AComponentDestroyedByAnEarlierUpdateGetsNoUpdateThatFrame()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            // Killer is created before Victim and so updates first. In frame 2 Victim dies before
            // its turn, which leaves it with the update of frame 1.
            s.CreateEntity("Killer").Record(journal, configure: c => c.WhenUpdated = self =>
            {
                if (self.Frame == 2)
                {
                    self.Scene.Find("Victim")!.Destroy();
                }
            });
            s.CreateEntity("Victim").Record(journal);
        });

        host.Frames(3);

        Assert.Equal([1L], journal.FramesOf("Victim", "Update"));
        Assert.Equal(["2 Victim.Disable", "2 Victim.Destroy"], journal.Lines("Disable", "Destroy"));
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("Killer", "Update"));
    }

    /// <summary>
    /// The expected frame is delay / (timeScale / 60): 0.5 s at half speed is 0.5 / (0.5 / 60) =
    /// 60, and 1 s at double speed is 30.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 30)]
    [InlineData(0.5f, 0.5f, 60)]
    [InlineData(1f / 60f, 1f, 1)]
    [InlineData(1f, 2f, 30)]
    public void ADelayedDestroyCountsScaledTime(float delay, float timeScale, int expectedFrame)
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("Doomed").Record(journal));
        host.Clock.TimeScale = timeScale;

        host.Scene.Find("Doomed")!.Destroy(delay);
        // The five spare frames would show a second Destroy.
        host.Frames(expectedFrame + 5);

        Assert.Equal([(long)expectedFrame], journal.FramesOf("Doomed", "Destroy"));
    }

    [Fact]
    public void DelayedCallsOfADestroyedComponentAreDropped()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("Gone").Record(journal));
        host.Frames(1);
        RecordingComponent gone = host.Scene.Find("Gone")!.GetComponent<RecordingComponent>()!;
        // Due after about 6 frames at 60 a second, so the 20 frames below go well past it.
        gone.Invoke(nameof(RecordingComponent.Ping), 0.1f);

        gone.Entity.Destroy();
        host.Frames(20);

        Assert.Empty(journal.FramesOf("Gone", "Ping"));
        Assert.Equal(0, host.DelayedCalls.Count);
    }

    [Fact]
    public void DestroyingTwiceIsHarmless()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            s.CreateEntity("Twice").Record(journal);
            s.CreateEntity("Stays").Record(journal);
        });
        Entity twice = host.Scene.Find("Twice")!;

        // The delayed destroy is queued first and comes due about 3 frames into the ten, when the
        // entity is already dead. The last call comes after those frames.
        twice.Destroy(0.05f);
        twice.Destroy();
        twice.Destroy();
        host.Scene.Destroy(twice);
        host.Frames(10);
        twice.Destroy();

        // There is no Start, because the entity dies before the first frame.
        Assert.Equal(["Create", "Enable", "Disable", "Destroy"], journal.HooksOf("Twice"));
        Assert.Equal(1, host.Scene.AliveCount);
        Assert.Single(host.Scene.Entities);
    }

    private sealed class TargetMarker : Component
    {
    }
}
