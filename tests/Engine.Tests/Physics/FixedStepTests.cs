/*
 * Tests how the fixed-step hook, the per-frame hook and the physics step fit together at different
 * frame rates. SteadyPush applies a force from one of the two hooks and counts its calls, so a
 * test can predict the body's velocity from the counts. In a frame the due steps come first, each
 * preceded by OnFixedUpdate, and OnUpdate follows. A step lasts 0.02 s, so a frame may hold no
 * step, one or several.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

/// <summary>Pushes its body with a steady force, from the fixed-step hook or the per-frame one.</summary>
public sealed class SteadyPush : Component
{
    /// <summary>
    /// Chooses the hook that pushes. Both hooks count their calls either way.
    /// </summary>
    public bool FromFixedStep;
    public Vector3 Force = Vector3.UnitX;
    public int Updates;
    public int FixedUpdates;

    /// <summary>Per-frame pushes made before the last physics step began (the ones it spent).</summary>
    public int UpdatesSpent;

    protected override void OnFixedUpdate()
    {
        FixedUpdates++;
        // Taken before the step runs, so it leaves out the push that this frame's OnUpdate will
        // make afterwards. That push waits for the next step.
        UpdatesSpent = Updates;
        if (FromFixedStep)
        {
            GetComponent<Rigidbody>()!.AddForce(Force);
        }
    }

    protected override void OnUpdate()
    {
        Updates++;
        if (!FromFixedStep)
        {
            GetComponent<Rigidbody>()!.AddForce(Force);
        }
    }
}

public class FixedStepTests
{
    /// <summary>
    /// With a mass of 1, a force of 1 and no gravity, each push spent over one step adds 0.02 m/s,
    /// so velocity divided by 0.02 is the number of pushes spent.
    /// </summary>
    private static (GameHost Host, SteadyPush Push, Rigidbody Body) PushScene(int fps, bool fromFixedStep)
    {
        GameHost host = TestGame.Start(s =>
        {
            s.FrameRate = fps;
            Entity e = s.Ball("Ball", Vector3.Zero, BodyKind.Dynamic, gravity: false, mass: 1f);
            e.Body()!.AngularDrag = 0f;
            e.AddComponent<SteadyPush>(p => p.FromFixedStep = fromFixedStep);
        });
        Entity ball = host.Scene.Find("Ball")!;
        return (host, ball.GetComponent<SteadyPush>()!, ball.Body()!);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(60)]
    [InlineData(144)]
    public void OneNewtonOnOneKilogramForASecondFromTheFixedStepGivesOneMetrePerSecond(int fps)
    {
        (GameHost host, SteadyPush push, Rigidbody body) = PushScene(fps, fromFixedStep: true);

        host.Frames(fps);

        // One second holds 50 steps. One more or less is allowed because frame times that do not
        // divide evenly into steps can leave the last one just inside or outside.
        Assert.InRange(push.FixedUpdates, 49, 51);
        Assert.Equal(push.FixedUpdates, (int)host.FixedStepCount);
        Assert.Equal(1f, body.Velocity.X, 0.02f);
        // Each step's push counts in that very step.
        Assert.Equal(push.FixedUpdates * GameClock.FixedDeltaTime, body.Velocity.X, 4);
    }

    /// <summary>
    /// The pushes of one second are spent except the last frame's, which no step follows: 29 × 0.02
    /// = 0.58 at 30 frames a second, 143 × 0.02 = 2.86 at 144. At 30 some frames hold two steps,
    /// and the second must not use the push again.
    /// </summary>
    [Theory]
    [InlineData(30, 0.58f)]
    [InlineData(50, 1.0f)]
    [InlineData(60, 1.18f)]
    [InlineData(144, 2.86f)]
    public void AForceFromThePerFrameHookIsSpentByTheNextStepOnly(int fps, float about)
    {
        (GameHost host, SteadyPush push, Rigidbody body) = PushScene(fps, fromFixedStep: false);

        host.Frames(fps);

        // The monster levels are tuned to this: every frame's push lasts one step, however many
        // frames went by since the last one.
        Assert.Equal(push.UpdatesSpent * GameClock.FixedDeltaTime, body.Velocity.X, 4);
        // The float third argument is a tolerance, here about one push either way. The int 4 in
        // the check above means decimal places.
        Assert.Equal(about, body.Velocity.X, 0.03f);
    }

    [Fact]
    public void TheFixedStepHookRunsOncePerStepBeforeItAndNotWhileTimeStandsStill()
    {
        var journal = new List<string>();
        GameHost host = TestGame.Start(s =>
        {
            s.FrameRate = 25; // two steps a frame
            Entity e = s.Ball("Ball", new Vector3(0f, 10f, 0f), BodyKind.Dynamic, gravity: false);
            e.Body()!.Velocity = -Vector3.UnitY;
            e.AddComponent<StepProbe>(p => p.Journal = journal);
        });
        host.Frames(1);
        // A frame of 0.04 s holds two steps. The first hook still sees the starting height, which
        // shows that it runs before its step, and the second sees the ball lower.
        Assert.Equal(new[] { "fixed y=10", "fixed moved", "update" }, journal);

        journal.Clear();
        // A time scale of 0 stops the steps but not the frames, so only the update lines go on.
        host.Clock.TimeScale = 0f;
        host.Frames(3);
        Assert.Equal(new[] { "update", "update", "update" }, journal);

        journal.Clear();
        host.Clock.TimeScale = 1f;
        // A disabled component gets neither hook, though the steps run again.
        host.Scene.Find("Ball")!.GetComponent<StepProbe>()!.Enabled = false;
        host.Frames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void AFaultInTheFixedStepHookIsLoggedAndTheStepGoesOn()
    {
        string name = TestGame.UniqueName("FixedFault");
        using var log = new LogWatch(name);
        GameHost host = TestGame.Start(s =>
        {
            s.FrameRate = 50;
            s.CreateEntity(name).AddComponent<ThrowingFixedStep>();
            s.Ball("Ball", new Vector3(0f, 10f, 0f), BodyKind.Dynamic).AddComponent<SteadyPush>(p => p.FromFixedStep = true);
        });
        // At 50 frames a second each frame has one step, so three frames give three errors. The
        // hook is called again after it has thrown, and the ball's own hook runs in the same three
        // steps.
        host.Frames(3);

        Assert.Equal(3, log.Errors.Length);
        Assert.Contains("failed in FixedUpdate", log.Errors[0]);
        Assert.Equal(3, host.Scene.Find("Ball")!.GetComponent<SteadyPush>()!.FixedUpdates);
    }

    private sealed class StepProbe : Component
    {
        public List<string> Journal = null!;
        /// <summary>
        /// NaN marks that no height has been seen yet, so the first call writes the height itself
        /// and later ones only compare.
        /// </summary>
        private float lastY = float.NaN;

        protected override void OnFixedUpdate()
        {
            float y = Transform.Position.Y;
            Journal.Add(float.IsNaN(lastY) ? $"fixed y={y}" : y < lastY ? "fixed moved" : "fixed still");
            lastY = y;
        }

        protected override void OnUpdate() => Journal.Add("update");
    }

    private sealed class ThrowingFixedStep : Component
    {
        protected override void OnFixedUpdate() => throw new InvalidOperationException("boom");
    }
}
