using System.Numerics;

namespace KaijuTown.Engine.Physics;

/// <summary>
/// One point where two colliders touch, in world space. <see cref="Normal"/> points from the other
/// collider towards the one being told; <see cref="Separation"/> is negative while they overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
