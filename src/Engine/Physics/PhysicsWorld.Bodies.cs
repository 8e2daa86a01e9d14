using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float PoseEpsilon = 1e-5f;

    private readonly List<PhysicsBody> bodies = new();
    private readonly Dictionary<Entity, PhysicsBody> staticBodies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> pending = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private long nextBodyId;

    /// <summary>The nearest enabled rigid body on the collider's entity or above it.</summary>
    internal static Rigidbody? FindOwner(Collider collider)
    {
        for (Transform? t = collider.Entity.Transform; t is not null; t = t.Parent)
        {
            List<Component> list = t.Entity.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Rigidbody { Running: true, Destroyed: false } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    internal void AddCollider(Collider c)
    {
        if (c.Shape is not null || c.PendingAttach)
        {
            return;
        }

        c.PendingAttach = true;
        pending.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.PendingAttach = false;
        Detach(c);
    }

    /// <summary>Builds the collider's shape again at the next sync (it may join another body).</summary>
    internal void Rebuild(Collider c)
    {
        Detach(c);
        if (c.Running && !c.Destroyed)
        {
            AddCollider(c);
        }
    }

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        RigidBody jb = world.CreateRigidBody();
        Transform t = rb.Transform;
        var body = new PhysicsBody(this, jb, rb.Entity, rb, ++nextBodyId);
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        body.SyncedPosition = t.Position;
        body.SyncedRotation = t.Rotation;
        body.SyncedVersion = t.Version;
        rb.Body = body;
        AddBody(body);
        body.ApplySettings();
        body.ApplyMass();
        body.Velocity = rb.StoredVelocity;
        body.AngularVelocity = rb.StoredAngularVelocity;

        // Colliders below that belonged to a body further up (or were static) join this one.
        RehomeBelow(rb.Entity, rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        rb.StoredVelocity = body.Velocity;
        rb.StoredAngularVelocity = body.AngularVelocity;
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = body.Colliders[i];
            if (c.Entity.IsAlive)
            {
                Rebuild(c);
            }
            else
            {
                Detach(c);
            }
        }

        rb.Body = null;
        RemoveBody(body);
    }

    /// <summary>Joins the colliders waiting for a body; nothing here calls game code.</summary>
    internal void AttachPending()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            Collider c = pending[i];
            if (!c.PendingAttach)
            {
                continue;
            }

            c.PendingAttach = false;
            if (c.Running && !c.Destroyed && c.Entity.IsAlive)
            {
                Attach(c);
            }
        }

        pending.Clear();
    }

    private void RehomeBelow(Entity entity, Rigidbody rb)
    {
        List<Component> list = entity.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider { Body: { } b } c && b.Owner != rb)
            {
                Rebuild(c);
            }
        }

        IReadOnlyList<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Entity child = children[i].Entity;
            if (child.IsAlive && child.GetComponent<Rigidbody>() is not { Running: true })
            {
                RehomeBelow(child, rb);
            }
        }
    }

    private void Attach(Collider c)
    {
        Rigidbody? owner = FindOwner(c);
        PhysicsBody body;
        if (owner is not null)
        {
            if (owner.Body is null)
            {
                AddRigidbody(owner);
            }

            body = owner.Body!;
        }
        else
        {
            body = StaticBodyFor(c.Entity);
        }

        Transform t = c.Transform;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        RelativePose(c, body, out Vector3 entityOffset, out Quaternion entityTurn);
        Transform bt = body.Entity.Transform;
        Quaternion bodyTurn = bt.Rotation;
        Vector3 worldCentre = t.TransformPoint(c.Center);
        Vector3 offset = Vector3.Transform(worldCentre - bt.Position, Quaternion.Inverse(bodyTurn));
        Quaternion shapeTurn = Quaternion.Normalize(entityTurn * c.ShapeRotation);
        JMatrix linear = JMatrix.CreateFromQuaternion(shapeTurn);
        JVector translation = offset;
        var shape = new TransformedShape(c.CreateShape(scale), translation, linear);

        c.BuiltParent = t.Parent;
        c.BuiltVersion = t.Version;
        c.BuiltScale = scale;
        c.BuiltOffset = entityOffset;
        c.BuiltRotation = entityTurn;
        c.Shape = shape;
        c.Body = body;
        body.AddShape(shape);
        body.Colliders.Add(c);
        shapeOwners[shape.ShapeId] = c;
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
        if (body.IsDynamic)
        {
            body.ApplyMass();
        }
    }

    private void Detach(Collider c)
    {
        if (c.Shape is not { } shape || c.Body is not { } body)
        {
            return;
        }

        shapeOwners.Remove(shape.ShapeId);
        body.Colliders.Remove(c);
        c.Shape = null;
        c.Body = null;
        int index = c.WorldIndex;
        if (index >= 0)
        {
            int last = colliders.Count - 1;
            Collider moved = colliders[last];
            colliders[index] = moved;
            moved.WorldIndex = index;
            colliders.RemoveAt(last);
            c.WorldIndex = -1;
        }

        if (body.Removed)
        {
            return;
        }

        body.RemoveShape(shape);
        if (body.IsStatic && body.Colliders.Count == 0)
        {
            staticBodies.Remove(body.Entity);
            RemoveBody(body);
        }
        else if (body.IsDynamic)
        {
            body.ApplyMass();
        }
    }

    private PhysicsBody StaticBodyFor(Entity entity)
    {
        if (staticBodies.TryGetValue(entity, out PhysicsBody? body))
        {
            return body;
        }

        RigidBody jb = world.CreateRigidBody();
        body = new PhysicsBody(this, jb, entity, null, ++nextBodyId);
        Transform t = entity.Transform;
        jb.Position = t.Position;
        jb.Orientation = t.Rotation;
        body.SyncedPosition = t.Position;
        body.SyncedRotation = t.Rotation;
        body.SyncedVersion = t.Version;
        body.ApplySettings();
        staticBodies[entity] = body;
        AddBody(body);
        return body;
    }

    private void AddBody(PhysicsBody body)
    {
        body.Index = bodies.Count;
        bodies.Add(body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Removed = true;
        int index = body.Index;
        int last = bodies.Count - 1;
        PhysicsBody moved = bodies[last];
        bodies[index] = moved;
        moved.Index = index;
        bodies.RemoveAt(last);
        body.Index = -1;
        world.Remove(body.Jitter);
    }

    /// <summary>The collider entity's pose in its body entity's space (unscaled).</summary>
    private static void RelativePose(Collider c, PhysicsBody body, out Vector3 offset, out Quaternion turn)
    {
        if (c.Entity == body.Entity)
        {
            offset = Vector3.Zero;
            turn = Quaternion.Identity;
            return;
        }

        Transform bt = body.Entity.Transform;
        Quaternion inverse = Quaternion.Inverse(bt.Rotation);
        offset = Vector3.Transform(c.Transform.Position - bt.Position, inverse);
        turn = Quaternion.Normalize(inverse * c.Transform.Rotation);
    }

    /// <summary>Rebuilds colliders whose parent, scale or place on their body changed.</summary>
    private void CheckColliders()
    {
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            if (i >= colliders.Count)
            {
                continue;
            }

            Collider c = colliders[i];
            Transform t = c.Transform;
            if (t.Version == c.BuiltVersion)
            {
                continue;
            }

            c.BuiltVersion = t.Version;
            bool changed = t.Parent != c.BuiltParent || !Near(Vector3.Abs(t.LossyScale), c.BuiltScale);
            if (!changed && c.Entity != c.Body!.Entity)
            {
                RelativePose(c, c.Body, out Vector3 offset, out Quaternion turn);
                changed = !Near(offset, c.BuiltOffset) || !Near(turn, c.BuiltRotation);
            }

            if (changed)
            {
                Rebuild(c);
            }
        }

        AttachPending();
    }

    /// <summary>Teleports what code moved and applies the forces of the coming step.</summary>
    private void PushPoses(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            Transform t = b.Entity.Transform;

            // The transform's version tells a move by code (or by an ancestor) from our own write-back.
            if (t.Version != b.SyncedVersion)
            {
                Teleport(b, t);
            }

            if (b.Owner is { } rb && rb.PendingAcceleration != Vector3.Zero)
            {
                if (b.IsDynamic)
                {
                    b.Velocity += rb.Freeze(rb.PendingAcceleration * dt);
                    b.Jitter.SetActivationState(true);
                }

                rb.PendingAcceleration = Vector3.Zero;
            }

            b.VelocityBeforeStep = b.Velocity;
        }
    }

    private static void Teleport(PhysicsBody b, Transform t)
    {
        b.SyncedVersion = t.Version;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        bool moved = p != b.SyncedPosition;
        bool turned = q != b.SyncedRotation;
        if (!moved && !turned)
        {
            return;
        }

        // Each setter refits the body in Jitter's tree: set only what changed.
        if (moved)
        {
            b.Jitter.Position = p;
            b.SyncedPosition = p;
        }

        if (turned)
        {
            b.Jitter.Orientation = q;
            b.SyncedRotation = q;
        }

        if (!b.IsStatic)
        {
            b.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Writes the poses of moving dynamic bodies back into their transforms.</summary>
    private void PullPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody b = bodies[i];
            if (!b.IsDynamic || !b.Jitter.IsActive)
            {
                continue;
            }

            Transform t = b.Entity.Transform;
            Vector3 p = b.Jitter.Position;
            Quaternion q = b.Jitter.Orientation;
            t.SetWorldPoseFromPhysics(p, q);
            b.SyncedPosition = p;
            b.SyncedRotation = q;
            b.SyncedVersion = t.Version;
        }
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= PoseEpsilon * PoseEpsilon;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - PoseEpsilon;
}
