using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

/// <summary>A collider a capsule overlaps: moving the capsule by <c>Direction × Depth</c> frees it.</summary>
public readonly record struct CapsuleOverlap(Collider Collider, Vector3 Direction, float Depth);

// Capsule queries for walking bodies: a swept capsule and the overlaps of one standing still.
public sealed partial class PhysicsWorld
{
    private readonly List<CapsuleOverlap> overlapScratch = new();
    private Entity? queryCaster;
    private Collider? queryOnly;

    /// <summary>
    /// The first collider a capsule (the segment <paramref name="point1"/>–<paramref name="point2"/>
    /// grown by <paramref name="radius"/>) meets when moved along <paramref name="direction"/>.
    /// </summary>
    /// <remarks>
    /// The hit's point is on the collider, its normal faces the capsule, and its distance is how far
    /// the capsule travelled. A collider the capsule overlaps where it starts is not hit, nor is any
    /// collider on <paramref name="caster"/> or below it.
    /// </remarks>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit,
        float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = false, Entity? caster = null)
    {
        hit = default;
        if (!Capsule(point1, point2, radius, out JQuaternion turn, out JVector centre, out float halfLength)
            || !Ray(centre, ref direction, ref maxDistance))
        {
            return false;
        }

        BeginQuery(layerMask, hitTriggers);
        queryCaster = caster;
        JVector d = direction;
        IDynamicTreeProxy? proxy;
        JVector pointB, normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastCapsule(radius, halfLength, in turn, in centre, in d, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda)
            : world.DynamicTree.SweepCastCapsule(radius, halfLength, in turn, in centre, in d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
        queryCaster = null;
        if (!found || proxy is not RigidBodyShape shape || !TryOwner(shape, out Collider? c))
        {
            return false;
        }

        Vector3 n = normal;
        if (Vector3.Dot(n, direction) > 0f)
        {
            n = -n;
        }

        hit = new RaycastHit { Collider = c, Point = pointB, Normal = n, Distance = lambda };
        return true;
    }

    /// <summary>
    /// Appends each collider the capsule overlaps, once, with the direction and depth that free the
    /// capsule from it (the deepest part, for a collider of many parts such as a terrain); returns
    /// how many. Colliders on <paramref name="caster"/> or below it are skipped.
    /// </summary>
    public int OverlapCapsule(Vector3 point1, Vector3 point2, float radius, List<CapsuleOverlap> results,
        int layerMask = LayerMask.Everything, bool hitTriggers = false, Entity? caster = null)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!Capsule(point1, point2, radius, out JQuaternion turn, out JVector centre, out float halfLength))
        {
            return 0;
        }

        AttachPending();
        BeginQuery(layerMask, hitTriggers);
        queryCaster = caster;
        int count = Overlaps(radius, halfLength, turn, centre, results);
        queryCaster = null;
        return count;
    }

    /// <summary>
    /// Whether the capsule overlaps <paramref name="other"/> (whatever its layer or trigger flag),
    /// and if so the direction and depth that free the capsule from it.
    /// </summary>
    public bool ComputePenetration(Vector3 point1, Vector3 point2, float radius, Collider other, out Vector3 direction, out float depth)
    {
        ArgumentNullException.ThrowIfNull(other);
        direction = Vector3.Zero;
        depth = 0f;
        if (!Capsule(point1, point2, radius, out JQuaternion turn, out JVector centre, out float halfLength))
        {
            return false;
        }

        AttachPending();
        BeginQuery(LayerMask.Everything, hitTriggers: true);
        queryOnly = other;
        int start = overlapScratch.Count;
        bool found = Overlaps(radius, halfLength, turn, centre, overlapScratch) > 0;
        queryOnly = null;
        if (found)
        {
            direction = overlapScratch[start].Direction;
            depth = overlapScratch[start].Depth;
        }

        overlapScratch.Clear();
        return found;
    }

    private int Overlaps(float radius, float halfLength, JQuaternion turn, JVector centre, List<CapsuleOverlap> results)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        JVector axis = JVector.Transform(JVector.UnitY, turn) * halfLength;
        var reach = new JVector(radius, radius, radius);
        JVector a = centre + axis, b = centre - axis;
        var box = new JBoundingBox(JVector.Min(a, b) - reach, JVector.Max(a, b) + reach);
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        int start = results.Count;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape, out Collider? c) || Skipped(c))
            {
                continue;
            }

            JQuaternion q = shape.RigidBody.Orientation;
            JVector p = shape.RigidBody.Position;
            if (!NarrowPhase.Collision(capsule, shape, in turn, in q, in centre, in p,
                    out JVector pointA, out JVector pointB, out JVector normal, out float penetration) || !(penetration > 0f))
            {
                continue;
            }

            // The contact pushes the other shape along the normal: the capsule goes the other way.
            var found = new CapsuleOverlap(c, -(Vector3)normal, penetration);
            int known = -1;
            for (int k = start; k < results.Count; k++)
            {
                if (results[k].Collider == c)
                {
                    known = k;
                    break;
                }
            }

            if (known < 0)
            {
                results.Add(found);
            }
            else if (penetration > results[known].Depth)
            {
                results[known] = found;
            }
        }

        candidates.Clear();
        return results.Count - start;
    }

    /// <summary>The caster's own colliders, and all but the one collider asked about.</summary>
    private bool Skipped(Collider c)
    {
        if (queryOnly is not null && c != queryOnly)
        {
            return true;
        }

        if (queryCaster is null)
        {
            return false;
        }

        for (Transform? t = c.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity == queryCaster)
            {
                return true;
            }
        }

        return c.Body?.Entity == queryCaster;
    }

    /// <summary>Checks a capsule and gives its centre, its turn (local Y along the segment) and half its segment.</summary>
    private static bool Capsule(Vector3 point1, Vector3 point2, float radius, out JQuaternion turn, out JVector centre, out float halfLength)
    {
        turn = JQuaternion.Identity;
        centre = JVector.Zero;
        halfLength = 0f;
        if (!Finite(point1) || !Finite(point2) || !float.IsFinite(radius) || radius <= 0f)
        {
            Log.Warn($"Physics: capsule from {point1} to {point2} with radius {radius} is not valid; nothing found.");
            return false;
        }

        Vector3 axis = point2 - point1;
        float length = axis.Length();
        centre = (point1 + point2) * 0.5f;
        halfLength = length * 0.5f;
        if (length > 1e-6f)
        {
            Vector3 up = axis / length;
            float dot = Vector3.Dot(Vector3.UnitY, up);
            if (dot < -0.999999f)
            {
                turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
            }
            else
            {
                Vector3 cross = Vector3.Cross(Vector3.UnitY, up);
                turn = Quaternion.Normalize(new Quaternion(cross, 1f + dot));
            }
        }

        return true;
    }
}
