/*
 * Measures how far a point lies from the edge of a shape, so a caller can fill where the result is
 * negative or soften the edge near zero.
 */
using System.Numerics;

namespace KaijuTown.Game.Art;

/// <summary>Signed distances of simple 2D shapes (negative inside), for drawing icons.</summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>
    /// The rounding stays inside half: with half (4, 3) and radius 1, the point (4, 0) from the
    /// centre still gives 0.
    /// </summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0f)
    {
        Vector2 d = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    /// <summary>
    /// Clamping h rounds the ends; thickness is the distance from the centre line to the edge. The
    /// ends must differ, or h becomes 0 / 0.
    /// </summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - thickness;
    }

    /// <summary>A convex polygon given counter-clockwise or clockwise.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i];
            Vector2 w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Each edge that passes the point on one side flips the sign, so concave outlines such
            // as Star's work too.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                s = -s;
            }
        }

        return s * MathF.Sqrt(d);
    }

    public static float Star(Vector2 p, Vector2 c, float outer, float inner, int points = 5)
    {
        Span<Vector2> v = stackalloc Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            // Starts at the tip with the smallest Y, then alternates outer and inner corners every
            // 36 degrees for five points.
            float a = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }

        return Polygon(p, v);
    }
}
