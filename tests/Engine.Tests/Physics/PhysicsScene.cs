/*
 * Builds the small scenes used by the physics tests. Start sets the frame rate and then runs the
 * caller's build action, in which Box, Ball and Floor create an entity, place it, add its collider
 * and finally its body. Body and Listen are then used on the entities to reach the rigid body or
 * record contacts.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}

/// <summary>Small physics scenes: one fixed step per frame, bodies made in one line.</summary>
public static class PhysicsScene
{
    public const float Step = GameClock.FixedDeltaTime;

    /// <summary>A scene that steps physics exactly once a frame.</summary>
    public static GameHost Start(Action<Scene> build) => TestGame.Start(s =>
    {
        // Fifty frames a second match the fixed step of 0.02 s; the two must change together, or
        // frame counts in the tests would no longer equal step counts.
        s.FrameRate = 50;
        build(s);
    });

    public static Entity Box(this Scene s, string name, Vector3 position, BodyKind kind, Vector3? size = null, bool trigger = false,
        bool gravity = true, float mass = 1f, Entity? parent = null)
    {
        Entity e = s.CreateEntity(name, parent);
        e.Transform.Position = position;
        e.AddComponent<BoxCollider>(c =>
        {
            // A default argument cannot be Vector3.One, so null stands for the one-unit cube.
            c.Size = size ?? Vector3.One;
            c.IsTrigger = trigger;
        });
        AddBody(e, kind, gravity, mass);
        return e;
    }

    public static Entity Ball(this Scene s, string name, Vector3 position, BodyKind kind, float radius = 0.5f, bool trigger = false,
        bool gravity = true, float mass = 1f)
    {
        Entity e = s.CreateEntity(name);
        e.Transform.Position = position;
        e.AddComponent<SphereCollider>(c =>
        {
            c.Radius = radius;
            c.IsTrigger = trigger;
        });
        AddBody(e, kind, gravity, mass);
        return e;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static Entity Floor(this Scene s, string name = "Floor") =>
        s.Box(name, new Vector3(0f, -0.5f, 0f), BodyKind.Static, new Vector3(40f, 1f, 40f));

    /// <summary>
    /// Null for entities made with BodyKind.Static, which get no Rigidbody.
    /// </summary>
    public static Rigidbody? Body(this Entity e) => e.GetComponent<Rigidbody>();

    public static ContactLog Listen(this Entity e, EventJournal journal) =>
        e.AddComponent<ContactLog>(c => c.Journal = journal);

    private static void AddBody(Entity e, BodyKind kind, bool gravity, float mass)
    {
        // A static entity is a collider alone, so the gravity and mass arguments have no effect on
        // it.
        if (kind == BodyKind.Static)
        {
            return;
        }

        e.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = kind == BodyKind.Kinematic;
            r.UseGravity = gravity;
            r.Mass = mass;
            // Without angular drag a spinning body keeps its speed, which lets tests compare spin
            // exactly.
            r.AngularDrag = 0f;
        });
    }
}
