using KaijuTown.Engine.Storage;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>The open interstitial or rewarded ad, timed by the host's real frame time.</summary>
public sealed partial class AdsSandbox
{
    private static readonly AdError NotLoaded = new(AdError.ShowFailedCode, "ad not loaded");
    private static readonly AdError AlreadyShowing = new(AdError.ShowFailedCode, "another full-screen ad is showing");

    private AdSlot? openSlot;
    private float openElapsed;
    private bool rewardEarned;

    /// <summary>True while an interstitial or rewarded ad covers the screen. Any thread.</summary>
    public bool IsFullScreenAdOpen
    {
        get
        {
            lock (gate)
            {
                return openSlot is not null;
            }
        }
    }

    /// <summary>
    /// Closes the open full-screen ad when closing is allowed now (an interstitial once its close
    /// delay is over, a rewarded ad at any time) and raises its <c>OnAdClosed</c>. Does nothing
    /// otherwise. Main thread; what Esc does.
    /// </summary>
    public void CloseFullScreenAd()
    {
        lock (gate)
        {
            if (openSlot is not { } slot || !CanCloseLocked())
            {
                return;
            }

            openSlot = null;
            Raise(slot, static e => e.RaiseClosed());
        }
    }

    internal void Show(AdSlot slot)
    {
        AdError? failure;
        lock (gate)
        {
            failure = slot.Destroyed || !slot.Loaded ? NotLoaded : openSlot is not null ? AlreadyShowing : null;
            if (failure is null)
            {
                slot.Loaded = false;
                openSlot = slot;
                openElapsed = 0;
                rewardEarned = false;
                Raise(slot, static e => e.RaiseOpening());
                return;
            }
        }

        Log.Info($"ads: {slot.Format} {OutsideText.Clean(slot.AdUnitId)} not shown: {failure.Message}");
        if (slot.Format == AdFormat.Rewarded && !slot.Destroyed)
        {
            Raise(slot, e => e.RaiseFailedToShow(failure));
        }
    }

    /// <summary>Advances the full-screen ad's clock; grants the reward when the video ends.</summary>
    private void UpdateFullScreenLocked(float seconds)
    {
        if (openSlot is not { } slot)
        {
            return;
        }

        openElapsed += seconds;
        if (slot.Format == AdFormat.Rewarded && !rewardEarned && openElapsed >= Options.RewardedSeconds)
        {
            rewardEarned = true;
            Raise(slot, e => e.RaiseEarnedReward(reward));
        }
    }

    private bool CanCloseLocked() =>
        openSlot is { } slot && (slot.Format == AdFormat.Rewarded || openElapsed >= Options.InterstitialCloseDelaySeconds);

    private AdOverlayFrame FullScreenFrameLocked(int screenWidth, int screenHeight)
    {
        if (openSlot is not { } slot)
        {
            return default;
        }

        bool rewarded = slot.Format == AdFormat.Rewarded;
        FullScreenAdKind kind = rewarded ? FullScreenAdKind.Rewarded : FullScreenAdKind.Interstitial;
        float duration = (float)Options.RewardedSeconds;
        return new AdOverlayFrame
        {
            FullScreen = kind,
            AdUnitId = slot.AdUnitId,
            CreativeIndex = slot.CreativeIndex,
            ElapsedSeconds = openElapsed,
            CloseAvailable = CanCloseLocked(),
            CloseInSeconds = rewarded ? 0 : Math.Max(0, (float)Options.InterstitialCloseDelaySeconds - openElapsed),
            CountdownSeconds = rewarded && !rewardEarned ? Math.Max(0, duration - openElapsed) : 0,
            RewardDurationSeconds = rewarded ? duration : 0,
            RewardEarned = rewardEarned,
            Reward = rewarded ? reward : null,
            Card = rewarded ? new AdRect(0, 0, screenWidth, screenHeight) : OverlayLayout.InterstitialCard(screenWidth, screenHeight),
            CloseButton = OverlayLayout.CloseButton(kind, screenWidth, screenHeight),
        };
    }
}
