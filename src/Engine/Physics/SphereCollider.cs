/*
 * Gives a sphere its physics shape and finds the closest point on it. Both take their size from
 * WorldRadius, so solver and queries agree under scaling.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace KaijuTown.Engine.Physics;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius before the entity's scale (the largest axis of the scale counts).</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    public override Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 c = Transform.TransformPoint(Center);
        float r = WorldRadius(Vector3.Abs(Transform.LossyScale));
        Vector3 d = point - c;
        float len = d.Length();
        // A point inside comes back unchanged; r is at least MinExtent, so len is above zero where
        // it divides.
        return len <= r ? point : c + (d * (r / len));
    }

    /// <summary>
    /// Radius 0.5 under scale (1, 3, 2) gives 1.5; a negative radius counts by its size.
    /// </summary>
    internal float WorldRadius(Vector3 scale) => MathF.Max(MathF.Abs(radius) * MaxComponent(scale), PhysicsWorld.MinExtent);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(WorldRadius(scale));

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not SphereShape sphere)
        {
            return false;
        }

        sphere.Radius = WorldRadius(scale);
        return true;
    }
}
