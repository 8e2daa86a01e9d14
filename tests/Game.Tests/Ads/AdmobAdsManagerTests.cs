using KaijuTown.Engine.Core;
using KaijuTown.Engine.Services;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Ads.MediationHandler;

namespace KaijuTown.Game.Tests.Ads;

/// <summary>The ad network manager against the sandbox SDK, its events raised on the SDK's thread.</summary>
public sealed class AdmobAdsManagerTests
{
    [Fact]
    public void InitialisationLoadsTheInterstitialAndBothBannersButNotTheRewardedVideo()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();

        Assert.Equal(AdLoadingStatus.Loading, iAdStatus);
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded && sbAdStatus == AdLoadingStatus.Loaded, "loads");
        Assert.True(manager.IsInterstitialAdReady());
        Assert.False(manager.IsRewardedAdReady());
        Assert.Equal(AdLoadingStatus.NotLoaded, rAdStatus);

        // The medium banner's events change nothing: it stays Loading and refuses later loads.
        game.Settle();
        Assert.Equal(AdLoadingStatus.Loading, mbAdStatus);
        BannerView medium = manager.MediumBanner!;
        manager.LoadMediumBanner();
        Assert.Same(medium, manager.MediumBanner);
        Assert.True(PixelPlayConsent.HasConsent);
    }

    [Fact]
    public void NoFillLeavesNoInventoryAndTheNextLoadTriesAgain()
    {
        GameHarness game = AdsHarness.Create(fillRate: 0);
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.NoInventory && sbAdStatus == AdLoadingStatus.NoInventory, "failed loads");

        manager.LoadInterstitial();
        Assert.Equal(AdLoadingStatus.Loading, iAdStatus);
        manager.LoadRewardedVideo();
        Assert.Equal(AdLoadingStatus.Loading, rAdStatus);
        game.RunUntil(() => rAdStatus == AdLoadingStatus.NoInventory, "the rewarded video to fail");
    }

    [Fact]
    public void AClosedInterstitialIsReplacedAndReloadedWithoutBeingAsked()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the interstitial");
        InterstitialAd first = manager.interstitial!;

        manager.ShowInterstitial();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.NotLoaded, "opening");
        Assert.True(AdsSandbox.Current.IsFullScreenAdOpen);

        game.Run(0.6f);
        AdsSandbox.Current.CloseFullScreenAd();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loading, "the reload");
        Assert.NotSame(first, manager.interstitial);
        Assert.False(first.IsLoaded());
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the new interstitial");
        Assert.True(manager.IsInterstitialAdReady());
    }

    [Fact]
    public void ARewardedVideoGoesThroughItsStatusesAndReloadsAfterClosing()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        manager.LoadRewardedVideo();
        Assert.Equal(AdLoadingStatus.Loading, rAdStatus);
        game.RunUntil(() => rAdStatus == AdLoadingStatus.Loaded, "the rewarded video");

        int rewards = 0;
        manager.ShowRewardedVideo(() => rewards++);
        game.RunUntil(() => rAdStatus == AdLoadingStatus.NotLoaded, "opening");
        game.Run(1.1f);
        game.RunUntil(() => rewards == 1, "the reward");
        AdsSandbox.Current.CloseFullScreenAd();
        game.RunUntil(() => rAdStatus == AdLoadingStatus.Loaded, "the next rewarded video");
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ShowingARewardedVideoWithNothingLoadedShowsNothingAndPaysNothing()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        int rewards = 0;
        manager.ShowRewardedVideo(() => rewards++);
        game.Settle(0.2);

        Assert.False(AdsSandbox.Current.IsFullScreenAdOpen);
        Assert.Equal(0, rewards);
    }

    public static TheoryData<string, Action<GameHarness, AdmobAdsManager>> Guards => new()
    {
        { "remote switch off", (g, m) => Constants.adsRemoteConfigStatus = "0" },
        { "no internet", (g, m) => g.Reachability.Current = NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void GuardedLoadsDoNothing(string guard, Action<GameHarness, AdmobAdsManager> apply)
    {
        GameHarness game = AdsHarness.Create(fillRate: 0);
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.NoInventory && sbAdStatus == AdLoadingStatus.NoInventory, guard);
        apply(game, manager);
        BannerView small = manager.SmallBanner!;

        manager.LoadInterstitial();
        manager.LoadRewardedVideo();
        manager.LoadSmallBanner();

        Assert.Equal(AdLoadingStatus.NoInventory, iAdStatus);
        Assert.Equal(AdLoadingStatus.NotLoaded, rAdStatus);
        Assert.Equal(AdLoadingStatus.NoInventory, sbAdStatus);
        Assert.Same(small, manager.SmallBanner);
    }

    [Fact]
    public void LoadsAreRefusedWhileLoadingOrLoaded()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        InterstitialAd ad = manager.interstitial!;
        manager.LoadInterstitial();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the interstitial");

        manager.LoadInterstitial();
        Assert.Equal(AdLoadingStatus.Loaded, iAdStatus);
        Assert.Same(ad, manager.interstitial);
    }

    [Fact]
    public void NothingLoadsOrShowsBeforeInitialisation()
    {
        GameHarness game = AdsHarness.Create();
        game.Load("0");
        AdmobAdsManager manager = AdmobAdsManager.Live!;

        // Until the SDK's callback is handed over on a frame, the manager is not initialised.
        manager.LoadInterstitial();
        manager.LoadRewardedVideo();
        manager.ShowSmallBanner(AdPosition.Bottom);
        manager.ShowMediumBanner(AdPosition.Bottom);
        Assert.False(manager.IsInitialized);
        Assert.Equal(AdLoadingStatus.NotLoaded, iAdStatus);
        Assert.Equal(AdLoadingStatus.NotLoaded, rAdStatus);
        Assert.Null(manager.SmallBanner);
        Assert.Null(manager.MediumBanner);
    }

    [Fact]
    public void SdkEventsChangeNothingUntilTheNextFrame()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        Assert.Equal(AdLoadingStatus.Loading, iAdStatus);

        // The sandbox fills within 10 ms on its own thread; without a frame nothing may change.
        DateTime until = DateTime.UtcNow.AddMilliseconds(150);
        while (DateTime.UtcNow < until)
        {
            Assert.Equal(AdLoadingStatus.Loading, iAdStatus);
            Thread.Sleep(5);
        }

        Assert.True(MobileAdsEventExecutor.PendingCount > 0);
        game.Host.StepFrame();
        Assert.Equal(AdLoadingStatus.Loaded, iAdStatus);
    }

    [Fact]
    public void ALaterCopyDestroysItselfAndTheFirstKeepsItsAds()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager first = game.StartManager();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the interstitial");
        InterstitialAd ad = first.interstitial!;

        game.Host.LoadScene(0);
        game.Run(0.1f);

        var managers = new List<AdmobAdsManager>();
        game.Scene.FindAll(managers);
        Assert.Equal([first], managers);
        Assert.Same(first, AdmobAdsManager.Instance);
        Assert.True(first.Entity.IsAlive);
        Assert.Same(ad, first.interstitial);
        Assert.True(first.IsInterstitialAdReady());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTestSwitchPicksTheIdSet(bool testAds)
    {
        GameHarness game = AdsHarness.Create(configure: g => g.Host.Settings.Set(AdSettings.TestAds, testAds ? "true" : "false"));
        AdmobAdsManager manager = game.StartManager();
        AdmobId expected = testAds ? AdSettings.Test() : AdSettings.Production(game.Host.Settings);

        Assert.Same(testAds ? manager.TestAdmob_ID : manager.AndroidAdmob_ID, manager.ADMOB_ID);
        Assert.Equal(expected.ADMOB_INTERTITIAL_AD_ID, manager.interstitial!.AdUnitId);
        Assert.Equal(expected.ADMOB_REWARDED_AD_ID, manager.rewardBasedVideo!.AdUnitId);
        Assert.Equal(expected.ADMOB_BANNER_AD_ID, manager.SmallBanner!.AdUnitId);
        Assert.Equal(expected.ADMOB_BIG_BANNER_AD_ID, manager.MediumBanner!.AdUnitId);
    }

    [Fact]
    public void BannersShowAndHideOnlyWhenTheRemoteSwitchIsExactlyOne()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => sbAdStatus == AdLoadingStatus.Loaded, "the small banner");
        Assert.False(manager.SmallBanner!.IsVisible);

        Constants.adsRemoteConfigStatus = "2";
        manager.ShowSmallBanner(AdPosition.Bottom);
        Assert.False(manager.SmallBanner.IsVisible);
        manager.LoadInterstitial();

        Constants.adsRemoteConfigStatus = "1";
        manager.ShowSmallBanner(AdPosition.Bottom);
        Assert.True(manager.SmallBanner.IsVisible);
        manager.HideSmallBannerEvent();
        Assert.False(manager.SmallBanner.IsVisible);
    }
}
