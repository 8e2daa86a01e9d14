using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace KaijuTown.Engine.Physics;

// The pair tracker: touches and overlaps per body pair, entered on 0 -> 1.
public sealed partial class PhysicsWorld
{
    /// <summary>How close (metres) two shapes in one of Jitter's contacts must come to count as touching.</summary>
    private const float EnterMargin = 0.005f;

    private readonly Dictionary<PairKey, PairState> pairs = new();
    private readonly Stack<PairState> freePairs = new();

    private long stepIndex;

    /// <summary>
    /// Sees every pair of shapes whose bounds meet during the step. Trigger pairs are tested here
    /// (exactly, for every kind of body, since Jitter makes no contact for them, nor for
    /// kinematic-static and kinematic-kinematic pairs) and kept out of Jitter's solver.
    /// </summary>
    private bool FilterPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb)
        {
            return true;
        }

        // A terrain triangle is static and never a trigger: against a dynamic body Jitter makes the
        // contact, against anything else there is nothing to find (unless the other is a trigger).
        if (ignored.Count == 0 && (sa is TerrainTriangle || sb is TerrainTriangle))
        {
            RigidBodyShape other = sa is TerrainTriangle ? sb : sa;
            if (other is TerrainTriangle || other.RigidBody.Tag is not PhysicsBody otherBody || otherBody.IsStatic)
            {
                return false;
            }

            if (!TryOwner(other, out Collider? oc) || !oc.IsTrigger)
            {
                return otherBody.IsDynamic;
            }
        }

        if (!TryOwner(sa, out Collider? ca) || !TryOwner(sb, out Collider? cb))
        {
            return true;
        }

        PhysicsBody ba = ca.Body!;
        PhysicsBody bb = cb.Body!;
        if (ba == bb || (ignored.Count > 0 && ignored.Contains(new ColliderPair(ca, cb))))
        {
            return false;
        }

        if (!ca.IsTrigger && !cb.IsTrigger)
        {
            // Touches with a dynamic body are read from Jitter's contacts after the step.
            return ba.IsDynamic || bb.IsDynamic;
        }

        if (ba.IsStatic && bb.IsStatic)
        {
            return false;
        }

        JQuaternion qa = ba.Jitter.Orientation;
        JQuaternion qb = bb.Jitter.Orientation;
        JVector pa = ba.Jitter.Position;
        JVector pb = bb.Jitter.Position;
        // An overlap is all a trigger needs; the boolean test is much cheaper than contact points.
        if (NarrowPhase.Overlap(sa, sb, in qa, in qb, in pa, in pb))
        {
            Touch(ba, bb, ca, cb, trigger: true, default, default, default, 0f, enterAt: 0f, stayAt: 0f);
        }

        return false;
    }

    /// <summary>
    /// Decides which pairs of overlapping bounds the tree keeps at all (asked when a proxy is put
    /// back in the tree, not every step). A terrain triangle can only meet a dynamic body or a
    /// trigger: its pairs with kinematic and static solids would be looked at every step and
    /// dropped by <see cref="FilterPair"/>, and walkers on the ground hold several each. A body made
    /// dynamic leaves its tree box as it starts to move and is asked again then.
    /// </summary>
    private static bool KeepsPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (!World.DefaultDynamicTreeFilter(proxyA, proxyB))
        {
            return false;
        }

        RigidBodyShape? other = proxyA is TerrainTriangle ? proxyB as RigidBodyShape : proxyB is TerrainTriangle ? proxyA as RigidBodyShape : null;
        if (other is null)
        {
            return true;
        }

        if (other is TerrainTriangle)
        {
            return false;
        }

        // Bodies not of this world, and colliders not known, keep the pair for the step to decide.
        if (other.RigidBody?.Tag is not PhysicsBody body || other is not ColliderShape { Owner: { } c })
        {
            return true;
        }

        return body.IsDynamic || c.IsTrigger;
    }

    /// <summary>Reads the contacts Jitter keeps for dynamic bodies (also while they sleep).</summary>
    private void ScanContacts()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            PhysicsBody body = bodies[i];
            if (!body.IsDynamic)
            {
                continue;
            }

            foreach (Arbiter arbiter in body.Jitter.Contacts)
            {
                if (arbiter.Body1.Tag is not PhysicsBody b1 || arbiter.Body2.Tag is not PhysicsBody b2)
                {
                    continue;
                }

                // A contact between two dynamic bodies is read once, from the one with the lower id.
                PhysicsBody other = b1 == body ? b2 : b1;
                if (other.IsDynamic && other.Id < body.Id)
                {
                    continue;
                }

                ref ContactData cd = ref arbiter.Handle.Data;
                if (!OwnerOf(cd.Key.Key1, b1, b2, out Collider? k1) || !OwnerOf(cd.Key.Key2, b1, b2, out Collider? k2))
                {
                    continue;
                }

                if (ignored.Count > 0 && ignored.Contains(new ColliderPair(k1, k2)))
                {
                    continue;
                }

                Collider c1 = k1.Body == b1 ? k1 : k2;
                Collider c2 = c1 == k1 ? k2 : k1;
                uint used = cd.UsageMask;
                if ((used & ContactData.MaskContact0) != 0) ReadContact(ref cd.Contact0, b1, b2, c1, c2);
                if ((used & ContactData.MaskContact1) != 0) ReadContact(ref cd.Contact1, b1, b2, c1, c2);
                if ((used & ContactData.MaskContact2) != 0) ReadContact(ref cd.Contact2, b1, b2, c1, c2);
                if ((used & ContactData.MaskContact3) != 0) ReadContact(ref cd.Contact3, b1, b2, c1, c2);
            }
        }
    }

    /// <summary>The collider of a contact's shape id: from the table, or a terrain of either body.</summary>
    private bool OwnerOf(ulong id, PhysicsBody b1, PhysicsBody b2, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Collider? c)
    {
        if (shapeOwners.TryGetValue(id, out c))
        {
            return true;
        }

        c = b1.Terrain ?? b2.Terrain;
        return c is not null;
    }

    private void ReadContact(ref ContactData.Contact c, PhysicsBody b1, PhysicsBody b2, Collider c1, Collider c2)
    {
        Vector3 p1 = (Vector3)b1.Jitter.Position + (Vector3)c.RelativePosition1;
        Vector3 p2 = (Vector3)b2.Jitter.Position + (Vector3)c.RelativePosition2;
        Vector3 n = c.Normal;

        // Jitter keeps contacts a little before the shapes meet; a touch begins when they do.
        float penetration = Vector3.Dot(p1 - p2, n);
        Touch(b1, b2, c1, c2, trigger: false, p1, p2, n, penetration, enterAt: -EnterMargin, stayAt: float.NegativeInfinity);
    }

    /// <summary>
    /// Records that two bodies touch in this step. The normal points from side 1 towards side 2;
    /// a new pair enters once its penetration reaches <paramref name="enterAt"/>.
    /// </summary>
    private void Touch(PhysicsBody ba, PhysicsBody bb, Collider ca, Collider cb, bool trigger,
        Vector3 pointA, Vector3 pointB, Vector3 normal, float penetration, float enterAt, float stayAt)
    {
        // The side whose entity came first is side A, and is told first.
        if (ba.Entity.Id > bb.Entity.Id || (ba.Entity.Id == bb.Entity.Id && ba.Id > bb.Id))
        {
            (ba, bb) = (bb, ba);
            (ca, cb) = (cb, ca);
            (pointA, pointB) = (pointB, pointA);
            normal = -normal;
        }

        var key = new PairKey(ba.Id, bb.Id, trigger);
        if (pairs.TryGetValue(key, out PairState? state))
        {
            if (state.LastStep == stepIndex)
            {
                if (state.Event is { } ev && penetration >= enterAt)
                {
                    ev.Add(pointA, pointB, normal, penetration);
                }
            }
            else if (penetration >= stayAt)
            {
                state.LastStep = stepIndex;
                state.Event = null;
            }

            return;
        }

        if (penetration < enterAt)
        {
            return;
        }

        state = freePairs.Count > 0 ? freePairs.Pop() : new PairState();
        state.Set(ba, bb, ca, cb, stepIndex);
        pairs.Add(key, state);
        EnterEvent e = freeEvents.Count > 0 ? freeEvents.Pop() : new EnterEvent();
        e.Set(ba, bb, ca, cb, trigger);
        e.Pair = state;
        e.Add(pointA, pointB, normal, penetration);
        state.Event = e;
        events.Add(e);
    }

    /// <summary>Pairs not seen this step have parted, unless both sides sleep or never move.</summary>
    private void FinishPairs()
    {
        foreach (KeyValuePair<PairKey, PairState> kv in pairs)
        {
            PairState s = kv.Value;
            if (s.LastStep == stepIndex)
            {
                continue;
            }

            if (s.StillResting())
            {
                s.LastStep = stepIndex;
                continue;
            }

            pairs.Remove(kv.Key);
            s.Clear();
            freePairs.Push(s);
        }
    }

    private readonly record struct PairKey(long A, long B, bool Trigger);

    private sealed class PairState
    {
        public PhysicsBody A = null!;
        public PhysicsBody B = null!;
        public Collider ColliderA = null!;
        public Collider ColliderB = null!;
        public long LastStep;
        public EnterEvent? Event;

        public void Set(PhysicsBody a, PhysicsBody b, Collider ca, Collider cb, long step)
        {
            A = a;
            B = b;
            ColliderA = ca;
            ColliderB = cb;
            LastStep = step;
            Event = null;
        }

        /// <summary>Jitter skips pairs where neither side is awake; such a pair still touches.</summary>
        public bool StillResting() =>
            !A.Removed && !B.Removed && ColliderA.Body == A && ColliderB.Body == B
            && !A.Awake && !B.Awake;

        public void Clear()
        {
            A = null!;
            B = null!;
            ColliderA = null!;
            ColliderB = null!;
            Event = null;
        }
    }

    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => owner.FilterPair(proxyA, proxyB);
    }
}
