using System.Numerics;

namespace KaijuTown.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct WorldBounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Intersects(WorldBounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The smallest box holding both.</summary>
    public WorldBounds Union(WorldBounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
}

/// <summary>Told once per physics step where static colliders joined, left or moved.</summary>
public interface IStaticChangeListener
{
    /// <summary>
    /// The world bounds of each static collider that joined or left the world in the step, and
    /// for one that moved its bounds before and after. The list is reused: read it during the call.
    /// </summary>
    void StaticsChanged(IReadOnlyList<WorldBounds> changed);
}
