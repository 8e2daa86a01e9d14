using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace KaijuTown.Engine.Physics;

// Queries of single static colliders, for code that samples the scenery cell by cell (the
// navigation bake): which colliders stand in a box, and exact rays and overlaps against one.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> staticCandidates = new();

    /// <summary>Appends the non-trigger static colliders on the mask whose bounds touch the box, each once.</summary>
    internal void StaticCollidersIn(Vector3 min, Vector3 max, int layerMask, List<Collider> results)
    {
        AttachPending();
        staticCandidates.Clear();
        world.DynamicTree.Query(staticCandidates, new JBoundingBox(min, max));
        int start = results.Count;
        for (int i = 0; i < staticCandidates.Count; i++)
        {
            Collider? c = staticCandidates[i] switch
            {
                TerrainTriangle t => t.Owner,
                ColliderShape s => s.Owner,
                RigidBodyShape s when shapeOwners.TryGetValue(s.ShapeId, out Collider? owner) => owner,
                _ => null,
            };
            if (c is null)
            {
                continue;
            }

            if (c.IsTrigger || c.Body is not { IsStatic: true } || !LayerMask.Contains(layerMask, c.Entity.Layer))
            {
                continue;
            }

            // A collider made of many shapes (a mesh) is listed once.
            bool listed = false;
            for (int k = start; k < results.Count && !listed; k++)
            {
                listed = ReferenceEquals(results[k], c);
            }

            if (!listed)
            {
                results.Add(c);
            }
        }

        staticCandidates.Clear();
    }

    /// <summary>A ray against this collider alone; <paramref name="direction"/> is a unit vector.</summary>
    internal static bool RayAgainst(Collider c, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (c.Shape is not { } shape)
        {
            return false;
        }

        JQuaternion q = shape.RigidBody.Orientation;
        JVector p = shape.RigidBody.Position;
        JVector o = origin;
        JVector d = direction;
        if (!NarrowPhase.RayCast(shape, in q, in p, in o, in d, out float lambda, out JVector n) || lambda <= 0f)
        {
            return false;
        }

        distance = lambda;
        normal = n;
        return true;
    }

    /// <summary>Whether this collider overlaps an axis-aligned box.</summary>
    internal static bool OverlapsBox(Collider c, Vector3 center, Vector3 halfExtents)
    {
        if (c.Shape is not { } shape)
        {
            return false;
        }

        var box = SupportPrimitives.CreateBox(halfExtents);
        JQuaternion identity = JQuaternion.Identity;
        JQuaternion q = shape.RigidBody.Orientation;
        JVector p = shape.RigidBody.Position;
        JVector c0 = center;
        return NarrowPhase.Overlap(box, shape, in identity, in q, in c0, in p);
    }
}
