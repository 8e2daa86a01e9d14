namespace KaijuTown.Platform.Ads;

/// <summary>A full-screen "video" that grants a reward when watched to the end.</summary>
public sealed class RewardedAd : AdObject
{
    /// <summary>Makes an ad for <paramref name="adUnitId"/>; an empty id fails when loaded.</summary>
    public RewardedAd(string adUnitId)
        : base(AdFormat.Rewarded, adUnitId)
    {
    }

    /// <summary>Raised when Show could not open the ad (not loaded, or another ad is open).</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    /// <summary>Raised once per show when the video played to the end, before OnAdClosed.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    /// <summary>True when a load filled and the ad has not been shown or destroyed since.</summary>
    public bool IsLoaded() => Sandbox.IsLoaded(Slot);

    /// <summary>Opens the ad; raises OnAdFailedToShow instead when it cannot.</summary>
    public void Show() => Sandbox.Show(Slot);

    private protected override void FailedToShow(AdError error) => OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(error));

    private protected override void EarnedReward(Reward reward) => OnUserEarnedReward?.Invoke(this, reward);
}
