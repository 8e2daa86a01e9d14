using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// Carries work from the SDK thread (or any thread) to the main thread: queue it with
/// <see cref="ExecuteInUpdate"/>, and the host runs it in its next frame through <see cref="RunPending"/>.
/// </summary>
public static class MobileAdsEventExecutor
{
    private static readonly object Gate = new();
    private static List<Action> pending = new();
    private static List<Action> running = new();
    private static int runningFlag;

    /// <summary>Queues <paramref name="action"/> for the next <see cref="RunPending"/>. Any thread.</summary>
    public static void ExecuteInUpdate(Action action)
    {
        if (action is null)
        {
            Log.Warn("ads: ExecuteInUpdate was given no action; ignored");
            return;
        }

        lock (Gate)
        {
            pending.Add(action);
        }
    }

    /// <summary>
    /// Runs, in order, every action queued before this call. An action that throws is logged and the
    /// rest still run; actions queued meanwhile wait for the next call. Allocates nothing when the
    /// queue is empty. Main thread, once per frame; a nested call from inside an action does nothing.
    /// </summary>
    public static void RunPending()
    {
        if (Interlocked.Exchange(ref runningFlag, 1) == 1)
        {
            return;
        }

        try
        {
            List<Action> batch;
            lock (Gate)
            {
                if (pending.Count == 0)
                {
                    return;
                }

                batch = pending;
                pending = running;
                running = batch;
            }

            for (int i = 0; i < batch.Count; i++)
            {
                try
                {
                    batch[i]();
                }
                catch (Exception e)
                {
                    Log.Error($"ads: a main-thread ad callback threw: {e}");
                }
            }

            batch.Clear();
        }
        finally
        {
            Volatile.Write(ref runningFlag, 0);
        }
    }

    /// <summary>How many actions wait for the next <see cref="RunPending"/>.</summary>
    public static int PendingCount
    {
        get
        {
            lock (Gate)
            {
                return pending.Count;
            }
        }
    }
}
