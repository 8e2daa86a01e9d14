using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Engine.Navigation;

public sealed partial class NavigationSystem
{
    /// <summary>How far from its point an agent is placed on the grid when enabled or warped.</summary>
    public const float PlaceDistance = 1f;

    private readonly List<NavMeshAgent> agents = new();

    internal void Add(NavMeshAgent agent)
    {
        if (agent.Index >= 0)
        {
            return;
        }

        agent.Index = agents.Count;
        agents.Add(agent);
        agent.Corners.Clear();
        agent.Velocity = Vector3.Zero;
        agent.PathPending = false;
        agent.WarnedOffGrid = false;
        EnsureBaked();
        Place(agent, agent.Transform.Position);
    }

    internal void Remove(NavMeshAgent agent)
    {
        int i = agent.Index;
        if (i < 0)
        {
            return;
        }

        CancelSearch(agent);
        int last = agents.Count - 1;
        NavMeshAgent moved = agents[last];
        agents[i] = moved;
        moved.Index = i;
        agents.RemoveAt(last);
        agent.Index = -1;
        agent.IsOnNavMesh = false;
        agent.Cell = -1;
        agent.Corners.Clear();
        agent.PathPending = false;
        agent.Velocity = Vector3.Zero;
    }

    internal bool Warp(NavMeshAgent agent, Vector3 position)
    {
        EnsureBaked();
        if (!FindNearest(position, PlaceDistance, 0f, out int cell, out Vector3 p))
        {
            return false;
        }

        CancelSearch(agent);
        agent.Corners.Clear();
        agent.PathPending = false;
        agent.Velocity = Vector3.Zero;
        agent.Cell = cell;
        agent.IsOnNavMesh = true;
        agent.Transform.Position = p;
        return true;
    }

    // On the nearest walkable cell within reach, or off the grid.
    private void Place(NavMeshAgent agent, Vector3 position)
    {
        if (FindNearest(position, PlaceDistance, 0f, out int cell, out Vector3 p))
        {
            agent.Cell = cell;
            agent.IsOnNavMesh = true;
            agent.Transform.Position = p;
        }
        else
        {
            agent.Cell = -1;
            agent.IsOnNavMesh = false;
        }
    }

    // A bake may have changed the cells under the agents and on their paths: agents find their
    // cells again (a whole bake renumbers them) and those with a path look for it again.
    private void AfterBake(bool whole)
    {
        NavGrid? g = Grid;
        if (whole)
        {
            CancelAllSearches();
        }

        for (int i = 0; i < agents.Count; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.IsOnNavMesh)
            {
                continue;
            }

            int cell = g?.CellOf(a.Transform.Position) ?? -1;
            if (cell >= 0 && g!.IsWalkable(cell))
            {
                a.Cell = cell;
            }
            else
            {
                Place(a, a.Transform.Position);
            }

            if (a.IsOnNavMesh && (a.HasPath || a.PathPending))
            {
                RequestPath(a);
            }
            else if (!a.IsOnNavMesh)
            {
                a.Corners.Clear();
                a.PathPending = false;
                CancelSearch(a);
            }
        }
    }
}
