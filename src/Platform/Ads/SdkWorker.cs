using System.Diagnostics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.Ads;

/// <summary>
/// The SDK's one long-lived background thread: a work queue ordered by due time, so delayed work
/// (load latency, init delay) waits in the queue instead of blocking the thread.
/// </summary>
internal sealed class SdkWorker
{
    private readonly object gate = new();
    private readonly PriorityQueue<Action, (double Due, long Seq)> queue = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Thread thread;
    private long sequence;
    private bool stopping;

    public SdkWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>The managed id of the worker thread.</summary>
    public int ThreadId => thread.ManagedThreadId;

    /// <summary>Queues <paramref name="action"/> to run as soon as the work before it is done.</summary>
    public bool Post(Action action) => PostAfter(0, action);

    /// <summary>
    /// Queues <paramref name="action"/> to run once <paramref name="seconds"/> have passed. Work due at
    /// the same moment runs in the order it was queued. False when the worker was stopped.
    /// </summary>
    public bool PostAfter(double seconds, Action action)
    {
        double delay = double.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        lock (gate)
        {
            if (stopping)
            {
                return false;
            }

            queue.Enqueue(action, (clock.Elapsed.TotalSeconds + delay, sequence++));
            Monitor.Pulse(gate);
            return true;
        }
    }

    /// <summary>Drops the queued work and ends the thread; waits for it unless called on it.</summary>
    public void Stop()
    {
        lock (gate)
        {
            stopping = true;
            queue.Clear();
            Monitor.PulseAll(gate);
        }

        if (Environment.CurrentManagedThreadId != thread.ManagedThreadId && !thread.Join(TimeSpan.FromSeconds(2)))
        {
            Log.Warn("ads: the SDK thread did not stop within 2 s (an event handler may be stuck)");
        }
    }

    private void Run()
    {
        while (Next() is { } action)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"ads: SDK work failed: {e}");
            }
        }
    }

    private Action? Next()
    {
        lock (gate)
        {
            while (!stopping)
            {
                if (!queue.TryPeek(out Action? action, out var key))
                {
                    Monitor.Wait(gate);
                    continue;
                }

                double wait = key.Due - clock.Elapsed.TotalSeconds;
                if (wait <= 0)
                {
                    queue.Dequeue();
                    return action;
                }

                Monitor.Wait(gate, TimeSpan.FromSeconds(Math.Min(wait, 60)));
            }

            return null;
        }
    }
}
