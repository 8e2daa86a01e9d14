using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

/// <summary>A shape in the physics world, in its entity's space (offset by <see cref="Center"/>).</summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape's centre in the entity's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Overlaps are reported as trigger-enter instead of being pushed apart.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this entity or the nearest one above it; none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Entity.GetComponentInParent<Rigidbody>();

    /// <summary>The point of this collider closest to <paramref name="point"/> (the point itself when inside).</summary>
    public virtual Vector3 ClosestPoint(Vector3 point) => Transform.TransformPoint(Center);
}
