namespace KaijuTown.Platform.Ads;

/// <summary>
/// The full-screen part of the overlay for one frame, from <see cref="AdsSandbox.Snapshot"/>.
/// <see cref="FullScreen"/> is <see cref="FullScreenAdKind.None"/> when no full-screen ad is open.
/// </summary>
public readonly record struct AdOverlayFrame
{
    public FullScreenAdKind FullScreen { get; init; }

    /// <summary>The open ad's unit id; null when none is open.</summary>
    public string? AdUnitId { get; init; }

    public int CreativeIndex { get; init; }

    /// <summary>Real seconds since the ad opened.</summary>
    public float ElapsedSeconds { get; init; }

    /// <summary>True when the close button is shown and works.</summary>
    public bool CloseAvailable { get; init; }

    /// <summary>Interstitial: seconds until the close button appears; 0 once it has.</summary>
    public float CloseInSeconds { get; init; }

    /// <summary>Rewarded: seconds left until the reward; 0 once earned.</summary>
    public float CountdownSeconds { get; init; }

    /// <summary>Rewarded: how long the whole "video" runs.</summary>
    public float RewardDurationSeconds { get; init; }

    public bool RewardEarned { get; init; }

    /// <summary>What a rewarded ad grants; null for other kinds.</summary>
    public Reward? Reward { get; init; }

    /// <summary>The interstitial's card, or the whole screen for a rewarded ad.</summary>
    public AdRect Card { get; init; }

    /// <summary>Where the close button is drawn and hit-tested.</summary>
    public AdRect CloseButton { get; init; }

    /// <summary>Pixels per dp on this screen.</summary>
    public float Scale { get; init; }

    /// <summary>Seconds left of the banner-click toast; 0 when none is shown.</summary>
    public float ToastSeconds { get; init; }

    /// <summary>How long a toast is shown in all, for fading it out.</summary>
    public float ToastDurationSeconds { get; init; }
}
