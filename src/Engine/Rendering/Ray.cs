using System.Numerics;

namespace KaijuTown.Engine.Rendering;

/// <summary>A half-line: where it starts and the unit direction it goes.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        float length = direction.Length();
        Direction = length > 1e-12f && float.IsFinite(length) ? direction / length : Vector3.UnitZ;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length (forward, +Z, when it was made from a zero or broken direction).</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
