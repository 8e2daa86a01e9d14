using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>How close (metres) two shapes in one of Jitter's contacts must come to count as touching.</summary>
    private const float EnterMargin = 0.005f;

    private readonly Dictionary<PairKey, PairState> pairs = new();
    private readonly Stack<PairState> freePairs = new();
    private readonly List<EnterEvent> events = new();
    private readonly Stack<EnterEvent> freeEvents = new();
    private readonly Collision scratchCollision = new();
    private readonly HashSet<ColliderPair> ignored = new();
    private readonly List<ColliderPair> ignoredScratch = new();
    private long stepIndex;

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restarts) contacts and trigger overlaps
    /// between two colliders. It holds until either is destroyed.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
        {
            return;
        }

        if (ignore)
        {
            if (ignored.Add(new ColliderPair(a, b)))
            {
                ignored.Add(new ColliderPair(b, a));
                a.IgnoredPairs++;
                b.IgnoredPairs++;
            }
        }
        else if (ignored.Remove(new ColliderPair(a, b)))
        {
            ignored.Remove(new ColliderPair(b, a));
            a.IgnoredPairs--;
            b.IgnoredPairs--;
        }

        // Jitter keeps a contact already made; make the two meet afresh.
        if (a.Body is { } ba && b.Body is { } bb && ba != bb)
        {
            ba.Jitter.ClearContactCache();
            bb.Jitter.ClearContactCache();
        }
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => ignored.Contains(new ColliderPair(a, b));

    /// <summary>A destroyed collider's ignore entries go with it.</summary>
    private void ForgetIgnored(Collider c)
    {
        foreach (ColliderPair p in ignored)
        {
            if (p.A == c)
            {
                ignoredScratch.Add(p);
            }
        }

        for (int i = 0; i < ignoredScratch.Count; i++)
        {
            IgnoreCollision(ignoredScratch[i].A, ignoredScratch[i].B, ignore: false);
        }

        ignoredScratch.Clear();
    }

    /// <summary>
    /// Sees every pair of shapes whose bounds meet during the step. Trigger pairs are tested here
    /// (exactly, for every kind of body, since Jitter makes no contact for them, nor for
    /// kinematic-static and kinematic-kinematic pairs) and kept out of Jitter's solver.
    /// </summary>
    private bool FilterPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb
            || !shapeOwners.TryGetValue(sa.ShapeId, out Collider? ca) || !shapeOwners.TryGetValue(sb.ShapeId, out Collider? cb))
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
                if (!shapeOwners.TryGetValue(cd.Key.Key1, out Collider? k1) || !shapeOwners.TryGetValue(cd.Key.Key2, out Collider? k2))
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

    /// <summary>Tells both sides of each new pair, in the order the pairs were found.</summary>
    private void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            EnterEvent e = events[i];
            if (e.Trigger)
            {
                TellTrigger(e.ColliderA, e.ColliderB);
                TellTrigger(e.ColliderB, e.ColliderA);
            }
            else
            {
                TellCollision(e, sideA: true);
                TellCollision(e, sideA: false);
            }
        }

        for (int i = 0; i < events.Count; i++)
        {
            EnterEvent e = events[i];
            if (e.Pair is { } pair && pair.Event == e)
            {
                pair.Event = null;
            }

            e.Clear();
            freeEvents.Push(e);
        }

        events.Clear();
    }

    // A side that left the world earlier in this dispatch (destroyed, disabled) is told nothing;
    // the other side is still told, since the touch happened in the step.
    private static bool InWorld(Collider c) => c.Shape is not null && c.Entity.IsAlive;

    private void TellTrigger(Collider self, Collider other)
    {
        if (!InWorld(self))
        {
            return;
        }

        Entity bodyEntity = self.Body!.Entity;
        TellTriggerOn(self.Entity, other);
        if (bodyEntity != self.Entity && InWorld(self))
        {
            TellTriggerOn(bodyEntity, other);
        }
    }

    private static void TellTriggerOn(Entity entity, Collider other)
    {
        List<Component> list = entity.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count && entity.IsAlive; i++)
        {
            Component c = list[i];
            if (c.Hooks.HasTriggerEnter && c.Running)
            {
                c.RunTriggerEnter(other);
            }
        }
    }

    private void TellCollision(EnterEvent e, bool sideA)
    {
        Collider self = sideA ? e.ColliderA : e.ColliderB;
        Collider other = sideA ? e.ColliderB : e.ColliderA;
        if (!InWorld(self))
        {
            return;
        }

        PhysicsBody selfBody = sideA ? e.BodyA : e.BodyB;
        PhysicsBody otherBody = sideA ? e.BodyB : e.BodyA;
        TellCollisionOn(self.Entity, e, sideA, other, otherBody, selfBody);
        if (selfBody.Entity != self.Entity && InWorld(self))
        {
            TellCollisionOn(selfBody.Entity, e, sideA, other, otherBody, selfBody);
        }
    }

    private void TellCollisionOn(Entity entity, EnterEvent e, bool sideA, Collider other, PhysicsBody otherBody, PhysicsBody selfBody)
    {
        List<Component> list = entity.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count && entity.IsAlive; i++)
        {
            Component c = list[i];
            if (!c.Hooks.HasCollisionEnter || !c.Running)
            {
                continue;
            }

            // Filled again for each listener: a hook may have changed it.
            Collision col = scratchCollision;
            col.Collider = other;
            col.Rigidbody = otherBody.Owner;
            col.Entity = otherBody.Entity;
            col.RelativeVelocity = sideA ? e.VelocityB - e.VelocityA : e.VelocityA - e.VelocityB;
            List<ContactPoint> points = col.ContactList;
            points.Clear();
            for (int k = 0; k < e.Count; k++)
            {
                ref readonly EnterEvent.Contact ct = ref e.Contacts[k];

                // The normal points from the other side towards the side told.
                Vector3 n = sideA ? -ct.Normal : ct.Normal;
                points.Add(new ContactPoint((ct.PointA + ct.PointB) * 0.5f, n, -ct.Penetration));
            }

            c.RunCollisionEnter(col);
        }
    }

    private readonly record struct PairKey(long A, long B, bool Trigger);

    private readonly record struct ColliderPair(Collider A, Collider B);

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

    private sealed class EnterEvent
    {
        public const int MaxContacts = 8;

        public readonly Contact[] Contacts = new Contact[MaxContacts];
        public PhysicsBody BodyA = null!;
        public PhysicsBody BodyB = null!;
        public Collider ColliderA = null!;
        public Collider ColliderB = null!;
        public PairState? Pair;
        public Vector3 VelocityA;
        public Vector3 VelocityB;
        public bool Trigger;
        public int Count;

        public void Set(PhysicsBody a, PhysicsBody b, Collider ca, Collider cb, bool trigger)
        {
            BodyA = a;
            BodyB = b;
            ColliderA = ca;
            ColliderB = cb;
            Trigger = trigger;
            VelocityA = a.VelocityBeforeStep;
            VelocityB = b.VelocityBeforeStep;
            Count = 0;
        }

        public void Add(Vector3 pointA, Vector3 pointB, Vector3 normal, float penetration)
        {
            if (Count < MaxContacts)
            {
                Contacts[Count++] = new Contact(pointA, pointB, normal, penetration);
            }
        }

        public void Clear()
        {
            BodyA = null!;
            BodyB = null!;
            ColliderA = null!;
            ColliderB = null!;
            Pair = null;
            Count = 0;
        }

        public readonly record struct Contact(Vector3 PointA, Vector3 PointB, Vector3 Normal, float Penetration);
    }

    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => owner.FilterPair(proxyA, proxyB);
    }
}
