using System.Numerics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Desktop.Rendering;

/// <summary>
/// The outline of a radial fill: the part of a rectangle swept clockwise from its top centre by
/// <c>fill</c> × 360°. Returned as the centre followed by points along the rectangle's edge, so
/// (centre, p[i], p[i+1]) are the triangles of the filled part.
/// </summary>
internal static class RadialFill
{
    /// <summary>Fills <paramref name="points"/> (cleared first); fewer than 3 points means nothing to draw.</summary>
    public static void Outline(RectF rect, float fill, List<Vector2> points)
    {
        points.Clear();
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        Vector2 centre = rect.Center;
        points.Add(centre);
        points.Add(new Vector2(centre.X, rect.Y));

        // The corners in clockwise order from the top centre (screen Y is down), with their sweep.
        Span<Vector2> corners = [rect.Max with { Y = rect.Y }, rect.Max, rect.Min with { Y = rect.Y + rect.Height }, rect.Min];
        float end = fill * 360f;
        foreach (Vector2 corner in corners)
        {
            if (Sweep(centre, corner) >= end)
            {
                break;
            }

            points.Add(corner);
        }

        points.Add(fill >= 1f ? new Vector2(centre.X, rect.Y) : EdgePoint(rect, end));
    }

    /// <summary>Clockwise angle in degrees from straight up to the direction of <paramref name="p"/>.</summary>
    public static float Sweep(Vector2 centre, Vector2 p)
    {
        Vector2 d = p - centre;
        float a = MathF.Atan2(d.X, -d.Y) * (180f / MathF.PI);
        return a < 0 ? a + 360f : a;
    }

    /// <summary>Where the ray at <paramref name="degrees"/> clockwise from up leaves the rectangle.</summary>
    public static Vector2 EdgePoint(RectF rect, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        Vector2 half = rect.Size / 2;
        float tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return rect.Center + dir * MathF.Min(tx, ty);
    }
}
