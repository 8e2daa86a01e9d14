/*
 * Carries one query's result out of the physics code, whose assembly alone can set it. Entity,
 * Transform and Rigidbody read through Collider, so they throw on a default hit.
 */
using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

/// <summary>Where a ray, sphere or line cast met a collider.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public float Distance { get; internal set; }

    public readonly Entity Entity => Collider.Entity;

    public readonly Transform Transform => Collider.Transform;

    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
