using System.Numerics;
using Jitter2.Collision.Shapes;

namespace KaijuTown.Engine.Physics;

public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Full size along each local axis, before the entity's scale.</summary>
    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        // Clamping in the entity's local space is exact for a box, also under non-uniform scale.
        Vector3 local = Transform.InverseTransformPoint(point) - Center;
        Vector3 half = Vector3.Abs(size) * 0.5f;
        Vector3 clamped = Vector3.Clamp(local, -half, half);
        return clamped == local ? point : Transform.TransformPoint(clamped + Center);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = Extents(scale);
        return new BoxShape(s.X, s.Y, s.Z);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box)
        {
            return false;
        }

        box.Size = Extents(scale);
        return true;
    }

    private Vector3 Extents(Vector3 scale) => Vector3.Max(Vector3.Abs(size) * scale, new Vector3(PhysicsWorld.MinExtent));
}
