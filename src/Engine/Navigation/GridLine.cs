using System.Numerics;

namespace KaijuTown.Engine.Navigation;

/// <summary>Straight lines over the grid: line of sight between points, and the straightening of a cell path.</summary>
internal static class GridLine
{
    /// <summary>
    /// Whether an agent can walk straight from <paramref name="a"/> to <paramref name="b"/>: every
    /// cell the segment crosses is walkable with the clearance, each joined to the one before.
    /// </summary>
    public static bool Clear(NavGrid g, Vector3 a, Vector3 b, float minClearance) => Clear(g, a, b, minClearance, out _);

    /// <summary>The same, with the number of cells the segment spans (what the check may walk).</summary>
    public static bool Clear(NavGrid g, Vector3 a, Vector3 b, float minClearance, out int span)
    {
        float cs = g.CellSize;
        float ax = (a.X - g.Origin.X) / cs;
        float az = (a.Z - g.Origin.Z) / cs;
        float bx = (b.X - g.Origin.X) / cs;
        float bz = (b.Z - g.Origin.Z) / cs;
        int x = (int)MathF.Floor(ax);
        int z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx);
        int ez = (int)MathF.Floor(bz);
        span = Math.Abs(ex - x) + Math.Abs(ez - z) + 1;
        if (!g.Contains(x, z) || !g.Contains(ex, ez))
        {
            return false;
        }

        int cell = g.CellAt(x, z);
        float dx = bx - ax;
        float dz = bz - az;
        int sx = dx > 0f ? 1 : -1;
        int sz = dz > 0f ? 1 : -1;
        float tdx = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = dx != 0f ? (sx > 0 ? x + 1 - ax : ax - x) * tdx : float.PositiveInfinity;
        float tz = dz != 0f ? (sz > 0 ? z + 1 - az : az - z) * tdz : float.PositiveInfinity;
        int dirX = sx > 0 ? 0 : 2;
        int dirZ = sz > 0 ? 1 : 3;
        int dirD = sx > 0 ? (sz > 0 ? 4 : 7) : (sz > 0 ? 5 : 6);
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            int dir;
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                dir = dirD;
                x += sx;
                z += sz;
                tx += tdx;
                tz += tdz;
            }
            else if (tx < tz)
            {
                dir = dirX;
                x += sx;
                tx += tdx;
            }
            else
            {
                dir = dirZ;
                z += sz;
                tz += tdz;
            }

            if (!g.Joins(cell, dir))
            {
                return false;
            }

            cell = g.CellAt(x, z);
            if (g.Clearance[cell] < minClearance)
            {
                return false;
            }
        }

        return x == ex && z == ez;
    }

    /// <summary>
    /// Corners of the cell path from <paramref name="start"/> to <paramref name="end"/>: from each
    /// corner, the farthest turn of the path in sight (found by doubling, then halving, the reach).
    /// Returns the cells its sight checks spanned, the measure of its work.
    /// </summary>
    public static int Straighten(NavGrid g, List<int> cells, Vector3 start, Vector3 end, float minClearance, List<int> turns, List<Vector3> corners)
    {
        turns.Clear();
        for (int i = 1; i < cells.Count - 1; i++)
        {
            int before = cells[i] - cells[i - 1];
            int after = cells[i + 1] - cells[i];
            if (before != after)
            {
                turns.Add(cells[i]);
            }
        }

        // Turn -1 stands for the end point itself.
        turns.Add(-1);
        Vector3 anchor = start;
        int from = 0;
        int spanned = 0;
        while (from < turns.Count)
        {
            int reach = 1;
            int good = from - 1;
            int bad = turns.Count;
            while (from + reach - 1 < turns.Count)
            {
                int j = from + reach - 1;
                bool clear = Clear(g, anchor, PointOf(g, turns[j], end), minClearance, out int span);
                spanned += span;
                if (clear)
                {
                    good = j;
                    reach *= 2;
                }
                else
                {
                    bad = j;
                    break;
                }
            }

            while (bad - good > 1)
            {
                int mid = (good + bad) / 2;
                bool clear = Clear(g, anchor, PointOf(g, turns[mid], end), minClearance, out int span);
                spanned += span;
                if (clear)
                {
                    good = mid;
                }
                else
                {
                    bad = mid;
                }
            }

            // Nothing in sight (a start squeezed at a corner): take the next turn as it is.
            int next = Math.Max(good, from);
            Vector3 p = PointOf(g, turns[next], end);
            corners.Add(p);
            anchor = p;
            from = next + 1;
        }

        return spanned;
    }

    private static Vector3 PointOf(NavGrid g, int cell, Vector3 end) => cell < 0 ? end : g.CenterOf(cell);
}
