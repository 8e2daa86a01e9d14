namespace KaijuTown.Engine.Core;

/// <summary>Destructions asked for with a delay, due in scaled time (frame step 7).</summary>
public sealed class Timers
{
    private readonly PriorityQueue<Entity, (double Due, long Order)> destroys = new();
    private readonly GameClock clock;
    private long order;

    internal Timers(GameClock clock)
    {
        this.clock = clock;
    }

    internal void DestroyLater(Entity entity, float seconds)
    {
        if (!float.IsFinite(seconds))
        {
            Log.Error($"{entity.Path}: destroy after {seconds} seconds is not a time; destroying it next frame.");
            seconds = 0f;
        }

        destroys.Enqueue(entity, (clock.Time + seconds, order++));
    }

    internal void Run()
    {
        double now = clock.Time + 1e-6;
        while (destroys.TryPeek(out Entity? entity, out var key) && key.Due <= now)
        {
            destroys.Dequeue();
            entity.Scene.Destroy(entity);
        }
    }

    internal void Clear() => destroys.Clear();
}
