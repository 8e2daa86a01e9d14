/*
 * Sorts colliders into physics bodies and keeps the world's lists in step with them. An enabled
 * collider is only queued; AttachPending later finds the nearest running Rigidbody above it, or a
 * static body shared by its entity, and builds its shape there. Leaving happens at once through
 * Detach, and a rebuild is a detach followed by queuing again. Rigid bodies enter and leave
 * directly and send affected colliders back through the queue. Colliders and bodies store their
 * own list index, so every change to those lists must update it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

// Membership: colliders join and leave bodies, bodies join and leave the world.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// One static body per entity, shared by the static colliders on it and dropped when the last
    /// of them leaves.
    /// </summary>
    private readonly Dictionary<Entity, PhysicsBody> staticBodies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> colliders = new();
    /// <summary>
    /// May hold cancelled or repeated entries: disabling a collider only clears its PendingAttach
    /// flag, and enabling it again adds a second entry. The flag, not presence in this list,
    /// decides whether a collider is attached.
    /// </summary>
    private readonly List<Collider> pending = new();
    private readonly Dictionary<ulong, Collider> shapeOwners = new();
    private readonly List<TerrainCollider> terrains = new();
    private long nextBodyId;

    /// <summary>The nearest enabled rigid body on the collider's entity or above it.</summary>
    internal static Rigidbody? FindOwner(Collider collider)
    {
        // Walks upwards from the collider's own entity, so the first match is the nearest one.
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
        // Cancels a queued attach without searching the list; Detach does nothing if the collider
        // never got a shape.
        c.PendingAttach = false;
        Detach(c);
        // A merely disabled collider keeps its ignored pairs for when it returns; they go only
        // once it or its entity is gone.
        if (c.IgnoredPairs > 0 && (c.Destroyed || !c.Entity.IsAlive))
        {
            ForgetIgnored(c);
        }
    }

    /// <summary>Builds the collider's shape again at the next sync (it may join another body).</summary>
    internal void Rebuild(Collider c)
    {
        // For a collider still waiting, this does nothing and AddCollider returns early, so
        // repeated changes before a sync cost one build.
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
        // Set before RehomeBelow, and before a queued collider looks for its owner's body, so that
        // a second body is not created.
        rb.Body = body;
        AddBody(body);
        drawnBodies[t] = body;
        body.ApplySettings();
        // ApplySettings works out the mass only when the motion type changes, so a new body needs
        // this call too. It has no shapes yet and gets the unit ball's inertia until colliders
        // attach.
        body.ApplyMass();
        // The setters apply the frozen axes and ignore the value on a kinematic body.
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

        // Read while the body still exists, so that AddRigidbody can restore the motion when the
        // component is enabled again.
        rb.StoredVelocity = body.Velocity;
        rb.StoredAngularVelocity = body.AngularVelocity;
        // Runs backwards because both branches remove the collider from this list. Live colliders
        // are queued again and look for a new owner at the next sync.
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
        // The count is read on each turn because Attach can create a rigid body, whose RehomeBelow
        // appends more colliders here; they are attached in the same pass.
        for (int i = 0; i < pending.Count; i++)
        {
            Collider c = pending[i];
            if (!c.PendingAttach)
            {
                continue;
            }

            // Cleared before attaching, so a repeated entry is skipped. A collider that Attach
            // refuses is then neither attached nor waiting, and stays out until it is queued
            // again.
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
            // Colliders without a body are left alone: if they are queued, they search for their
            // owner when attached.
            if (list[i] is Collider { Body: { } b } c && b.Owner != rb)
            {
                Rebuild(c);
            }
        }

        IReadOnlyList<Transform> children = entity.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Entity child = children[i].Entity;
            // Stops at a child with its own running Rigidbody, since everything below it has a
            // nearer owner.
            if (child.IsAlive && child.GetComponent<Rigidbody>() is not { Running: true })
            {
                RehomeBelow(child, rb);
            }
        }
    }

    private void Attach(Collider c)
    {
        if (c is TerrainCollider terrain)
        {
            AttachTerrain(terrain);
            return;
        }

        Rigidbody? owner = FindOwner(c);
        PhysicsBody body;
        if (owner is not null)
        {
            // A collider can be attached before its owner has entered the world; the owner's own
            // later AddRigidbody call then returns early.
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
            // StaticBodyFor may have just created this body for the refused collider, so an empty
            // one is taken out again.
            if (body.IsStatic && body.Colliders.Count == 0)
            {
                staticBodies.Remove(body.Entity);
                RemoveBody(body);
            }

            return;
        }

        // Mirrored scales count by their size: a unit box under scale (-2, 1, 1) is built 2 wide.
        Vector3 scale = Vector3.Abs(t.LossyScale);
        RelativePose(c, body, out Vector3 entityOffset, out Quaternion entityTurn);
        Transform bt = body.Entity.Transform;
        Quaternion bodyTurn = bt.Rotation;
        Vector3 worldCentre = t.TransformPoint(c.Center);
        // Takes the world centre into the body's unscaled space. With the body at (10, 0, 0)
        // turned 90° about Y and the centre at (12, 0, 0), the offset is (0, 0, 2).
        Vector3 offset = Vector3.Transform(worldCentre - bt.Position, Quaternion.Inverse(bodyTurn));
        // The right-hand factor applies first: the shape's own turn, then the entity's turn
        // relative to the body.
        Quaternion shapeTurn = Quaternion.Normalize(entityTurn * c.ShapeRotation);
        JMatrix linear = JMatrix.CreateFromQuaternion(shapeTurn);
        JVector translation = offset;
        var shape = new ColliderShape(c, c.CreateShape(scale), translation, linear);

        c.BuiltParent = t.Parent;
        c.BuiltVersion = t.Version;
        c.BuiltScale = scale;
        // The entity's offset, not the shape's: a changed Center already asks for a rebuild
        // through SetShape.
        c.BuiltOffset = entityOffset;
        c.BuiltRotation = entityTurn;
        c.Shape = shape;
        c.Body = body;
        body.AddShape(shape);
        body.Colliders.Add(c);
        shapeOwners[shape.ShapeId] = c;
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
        // AddShape preserves the old mass data, so a dynamic body needs it worked out again. A
        // kinematic one gets it when ApplySettings turns it dynamic.
        if (body.IsDynamic)
        {
            body.ApplyMass();
        }
        else if (body.IsStatic)
        {
            StaticChanged(c);
        }
    }

    /// <summary>
    /// A terrain's triangles join its entity's static body, in the body's space, so they lie along
    /// the world axes where the terrain samples them.
    /// </summary>
    private void AttachTerrain(TerrainCollider c)
    {
        if (c.Resolve() is not { } terrain)
        {
            Log.Warn($"Physics: {c} has no terrain on its entity; it stays out of the world.");
            return;
        }

        PhysicsBody body = StaticBodyFor(c.Entity);
        Transform t = c.Transform;
        Quaternion inverse = Quaternion.Inverse(t.Rotation);
        if (!Finite(t.Position) || !Finite(inverse))
        {
            Log.Warn($"Physics: {c} has a position or turn that is not a number; it stays out of the world until enabled again.");
            if (body.Colliders.Count == 0)
            {
                staticBodies.Remove(body.Entity);
                RemoveBody(body);
            }

            return;
        }

        // Each side has one vertex more than cells: 2 by 3 cells give rows of 3 and 12 vertices,
        // with x = 1, z = 2 at index 7.
        int row = terrain.CellsX + 1;
        var vertices = new Vector3[row * (terrain.CellsZ + 1)];
        for (int z = 0; z <= terrain.CellsZ; z++)
        {
            for (int x = 0; x < row; x++)
            {
                // The body carries the entity's rotation, so the inverse turn here cancels it.
                vertices[(z * row) + x] = Vector3.Transform(terrain.LocalVertex(x, z), inverse);
            }
        }

        var mesh = TriangleMesh.Create<Vector3>(vertices, terrain.TriangleIndices(crossUp: true), ignoreDegenerated: true);
        // Sized from the mesh, not from the indices passed in, because degenerate triangles are
        // dropped.
        var triangles = new TriangleShape[mesh.Indices.Length];
        for (int i = 0; i < triangles.Length; i++)
        {
            triangles[i] = new TerrainTriangle(c, mesh, i);
        }

        body.Jitter.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
        body.Terrain = c;

        c.Triangles = triangles;
        c.BuiltParent = t.Parent;
        c.BuiltVersion = t.Version;
        c.BuiltScale = Vector3.Abs(t.LossyScale);
        c.BuiltOffset = Vector3.Zero;
        c.BuiltRotation = t.Rotation;
        // The first triangle stands for the whole terrain, so the checks for a non-null Shape work
        // as for other colliders.
        c.Shape = triangles[0];
        c.Body = body;
        terrains.Add(c);
        body.Colliders.Add(c);
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
        StaticChanged(c);
    }

    private void Detach(Collider c)
    {
        if (c.Shape is not { } shape || c.Body is not { } body)
        {
            return;
        }

        // Must come before Shape and Body are cleared below, while the collider still describes
        // what is leaving.
        if (body.IsStatic && !body.Removed)
        {
            StaticChanged(c);
        }

        TriangleShape[]? triangles = (c as TerrainCollider)?.Triangles;
        if (triangles is not null)
        {
            ((TerrainCollider)c).Triangles = null;
            if (body.Terrain == c)
            {
                body.Terrain = null;
            }

            terrains.Remove((TerrainCollider)c);
        }
        else
        {
            shapeOwners.Remove(shape.ShapeId);
        }

        body.Colliders.Remove(c);
        c.Shape = null;
        c.Body = null;
        // Removes by moving the last collider into the gap: taking index 1 of 4 puts the one from
        // 3 at 1. The index is set to -1 last, which also holds when the collider is itself the
        // last.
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

        // The Jitter body has already left the world, so only the bookkeeping above was needed.
        if (body.Removed)
        {
            return;
        }

        if (triangles is not null)
        {
            body.Jitter.RemoveShapes(triangles, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            body.RemoveShape(shape);
        }

        if (body.IsStatic && body.Colliders.Count == 0)
        {
            staticBodies.Remove(body.Entity);
            RemoveBody(body);
        }
        else if (body.IsDynamic)
        {
            // The mass stays the component's, but the inertia must follow the remaining shapes.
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
        // Recorded even when the pose is refused; the synced pose below is then the origin
        // actually used.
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
        HoldDrawn(body, p, q);
    }

    private void AddBody(PhysicsBody body)
    {
        body.Index = bodies.Count;
        bodies.Add(body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Removed = true;
        // A static body can share its transform with a new rigid body, as when AddRigidbody
        // rehomes the entity's static colliders. Only the body's own entry may go, or the rigid
        // body would lose its own.
        if (drawnBodies.TryGetValue(body.Entity.Transform, out PhysicsBody? drawn) && drawn == body)
        {
            drawnBodies.Remove(body.Entity.Transform);
        }
        // Same move-last-into-gap removal as for colliders; the order of bodies is not kept.
        int index = body.Index;
        int last = bodies.Count - 1;
        PhysicsBody moved = bodies[last];
        bodies[index] = moved;
        moved.Index = index;
        bodies.RemoveAt(last);
        body.Index = -1;
        world.Remove(body.Jitter);
    }
}
