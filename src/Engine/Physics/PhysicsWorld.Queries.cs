using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private int queryMask;
    private bool queryTriggers;

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>.</summary>
    /// <remarks>A collider the ray starts inside is not hit.</remarks>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        hit = default;
        if (!Ray(origin, ref direction, ref maxDistance))
        {
            return false;
        }

        BeginQuery(layerMask, hitTriggers);
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(origin, direction, rayPre, rayPost, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : world.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        Collider? c = null;
        if (found && (proxy is not RigidBodyShape shape || !TryOwner(shape, out c)))
        {
            found = false;
        }

        Vector3 n = normal;
        if (terrains.Count > 0 && TerrainRay(origin, direction, found ? lambda : maxDistance, out TerrainCollider? ground, out float groundAt, out Vector3 groundNormal))
        {
            c = ground;
            lambda = groundAt;
            n = groundNormal;
        }

        if (c is null)
        {
            return false;
        }

        hit = new RaycastHit
        {
            Collider = c,
            Point = origin + (direction * lambda),
            Normal = n,
            Distance = lambda,
        };
        return true;
    }

    /// <summary>Appends every hit along the ray to <paramref name="results"/>, nearest first; returns how many.</summary>
    /// <remarks>Each collider is hit once, where the ray enters it; one the ray starts inside is not hit.</remarks>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        if (!Ray(origin, ref direction, ref maxDistance))
        {
            return 0;
        }

        BeginQuery(layerMask, hitTriggers);
        candidates.Clear();
        JVector o = origin;
        JVector d = direction;
        world.DynamicTree.Query(candidates, o, d);
        int start = results.Count;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape, out Collider? c) || c is TerrainCollider)
            {
                continue;
            }

            JQuaternion q = shape.RigidBody.Orientation;
            JVector p = shape.RigidBody.Position;
            if (NarrowPhase.RayCast(shape, in q, in p, in o, in d, out float lambda, out JVector normal)
                && lambda > 0f && lambda <= maxDistance)
            {
                results.Add(new RaycastHit
                {
                    Collider = c,
                    Point = origin + (direction * lambda),
                    Normal = normal,
                    Distance = lambda,
                });
            }
        }

        candidates.Clear();
        for (int i = 0; i < terrains.Count; i++)
        {
            TerrainCollider g = terrains[i];
            if (Accepts(g) && g.Terrain!.Raycast(origin, direction, maxDistance, out float at, out Vector3 normal))
            {
                results.Add(new RaycastHit { Collider = g, Point = origin + (direction * at), Normal = normal, Distance = at });
            }
        }

        int added = results.Count - start;
        if (added > 1)
        {
            // Through a span with a cached delegate: List.Sort with a comparer makes a delegate per call.
            CollectionsMarshal.AsSpan(results).Slice(start, added).Sort(ByDistance);
        }

        return added;
    }

    /// <summary>The first collider a sphere moved along the ray meets.</summary>
    /// <remarks>
    /// The hit's point is on the collider, its normal faces the sphere, and its distance is how far
    /// the sphere's centre travelled. A collider the sphere overlaps where it starts is not hit.
    /// </remarks>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        hit = default;
        if (!float.IsFinite(radius) || radius <= 0f)
        {
            Log.Warn($"Physics: sphere cast radius {radius} is not a positive number; nothing hit.");
            return false;
        }

        if (!Ray(origin, ref direction, ref maxDistance))
        {
            return false;
        }

        BeginQuery(layerMask, hitTriggers);
        JVector p = origin;
        JVector d = direction;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.SweepCastSphere(radius, in p, in d, sweepPre, sweepPost, out IDynamicTreeProxy? proxy, out _, out JVector pointB, out JVector normal, out float lambda)
            : world.DynamicTree.SweepCastSphere(radius, in p, in d, maxDistance, sweepPre, sweepPost, out proxy, out _, out pointB, out normal, out lambda);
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

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        Vector3 d = end - start;
        float length = d.Length();
        if (!(length > 0f))
        {
            hit = default;
            return false;
        }

        return Raycast(start, d, out hit, length, layerMask, hitTriggers);
    }

    /// <summary>Appends the colliders overlapping the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.Everything, bool hitTriggers = false)
    {
        if (!Finite(center) || !float.IsFinite(radius) || radius < 0f)
        {
            Log.Warn($"Physics: overlap sphere at {center} with radius {radius} is not valid; nothing found.");
            return 0;
        }

        AttachPending();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        candidates.Clear();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        world.DynamicTree.Query(candidates, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, MinExtent));
        JQuaternion identity = JQuaternion.Identity;
        JVector c0 = center;
        int count = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not RigidBodyShape shape || !Accepts(shape, out Collider? c))
            {
                continue;
            }

            JQuaternion q = shape.RigidBody.Orientation;
            JVector p = shape.RigidBody.Position;
            if (NarrowPhase.Overlap(sphere, shape, in identity, in q, in c0, in p))
            {
                results.Add(c);
                count++;
            }
        }

        candidates.Clear();
        return count;
    }

    /// <summary>Checks a ray; a zero or non-finite direction or distance logs and finds nothing.</summary>
    private bool Ray(Vector3 origin, ref Vector3 direction, ref float maxDistance)
    {
        float length = direction.Length();
        if (!Finite(origin) || !float.IsFinite(length) || length <= 0f || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            Log.Warn($"Physics: ray from {origin} along {direction} (up to {maxDistance}) is not valid; nothing hit.");
            return false;
        }

        // Jitter measures along the direction in units of its length; a unit one makes that metres.
        direction /= length;
        AttachPending();
        return true;
    }

    private void BeginQuery(int layerMask, bool hitTriggers)
    {
        queryMask = layerMask;
        queryTriggers = hitTriggers;
    }

    private bool Accepts(RigidBodyShape shape, out Collider c)
    {
        if (!TryOwner(shape, out c!))
        {
            return false;
        }

        return (queryTriggers || !c.IsTrigger) && LayerMask.Contains(queryMask, c.Entity.Layer);
    }

    /// <summary>The collider a shape in the world belongs to.</summary>
    private bool TryOwner(RigidBodyShape shape, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? c)
    {
        // Shapes in the world are ours and know their collider; the table is for contact ids.
        c = shape switch
        {
            ColliderShape s => s.Owner,
            TerrainTriangle t => t.Owner,
            _ => null,
        };
        return c is not null;
    }

    /// <summary>The layer and trigger test for a collider known to be in the world.</summary>
    private bool Accepts(Collider c) => (queryTriggers || !c.IsTrigger) && LayerMask.Contains(queryMask, c.Entity.Layer);

    /// <summary>The nearest accepted terrain along a ray closer than <paramref name="limit"/>, walked on its grid.</summary>
    private bool TerrainRay(Vector3 origin, Vector3 direction, float limit, out TerrainCollider? ground, out float distance, out Vector3 normal)
    {
        ground = null;
        distance = limit;
        normal = Vector3.UnitY;
        for (int i = 0; i < terrains.Count; i++)
        {
            TerrainCollider g = terrains[i];
            if (Accepts(g) && g.Terrain!.Raycast(origin, direction, distance, out float at, out Vector3 n) && at < distance)
            {
                ground = g;
                distance = at;
                normal = n;
            }
        }

        return ground is not null;
    }

    // Terrains answer rays on their own grid (exact at seams); the tree's triangles are left out.
    private bool RayPre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && Accepts(s, out Collider c) && c is not TerrainCollider;

    // A ray that starts inside a shape reports it at 0 with no normal; skip it and look further.
    private bool RayPost(DynamicTree.RayCastResult r) => r.Lambda > 0f || r.Normal != JVector.Zero;

    private bool SweepPre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && Accepts(s, out Collider c) && !Skipped(c);

    // Like a ray, a sweep passes through what it starts in (Jitter reports that at 0).
    private bool SweepPost(DynamicTree.SweepCastResult r) => r.Lambda > 0f;
}
