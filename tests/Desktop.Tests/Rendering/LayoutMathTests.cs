/*
 * Checks the pure layout sums behind drawing images, text and the sky, with no window needed. Each
 * table calls one static helper of ImagePainter, TextPainter or SkyMath and compares plain
 * numbers.
 */
using System.Numerics;
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Desktop.Tests.Rendering;

public class LayoutMathTests
{
    /// <summary>
    /// First row: the smaller of 200 / 64 and 100 / 64 makes the picture 100 × 100, and the spare
    /// width of 100 is split into 50 on each side.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 64, 64, 50, 0, 100, 100)]
    [InlineData(100, 200, 64, 32, 0, 75, 100, 50)]
    [InlineData(100, 100, 10, 10, 0, 0, 100, 100)]
    public void Preserve_aspect_centres_the_largest_fitting_rectangle(float w, float h, int texW, int texH, float x, float y, float fw, float fh)
    {
        Assert.Equal(new RectF(x, y, fw, fh), ImagePainter.Fit(new RectF(0, 0, w, h), texW, texH));
    }

    /// <summary>
    /// A radius of 10 over half of 50 gives 0.4; one of 100 is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 25, 1f)]
    [InlineData(200, 50, 10, 0.4f)]
    [InlineData(200, 50, 100, 1f)]
    [InlineData(80, 80, 0, 0f)]
    public void Roundness_is_the_radius_over_half_the_short_side(float w, float h, float radius, float expected)
    {
        Assert.Equal(expected, ImagePainter.Roundness(new RectF(0, 0, w, h), radius), 4);
    }

    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Top, 0, 1)]
    [InlineData(TextAlign.Right, 1, 2)]
    [InlineData(TextAlign.Center, 1, 1)]
    [InlineData(TextAlign.BottomLeft, 2, 0)]
    [InlineData(TextAlign.BottomRight, 2, 2)]
    public void Text_alignment_splits_into_row_and_column(TextAlign align, int row, int column)
    {
        Assert.Equal(row, TextPainter.Vertical(align));
        Assert.Equal(column, TextPainter.Horizontal(align));
    }

    /// <summary>
    /// Y grows downwards, so looking 45° down with a 90° view puts the horizon at the top edge, 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 60f, 720, 360f)]
    [InlineData(0f, -1f, 1f, 90f, 720, 0f)]
    [InlineData(0f, 1f, 1f, 90f, 720, 720f)]
    [InlineData(0f, -1f, 0f, 60f, 720, -720f)]
    public void The_horizon_moves_up_as_the_camera_looks_down(float x, float y, float z, float fov, int height, float expected)
    {
        Assert.Equal(expected, SkyMath.HorizonY(new Vector3(x, y, z), fov, height), 1);
    }
}
