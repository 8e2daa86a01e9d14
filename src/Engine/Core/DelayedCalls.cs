namespace KaijuTown.Engine.Core;

/// <summary>
/// Calls of a named method of a component after some seconds of scaled time (frame step 7, first
/// half). They fall due in time order, then in the order they were scheduled; a call whose
/// component was destroyed is dropped. Nothing else cancels them. A call scheduled by another
/// call runs in a later frame at the earliest.
/// </summary>
public sealed class DelayedCalls
{
    private readonly PriorityQueue<Entry, (double Due, long Order)> queue = new();
    private readonly GameClock clock;
    private long order;

    internal DelayedCalls(GameClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Calls waiting to fall due.</summary>
    public int Count => queue.Count;

    internal void Schedule(Component owner, string methodName, float seconds)
    {
        Action<Component>? call = MethodCache.Find(owner.GetType(), methodName);
        if (call is null)
        {
            Log.Error($"{owner}: no method '{methodName}' with no parameters to call later.");
            return;
        }

        if (!float.IsFinite(seconds))
        {
            Log.Error($"{owner}: cannot call '{methodName}' after {seconds} seconds; calling it next frame instead.");
            seconds = 0f;
        }

        double due = clock.Time + Math.Max(0f, seconds);
        queue.Enqueue(new Entry(owner, call, methodName), (due, order++));
    }

    /// <summary>Forgets calls of destroyed components, so an old scene is not kept alive by them.</summary>
    internal void DropDead()
    {
        if (queue.Count == 0)
        {
            return;
        }

        var keep = new List<(Entry, (double, long))>(queue.Count);
        foreach (var item in queue.UnorderedItems)
        {
            if (!item.Element.Owner.Destroyed)
            {
                keep.Add(item);
            }
        }

        queue.Clear();
        foreach (var (entry, key) in keep)
        {
            queue.Enqueue(entry, key);
        }
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var (entry, _) in queue.UnorderedItems)
        {
            if (entry.Owner == owner && entry.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        double now = clock.Time + 1e-6;

        // Calls scheduled from inside a call wait for the next frame, so one that schedules
        // itself with no delay ticks once a frame instead of looping here forever.
        long scheduledBefore = order;
        while (queue.TryPeek(out Entry entry, out var key) && key.Due <= now && key.Order < scheduledBefore)
        {
            queue.Dequeue();
            if (entry.Owner.Destroyed)
            {
                continue;
            }

            try
            {
                entry.Call(entry.Owner);
            }
            catch (Exception e)
            {
                entry.Owner.LogFault($"delayed call {entry.Name}", e);
            }
        }
    }

    private readonly record struct Entry(Component Owner, Action<Component> Call, string Name);
}
