using System.Numerics;

namespace KaijuTown.Engine.Core;

/// <summary>Conversions between quaternions, Euler angles and look directions.</summary>
public static class EulerMath
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Euler degrees (applied Z, then X, then Y) to a rotation.</summary>
    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Deg2Rad, degrees.X * Deg2Rad, degrees.Z * Deg2Rad);

    /// <summary>A rotation to Euler degrees, each wrapped into [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);

        // NOTE: in double, because near ±90° pitch the arcsine is too coarse in float; only at the
        // pole itself (within about 0.003°) is roll folded into yaw.
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double sinPitch = 2.0 * (w * x - y * z);
        double pitch, yaw, roll;
        if (Math.Abs(sinPitch) > 1.0 - 1e-9)
        {
            // Looking straight up or down: fold roll into yaw.
            pitch = Math.CopySign(Math.PI / 2.0, sinPitch);
            yaw = Math.Atan2(-2.0 * (x * z - w * y), 1.0 - 2.0 * (y * y + z * z));
            roll = 0.0;
        }
        else
        {
            pitch = Math.Asin(sinPitch);
            yaw = Math.Atan2(2.0 * (w * y + x * z), 1.0 - 2.0 * (x * x + y * y));
            roll = Math.Atan2(2.0 * (w * z + x * y), 1.0 - 2.0 * (x * x + z * z));
        }

        return new Vector3(Wrap((float)(pitch * Rad2Deg)), Wrap((float)(yaw * Rad2Deg)), Wrap((float)(roll * Rad2Deg)));
    }

    /// <summary>The rotation whose forward (+Z) is <paramref name="forward"/> and whose up is near <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = Vector3.Normalize(forward);
        Vector3 r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-10f)
        {
            // Forward is parallel to up: pick any perpendicular right.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
        }

        r = Vector3.Normalize(r);
        Vector3 u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>An angle in degrees wrapped into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0)
        {
            d += 360f;
        }

        return d >= 360f ? 0f : d;
    }
}
