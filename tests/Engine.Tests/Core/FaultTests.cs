/*
 * Checks that an exception in a hook, a delayed call or a frame service is logged and does not
 * stop the frame. A LogWatch collects the errors that contain a marker, while a journal shows what
 * still ran around the fault. The markers are unique names or a type private to this class, since
 * the log is shared by tests running in parallel.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

public class FaultTests
{
    [Theory]
    [InlineData("Create")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void AFaultInAHookIsLoggedWithPathAndTypeAndTheFrameGoesOn(string hook)
    {
        string root = TestGame.UniqueName("Town");
        // Must listen before the scene is built, because the Create fault is raised during Start.
        using var log = new LogWatch(root);
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s =>
        {
            Entity town = s.CreateEntity(root);
            s.CreateEntity("Before").Record(journal);
            s.CreateEntity("Bad", town).AddComponent<FaultyComponent>(c =>
            {
                c.Journal = journal;
                c.FailIn = hook;
                // All four actions are set, but Fail throws only when its argument equals FailIn,
                // so one hook fails per case.
                c.WhenCreated = self => ((FaultyComponent)self).Fail("Create");
                c.WhenStarted = self => ((FaultyComponent)self).Fail("Start");
                c.WhenUpdated = self => ((FaultyComponent)self).Fail("Update");
                c.WhenLateUpdated = self => ((FaultyComponent)self).Fail("LateUpdate");
            });
            s.CreateEntity("After").Record(journal);
        });

        host.Frames(3);

        Assert.NotEmpty(log.Errors);
        string error = log.Errors[0];
        Assert.Contains($"{root}/Bad", error);
        Assert.Contains(nameof(FaultyComponent), error);
        Assert.Contains(hook, error);
        Assert.Contains(FaultyComponent.Message, error);
        // Update and LateUpdate fail again in each of the 3 frames; Create and Start run once and
        // give one error.
        Assert.Equal(hook is "Update" or "LateUpdate" ? 3 : 1, log.Errors.Length);
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("Before", "Update"));
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("After", "Update"));
        // Run notes the hook before calling the action, so a throwing update still leaves its
        // line. The Create and Start cases show that the component keeps updating after a failed
        // setup.
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("Bad", "Update"));
        Assert.Equal([1L, 2L, 3L], journal.FramesOf("After", "LateUpdate"));
    }

    [Fact]
    public void AFaultInADelayedCallIsLoggedAndLaterCallsStillRun()
    {
        string name = TestGame.UniqueName("Bomb");
        using var log = new LogWatch(name);
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity(name).AddComponent<FaultyComponent>(c =>
        {
            c.Journal = journal;
            // A fixed label keeps the journal lines predictable although the entity name is
            // unique.
            c.Label = "Bomb";
            c.FailIn = "Ping";
        }));
        var bomb = host.Scene.FindFirst<FaultyComponent>()!;

        // Explode throws because it calls Fail with "Ping", which is FailIn here; Ping itself only
        // writes a note. Both are due in the same frame, in the order they were queued.
        bomb.Invoke(nameof(FaultyComponent.Explode), 0f);
        bomb.Invoke(nameof(RecordingComponent.Ping), 0f);
        host.Frames(1);

        Assert.Equal(["1 Bomb.Explode", "1 Bomb.Ping"], journal.Lines("Explode", "Ping"));
        Assert.Contains(nameof(FaultyComponent.Explode), Assert.Single(log.Errors));
    }

    [Fact]
    public void AFaultInAFrameServiceIsLoggedAndUpdatesStillRun()
    {
        using var log = new LogWatch(nameof(BrokenService));
        var journal = new HookJournal();
        GameHost host = TestGame.Start(s => s.CreateEntity("A").Record(journal));
        host.AddFrameService(new BrokenService());

        host.Frames(2);

        Assert.Equal([1L, 2L], journal.FramesOf("A", "Update"));
        // One error per frame: a service that throws is called again in the next frame.
        Assert.Equal(2, log.Errors.Length);
    }

    private sealed class BrokenService : IFrameService
    {
        public void RunFrame(GameHost host) => throw new InvalidOperationException("service down");
    }
}
