/*
 * Checks how physics bodies follow the life of their entities: moved by code, disabled, destroyed,
 * given or stripped of a rigidbody, fed a bad pose, or kept across a scene load. Tests build a
 * scene, change it through entities and components, step frames, then look at the world through
 * raycasts, BodyCount and the event journal. A last test uses reflection to check that the
 * engine's visible API names no type of the Jitter library; Visible, TypesOf and IsJitter serve
 * that scan.
 */
using System.Numerics;
using System.Reflection;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class LifetimeTests
{
    /// <summary>
    /// Casts straight down from y = 10 at z = 0, so a body placed off that line in z is not seen
    /// whatever its x.
    /// </summary>
    private static bool Hits(GameHost host, float x) => host.Physics.Raycast(new Vector3(x, 10f, 0f), -Vector3.UnitY, out _);

    [Fact]
    public void CodeThatMovesATransformTeleportsItsBody()
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Box("Wall", Vector3.Zero, BodyKind.Static);
            s.Box("Lift", new Vector3(0f, 0f, 5f), BodyKind.Kinematic);
            s.Ball("Ball", new Vector3(0f, 0f, -5f), BodyKind.Dynamic, gravity: false);
        });
        host.Frames(1);
        Rigidbody ball = host.Scene.Find("Ball")!.Body()!;
        ball.Velocity = new Vector3(1f, 0f, 0f);

        host.Scene.Find("Wall")!.Transform.Position = new Vector3(20f, 0f, 0f);
        host.Scene.Find("Lift")!.Transform.Position = new Vector3(30f, 0f, 0f);
        ball.Transform.Position = new Vector3(40f, 0f, 0f);
        // One frame carries the new transforms over to the bodies before the rays are cast.
        host.Frames(1);

        Assert.True(Hits(host, 20f));
        Assert.True(Hits(host, 30f));
        Assert.False(Hits(host, 0f));

        // The ball keeps its velocity through the teleport and goes on from where it was put.
        host.Frames(49);
        Assert.Equal(new Vector3(1f, 0f, 0f), ball.Velocity);
        // One frame above and 49 here make a full second, so 1 m/s leads from 40 to 41.
        Assert.Equal(41f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void PullingADynamicBodyBackIsNotTakenForATeleport()
    {
        // A body under a turned, scaled parent: a write-back misread as a move by code would wake it
        // again every step, so it would never fall asleep.
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            Entity holder = s.CreateEntity("Holder");
            holder.Transform.Position = new Vector3(0.3f, 0.7f, -0.2f);
            holder.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
            holder.Transform.LocalScale = new Vector3(1.3f, 0.7f, 2.1f);
            s.Box("Crate", new Vector3(0f, 1.5f, 0f), BodyKind.Dynamic, parent: holder);
        });
        Rigidbody crate = host.Scene.Find("Crate")!.Body()!;

        // Six seconds to drop, settle and fall asleep; a body woken in every step would still be
        // awake at the end.
        host.Frames(300);

        Assert.True(crate.IsSleeping);
        Assert.InRange(crate.Transform.Position.Y, 0.2f, 0.6f);
    }

    /// <summary>
    /// The switch in the test matches these strings, and whatever it does not name falls to its
    /// default branch, which destroys. A new row therefore needs its own case.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable collider", "disable body entity", "deactivate parent", "destroy" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void DisabledAndDestroyedCollidersLeaveTheWorld(string how)
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            Entity group = s.CreateEntity("Group");
            s.Box("Crate", Vector3.Zero, BodyKind.Kinematic, parent: group);
            s.Box("Zone", new Vector3(5f, 0f, 0f), BodyKind.Static, trigger: true).Listen(journal);
        });
        Entity crate = host.Scene.Find("Crate")!;
        Entity group = host.Scene.Find("Group")!;
        host.Frames(1);
        Assert.True(Hits(host, 0f));
        Assert.Equal(2, host.Physics.BodyCount);

        switch (how)
        {
            case "disable collider": crate.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "disable body entity": crate.SetActive(false); break;
            case "deactivate parent": group.SetActive(false); break;
            default: crate.Destroy(); break;
        }

        // Gone for queries at once, and it touches nothing any more.
        Assert.False(Hits(host, 0f));
        // Puts the crate right onto the trigger zone, where a collider still in the world would be
        // heard.
        crate.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Frames(3);
        Assert.Empty(journal.Lines);
        // Without its collider the crate still has a live rigidbody, so it counts next to the
        // zone. The other ways take the body out as well and leave the zone alone.
        Assert.Equal(how == "disable collider" ? 2 : 1, host.Physics.BodyCount);

        if (how != "destroy")
        {
            // Back again: it is hit and meets the zone.
            crate.GetComponent<BoxCollider>()!.Enabled = true;
            // All the switches are turned on whichever one was off, so one path undoes every way
            // of removal.
            crate.SetActive(true);
            group.SetActive(true);
            host.Frames(1);
            Assert.True(Hits(host, 5f));
            Assert.Equal(["Crate trigger"], journal.Of("Zone"));
        }
    }

    [Fact]
    public void AStaticColliderWithARigidbodyAddedLaterBecomesThatBody()
    {
        GameHost host = PhysicsScene.Start(s => s.Box("Rock", new Vector3(0f, 5f, 0f), BodyKind.Static));
        Entity rock = host.Scene.Find("Rock")!;
        host.Frames(1);

        Rigidbody rb = rock.AddComponent<Rigidbody>();
        host.Frames(10);

        Assert.Same(rb, rock.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(rock.Transform.Position.Y < 5f);
        // The collider moves over to the new body; a static body left behind would make this 2.
        Assert.Equal(1, host.Physics.BodyCount);

        rb.Enabled = false;
        float y = rock.Transform.Position.Y;
        host.Frames(10);
        // Exact equality, because a disabled rigidbody must not let the rock sink at all. The ray
        // below shows that its collider is still there.
        Assert.Equal(y, rock.Transform.Position.Y);
        Assert.True(Hits(host, 0f));
    }

    [Fact]
    public void ABodyWhoseColliderIsSwitchedOffFallsThroughTheFloor()
    {
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            s.Box("Tower", new Vector3(0f, 0.5f, 0f), BodyKind.Dynamic, gravity: false);
        });
        Entity tower = host.Scene.Find("Tower")!;
        // With gravity off the tower just stands on the floor, which gives a known height before
        // its collider goes.
        host.Frames(50);
        Assert.Equal(0.5f, tower.Transform.Position.Y, 2);

        tower.GetComponent<BoxCollider>()!.Enabled = false;
        Rigidbody rb = tower.Body()!;
        // Lets the rotation be compared exactly with identity after the fall.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.UseGravity = true;
        host.Frames(50);

        // One second of free fall is about 4.9 m, from 0.5 to around -4.4, so -3 leaves room for
        // the step size.
        Assert.True(tower.Transform.Position.Y < -3f, $"fell to {tower.Transform.Position.Y}");
        Assert.Equal(Quaternion.Identity, tower.Transform.Rotation);
    }

    [Fact]
    public void RemovingTheRigidbodyLeavesItsCollidersStaticWhereTheyAre()
    {
        GameHost host = PhysicsScene.Start(s => s.Box("Prey", new Vector3(0f, 5f, 0f), BodyKind.Dynamic));
        Entity prey = host.Scene.Find("Prey")!;
        host.Frames(10);
        // Taken in mid-fall, so the later check tells staying here from going back to the starting
        // height of 5.
        float y = prey.Transform.Position.Y;

        prey.RemoveComponent(prey.Body()!);
        host.Frames(10);

        Assert.Null(prey.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.Equal(y, prey.Transform.Position.Y);
        Assert.True(host.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit h));
        // The box is 1 high, so its top is half a unit above the centre. The static collider must
        // be at the fallen height, not only the transform.
        Assert.Equal(y + 0.5f, h.Point.Y, 3);
    }

    [Fact]
    public void APoseThatIsNotANumberIsRefusedWithOneLogLineAndTheWorldGoesOn()
    {
        string name = TestGame.UniqueName("Broken");
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor();
            s.Box(name, new Vector3(5f, 0.5f, 0f), BodyKind.Kinematic);
            s.Box("Crate", new Vector3(0f, 2f, 0f), BodyKind.Dynamic);
        });
        using var log = new LogWatch(name);
        host.Frames(1);

        Entity broken = host.Scene.Find(name)!;
        broken.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        host.Frames(5);
        broken.Transform.Position = new Vector3(float.PositiveInfinity, 1f, 0f);
        host.Frames(100);

        // Two bad poses over 105 frames give one warning: neither each frame nor the second bad
        // value adds a line.
        Assert.Single(log.Warnings);
        Assert.Equal(0.5f, host.Scene.Find("Crate")!.Transform.Position.Y, 1);
        // The refused poses leave the body at its last good place, x = 5, where the ray still
        // finds it.
        Assert.True(host.Physics.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, out RaycastHit h));
        Assert.Equal(name, h.Entity.Name);

        // A good pose again moves it.
        broken.Transform.Position = new Vector3(-5f, 0.5f, 0f);
        host.Frames(1);
        Assert.True(host.Physics.Raycast(new Vector3(-5f, 10f, 0f), -Vector3.UnitY, out h));
        Assert.Equal(name, h.Entity.Name);
    }

    [Fact]
    public void KeptEntitiesKeepTheirBodiesAcrossASceneLoad()
    {
        var journal = new EventJournal();
        GameHost host = TestGame.Host(
            ("First", s =>
            {
                s.FrameRate = 50;
                Entity keeper = s.Ball("Keeper", new Vector3(0f, 0f, 0f), BodyKind.Dynamic, gravity: false);
                s.KeepAcrossLoads(keeper);
                s.Box("OldWall", new Vector3(0f, 0f, 10f), BodyKind.Static);
            }
        ),
            ("Second", s =>
            {
                // The scenes are built here without PhysicsScene.Start, so each sets the 50 frames
                // a second that the distances below count on.
                s.FrameRate = 50;
                s.Box("NewWall", new Vector3(3f, 0f, 0f), BodyKind.Static).Listen(journal);
            }
        ));
        Assert.True(host.LoadSceneNow("First"));
        Rigidbody keeper = host.Scene.Find("Keeper")!.Body()!;
        keeper.Velocity = new Vector3(2f, 0f, 0f);
        host.Frames(5);
        // The keeper and the old wall. After the load the count is 2 again, with the new wall in
        // the old one's place.
        Assert.Equal(2, host.Physics.BodyCount);

        host.LoadScene("Second");
        host.Frames(1);

        Assert.Same(keeper, host.Scene.Find("Keeper")!.Body());
        Assert.Equal(2, host.Physics.BodyCount);
        // This ray goes down at z = 10, where the old wall stood.
        Assert.False(host.Physics.Raycast(new Vector3(0f, 10f, 10f), -Vector3.UnitY, out _));
        Assert.Equal(new Vector3(2f, 0f, 0f), keeper.Velocity);

        // At 2 m/s the keeper moves 0.04 m a frame. It meets the wall at x = 2, the wall's face at
        // 2.5 less the radius of 0.5, some 50 frames after it set off.
        host.Frames(60);
        Assert.Equal(["Keeper collision"], journal.Of("NewWall"));
    }

    [Fact]
    public void NoPublicMemberOfTheEngineShowsAJitterType()
    {
        Assembly engine = typeof(PhysicsWorld).Assembly;
        var leaks = new List<string>();
        foreach (Type t in engine.GetExportedTypes())
        {
            if (t.BaseType is { } b && IsJitter(b))
            {
                leaks.Add($"{t} : {b}");
            }

            leaks.AddRange(t.GetInterfaces().Where(IsJitter).Select(i => $"{t} : {i}"));
            const BindingFlags visible = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
            // NonPublic brings in protected members, which a derived class outside the engine can
            // see, but private and internal ones too, so Visible has to filter them. DeclaredOnly
            // reports a leak at the type that declares it.
            foreach (MemberInfo m in t.GetMembers(visible | BindingFlags.NonPublic))
            {
                if (!Visible(m))
                {
                    continue;
                }

                foreach (Type used in TypesOf(m))
                {
                    if (IsJitter(used))
                    {
                        leaks.Add($"{t}.{m.Name}: {used}");
                    }
                }
            }
        }

        Assert.Empty(leaks);
    }

    /// <summary>
    /// Counts public, protected and protected internal methods and fields as visible. A property
    /// counts as soon as one accessor does, so a public getter with a private setter is checked.
    /// Nested types give false here, as public ones are already listed by GetExportedTypes.
    /// </summary>
    private static bool Visible(MemberInfo m) => m switch
    {
        MethodBase mb => mb.IsPublic || mb.IsFamily || mb.IsFamilyOrAssembly,
        FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
        PropertyInfo p => p.GetAccessors(true).Any(a => a.IsPublic || a.IsFamily || a.IsFamilyOrAssembly),
        EventInfo e => e.AddMethod is { } add && (add.IsPublic || add.IsFamily),
        _ => false,
    };

    /// <summary>
    /// Property accessors are also listed as methods of the type, so an indexer's parameters are
    /// checked through them, and a leaking property can be reported more than once.
    /// </summary>
    private static IEnumerable<Type> TypesOf(MemberInfo m) => m switch
    {
        MethodInfo mi => mi.GetParameters().Select(p => p.ParameterType).Append(mi.ReturnType),
        ConstructorInfo ci => ci.GetParameters().Select(p => p.ParameterType),
        FieldInfo f => [f.FieldType],
        PropertyInfo p => [p.PropertyType],
        EventInfo e => [e.EventHandlerType!],
        _ => [],
    };

    /// <summary>
    /// First strips array, pointer and by-ref layers, then looks at the assembly and, by recursion,
    /// at generic arguments. A by-ref array of lists is thus unwrapped to the list, and the list's
    /// element type is tested in turn.
    /// </summary>
    private static bool IsJitter(Type t)
    {
        while (t.HasElementType)
        {
            t = t.GetElementType()!;
        }

        return t.Assembly.GetName().Name == "Jitter2" || (t.IsGenericType && t.GetGenericArguments().Any(IsJitter));
    }
}
