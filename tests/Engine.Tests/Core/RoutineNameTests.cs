/*
 * Covers the link between a routine and its name: looking up an iterator method by name, the
 * default name taken from the method, and stopping by that name. The holder comes from the fixture
 * before any frame has run, so a routine's first note carries frame 0.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Routines started and stopped by name.</summary>
public class RoutineNameTests
{
    // Started before the first frame, stopped after frame 10.
    [Theory]
    [InlineData(nameof(RoutineHolder.Counting), new long[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData("Blinking", new long[] { 0, 6 })]
    public void ARoutineStartedByNameCanBeStoppedByName(string method, long[] expectedFrames)
    {
        var journal = new HookJournal();
        (GameHost host, RoutineHolder holder) = RoutineFixture.Holder(journal);

        // Blinking is private and is still found by name. Its 0.1 s wait is 6 frames at 60 fps,
        // giving notes at 0 and 6; the one due at 12 is cut off by the stop.
        Routine? routine = holder.StartRoutine(method);
        host.Frames(10);
        Assert.True(holder.IsRoutineRunning(method));
        holder.StopRoutine(method);
        host.Frames(10);

        Assert.NotNull(routine);
        Assert.Equal(method, routine!.Name);
        Assert.True(routine.IsFinished);
        Assert.False(holder.IsRoutineRunning(method));
        Assert.Equal(expectedFrames, journal.FramesOf("A", method));
    }

    /// <summary>
    /// Parameterised takes an argument and so cannot be started by name. Each case must give null
    /// and exactly one error that mentions the requested name.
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
        (GameHost host, RoutineHolder holder) = RoutineFixture.Holder(new HookJournal());

        Routine routine = holder.StartRoutine(holder.Counting());
        Routine named = holder.StartRoutine(holder.Counting(), "Other");
        Assert.True(holder.IsRoutineRunning("Counting"));
        // Matches on the routine's name, not on its iterator method, so the second Counting
        // routine, named "Other", keeps running.
        holder.StopRoutine(nameof(RoutineHolder.Counting));
        host.Frames(1);

        Assert.Equal("Counting", routine.Name);
        Assert.True(routine.IsFinished);
        Assert.False(named.IsFinished);
        Assert.True(holder.IsRoutineRunning("Other"));
    }
}
