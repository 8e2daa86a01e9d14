/*
 * Runs the ad placements of the menu scenes against the sandbox SDK: screen banners, panel
 * banners, interstitial panels, the rewarded video of the test panel and the ADManager instances.
 * A test creates a harness, usually starts the manager, loads the menu and then opens panels or
 * clicks buttons. Loads finish on another thread, so RunUntil steps frames until a static status
 * from MediationHandler, or what the sandbox shows, has the awaited value.
 */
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
        // The banner is loaded before the menu opens, so the short run after the scene load is
        // enough to see it.
        game.RunUntil(() => sbAdStatus == AdLoadingStatus.Loaded, "the small banner");
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);

        Assert.True(manager.SmallBanner!.IsVisible);
        // ADManager owns a banner of its own, apart from the manager's small one, and its load
        // starts later, so it needs a separate wait.
        ADManager old = ADManager.instance!;
        game.RunUntil(() => old.Banner!.IsVisible, "the top-left banner");
        Assert.True(old.Entity.KeptAcrossLoads);
    }

    [Fact]
    public void APanelBannerFollowsItsPanelAndLeavesTheScreensOwnBanner()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => sbAdStatus == AdLoadingStatus.Loaded, "the small banner");
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);
        var daily = game.Entity("Canvas/DailyReward");
        BannerView medium = manager.MediumBanner!;

        // Nothing reports the medium banner's load, so wait for it on screen.
        daily.SetActive(true);
        game.RunUntil(() => medium.IsVisible, "the medium banner");
        Assert.Equal(AdPosition.BottomRight, AdPositionOf(medium));
        daily.SetActive(false);
        // Hiding and showing again take effect inside SetActive, with no frame stepped, because
        // the loaded banner is reused.
        Assert.False(medium.IsVisible);
        daily.SetActive(true);
        Assert.True(medium.IsVisible);

        // Claiming closes the panel: its banner goes, the menu's bottom banner stays.
        game.Component<Button>("Canvas/DailyReward/Card/Claim").Click();
        Assert.False(medium.IsVisible);
        Assert.True(manager.SmallBanner!.IsVisible);

        // Leaving the menu with the panel open hides its banner too.
        daily.SetActive(true);
        // Here SetActive(false) is not called on the panel; the scene change, carried out as
        // frames run, has to take the banner down.
        game.Host.LoadScene(BuildList.Loading);
        game.Run(0.05f);
        Assert.False(medium.IsVisible);
    }

    [Fact]
    public void AnInterstitialPanelShowsTheInterstitialEachTimeItOpensWhenOneIsLoaded()
    {
        GameHarness game = AdsHarness.Create();
        game.StartManager();

        // A win panel on the menu, which stays however long the loads take.
        game.Load(BuildList.MainMenu);
        var panel = game.Scene.CreateEntity("WinPanel");
        // Inactive before the placement is attached, so the first opening is the SetActive(true)
        // below, once an interstitial is ready.
        panel.SetActive(false);
        AdPlacements.PanelInterstitial(panel);

        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the interstitial");
        panel.SetActive(true);
        Assert.True(AdsSandbox.Current.IsFullScreenAdOpen);
        game.Run(0.6f);

        // The network holds its replies, so the reload after closing stays outstanding.
        AdsSandbox.Current.HoldLoadReplies();
        // Closing starts the reload by itself. The hold above has to come first, or the new ad
        // could be loaded before the panel opens again.
        AdsSandbox.Current.CloseFullScreenAd();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loading && !AdsSandbox.Current.IsFullScreenAdOpen, "the reload");
        game.RunUntil(() => AdsSandbox.Current.HeldLoadReplies > 0, "the reload's reply to be held");

        // Opening again while the next one still loads shows nothing.
        panel.SetActive(false);
        // The placement shows an ad on the change from inactive to active, hence the toggle for
        // each opening.
        panel.SetActive(true);
        Assert.False(AdsSandbox.Current.IsFullScreenAdOpen);

        // Once it has loaded, the next opening shows it.
        AdsSandbox.Current.ReleaseLoadReplies();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the next interstitial");
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.True(AdsSandbox.Current.IsFullScreenAdOpen);
    }

    /// <summary>
    /// Reads the position from the sandbox's overlay list, not from the banner. Unit id and size
    /// kind together pick the item, and Single throws when none or several match, so the banner has
    /// to be on screen.
    /// </summary>
    private static AdPosition AdPositionOf(BannerView banner)
    {
        var items = new List<AdOverlayItem>();
        AdsSandbox.Current.Snapshot(1280, 720, items);
        AdOverlayItem item = items.Single(i => i.AdUnitId == banner.AdUnitId && i.SizeKind == banner.Size.Kind);
        return item.Position;
    }

    [Fact]
    public void PlacementsDoNothingWithoutAManager()
    {
        // StartManager is left out, so AdmobAdsManager.Live is null while the panel and its
        // buttons are used.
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

    /// <summary>
    /// The reward depends on how long the video ran: 1.2 seconds reaches its end, 0.2 seconds does
    /// not.
    /// </summary>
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
        // Kept because the manager swaps in a new ad after closing. The status alone could not
        // tell the ad just shown from its replacement.
        RewardedAd shown = AdmobAdsManager.Live!.rewardBasedVideo!;
        game.Component<Button>("Canvas/AdTestPanel/Card/GiveCoinsWithVideo").Click();
        Assert.True(AdsSandbox.Current.IsFullScreenAdOpen);

        // The sandbox's video clock advances one frame time per frame; the SDK thread answers in real time.
        game.Run(watchToEnd ? 1.2f : 0.2f);
        if (watchToEnd)
        {
            // The run above ends the video, but the reward still has to come over from the SDK's
            // thread, so it is awaited.
            game.RunUntil(() => game.Host.Save.GetInt(SaveKeys.Cash) == 100, "the reward");
        }

        AdsSandbox.Current.CloseFullScreenAd();
        game.RunUntil(() => AdmobAdsManager.Live!.rewardBasedVideo != shown && rAdStatus == AdLoadingStatus.Loaded, "the next video after closing");
        game.Run(0.05f);

        // Checked after the replacement has loaded, so a payment made on closing would show up in
        // the unwatched case too.
        Assert.Equal(cash, game.Host.Save.GetInt(SaveKeys.Cash));
        Assert.Equal(cash.ToString(), cashText.Value);
    }

    /// <summary>
    /// The ADManager kept from the first visit meets the one in the newly loaded menu, and neither
    /// entity survives. ADManager.instance still returns an object whose banner can appear, so a
    /// banner may outlive its entity.
    /// </summary>
    [Fact]
    public void ASecondTopLeftBannerSceneMakesBothInstancesGoAndOneBannerStays()
    {
        GameHarness game = AdsHarness.Create();
        game.Load(BuildList.MainMenu);
        game.Run(0.1f);
        ADManager first = ADManager.instance!;
        game.RunUntil(() => first.Banner!.IsVisible, "the first banner");

        game.Host.LoadScene(BuildList.MainMenu);
        game.Run(0.1f);
        ADManager second = ADManager.instance!;

        var left = new List<ADManager>();
        game.Scene.FindAll(left);
        Assert.Empty(left);
        Assert.False(first.Entity.IsAlive);
        Assert.False(second.Entity.IsAlive);
        game.RunUntil(() => second.Banner!.IsVisible, "the second banner");
        // The first visit's banner has to be gone by now, or the count would be 2.
        Assert.Equal(1, TopLeftBanners());

        // The next visit's instance survives alone and keeps showing one banner, not a pile.
        game.Host.LoadScene(BuildList.MainMenu);
        game.Run(0.1f);
        ADManager third = ADManager.instance!;
        Assert.True(third.Entity.IsAlive);
        game.RunUntil(() => third.Banner!.IsVisible, "the third banner");
        Assert.Equal(1, TopLeftBanners());
    }

    /// <summary>
    /// Counts what the sandbox shows, whichever ADManager created it. The size filter leaves out
    /// other kinds of ad in the same corner.
    /// </summary>
    private static int TopLeftBanners()
    {
        var items = new List<AdOverlayItem>();
        AdsSandbox.Current.Snapshot(1280, 720, items);
        return items.Count(i => i.Position == AdPosition.TopLeft && i.SizeKind == AdSizeKind.Banner);
    }
}
