/*
 * Checks PathSearch and GridLine.Straighten on random grids against a plain Dijkstra kept here as
 * the reference. RandomGrid fills flags and heights by hand and lets NavBaker derive links and
 * clearance; RandomCell then picks end cells wide enough for the case. A search is started with
 * Begin and driven by Run until its state leaves Running, and only then are CostToEnd and
 * AppendPath read. Costs are counted in cells, while corners and centres are in metres, so
 * comparing them needs CellSize.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Engine.Tests.Navigation;

public class PathSearchTests
{
    [Theory]
    [InlineData(1, 0.1f, 0f)]
    [InlineData(2, 0.3f, 0f)]
    [InlineData(3, 0.03f, 0.6f)]
    [InlineData(4, 0.38f, 0f)]
    [InlineData(5, 0.02f, 0.7f)]
    public void PathsAreAsShortAsAnExhaustiveSearch(int seed, float blocked, float minClearance)
    {
        // One seeded generator draws the grid and then all the end cells, so a case repeats
        // exactly, and an added draw changes everything after it.
        var random = new Random(seed);
        NavGrid g = RandomGrid(random, 3, 2, blocked);
        var search = new PathSearch();
        var cells = new List<int>();
        int compared = 0;
        for (int trial = 0; trial < 40; trial++)
        {
            int start = RandomCell(random, g, minClearance);
            int goal = RandomCell(random, g, minClearance);
            float[] exact = Dijkstra(g, start, minClearance);

            search.Begin(g, start, goal, minClearance);
            // An unlimited budget lets a single Run finish the search.
            int budget = int.MaxValue;
            SearchState state = search.Run(ref budget);

            // Infinity is what Dijkstra leaves on cells it never reached; for such a goal the
            // search must end as Partial, not Found.
            if (float.IsPositiveInfinity(exact[goal]))
            {
                Assert.Equal(SearchState.Partial, state);
                continue;
            }

            Assert.Equal(SearchState.Found, state);
            Assert.Equal(exact[goal], search.CostToEnd, 0.001f);
            cells.Clear();
            search.AppendPath(cells);
            Assert.Equal(start, cells[0]);
            Assert.Equal(goal, cells[^1]);
            // The cost alone could be right while the cells are wrong, so the path is also walked
            // move by move and measured again.
            Assert.Equal(exact[goal], Walk(g, cells, minClearance, start), 0.001f);
            compared++;
        }

        // Unreachable pairs skip the cost checks, so this keeps the test from passing on those
        // alone.
        Assert.True(compared >= 10, $"only {compared} reachable pairs");
    }

    [Fact]
    public void ASearchGoesOnWhereItsBudgetRanOut()
    {
        NavGrid g = RandomGrid(new Random(9), 4, 4, 0.2f);
        var search = new PathSearch();
        var whole = new PathSearch();
        int start = g.CellAt(2, 2);
        int goal = FarthestWalkable(g, start);

        whole.Begin(g, start, goal, 0f);
        int all = int.MaxValue;
        whole.Run(ref all);
        search.Begin(g, start, goal, 0f);
        int calls = 0;
        while (search.State == SearchState.Running)
        {
            // A fresh small budget per call forces the search to stop and resume; the count of
            // calls below proves that it did.
            int budget = 100;
            search.Run(ref budget);
            calls++;
        }

        Assert.True(calls > 3);
        Assert.Equal(whole.State, search.State);
        // Compared without tolerance: pausing must not change the result at all.
        Assert.Equal(whole.CostToEnd, search.CostToEnd);
    }

    [Fact]
    public void StraightenedPathsKeepEveryLegInSight()
    {
        var random = new Random(11);
        NavGrid g = RandomGrid(random, 3, 3, 0.25f);
        var search = new PathSearch();
        var cells = new List<int>();
        var turns = new List<int>();
        var corners = new List<Vector3>();
        int bent = 0;
        for (int trial = 0; trial < 40; trial++)
        {
            int start = RandomCell(random, g, 0f);
            int goal = RandomCell(random, g, 0f);
            search.Begin(g, start, goal, 0f);
            int budget = int.MaxValue;
            if (search.Run(ref budget) != SearchState.Found)
            {
                continue;
            }

            cells.Clear();
            corners.Clear();
            search.AppendPath(cells);
            Vector3 from = g.CenterOf(start);
            GridLine.Straighten(g, cells, from, g.CenterOf(goal), 0f, turns, corners);

            Assert.Equal(g.CenterOf(goal), corners[^1]);
            Assert.True(corners.Count <= cells.Count);
            // Metres on the floor plane, since FlatDistance drops Y. CostToEnd is in cells, so ten
            // straight cells of 0.5 m bound the length at 5 m.
            float length = 0f;
            Vector3 a = from;
            foreach (Vector3 b in corners)
            {
                Assert.True(GridLine.Clear(g, a, b, 0f), $"leg {a} → {b} crosses a blocked cell");
                length += NavWorld.FlatDistance(a, b);
                a = b;
            }

            // Never longer than the cell path it straightens.
            Assert.True(length <= (search.CostToEnd * g.CellSize) + 1e-3f);
            // A single corner means the goal was in plain sight; only paths with more of them
            // exercise the straightening, and the last assertion demands several.
            bent += corners.Count > 1 ? 1 : 0;
        }

        Assert.True(bent > 3);
    }

    // Random blocked cells on a floor of small random steps (0.25, which join) and, every 8 cells,
    // terraces 0.5 high over half the grid (which do not).
    private static NavGrid RandomGrid(Random random, int tilesX, int tilesZ, float blocked)
    {
        var g = new NavGrid(Vector3.Zero, tilesX, tilesZ, 0.5f);
        for (int c = 0; c < g.CellCount; c++)
        {
            g.Flags[c] = random.NextDouble() < blocked ? (byte)0 : NavGrid.WalkableFlag;
            // Columns 8 to 15, 24 to 31 and so on are raised in the lower-Z half. Ground is 0 or
            // 0.25 and a terrace 0.5 or 0.75, so the edge steps by 0.25, 0.5 or 0.75 and can still
            // be climbed where 0.25 meets 0.5.
            int terrace = g.CellX(c) / 8 % 2 == 1 && g.CellZ(c) < g.Depth / 2 ? 1 : 0;
            g.Heights[c] = (terrace * 0.5f) + (random.Next(2) * 0.25f);
        }

        // The physics world stays empty because nothing is sampled from it here. Links are baked
        // from the flags and heights set above, and clearance comes after them because a side
        // without a link counts as an edge.
        var baker = new NavBaker(new PhysicsWorld(new GameClock()));
        baker.BakeLinks(g, 0, 0, g.Width, g.Depth);
        baker.BakeClearance(g, 0, 0, g.Width, g.Depth);
        return g;
    }

    private static int RandomCell(Random random, NavGrid g, float minClearance)
    {
        // The cap turns a grid with no fitting cell into a clear failure instead of an endless
        // loop.
        for (int tries = 0; tries < 100000; tries++)
        {
            int c = random.Next(g.CellCount);
            if (g.IsWalkable(c) && g.ClearanceOf(c) >= minClearance)
            {
                return c;
            }
        }

        throw new InvalidOperationException($"no cell with clearance {minClearance}");
    }

    /// <summary>
    /// The farthest reachable cell makes the search long enough to be split; if nothing joins the
    /// start, the start itself is returned.
    /// </summary>
    private static int FarthestWalkable(NavGrid g, int start)
    {
        float[] d = Dijkstra(g, start, 0f);
        int best = start;
        for (int c = 0; c < d.Length; c++)
        {
            if (!float.IsPositiveInfinity(d[c]) && d[c] > d[best])
            {
                best = c;
            }
        }

        return best;
    }

    // The search's own step lengths, in cells (√2 to three places for a diagonal).
    private static float Step(int dir) => (dir < 4 ? PathSearch.StraightCost : PathSearch.DiagonalCost) / (float)PathSearch.StraightCost;

    // Every cell's shortest distance from the start over the same moves, by a plain Dijkstra.
    private static float[] Dijkstra(NavGrid g, int start, float minClearance)
    {
        var d = new float[g.CellCount];
        Array.Fill(d, float.PositiveInfinity);
        d[start] = 0f;
        var open = new PriorityQueue<int, float>();
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out int c, out float dc))
        {
            // The queue cannot lower a priority, so a cell is queued again when a shorter way
            // turns up. Queued at 2 and later at 1.414, it is settled by the second entry and the
            // first is skipped here.
            if (dc > d[c])
            {
                continue;
            }

            for (int dir = 0; dir < 8; dir++)
            {
                if (!g.Joins(c, dir))
                {
                    continue;
                }

                int n = c + NavGrid.Dx[dir] + (NavGrid.Dz[dir] * g.Width);
                // Clearance is tested on the cell being entered, so the start is never tested
                // before leaving it.
                if (g.ClearanceOf(n) < minClearance)
                {
                    continue;
                }

                float nd = dc + Step(dir);
                if (nd < d[n])
                {
                    d[n] = nd;
                    open.Enqueue(n, nd);
                }
            }
        }

        return d;
    }

    // The length of a cell path, checking each move is one the grid allows.
    private static float Walk(NavGrid g, List<int> cells, float minClearance, int start)
    {
        float length = 0f;
        for (int i = 1; i < cells.Count; i++)
        {
            int from = cells[i - 1];
            int to = cells[i];
            // A path holds cells but no directions, so the direction is recovered from the index
            // offset; -1 remains when no permitted move links the two.
            int dir = -1;
            for (int k = 0; k < 8; k++)
            {
                if (from + NavGrid.Dx[k] + (NavGrid.Dz[k] * g.Width) == to && g.Joins(from, k))
                {
                    dir = k;
                }
            }

            Assert.True(dir >= 0, $"cells {from} and {to} do not join");
            Assert.True(to == start || g.ClearanceOf(to) >= minClearance);
            length += Step(dir);
        }

        return length;
    }
}
