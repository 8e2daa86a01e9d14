using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Engine.Navigation;

/// <summary>
/// The host's navigation: the walkable grid baked from the static colliders, path searches, and
/// the agents, advanced after the updates (frame step 8).
/// </summary>
/// <remarks>
/// Nothing is baked until an agent needs the grid. Then the whole grid is baked over the bounds of
/// the static colliders on <see cref="LayerMask"/>; after that, a static collider that joins,
/// leaves or moves marks the tiles under it, and those are baked again before the next agent asks
/// (a change outside the grid bakes it whole again, over the new bounds).
/// </remarks>
public sealed partial class NavigationSystem : IEngineSystem, IStaticChangeListener
{
    /// <summary>Most cells a grid has along a side (2 km at 0.5 m); larger bounds are cut about their centre.</summary>
    public const int MaxCellsPerSide = 4096;

    private const float Far = 1e5f;

    private readonly PhysicsWorld physics;
    private readonly NavBaker baker;
    private readonly List<Collider> statics = new();
    private readonly List<int> dirtyTiles = new();
    private bool[] tileDirty = [];
    private bool fullBakeNeeded = true;
    private int shiftFrames;
    private int layerMask = Physics.LayerMask.Everything;
    private float cellSize = 0.5f;
    private readonly GameClock clock;

    public NavigationSystem(PhysicsWorld physics, GameClock clock)
    {
        this.physics = physics;
        this.clock = clock;
        baker = new NavBaker(physics);
        physics.AddStaticChangeListener(this);
    }

    /// <summary>The grid, once baked; null while nothing is walkable.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>Layers whose static colliders the grid is baked from (all by default).</summary>
    public int LayerMask
    {
        get => layerMask;
        set
        {
            if (value != layerMask)
            {
                layerMask = value;
                baker.LayerMask = value;
                fullBakeNeeded = true;
            }
        }
    }

    /// <summary>Side of a cell in metres (0.5 by default); a change bakes the grid again.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!float.IsFinite(value) || value < 0.05f)
            {
                Log.Warn($"Navigation: cell size {value} is too small or not a number; kept {cellSize}.");
                return;
            }

            if (value != cellSize)
            {
                cellSize = value;
                fullBakeNeeded = true;
            }
        }
    }

    /// <summary>Whole bakes so far (tests and benchmarks read it).</summary>
    public int FullBakes { get; private set; }

    /// <summary>Tiles baked again after static changes so far.</summary>
    public int TileBakes { get; private set; }

    /// <summary>The agents on enabled components, in the order they were enabled (gaps filled from the end).</summary>
    public IReadOnlyList<NavMeshAgent> Agents => agents;

    /// <summary>Static colliders joined, left or moved: the tiles under them are baked again before the next agent asks.</summary>
    public void StaticsChanged(IReadOnlyList<WorldBounds> changed)
    {
        if (shiftFrames > 0)
        {
            // The scenery moving with a shift of the whole grid.
            shiftFrames = 0;
            return;
        }

        for (int i = 0; i < changed.Count; i++)
        {
            StaticsChanged(changed[i].Min, changed[i].Max);
        }
    }

    /// <summary>Static colliders changed within these bounds (see <see cref="StaticsChanged(IReadOnlyList{WorldBounds})"/>).</summary>
    public void StaticsChanged(Vector3 min, Vector3 max)
    {
        if (fullBakeNeeded)
        {
            return;
        }

        if (Grid is not { } g || min.X < g.Origin.X || min.Z < g.Origin.Z || max.X > g.End.X || max.Z > g.End.Z)
        {
            fullBakeNeeded = true;
            return;
        }

        float cs = g.CellSize;
        int span = NavGrid.TileCells;
        int tx0 = Math.Clamp((int)MathF.Floor(((min.X - g.Origin.X) / cs - 1f) / span), 0, g.TilesX - 1);
        int tz0 = Math.Clamp((int)MathF.Floor(((min.Z - g.Origin.Z) / cs - 1f) / span), 0, g.TilesZ - 1);
        int tx1 = Math.Clamp((int)MathF.Floor(((max.X - g.Origin.X) / cs + 1f) / span), 0, g.TilesX - 1);
        int tz1 = Math.Clamp((int)MathF.Floor(((max.Z - g.Origin.Z) / cs + 1f) / span), 0, g.TilesZ - 1);
        for (int tz = tz0; tz <= tz1; tz++)
        {
            for (int tx = tx0; tx <= tx1; tx++)
            {
                int t = (tz * g.TilesX) + tx;
                if (!tileDirty[t])
                {
                    tileDirty[t] = true;
                    dirtyTiles.Add(t);
                }
            }
        }
    }

    /// <summary>
    /// Moves the grid, the agents' paths and their destinations by the offset, as a recentred world
    /// origin moves everything else. The static colliders moved with it are not baked again: the
    /// first static changes physics reports within the next three frames are taken as this shift's.
    /// </summary>
    public void Shift(Vector3 offset)
    {
        if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(offset.Z))
        {
            Log.Warn($"Navigation: shift {offset} is not a number; ignored.");
            return;
        }

        Grid?.Shift(offset);
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].ShiftBy(offset);
        }

        goalPoint += offset;
        shiftFrames = 3;
    }

    /// <summary>Bakes the whole grid again now, over the current bounds of the static colliders.</summary>
    public void Rebake()
    {
        fullBakeNeeded = true;
        EnsureBaked();
    }

    /// <summary>Bakes whatever is waiting: the whole grid, or the tiles marked by static changes.</summary>
    public void EnsureBaked()
    {
        if (fullBakeNeeded)
        {
            BakeAll();
            AfterBake(true);
            return;
        }

        if (dirtyTiles.Count == 0 || Grid is not { } g)
        {
            return;
        }

        for (int i = 0; i < dirtyTiles.Count; i++)
        {
            int t = dirtyTiles[i];
            tileDirty[t] = false;
            baker.BakeTile(g, t);
            TileBakes++;
        }

        dirtyTiles.Clear();
        AfterBake(false);
    }

    /// <summary>The walkable cell nearest a point within a distance, and the point on it nearest that point.</summary>
    /// <param name="minClearance">Cells with less clearance are passed over.</param>
    public bool FindNearest(Vector3 p, float maxDistance, float minClearance, out int cell, out Vector3 onGrid) =>
        Nearest(p, maxDistance, minClearance, null, 0, out cell, out onGrid);

    // The same, passing over the cells whose entry in excluded is the stamp.
    private bool Nearest(Vector3 p, float maxDistance, float minClearance, int[]? excluded, int stamp, out int cell, out Vector3 onGrid)
    {
        cell = -1;
        onGrid = p;
        if (Grid is not { } g || !float.IsFinite(p.X) || !float.IsFinite(p.Z) || !float.IsFinite(p.Y))
        {
            return false;
        }

        float cs = g.CellSize;
        float fx = (p.X - g.Origin.X) / cs;
        float fz = (p.Z - g.Origin.Z) / cs;
        int px = (int)MathF.Floor(fx);
        int pz = (int)MathF.Floor(fz);
        int rings = (int)MathF.Ceiling(maxDistance / cs) + 1;
        float best = maxDistance * maxDistance;
        for (int r = 0; r <= rings; r++)
        {
            // Every cell of this ring is at least (r - 1) cells away across.
            float ringNear = MathF.Max(r - 1, 0) * cs;
            if (ringNear * ringNear > best)
            {
                break;
            }

            for (int z = pz - r; z <= pz + r; z++)
            {
                bool edgeRow = z == pz - r || z == pz + r;
                for (int x = px - r; x <= px + r; x += edgeRow || r == 0 ? 1 : 2 * r)
                {
                    if (!g.Contains(x, z))
                    {
                        continue;
                    }

                    int c = g.CellAt(x, z);
                    if (!g.IsWalkable(c) || g.Clearance[c] < minClearance || (excluded is not null && excluded[c] == stamp))
                    {
                        continue;
                    }

                    // Just inside the cell, so the point found lies in that cell and no other.
                    float inset = cs * 1e-3f;
                    float qx = Math.Clamp(p.X, g.Origin.X + (x * cs) + inset, g.Origin.X + ((x + 1) * cs) - inset);
                    float qz = Math.Clamp(p.Z, g.Origin.Z + (z * cs) + inset, g.Origin.Z + ((z + 1) * cs) - inset);
                    var q = new Vector3(qx, g.HeightOf(c), qz);
                    float d = Vector3.DistanceSquared(q, p);
                    if (d <= best)
                    {
                        best = d;
                        cell = c;
                        onGrid = q;
                    }
                }
            }
        }

        if (cell >= 0)
        {
            onGrid.Y = g.GroundHeight(onGrid, cell);
        }

        return cell >= 0;
    }

    void IEngineSystem.AfterUpdates(float deltaSeconds)
    {
        if (shiftFrames > 0)
        {
            shiftFrames--;
        }

        if (agents.Count == 0)
        {
            return;
        }

        EnsureBaked();
        StartFrame(clock.FrameCount);
        RunSearches();
        MoveAgents(deltaSeconds);
        DrawDebug();
    }

    void IEngineSystem.SceneCleared()
    {
        Grid = null;
        fullBakeNeeded = true;
        dirtyTiles.Clear();
        ClearSearches();
    }

    private void BakeAll()
    {
        fullBakeNeeded = false;
        dirtyTiles.Clear();
        FullBakes++;
        if (!Extent(out Vector3 min, out Vector3 max))
        {
            Grid = null;
            return;
        }

        float cs = cellSize;
        float span = NavGrid.TileCells * cs;
        int tilesX = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / span));
        int tilesZ = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / span));
        int maxTiles = MaxCellsPerSide / NavGrid.TileCells;
        if (tilesX > maxTiles || tilesZ > maxTiles)
        {
            Log.Warn($"Navigation: the static colliders span {max.X - min.X:0} × {max.Z - min.Z:0} m; the grid covers {maxTiles * span:0} m about their centre.");
            Vector3 centre = (min + max) * 0.5f;
            tilesX = Math.Min(tilesX, maxTiles);
            tilesZ = Math.Min(tilesZ, maxTiles);
            min = centre - new Vector3(tilesX * span * 0.5f, 0f, tilesZ * span * 0.5f);
        }

        var g = new NavGrid(new Vector3(min.X, 0f, min.Z), tilesX, tilesZ, cs);
        baker.BakeAll(g);
        Grid = g;

        // The bake read the scenery as it is: the joins and leaves physics has yet to tell are in it.
        physics.DiscardStaticChanges();
        tileDirty = new bool[tilesX * tilesZ];
    }

    // The bounds of everything walkable could stand on, a cell wider all round.
    private bool Extent(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        statics.Clear();
        physics.StaticCollidersIn(new Vector3(-Far), new Vector3(Far), layerMask, statics);
        for (int i = 0; i < statics.Count; i++)
        {
            if (statics[i].Shape is not null)
            {
                WorldBounds b = physics.BoundsOf(statics[i]);
                min = Vector3.Min(min, b.Min);
                max = Vector3.Max(max, b.Max);
            }
        }

        statics.Clear();
        if (!(min.X <= max.X && min.Z <= max.Z))
        {
            return false;
        }

        // Whole cells from a multiple of the cell size, so cells fall alike whatever the bounds.
        min.X = (MathF.Floor(min.X / cellSize) - 1f) * cellSize;
        min.Z = (MathF.Floor(min.Z / cellSize) - 1f) * cellSize;
        max += new Vector3(cellSize, 0f, cellSize);
        return true;
    }
}
