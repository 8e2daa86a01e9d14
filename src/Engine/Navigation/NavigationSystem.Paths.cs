using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Navigation;

public sealed partial class NavigationSystem
{
    private readonly PathSearch search = new();
    private readonly List<NavMeshAgent?> queue = new();
    private readonly List<int> pathCells = new();
    private readonly List<int> turns = new();
    private int head;
    private NavMeshAgent? searching;
    private Vector3 goalPoint;
    private bool goalMoved;
    private long budgetFrame = -1;
    private int budgetLeft;
    private long searchTicks;

    /// <summary>Cells a frame's sight checks may span for the cost of one cell a search expands.</summary>
    public const int SightCellsPerSearchCell = 8;

    /// <summary>
    /// Cells all searches of one frame may expand together; the rest wait for the next frame. The
    /// straightening of a found path and the island flood are charged to it as well, so the count
    /// follows the time a frame spends (about 0.11 µs a cell expanded on the build machine).
    /// </summary>
    public int FrameSearchBudget { get; set; } = 1536;

    /// <summary>Cells one search may expand before it settles for the closest cell it found.</summary>
    public int MaxSearchNodes
    {
        get => search.MaxNodes;
        set => search.MaxNodes = Math.Max(value, 1);
    }

    /// <summary>A destination off the grid goes to the nearest walkable cell within this distance.</summary>
    public float DestinationReach { get; set; } = 32f;

    /// <summary>Budget spent in the current frame, in cells expanded (benchmarks read it).</summary>
    public int SearchedThisFrame => FrameSearchBudget - budgetLeft;

    /// <summary>Wall-clock time spent searching in the current frame, in milliseconds.</summary>
    public double SearchMillisecondsThisFrame => searchTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Paths searched to their end so far.</summary>
    public int PathsFound { get; private set; }

    internal void RequestPath(NavMeshAgent agent)
    {
        if (!agent.IsOnNavMesh || agent.Index < 0)
        {
            if (!agent.WarnedOffGrid)
            {
                agent.WarnedOffGrid = true;
                Log.Warn($"{agent}: not on the walkable grid, so no path to {agent.Destination}.");
            }

            return;
        }

        EnsureBaked();
        agent.PathPending = true;
        if (searching == agent)
        {
            // A new destination for the search under way: start it over.
            searching = null;
            search.Cancel();
        }

        if (!agent.Queued)
        {
            agent.Queued = true;
            queue.Add(agent);
        }

        StartFrame(clock.FrameCount);
        RunSearches();
    }

    internal void CancelSearch(NavMeshAgent agent)
    {
        if (searching == agent)
        {
            searching = null;
            search.Cancel();
        }

        if (!agent.Queued)
        {
            return;
        }

        agent.Queued = false;
        for (int i = head; i < queue.Count; i++)
        {
            if (queue[i] == agent)
            {
                queue[i] = null;
            }
        }
    }

    private void StartFrame(long frame)
    {
        if (frame != budgetFrame)
        {
            budgetFrame = frame;
            budgetLeft = FrameSearchBudget;
            searchTicks = 0;
        }
    }

    private void RunSearches()
    {
        if (head >= queue.Count)
        {
            return;
        }

        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        while (budgetLeft > 0 && head < queue.Count)
        {
            NavMeshAgent? a = queue[head];
            if (a is null)
            {
                head++;
                continue;
            }

            if (searching != a && !Begin(a))
            {
                continue;
            }

            if (search.Run(ref budgetLeft) != SearchState.Running)
            {
                Finish(a, search.State == SearchState.Found ? goalPoint : Grid!.CenterOf(search.End), search.State != SearchState.Found || goalMoved);
            }
        }

        if (head >= queue.Count)
        {
            queue.Clear();
            head = 0;
        }
        else if (head > 64 && head * 2 > queue.Count)
        {
            queue.RemoveRange(0, head);
            head = 0;
        }

        searchTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
    }

    // Starts the search for the agent at the queue's head; false when it ended at once.
    private bool Begin(NavMeshAgent a)
    {
        NavGrid? g = Grid;
        if (g is null || a.Cell < 0)
        {
            Finish(a, a.Transform.Position, true, found: false);
            return false;
        }

        int start = a.Cell;
        float minClear = MathF.Min(a.Radius, g.Clearance[start]);
        if (!FindNearest(a.Destination, DestinationReach, minClear, out int goal, out Vector3 point))
        {
            Finish(a, a.Transform.Position, true, found: false);
            return false;
        }

        goalMoved = false;
        if (OnIsland(g, goal, start, minClear, out int stamp))
        {
            // The destination stands on a patch the agent cannot reach (a rock's top): go to the
            // nearest cell off it instead of searching everything reachable for it.
            if (!Nearest(a.Destination, DestinationReach, minClear, island, stamp, out goal, out point))
            {
                Finish(a, a.Transform.Position, true, found: false);
                return false;
            }

            goalMoved = true;
        }

        goalPoint = point;
        if (goal == start)
        {
            pathCells.Clear();
            pathCells.Add(start);
            Finish(a, point, goalMoved, cells: true);
            return false;
        }

        search.Begin(g, start, goal, minClear);
        searching = a;
        return true;
    }

    private void Finish(NavMeshAgent a, Vector3 end, bool partial, bool found = true, bool cells = false)
    {
        queue[head] = null;
        head++;
        a.Queued = false;
        searching = null;
        a.PathPending = false;
        a.PathPartial = partial;
        a.Corners.Clear();
        a.NextCorner = 0;
        if (!found)
        {
            a.Remaining = 0f;
            return;
        }

        NavGrid g = Grid!;
        if (!cells)
        {
            pathCells.Clear();
            search.AppendPath(pathCells);
        }

        float minClear = MathF.Min(a.Radius, g.Clearance[a.Cell]);
        int spanned = GridLine.Straighten(g, pathCells, a.Transform.Position, end, minClear, turns, a.Corners);
        budgetLeft -= (spanned + SightCellsPerSearchCell - 1) / SightCellsPerSearchCell;
        a.SetPathFound(end, partial);
        PathsFound++;
    }

    private void CancelAllSearches()
    {
        searching = null;
        search.Cancel();
    }

    private void ClearSearches()
    {
        CancelAllSearches();
        for (int i = head; i < queue.Count; i++)
        {
            if (queue[i] is { } a)
            {
                a.Queued = false;
                a.PathPending = false;
            }
        }

        queue.Clear();
        head = 0;
    }
}
