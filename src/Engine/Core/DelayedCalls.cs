namespace KaijuTown.Engine.Core;

/// <summary>
/// Work due after some seconds of scaled time (frame step 7, before the routines): calls of a named
/// method of a component, and destructions of entities. Both wait in one queue and fall due in time
/// order, then in the order they were scheduled. A call whose component was destroyed is dropped;
/// nothing else cancels one. Work scheduled by other delayed work runs in a later frame at the earliest.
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

    /// <summary>Calls and destructions waiting to fall due.</summary>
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

        queue.Enqueue(new Entry(owner, call, methodName, null), (clock.Time + Math.Max(0f, seconds), order++));
    }

    internal void DestroyLater(Entity entity, float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            Log.Error($"{entity.Path}: destroy after {seconds} seconds is not a time; destroying it next frame.");
            seconds = 0f;
        }

        queue.Enqueue(new Entry(null, null, null, entity), (clock.Time + Math.Max(0f, seconds), order++));
    }

    /// <summary>Forgets work of destroyed components and entities, so an old scene is not kept alive by it.</summary>
    internal void DropDead()
    {
        if (queue.Count == 0)
        {
            return;
        }

        var keep = new List<(Entry, (double, long))>(queue.Count);
        foreach (var item in queue.UnorderedItems)
        {
            if (!item.Element.IsDead)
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
        double now = clock.DueLimit;

        // Work scheduled from inside a call waits for the next frame, so a call that schedules
        // itself with no delay ticks once a frame instead of looping here forever.
        long scheduledBefore = order;
        while (queue.TryPeek(out Entry entry, out var key) && key.Due <= now && key.Order < scheduledBefore)
        {
            queue.Dequeue();
            if (entry.Target is { } entity)
            {
                entity.Scene.Destroy(entity);
                continue;
            }

            Component owner = entry.Owner!;
            if (owner.Destroyed)
            {
                continue;
            }

            try
            {
                entry.Call!(owner);
            }
            catch (Exception e)
            {
                owner.LogFault($"delayed call {entry.Name}", e);
            }
        }
    }

    /// <summary>A call (owner, method, name) or a destruction (target).</summary>
    private readonly record struct Entry(Component? Owner, Action<Component>? Call, string? Name, Entity? Target)
    {
        public bool IsDead => Target is { } t ? !t.IsAlive : Owner!.Destroyed;
    }
}
