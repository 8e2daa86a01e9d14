/*
 * Tests how AdmobAdsManager loads, shows, closes and reloads its ads against the sandbox SDK. The
 * SDK raises events on its own thread; the manager's handlers queue their work, and the statuses
 * change when a frame runs it. RunUntil therefore steps frames while it waits, and SpinWait is
 * used where the thread must be awaited without a frame. The statuses and
 * Constants.adsRemoteConfigStatus are static, shared state, and each test creates its own harness
 * before relying on them.
 */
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

        // Loading has begun when StartManager returns, but the reply needs later frames.
        Assert.Equal(AdLoadingStatus.Loading, iAdStatus);
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded && sbAdStatus == AdLoadingStatus.Loaded, "loads");
        Assert.True(manager.IsInterstitialAdReady());
        Assert.False(manager.IsRewardedAdReady());
        // A rewarded video is loaded on request only.
        Assert.Equal(AdLoadingStatus.NotLoaded, rAdStatus);

        // The medium banner's events change nothing: it stays Loading and refuses later loads.
        game.Settle();
        Assert.Equal(AdLoadingStatus.Loading, mbAdStatus);
        BannerView medium = manager.MediumBanner!;
        // A status of Loading blocks a new load, so the view must stay the same object.
        manager.LoadMediumBanner();
        Assert.Same(medium, manager.MediumBanner);
        Assert.True(PixelPlayConsent.HasConsent);
    }

    [Fact]
    public void NoFillLeavesNoInventoryAndTheNextLoadTriesAgain()
    {
        // A fill rate of 0 makes the sandbox's loads fail, which the manager reports as
        // NoInventory.
        GameHarness game = AdsHarness.Create(fillRate: 0);
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.NoInventory && sbAdStatus == AdLoadingStatus.NoInventory, "failed loads");

        // NoInventory does not block a load as Loading and Loaded do. The status changes within
        // the call, before any frame.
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
        // Opening uses the ad up: the status is NotLoaded while the ad is still on screen.
        game.RunUntil(() => iAdStatus == AdLoadingStatus.NotLoaded, "opening");
        Assert.True(AdsSandbox.Current.IsFullScreenAdOpen);

        game.Run(0.6f);
        AdsSandbox.Current.CloseFullScreenAd();
        // No load is requested here; closing alone creates a new ad object and starts its load.
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loading, "the reload");
        Assert.NotSame(first, manager.interstitial);
        Assert.False(first.IsLoaded());
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the new interstitial");
        Assert.True(manager.IsInterstitialAdReady());
    }

    /// <summary>
    /// Guards against a late reply. The open ad is asked to load again, then closed and replaced,
    /// and only afterwards does its reply arrive. That reply belongs to the old object and must not
    /// make the new one count as ready.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplyForAClosedFullScreenAdDoesNotMarkItsReplacementLoaded(bool rewarded)
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        // These local functions let one body serve both kinds of ad. Status and Current read the
        // manager afresh on each call, so Current gives the replacement once the close has been
        // handled.
        AdLoadingStatus Status() => rewarded ? rAdStatus : iAdStatus;
        AdObject Current() => rewarded ? manager.rewardBasedVideo! : manager.interstitial!;
        void Load()
        {
            if (rewarded)
            {
                manager.LoadRewardedVideo();
            }
            else
            {
                manager.LoadInterstitial();
            }
        }

        // Starts the first rewarded load. For the interstitial it is refused, as initialisation
        // has already begun one.
        Load();
        game.RunUntil(() => Status() == AdLoadingStatus.Loaded, "the first ad");
        AdObject first = Current();
        if (rewarded)
        {
            manager.ShowRewardedVideo(() => { });
        }
        else
        {
            manager.ShowInterstitial();
        }

        // The second load is accepted only from this status; while it still read Loaded, the call
        // would be refused.
        game.RunUntil(() => Status() == AdLoadingStatus.NotLoaded, "opening");

        // Asked to load while it is on screen, the open ad loads again; its reply is held back.
        AdsSandbox.Current.HoldLoadReplies();
        // Current is still the ad on screen, so the request goes to the same object as first.
        Load();
        Assert.Equal(AdLoadingStatus.Loading, Status());
        game.Run(0.6f);

        // The close and then that reply reach the main thread in the same frame.
        bool replyHandedOver = false;
        // Handlers run in the order they were added, and the manager added its own first. Once the
        // flag is set, the manager has already queued its work for the reply. Volatile is used
        // because the flag is written on the SDK's thread.
        first.OnAdLoaded += (_, _) => Volatile.Write(ref replyHandedOver, true);
        AdsSandbox.Current.CloseFullScreenAd();
        // Waits until the close is queued before releasing the reply, which fixes their order.
        // RunUntil would not do here: it steps frames and would handle the close too early.
        Assert.True(SpinWait.SpinUntil(() => MobileAdsEventExecutor.PendingCount > 0, TimeSpan.FromSeconds(10)), "the close never came");
        AdsSandbox.Current.ReleaseLoadReplies();
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref replyHandedOver), TimeSpan.FromSeconds(10)), "the held reply never came");
        // This one frame runs the close, which swaps the ad and starts its load, and then the
        // stale reply.
        game.Host.StepFrame();

        Assert.NotSame(first, Current());
        Assert.False(rewarded ? manager.IsRewardedAdReady() : manager.IsInterstitialAdReady());
        // Loaded here would mean that the old ad's reply had been credited to the replacement.
        Assert.Equal(AdLoadingStatus.Loading, Status());
        game.RunUntil(() => Status() == AdLoadingStatus.Loaded, "the replacement");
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
        // Game time drives the video to its end; the reward then comes through the SDK's thread
        // and is awaited.
        game.Run(1.1f);
        game.RunUntil(() => rewards == 1, "the reward");
        AdsSandbox.Current.CloseFullScreenAd();
        game.RunUntil(() => rAdStatus == AdLoadingStatus.Loaded, "the next rewarded video");
        // Counted again after the reload, so a second payment on closing would be caught.
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void ShowingARewardedVideoWithNothingLoadedShowsNothingAndPaysNothing()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        int rewards = 0;
        manager.ShowRewardedVideo(() => rewards++);
        // Gives a stray event time to arrive before the absence of an ad and a reward is asserted.
        game.Settle(0.2);

        Assert.False(AdsSandbox.Current.IsFullScreenAdOpen);
        Assert.Equal(0, rewards);
    }

    /// <summary>
    /// Conditions that must stop a load, each with a label and the action that sets it up. They are
    /// applied to a running manager, after its first loads have ended.
    /// </summary>
    public static TheoryData<string, Action<GameHarness, AdmobAdsManager>> Guards => new()
    {
        { "remote switch off", (g, m) => Constants.adsRemoteConfigStatus = "0" },
        { "no internet", (g, m) => g.Reachability.Current = NetworkReachability.NotReachable },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void GuardedLoadsDoNothing(string guard, Action<GameHarness, AdmobAdsManager> apply)
    {
        // The failed fill matters: from NoInventory a load would normally be accepted. An
        // unchanged status thus shows the guard at work, not the refusal during Loading or Loaded.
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
        // A banner load that got past the guard could replace the view, so its identity is checked
        // as well as its status.
        Assert.Same(small, manager.SmallBanner);
    }

    [Fact]
    public void LoadsAreRefusedWhileLoadingOrLoaded()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        InterstitialAd ad = manager.interstitial!;
        // Refused because the load from initialisation is still running; the call further down is
        // refused because the ad is loaded. The same object at the end shows that neither call
        // replaced it.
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
        // Loads the manager's scene directly instead of calling StartManager, so the test goes on
        // before initialisation is complete.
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
        // Showing a banner this early does not create one either.
        Assert.Null(manager.SmallBanner);
        Assert.Null(manager.MediumBanner);
    }

    [Fact]
    public void SdkEventsChangeNothingUntilTheNextFrame()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();

        // Runs on the SDK thread right after the manager's own handler has handed its work over.
        bool handedOver = false;
        // The ad object already exists before its first load is requested, so the handler can be
        // added in time.
        manager.rewardBasedVideo!.OnAdLoaded += (_, _) => Volatile.Write(ref handedOver, true);
        manager.LoadRewardedVideo();
        Assert.Equal(AdLoadingStatus.Loading, rAdStatus);

        // The SDK fills on its own thread; until a frame runs the work it handed over, nothing changes.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref handedOver), TimeSpan.FromSeconds(10)), "the SDK never answered the rewarded load");
        // The ad itself already reports loaded while the manager's status lags behind; the next
        // frame brings the two into line.
        Assert.True(manager.rewardBasedVideo.IsLoaded());
        Assert.Equal(AdLoadingStatus.Loading, rAdStatus);
        game.Host.StepFrame();
        Assert.Equal(AdLoadingStatus.Loaded, rAdStatus);
    }

    [Fact]
    public void ALaterCopyDestroysItselfAndTheFirstKeepsItsAds()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager first = game.StartManager();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.Loaded, "the interstitial");
        InterstitialAd ad = first.interstitial!;

        // Loads the first scene again, which brings a second manager along while the first is kept
        // across the load.
        game.Host.LoadScene(0);
        game.Run(0.1f);

        var managers = new List<AdmobAdsManager>();
        game.Scene.FindAll(managers);
        // The search also finds the kept entity, so a surviving copy would make this list two
        // long.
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
        // The switch is stored as text and has to be set before the manager starts, because the
        // ads get their unit ids when they are created.
        GameHarness game = AdsHarness.Create(configure: g => g.Host.Settings.Set(AdSettings.TestAds, testAds ? "true" : "false"));
        AdmobAdsManager manager = game.StartManager();
        AdmobId expected = testAds ? AdSettings.Test() : AdSettings.Production(game.Host.Settings);

        // Checks which id set was chosen by reference, then that the ads were really created with
        // its ids.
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

        // Banners need exactly "1". A value of "2" keeps them hidden, although it does not stop
        // full-screen ads from loading.
        Constants.adsRemoteConfigStatus = "2";
        manager.ShowSmallBanner(AdPosition.Bottom);
        Assert.False(manager.SmallBanner.IsVisible);

        Constants.adsRemoteConfigStatus = "1";
        manager.ShowSmallBanner(AdPosition.Bottom);
        Assert.True(manager.SmallBanner.IsVisible);
        manager.HideSmallBannerEvent();
        Assert.False(manager.SmallBanner.IsVisible);
    }

    /// <summary>
    /// Full-screen loads are stopped only by "0", a looser rule than the one for banners. The
    /// failed fill puts the interstitial in NoInventory first, so that a new load is possible.
    /// </summary>
    [Fact]
    public void AnyRemoteValueButZeroStillLoadsFullScreenAds()
    {
        GameHarness game = AdsHarness.Create(fillRate: 0);
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => iAdStatus == AdLoadingStatus.NoInventory, "the failed interstitial");
        Constants.adsRemoteConfigStatus = "2";

        manager.LoadInterstitial();
        manager.LoadRewardedVideo();
        Assert.Equal(AdLoadingStatus.Loading, iAdStatus);
        Assert.Equal(AdLoadingStatus.Loading, rAdStatus);

        // Holds even with a fill rate of 0, because the medium banner's failure does not change
        // its status.
        game.RunUntil(() => mbAdStatus == AdLoadingStatus.Loading && manager.MediumBanner is not null, "the medium banner");
        BannerView medium = manager.MediumBanner!;
        Constants.adsRemoteConfigStatus = "0";
        manager.ShowMediumBanner(AdPosition.Center);
        Assert.False(medium.IsVisible);
    }

    [Fact]
    public void ProgressLinesFollowTheGuards()
    {
        var lines = new List<string>();
        // Keeps only the manager's progress lines. The lock is there because lines can also be
        // logged from the SDK's thread while the test runs.
        void Keep(KaijuTown.Engine.Core.LogLevel level, string line)
        {
            if (line.StartsWith("GG >> ", StringComparison.Ordinal))
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }

        // Attached before the harness is created, so the adapter lines written during start-up are
        // caught. The event is static, so the finally block has to detach the handler or it would
        // go on collecting in later tests.
        KaijuTown.Engine.Core.Log.LineWritten += Keep;
        try
        {
            GameHarness game = AdsHarness.Create();
            AdmobAdsManager manager = game.StartManager();
            Assert.Contains("GG >> Adapter: Orbit SDK is not installed. not ready.Name=Orbit.Mediation.OrbitAdapter", lines);
            Assert.Contains(lines, l => l.Contains("PixelPlay", StringComparison.Ordinal));

            Constants.adsRemoteConfigStatus = "0";
            manager.LoadRewardedVideo();
            // The list is not cleared between steps, so a check that a line is absent has to come
            // before the step that writes it.
            Assert.DoesNotContain("GG >> Admob:rad:LoadRequest", lines);

            Constants.adsRemoteConfigStatus = "1";
            // Nothing is loaded yet: the call is logged, but the readiness check stops it before
            // the display line.
            manager.ShowRewardedVideo(() => { });
            Assert.Contains("GG >> Admob:rad:ShowCall", lines);
            Assert.DoesNotContain("GG >> Admob:rad:WillDisplay", lines);

            manager.LoadRewardedVideo();
            Assert.Contains("GG >> Admob:rad:LoadRequest", lines);
            game.RunUntil(() => rAdStatus == AdLoadingStatus.Loaded, "the rewarded video");
            manager.ShowRewardedVideo(() => { });
            Assert.Contains("GG >> Admob:rad:WillDisplay", lines);
        }
        finally
        {
            KaijuTown.Engine.Core.Log.LineWritten -= Keep;
        }
    }

    /// <summary>
    /// The rewarded video is loaded, but the interstitial already holds the screen, so the show
    /// fails. The failure also resets the status to NotLoaded, from which a new load is possible,
    /// and pays no reward.
    /// </summary>
    [Fact]
    public void ARewardedVideoThatCannotShowGoesBackToNotLoaded()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        manager.LoadRewardedVideo();
        game.RunUntil(() => rAdStatus == AdLoadingStatus.Loaded && iAdStatus == AdLoadingStatus.Loaded, "both full-screen ads");

        manager.ShowInterstitial();
        int rewards = 0;
        manager.ShowRewardedVideo(() => rewards++);
        game.RunUntil(() => rAdStatus == AdLoadingStatus.NotLoaded, "the failed show");
        Assert.Equal(0, rewards);
    }

    [Fact]
    public void ClickingTheSmallBannerMarksItNotLoaded()
    {
        GameHarness game = AdsHarness.Create();
        AdmobAdsManager manager = game.StartManager();
        game.RunUntil(() => sbAdStatus == AdLoadingStatus.Loaded, "the small banner");
        manager.ShowSmallBanner(AdPosition.Bottom);

        var items = new List<AdOverlayItem>();
        AdsSandbox.Current.Snapshot(1280, 720, items);
        // Takes the banner's rectangle from the overlay for a 1280x720 screen, so the press below
        // can aim at its centre: left plus half the width, top plus half the height.
        AdRect r = items.Single(i => i.AdUnitId == manager.SmallBanner!.AdUnitId && i.SizeKind == AdSizeKind.Banner).Bounds;
        Assert.True(AdsSandbox.Current.HandlePointer(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), true));
        // The click comes back as an SDK event, so the status changes on a later frame and not
        // within HandlePointer.
        game.RunUntil(() => sbAdStatus == AdLoadingStatus.NotLoaded, "the click");
    }

    [Fact]
    public void CarrierDataCountsAsReachable()
    {
        GameHarness game = AdsHarness.Create(reach: NetworkReachability.ReachableViaCarrierDataNetwork);
        game.StartManager();
        // Loading shows that the reachability guard let the first load start; it need not finish
        // here.
        Assert.Equal(AdLoadingStatus.Loading, iAdStatus);
    }
}
