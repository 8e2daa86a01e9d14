/*
 * Divides the square town into cells, marks those too close to solid colliders and answers path
 * and line-of-walk questions on them. Rebuild must run first and again whenever the town has
 * changed, because FindPath and Clear read the marks it left; a new grid has nothing blocked.
 * Cells are stored row by row, with index z * n + x, and Index and CellCentre convert between
 * world points and cells. The search arrays are reused by each FindPath call, so one grid cannot
 * run two searches at once.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster.Autopilot;

/// <summary>
/// A walking grid of the live town: cells the monster's body cannot stand in (near a solid collider
/// that is not prey, a boss or the monster itself) are blocked; paths are found with A*.
/// </summary>
internal sealed class NavGrid
{
    public const float Cell = 2f;
    /// <summary>
    /// Least horizontal distance between a cell centre and a blocking collider.
    /// </summary>
    private const float Clearance = 3.2f;
    private readonly int n;
    private readonly float half;
    private readonly bool[] blocked;
    private readonly float[] cost;
    /// <summary>
    /// The cell each cell was reached from, with -1 at the start. It is not cleared between
    /// searches, so an entry means something only for cells reached in the current one.
    /// </summary>
    private readonly int[] from;
    private readonly bool[] closed;
    private readonly List<Collider> colliders = new();

    public NavGrid(float halfSize)
    {
        half = halfSize;
        // The extra cell puts a centre on both edges: a half size of 60 gives 61 cells, with
        // centres from -60 to 60.
        n = (int)MathF.Ceiling(2 * halfSize / Cell) + 1;
        blocked = new bool[n * n];
        cost = new float[n * n];
        from = new int[n * n];
        closed = new bool[n * n];
    }

    /// <summary>Marks what blocks the walk now; <paramref name="ignore"/> tells which colliders never block.</summary>
    public void Rebuild(Scene scene, float walkLimit, Func<Collider, bool> ignore)
    {
        // Starts from an empty grid, so cells freed by a fallen building open up again.
        Array.Clear(blocked);
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                Vector3 p = CellCentre(x, z);
                if (MathF.Abs(p.X) > walkLimit || MathF.Abs(p.Z) > walkLimit)
                {
                    blocked[z * n + x] = true;
                }
            }
        }

        colliders.Clear();
        scene.FindAll(colliders);
        foreach (Collider c in colliders)
        {
            if (!c.Enabled || c.IsTrigger || !c.Entity.ActiveInHierarchy || ignore(c))
            {
                continue;
            }

            Vector3 centre = c.Transform.TransformPoint(c.Center);
            Vector3 scale = c.Transform.LossyScale;
            float ms = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            // A rough radius that limits which cells are examined; the real test is ClosestPoint
            // below. A box of 4 by 3 by 12 at scale 1 has a half diagonal of 6.5, which gives a
            // reach of 11.7. Too small a value would leave cells near the collider unmarked.
            float extent = c switch
            {
                BoxCollider b => (b.Size * scale).Length() / 2f,
                CapsuleCollider k => MathF.Max(k.Height / 2f, k.Radius) * ms,
                SphereCollider s => s.Radius * ms,
                _ => 2f,
            };
            float reach = extent + Clearance + Cell;
            // Index clamps to the grid, so the loops stay inside the arrays even for a collider at
            // the edge or beyond it.
            Index(centre.X - reach, centre.Z - reach, out int x0, out int z0);
            Index(centre.X + reach, centre.Z + reach, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    if (blocked[z * n + x])
                    {
                        continue;
                    }

                    Vector3 p = CellCentre(x, z);
                    // Lifts the point to the collider's height, so that the horizontal gap is
                    // measured at the level of its centre and not at the ground.
                    p.Y = centre.Y;
                    Vector3 q = c.ClosestPoint(p);
                    float dx = q.X - p.X, dz = q.Z - p.Z;
                    if (dx * dx + dz * dz < Clearance * Clearance)
                    {
                        blocked[z * n + x] = true;
                    }
                }
            }
        }
    }

    public bool IsBlocked(Vector3 p)
    {
        Index(p.X, p.Z, out int x, out int z);
        return blocked[z * n + x];
    }

    /// <summary>A path of points from <paramref name="start"/> to <paramref name="goal"/> (the nearest free cell to it); empty when none.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        // Cleared before anything can fail, because Walk takes an empty path to mean that none was
        // found.
        path.Clear();
        Index(start.X, start.Z, out int sx, out int sz);
        Index(goal.X, goal.Z, out int gx, out int gz);
        // The monster may stand within the clearance of a wall and prey may hide beside one, so
        // both ends move to a free cell nearby.
        int s = Free(sx, sz), g = Free(gx, gz);
        if (s < 0 || g < 0)
        {
            return false;
        }

        Array.Fill(cost, float.MaxValue);
        Array.Clear(closed);
        var open = new PriorityQueue<int, float>();
        cost[s] = 0f;
        from[s] = -1;
        open.Enqueue(s, 0f);
        while (open.TryDequeue(out int c, out _))
        {
            // A cell is queued again whenever a cheaper way to it turns up, so older copies remain
            // in the queue and are skipped here.
            if (closed[c])
            {
                continue;
            }

            closed[c] = true;
            if (c == g)
            {
                break;
            }

            int cx = c % n, cz = c / n;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                    {
                        continue;
                    }

                    int x = cx + dx, z = cz + dz;
                    if (x < 0 || z < 0 || x >= n || z >= n)
                    {
                        continue;
                    }

                    int i = z * n + x;
                    // A diagonal step needs both cells beside it to be free, or the path would cut
                    // across the corner of an obstacle.
                    if (blocked[i] || closed[i] || (dx != 0 && dz != 0 && (blocked[cz * n + x] || blocked[z * n + cx])))
                    {
                        continue;
                    }

                    float step = dx != 0 && dz != 0 ? 1.4142f : 1f;
                    float cost2 = cost[c] + step;
                    if (cost2 < cost[i])
                    {
                        cost[i] = cost2;
                        from[i] = c;
                        // Estimates the rest as diagonal steps followed by straight ones: 3 cells
                        // one way and 5 the other give 5 + 0.4142 * 3, about 6.24.
                        int hx = Math.Abs(x - gx), hz = Math.Abs(z - gz);
                        open.Enqueue(i, cost2 + Math.Max(hx, hz) + 0.4142f * Math.Min(hx, hz));
                    }
                }
            }
        }

        // The queue ran dry without reaching the goal cell.
        if (!closed[g])
        {
            return false;
        }

        // Follows the links back from the goal until the -1 of the start, hence the reversal
        // afterwards. The first point of the result is the centre of the starting cell.
        for (int c = g; c >= 0; c = from[c])
        {
            path.Add(CellCentre(c % n, c / n));
        }

        path.Reverse();
        return true;
    }

    /// <summary>True when the straight line between the points crosses no blocked cell.</summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        float len = Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
        // Samples about once per half cell: a length of 10 gives 10 steps and 11 samples, both
        // ends included. The minimum of 1 avoids dividing by zero when the points coincide.
        int steps = Math.Max(1, (int)(len / (Cell * 0.5f)));
        for (int i = 0; i <= steps; i++)
        {
            if (IsBlocked(Vector3.Lerp(a, b, i / (float)steps)))
            {
                return false;
            }
        }

        return true;
    }

    // The cell itself when free, else the nearest free one within a few rings.
    private int Free(int x, int z)
    {
        // Ring 0 is the cell itself, and the search ends after ring 11, 22 units out.
        for (int r = 0; r < 12; r++)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int dz = -r; dz <= r; dz++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    // Skips the inside of the square, which the smaller rings have already
                    // covered.
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r)
                    {
                        continue;
                    }

                    int cx = x + dx, cz = z + dz;
                    if (cx < 0 || cz < 0 || cx >= n || cz >= n || blocked[cz * n + cx])
                    {
                        continue;
                    }

                    // Within a ring, straight neighbours beat corners: in ring 2 an offset of (2,
                    // 0) gives 4 and (2, 2) gives 8.
                    float d = dx * dx + dz * dz;
                    if (d < bestD)
                    {
                        bestD = d;
                        best = cz * n + cx;
                    }
                }
            }

            if (best >= 0)
            {
                return best;
            }
        }

        return -1;
    }

    private Vector3 CellCentre(int x, int z) => new(-half + x * Cell, 0f, -half + z * Cell);

    /// <summary>
    /// Rounds to the nearest cell centre: with a half size of 60, a position of 5.2 gives 32.6 and
    /// so cell 33, whose centre is at 6. Points outside the grid land on its edge cells.
    /// </summary>
    private void Index(float px, float pz, out int x, out int z)
    {
        x = Math.Clamp((int)MathF.Round((px + half) / Cell), 0, n - 1);
        z = Math.Clamp((int)MathF.Round((pz + half) / Cell), 0, n - 1);
    }
}
