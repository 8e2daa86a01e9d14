/*
 * Exercises the life of a routine: starting it by name or from an iterator, stopping it by name or
 * all together, and ending it through an exception. The tests step the host a fixed number of
 * frames and compare the frame numbers in the journal with an exact list, so an extra or missing
 * resume fails. A routine runs up to its first yield inside StartRoutine, which is why one started
 * before any frame has run leaves an entry at frame 0. Tests that expect log output give the
 * entity a unique name and watch the log for it.
 */
using System.Collections;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Starting, naming and stopping routines, and faults inside them.</summary>
public class RoutineControlTests
{
    // Started before the first frame, stopped after frame 10.
    [Theory]
    [InlineData(nameof(RoutineHolder.Counting), new long[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData("Blinking", new long[] { 0, 6 })]
    public void ARoutineStartedByNameCanBeStoppedByName(string method, long[] expectedFrames)
    {
        var journal = new HookJournal();
        (GameHost host, RoutineHolder holder) = Holder(journal);

        // The first note is written during this call, at frame 0. Blinking then waits 0.1 s, which
        // is 6 frames at 60 fps, so its next notes would fall at 6 and 12, and the stop after
        // frame 10 prevents the latter.
        Routine? routine = holder.StartRoutine(method);
        host.Frames(10);
        Assert.True(holder.IsRoutineRunning(method));
        holder.StopRoutine(method);
        // Ten more frames give a routine that survived the stop the chance to add entries and
        // break the expected list.
        host.Frames(10);

        Assert.NotNull(routine);
        Assert.Equal(method, routine!.Name);
        Assert.True(routine.IsFinished);
        Assert.False(holder.IsRoutineRunning(method));
        Assert.Equal(expectedFrames, journal.FramesOf("A", method));
    }

    /// <summary>
    /// A name must match an iterator method without parameters. Parameterised and Ping both exist
    /// on the component, yet they are refused just like a name that matches nothing: null comes
    /// back and one error names the method.
    /// </summary>
    [Theory]
    [InlineData("NoSuchRoutine")]
    [InlineData(nameof(RoutineHolder.Parameterised))]
    [InlineData(nameof(RecordingComponent.Ping))]
    public void StartingAnUnknownRoutineByNameLogsAnError(string method)
    {
        string name = TestGame.UniqueName("Holder");
        using var log = new LogWatch(name);
        GameHost host = TestGame.Start(s => s.CreateEntity(name).AddComponent<RoutineHolder>());

        Routine? routine = host.Scene.FindFirst<RoutineHolder>()!.StartRoutine(method);
        host.Frames(1);

        Assert.Null(routine);
        Assert.Contains(method, Assert.Single(log.Errors));
    }

    [Fact]
    public void TheDefaultNameIsTheIteratorMethodsName()
    {
        (GameHost host, RoutineHolder holder) = Holder(new HookJournal());

        Routine routine = holder.StartRoutine(holder.Counting());
        // Same iterator method, but an explicit name replaces the default one. Stopping "Counting"
        // must therefore leave this routine running.
        Routine named = holder.StartRoutine(holder.Counting(), "Other");
        Assert.True(holder.IsRoutineRunning("Counting"));
        holder.StopRoutine(nameof(RoutineHolder.Counting));
        host.Frames(1);

        Assert.Equal("Counting", routine.Name);
        Assert.True(routine.IsFinished);
        Assert.False(named.IsFinished);
        Assert.True(holder.IsRoutineRunning("Other"));
    }

    [Fact]
    public void StopAllRoutinesFromInsideARoutineEndsItAndItsSiblingsOnly()
    {
        var journal = new HookJournal();
        (GameHost host, RoutineHolder holder) = Holder(journal);
        RecordingComponent other = host.Scene.CreateEntity("B").Record(journal);
        // Start order matters here: Counting resumes before the quitter in frame 1, so it still
        // notes that frame before everything on the component is stopped.
        holder.StartRoutine(nameof(RoutineHolder.Counting));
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
        (GameHost host, RoutineHolder holder) = Holder(journal);
        // The routine starts in the middle of frame 2 and notes at once. If the host also resumed
        // it later in that frame, the journal would show 2 twice and the sequence would end at 4.
        holder.WhenUpdated = self =>
        {
            if (self.Frame == 2)
            {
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
            // The journal is read under "A", while the entity keeps its unique name for the log
            // watch.
            c.Label = "A";
        }));
        var holder = host.Scene.FindFirst<RoutineHolder>()!;
        // Started ahead of Counting, so Counting's entry for frame 1 shows that the remaining
        // routines are still stepped after the throw.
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

        // An inactive entity yields a routine that is already finished, unlike an unknown name,
        // which yields null. Nothing is left registered with the host.
        Assert.True(routine!.IsFinished);
        Assert.Equal(0, host.Routines.Count);
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// Returns before any frame has run, so routines the tests start directly on the holder make
    /// their first note at frame 0.
    /// </summary>
    private static (GameHost Host, RoutineHolder Holder) Holder(HookJournal journal)
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("A").AddComponent<RoutineHolder>(c => c.Journal = journal));
        return (host, host.Scene.FindFirst<RoutineHolder>()!);
    }

    private static IEnumerator StopAllThenNote(RecordingComponent owner)
    {
        // Moves the stop into frame 1, so it happens while the host is resuming this routine and
        // not inside StartRoutine.
        yield return null;
        owner.StopAllRoutines();
        // Code after the stop still runs as far as this yield; the routine is then not resumed, so
        // "After" stays out of the journal.
        yield return null;
        owner.Note("After");
    }

    /// <summary>
    /// Writes one note more than it yields: with frames 3, started at frame 0, the notes fall at 0,
    /// 1, 2 and 3.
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
        // Without this yield the exception would be raised in the first step, during StartRoutine,
        // and not while a frame is running.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }
}
