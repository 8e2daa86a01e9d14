namespace KaijuTown.Platform.Ads;

/// <summary>How the sandbox raises an ad object's events. Called on the SDK thread only.</summary>
internal interface IAdEvents
{
    void RaiseLoaded();

    void RaiseFailedToLoad(AdError error);

    void RaiseOpening();

    void RaiseClosed();

    void RaiseFailedToShow(AdError error);

    void RaiseEarnedReward(Reward reward);
}
