/*
 * Gives a collider the form of a capsule, described by a radius, a full height and a local axis.
 * The setters go through SetShape, which has the shape built again, and Measure turns the fields
 * and the entity's scale into sizes for CreateShape, ResizeShape and ClosestPoint, so point
 * queries and the simulated shape agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace KaijuTown.Engine.Physics;

public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Full height including both caps.</summary>
    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    /// <summary>Local axis of the capsule: 0 = X, 1 = Y, 2 = Z (anything else counts as Y).</summary>
    public int Direction
    {
        get => direction;
        set => SetShape(ref direction, value);
    }

    internal int Axis => direction is 0 or 2 ? direction : 1;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        // Measure expects a scale without signs: a mirrored axis would otherwise give a negative
        // length.
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        Measure(scale, out float r, out float halfSegment);
        Vector3 c = Transform.TransformPoint(Center);
        Vector3 axis = Transform.TransformDirection(AxisVector(Axis));
        // Projects the point onto the capsule's axis and stops at the ends of the straight part,
        // so beyond them the distance is measured to a cap's centre.
        float t = Math.Clamp(Vector3.Dot(point - c, axis), -halfSegment, halfSegment);
        Vector3 onSegment = c + (axis * t);
        Vector3 d = point - onSegment;
        float len = d.Length();
        // A point exactly on the segment has length 0 and returns here, so the division never sees
        // zero.
        return len <= r ? point : onSegment + (d * (r / len));
    }

    /// <summary>World radius and half the length of the straight part, under that scale.</summary>
    internal void Measure(Vector3 scale, out float r, out float halfSegment)
    {
        int a = Axis;
        float along = a == 0 ? scale.X : a == 1 ? scale.Y : scale.Z;
        // The cross-section must stay round, so the larger of the two other scales wins. With
        // radius 0.5, height 2, axis Y and scale (1, 2, 3): r = 1.5, h = 4, halfSegment = 0.5.
        float across = a == 0 ? MathF.Max(scale.Y, scale.Z) : a == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        r = MathF.Max(MathF.Abs(radius) * across, PhysicsWorld.MinExtent);
        float h = MathF.Abs(height) * along;
        // A height below two radii leaves no straight part, and the capsule becomes a ball.
        halfSegment = MathF.Max(0f, (h * 0.5f) - r);
    }

    internal static Vector3 AxisVector(int axis) => axis == 0 ? Vector3.UnitX : axis == 2 ? Vector3.UnitZ : Vector3.UnitY;

    // The physics capsule lies along its local Y.
    internal override Quaternion ShapeRotation => Axis switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Measure(scale, out float r, out float halfSegment);
        return new CapsuleShape(r, halfSegment * 2f);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not CapsuleShape capsule)
        {
            return false;
        }

        Measure(scale, out float r, out float halfSegment);
        capsule.Radius = r;
        capsule.Length = halfSegment * 2f;
        return true;
    }
}
