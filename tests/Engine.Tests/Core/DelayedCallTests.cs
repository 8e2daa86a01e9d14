/*
 * Tests methods called by name after a delay, through Invoke, and how such calls share a queue
 * with delayed destroys. Delays count in scaled time, so at 60 frames a second a delay of n/60 s
 * falls due n frames after it was scheduled. HookJournal notes the frame and order of the calls,
 * and Repeater keeps its own list of frames.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class DelayedCallTests
{
    // Scheduled in OnStart of frame 1, stepping at exactly 60 frames a second.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(1f / 60f, 2)]
    [InlineData(0.1f, 7)]
    [InlineData(0.5f, 31)]
    [InlineData(1f, 61)]
    [InlineData(2.5f, 151)]
    public void ACallFallsDueAfterItsSecondsOfScaledTime(float seconds, long expectedFrame)
    {
        var journal = new HookJournal();
        // Start runs in frame 1, so 0.1 s, or six frames, ends in frame 7. Zero and negative
        // delays fall due in frame 1 itself.
        GameHost host = TestGame.Start(s => s.CreateEntity("A").Record(journal, configure: c =>
            c.WhenStarted = self => self.Invoke(nameof(RecordingComponent.Ping), seconds)));

        // The three extra frames would reveal a call that came twice.
        host.Frames((int)expectedFrame + 3);

        Assert.Equal([expectedFrame], journal.FramesOf("A", "Ping"));
    }

    [Fact]
    public void CallsDueTogetherRunInTheOrderTheyWereScheduled()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            s.CreateEntity("A").Record(journal);
            s.CreateEntity("B").Record(journal);
        });
        var a = host.Scene.Find("A")!.GetComponent<RecordingComponent>()!;
        var b = host.Scene.Find("B")!.GetComponent<RecordingComponent>()!;

        a.Invoke(nameof(RecordingComponent.Pong), 0.2f);
        b.Invoke(nameof(RecordingComponent.Ping), 0.2f);
        a.Invoke(nameof(RecordingComponent.Ping), 0.2f);
        // Scheduled last but due first: 0.1 s is frame 6, while the other three share frame 12 and
        // keep their scheduling order across both components.
        b.Invoke(nameof(RecordingComponent.Pong), 0.1f);
        host.Frames(15);

        Assert.Equal(["6 B.Pong", "12 A.Pong", "12 B.Ping", "12 A.Ping"], journal.Lines("Ping", "Pong"));
    }

    [Theory]
    [InlineData("Ping")]
    [InlineData("Hidden")]
    public void PublicAndPrivateMethodsCanBeCalledByName(string method)
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("A").Record(journal));
        var a = host.Scene.Find("A")!.GetComponent<RecordingComponent>()!;

        // Nothing has been stepped yet, so 0.05 s counts from frame 0 and ends in frame 3.
        a.Invoke(method, 0.05f);

        Assert.True(a.IsInvoking(method));
        host.Frames(4);
        Assert.Equal([3L], journal.FramesOf("A", method));
        Assert.False(a.IsInvoking(method));
    }

    [Fact]
    public void AnUnknownMethodLogsAnErrorAndDoesNothing()
    {
        string name = TestGame.UniqueName("Caller");
        using var log = new LogWatch(name);
        GameHost host = TestGame.Start(s => s.CreateEntity(name).Record(new HookJournal()));
        var caller = host.Scene.Find(name)!.GetComponent<RecordingComponent>()!;

        caller.Invoke("NoSuchMethod", 0f);
        host.Frames(2);

        string error = Assert.Single(log.Errors);
        Assert.Contains("NoSuchMethod", error);
        // The unknown name must be turned down without leaving an entry in the queue.
        Assert.Equal(0, host.DelayedCalls.Count);
        Assert.False(caller.IsInvoking("NoSuchMethod"));
    }

    [Fact]
    public void ACallThatSchedulesItselfWithNoDelayRunsAgainNextFrame()
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("Ticker").AddComponent<Repeater>());
        Repeater ticker = host.Scene.FindFirst<Repeater>()!;
        // One frame passes first, so the first call lands in frame 2.
        host.Frames(1);

        ticker.Invoke(nameof(Repeater.Again), 0f);
        host.Frames(3);

        // Again schedules itself with no delay while the queue is being run. The new call has to
        // wait for the next frame; running it in the same one would never end.
        Assert.Equal([2L, 3L, 4L], ticker.CalledInFrames);
    }

    // Calls and delayed destroys share one queue: whatever is due first runs first.
    [Theory]
    [InlineData(0.05f, 0.1f, new[] { "A.Destroy" })]
    [InlineData(0.1f, 0.05f, new[] { "A.Ping", "A.Destroy" })]
    public void CallsAndDestroysDueInOneFrameRunInDueOrder(float destroyAfter, float callAfter, string[] expected)
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("A").Record(journal));
        var a = host.Scene.Find("A")!.GetComponent<RecordingComponent>()!;
        a.Invoke(nameof(RecordingComponent.Ping), callAfter);
        a.Entity.Destroy(destroyAfter);

        // One long step passes both due times, so only their order decides. If the destroy is due
        // first, at 0.05 s, the pending Ping is dropped; if the call is first, it runs and the
        // destroy follows.
        host.Step(0.2f);

        Assert.Equal(expected, journal.Calls("Ping", "Destroy"));
    }
}
