/*
 * Holds entities in a queue ordered by due time; Run destroys those whose time the game clock has
 * reached.
 */
namespace KaijuTown.Engine.Core;

/// <summary>Destructions asked for with a delay, due in scaled time (frame step 7).</summary>
public sealed class Timers
{
    /// <summary>
    /// Order breaks ties, since the queue alone promises no order among equal priorities: equal due
    /// times run in request order.
    /// </summary>
    private readonly PriorityQueue<Entity, (double Due, long Order)> destroys = new();
    private readonly GameClock clock;
    private long order;

    internal Timers(GameClock clock)
    {
        this.clock = clock;
    }

    internal void DestroyLater(Entity entity, float seconds)
    {
        // A NaN due time would sort first yet never count as reached, blocking everything behind
        // it.
        if (!float.IsFinite(seconds))
        {
            Log.Error($"{entity.Path}: destroy after {seconds} seconds is not a time; destroying it next frame.");
            seconds = 0f;
        }

        destroys.Enqueue(entity, (clock.Time + seconds, order++));
    }

    internal void Run()
    {
        // The small margin absorbs rounding: a due time of 2.0000005 runs at 2.0.
        double now = clock.Time + 1e-6;
        while (destroys.TryPeek(out Entity? entity, out var key) && key.Due <= now)
        {
            destroys.Dequeue();
            entity.Scene.Destroy(entity);
        }
    }

    /// <summary>Forgets destructions of entities already gone (a scene load).</summary>
    internal void DropDead()
    {
        if (destroys.Count == 0)
        {
            return;
        }

        var keep = new List<(Entity, (double, long))>(destroys.Count);
        foreach (var item in destroys.UnorderedItems)
        {
            if (item.Element.IsAlive)
            {
                keep.Add(item);
            }
        }

        destroys.Clear();
        foreach (var (entity, key) in keep)
        {
            // Reusing the old key preserves both due time and request order.
            destroys.Enqueue(entity, key);
        }
    }
}
