using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>Small maths the kit's view parts share: critically damped smoothing, eased values, Euler rotations.</summary>
public static class KitMath
{
    /// <summary>Critically damped smoothing of a value towards a goal over a smoothing time (no speed limit).</summary>
    public static float SmoothDamp(float current, float goal, ref float velocity, float smoothTime, float dt)
    {
        if (!(dt > 0f))
        {
            return current;
        }

        float omega = 2f / MathF.Max(1e-4f, smoothTime);
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - goal;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float result = goal + ((change + temp) * exp);
        return float.IsFinite(result) ? result : goal;
    }

    /// <summary>Critically damped smoothing of a point, per axis.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float dt)
    {
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        var result = new Vector3(
            SmoothDamp(current.X, goal.X, ref vx, smoothTime, dt),
            SmoothDamp(current.Y, goal.Y, ref vy, smoothTime, dt),
            SmoothDamp(current.Z, goal.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    /// <summary>Linear interpolation with the factor kept within 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Spherical interpolation with the factor kept within 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(a, b, float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 1f));

    /// <summary>The rotation of Euler angles in degrees (pitch about x, yaw about y, roll about z).</summary>
    public static Quaternion Euler(float x, float y, float z) => EulerMath.FromEuler(new Vector3(x, y, z));

    /// <summary>An angle in degrees brought into -180..180.</summary>
    public static float Signed(float degrees)
    {
        float a = degrees % 360f;
        return a > 180f ? a - 360f : a < -180f ? a + 360f : a;
    }

    /// <summary>Moves a value towards a goal by at most a step.</summary>
    public static float MoveTowards(float current, float goal, float maxStep) =>
        MathF.Abs(goal - current) <= maxStep ? goal : current + (MathF.Sign(goal - current) * maxStep);
}
