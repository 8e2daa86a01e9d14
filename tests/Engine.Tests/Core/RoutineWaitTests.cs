/*
 * Pins down how each kind of yielded value is turned into a resume frame. Routines start in frame
 * 1 and note a step before and after yielding, so the journal shows both ends of the wait. Null,
 * numbers, WaitSeconds, nested iterators and unsupported values are covered.
 */
using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>What a routine may yield and when it resumes (started in OnStart of frame 1, 60 fps).</summary>
public class RoutineWaitTests
{
    /// <summary>
    /// Pairs a yielded value with the frame that resumes it: 1 plus the seconds times 60, but at
    /// least 2. For example 0.25 s is 15 frames, hence 16. Numbers count as seconds whether int,
    /// float or double, and zero still waits one frame.
    /// </summary>
    public static TheoryData<object?, long> Waits => new()
    {
        { null, 2 },
        { 0, 2 },
        { 0f, 2 },
        { 1f / 60f, 2 },
        { 0.1f, 7 },
        { 0.25, 16 },
        { 0.5f, 31 },
        { 1, 61 },
        { new WaitSeconds(0.75f), 46 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitResumesInTheExpectedFrame(object? wait, long expectedFrame)
    {
        var journal = new HookJournal();
        GameHost host = RoutineFixture.Started(journal, self => YieldThenNote(self, wait));

        // Runs two frames past the expected one, so a late resume shows up as a wrong frame
        // number.
        host.Frames((int)expectedFrame + 2);

        Assert.Equal([1L, expectedFrame], journal.FramesOf("A", "Step"));
    }

    [Fact]
    public void YieldingNullResumesOnceEveryFrame()
    {
        var journal = new HookJournal();
        GameHost host = RoutineFixture.Started(journal, self => EveryFrame(self));

        host.Frames(4);

        Assert.Equal([1L, 2L, 3L, 4L], journal.FramesOf("A", "Step"));
    }

    [Fact]
    public void ANestedIteratorRunsInPlaceThenTheOuterGoesOn()
    {
        var journal = new HookJournal();
        GameHost host = RoutineFixture.Started(journal, self => Outer(self));

        host.Frames(4);

        // Inner1 shares frame 1 with Outer1, and Outer2 shares frame 2 with Inner2: entering and
        // leaving a nested iterator costs no frame of its own.
        Assert.Equal(["1 A.Outer1", "1 A.Inner1", "2 A.Inner2", "2 A.Outer2", "3 A.Outer3"],
            journal.Lines("Outer1", "Inner1", "Inner2", "Outer2", "Outer3"));
    }

    [Fact]
    public void AnUnknownYieldLogsAWarningAndWaitsOneFrame()
    {
        string name = TestGame.UniqueName("Odd");
        using var log = new LogWatch(name);
        var journal = new HookJournal();
        // A string is not a supported wait. The warning must name its type, and the routine
        // resumes in frame 2 as if it had yielded null.
        GameHost host = TestGame.Start(s => s.CreateEntity(name).Record(journal, "A", c =>
            c.WhenStarted = self => self.StartRoutine(YieldThenNote(self, "soon"))));

        host.Frames(3);

        Assert.Equal([1L, 2L], journal.FramesOf("A", "Step"));
        Assert.Contains("String", Assert.Single(log.Warnings));
    }

    private static IEnumerator YieldThenNote(RecordingComponent owner, object? wait)
    {
        owner.Note("Step");
        yield return wait;
        owner.Note("Step");
    }

    private static IEnumerator EveryFrame(RecordingComponent owner)
    {
        while (true)
        {
            owner.Note("Step");
            yield return null;
        }
    }

    private static IEnumerator Outer(RecordingComponent owner)
    {
        owner.Note("Outer1");
        yield return Inner(owner);
        owner.Note("Outer2");
        yield return null;
        owner.Note("Outer3");
    }

    private static IEnumerator Inner(RecordingComponent owner)
    {
        owner.Note("Inner1");
        yield return null;
        owner.Note("Inner2");
    }
}
