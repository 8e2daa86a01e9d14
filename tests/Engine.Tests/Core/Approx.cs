using System.Numerics;

namespace KaijuTown.Engine.Tests.Core;

/// <summary>Assertions for vectors and rotations within a tolerance.</summary>
public static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
        }
    }

    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected}, got {actual} (tolerance {tolerance}).");
        }
    }

    /// <summary>
    /// The same rotation: q and -q are one rotation. The distance between unit quaternions is about
    /// half the angle between the rotations in radians, so 1e-4 is about 0.01°.
    /// </summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        Quaternion a = Quaternion.Normalize(expected);
        Quaternion b = Quaternion.Normalize(actual);
        float distance = MathF.Min(Length(a - b), Length(a + b));
        if (distance > tolerance)
        {
            Assert.Fail($"Expected rotation {expected}, got {actual} (about {2f * distance * 180f / MathF.PI}° apart).");
        }
    }

    private static float Length(Quaternion q) => MathF.Sqrt(Quaternion.Dot(q, q));

    /// <summary>Two angles in degrees that differ by a whole number of turns.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-2f)
    {
        float d = MathF.Abs(((expected - actual) % 360f + 540f) % 360f - 180f);
        if (d > tolerance)
        {
            Assert.Fail($"Expected {expected}°, got {actual}° (off by {d}°).");
        }
    }
}
