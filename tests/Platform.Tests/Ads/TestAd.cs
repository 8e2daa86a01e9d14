/*
 * Wraps a banner, interstitial or rewarded ad so that one test can run against all three formats.
 * Create builds the ad and passes it to the factory for its type, which captures the ad's
 * operations as delegates and subscribes to its events. Those events are recorded by name in
 * Events, from whichever thread raises them, and tests wait on or compare that record.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

/// <summary>One of the three ad objects behind a common face, with its events recorded.</summary>
internal sealed class TestAd
{
    /// <summary>
    /// These names are what Events stores, so tests compare event order as plain string arrays.
    /// </summary>
    public const string Loaded = "loaded";
    public const string Failed = "failed";
    public const string Opening = "opening";
    public const string Closed = "closed";
    public const string FailedToShow = "failedToShow";
    public const string Reward = "reward";

    private readonly Action load;
    private readonly Func<bool> isLoaded;
    private readonly Action show;
    private readonly Action destroy;

    private TestAd(object ad, Action load, Func<bool> isLoaded, Action show, Action destroy)
    {
        Ad = ad;
        this.load = load;
        this.isLoaded = isLoaded;
        this.show = show;
        this.destroy = destroy;
    }

    public object Ad { get; }

    public EventRecorder Events { get; } = new();

    public static TestAd Create(TestAdFormat format, string? adUnitId = "test-unit")
    {
        // The id may be null on purpose, for the invalid id tests; the null-forgiving operator
        // only quiets the compiler and changes nothing at run time.
        return format switch
        {
            TestAdFormat.Banner => Banner(new BannerView(adUnitId!, AdSize.Banner, AdPosition.Bottom)),
            TestAdFormat.Interstitial => Interstitial(new InterstitialAd(adUnitId!)),
            _ => Rewarded(new RewardedAd(adUnitId!)),
        };
    }

    public static TestAd Banner(BannerView ad)
    {
        // A banner offers visibility in place of a loaded check, so IsVisible stands behind
        // IsLoaded here.
        var t = new TestAd(ad, () => ad.LoadAd(AdRequest.Builder().Build()), () => ad.IsVisible, ad.Show, ad.Destroy);
        // Handlers are attached before the wrapper is returned, so a load started through it
        // cannot answer unrecorded.
        ad.OnAdLoaded += (_, _) => t.Events.Record(Loaded);
        ad.OnAdFailedToLoad += (_, e) => t.Events.Record(Failed, e.LoadError);
        ad.OnAdOpening += (_, _) => t.Events.Record(Opening);
        ad.OnAdClosed += (_, _) => t.Events.Record(Closed);
        return t;
    }

    /// <summary>
    /// Records no event for a refused show, so tests prove a refusal by an unchanged event list.
    /// </summary>
    public static TestAd Interstitial(InterstitialAd ad)
    {
        var t = new TestAd(ad, () => ad.LoadAd(AdRequest.Builder().Build()), ad.IsLoaded, ad.Show, ad.Destroy);
        ad.OnAdLoaded += (_, _) => t.Events.Record(Loaded);
        ad.OnAdFailedToLoad += (_, e) => t.Events.Record(Failed, e.LoadError);
        ad.OnAdOpening += (_, _) => t.Events.Record(Opening);
        ad.OnAdClosed += (_, _) => t.Events.Record(Closed);
        return t;
    }

    public static TestAd Rewarded(RewardedAd ad)
    {
        var t = new TestAd(ad, () => ad.LoadAd(AdRequest.Builder().Build()), ad.IsLoaded, ad.Show, ad.Destroy);
        ad.OnAdLoaded += (_, _) => t.Events.Record(Loaded);
        ad.OnAdFailedToLoad += (_, e) => t.Events.Record(Failed, e.LoadError);
        ad.OnAdOpening += (_, _) => t.Events.Record(Opening);
        // Show failures carry their error in AdError, load failures in LoadError; both end up in
        // the same Errors list.
        ad.OnAdFailedToShow += (_, e) => t.Events.Record(FailedToShow, e.AdError);
        // The reward is passed by name because the second positional argument is the error.
        ad.OnUserEarnedReward += (_, r) => t.Events.Record(Reward, reward: r);
        ad.OnAdClosed += (_, _) => t.Events.Record(Closed);
        return t;
    }

    public void Load() => load();

    /// <summary>Loads and waits for the fill; false if it did not fill in time.</summary>
    public bool LoadAndWait()
    {
        // Returns at once after queueing the load; the reply comes later from the SDK thread,
        // hence the wait.
        load();
        return Events.WaitFor(Loaded);
    }

    /// <summary>Loaded for full-screen ads; loaded and not hidden for banners.</summary>
    public bool IsLoaded() => isLoaded();

    public void Show() => show();

    public void Destroy() => destroy();
}
