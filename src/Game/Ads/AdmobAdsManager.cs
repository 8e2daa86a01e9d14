using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Services;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

/// <summary>
/// The game's ad network manager: one instance kept alive across scene loads, which initialises the
/// ads SDK once, keeps an interstitial, a rewarded video and two banners, reloads each after use and
/// keeps the shared statuses in step with the SDK's events. SDK events arrive on the SDK's thread;
/// every one is handed to the SDK's main-thread executor before it touches anything.
/// </summary>
public sealed partial class AdmobAdsManager : MediationHandler
{
    public static AdmobAdsManager? Instance;

    public bool enableTestAds;

    private static RewardUserDelegate? NotifyReward;

    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();

    public InterstitialAd? interstitial;
    public RewardedAd? rewardBasedVideo;
    public BannerView? SmallBanner;
    public BannerView? MediumBanner;

    private bool isAdmobInitialized;

    /// <summary>True once the SDK's initialisation has completed.</summary>
    public bool IsInitialized => isAdmobInitialized;

    /// <summary>The live manager, if its scene has been loaded.</summary>
    public static AdmobAdsManager? Live => Instance is { } i && i.Entity.IsAlive ? i : null;

    /// <summary>Forgets the manager and the stored reward callback (tests).</summary>
    public static void Reset()
    {
        Instance = null;
        NotifyReward = null;
    }

    protected override void OnCreate()
    {
        if (Live is not null)
        {
            Destroy(Entity);
            return;
        }

        Instance = this;
        Scene.KeepAcrossLoads(Entity);
        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
    }

    protected override void OnStart() => Init();

    private void Init()
    {
        MobileAds.Initialize(status => MobileAdsEventExecutor.ExecuteInUpdate(() => OnInitialized(status)));
    }

    private void OnInitialized(InitializationStatus status)
    {
        if (!Entity.IsAlive)
        {
            return;
        }

        foreach ((string className, AdapterStatus adapter) in status.GetAdapterStatusMap())
        {
            if (adapter.InitializationState == AdapterState.NotReady)
            {
                Log.Info("GG >> Adapter: " + adapter.Description + " not ready.Name=" + className);
            }
            else
            {
                MediationAdapterConsent(className);
            }
        }

        isAdmobInitialized = true;
        CreateAdsObjects();
        BindAdsEvent();
        LoadInterstitial();
        LoadSmallBanner();
        LoadMediumBanner();
    }

    private void MediationAdapterConsent(string className)
    {
        if (className.Contains(PixelPlayConsent.NetworkName, StringComparison.Ordinal))
        {
            PixelPlayConsent.SetDataProtectionConsent(true);
            Log.Info("GG >> " + PixelPlayConsent.NetworkName + " data-protection consent sent");
        }
    }

    private void CreateAdsObjects()
    {
        interstitial = new InterstitialAd(ADMOB_ID.ADMOB_INTERTITIAL_AD_ID);
        rewardBasedVideo = new RewardedAd(ADMOB_ID.ADMOB_REWARDED_AD_ID);
        SmallBanner = new BannerView(ADMOB_ID.ADMOB_BANNER_AD_ID, AdSize.SmartBanner, AdPosition.Center);
        MediumBanner = new BannerView(ADMOB_ID.ADMOB_BIG_BANNER_AD_ID, AdSize.MediumRectangle, AdPosition.TopLeft);
    }

    private void BindAdsEvent()
    {
        BindInterstitialEvents(interstitial!);
        BindRewardedEvents(rewardBasedVideo!);
        BindSmallBannerEvents(SmallBanner!);
        BindMediumBannerEvents(MediumBanner!);
    }

    /// <summary>The device reaches the internet through carrier data or a local network.</summary>
    private bool InternetReachable() => this.Host.Services.Reachability.Current != NetworkReachability.NotReachable;
}
