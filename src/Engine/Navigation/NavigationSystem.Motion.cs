/*
 * Moves the agents along the grid, once the frame's bakes and path searches are done. MoveAgents
 * first has Separate work out a horizontal push for each agent, then matches each agent's cell to
 * its position and advances it with that push. Separate snapshots the positions and hashes them
 * into square buckets, so overlap tests stay local. The scratch arrays are indexed like the agents
 * list, so its order must hold from Separate to the end of the loop.
 */
using System.Numerics;

namespace KaijuTown.Engine.Navigation;

public sealed partial class NavigationSystem
{
    // Agents bucketed by where they stand, so each looks only at its neighbours.
    private int[] bucketHead = [];
    /// <summary>
    /// Index of the next agent in the same bucket, -1 at the end of the chain.
    /// </summary>
    private int[] bucketNext = [];
    private Vector3[] pushes = [];
    private Vector3[] spots = [];

    /// <summary>How much of their overlap two agents undo per second (they part within a few frames).</summary>
    public float SeparationRate { get; set; } = 30f;

    private void MoveAgents(float dt)
    {
        if (Grid is not { } g || dt <= 0f)
        {
            return;
        }

        Separate(dt);
        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.IsOnNavMesh)
            {
                continue;
            }

            // Caught per agent, so one that throws is logged and the rest still move.
            try
            {
                // Moved by other code: onto the cell it was put on, the nearest one, or off the grid.
                int cell = g.CellOf(spots[i]);
                if (cell != a.Cell)
                {
                    if (cell >= 0 && g.IsWalkable(cell))
                    {
                        a.Cell = cell;
                    }
                    else
                    {
                        Place(a, spots[i]);
                        if (!a.IsOnNavMesh)
                        {
                            a.ResetPath();
                            continue;
                        }
                    }
                }

                a.Advance(g, dt, pushes[i]);
            }
            catch (Exception e)
            {
                a.LogFault("navigation", e);
            }
        }
    }

    private void Separate(float dt)
    {
        int n = agents.Count;
        // Old contents can be dropped, since every entry in use is rewritten below. With 20 agents
        // the arrays get 40 entries and the heads 128, a power of two as the mask needs.
        if (pushes.Length < n)
        {
            int size = Math.Max(n, 16) * 2;
            pushes = new Vector3[size];
            spots = new Vector3[size];
            bucketNext = new int[size];
            bucketHead = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(size * 2))];
        }

        float maxRadius = 0f;
        for (int i = 0; i < n; i++)
        {
            NavMeshAgent a = agents[i];
            spots[i] = a.Transform.Position;
            // Cleared before the early return below, because MoveAgents reads both arrays even
            // when nobody is pushed.
            pushes[i] = Vector3.Zero;
            if (a.IsOnNavMesh)
            {
                maxRadius = MathF.Max(maxRadius, a.Radius);
            }
        }

        if (maxRadius <= 0f || n < 2)
        {
            return;
        }

        // A bucket is as wide as the largest possible reach, so overlapping agents are at most one
        // bucket apart and the 3 × 3 search finds them.
        float size2 = 2f * maxRadius;
        int mask = bucketHead.Length - 1;
        Array.Fill(bucketHead, -1);
        for (int i = 0; i < n; i++)
        {
            if (!agents[i].IsOnNavMesh)
            {
                bucketNext[i] = -1;
                continue;
            }

            int b = Bucket((int)MathF.Floor(spots[i].X / size2), (int)MathF.Floor(spots[i].Z / size2)) & mask;
            bucketNext[i] = bucketHead[b];
            bucketHead[b] = i;
        }

        // Each agent takes half the correction. At rate 30 and dt 1/60 the share is 0.25: an
        // overlap of 0.4 moves each by 0.1, leaving 0.2. The cap keeps a long frame from pushing
        // them past touching.
        float share = MathF.Min(SeparationRate * dt, 1f) * 0.5f;
        for (int i = 0; i < n; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.IsOnNavMesh || a.Radius <= 0f)
            {
                continue;
            }

            Vector3 p = spots[i];
            int bx = (int)MathF.Floor(p.X / size2);
            int bz = (int)MathF.Floor(p.Z / size2);
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int j = bucketHead[Bucket(bx + dx, bz + dz) & mask]; j >= 0; j = bucketNext[j])
                    {
                        // Each pair once, from its lower index.
                        if (j <= i)
                        {
                            continue;
                        }

                        Vector3 q = spots[j];
                        float reach = a.Radius + agents[j].Radius;
                        float ox = p.X - q.X;
                        float oz = p.Z - q.Z;
                        float d2 = (ox * ox) + (oz * oz);
                        // Also drops distant agents whose bucket merely hashed alike.
                        if (d2 >= reach * reach || MathF.Abs(p.Y - q.Y) > 2f)
                        {
                            continue;
                        }

                        float d = MathF.Sqrt(d2);
                        Vector3 away = d > 1e-5f ? new Vector3(ox / d, 0f, oz / d) : Apart(i, j);
                        Vector3 shove = away * ((reach - d) * share);
                        pushes[i] += shove;
                        pushes[j] -= shove;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The result may be negative; callers mask it into range.
    /// </summary>
    private static int Bucket(int x, int z) => (x * 73856093) ^ (z * 19349663);

    // Two agents on the same spot part along a direction fixed by their order.
    private static Vector3 Apart(int i, int j)
    {
        float angle = ((i * 7) + (j * 13)) * 0.7f;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
