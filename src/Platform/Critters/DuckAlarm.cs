using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Critters;

/// <summary>
/// How ducks hear shots: a weapon (or a level) tells the alarm where a shot went, and every duck of
/// that scene within <see cref="Duck.shotRange"/> of the shot's line takes off.
/// </summary>
public static class DuckAlarm
{
    [ThreadStatic]
    private static List<Duck>? buffer;

    /// <summary>A shot from <paramref name="from"/> to <paramref name="to"/> (where it hit, or its end) in <paramref name="scene"/>.</summary>
    public static void ShotFired(Scene scene, Vector3 from, Vector3 to)
    {
        List<Duck> ducks = buffer ??= new List<Duck>(32);
        ducks.Clear();
        scene.FindAll(ducks);
        foreach (Duck duck in ducks)
        {
            Vector3 at = duck.Transform.Position;
            if (DistanceToSegment(at, from, to) <= duck.shotRange)
            {
                duck.Alarm(from);
            }
        }

        ducks.Clear();
    }

    /// <summary>A shot heard at one point (a bang without a known line).</summary>
    public static void ShotFired(Scene scene, Vector3 at) => ShotFired(scene, at, at);

    /// <summary>Ducks near a duck that took off go with it (in their next frame).</summary>
    internal static void Scatter(Scene scene, Duck first, Vector3 threat, float radius)
    {
        List<Duck> ducks = buffer ??= new List<Duck>(32);
        ducks.Clear();
        scene.FindAll(ducks);
        foreach (Duck duck in ducks)
        {
            if (duck != first && Vector3.DistanceSquared(duck.Transform.Position, first.Transform.Position) <= radius * radius)
            {
                duck.Alarm(threat);
            }
        }

        ducks.Clear();
    }

    internal static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-8f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
