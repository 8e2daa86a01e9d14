/*
 * Checks the outline of a pie that fills a rectangle clockwise from the top centre, as used for
 * radial fills. The outline is a list of points that starts at the centre and then follows the
 * rectangle's edge. The tests look at the exact points, the angle of the last point and the
 * covered area.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Desktop.Tests.Rendering;

public class RadialFillTests
{
    private static readonly RectF Square = new(0, 0, 100, 100);

    /// <summary>
    /// A fill of 0.125 is 45 degrees, which on a square ends exactly in the top right corner. A
    /// fill of 0 gives no points at all, and a full one returns to the top centre to close the pie.
    /// </summary>
    [Theory]
    [InlineData(0f, "")]
    [InlineData(0.125f, "50,50 50,0 100,0")]
    [InlineData(0.25f, "50,50 50,0 100,0 100,50")]
    [InlineData(0.5f, "50,50 50,0 100,0 100,100 50,100")]
    [InlineData(0.75f, "50,50 50,0 100,0 100,100 0,100 0,50")]
    [InlineData(1f, "50,50 50,0 100,0 100,100 0,100 0,0 50,0")]
    public void The_pie_runs_clockwise_from_the_top_centre_along_the_edge(float fill, string expected)
    {
        var points = new List<Vector2>();
        RadialFill.Outline(Square, fill, points);
        Assert.Equal(expected, string.Join(" ", points.Select(p => $"{MathF.Round(p.X)},{MathF.Round(p.Y)}")));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.62f)]
    [InlineData(0.9f)]
    public void The_last_point_lies_on_the_edge_at_the_fill_angle(float fill)
    {
        // The rectangle is neither square nor at the origin, so an angle measured on a stretched
        // circle or from the wrong centre would miss.
        var rect = new RectF(10, 20, 200, 80);
        var points = new List<Vector2>();
        RadialFill.Outline(rect, fill, points);
        Vector2 end = points[^1];

        // Sweep measures the end point back in degrees: a fill of 0.3 must give 108.
        Assert.Equal(fill * 360f, RadialFill.Sweep(rect.Center, end), 2);
        bool onEdge = MathF.Abs(end.X - rect.X) < 0.01f || MathF.Abs(end.X - (rect.X + rect.Width)) < 0.01f
            || MathF.Abs(end.Y - rect.Y) < 0.01f || MathF.Abs(end.Y - (rect.Y + rect.Height)) < 0.01f;
        Assert.True(onEdge);
    }

    [Fact]
    public void A_full_pie_covers_the_whole_rectangle()
    {
        var rect = new RectF(5, 5, 60, 30);
        var points = new List<Vector2>();
        RadialFill.Outline(rect, 1f, points);

        float area = 0;
        for (int i = 1; i + 1 < points.Count; i++)
        {
            Vector2 a = points[i] - points[0], b = points[i + 1] - points[0];
            // The outline is read as a fan of triangles around points[0], each half a cross
            // product. For 60 by 30 they must add up to 1800.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }

        Assert.Equal(rect.Width * rect.Height, area, 2);
    }
}
