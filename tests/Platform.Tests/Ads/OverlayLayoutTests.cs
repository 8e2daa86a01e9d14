/*
 * Tests the pure geometry of the ad overlay: where banners and the close button go and how they
 * scale with the window. OverlayLayout is called directly with sizes in pixels, so no sandbox is
 * needed. The exact cases use a 1280x720 window, and the others check bounds at further sizes,
 * including windows smaller than an ad.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

public sealed class OverlayLayoutTests
{
    /// <summary>
    /// Crosses each position with each size and three windows, so a new enum value is covered
    /// without editing this list.
    /// </summary>
    public static TheoryData<AdPosition, AdSizeKind, int, int> EveryPlacement()
    {
        var data = new TheoryData<AdPosition, AdSizeKind, int, int>();
        foreach (AdPosition position in Enum.GetValues<AdPosition>())
        {
            foreach (AdSizeKind size in Enum.GetValues<AdSizeKind>())
            {
                data.Add(position, size, 1280, 720);
                data.Add(position, size, 800, 600);
                data.Add(position, size, 240, 160); // smaller than a medium rectangle
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryPlacement))]
    public void Banner_StaysInsideTheScreen(AdPosition position, AdSizeKind kind, int width, int height)
    {
        AdRect r = OverlayLayout.Banner(SizeOf(kind), position, width, height, out float scale);

        Assert.True(r.Width > 0 && r.Height > 0);
        Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{r} leaves {width}x{height}");
        Assert.True(scale > 0);
    }

    /// <summary>
    /// At 1280x720 the banner is 384x60. Centred, its x is (1280 - 384) / 2 = 448 and its y is (720
    /// - 60) / 2 = 330; at the right edge x is 1280 - 384 = 896, and at the bottom y is 720 - 60 =
    /// 660.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, 448, 0)]
    [InlineData(AdPosition.Bottom, 448, 660)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 896, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 660)]
    [InlineData(AdPosition.BottomRight, 896, 660)]
    [InlineData(AdPosition.Center, 448, 330)]
    public void Banner_SitsAtItsEdgeOrCorner(AdPosition position, float x, float y)
    {
        AdRect r = OverlayLayout.Banner(AdSize.Banner, position, 1280, 720, out _);

        Assert.Equal(new AdRect(x, y, 384, 60), r);
    }

    /// <summary>
    /// The tighter side decides: 800x600 gives min(800/1280, 600/720) = 0.625, so banners scale by
    /// 1.2 * 0.625 = 0.75. The full-screen scale would be 1.5 * 0.625 = 0.9375 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1.2f, 1.5f)]
    [InlineData(1920, 1080, 1.8f, 2.25f)]
    [InlineData(800, 600, 0.75f, 1f)]
    [InlineData(640, 360, 0.6f, 1f)]
    [InlineData(2560, 720, 1.2f, 1.5f)] // wider than the UI: the height decides, as for the canvas
    [InlineData(320, 180, 0.3f, 1f)] // full-screen details stop shrinking at one pixel per dp
    public void Scales_FollowTheUiCanvas(int width, int height, float banner, float fullScreen)
    {
        Assert.Equal(banner, OverlayLayout.BannerScale(width, height), 3);
        Assert.Equal(fullScreen, OverlayLayout.Scale(width, height), 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(640, 360)]
    public void Banners_TakeTheSameCanvasArea_AtEverySize(int width, int height)
    {
        float ui = OverlayLayout.UiScale(width, height);

        AdRect small = OverlayLayout.Banner(AdSize.Banner, AdPosition.TopLeft, width, height, out _);
        AdRect medium = OverlayLayout.Banner(AdSize.MediumRectangle, AdPosition.BottomRight, width, height, out _);

        // Whole pixels: at most one short of the exact size.
        Assert.InRange(small.Width, 384 * ui - 1, 384 * ui);
        Assert.InRange(small.Height, 60 * ui - 1, 60 * ui);
        Assert.InRange(medium.Width, 360 * ui - 1, 360 * ui);
        // With a ui of 0.625 the exact height is 187.5, so 187 passes while 188 would be too
        // large.
        Assert.InRange(medium.Height, 300 * ui - 1, 300 * ui);
    }

    [Fact]
    public void SmartBanner_SpansTheWidth()
    {
        AdRect r = OverlayLayout.Banner(AdSize.SmartBanner, AdPosition.Bottom, 1280, 720, out _);

        // The width is the whole window, but the height stays that of a standard banner, 60 at
        // this size.
        Assert.Equal(new AdRect(0, 660, 1280, 60), r);
    }

    [Theory]
    [InlineData(FullScreenAdKind.Interstitial, 1280, 720)]
    [InlineData(FullScreenAdKind.Rewarded, 1280, 720)]
    [InlineData(FullScreenAdKind.Interstitial, 300, 200)]
    [InlineData(FullScreenAdKind.Rewarded, 300, 200)]
    public void CloseButton_IsOnScreen_InTheTopRight(FullScreenAdKind kind, int width, int height)
    {
        AdRect b = OverlayLayout.CloseButton(kind, width, height);

        // The button has to lie wholly in the top right quarter, even in a 300x200 window.
        Assert.True(b.Width > 0 && b.X >= width / 2f && b.Right <= width && b.Y >= 0 && b.Bottom <= height / 2f, b.ToString());
    }

    /// <summary>
    /// Kinds without an arm of their own fall through to the smart banner, so a new kind needs its
    /// own arm to be tested as itself.
    /// </summary>
    private static AdSize SizeOf(AdSizeKind kind) => kind switch
    {
        AdSizeKind.Banner => AdSize.Banner,
        AdSizeKind.MediumRectangle => AdSize.MediumRectangle,
        _ => AdSize.SmartBanner,
    };
}
