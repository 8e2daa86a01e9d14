using System.Numerics;

namespace KaijuTown.Engine.Core;

/// <summary>Which axes a rotation or translation is measured in.</summary>
public enum Space
{
    Self,
    World,
}

public sealed partial class Transform
{
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? Vector3.Transform(delta, Rotation) : delta;

    /// <summary>Rotates by Euler angles in degrees about this transform's own axes or the world's.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        Quaternion q = EulerMath.FromEuler(eulerDegrees);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    /// <summary>Rotates by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.Deg2Rad);
        Rotation = space == Space.Self ? Rotation * q : q * Rotation;
    }

    /// <summary>Orbits about a world point and axis, turning the transform with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return;
        }

        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * EulerMath.Deg2Rad);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping up near <paramref name="worldUp"/>.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        Vector3 dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }
}
