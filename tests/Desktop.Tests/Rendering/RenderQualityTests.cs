/*
 * Checks the size the 3D view is drawn at for a quality setting and a window size.
 */
using KaijuTown.Desktop.Rendering;
using KaijuTown.Engine.Rendering;

namespace KaijuTown.Desktop.Tests.Rendering;

public class RenderQualityTests
{
    /// <summary>
    /// Low scales by 0.6: 1920 × 1080 gives 1152 × 648. For 720 rows that would be 432, so the
    /// scale becomes 480 / 720 and the width 853.
    /// </summary>
    [Theory]
    [InlineData(GraphicsQuality.High, 1280, 720, 1280, 720)]
    [InlineData(GraphicsQuality.Medium, 1920, 1080, 1920, 1080)]
    [InlineData(GraphicsQuality.Medium, 1280, 720, 1280, 720)]
    [InlineData(GraphicsQuality.Low, 1920, 1080, 1152, 648)]
    [InlineData(GraphicsQuality.Low, 1280, 720, 853, 480)] // held at 480 rows
    [InlineData(GraphicsQuality.Low, 640, 360, 640, 360)] // a small window is drawn as it is
    [InlineData(GraphicsQuality.Medium, 1, 1, 1, 1)]
    public void The_view_is_scaled_down_at_low_quality_but_not_below_480_rows(GraphicsQuality quality, int width, int height, int expectedWidth, int expectedHeight)
    {
        Assert.Equal((expectedWidth, expectedHeight), RenderQuality.ViewSize(quality, width, height));
    }
}
