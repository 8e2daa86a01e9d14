/*
 * Collects what an ad raises, for tests to inspect from another thread. Ad event handlers call
 * Record on the thread that raised the event, while the test reads the properties or polls Count
 * through WaitFor.
 */
using KaijuTown.Platform.Ads;

namespace KaijuTown.Platform.Tests.Ads;

/// <summary>Records an ad object's events, the thread each came on, and their arguments.</summary>
internal sealed class EventRecorder
{
    /// <summary>
    /// Guards all three lists, as events are added while a test reads.
    /// </summary>
    private readonly object gate = new();
    private readonly List<(string Name, int Thread)> events = new();
    private readonly List<AdError> errors = new();
    private readonly List<Reward> rewards = new();

    /// <summary>
    /// Returns a copy made under the lock, so events arriving later neither change it nor break its
    /// enumeration.
    /// </summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            lock (gate)
            {
                return events.Select(e => e.Name).ToArray();
            }
        }
    }

    public IReadOnlyList<int> Threads
    {
        get
        {
            lock (gate)
            {
                return events.Select(e => e.Thread).ToArray();
            }
        }
    }

    /// <summary>
    /// Holds entries just for events that carried an error, so its positions do not match those in
    /// Names.
    /// </summary>
    public IReadOnlyList<AdError> Errors
    {
        get
        {
            lock (gate)
            {
                return errors.ToArray();
            }
        }
    }

    public IReadOnlyList<Reward> Rewards
    {
        get
        {
            lock (gate)
            {
                return rewards.ToArray();
            }
        }
    }

    public int Count(string name) => Names.Count(n => n == name);

    /// <summary>Waits until <paramref name="name"/> was seen at least once.</summary>
    public bool WaitFor(string name) => Wait.Until(() => Count(name) > 0);

    /// <summary>
    /// Must be called directly in the event handler, because it notes the current thread as the one
    /// the event came on.
    /// </summary>
    public void Record(string name, AdError? error = null, Reward? reward = null)
    {
        // One lock covers the name and its arguments, so whoever sees the event can also read its
        // error or reward.
        lock (gate)
        {
            events.Add((name, Environment.CurrentManagedThreadId));
            if (error is not null)
            {
                errors.Add(error);
            }

            if (reward is not null)
            {
                rewards.Add(reward);
            }
        }
    }
}
