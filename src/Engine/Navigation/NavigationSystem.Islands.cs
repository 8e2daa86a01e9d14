namespace KaijuTown.Engine.Navigation;

// Small patches cut off from the rest (the top of a rock, a ledge): a destination on one would
// have the search expand everything reachable before giving up, so a bounded flood from the goal
// finds them first.
public sealed partial class NavigationSystem
{
    /// <summary>Patches up to this many cells (64 m² at 0.5 m) count as islands; a flood that finds more stops there.</summary>
    public const int IslandCells = 256;

    private readonly int[] flood = new int[IslandCells];
    private int[] island = [];
    private int islandStamp;

    // Floods from the goal over the passable joins: true when it ends, small, without meeting the start.
    private bool OnIsland(NavGrid g, int goal, int start, float minClearance, out int stamp)
    {
        if (island.Length != g.CellCount)
        {
            island = new int[g.CellCount];
            islandStamp = 0;
        }

        if (++islandStamp == int.MaxValue)
        {
            Array.Clear(island);
            islandStamp = 1;
        }

        stamp = islandStamp;
        int count = 0;
        int next = 0;
        flood[count++] = goal;
        island[goal] = stamp;
        while (next < count)
        {
            int cell = flood[next++];
            int links = g.Links[cell];
            for (int dir = 0; dir < 8; dir++)
            {
                if ((links & (1 << dir)) == 0)
                {
                    continue;
                }

                int n = cell + NavGrid.Dx[dir] + (NavGrid.Dz[dir] * g.Width);
                if (island[n] == stamp || (g.Clearance[n] < minClearance && n != start))
                {
                    continue;
                }

                if (n == start || count == flood.Length)
                {
                    Spend(next);
                    return false;
                }

                island[n] = stamp;
                flood[count++] = n;
            }
        }

        Spend(count);
        return true;
    }

    // A cell flooded costs about a quarter of one a search expands (no heap, no estimate).
    private void Spend(int flooded) => budgetLeft -= (flooded + 3) / 4;
}
