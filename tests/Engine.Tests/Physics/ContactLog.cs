using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Engine.Tests.Physics;

/// <summary>Writes every collision and trigger enter it hears; can destroy an entity when told.</summary>
public sealed class ContactLog : Component, ICollisionEnterHandler, ITriggerEnterHandler
{
    public EventJournal Journal { get; set; } = null!;

    /// <summary>Destroyed (at once) when this listener hears its first event.</summary>
    public Entity? DestroyOnEvent { get; set; }

    public void OnCollisionEnter(Collision collision)
    {
        ContactPoint first = collision.ContactCount > 0 ? collision.GetContact(0) : default;
        Journal.Add(new EventJournal.Heard(Entity.Name, collision.Entity.Name, "collision", this.Host.FixedStepCount,
            first.Point, first.Normal, collision.RelativeVelocity, collision.ContactCount));
        Fire();
    }

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add(new EventJournal.Heard(Entity.Name, other.Entity.Name, "trigger", this.Host.FixedStepCount, default, default, default, 0));
        Fire();
    }

    private void Fire()
    {
        if (DestroyOnEvent is { IsAlive: true } target)
        {
            target.Destroy();
        }
    }
}
