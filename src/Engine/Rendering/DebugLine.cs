using System.Numerics;

namespace KaijuTown.Engine.Rendering;

/// <summary>A line queued on <see cref="DebugDraw"/>, in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
