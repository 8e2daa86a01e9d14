using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

public sealed class OverlayLayoutTests
{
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

    [Theory]
    [InlineData(AdPosition.Top, 400, 0)]
    [InlineData(AdPosition.Bottom, 400, 645)]
    [InlineData(AdPosition.TopLeft, 0, 0)]
    [InlineData(AdPosition.TopRight, 800, 0)]
    [InlineData(AdPosition.BottomLeft, 0, 645)]
    [InlineData(AdPosition.BottomRight, 800, 645)]
    [InlineData(AdPosition.Center, 400, 322)]
    public void Banner_SitsAtItsEdgeOrCorner(AdPosition position, float x, float y)
    {
        AdRect r = OverlayLayout.Banner(AdSize.Banner, position, 1280, 720, out _);

        Assert.Equal(new AdRect(x, y, 480, 75), r);
    }

    [Theory]
    [InlineData(720, 1.5f)]
    [InlineData(480, 1f)]
    [InlineData(240, 1f)]
    [InlineData(1440, 3f)]
    public void Scale_GrowsWithTheWindowHeight_NeverBelowOne(int height, float expected)
    {
        Assert.Equal(expected, OverlayLayout.Scale(height), 3);
    }

    [Fact]
    public void SmartBanner_SpansTheWidth()
    {
        AdRect r = OverlayLayout.Banner(AdSize.SmartBanner, AdPosition.Bottom, 1280, 720, out _);

        Assert.Equal(new AdRect(0, 645, 1280, 75), r);
    }

    [Theory]
    [InlineData(FullScreenAdKind.Interstitial, 1280, 720)]
    [InlineData(FullScreenAdKind.Rewarded, 1280, 720)]
    [InlineData(FullScreenAdKind.Interstitial, 300, 200)]
    [InlineData(FullScreenAdKind.Rewarded, 300, 200)]
    public void CloseButton_IsOnScreen_InTheTopRight(FullScreenAdKind kind, int width, int height)
    {
        AdRect b = OverlayLayout.CloseButton(kind, width, height);

        Assert.True(b.Width > 0 && b.X >= width / 2f && b.Right <= width && b.Y >= 0 && b.Bottom <= height / 2f, b.ToString());
    }

    private static AdSize SizeOf(AdSizeKind kind) => kind switch
    {
        AdSizeKind.Banner => AdSize.Banner,
        AdSizeKind.MediumRectangle => AdSize.MediumRectangle,
        _ => AdSize.SmartBanner,
    };
}
