/*
 * Checks how routines end or fail to begin, and that the effect stays within the right component
 * or routine. The tests start routines on a holder from the fixture or on a uniquely named entity,
 * step the host, and compare journal frames with exact lists. The private iterators at the end are
 * built so that the interesting step happens in a resumed frame, after a first yield.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Routines that stop themselves, resume once a frame, fail, or cannot start.</summary>
public class RoutineStopTests
{
    [Fact]
    public void StopAllRoutinesFromInsideARoutineEndsItAndItsSiblingsOnly()
    {
        var journal = new HookJournal();
        (GameHost host, RoutineHolder holder) = RoutineFixture.Holder(journal);
        RecordingComponent other = host.Scene.CreateEntity("B").Record(journal);
        holder.StartRoutine(nameof(RoutineHolder.Counting));
        // Second in start order, so in frame 1 Counting has already noted when this routine stops
        // them both. The routine on entity B belongs to another component and runs to its end.
        Routine quitter = holder.StartRoutine(StopAllThenNote(holder));
        other.StartRoutine(Note(other, "Other", frames: 3));

        host.Frames(4);

        Assert.True(quitter.IsFinished);
        Assert.Empty(journal.FramesOf("A", "After"));
        Assert.Equal([0L, 1L], journal.FramesOf("A", "Counting"));
        Assert.Equal([0L, 1L, 2L, 3L], journal.FramesOf("B", "Other"));
    }

    [Fact]
    public void ARoutineStartedInAnUpdateResumesAtMostOncePerFrame()
    {
        var journal = new HookJournal();
        (GameHost host, RoutineHolder holder) = RoutineFixture.Holder(journal);
        holder.WhenUpdated = self =>
        {
            if (self.Frame == 2)
            {
                // The first step runs inside this call, in frame 2. A second resume in the same
                // frame would journal 2 twice.
                self.StartRoutine(Note(self, "Step", frames: 3));
            }
        };

        host.Frames(5);

        Assert.Equal([2L, 3L, 4L, 5L], journal.FramesOf("A", "Step"));
    }

    [Fact]
    public void AnExceptionEndsOnlyThatRoutineAndIsLogged()
    {
        string name = TestGame.UniqueName("Thrower");
        using var log = new LogWatch(name);
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity(name).AddComponent<RoutineHolder>(c =>
        {
            c.Journal = journal;
            // Entity name and journal label differ on purpose: the log watch needs the unique
            // name, the assertions read "A".
            c.Label = "A";
        }));
        var holder = host.Scene.FindFirst<RoutineHolder>()!;
        // Throws when resumed in frame 1, before Counting gets its turn. Counting and Update
        // entries up to frame 3 show that neither is disturbed.
        Routine faulty = holder.StartRoutine(ThrowOnSecondStep(holder));
        holder.StartRoutine(nameof(RoutineHolder.Counting));

        host.Frames(3);

        Assert.True(faulty.IsFinished);
        Assert.Equal([0L, 1L, 2L, 3L], journal.FramesOf("A", "Counting"));
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("A", "Update"));
        string error = Assert.Single(log.Errors);
        Assert.Contains(nameof(ThrowOnSecondStep), error);
        Assert.Contains(nameof(RoutineHolder), error);
        Assert.Contains("routine broke", error);
    }

    [Fact]
    public void ARoutineCannotStartOnAnInactiveEntity()
    {
        string name = TestGame.UniqueName("Sleeper");
        using var log = new LogWatch(name);
        GameHost host = TestGame.Start(s => s.CreateEntity(name).AddComponent<RoutineHolder>());
        var holder = host.Scene.FindFirst<RoutineHolder>()!;
        holder.Entity.SetActive(false);

        Routine? routine = holder.StartRoutine(nameof(RoutineHolder.Counting));

        // The refusal is reported through a finished routine and one warning, not through null, so
        // callers can still query the result.
        Assert.True(routine!.IsFinished);
        Assert.Equal(0, host.Routines.Count);
        Assert.Single(log.Warnings);
    }

    private static IEnumerator StopAllThenNote(RecordingComponent owner)
    {
        yield return null;
        owner.StopAllRoutines();
        // The stopped routine runs on to this yield and is not resumed from it.
        yield return null;
        owner.Note("After");
    }

    /// <summary>
    /// Notes once per yield and once more after the loop, so frames 3 gives four entries in
    /// consecutive frames.
    /// </summary>
    private static IEnumerator Note(RecordingComponent owner, string what, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            owner.Note(what);
            yield return null;
        }

        owner.Note(what);
    }

    private static IEnumerator ThrowOnSecondStep(RecordingComponent owner)
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }
}
