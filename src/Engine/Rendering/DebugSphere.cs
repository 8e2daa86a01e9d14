using System.Numerics;

namespace KaijuTown.Engine.Rendering;

/// <summary>A wire sphere queued on <see cref="DebugDraw"/>, in world space.</summary>
public readonly record struct DebugSphere(Vector3 Centre, float Radius, Color Color);
