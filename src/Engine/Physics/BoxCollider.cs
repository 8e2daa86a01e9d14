using System.Numerics;

namespace KaijuTown.Engine.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Full size along each local axis, before the entity's scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
}
