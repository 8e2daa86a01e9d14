using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

/// <summary>What a collision-enter hook is told about the other side of a new contact.</summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new();

    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other side's body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    /// <summary>The other side's entity (the body's entity when the other side has a body).</summary>
    public Entity Entity { get; internal set; } = null!;

    public Transform Transform => Entity.Transform;

    /// <summary>Velocity of the other side relative to this one.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Count;

    public ContactPoint GetContact(int index) => contacts[index];

    internal List<ContactPoint> ContactList => contacts;
}
