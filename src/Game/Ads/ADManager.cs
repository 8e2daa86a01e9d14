using KaijuTown.Engine.Core;
using KaijuTown.Platform.Ads;

namespace KaijuTown.Game.Ads;

/// <summary>
/// The older banner component: one banner at the top left for the whole run. When a scene brings a
/// second one, both see the count of two in the same frame and destroy themselves; their banners stay.
/// </summary>
public sealed class ADManager : Component
{
    public static ADManager? instance;

    private BannerView? Top_LeftbannerView;

    public bool enableTestAds;

    private string bannerTestId = SandboxTestUnits.Banner;

    public string leftBannerId = string.Empty;

    // The banner the last instance put up. Instances go when a scene brings another, but their banner
    // stays; the next one replaces it rather than piling a new banner on top of it every visit.
    private static BannerView? shownBanner;

    /// <summary>The banner it owns, if any.</summary>
    public BannerView? Banner => Top_LeftbannerView;

    private static long countedFrame = -1;
    private static Scene? countedScene;
    private static int counted;

    public static void Reset()
    {
        instance = null;
        shownBanner = null;
        countedFrame = -1;
        countedScene = null;
    }

    public void ShowBannerTop_Left()
    {
        string unit = enableTestAds ? bannerTestId : leftBannerId;
        shownBanner?.Destroy();
        Top_LeftbannerView = new BannerView(unit, AdSize.Banner, AdPosition.TopLeft);
        shownBanner = Top_LeftbannerView;
        Top_LeftbannerView.LoadAd(AdRequest.Builder().Build());
    }

    public void HideBannerTop_Left() => Top_LeftbannerView?.Destroy();

    protected override void OnStart()
    {
        instance = this;
        Scene.KeepAcrossLoads(Entity);
        ShowBannerTop_Left();
    }

    protected override void OnUpdate()
    {
        if (CountThisFrame() > 1)
        {
            Destroy(Entity);
        }
    }

    // Counted once per frame, so every instance sees the same count even after one of them went.
    private int CountThisFrame()
    {
        long frame = Time.FrameCount;
        if (countedFrame != frame || countedScene != Scene)
        {
            countedFrame = frame;
            countedScene = Scene;
            counted = Scene.Count<ADManager>();
        }

        return counted;
    }
}
