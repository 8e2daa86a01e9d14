/*
 * Checks how rigid bodies move under forces, gravity, drag, frozen axes, and contact with
 * kinematic or static colliders. Each test builds its own scene through PhysicsScene.Start, finds
 * the body by name, changes it between frames, then runs host.Frames and compares the result with
 * hand-worked numbers. One frame is one physics step, so frame counts stand for time: 50 frames
 * are one second. No state passes from one test to another; the two theory tables only supply
 * rows.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class MotionTests
{
    private const float Dt = PhysicsScene.Step;

    /// <summary>
    /// With mass 2 and a push of 10, Force gives 10 / 2 * 0.02 = 0.1 after the step, and
    /// Acceleration ignores the mass and gives 0.2. Impulse divides by the mass (5), VelocityChange
    /// does not (10), and both must show before any step has run.
    /// </summary>
    public static TheoryData<ForceMode, float, float, float> Forces => new()
    {
        // mode, mass, velocity right after the call, velocity after one step (push of 10 along X)
        { ForceMode.Force, 2f, 0f, 10f / 2f * Dt },
        { ForceMode.Acceleration, 2f, 0f, 10f * Dt },
        { ForceMode.Impulse, 2f, 5f, 5f },
        { ForceMode.VelocityChange, 2f, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(Forces))]
    public void ForcesSpreadOverTheNextStepAndImpulsesActAtOnce(ForceMode mode, float mass, float atOnce, float afterStep)
    {
        GameHost host = PhysicsScene.Start(s => s.Ball("Ball", Vector3.Zero, BodyKind.Dynamic, gravity: false, mass: mass));
        Rigidbody rb = host.Scene.Find("Ball")!.Body()!;
        host.Frames(1);

        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Read before the next frame, because this is the only moment that tells a pending force
        // from an immediate change of velocity.
        float immediate = rb.Velocity.X;
        host.Frames(1);
        float stepped = rb.Velocity.X;
        host.Frames(1);

        Assert.Equal(atOnce, immediate, 4);
        Assert.Equal(afterStep, stepped, 4);
        Assert.Equal(afterStep, rb.Velocity.X, 4); // a force lasts one step only
        // The body moves at the new speed in both steps after the push, so an impulse covers 5 * 2
        // * 0.02 = 0.2. Gravity is off, and X is the only axis pushed.
        Assert.Equal(afterStep * 2f * Dt, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void AKinematicBodyIgnoresForcesAndFollowsItsTransform()
    {
        GameHost host = PhysicsScene.Start(s => s.Box("Mover", Vector3.Zero, BodyKind.Kinematic));
        Rigidbody rb = host.Scene.Find("Mover")!.Body()!;

        // The impulse would give a dynamic body of mass 1 a speed of 100, so any leak into the
        // kinematic body would show in the velocity or the position below.
        rb.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);
        rb.Transform.Position = new Vector3(0f, 3f, 0f);
        host.Frames(10);

        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(new Vector3(0f, 3f, 0f), rb.Transform.Position);
    }

    [Fact]
    public void AKinematicBodyPushesADynamicOneAndIsNotPushedBack()
    {
        // The box's front face starts at x = -1.5 and the ball's near side at -0.5, so the first
        // 20 of the 30 moves only close the gap of 1.
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            s.Box("Bulldozer", new Vector3(-2f, 0.5f, 0f), BodyKind.Kinematic);
            s.Ball("Ball", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic, mass: 5f);
        });
        Entity dozer = host.Scene.Find("Bulldozer")!;
        Entity ball = host.Scene.Find("Ball")!;
        host.Frames(10);

        for (int i = 0; i < 30; i++)
        {
            // Moving 0.05 per step of 0.02 s is 2.5 units per second, the speed the body must
            // derive from its transform to push the ball along.
            dozer.Transform.Position += new Vector3(0.05f, 0f, 0f);
            host.Frames(1);
        }

        Assert.Equal(-0.5f, dozer.Transform.Position.X, 4);
        // The front face ends at x = -0.5 + 0.5 = 0, so a ball of radius 0.5 must have its centre
        // near 0.5 or beyond; 0.45 leaves room for slight overlap.
        Assert.True(ball.Transform.Position.X > 0.45f, $"the ball was pushed to {ball.Transform.Position.X}");
        Assert.True(ball.Body()!.Velocity.X > 1f, "the push passed on the dozer's speed");

        // The body arrived where its transform is, and stops there when code stops moving it.
        host.Frames(1);
        Assert.True(host.Physics.Raycast(new Vector3(-3f, 0.5f, 0f), Vector3.UnitX, out RaycastHit h));
        Assert.Equal("Bulldozer", h.Entity.Name);
        // The rear face is at -0.5 - 0.5 = -1, which is 2 from the ray's start at -3. This
        // measures the collider itself, not just the transform.
        Assert.Equal(2f, h.Distance, 3);
        Assert.Equal(Vector3.Zero, dozer.Body()!.Velocity);
        host.Frames(10);
        Assert.Equal(-0.5f, dozer.Transform.Position.X, 4);
        Assert.True(host.Physics.Raycast(new Vector3(-3f, 0.5f, 0f), Vector3.UnitX, out h));
        Assert.Equal(2f, h.Distance, 3);
    }

    [Theory]
    [InlineData(4.5f, 20)]   // a quarter turn in twenty steps: followed by velocity
    [InlineData(90f, 1)]     // a quarter turn at once: a jump
    public void AKinematicBodyFollowsTheTurnsOfItsTransform(float degreesPerStep, int steps)
    {
        // Long along X and thin along Z, so a quarter turn about Y swaps the two extents and rays
        // can tell whether the body really turned.
        GameHost host = PhysicsScene.Start(s => s.Box("Gate", Vector3.Zero, BodyKind.Kinematic, size: new Vector3(2f, 0.2f, 0.2f)));
        Entity gate = host.Scene.Find("Gate")!;

        // Drag and frozen axes belong to dynamic bodies; they must not hold a kinematic one back.
        gate.Body()!.AngularDrag = 5f;
        gate.Body()!.Constraints = RigidbodyConstraints.FreezeAll;
        host.Frames(1);

        for (int i = 0; i < steps; i++)
        {
            gate.Transform.Rotate(new Vector3(0f, degreesPerStep, 0f));
            host.Frames(1);
        }

        host.Frames(3);
        Assert.True(host.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out RaycastHit h));
        // After the turn the box reaches z = -1, 4 away from z = -5. Unturned, its face would be
        // at z = -0.1 and the distance 4.9.
        Assert.Equal(4f, h.Distance, 2);
        // At x = 0.5 the ray would hit the unturned box, whose half length is 1, but it passes the
        // turned one, whose half width is 0.1.
        Assert.False(host.Physics.Raycast(new Vector3(0.5f, 0f, -5f), Vector3.UnitZ, out _));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GravityActsOnlyOnBodiesThatUseIt(bool useGravity)
    {
        GameHost host = PhysicsScene.Start(s => s.Ball("Ball", new Vector3(0f, 10f, 0f), BodyKind.Dynamic, gravity: useGravity));
        Rigidbody rb = host.Scene.Find("Ball")!.Body()!;

        host.Frames(50);

        if (useGravity)
        {
            // Close to free fall over one second (the first step's pull shows a step late).
            Assert.InRange(rb.Velocity.Y, -9.81f, -9.81f + (9.81f * 2f * Dt));
            // Exact free fall for one second is 9.81 / 2 = 4.905, so the ball must be between 5.09
            // and 5.4.
            Assert.InRange(rb.Transform.Position.Y, 10f - 4.91f, 10f - 4.6f);
        }
        else
        {
            Assert.Equal(Vector3.Zero, rb.Velocity);
            Assert.Equal(10f, rb.Transform.Position.Y);
        }
    }

    /// <summary>
    /// The vector holds 1 for each axis that may still turn and 0 for each frozen one, and is
    /// multiplied by the spin to give the expected result.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, Vector3> Freezes => new()
    {
        { RigidbodyConstraints.None, new Vector3(1f, 1f, 1f) },
        { RigidbodyConstraints.FreezeRotationX, new Vector3(0f, 1f, 1f) },
        { RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ, new Vector3(1f, 0f, 0f) },
        { RigidbodyConstraints.FreezeRotation, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void FrozenAxesDoNotTurn(RigidbodyConstraints constraints, Vector3 free)
    {
        GameHost host = PhysicsScene.Start(s => s.Ball("Ball", Vector3.Zero, BodyKind.Dynamic, gravity: false));
        Rigidbody rb = host.Scene.Find("Ball")!.Body()!;
        rb.Constraints = constraints;

        // Set after the constraints, with equal spin on all axes. PhysicsScene gives bodies no
        // angular drag, so free axes must keep exactly 2.
        rb.AngularVelocity = new Vector3(2f, 2f, 2f);
        host.Frames(5);

        Assert.Equal(free * 2f, rb.AngularVelocity);
        // The rotation may stay at identity only when all three axes are frozen; one free axis is
        // enough to turn the ball.
        Assert.Equal(constraints == RigidbodyConstraints.FreezeRotation, rb.Transform.Rotation == System.Numerics.Quaternion.Identity);
    }

    [Fact]
    public void AFrozenPositionAxisHoldsAgainstGravityAndPushes()
    {
        GameHost host = PhysicsScene.Start(s => s.Ball("Ball", new Vector3(0f, 5f, 0f), BodyKind.Dynamic));
        Rigidbody rb = host.Scene.Find("Ball")!.Body()!;
        rb.Constraints = RigidbodyConstraints.FreezePositionY;

        // The push has an upward part as well, so Y must resist both it and gravity, while X
        // travels 1 * 25 * 0.02 = 0.5.
        rb.AddForce(new Vector3(1f, 1f, 0f), ForceMode.VelocityChange);
        host.Frames(25);

        Assert.Equal(5f, rb.Transform.Position.Y, 4);
        Assert.Equal(0.5f, rb.Transform.Position.X, 2);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        GameHost host = PhysicsScene.Start(s => s.Ball("Ball", Vector3.Zero, BodyKind.Dynamic, gravity: false));
        Rigidbody rb = host.Scene.Find("Ball")!.Body()!;
        rb.Drag = 1f;

        rb.Velocity = new Vector3(4f, 0f, 0f);
        host.Frames(50);

        // v *= (1 - drag * step) each step.
        Assert.Equal(4f * MathF.Pow(1f - Dt, 50), rb.Velocity.X, 2);
    }

    [Fact]
    public void ADynamicBodyLandsOnAStaticFloorAndFallsAsleepThere()
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            s.Box("Crate", new Vector3(0f, 2f, 0f), BodyKind.Dynamic);
        });
        Rigidbody rb = host.Scene.Find("Crate")!.Body()!;

        // Five seconds leave time for the fall, the settling and the wait before sleep. The
        // one-unit crate then rests with its centre 0.5 above the floor's top.
        host.Frames(250);

        Assert.Equal(0.5f, rb.Transform.Position.Y, 1);
        Assert.True(rb.IsSleeping);
    }
}
