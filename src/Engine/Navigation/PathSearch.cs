namespace KaijuTown.Engine.Navigation;

/// <summary>How a path search stands.</summary>
internal enum SearchState
{
    Idle,
    Running,

    /// <summary>The goal was reached.</summary>
    Found,

    /// <summary>The goal cannot be reached (or the node budget ran out): the path leads to the closest cell found.</summary>
    Partial,
}

/// <summary>
/// A* over the grid's eight neighbours with the octile estimate, in cell units, resumable: it runs
/// as many expansions as it is given and goes on from there on the next call. Its arrays are kept
/// from search to search (stamped, never cleared).
/// </summary>
internal sealed class PathSearch
{
    internal const float Diagonal = 1.41421356f;

    private readonly NavHeap open = new();
    private NavGrid grid = null!;
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] closed = [];
    private int stamp;
    private int goalX;
    private int goalZ;
    private float bestEstimate;

    public SearchState State { get; private set; }

    public int Start { get; private set; }

    public int Goal { get; private set; }

    /// <summary>The goal when found, otherwise the explored cell closest to it.</summary>
    public int End { get; private set; }

    /// <summary>Cells a path may use need at least this clearance.</summary>
    public float MinClearance { get; private set; }

    /// <summary>Cells expanded by this search so far.</summary>
    public int Expanded { get; private set; }

    public int MaxNodes { get; set; } = 131072;

    public void Begin(NavGrid g, int start, int goal, float minClearance)
    {
        if (!ReferenceEquals(grid, g) || cost.Length != g.CellCount)
        {
            grid = g;
            cost = new float[g.CellCount];
            parent = new int[g.CellCount];
            seen = new int[g.CellCount];
            closed = new int[g.CellCount];
            stamp = 0;
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 1;
        }

        Start = start;
        Goal = goal;
        End = start;
        MinClearance = minClearance;
        Expanded = 0;
        goalX = g.CellX(goal);
        goalZ = g.CellZ(goal);
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = stamp;
        bestEstimate = Estimate(start);
        open.Push(start, bestEstimate, bestEstimate);
        State = SearchState.Running;
    }

    /// <summary>Runs until the search ends or <paramref name="budget"/> expansions are spent.</summary>
    public SearchState Run(ref int budget)
    {
        if (State != SearchState.Running)
        {
            return State;
        }

        NavGrid g = grid;
        int w = g.Width;
        byte[] links = g.Links;
        float[] clearance = g.Clearance;
        float minClear = MinClearance;
        while (budget > 0)
        {
            if (open.Count == 0 || Expanded >= MaxNodes)
            {
                return State = SearchState.Partial;
            }

            int cell = open.Pop();
            if (closed[cell] == stamp)
            {
                continue;
            }

            closed[cell] = stamp;
            if (cell == Goal)
            {
                End = cell;
                return State = SearchState.Found;
            }

            Expanded++;
            budget--;
            float h = Estimate(cell);
            if (h < bestEstimate)
            {
                bestEstimate = h;
                End = cell;
            }

            float c0 = cost[cell];
            int l = links[cell];
            for (int dir = 0; dir < 8; dir++)
            {
                if ((l & (1 << dir)) == 0)
                {
                    continue;
                }

                int n = cell + NavGrid.Dx[dir] + (NavGrid.Dz[dir] * w);
                if (closed[n] == stamp || (clearance[n] < minClear && n != Goal))
                {
                    continue;
                }

                float c = c0 + (dir < 4 ? 1f : Diagonal);
                if (seen[n] == stamp && cost[n] <= c)
                {
                    continue;
                }

                seen[n] = stamp;
                cost[n] = c;
                parent[n] = cell;
                float e = Estimate(n);
                open.Push(n, c + e, e);
            }
        }

        return State;
    }

    /// <summary>Appends the cells from the start to <see cref="End"/> to the list.</summary>
    public void AppendPath(List<int> cells)
    {
        int first = cells.Count;
        for (int c = End; c >= 0; c = parent[c])
        {
            cells.Add(c);
        }

        cells.Reverse(first, cells.Count - first);
    }

    /// <summary>Length of the path to <see cref="End"/> in cells.</summary>
    public float CostToEnd => cost[End];

    public void Cancel() => State = SearchState.Idle;

    private float Estimate(int cell)
    {
        int dx = Math.Abs(grid.CellX(cell) - goalX);
        int dz = Math.Abs(grid.CellZ(cell) - goalZ);
        int lo = Math.Min(dx, dz);
        int hi = Math.Max(dx, dz);
        return hi - lo + (lo * Diagonal);
    }
}
