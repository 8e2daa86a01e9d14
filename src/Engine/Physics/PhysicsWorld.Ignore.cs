using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Physics;

// Per-pair collision switches.
public sealed partial class PhysicsWorld
{
    private readonly HashSet<ColliderPair> ignored = new();
    private readonly List<ColliderPair> ignoredScratch = new();

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restarts) contacts and trigger overlaps
    /// between two colliders. It holds until either is destroyed.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b)
        {
            return;
        }

        if (ignore)
        {
            if (ignored.Add(new ColliderPair(a, b)))
            {
                ignored.Add(new ColliderPair(b, a));
                a.IgnoredPairs++;
                b.IgnoredPairs++;
            }
        }
        else if (ignored.Remove(new ColliderPair(a, b)))
        {
            ignored.Remove(new ColliderPair(b, a));
            a.IgnoredPairs--;
            b.IgnoredPairs--;
        }

        // Jitter keeps a contact already made; make the two meet afresh.
        if (a.Body is { } ba && b.Body is { } bb && ba != bb)
        {
            ba.Jitter.ClearContactCache();
            bb.Jitter.ClearContactCache();
        }
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => ignored.Contains(new ColliderPair(a, b));

    /// <summary>A destroyed collider's ignore entries go with it.</summary>
    private void ForgetIgnored(Collider c)
    {
        foreach (ColliderPair p in ignored)
        {
            if (p.A == c)
            {
                ignoredScratch.Add(p);
            }
        }

        for (int i = 0; i < ignoredScratch.Count; i++)
        {
            IgnoreCollision(ignoredScratch[i].A, ignoredScratch[i].B, ignore: false);
        }

        ignoredScratch.Clear();
    }

    private readonly record struct ColliderPair(Collider A, Collider B);
}
