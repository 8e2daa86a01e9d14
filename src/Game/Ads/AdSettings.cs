/*
 * Builds the ad configuration handed to the ad components: unit ids from settings or from the
 * sandbox's test constants, plus the sandbox network's options. The constants are the settings
 * keys, and each production id has a built-in fallback passed as the second argument of GetString.
 * AdPlacements gives the manager both the production and the test set, along with the flag stored
 * under TestAds. Nothing is cached here, so every call reads the settings again.
 */
using KaijuTown.Engine.Storage;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

/// <summary>
/// Ad settings: the production ad units (settings, since they are not game code), the test switch,
/// and the sandbox network's fill rate and latency.
/// </summary>
public static class AdSettings
{
    public const string TestAds = "adsTestMode";
    public const string AppId = "adsAppId";
    public const string InterstitialUnit = "adsInterstitialUnit";
    public const string BannerUnit = "adsBannerUnit";
    public const string BigBannerUnit = "adsBigBannerUnit";
    public const string RewardedUnit = "adsRewardedUnit";
    public const string LeftBannerUnit = "adsLeftBannerUnit";
    public const string FillRate = "adsFillRate";
    public const string MinLatency = "adsMinLatencySeconds";
    public const string MaxLatency = "adsMaxLatencySeconds";
    public const string RewardType = "adsRewardType";
    public const string RewardAmount = "adsRewardAmount";

    /// <summary>The production ids of the shipped game.</summary>
    public static AdmobId Production(Settings s) => new()
    {
        ADMOB_APP_ID = s.GetString(AppId, "kaijutown-app-7781203311~4410"),
        ADMOB_INTERTITIAL_AD_ID = s.GetString(InterstitialUnit, "kaijutown-pub-7781203311/2100000001"),
        ADMOB_BANNER_AD_ID = s.GetString(BannerUnit, "kaijutown-pub-7781203311/2100000002"),
        ADMOB_BIG_BANNER_AD_ID = s.GetString(BigBannerUnit, "kaijutown-pub-7781203311/2100000003"),
        ADMOB_REWARDED_AD_ID = s.GetString(RewardedUnit, "kaijutown-pub-7781203311/2100000004"),
    };

    /// <summary>The ad network's published test ids.</summary>
    public static AdmobId Test() => new()
    {
        ADMOB_APP_ID = SandboxTestUnits.AppId,
        ADMOB_INTERTITIAL_AD_ID = SandboxTestUnits.Interstitial,
        ADMOB_BANNER_AD_ID = SandboxTestUnits.Banner,
        ADMOB_BIG_BANNER_AD_ID = SandboxTestUnits.Banner,
        ADMOB_REWARDED_AD_ID = SandboxTestUnits.Rewarded,
    };

    /// <summary>
    /// Separate from Production because this id goes into ADManager.leftBannerId as a plain string,
    /// not into an AdmobId.
    /// </summary>
    public static string LeftBanner(Settings s) => s.GetString(LeftBannerUnit, "kaijutown-pub-7781203311/2100000005");

    /// <summary>The sandbox network's behaviour, from settings over its defaults.</summary>
    public static AdsSandboxOptions Sandbox(Settings s)
    {
        var defaults = new AdsSandboxOptions();
        // The with expression copies the defaults, so an option not named here keeps its default
        // value. Out-of-range settings are pulled back: a fill rate of 1.5 becomes 1, and a
        // latency of -2 becomes 0.
        return defaults with
        {
            FillRate = Math.Clamp(s.GetFloat(FillRate, (float)defaults.FillRate), 0f, 1f),
            MinLatencySeconds = Math.Max(0f, s.GetFloat(MinLatency, (float)defaults.MinLatencySeconds)),
            MaxLatencySeconds = Math.Max(0f, s.GetFloat(MaxLatency, (float)defaults.MaxLatencySeconds)),
            RewardType = s.GetString(RewardType, defaults.RewardType),
            RewardAmount = s.GetFloat(RewardAmount, (float)defaults.RewardAmount),
        };
    }
}
