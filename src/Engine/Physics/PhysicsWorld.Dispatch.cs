/*
 * Delivers the enter events queued during a physics step to components, then recycles them.
 * Dispatch first tells both sides of each event through TellTrigger or TellCollision, and only
 * then unlinks, clears and pools the events. Each side is told on the collider's own entity and
 * then, if different, on its body's entity, where running components that implement the handler
 * interface are called. Handlers can change the world while the loops run, so liveness is checked
 * again between calls.
 */
using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

// Dispatch: new pairs told to the components of both sides.
public sealed partial class PhysicsWorld
{
    private readonly List<EnterEvent> events = new();
    /// <summary>
    /// Events cleared by Dispatch wait here for reuse, holding no bodies or colliders.
    /// </summary>
    private readonly Stack<EnterEvent> freeEvents = new();
    /// <summary>
    /// Shared by all collision calls, so its contents last only until the next listener is told.
    /// </summary>
    private readonly Collision scratchCollision = new();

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
            // The pair may have dropped this event or taken another since, so the link is cut only
            // if it still points here. Left in place, it would lead to a pooled event.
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

        // Read before any handler runs, so the second round does not depend on what self.Body has
        // become.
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
        // Fixing the count keeps components appended by a handler out of this event: with 3 at the
        // start, a fourth is not reached. The list.Count test covers a list that shrinks.
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count && entity.IsAlive; i++)
        {
            Component c = list[i];
            if (c is ITriggerEnterHandler handler && c.Running)
            {
                // Caught per listener, so one that throws is logged and the next is still told.
                try
                {
                    handler.OnTriggerEnter(other);
                }
                catch (Exception ex)
                {
                    c.LogFault(nameof(ITriggerEnterHandler.OnTriggerEnter), ex);
                }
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

        // Bodies come from the event, as recorded at the touch, not from the colliders' present
        // state.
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
            if (c is not ICollisionEnterHandler handler || !c.Running)
            {
                continue;
            }

            // Filled again for each listener: a hook may have changed it.
            Collision col = scratchCollision;
            col.Collider = other;
            col.Rigidbody = otherBody.Owner;
            col.Entity = otherBody.Entity;
            // The other side's velocity minus this side's, from before the step. With A at (2,0,0)
            // and B at rest, A is told (-2,0,0) and B (2,0,0).
            col.RelativeVelocity = sideA ? e.VelocityB - e.VelocityA : e.VelocityA - e.VelocityB;
            List<ContactPoint> points = col.ContactList;
            points.Clear();
            for (int k = 0; k < e.Count; k++)
            {
                ref readonly EnterEvent.Contact ct = ref e.Contacts[k];

                // The normal points from the other side towards the side told.
                Vector3 n = sideA ? -ct.Normal : ct.Normal;
                // The point is midway between the two surface points. Penetration changes sign to
                // become a separation: 0.02 deep gives -0.02.
                points.Add(new ContactPoint((ct.PointA + ct.PointB) * 0.5f, n, -ct.Penetration));
            }

            try
            {
                handler.OnCollisionEnter(col);
            }
            catch (Exception ex)
            {
                c.LogFault(nameof(ICollisionEnterHandler.OnCollisionEnter), ex);
            }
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

        /// <summary>
        /// Leaves Pair alone; whoever queues the event links it afterwards.
        /// </summary>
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

        /// <summary>
        /// Contacts beyond MaxContacts are dropped, so a ninth changes nothing.
        /// </summary>
        public void Add(Vector3 pointA, Vector3 pointB, Vector3 normal, float penetration)
        {
            if (Count < MaxContacts)
            {
                Contacts[Count++] = new Contact(pointA, pointB, normal, penetration);
            }
        }

        /// <summary>
        /// Releases references so the pool keeps no bodies or colliders alive. Old contact values
        /// stay in the array, hidden by the zero Count.
        /// </summary>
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
}
