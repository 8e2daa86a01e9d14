/*
 * Feeds the engine odd input and badly timed calls and checks that the scene, the clock and the
 * delayed calls stay consistent. The tests are independent: each builds its own host, makes the
 * awkward call and steps at most a few frames. They cover delays that are not finite, scene
 * changes with work pending, components added during creation, dead parents, suppressed input and
 * lookups by interface.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Misuse and odd inputs that must not break the frame loop or the scene.</summary>
public class RobustnessTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ADelayThatIsNotATimeIsLoggedAndDoesNotHoldUpOtherCalls(float delay)
    {
        var journal = new HookJournal();
        string name = TestGame.UniqueName("Clock");
        GameHost host = TestGame.Start(s => s.CreateEntity(name).Record(journal));
        RecordingComponent c = host.Scene.Find(name)!.GetComponent<RecordingComponent>()!;
        using var log = new LogWatch(name);

        // NaN compares false with any time and infinity is never reached, so either could block a
        // queue ordered by due time. The call is logged as an error and still runs once.
        c.Invoke(nameof(RecordingComponent.Ping), delay);
        c.Invoke(nameof(RecordingComponent.Pong), 0.1f);
        host.Frames(12);

        Assert.Single(log.Errors);
        Assert.Equal(1, journal.Count(name, "Ping"));
        Assert.Equal(1, journal.Count(name, "Pong"));
    }

    [Fact]
    public void ASceneLoadForgetsTheOldScenesDelayedWork()
    {
        var journal = new HookJournal();
        GameHost host = TestGame.Host(("Old", s => s.CreateEntity("Cow").Record(journal)), ("New", s => { }));
        host.LoadSceneNow("Old");
        host.StepFrame();
        Entity cow = host.Scene.Find("Cow")!;
        cow.GetComponent<RecordingComponent>()!.Invoke(nameof(RecordingComponent.Ping), 600f);
        // A delayed entity destroy shares the queue with delayed component calls, hence the count
        // of 2. At 600 s neither can come due in this test, so only the scene load can remove
        // them.
        host.Scene.CreateEntity("Barn").Destroy(600f);
        Assert.Equal(2, host.DelayedCalls.Count);

        host.LoadScene("New");
        host.StepFrame();

        Assert.Equal(0, host.DelayedCalls.Count);
        Assert.False(cow.IsAlive);
    }

    [Fact]
    public void AComponentAddedDuringABuildsOwnCreateIsCreatedOnce()
    {
        var journal = new HookJournal();
        TestGame.Start(s =>
        {
            Entity holder = s.CreateEntity("Holder");
            // The second component is added while the first is inside its Create hook. The engine
            // must neither miss it nor create it again when it goes on through the entity's
            // components.
            holder.Record(journal, "First", c => c.WhenCreated = self => self.Entity.Record(journal, "Added"));
        });

        Assert.Equal(1, journal.Count("Added", "Create"));
        Assert.Equal(1, journal.Count("Added", "Enable"));
    }

    [Fact]
    public void NothingCanBeParentedUnderADestroyedEntity()
    {
        GameHost host = TestGame.Empty();
        Entity parent = host.Scene.CreateEntity("Parent");
        Entity child = host.Scene.CreateEntity("Child");
        // No frame is stepped, so the parent must be refused from the moment it is destroyed.
        parent.Destroy();

        Assert.Throws<InvalidOperationException>(() => host.Scene.CreateEntity("Smoke", parent));
        Assert.Throws<InvalidOperationException>(() => child.Transform.SetParent(parent.Transform));
        // The refused SetParent must leave the child as it was, at the root.
        Assert.Null(child.Transform.Parent);
    }

    [Fact]
    public void StepFrameUsesTheRateOfTheSceneItLoads()
    {
        GameHost host = TestGame.Host(("Menu", s => { }), ("Level", s => s.FrameRate = 30));
        host.LoadSceneNow("Menu");
        host.StepFrame();
        host.LoadScene("Level");

        host.StepFrame();
        Assert.Equal("Level", host.Scene.Name);
        // The load happens inside this step, and the step already lasts 1/30 s instead of using
        // the rate of Menu.
        Assert.Equal(1f / 30f, host.Clock.DeltaTime, 5);
    }

    [Fact]
    public void TheMouseDoesNotMoveTheGameWhileInputIsSuppressed()
    {
        GameHost host = TestGame.Empty();
        host.Input.FeedMousePosition(new Vector2(10, 10));
        // Uses up the first position, so the move under test is the one from (10, 10) to (200,
        // 50), which would otherwise give (190, 40).
        host.StepFrame();
        host.Input.Suppressed = true;
        host.Input.FeedMousePosition(new Vector2(200, 50));
        host.StepFrame();

        Assert.Equal(Vector2.Zero, host.Input.MouseDelta);
    }

    [Fact]
    public void ComponentsAreFoundByTheirInterfaces()
    {
        GameHost host = TestGame.Start(s => s.CreateEntity("Marked").AddComponent<Tagged>());
        var all = new List<IMarked>();
        // The list type makes IMarked the lookup type, which is an interface and not a Component.
        host.Scene.FindAll(all);

        Assert.NotNull(host.Scene.FindFirst<IMarked>());
        Assert.Single(all);
        Assert.Equal(1, host.Scene.Count<IMarked>());
    }

    private interface IMarked
    {
    }

    private sealed class Tagged : Component, IMarked
    {
    }
}
