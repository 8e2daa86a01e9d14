/*
 * Checks banners through the sandbox's overlay: Snapshot fills a list with the banners to draw,
 * HandlePointer feeds it the mouse, and Update moves its clock. A banner must be loaded before it
 * appears, so most tests create a view, wrap it in a TestAd that records its events, and wait for
 * the load. Events arrive from the SDK thread, so tests wait for them instead of reading them
 * straight after a call.
 */
using System.Numerics;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

/// <summary>
/// The sandbox is shared by the process, so these tests must stay in the collection that runs
/// without parallel tests.
/// </summary>
[Collection("ads")]
public sealed class BannerTests : SandboxTestBase
{
    /// <summary>
    /// Reused for every snapshot in a test. Snapshot replaces the contents, so entries reflect the
    /// latest call and not the current state.
    /// </summary>
    private readonly List<AdOverlayItem> items = new();

    [Fact]
    public void LoadedBanner_ShowsItself_WithItsSizeAndUnit()
    {
        var view = new BannerView(SandboxTestUnits.Banner, AdSize.Banner, AdPosition.Top);
        TestAd ad = TestAd.Banner(view);
        // A view that exists but has not loaded must not be drawn.
        Sandbox.Snapshot(1280, 720, items);
        Assert.Empty(items);

        Assert.True(ad.LoadAndWait());
        Sandbox.Snapshot(1280, 720, items);

        AdOverlayItem item = Assert.Single(items);
        Assert.Equal(SandboxTestUnits.Banner, item.AdUnitId);
        Assert.Equal(AdSizeKind.Banner, item.SizeKind);
        // The left edge is (1280 - 384) / 2 = 448, which centres the banner.
        Assert.Equal(new AdRect(448, 0, 384, 60), item.Bounds); // 320×50 dp at 1.2 px per dp
        Assert.InRange(item.CreativeIndex, 0, AdsSandbox.CreativeCount - 1);
    }

    /// <summary>
    /// Columns are hide before the load, show after it, and the expected visibility. The last row
    /// proves that Show on a banner that was never hidden changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, true)]
    public void HideAndShow_DecideVisibility(bool hide, bool showAgain, bool visible)
    {
        var view = new BannerView("unit", AdSize.MediumRectangle, AdPosition.Center);
        TestAd ad = TestAd.Banner(view);
        if (hide)
        {
            view.Hide(); // before the load: the banner must not pop up when it arrives
        }

        Assert.True(ad.LoadAndWait());
        if (showAgain)
        {
            view.Show();
        }

        Sandbox.Snapshot(1280, 720, items);
        Assert.Equal(visible, items.Count == 1);
        Assert.Equal(visible, view.IsVisible);

        // Whatever the row did, a loaded banner can still be hidden and shown again without
        // another load.
        view.Hide();
        Sandbox.Snapshot(1280, 720, items);
        Assert.Empty(items);
        view.Show();
        Sandbox.Snapshot(1280, 720, items);
        Assert.Single(items);
    }

    [Fact]
    public void SetPosition_MovesTheBanner()
    {
        var view = new BannerView("unit", AdSize.Banner, AdPosition.Top);
        Assert.True(TestAd.Banner(view).LoadAndWait());

        view.SetPosition(AdPosition.BottomRight);
        Sandbox.Snapshot(1280, 720, items);

        // Flush with the lower right corner: 1280 - 384 = 896 and 720 - 60 = 660.
        Assert.Equal(new AdRect(896, 660, 384, 60), Assert.Single(items).Bounds);
    }

    [Fact]
    public void Click_OpensThenCloses_IsConsumed_AndShowsAToast()
    {
        var view = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        TestAd ad = TestAd.Banner(view);
        Assert.True(ad.LoadAndWait());
        AdRect bounds = FirstBounds();

        // One pixel left of the banner the pointer is not consumed and stays free for the game.
        Assert.False(Sandbox.HandlePointer(new Vector2(bounds.X - 1, bounds.Y + 1), pressedThisFrame: true));
        // Hovering is consumed as well, but without a press it starts no toast and no pressed
        // look.
        Assert.True(Sandbox.HandlePointer(new Vector2(bounds.X + 10, bounds.Y + 10), pressedThisFrame: false));
        Assert.Equal(0f, Sandbox.Snapshot(1280, 720, items).ToastSeconds);
        Assert.False(items[0].Pressed);

        Assert.True(Sandbox.HandlePointer(new Vector2(bounds.X + 10, bounds.Y + 10), pressedThisFrame: true));

        Assert.True(ad.Events.WaitFor(TestAd.Opening));
        Assert.True(Sandbox.Snapshot(1280, 720, items).ToastSeconds > 0);
        Assert.True(items[0].Pressed);
        // The ad stays open until sandbox time advances, so Closed cannot have come before the
        // Update below.
        Assert.Equal(0, ad.Events.Count(TestAd.Closed));

        Sandbox.Update(1);

        Assert.True(ad.Events.WaitFor(TestAd.Closed));
        Assert.Equal(new[] { TestAd.Loaded, TestAd.Opening, TestAd.Closed }, ad.Events.Names);
        // Lets the toast run out, since it outlives the closing of the ad or ends with it, but
        // must not stay.
        Sandbox.Update(5);
        Assert.Equal(0f, Sandbox.Snapshot(1280, 720, items).ToastSeconds);
    }

    [Fact]
    public void HiddenBanner_TakesNoClicks()
    {
        var view = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        TestAd ad = TestAd.Banner(view);
        Assert.True(ad.LoadAndWait());
        AdRect bounds = FirstBounds();
        view.Hide();

        Assert.False(Sandbox.HandlePointer(new Vector2(bounds.X + 10, bounds.Y + 10), pressedThisFrame: true));
        // Flushing first gives a wrongly raised event the chance to arrive before the count.
        Flush();
        Assert.Equal(0, ad.Events.Count(TestAd.Opening));
    }

    [Fact]
    public void Snapshot_AllocatesNothingOnceWarm()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.True(TestAd.Banner(new BannerView("unit", AdSize.SmartBanner, (AdPosition)i)).LoadAndWait());
        }

        // The first call may grow the list, so it is made before measuring.
        Sandbox.Snapshot(1280, 720, items);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Sandbox.Update(0.016f);
            Sandbox.Snapshot(1280, 720, items);
        }

        // The counter must match exactly: 100 updates and snapshots with three banners may not
        // allocate a single byte on this thread.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(3, items.Count);
    }

    [Fact]
    public void Snapshot_WithoutAList_WarnsInsteadOfThrowing()
    {
        Assert.True(TestAd.Banner(new BannerView("unit", AdSize.Banner, AdPosition.Top)).LoadAndWait());

        // The missing list costs only a warning; a usable frame still comes back.
        AdOverlayFrame frame = Sandbox.Snapshot(1280, 720, null!);

        Assert.Equal(FullScreenAdKind.None, frame.FullScreen);
        Assert.Contains(LogLines(KaijuTown.Engine.Core.LogLevel.Warning), l => l.Contains("no banner list"));
    }

    /// <summary>
    /// Takes a fresh snapshot and fails unless exactly one banner is visible, so call it after
    /// loading and before hiding.
    /// </summary>
    private AdRect FirstBounds()
    {
        Sandbox.Snapshot(1280, 720, items);
        return Assert.Single(items).Bounds;
    }
}
