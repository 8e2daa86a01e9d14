using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

/// <summary>Moves a kinematic body along x from the fixed-step hook, a step at a time.</summary>
public sealed class FixedStepMover : Component
{
    public float Speed = 2f;

    protected override void OnFixedUpdate() =>
        Transform.Position += new Vector3(Speed * GameClock.FixedDeltaTime, 0f, 0f);
}

public class DrawnPoseTests
{
    public static TheoryData<int, float, bool> Rates => new()
    {
        // frames a second, time scale, kinematic (moved per step) or dynamic (coasting)
        { 60, 1f, false },
        { 144, 1f, false },
        { 60, 0.1f, false },
        { 60, 1f, true },
        { 144, 1f, true },
        { 60, 0.1f, true },
    };

    private static GameHost Mover(int fps, bool kinematic) => TestGame.Start(s =>
    {
        s.FrameRate = fps;
        Entity e = s.Ball("Mover", Vector3.Zero, kinematic ? BodyKind.Kinematic : BodyKind.Dynamic, gravity: false);
        if (kinematic)
        {
            e.AddComponent<FixedStepMover>();
        }
        else
        {
            e.Body()!.Velocity = new Vector3(2f, 0f, 0f);
        }

        Entity arm = s.CreateEntity("Arm", e);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
    });

    [Theory]
    [MemberData(nameof(Rates))]
    public void TheDrawnPoseAdvancesEveryFrameWhileTheTransformKeepsThePhysicsPose(int fps, float timeScale, bool kinematic)
    {
        GameHost host = Mover(fps, kinematic);
        host.Clock.TimeScale = timeScale;
        Transform mover = host.Scene.Find("Mover")!.Transform;
        Transform arm = host.Scene.Find("Mover/Arm")!.Transform;
        while (host.FixedStepCount < 2)
        {
            host.Frames(1);
        }

        float lastDrawn = host.Physics.DrawnPosition(mover).X;
        int framesWithoutStep = 0;
        int frames = fps * 2;
        for (int i = 0; i < frames; i++)
        {
            long steps = host.FixedStepCount;
            float physicsX = mover.Position.X;
            host.Frames(1);
            Vector3 drawn = host.Physics.DrawnPosition(mover);
            Assert.True(drawn.X > lastDrawn, $"frame {i}: drawn at {drawn.X}, before {lastDrawn}");
            lastDrawn = drawn.X;

            // The child is drawn carried by its body.
            Assert.Equal(drawn + new Vector3(0f, 1f, 0f), host.Physics.DrawnPosition(arm));

            // Between steps the game reads the pose of the last one.
            if (host.FixedStepCount == steps)
            {
                framesWithoutStep++;
                Assert.Equal(physicsX, mover.Position.X);
            }

            // Never ahead of the physics, never more than a step behind.
            Assert.InRange(mover.Position.X - drawn.X, 0f, (2f * GameClock.FixedDeltaTime) + 1e-4f);
        }

        // These rates do have frames without a step, where a pose written straight would stand still.
        Assert.True(framesWithoutStep > frames / 10, $"{framesWithoutStep} frames without a step");
    }

    [Fact]
    public void ABodyThatCodePlacedOrThatRestsIsDrawnWhereItsTransformIs()
    {
        GameHost host = Mover(60, kinematic: false);
        Transform mover = host.Scene.Find("Mover")!.Transform;
        host.Frames(10);
        Assert.True(host.Physics.TryGetDrawnMatrix(mover, out _));

        mover.Position = new Vector3(50f, 0f, 0f);
        Assert.False(host.Physics.TryGetDrawnMatrix(mover, out _));
        Assert.Equal(mover.Position, host.Physics.DrawnPosition(mover));

        // The teleport is not smeared: the first drawn frames after it start at the new place.
        host.Frames(1);
        Assert.InRange(host.Physics.DrawnPosition(mover).X, 50f, 50.1f);

        mover.Entity.Body()!.Velocity = Vector3.Zero;
        host.Frames(5);
        Assert.False(host.Physics.TryGetDrawnMatrix(mover, out _));
        Assert.Equal(mover.Position, host.Physics.DrawnPosition(mover));
    }
}

public class DrawnPoseOfABodyAddedLaterTests
{
    [Fact]
    public void AStaticEntityGivenARigidbodyLaterIsDrawnBetweenItsPoses()
    {
        GameHost host = TestGame.Start(s =>
        {
            s.FrameRate = 144;
            s.Box("Crate", Vector3.Zero, BodyKind.Static);
        });
        host.Frames(2);
        Entity crate = host.Scene.Find("Crate")!;
        crate.AddComponent<Rigidbody>(r =>
        {
            r.UseGravity = false;
            r.Velocity = new Vector3(1f, 0f, 0f);
        });
        host.Frames(10);

        float last = host.Physics.DrawnPosition(crate.Transform).X;
        for (int i = 0; i < 20; i++)
        {
            host.Frames(1);
            float x = host.Physics.DrawnPosition(crate.Transform).X;
            Assert.True(x > last, $"frame {i}: {x} after {last}");
            last = x;
        }
    }
}
