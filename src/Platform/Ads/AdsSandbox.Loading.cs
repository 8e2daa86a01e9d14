using KaijuTown.Engine.Storage;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>Loading, destroying and event delivery.</summary>
public sealed partial class AdsSandbox
{
    private static readonly AdError InvalidAdUnitId = new(AdError.InvalidRequestCode, "invalid ad unit id");
    private static readonly AdError NoFill = new(AdError.NoFillCode, "no fill");

    private readonly List<HeldReply> heldReplies = new();
    private bool holdingReplies;

    /// <summary>How many load replies wait for <see cref="ReleaseLoadReplies"/>. Any thread.</summary>
    public int HeldLoadReplies
    {
        get
        {
            lock (gate)
            {
                return heldReplies.Count;
            }
        }
    }

    /// <summary>
    /// The network goes quiet: every load whose latency ends from now on keeps its reply until
    /// <see cref="ReleaseLoadReplies"/>, so a load can be kept outstanding for as long as needed. Any thread.
    /// </summary>
    public void HoldLoadReplies()
    {
        lock (gate)
        {
            holdingReplies = true;
        }
    }

    /// <summary>
    /// Stops holding and sends the held replies, in the order they came due. A reply whose ad was
    /// destroyed or loaded again meanwhile is dropped, as it would have been on time. Any thread.
    /// </summary>
    public void ReleaseLoadReplies()
    {
        lock (gate)
        {
            holdingReplies = false;
            foreach (HeldReply held in heldReplies)
            {
                worker.Post(() => Complete(held.Slot, held.Generation, held.Error));
            }

            heldReplies.Clear();
        }
    }

    internal void Load(AdSlot slot)
    {
        int generation;
        double latency;
        lock (gate)
        {
            if (slot.Destroyed)
            {
                Log.Warn($"ads: LoadAd on a destroyed ad ({OutsideText.Clean(slot.AdUnitId)}); ignored");
                return;
            }

            generation = ++slot.LoadGeneration;
            latency = Options.MinLatencySeconds + random.NextDouble() * (Options.MaxLatencySeconds - Options.MinLatencySeconds);
        }

        if (string.IsNullOrWhiteSpace(slot.AdUnitId))
        {
            Log.Warn("ads: LoadAd with an empty ad unit id");
            worker.Post(() => Complete(slot, generation, InvalidAdUnitId));
            return;
        }

        worker.PostAfter(latency, () => Complete(slot, generation, null));
    }

    internal bool IsLoaded(AdSlot slot)
    {
        lock (gate)
        {
            return slot.Loaded && !slot.Destroyed;
        }
    }

    internal void Destroy(AdSlot slot)
    {
        lock (gate)
        {
            slot.Destroyed = true;
            slot.Loaded = false;
            slot.ClickSecondsLeft = 0;
            banners.Remove(slot);
            if (openSlot == slot)
            {
                openSlot = null;
            }
        }
    }

    /// <summary>Runs on the SDK thread when a load's latency is over.</summary>
    private void Complete(AdSlot slot, int generation, AdError? error)
    {
        lock (gate)
        {
            if (slot.Destroyed || slot.LoadGeneration != generation)
            {
                return;
            }

            if (holdingReplies)
            {
                heldReplies.Add(new HeldReply(slot, generation, error));
                return;
            }

            if (error is null && random.NextDouble() < Options.FillRate)
            {
                slot.Loaded = true;
                slot.CreativeIndex = random.Next(CreativeCount);
            }
            else
            {
                error ??= NoFill;

                // A banner that fails to refresh keeps showing what it had.
                if (slot.Format != AdFormat.Banner)
                {
                    slot.Loaded = false;
                }
            }
        }

        if (error is null)
        {
            Deliver(slot, static e => e.RaiseLoaded());
        }
        else
        {
            Deliver(slot, e => e.RaiseFailedToLoad(error));
        }
    }

    /// <summary>Queues an event for the SDK thread; never raises it in the caller.</summary>
    private void Raise(AdSlot slot, Action<IAdEvents> raise) => worker.Post(() => Deliver(slot, raise));

    /// <summary>Raises an event on the SDK thread unless its ad was destroyed meanwhile.</summary>
    private void Deliver(AdSlot slot, Action<IAdEvents> raise)
    {
        lock (gate)
        {
            if (slot.Destroyed)
            {
                return;
            }
        }

        try
        {
            raise(slot.Events);
        }
        catch (Exception e)
        {
            Log.Error($"ads: an event handler for {slot.Format} {OutsideText.Clean(slot.AdUnitId)} threw: {e}");
        }
    }

    private readonly record struct HeldReply(AdSlot Slot, int Generation, AdError? Error);
}
