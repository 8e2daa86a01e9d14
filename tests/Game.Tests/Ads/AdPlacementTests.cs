using KaijuTown.Engine.UI;
using KaijuTown.Game.Ads;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.Ads;
using static KaijuTown.Game.Ads.MediationHandler;

namespace KaijuTown.Game.Tests.Ads;

/// <summary>The placements in the menu scenes and the ad test panel.</summary>
public sealed class AdPlacementTests
{
    [Fact]
    public void TheMainMenuShowsItsBottomBannerAndTheTopLeftBanner()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => sbAdStatus == AdLoadingStatus.Loaded, "the small banner");
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);

        Assert.True(manager.SmallBanner!.IsVisible);
        ADManager old = ADManager.instance!;
        game.RunUntil(() => old.Banner!.IsVisible, "the top-left banner");
        Assert.True(old.Entity.KeptAcrossLoads);
    }

    [Fact]
    public void APanelBannerFollowsItsPanel()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => sbAdStatus == AdLoadingStatus.Loaded, "the small banner");
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);
        var daily = game.Entity("Canvas/DailyReward");

        daily.SetActive(true);
        Assert.True(manager.SmallBanner!.IsVisible);
        daily.SetActive(false);
        Assert.False(manager.SmallBanner.IsVisible);
        daily.SetActive(true);
        Assert.True(manager.SmallBanner.IsVisible);
    }

    [Fact]
    public void PlacementsDoNothingWithoutAManager()
    {
        GameHarness game = AdsHarness.Create();
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Entity("Canvas/DailyReward").SetActive(true);
        game.Entity("Canvas/DailyReward").SetActive(false);
        game.Entity("Canvas/AdTestPanel").SetActive(true);
        game.Component<Button>("Canvas/AdTestPanel/Card/ShowInterstitial").Click();
        game.Component<Button>("Canvas/AdTestPanel/Card/GiveCoinsWithVideo").Click();
        game.Run(0.1f);

        Assert.Null(AdmobAdsManager.Live);
        Assert.Equal(AdLoadingStatus.NotLoaded, sbAdStatus);
        Assert.False(AdsSandbox.Current.IsFullScreenAdOpen);
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void ARewardedVideoFromTheTestPanelPaysOneHundredCashOnlyWhenWatchedToTheEnd(bool watchToEnd, int cash)
    {
        GameHarness game = AdsHarness.Create();
        game.StartManager();
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);
        game.Entity("Canvas/AdTestPanel").SetActive(true);
        Text cashText = game.Component<Text>("Canvas/AdTestPanel/Card/Cash/Value");
        game.Run(0.05f);
        Assert.Equal("0", cashText.Value);

        game.Component<Button>("Canvas/AdTestPanel/Card/LoadRewarded").Click();
        game.RunUntil(() => rAdStatus == AdLoadingStatus.Loaded, "the rewarded video");
        game.Component<Button>("Canvas/AdTestPanel/Card/GiveCoinsWithVideo").Click();
        game.RunUntil(() => AdsSandbox.Current.IsFullScreenAdOpen, "the video to open");

        // The sandbox's video clock advances one frame time per frame.
        game.Run(watchToEnd ? 1.2f : 0.2f);
        AdsSandbox.Current.CloseFullScreenAd();
        game.RunUntil(() => rAdStatus == AdLoadingStatus.Loaded, "the next video after closing");

        Assert.Equal(cash, game.Host.Save.GetInt(SaveKeys.Cash));
        Assert.Equal(cash.ToString(), cashText.Value);
    }

    [Fact]
    public void ASecondTopLeftBannerSceneMakesBothInstancesGoAndTheirBannersStay()
    {
        GameHarness game = AdsHarness.Create();
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);
        ADManager first = ADManager.instance!;
        game.RunUntil(() => first.Banner!.IsVisible, "the first banner");

        game.Host.LoadScene(BuildList.MainMenu);
        game.Run(0.1f);

        var left = new List<ADManager>();
        game.Scene.FindAll(left);
        Assert.Empty(left);
        Assert.False(first.Entity.IsAlive);
        Assert.True(first.Banner!.IsVisible);
    }
}
