/*
 * Turns static physics geometry into the heights, flags, links and clearance stored in a NavGrid.
 * A bake runs three stages in a fixed order, each reading what the one before wrote: surfaces set
 * height and walkability, links compare neighbouring heights and mark edges, and clearance spreads
 * distances from blocked and edge cells. BakeAll covers the whole grid; BakeTile repeats the
 * stages for one tile and a margin around it. The collider lists and arrays are scratch space
 * shared by the methods, so one instance can run only one bake at a time.
 */
using System.Numerics;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Engine.Navigation;

/// <summary>
/// Fills cells of a <see cref="NavGrid"/> from the static colliders: each cell stands on the
/// lowest surface under it with headroom above, taken from terrain heights and, only where other
/// static colliders stand, from rays against them.
/// </summary>
internal sealed class NavBaker
{
    /// <summary>Farthest clearance kept, in cells; a tile's rebake reaches this far around it.</summary>
    internal const int ClearanceCapCells = 8;

    private const float Skin = 0.01f;
    /// <summary>
    /// Half the height of the collider query: it spans -100000 to 100000 in world Y, so a tile's
    /// query is in effect bounded only in X and Z.
    /// </summary>
    private const float Far = 1e5f;

    private readonly PhysicsWorld physics;
    private readonly List<Collider> found = new();
    private readonly List<Terrain> terrains = new();
    private Collider[] colliders = new Collider[16];
    /// <summary>
    /// Bounds kept in step with the colliders array: index k means the same collider in all three,
    /// so they must grow together.
    /// </summary>
    private Vector3[] mins = new Vector3[16];
    private Vector3[] maxs = new Vector3[16];
    private int colliderCount;
    /// <summary>
    /// Indices into the colliders array for those whose bounds overlap the current cell. Stand
    /// refills it for each cell and Covered reads it; colliders past the 64th are not recorded.
    /// </summary>
    private readonly int[] near = new int[64];
    private readonly Surface[] surfaces = new Surface[64];
    private float[] window = new float[64];

    public NavBaker(PhysicsWorld physics) => this.physics = physics;

    public int LayerMask { get; set; } = Physics.LayerMask.Everything;

    public float MaxSlopeDegrees { get; set; } = 40f;

    public float Headroom { get; set; } = 1.8f;

    /// <summary>
    /// The largest height difference two linked cells may have, and also how far an obstacle may
    /// rise above a surface before it blocks it. Covered tests the space between this and Headroom,
    /// so it must stay below Headroom.
    /// </summary>
    public float MaxStep { get; set; } = 0.4f;


    /// <summary>Bakes every cell, then every link and the clearance of the whole grid.</summary>
    public void BakeAll(NavGrid g)
    {
        // All surfaces come first, because links on a tile's border read the heights of the next
        // tile.
        for (int t = 0; t < g.TilesX * g.TilesZ; t++)
        {
            g.TileCellsOf(t, out int x0, out int z0);
            BakeSurfaces(g, x0, z0, x0 + NavGrid.TileCells, z0 + NavGrid.TileCells);
        }

        BakeLinks(g, 0, 0, g.Width, g.Depth);
        BakeClearance(g, 0, 0, g.Width, g.Depth);
    }

    /// <summary>Bakes one tile again, with the links and clearance around it that it changes.</summary>
    public void BakeTile(NavGrid g, int tile)
    {
        g.TileCellsOf(tile, out int x0, out int z0);
        int x1 = x0 + NavGrid.TileCells;
        int z1 = z0 + NavGrid.TileCells;
        BakeSurfaces(g, x0, z0, x1, z1);
        // One cell wider than the tile, since a neighbour's links and edge flag depend on the
        // heights that just changed.
        BakeLinks(g, Math.Max(x0 - 1, 0), Math.Max(z0 - 1, 0), Math.Min(x1 + 1, g.Width), Math.Min(z1 + 1, g.Depth));
        // Edge flags can change one cell outside the tile, and distances stop mattering at the cap
        // of 8 cells. A margin of 10 therefore keeps the ring that BakeClearance reads, 11 cells
        // out, beyond the reach of the change, so its stored values still hold.
        int r = ClearanceCapCells + 2;
        BakeClearance(g, Math.Max(x0 - r, 0), Math.Max(z0 - r, 0), Math.Min(x1 + r, g.Width), Math.Min(z1 + r, g.Depth));
    }

    /// <summary>
    /// Samples each cell at its centre and overwrites its flags without the edge flag, so BakeLinks
    /// must run afterwards to restore it.
    /// </summary>
    private void BakeSurfaces(NavGrid g, int x0, int z0, int x1, int z1)
    {
        float cs = g.CellSize;
        Vector3 o = g.Origin;
        GatherColliders(new Vector3(o.X + (x0 * cs), -Far, o.Z + (z0 * cs)), new Vector3(o.X + (x1 * cs), Far, o.Z + (z1 * cs)));
        // A normal's up component is the cosine of the slope: 40 degrees gives about 0.766. The
        // small margin keeps a slope of exactly the limit walkable despite rounding.
        float minUp = MathF.Cos(MaxSlopeDegrees * MathF.PI / 180f) - 1e-4f;
        for (int z = z0; z < z1; z++)
        {
            for (int x = x0; x < x1; x++)
            {
                int cell = g.CellAt(x, z);
                float cx = o.X + ((x + 0.5f) * cs);
                float cz = o.Z + ((z + 0.5f) * cs);
                if (Stand(cx, cz, cs * 0.5f, out float h, out float up))
                {
                    // Heights are stored relative to the grid's origin, not in world Y.
                    g.Heights[cell] = h - o.Y;
                    g.Flags[cell] = up >= minUp ? NavGrid.WalkableFlag : (byte)0;
                }
                else
                {
                    g.Heights[cell] = h - o.Y;
                    g.Flags[cell] = 0;
                }
            }
        }

        // Drops the references so that the baker does not keep removed colliders alive between
        // bakes.
        Array.Clear(colliders, 0, colliderCount);
        colliderCount = 0;
        terrains.Clear();
    }

    private void GatherColliders(Vector3 min, Vector3 max)
    {
        found.Clear();
        terrains.Clear();
        physics.StaticCollidersIn(min, max, LayerMask, found);
        colliderCount = 0;
        for (int i = 0; i < found.Count; i++)
        {
            Collider c = found[i];
            if (c is TerrainCollider terrain)
            {
                // Terrain is read by its heights, never by rays.
                if (terrain.Resolve() is { } t && !terrains.Contains(t))
                {
                    terrains.Add(t);
                }

                continue;
            }

            if (c.Shape is null)
            {
                continue;
            }

            WorldBounds bounds = physics.BoundsOf(c);
            Vector3 bmin = bounds.Min;
            Vector3 bmax = bounds.Max;

            if (colliderCount == colliders.Length)
            {
                Array.Resize(ref colliders, colliderCount * 2);
                Array.Resize(ref mins, colliderCount * 2);
                Array.Resize(ref maxs, colliderCount * 2);
            }

            // Bounds are read once per tile here, then reused for each cell's cheap rejection
            // tests.
            colliders[colliderCount] = c;
            mins[colliderCount] = bmin;
            maxs[colliderCount] = bmax;
            colliderCount++;
        }

        found.Clear();
    }

    // The lowest surface of the column with headroom above; false when none has it (h is then the top).
    private bool Stand(float cx, float cz, float half, out float h, out float up)
    {
        int ns = 0;
        int nn = 0;
        float ground = float.NegativeInfinity;
        for (int i = 0; i < terrains.Count && ns < surfaces.Length; i++)
        {
            Terrain t = terrains[i];
            if (t.Contains(cx, cz))
            {
                float th = t.SampleHeight(cx, cz);
                // The highest terrain under the centre. Surfaces more than Skin below it are
                // buried and get rejected further down.
                ground = MathF.Max(ground, th);
                // Terrain has no underside and takes index -1, which stops Roofed from treating it
                // as a ceiling.
                surfaces[ns++] = new Surface(th, float.NegativeInfinity, t.SampleNormal(cx, cz).Y, -1);
            }
        }

        for (int k = 0; k < colliderCount && nn < near.Length; k++)
        {
            Vector3 bmin = mins[k];
            Vector3 bmax = maxs[k];
            // Tests the whole cell footprint; bounds that only touch the cell's side do not count.
            if (bmin.X >= cx + half || bmax.X <= cx - half || bmin.Z >= cz + half || bmax.Z <= cz - half)
            {
                continue;
            }

            near[nn++] = k;
            // A collider that reaches into the cell but not over its centre gives no surface to
            // stand on, yet stays in near so that Covered can still find it as an obstacle.
            if (bmin.X > cx || bmax.X < cx || bmin.Z > cz || bmax.Z < cz || ns == surfaces.Length)
            {
                continue;
            }

            // The ray starts just above the bounds so that it begins outside the shape. With
            // bounds topping out at 2, it starts at 2.05, and a hit at distance 0.05 gives a
            // surface at 2.
            float top = bmax.Y + 0.05f;
            if (!PhysicsWorld.RayAgainst(colliders[k], new Vector3(cx, top, cz), -Vector3.UnitY, out float d, out Vector3 n))
            {
                continue;
            }

            float t = top - d;
            float bottom = bmin.Y - 0.05f;
            // A second ray from below finds the underside. If it misses, the surface is taken to
            // have no thickness.
            float b = PhysicsWorld.RayAgainst(colliders[k], new Vector3(cx, bottom, cz), Vector3.UnitY, out float d2, out _) ? bottom + d2 : t;
            surfaces[ns++] = new Surface(t, b, n.Y, k);
        }

        // Lowest first.
        for (int i = 1; i < ns; i++)
        {
            Surface s = surfaces[i];
            int j = i - 1;
            while (j >= 0 && surfaces[j].Top > s.Top)
            {
                surfaces[j + 1] = surfaces[j];
                j--;
            }

            surfaces[j + 1] = s;
        }

        for (int i = 0; i < ns; i++)
        {
            Surface s = surfaces[i];
            if (s.Top < ground - Skin || Roofed(s, ns) || Covered(s.Top, cx, cz, half, nn))
            {
                continue;
            }

            h = s.Top;
            up = s.Up;
            return true;
        }

        // The list is sorted, so the last entry is the highest top. The cell is blocked, but still
        // gets this height, or world height 0 when the column is empty.
        h = ns > 0 ? surfaces[ns - 1].Top : 0f;
        up = 0f;
        return false;
    }

    // Another collider in the column over the surface, lower than the headroom (or the surface inside it).
    private bool Roofed(Surface s, int ns)
    {
        for (int i = 0; i < ns; i++)
        {
            Surface o = surfaces[i];
            // With headroom 1.8 and a floor at 0, a slab with its underside at 1.5 roofs the
            // floor, while one at 2 does not. A box resting on the floor also roofs it, which is
            // how the cell comes to stand on the box's top instead.
            if (o.Collider != s.Collider && o.Collider >= 0 && o.Top > s.Top + Skin && o.Bottom < s.Top + Headroom)
            {
                return true;
            }
        }

        return false;
    }

    // Something in the space an agent needs above the surface, higher than a step.
    private bool Covered(float top, float cx, float cz, float half, int nn)
    {
        float low = top + MaxStep;
        float high = top + Headroom;
        for (int i = 0; i < nn; i++)
        {
            int k = near[i];
            if (maxs[k].Y <= low || mins[k].Y >= high)
            {
                continue;
            }

            // With the default step 0.4 and headroom 1.8, the box spans 0.4 to 1.8 above the
            // surface. Its sides are pulled in by Skin so that a wall flush with the cell's border
            // does not block it.
            var centre = new Vector3(cx, (low + high) * 0.5f, cz);
            var extents = new Vector3(half - Skin, (high - low) * 0.5f, half - Skin);
            if (PhysicsWorld.OverlapsBox(colliders[k], centre, extents))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Links and edge flags of the cells in the region, from their heights.</summary>
    internal void BakeLinks(NavGrid g, int x0, int z0, int x1, int z1)
    {
        for (int z = z0; z < z1; z++)
        {
            for (int x = x0; x < x1; x++)
            {
                int cell = g.CellAt(x, z);
                if ((g.Flags[cell] & NavGrid.WalkableFlag) == 0)
                {
                    g.Links[cell] = 0;
                    continue;
                }

                int links = 0;
                bool edge = false;
                for (int dir = 0; dir < 8; dir++)
                {
                    int nx = x + NavGrid.Dx[dir];
                    int nz = z + NavGrid.Dz[dir];
                    if (!Steps(g, cell, nx, nz))
                    {
                        // Any of the eight neighbours that is blocked, outside the grid or too
                        // high or low makes this an edge cell, so a ledge between two walkable
                        // cells counts too.
                        edge = true;
                        continue;
                    }

                    if (dir < 4)
                    {
                        links |= 1 << dir;
                        continue;
                    }

                    // A diagonal needs both cells beside it joined to both ends.
                    int a = g.CellAt(nx, z);
                    int b = g.CellAt(x, nz);
                    // With a step of 0.4, a cell at 0 can step to a diagonal at 0.4, but a side
                    // cell at -0.4 is 0.8 below that diagonal, so the link is refused. This check
                    // alone does not mark an edge.
                    if (Steps(g, cell, nx, z) && Steps(g, cell, x, nz) && Steps(g, a, nx, nz) && Steps(g, b, nx, nz))
                    {
                        links |= 1 << dir;
                    }
                }

                g.Links[cell] = (byte)links;
                // Rewrites the whole flag byte, clearing a stale edge flag. Doing so in place is
                // fine because Steps reads only the walkable flag, which is unchanged.
                g.Flags[cell] = edge ? (byte)(NavGrid.WalkableFlag | NavGrid.EdgeFlag) : NavGrid.WalkableFlag;
            }
        }
    }

    private bool Steps(NavGrid g, int cell, int nx, int nz)
    {
        if (!g.Contains(nx, nz))
        {
            return false;
        }

        int n = g.CellAt(nx, nz);
        return (g.Flags[cell] & NavGrid.WalkableFlag) != 0 && (g.Flags[n] & NavGrid.WalkableFlag) != 0
            && MathF.Abs(g.Heights[cell] - g.Heights[n]) <= MaxStep + 1e-4f;
    }

    /// <summary>
    /// Chamfer distance (1, √2) from blocked cells (0) and edge cells (1) over the region, the ring
    /// around it held at its stored values (outside the grid counts as blocked), in two passes.
    /// </summary>
    internal void BakeClearance(NavGrid g, int x0, int z0, int x1, int z1)
    {
        const float Diagonal = 1.41421356f;
        // The window is the region plus a ring one cell wide, so window position (lx, lz) is grid
        // cell (x0 + lx - 1, z0 + lz - 1) and the passes need no bounds checks.
        int w = x1 - x0 + 2;
        int d = z1 - z0 + 2;
        if (window.Length < w * d)
        {
            window = new float[w * d];
        }

        float cap = ClearanceCapCells;
        float cs = g.CellSize;
        for (int lz = 0; lz < d; lz++)
        {
            for (int lx = 0; lx < w; lx++)
            {
                int x = x0 + lx - 1;
                int z = z0 + lz - 1;
                float v;
                if (!g.Contains(x, z))
                {
                    v = 0f;
                }
                else
                {
                    int cell = g.CellAt(x, z);
                    byte f = g.Flags[cell];
                    bool ring = lx == 0 || lz == 0 || lx == w - 1 || lz == d - 1;
                    // Ring cells turn their stored clearance back into cells by undoing the final
                    // conversion: 1.25 with a cell size of 0.5 gives 1.25 / 0.5 + 0.5 = 3. Inner
                    // cells start from their flags alone, so old clearance cannot hold a value
                    // down after an obstacle goes.
                    v = ring ? ((f & NavGrid.WalkableFlag) == 0 ? 0f : (g.Clearance[cell] / cs) + 0.5f)
                        : (f & NavGrid.WalkableFlag) == 0 ? 0f : (f & NavGrid.EdgeFlag) != 0 ? 1f : cap;
                }

                window[(lz * w) + lx] = v;
            }
        }

        // The first pass carries distances from the left and the previous row, the second from the
        // right and the next row. Each relies on neighbours already updated in its own direction,
        // so the loop directions matter.
        for (int lz = 1; lz < d - 1; lz++)
        {
            for (int lx = 1; lx < w - 1; lx++)
            {
                int i = (lz * w) + lx;
                float v = window[i];
                v = MathF.Min(v, window[i - 1] + 1f);
                v = MathF.Min(v, window[i - w] + 1f);
                v = MathF.Min(v, window[i - w - 1] + Diagonal);
                v = MathF.Min(v, window[i - w + 1] + Diagonal);
                window[i] = v;
            }
        }

        for (int lz = d - 2; lz >= 1; lz--)
        {
            for (int lx = w - 2; lx >= 1; lx--)
            {
                int i = (lz * w) + lx;
                float v = window[i];
                v = MathF.Min(v, window[i + 1] + 1f);
                v = MathF.Min(v, window[i + w] + 1f);
                v = MathF.Min(v, window[i + w + 1] + Diagonal);
                v = MathF.Min(v, window[i + w - 1] + Diagonal);
                window[i] = v;
            }
        }

        for (int lz = 1; lz < d - 1; lz++)
        {
            for (int lx = 1; lx < w - 1; lx++)
            {
                int cell = g.CellAt(x0 + lx - 1, z0 + lz - 1);
                float v = MathF.Min(window[(lz * w) + lx], cap);
                // Distances run between cell centres, so half a cell is taken off to measure to
                // the border: an edge cell at 1 gets half a cell of clearance, and the cap of 8
                // gives at most 7.5 cells.
                g.Clearance[cell] = (g.Flags[cell] & NavGrid.WalkableFlag) == 0 ? 0f : MathF.Max(v - 0.5f, 0f) * cs;
            }
        }
    }

    /// <summary>
    /// One collider's or terrain's top and underside in a cell's column, in world Y. Up is the
    /// normal's vertical part, and Collider is an index into the colliders array, or -1 for
    /// terrain.
    /// </summary>
    private readonly record struct Surface(float Top, float Bottom, float Up, int Collider);
}
