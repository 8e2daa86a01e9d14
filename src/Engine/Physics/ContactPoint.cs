using System.Numerics;

namespace KaijuTown.Engine.Physics;

/// <summary>One point where two colliders touch, in world space.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
