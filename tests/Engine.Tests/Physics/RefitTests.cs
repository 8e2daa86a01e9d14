/*
 * Checks that colliders follow changes of scale and rotation made after their bodies exist. The
 * first two tests change a transform by hand, run one frame and measure the new shape with rays.
 * The last one lets two components, Breathe and Swing, change their transforms on every update
 * while a crate rests on one of the shapes, and checks contacts and memory use together.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

/// <summary>Colliders whose scale or place on their body changes every frame (breathing, swinging models).</summary>
public class RefitTests
{
    [Theory]
    [InlineData("box", BodyKind.Static)]
    [InlineData("box", BodyKind.Kinematic)]
    [InlineData("sphere", BodyKind.Static)]
    [InlineData("sphere", BodyKind.Kinematic)]
    [InlineData("capsule", BodyKind.Static)]
    [InlineData("capsule", BodyKind.Kinematic)]
    public void AGrowingColliderTakesItsNewSizeOnTheSameBody(string kind, BodyKind body)
    {
        // Assigned inside the build action, which has run by the time Start returns; the same
        // holds for arm and rb in the next test.
        Entity e = null!;
        GameHost host = PhysicsScene.Start(s =>
        {
            e = s.CreateEntity("Boss");
            e.Transform.Position = new Vector3(0f, 0f, 0f);
            switch (kind)
            {
                case "box": e.AddComponent<BoxCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f)); break;
                case "sphere": e.AddComponent<SphereCollider>(c => c.Center = new Vector3(0f, 0.5f, 0f)); break;
                // With height 1 and radius 0.5 the capsule is as tall as it is wide, so all three
                // shapes span y = 0 to 1 and share the same expected distances.
                default: e.AddComponent<CapsuleCollider>(c => { c.Center = new Vector3(0f, 0.5f, 0f); c.Height = 1f; c.Radius = 0.5f; }); break;
            }

            if (body == BodyKind.Kinematic)
            {
                e.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            }
        });
        host.Frames(2);
        Collider collider = e.GetComponent<Collider>()!;
        // Counted once the scene has run, so that a resize which left an extra body behind would
        // show as a higher number.
        int bodies = host.Physics.BodyCount;

        // Twice the size, centre included: the top rises from 1 to 2, the side from 0.5 to 1.
        e.Transform.LocalScale = new Vector3(2f);
        host.Frames(1);

        // From y = 10 down to the new top at 2 is 8.
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit top));
        Assert.Equal(8f, top.Distance, 2);
        Assert.Same(collider, top.Collider);
        // Cast at y = 1, the height of the scaled centre, where the round shapes are widest too:
        // from x = 5 to the side at 1 is 4.
        Assert.True(host.Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitX, out RaycastHit side));
        Assert.Equal(4f, side.Distance, 2);
        Assert.Equal(bodies, host.Physics.BodyCount);

        // And back down again.
        e.Transform.LocalScale = Vector3.One;
        host.Frames(1);
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out top));
        // The top is back at 1, so 10 - 1 = 9; shrinking must work as well as growing.
        Assert.Equal(9f, top.Distance, 2);
    }

    [Fact]
    public void ASwingingChildColliderTurnsWithItsBone()
    {
        Entity arm = null!;
        Rigidbody rb = null!;
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity monster = s.CreateEntity("Monster");
            monster.Transform.Position = new Vector3(0f, 0f, 0f);
            rb = monster.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            arm = s.CreateEntity("Arm", monster);
            arm.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
            // A long arm along X, from x = 0 to x = 4.
            arm.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f, 0.5f, 0.5f);
                c.Center = new Vector3(2f, 0f, 0f);
            });
        });
        host.Frames(2);
        // Shows first that the level arm is under this ray, so that the miss after the turn means
        // something.
        Assert.True(host.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out _));

        // Raised straight up: it now reaches from y = 0 to y = 4 above the shoulder, and nothing lies at x = 3.
        arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        host.Frames(1);

        // A reach of 20 goes down to y = -10, far past the arm, so a miss cannot be due to a short
        // ray.
        Assert.False(host.Physics.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, out _, 20f));
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit top));
        // The raised arm ends at y = 4, and 10 - 4 = 6.
        Assert.Equal(6f, top.Distance, 2);
        // A hit on the child's collider must name the parent's Rigidbody, the one that carries it.
        Assert.Same(rb, top.Rigidbody);
    }

    [Fact]
    public void ACrateOnABreathingBoxTouchesItOnceAndStepsAllocateNothing()
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            Entity boss = s.Box("Boss", new Vector3(0f, 1f, 0f), BodyKind.Static, new Vector3(2f, 2f, 2f));
            boss.AddComponent<Breathe>();
            // The crate's underside starts at 2.1, just above the box's top at 2, so it drops 0.1
            // and then rides the breathing box.
            s.Box("Crate", new Vector3(0f, 2.6f, 0f), BodyKind.Dynamic).Listen(journal);
            Entity monster = s.CreateEntity("Monster");
            monster.Transform.Position = new Vector3(8f, 1f, 0f);
            monster.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            Entity arm = s.CreateEntity("Arm", monster);
            arm.AddComponent<BoxCollider>(c => c.Size = new Vector3(3f, 0.5f, 0.5f));
            arm.AddComponent<Swing>();
        });
        // The first landing and the growth of buffers happen here, before the measured windows.
        host.Frames(100);

        var windows = new long[4];
        for (int w = 0; w < windows.Length; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(50);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The crate rests on the breathing box the whole time: one touch, not one per step.
        Assert.Equal(["Boss collision"], journal.Of("Crate"));
        // The box's top moves between 1.97 and 2.03, so a resting crate has its centre near 2.5;
        // below 2 it would have sunk in.
        Assert.True(host.Scene.Find("Crate")!.Transform.Position.Y > 2f, "the crate fell into the box");
        // The smallest window decides: an allocation made in every step would keep all four above
        // zero.
        Assert.True(windows.Min() == 0, $"bytes allocated per 50 frames: {string.Join(", ", windows)}");
    }

    private sealed class Breathe : Component
    {
        private int frame;

        protected override void OnUpdate()
        {
            frame++;
            // The scale swings between 0.97 and 1.03 over about 63 frames, changing by at most
            // 0.003 a frame, so the shape is resized constantly but gently.
            float s = 1f + (0.03f * MathF.Sin(frame * 0.1f));
            Transform.LocalScale = new Vector3(s, s, s);
        }
    }

    private sealed class Swing : Component
    {
        private int frame;

        protected override void OnUpdate()
        {
            frame++;
            // Swings up to 0.6 radians, about 34 degrees, either way in some 31 frames. It is
            // computed from the frame count, not added up, so no error builds, and it creates only
            // value types, which add nothing to the measured bytes.
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f * MathF.Sin(frame * 0.2f));
        }
    }
}
