using KaijuTown.Engine.Physics;

namespace KaijuTown.Engine.Navigation;

/// <summary>Ground the bake reads by its heights (terrain) instead of casting rays at it.</summary>
public interface INavGround
{
    /// <summary>The ground's height under a point and the up component of its normal; false outside it.</summary>
    bool Sample(float x, float z, out float height, out float up);

    /// <summary>Whether the collider is this ground's own (the bake casts no rays at it).</summary>
    bool Owns(Collider collider);
}
