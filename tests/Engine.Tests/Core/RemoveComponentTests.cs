/*
 * Checks the removal of one component from an entity that stays alive. The tests bring a recording
 * component into some state, remove it, then step frames or try to revive it, and compare the
 * journal. Hooks and lookups react inside the call, but the entity's Components list keeps the
 * removed one until a later sweep. Delayed calls and routines of the component end with it.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>A component taken off a live entity is gone at once for every lookup and hook.</summary>
public class RemoveComponentTests
{
    /// <summary>State of the component when removed, then the hooks the removal runs.</summary>
    [Theory]
    [InlineData("running", new[] { "Disable", "Destroy" })]
    [InlineData("disabled", new[] { "Destroy" })]
    [InlineData("inactive entity", new[] { "Destroy" })]
    [InlineData("not started", new[] { "Disable", "Destroy" })]
    public void RemovalRunsTheHooksItsStateNeedsAndNothingAfter(string state, string[] hooks)
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            Entity prey = s.CreateEntity("Prey");
            prey.Record(journal, "Body");
            prey.AddComponent<MarkerComponent>();
        });
        // Without a frame the component has been created and enabled but not started, so its
        // removal still owes a Disable.
        if (state != "not started")
        {
            host.Frames(1);
        }

        Entity prey = host.Scene.Find("Prey")!;
        var body = prey.GetComponent<RecordingComponent>()!;
        if (state == "disabled")
        {
            body.Enabled = false;
        }
        else if (state == "inactive entity")
        {
            prey.SetActive(false);
        }

        // Switching off the component or its entity has already run Disable; clearing here leaves
        // just the hooks of the removal, which is why those two states expect Destroy alone.
        journal.Clear();
        prey.RemoveComponent(body);

        Assert.Equal(hooks, journal.HooksOf("Body"));
        Assert.Null(prey.GetComponent<RecordingComponent>());
        Assert.Null(host.Scene.FindFirst<RecordingComponent>(includeInactive: true));
        Assert.Equal(0, host.Scene.Count<RecordingComponent>());
        Assert.False(body.IsActiveAndEnabled);

        // Tries to bring the removed component back by activating, enabling, stepping and
        // destroying the entity. Its hook list must stay the same, while the marker beside it
        // survives.
        prey.SetActive(true);
        body.Enabled = true;
        host.Frames(2);
        Assert.NotNull(prey.GetComponent<MarkerComponent>());
        prey.Destroy();

        Assert.Equal(hooks, journal.HooksOf("Body"));
    }

    [Fact]
    public void TheComponentLeavesItsEntityAtTheSweepAndTheRestRunsOn()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            Entity prey = s.CreateEntity("Prey");
            prey.Record(journal, "Body");
            prey.Record(journal, "Legs", c => c.WhenUpdated = self =>
            {
                if (self.Frame == 2)
                {
                    // GetComponent returns the first match, which is Body because it was added
                    // before Legs.
                    self.Entity.RemoveComponent(self.Entity.GetComponent<RecordingComponent>()!);
                    // Writes the list size as if it were a hook name. The "2" expected below means
                    // that Body is still listed right after its removal.
                    self.Note(self.Entity.Components.Count.ToString());
                }
            });
        });

        host.Frames(3);

        Entity prey = host.Scene.Find("Prey")!;
        Assert.Equal(["1", "2", "3"], journal.FramesOf("Legs", "Update").Select(f => f.ToString()).ToArray());
        // Body comes before Legs, so it had already updated in frame 2 when Legs removed it.
        Assert.Equal([1L, 2L], journal.FramesOf("Body", "Update"));
        Assert.Equal([2L], journal.FramesOf("Legs", "2"));
        Assert.Equal(["Legs"], prey.Components.Cast<RecordingComponent>().Select(c => c.Who).ToArray());
    }

    [Fact]
    public void DelayedCallsAndRoutinesOfARemovedComponentStop()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("A").AddComponent<RoutineHolder>(c => c.Journal = journal));
        var holder = host.Scene.FindFirst<RoutineHolder>()!;
        host.Frames(1);
        holder.Invoke(nameof(RecordingComponent.Ping), 0.05f);
        holder.StartRoutine(nameof(RoutineHolder.Counting));
        // Read after the routine starts, so a line written by the start itself belongs to the
        // baseline.
        int counted = journal.Count("A", "Counting");

        holder.Entity.RemoveComponent(holder);
        // Ten frames are about 0.17 s, well past the 0.05 s delay of Ping.
        host.Frames(10);

        Assert.Equal(0, journal.Count("A", "Ping"));
        Assert.Equal(counted, journal.Count("A", "Counting"));
        Assert.False(holder.IsRoutineRunning(nameof(RoutineHolder.Counting)));
    }

    [Fact]
    public void AComponentRemovedInsideItsBuildNeverRuns()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            Entity e = s.CreateEntity("A");
            // Hooks start running after the build callback returns, so a component removed within
            // it gets none, not even Create or Destroy.
            e.RemoveComponent(e.Record(journal));
        });

        host.Frames(2);

        Assert.Empty(journal.Lines());
        Assert.Empty(host.Scene.Find("A")!.Components);
    }

    [Fact]
    public void RemovingTwiceDoesNothingAndAStrangersComponentThrows()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            s.CreateEntity("A").Record(journal);
            s.CreateEntity("B");
        });
        Entity a = host.Scene.Find("A")!;
        var c = a.GetComponent<RecordingComponent>()!;

        // Tried first, while the component is still alive on A. The single Destroy below shows
        // that the failed call left it in place.
        Assert.Throws<ArgumentException>(() => host.Scene.Find("B")!.RemoveComponent(c));
        a.RemoveComponent(c);
        a.RemoveComponent(c);

        Assert.Equal(1, journal.Count("A", "Destroy"));
    }

    [Fact]
    public void AComponentCanDestroyAnotherComponentOrNothing()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            Entity prey = s.CreateEntity("Prey");
            prey.Record(journal, "Body");
            prey.AddComponent<Remover>();
        });
        var remover = host.Scene.FindFirst<Remover>()!;

        // The entity has no MarkerComponent, so Destroy receives null here and must do nothing.
        remover.RemoveMissing();
        remover.RemoveBody();

        Assert.Equal(["Destroy"], journal.HooksOf("Body").Where(h => h == "Destroy").ToArray());
        Assert.Null(remover.GetComponent<RecordingComponent>());
    }

    private sealed class Remover : Component
    {
        /// <summary>
        /// Looks on the remover's own entity, so both components must sit on the same one.
        /// </summary>
        public void RemoveBody() => Destroy(GetComponent<RecordingComponent>());

        public void RemoveMissing() => Destroy(GetComponent<MarkerComponent>());
    }
}
