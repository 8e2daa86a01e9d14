/*
 * Keeps the Jitter bodies and shapes in step with the engine's rigid bodies, colliders and
 * transforms. Colliders are queued first and joined to a body at a sync by AttachPending, to the
 * nearest running Rigidbody or else to a static body shared by their entity. CheckColliders refits
 * or rebuilds shapes whose transform changed, PushPoses carries transform changes and pending
 * forces into Jitter, and PullPoses writes simulated poses back. Transform versions stored on
 * bodies and colliders tell these passes what has changed since they last looked.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private const float PoseEpsilon = 1e-5f;

    /// <summary>Farther than this in one step (100 m/s) a kinematic body jumps instead of driving.</summary>
    private const float MaxDrivePerStep = 2f;

    /// <summary>A turn of more than this in one step (radians) is a jump too.</summary>
    private const float MaxDriveTurnPerStep = MathF.PI / 2f;

    /// <summary>
    /// Unordered: RemoveBody fills a gap with the last entry, and PhysicsBody.Index must match the
    /// slot.
    /// </summary>
    private readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// Holds an entity while it has at least one attached static collider; the body goes with the
    /// last one.
    /// </summary>
    private readonly Dictionary<Entity, PhysicsBody> staticBodies = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Attached colliders, unordered; Collider.WorldIndex must match the slot, as with bodies.
    /// </summary>
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// May hold stale or repeated entries: PendingAttach on the collider decides whether an entry
    /// still counts.
    /// </summary>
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
                // A disabled or destroyed body is passed over and the walk goes on upwards, so its
                // colliders fall to the next running body above.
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
        // The entry stays in the pending list, and AttachPending skips it once the flag is down.
        c.PendingAttach = false;
        Detach(c);
        // Ignored pairs outlive a mere disable, so they still hold when the collider is enabled
        // again.
        if (c.IgnoredPairs > 0 && (c.Destroyed || !c.Entity.IsAlive))
        {
            ForgetIgnored(c);
        }
    }

    /// <summary>Builds the collider's shape again at the next sync (it may join another body).</summary>
    internal void Rebuild(Collider c)
    {
        // Does nothing for a collider that is still queued; AddCollider then sees the flag and
        // does not queue it twice.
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
        PlaceNew(body, t);
        rb.Body = body;
        AddBody(body);
        body.ApplySettings();
        // ApplySettings sets the mass only when the motion type changes to dynamic, so it is set
        // here in any case. No shape has joined yet, so this is the unit-ball inertia until Attach
        // applies the mass again.
        body.ApplyMass();
        // Picks up the velocities RemoveRigidbody saved, so a dynamic body disabled and enabled
        // again keeps its motion. The setters ignore a kinematic body.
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
        // Runs backwards because both branches take the collider out of this very list.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            Collider c = body.Colliders[i];
            if (c.Entity.IsAlive)
            {
                // Queues the collider instead of joining it now; its new owner is looked up at the
                // next sync.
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
        // Count is read again on each turn because Attach can create a rigid body, whose
        // RehomeBelow queues more colliders; these are joined in the same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            Collider c = pending[i];
            if (!c.PendingAttach)
            {
                continue;
            }

            // Lowered before joining, so a second entry for the same collider, left by a disable
            // and enable between syncs, is skipped.
            c.PendingAttach = false;
            // Checked again, since the collider may have been disabled or destroyed after it was
            // queued.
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
            // Colliders without a body need nothing here: if they are queued, Attach will find the
            // new owner itself.
            if (list[i] is Collider { Body: { } b } c && b.Owner != rb)
            {
                Rebuild(c);
            }
        }

        IReadOnlyList<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Entity child = children[i].Entity;
            // Stops at a child with its own running rigid body, because that one is nearer to the
            // colliders below it.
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
            // The collider can be reached before its owner has a body, so the body is made on
            // demand; a later AddRigidbody call then returns early.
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
        if (!Finite(t.Position) || !Finite(t.Rotation) || !Finite(t.LossyScale) || !Finite(c.Center))
        {
            Log.Warn($"Physics: {c} has a position, turn, scale or centre that is not a number; it stays out of the world until enabled again.");
            // StaticBodyFor may have just made this body for the refused collider, and an empty
            // static body must not stay behind.
            if (body.IsStatic && body.Colliders.Count == 0)
            {
                staticBodies.Remove(body.Entity);
                RemoveBody(body);
            }

            return;
        }

        Vector3 scale = Vector3.Abs(t.LossyScale);
        RelativePose(c, body, out Vector3 entityOffset, out Quaternion entityTurn);
        Transform bt = body.Entity.Transform;
        Quaternion bodyTurn = bt.Rotation;
        Vector3 worldCentre = t.TransformPoint(c.Center);
        // The centre goes through the entity's full transform, scale included, and then into the
        // body's unscaled space. For an unturned body at x = 10 and a collider entity at x = 12
        // with scale 2 and Center.X = 1, the centre is at 14 and the offset is 4.
        Vector3 offset = Vector3.Transform(worldCentre - bt.Position, Quaternion.Inverse(bodyTurn));
        // The right-hand factor applies first: the shape is turned within the collider, then with
        // the entity.
        Quaternion shapeTurn = Quaternion.Normalize(entityTurn * c.ShapeRotation);
        JMatrix linear = JMatrix.CreateFromQuaternion(shapeTurn);
        JVector translation = offset;
        var shape = new TransformedShape(c.CreateShape(scale), translation, linear);

        c.BuiltParent = t.Parent;
        c.BuiltVersion = t.Version;
        c.BuiltScale = scale;
        // Stores the entity's offset, not the shape's, since CheckColliders compares against what
        // RelativePose returns.
        c.BuiltOffset = entityOffset;
        c.BuiltRotation = entityTurn;
        c.Shape = shape;
        c.Body = body;
        body.AddShape(shape);
        body.Colliders.Add(c);
        shapeOwners[shape.ShapeId] = c;
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
        // AddShape leaves mass and inertia as they were, so a dynamic body must have them worked
        // out again.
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
            // Swap removal. When the collider is itself the last one it is written onto its own
            // slot, so its index is reset to -1 after the swap.
            colliders[index] = moved;
            moved.WorldIndex = index;
            colliders.RemoveAt(last);
            c.WorldIndex = -1;
        }

        // A removed body has already left the Jitter world, so its shapes are not touched.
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
        PlaceNew(body, entity.Transform);
        body.ApplySettings();
        staticBodies[entity] = body;
        AddBody(body);
        return body;
    }

    /// <summary>Puts a new body where its transform is (at the origin, logged, if that is not a number).</summary>
    private static void PlaceNew(PhysicsBody body, Transform t)
    {
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        // Recorded even for a bad pose, so the first PushPoses does not take the starting pose for
        // a move.
        body.SyncedVersion = t.Version;
        if (!Finite(p) || !Finite(q))
        {
            Log.Warn($"Physics: {body.Entity.Path} starts at {p} turned {q}, which is not a number; its body starts at the origin.");
            body.WarnedBadPose = true;
            p = Vector3.Zero;
            q = Quaternion.Identity;
        }

        body.Jitter.Position = p;
        body.Jitter.Orientation = q;
        body.SyncedPosition = p;
        body.SyncedRotation = q;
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
        // Comes after the swap, because the moved body can be this one.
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
        // Runs backwards so that the entry Rebuild swaps into slot i is one already checked.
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

            // Recorded before the outcome is known, so a collider that just rides along with its
            // body is compared once per move.
            c.BuiltVersion = t.Version;
            Vector3 scale = Vector3.Abs(t.LossyScale);
            bool changed = t.Parent != c.BuiltParent;
            bool moved = false;
            Vector3 offset = c.BuiltOffset;
            Quaternion turn = c.BuiltRotation;
            // Just colliders on a child entity can shift against their body. A static body sits on
            // its collider's own entity, so it falls to the next branch.
            if (!changed && c.Entity != c.Body!.Entity)
            {
                RelativePose(c, c.Body, out offset, out turn);
                // When the whole body moves, the relative pose is recomputed with rounding errors;
                // the tolerance keeps these from causing a refit.
                moved = !Near(offset, c.BuiltOffset) || !Near(turn, c.BuiltRotation);
            }
            else if (!changed && c.Body.IsStatic)
            {
                // An ancestor may have been put under a rigid body.
                changed = FindOwner(c) is not null;
            }

            if (changed)
            {
                Rebuild(c);
            }
            else if ((moved || !Near(scale, c.BuiltScale)) && !Refit(c, scale, offset, turn))
            {
                // Also reached when a scale or offset is not a number: Attach then logs it and
                // leaves the collider out.
                Rebuild(c);
            }
        }

        // Joins what was queued above in the same sync, together with colliders queued earlier.
        AttachPending();
    }

    /// <summary>
    /// Only the scale or the place on its body changed (a breathing model, a swinging limb): the
    /// shape is resized and moved where it is, so the body and its contacts stay and nothing is
    /// made. False when it must be built again.
    /// </summary>
    private static bool Refit(Collider c, Vector3 scale, Vector3 entityOffset, Quaternion entityTurn)
    {
        // ResizeShape stands last because it changes the shape; a refusal by the checks before it
        // leaves the shape as it was.
        if (c.Shape is not TransformedShape shape || c.Body is not { } body || !Finite(scale) || !Finite(c.Center)
            || !Finite(entityOffset) || !Finite(entityTurn) || !c.ResizeShape(shape.OriginalShape, scale))
        {
            return false;
        }

        Transform bt = body.Entity.Transform;
        Vector3 worldCentre = c.Transform.TransformPoint(c.Center);
        Quaternion shapeTurn = Quaternion.Normalize(entityTurn * c.ShapeRotation);
        shape.Transformation = JMatrix.CreateFromQuaternion(shapeTurn);
        // Setting the translation refreshes the shape's bounds in the tree.
        shape.Translation = Vector3.Transform(worldCentre - bt.Position, Quaternion.Inverse(bt.Rotation));
        // BuiltVersion was already updated by CheckColliders, and BuiltParent is unchanged
        // whenever a refit is tried.
        c.BuiltScale = scale;
        c.BuiltOffset = entityOffset;
        c.BuiltRotation = entityTurn;
        if (body.IsDynamic)
        {
            body.ApplyMass();
        }

        return true;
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
                // A kinematic body tries to drive first and teleports if Drive refuses; static and
                // dynamic bodies always teleport.
                if (!b.IsKinematic || !Drive(b, t, dt))
                {
                    Teleport(b, t);
                }
            }
            else if (b.Driving)
            {
                // It arrived last step and was not moved again: stop it there.
                b.Jitter.Velocity = JVector.Zero;
                b.Jitter.AngularVelocity = JVector.Zero;
                b.Driving = false;
            }

            if (b.Owner is { } rb && rb.PendingAcceleration != Vector3.Zero)
            {
                // The acceleration lasts one step: 10 over a step of 0.02 s adds 0.2 to the
                // velocity. For a kinematic body it is dropped, not saved up.
                if (b.IsDynamic)
                {
                    b.Velocity += rb.Freeze(rb.PendingAcceleration * dt);
                    b.Jitter.SetActivationState(true);
                }

                rb.PendingAcceleration = Vector3.Zero;
            }

            // Taken after the forces above, so a reported impact includes them.
            b.VelocityBeforeStep = b.Velocity;
        }
    }

    /// <summary>
    /// Moves a kinematic body to its transform over the coming step by velocity, so what it runs
    /// into is pushed with its speed instead of only being shoved out of the overlap. Jumps too far
    /// for one step are left to <see cref="Teleport"/>.
    /// </summary>
    private static bool Drive(PhysicsBody b, Transform t, float dt)
    {
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        if (!Finite(p) || !Finite(q))
        {
            return false;
        }

        // Measured from where Jitter really has the body, so any error left by the last step is
        // made up in this one.
        Vector3 from = b.Jitter.Position;
        Quaternion fromTurn = b.Jitter.Orientation;
        Vector3 delta = p - from;
        Quaternion turn = Quaternion.Normalize(q * Quaternion.Inverse(fromTurn));
        // A quaternion and its negative are the same turn; a positive W picks the short way round.
        // W = -0.9 would read as 5.38 radians instead of 0.90.
        if (turn.W < 0f)
        {
            turn = new Quaternion(-turn.X, -turn.Y, -turn.Z, -turn.W);
        }

        // Rounding can push W just past 1, where Acos gives NaN.
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (delta.LengthSquared() > MaxDrivePerStep * MaxDrivePerStep || angle > MaxDriveTurnPerStep)
        {
            // Nothing on the body has been written so far, so Teleport starts from an unchanged
            // state.
            return false;
        }

        Vector3 axis = new(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        // With almost no turn the axis has no usable direction and dividing by its length would
        // blow up, so the spin is zero. A turn of 0.1 radians in 0.02 s gives 5 radians per
        // second.
        Vector3 spin = sin > 1e-7f ? axis / sin * (angle / dt) : Vector3.Zero;
        b.Jitter.Velocity = delta / dt;
        b.Jitter.AngularVelocity = spin;
        b.Jitter.SetActivationState(true);
        b.Driving = true;
        // Records the target before the step reaches it. If the transform then stays put, the next
        // PushPoses finds equal versions and stops the body.
        b.SyncedVersion = t.Version;
        b.SyncedPosition = p;
        b.SyncedRotation = q;
        b.WarnedBadPose = false;
        return true;
    }

    private static void Teleport(PhysicsBody b, Transform t)
    {
        if (b.Driving)
        {
            // The drive velocity was meant for one step; left in place, it would carry the body on
            // past its new pose.
            b.Jitter.Velocity = JVector.Zero;
            b.Jitter.AngularVelocity = JVector.Zero;
            b.Driving = false;
        }

        // Recorded before the check, so a bad pose is looked at again only after the transform
        // changes.
        b.SyncedVersion = t.Version;
        Vector3 p = t.Position;
        Quaternion q = t.Rotation;
        if (!Finite(p) || !Finite(q))
        {
            // A broken pose would poison Jitter's tree for every body: keep the last good one.
            if (!b.WarnedBadPose)
            {
                b.WarnedBadPose = true;
                Log.Warn($"Physics: {b.Entity.Path} was moved to {p} turned {q}, which is not a number; its body stays where it was.");
            }

            return;
        }

        b.WarnedBadPose = false;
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
            // Static and kinematic bodies follow their transforms, not the other way round, and a
            // sleeping body has not moved.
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
            // Read after the write, so PushPoses does not mistake this write-back for a move by
            // code.
            b.SyncedVersion = t.Version;
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= PoseEpsilon * PoseEpsilon;

    /// <summary>
    /// The absolute value makes a quaternion and its negative count as equal. A dot product of 1 -
    /// 0.00001 is a turn of about 0.009 radians, or half a degree.
    /// </summary>
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - PoseEpsilon;
}
