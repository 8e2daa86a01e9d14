using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>The host's per-frame calls: time, pointer and what to draw.</summary>
public sealed partial class AdsSandbox
{
    /// <summary>How long a clicked banner's pretend page stays "open" before OnAdClosed.</summary>
    internal const float BannerClickSeconds = 0.6f;

    /// <summary>How long the banner-click toast is shown.</summary>
    internal const float ToastSeconds = 2.5f;

    private readonly List<AdOverlayItem> droppedBanners = new();
    private int lastScreenWidth = 1280;
    private int lastScreenHeight = 720;
    private float toastLeft;
    private bool warnedNullList;

    /// <summary>
    /// Advances the overlay's timers by <paramref name="realDeltaSeconds"/> of real (unscaled) time.
    /// Main thread, once per frame. Zero, negative or non-finite steps are ignored.
    /// </summary>
    public void Update(float realDeltaSeconds)
    {
        if (!float.IsFinite(realDeltaSeconds) || realDeltaSeconds <= 0)
        {
            return;
        }

        lock (gate)
        {
            UpdateFullScreenLocked(realDeltaSeconds);
            toastLeft = Math.Max(0, toastLeft - realDeltaSeconds);
            UpdateBannerClicksLocked(realDeltaSeconds);
        }
    }

    /// <summary>
    /// Offers the pointer to the overlay. Returns true when the sandbox takes it and the game must
    /// ignore it: always while a full-screen ad is open, and over a visible banner. A press on the
    /// close button, once allowed, closes the full-screen ad; a press on a banner clicks it. Hit
    /// tests use the screen size of the last <see cref="Snapshot"/>. Main thread.
    /// </summary>
    public bool HandlePointer(Vector2 screenPoint, bool pressedThisFrame)
    {
        lock (gate)
        {
            if (openSlot is not null)
            {
                AdRect close = OverlayLayout.CloseButton(OpenKindLocked(), lastScreenWidth, lastScreenHeight);
                if (pressedThisFrame && close.Contains(screenPoint.X, screenPoint.Y))
                {
                    CloseFullScreenAd();
                }

                return true;
            }

            return HandleBannerPointerLocked(screenPoint, pressedThisFrame);
        }
    }

    /// <summary>
    /// Fills <paramref name="banners"/> (cleared first) with the visible banners, bottom-most first,
    /// and returns the full-screen state, laid out for a screen of the given size. Allocates nothing
    /// once the list has grown. Main thread, once per frame before drawing.
    /// </summary>
    public AdOverlayFrame Snapshot(int screenWidth, int screenHeight, List<AdOverlayItem> banners)
    {
        if (banners is null)
        {
            if (!warnedNullList)
            {
                warnedNullList = true;
                Log.Warn("ads: Snapshot was given no banner list; banners are left out");
            }

            banners = droppedBanners;
        }

        banners.Clear();
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return default;
        }

        lock (gate)
        {
            lastScreenWidth = screenWidth;
            lastScreenHeight = screenHeight;
            FillBannersLocked(screenWidth, screenHeight, banners);
            return FullScreenFrameLocked(screenWidth, screenHeight) with
            {
                Scale = OverlayLayout.Scale(screenWidth, screenHeight),
                ToastSeconds = toastLeft,
                ToastDurationSeconds = ToastSeconds,
            };
        }
    }

    private FullScreenAdKind OpenKindLocked() => openSlot?.Format switch
    {
        AdFormat.Interstitial => FullScreenAdKind.Interstitial,
        AdFormat.Rewarded => FullScreenAdKind.Rewarded,
        _ => FullScreenAdKind.None,
    };
}
