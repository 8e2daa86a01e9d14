/*
 * Checks that an ad goes silent once it is destroyed or its sandbox is replaced. The tests destroy
 * at different moments of the load and show sequence, then call Flush before asserting, so that
 * late events would be seen.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

[Collection("ads")]
public sealed class DestroyTests : SandboxTestBase
{
    /// <summary>
    /// Runs the theories for every ad format the enum defines, so a new format is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<TestAdFormat> Formats() => new(Enum.GetValues<TestAdFormat>());

    [Theory]
    [MemberData(nameof(Formats))]
    public void DestroyedWhileLoading_RaisesNothing(TestAdFormat format)
    {
        TestAd ad = TestAd.Create(format);

        // Load returns before its result is delivered, which leaves room for Destroy to come
        // first.
        ad.Load();
        ad.Destroy();
        Flush();

        Assert.Empty(ad.Events.Names);
        Assert.False(ad.IsLoaded());
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void LoadingADestroyedAd_RaisesNothing(TestAdFormat format)
    {
        TestAd ad = TestAd.Create(format);

        ad.Destroy();
        // Load and Show on a destroyed ad must do nothing quietly: not even a failure event is
        // raised.
        ad.Load();
        ad.Show();
        Flush();

        Assert.Empty(ad.Events.Names);
    }

    [Fact]
    public void DestroyedRightAfterShow_RaisesNoOpeningAndLeavesTheScreen()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Rewarded);
        Assert.True(ad.LoadAndWait());

        using (HoldSdkThread())
        {
            // The opening waits behind the held SDK thread, so the ad goes before it is delivered.
            ad.Show();
            ad.Destroy();
        }

        // Runs after the thread is released. Ten seconds of sandbox time would let an ad that was
        // still open go on to further events.
        Sandbox.Update(10);
        Flush();

        // Loaded came before the destroy; nothing may follow it.
        Assert.Equal(new[] { TestAd.Loaded }, ad.Events.Names);
        Assert.False(Sandbox.IsFullScreenAdOpen);
    }

    [Fact]
    public void DestroyedBanner_LeavesTheSnapshot()
    {
        TestAd ad = TestAd.Create(TestAdFormat.Banner);
        Assert.True(ad.LoadAndWait());
        var banners = new List<AdOverlayItem>();
        Sandbox.Snapshot(1280, 720, banners);
        Assert.Single(banners);

        ad.Destroy();
        Sandbox.Snapshot(1280, 720, banners);

        Assert.Empty(banners);
    }

    [Fact]
    public void AdsOfAReplacedSandbox_RaiseNothing()
    {
        TestAd old = TestAd.Create(TestAdFormat.Interstitial);
        // The ad was made under the previous sandbox and must not start working in the new one.
        ResetSandbox(Fast);

        old.Load();
        Flush();

        Assert.Empty(old.Events.Names);
        Assert.False(old.IsLoaded());
    }
}
