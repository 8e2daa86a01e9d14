using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>A pair already touching stays so while its gap is at most this (no flicker at rest).</summary>
    private const float StayMargin = 0.02f;

    private readonly Dictionary<PairKey, PairState> pairs = new();
    private readonly Stack<PairState> freePairs = new();
    private readonly List<EnterEvent> events = new();
    private readonly Stack<EnterEvent> freeEvents = new();
    private readonly Collision scratchCollision = new();
    private long stepIndex;

    /// <summary>Sees every pair of shapes whose bounds meet, before Jitter's own contacts.</summary>
    private bool FilterPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb
            || !shapeOwners.TryGetValue(sa, out Collider? ca) || !shapeOwners.TryGetValue(sb, out Collider? cb))
        {
            return true;
        }

        PhysicsBody ba = ca.Body!;
        PhysicsBody bb = cb.Body!;
        if (ba == bb)
        {
            return false;
        }

        bool trigger = ca.IsTrigger || cb.IsTrigger;
        bool physical = !trigger && (ba.IsDynamic || bb.IsDynamic);
        bool reported = trigger ? !(ba.IsStatic && bb.IsStatic) : physical;
        if (!reported)
        {
            return physical;
        }

        // Jitter makes no contact for kinematic-static and kinematic-kinematic pairs, and none
        // for triggers: one exact test here covers every kind alike.
        JQuaternion qa = ba.Jitter.Orientation;
        JQuaternion qb = bb.Jitter.Orientation;
        JVector pa = ba.Jitter.Position;
        JVector pb = bb.Jitter.Position;
        NarrowPhase.Collision(sa, sb, in qa, in qb, in pa, in pb, out JVector pointA, out JVector pointB, out JVector normal, out float penetration);
        if (ba.Id > bb.Id)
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
                if (state.Event is { } ev && penetration >= 0f)
                {
                    ev.Add(pointA, pointB, normal, penetration);
                }
            }
            else if (penetration >= -StayMargin)
            {
                state.LastStep = stepIndex;
                state.Event = null;
            }

            return physical;
        }

        if (penetration < 0f)
        {
            return physical;
        }

        state = freePairs.Count > 0 ? freePairs.Pop() : new PairState();
        state.Set(ba, bb, ca, cb, stepIndex);
        pairs.Add(key, state);
        EnterEvent e = freeEvents.Count > 0 ? freeEvents.Pop() : new EnterEvent();
        e.Set(ba, bb, ca, cb, trigger);
        e.Add(pointA, pointB, normal, penetration);
        state.Event = e;
        events.Add(e);
        return physical;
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
            e.Clear();
            freeEvents.Push(e);
        }

        events.Clear();
        foreach (KeyValuePair<PairKey, PairState> kv in pairs)
        {
            kv.Value.Event = null;
        }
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
            && !A.Jitter.IsActive && !B.Jitter.IsActive;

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
        public const int MaxContacts = 4;

        public readonly Contact[] Contacts = new Contact[MaxContacts];
        public PhysicsBody BodyA = null!;
        public PhysicsBody BodyB = null!;
        public Collider ColliderA = null!;
        public Collider ColliderB = null!;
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
            VelocityA = a.Velocity;
            VelocityB = b.Velocity;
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
            Count = 0;
        }

        public readonly record struct Contact(Vector3 PointA, Vector3 PointB, Vector3 Normal, float Penetration);
    }

    private sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => owner.FilterPair(proxyA, proxyB);
    }
}
