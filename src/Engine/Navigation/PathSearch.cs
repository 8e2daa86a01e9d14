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
/// A* over the grid's eight neighbours with the octile estimate, resumable: it runs as many
/// expansions as it is given and goes on from there on the next call. Its arrays are kept from
/// search to search (stamped, never cleared). A cell's search state is one record (stamps, cost and
/// parent side by side), so a neighbour costs one memory access, not four.
/// </summary>
/// <remarks>
/// Costs are whole numbers (1000 a straight step, 1414 a diagonal one), so paths of equal length
/// tie exactly and the tie goes to the cell nearer the goal: on open ground the search runs
/// straight down one of the many shortest paths instead of widening over all of them.
/// </remarks>
internal sealed class PathSearch
{
    /// <summary>Cost of a step to a side neighbour.</summary>
    internal const int StraightCost = 1000;

    /// <summary>Cost of a diagonal step (√2 of a straight one).</summary>
    internal const int DiagonalCost = 1414;

    /// <summary>No more expansions than this per search, so costs stay far from overflowing.</summary>
    internal const int NodeCeiling = 1 << 20;

    private readonly NavHeap open = new();
    private NavGrid grid = null!;
    private readonly int[] offsets = new int[8];
    private Node[] nodes = [];
    private int stamp;
    private int maxNodes = 131072;
    private int goalX;
    private int goalZ;
    private int bestEstimate;

    public SearchState State { get; private set; }

    public int Start { get; private set; }

    public int Goal { get; private set; }

    /// <summary>The goal when found, otherwise the explored cell closest to it.</summary>
    public int End { get; private set; }

    /// <summary>Cells a path may use need at least this clearance.</summary>
    public float MinClearance { get; private set; }

    /// <summary>Cells expanded by this search so far.</summary>
    public int Expanded { get; private set; }

    public int MaxNodes
    {
        get => maxNodes;
        set => maxNodes = Math.Clamp(value, 1, NodeCeiling);
    }

    public void Begin(NavGrid g, int start, int goal, float minClearance)
    {
        if (!ReferenceEquals(grid, g) || nodes.Length != g.CellCount)
        {
            grid = g;
            nodes = new Node[g.CellCount];
            stamp = 0;
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(nodes);
            stamp = 1;
        }

        for (int dir = 0; dir < 8; dir++)
        {
            offsets[dir] = NavGrid.Dx[dir] + (NavGrid.Dz[dir] * g.Width);
        }

        Start = start;
        Goal = goal;
        End = start;
        MinClearance = minClearance;
        Expanded = 0;
        goalX = g.CellX(goal);
        goalZ = g.CellZ(goal);
        open.Clear();
        ref Node first = ref nodes[start];
        first.Cost = 0;
        first.Parent = -1;
        first.Seen = stamp;
        bestEstimate = Estimate(g.CellX(start), g.CellZ(start));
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
        Node[] cells = nodes;
        int[] step = offsets;
        float minClear = MinClearance;
        int now = stamp;
        int goal = Goal;
        while (budget > 0)
        {
            if (open.Count == 0 || Expanded >= MaxNodes)
            {
                return State = SearchState.Partial;
            }

            int cell = open.Pop();
            ref Node node = ref cells[cell];
            if (node.Closed == now)
            {
                continue;
            }

            node.Closed = now;
            if (cell == goal)
            {
                End = cell;
                return State = SearchState.Found;
            }

            Expanded++;
            budget--;
            int z = cell / w;
            int x = cell - (z * w);
            int h = Estimate(x, z);
            if (h < bestEstimate)
            {
                bestEstimate = h;
                End = cell;
            }

            int c0 = node.Cost;
            uint l = links[cell];
            while (l != 0)
            {
                int dir = System.Numerics.BitOperations.TrailingZeroCount(l);
                l &= l - 1;
                int n = cell + step[dir];
                ref Node next = ref cells[n];
                if (next.Closed == now || (clearance[n] < minClear && n != goal))
                {
                    continue;
                }

                int c = c0 + (dir < 4 ? StraightCost : DiagonalCost);
                if (next.Seen == now && next.Cost <= c)
                {
                    continue;
                }

                next.Seen = now;
                next.Cost = c;
                next.Parent = cell;
                int e = Estimate(x + NavGrid.Dx[dir], z + NavGrid.Dz[dir]);
                open.Push(n, c + e, e);
            }
        }

        return State;
    }

    /// <summary>Appends the cells from the start to <see cref="End"/> to the list.</summary>
    public void AppendPath(List<int> cells)
    {
        int first = cells.Count;
        for (int c = End; c >= 0; c = nodes[c].Parent)
        {
            cells.Add(c);
        }

        cells.Reverse(first, cells.Count - first);
    }

    /// <summary>Length of the path to <see cref="End"/> in cells.</summary>
    public float CostToEnd => nodes[End].Cost / (float)StraightCost;

    public void Cancel() => State = SearchState.Idle;

    // Octile distance: diagonal steps across the shorter side, straight ones for the rest.
    private int Estimate(int x, int z)
    {
        int dx = Math.Abs(x - goalX);
        int dz = Math.Abs(z - goalZ);
        int lo = Math.Min(dx, dz);
        int hi = Math.Max(dx, dz);
        return ((hi - lo) * StraightCost) + (lo * DiagonalCost);
    }

    /// <summary>A cell's state in the current search: seen and closed by stamp, its cost and where it came from.</summary>
    private struct Node
    {
        public int Seen;
        public int Closed;
        public int Cost;
        public int Parent;
    }
}
