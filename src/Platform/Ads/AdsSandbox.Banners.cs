/*
 * Keeps the sandbox's registered banners and handles their visibility, placement, clicks and
 * drawing. Snapshot lays out the visible ones through FillBannersLocked, HandlePointer hit-tests
 * them against the screen size that Snapshot stored, and Update runs down the click timers.
 * Methods ending in Locked expect the caller to hold gate, which guards the list and the slots'
 * mutable state. Events go through Raise, which queues them for the SDK thread, so no handler runs
 * under the lock.
 */
using KaijuTown.Engine.Storage;
using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>Banner registry, visibility and clicks.</summary>
public sealed partial class AdsSandbox
{
    /// <summary>
    /// Registration order is also stacking order: drawing runs forwards and hit-testing backwards,
    /// so the last banner added is on top. Destroy removes the slot.
    /// </summary>
    private readonly List<AdSlot> banners = new();

    internal void AddBanner(AdSlot slot)
    {
        lock (gate)
        {
            banners.Add(slot);
        }
    }

    internal void SetBannerHidden(AdSlot slot, bool hidden)
    {
        lock (gate)
        {
            slot.Hidden = hidden;
        }
    }

    internal void SetBannerPosition(AdSlot slot, AdPosition position)
    {
        // A cast can produce an undefined enum value, so it is replaced before it reaches the
        // layout code.
        if (!Enum.IsDefined(position))
        {
            Log.Warn($"ads: unknown banner position {(int)position}; using {AdPosition.Bottom}");
            position = AdPosition.Bottom;
        }

        lock (gate)
        {
            slot.Position = position;
        }
    }

    /// <summary>True when the banner has loaded and is not hidden. Any thread.</summary>
    internal bool IsBannerVisible(AdSlot slot)
    {
        lock (gate)
        {
            return slot.IsVisibleBanner;
        }
    }

    private bool HandleBannerPointerLocked(Vector2 point, bool pressed)
    {
        for (int i = banners.Count - 1; i >= 0; i--)
        {
            AdSlot slot = banners[i];
            if (!slot.IsVisibleBanner)
            {
                continue;
            }

            AdRect bounds = OverlayLayout.Banner(slot.Size, slot.Position, lastScreenWidth, lastScreenHeight, out _);
            if (!bounds.Contains(point.X, point.Y))
            {
                continue;
            }

            // While a click is still counting down, further presses are swallowed without raising
            // a second opening event.
            if (pressed && slot.ClickSecondsLeft <= 0)
            {
                slot.ClickSecondsLeft = BannerClickSeconds;
                toastLeft = ToastSeconds;
                Log.Info($"ads: sandbox banner {OutsideText.Clean(slot.AdUnitId)} clicked; no page opened");
                Raise(slot, static e => e.RaiseOpening());
            }

            // Hovering also takes the pointer, so the game gets no input through a banner.
            return true;
        }

        return false;
    }

    /// <summary>
    /// Hidden banners count down too, so an opening is still followed by its close. With 0.25 s
    /// frames, 0.6 goes to 0.35, 0.10, then below zero, and the third frame raises closed once.
    /// </summary>
    private void UpdateBannerClicksLocked(float seconds)
    {
        foreach (AdSlot slot in banners)
        {
            if (slot.ClickSecondsLeft <= 0)
            {
                continue;
            }

            slot.ClickSecondsLeft -= seconds;
            if (slot.ClickSecondsLeft <= 0)
            {
                slot.ClickSecondsLeft = 0;
                Raise(slot, static e => e.RaiseClosed());
            }
        }
    }

    private void FillBannersLocked(int screenWidth, int screenHeight, List<AdOverlayItem> into)
    {
        foreach (AdSlot slot in banners)
        {
            if (!slot.IsVisibleBanner)
            {
                continue;
            }

            AdRect bounds = OverlayLayout.Banner(slot.Size, slot.Position, screenWidth, screenHeight, out float scale);
            into.Add(new AdOverlayItem(bounds, scale, slot.Size.Kind, slot.Position, slot.AdUnitId, slot.CreativeIndex, slot.ClickSecondsLeft > 0));
        }
    }
}
