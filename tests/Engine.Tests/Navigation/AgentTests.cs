/*
 * Checks how NavMeshAgent finds and follows paths on the navigation grid of small test scenes.
 * NavWorld.Start provides the floor and Walled adds a wall to walk round. A typical test places an
 * agent, sets its Destination, steps the host for a number of frames or until the agent arrives,
 * and then compares positions and path state. Setting a destination can yield a path at once; a
 * search over the frame budget stays pending and is carried on by later steps.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Navigation;

public class AgentTests
{
    // A wall across the middle with a gap at its +X end: a path from south to north goes round.
    private static GameHost Walled(Action<Scene>? more = null) => NavWorld.Start(s =>
    {
        // Centre and size put the wall at x from -9 to 5 and z from -0.5 to 0.5, with the gap
        // beyond x = 5.
        s.Block("Wall", new Vector3(-2f, 1f, 0f), new Vector3(14f, 2f, 1f));
        more?.Invoke(s);
    });

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0f, 0.1f)]
    public void AgentsWalkRoundTheWallAndStopAtTheirStoppingDistance(float stopping, float timeScale)
    {
        GameHost host = Walled();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-4f, 0f, -5f));
        agent.StoppingDistance = stopping;
        // A scale of 0.1 makes the same walk take about ten times as many frames, which is why the
        // loop below allows 6000.
        host.Clock.TimeScale = timeScale;
        var goal = new Vector3(-4f, 0f, 5f);
        NavGrid g = host.Grid();

        agent.Destination = goal;
        // No step has run yet: a search that fits the budget finishes while the destination is
        // being set.
        Assert.True(agent.HasPath);
        // The straight line is 10 long. Going by the wall's end at x = 5 takes at least 2 × √(9² +
        // 4.5²), about 20, so 15 separates the two routes.
        Assert.True(agent.RemainingDistance > 15f, $"the path goes round the wall: {agent.RemainingDistance}");
        int frames = 0;
        float lowest = float.MaxValue;
        // The frame limit ends the loop for an agent that gets stuck; the HasPath check after it
        // then fails.
        while ((agent.HasPath || agent.PathPending) && frames++ < 6000)
        {
            host.StepFrame();
            Vector3 p = agent.Transform.Position;
            int cell = g.CellOf(p);
            // Checked in each frame, so a shortcut through the wall or a drift in height is caught
            // even if the agent still arrives.
            Assert.True(g.IsWalkable(cell) && MathF.Abs(p.Y - g.HeightOf(cell)) < 0.01f, $"off the floor at {p}");
            // Keeps its radius from the wall's face (z in [-0.5, 0.5] for x < 5).
            if (p.X < 5f)
            {
                // Distance from the wall's nearer face: z = -1 gives 0.5. Positions beyond x = 5
                // are left out because there the agent crosses z = 0, which would give -0.5.
                lowest = MathF.Min(lowest, MathF.Abs(p.Z) - 0.5f);
            }
        }

        Assert.False(agent.HasPath);
        // With a stopping distance of 1.5 the path ends that far short of the goal, and the agent
        // still counts as arrived.
        Assert.Equal(stopping, NavWorld.FlatDistance(agent.Transform.Position, goal), 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(lowest >= agent.Radius - 0.05f, $"came within {lowest} of the wall");
        // The last leg runs from the gap near x = 5 back to x = -4, and the agent keeps that
        // heading after it stops.
        Assert.True(agent.Transform.Forward.X < 0f, "faces the way it came in, towards −X");
    }

    [Fact]
    public void StopHoldsThePathAndResumeFinishesIt()
    {
        GameHost host = NavWorld.Start();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-8f, 0f, 0f));
        agent.Destination = new Vector3(8f, 0f, 0f);
        host.Frames(30);
        agent.Stop();
        // Leaves time to come to rest, so that the position recorded next can be compared exactly.
        host.Frames(20);
        Vector3 held = agent.Transform.Position;
        host.Frames(30);

        Assert.True(agent.IsStopped && agent.HasPath);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Strictly between start and goal, so the stop really happened in the middle of the path.
        Assert.True(held.X > -8f && held.X < 8f);

        agent.Resume();
        host.WalkUntilArrived(agent);
        Assert.Equal(8f, agent.Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// Each row gives a label, the starting position, whether the agent should get onto the grid,
    /// and where it should then stand. Heights count towards the reach as well: 0.6 above the floor
    /// is brought down to it, 1.5 is too far.
    /// </summary>
    public static TheoryData<string, Vector3, bool, Vector3> Placements => new()
    {
        // On the floor: stays where it is, at the floor's height.
        { "on", new Vector3(2.1f, 0.6f, 3.3f), true, new Vector3(2.1f, 0f, 3.3f) },
        // Just past the floor's edge (x = 10): the nearest point of the edge cell.
        { "edge", new Vector3(10.7f, 0f, 1f), true, new Vector3(10f, 0f, 1f) },
        // Over 1 m from any walkable cell: not on the grid, left where it is.
        { "far", new Vector3(11.5f, 0f, 1f), false, new Vector3(11.5f, 0f, 1f) },
        { "high", new Vector3(0f, 1.5f, 0f), false, new Vector3(0f, 1.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void EnablingPlacesTheAgentOnTheNearestCellWithinAMetre(string where, Vector3 at, bool onGrid, Vector3 placed)
    {
        GameHost host = NavWorld.Start();
        // The log watch below looks for this name, so the warnings counted are this agent's.
        string name = TestGame.UniqueName(where);
        NavMeshAgent agent = host.Scene.Agent(name, at);

        Assert.Equal(onGrid, agent.IsOnNavMesh);
        Assert.Equal(placed.X, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(placed.Y, agent.Transform.Position.Y, 1e-3f);
        Assert.Equal(placed.Z, agent.Transform.Position.Z, 1e-3f);

        // An agent off the grid says so once and never looks for a path.
        using var log = new LogWatch(name);
        agent.Destination = Vector3.Zero;
        // A second attempt, to show that an agent off the grid warns once and not for each
        // destination.
        agent.Destination = Vector3.One;
        host.Frames(3);
        Assert.Equal(onGrid ? 0 : 1, log.Warnings.Length);
        Assert.Equal(onGrid, agent.HasPath);
        Assert.False(agent.PathPending);
        // The off-grid rows are the ones compared here: their agent must be exactly where it was
        // created. Rows on the grid have walked on by now, so both sides become zero.
        Assert.Equal(onGrid ? Vector3.Zero : at, onGrid ? Vector3.Zero : agent.Transform.Position);
    }

    [Fact]
    public void DisableThenEnableDropsThePathAndPlacesTheAgentAgain()
    {
        GameHost host = NavWorld.Start();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-5f, 0f, 0f));
        agent.Destination = new Vector3(5f, 0f, 0f);
        host.Frames(10);

        agent.Enabled = false;
        // Leaving the grid and losing the path take effect at once, without a step.
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.HasPath);
        agent.Transform.Position = new Vector3(3f, 0.5f, 4f);
        host.Frames(5);
        // A disabled agent is neither moved nor brought down to the floor, so it keeps its height
        // of 0.5.
        Assert.Equal(new Vector3(3f, 0.5f, 4f), agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(agent.IsOnNavMesh);
        // Enabling finds a new cell for the agent but doesn't take up the old destination again.
        Assert.False(agent.HasPath);
        Assert.Equal(0f, Vector3.Distance(new Vector3(3f, 0f, 4f), agent.Transform.Position), 2e-3f);

        // Moved over the edge while disabled, it comes back off the grid.
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(14f, 0f, 0f);
        agent.Enabled = true;
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void WarpMovesOntoTheGridOrRefuses()
    {
        GameHost host = NavWorld.Start();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-5f, 0f, 0f));
        agent.Destination = new Vector3(5f, 0f, 0f);

        Assert.False(agent.Warp(new Vector3(30f, 0f, 0f)));
        // A refused warp leaves the current path untouched, whereas the successful one below drops
        // it.
        Assert.True(agent.HasPath);
        Assert.True(agent.Warp(new Vector3(2f, 0.4f, 2f)));
        Assert.False(agent.HasPath);
        Assert.Equal(0f, Vector3.Distance(new Vector3(2f, 0f, 2f), agent.Transform.Position), 2e-3f);
    }

    [Fact]
    public void ADestinationOffTheGridLeadsToTheNearestWalkableCell()
    {
        GameHost host = Walled();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-4f, 0f, -5f));

        // Inside the wall, nearer its north face.
        agent.Destination = new Vector3(-4f, 1f, 0.3f);
        host.WalkUntilArrived(agent);

        Vector3 p = agent.Transform.Position;
        // The goal at z = 0.3 is 0.2 from the north face and 0.8 from the south face, so the agent
        // must end on the north side even though it started in the south.
        Assert.True(p.Z > 0.5f && p.Z < 1.5f, $"ended at {p}");
        Assert.Equal(-4f, p.X, 0.3f);
    }

    [Fact]
    public void SearchesOverTheFrameBudgetGoOnInLaterFrames()
    {
        GameHost host = Walled();
        // Small enough that neither search can finish while the destinations are being set.
        host.Navigation.FrameSearchBudget = 40;
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-4f, 0f, -5f));
        NavMeshAgent other = host.Scene.Agent("Other", new Vector3(-6f, 0f, -5f));

        agent.Destination = new Vector3(-4f, 0f, 5f);
        other.Destination = new Vector3(-6f, 0f, 5f);
        Assert.True(agent.PathPending && other.PathPending);
        Assert.False(agent.HasPath);
        // The length isn't known before a path exists, and infinity keeps a pending agent from
        // looking as if it had arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        int frames = 0;
        while (other.PathPending && frames++ < 200)
        {
            host.StepFrame();
            // A frame may overrun the budget, but by no more than a quarter of IslandCells.
            Assert.True(host.Navigation.SearchedThisFrame <= 40 + (NavigationSystem.IslandCells / 4));
        }

        // Shows that the work was really spread out: finishing within four frames would mean the
        // budget held nothing back.
        Assert.True(frames > 4, $"found after {frames} frames");
        Assert.True(agent.HasPath && other.HasPath);
        // Running out of budget must postpone a search, not cut it short with a path to somewhere
        // nearer.
        Assert.False(agent.PathPartial || other.PathPartial);
    }

    [Fact]
    public void AgentsKeepApart()
    {
        GameHost host = NavWorld.Start();
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 6; i++)
        {
            // Neighbours start √(0.2² + 0.5²), about 0.54, apart. That is less than two radii of
            // 0.4, so the agents begin overlapped and have to spread out.
            NavMeshAgent a = host.Scene.Agent($"A{i}", new Vector3(-6f + (i * 0.2f), 0f, -6f + (i * 0.5f)), radius: 0.4f);
            agents.Add(a);
        }

        foreach (NavMeshAgent a in agents)
        {
            a.Destination = new Vector3(4f, 0f, 4f);
        }

        host.Frames(600);
        for (int i = 0; i < agents.Count; i++)
        {
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = NavWorld.FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position);
                // Two radii make 0.8; the limit of 0.7 allows a little overlap in the crowd.
                Assert.True(d > 0.7f, $"{i} and {j} are {d} apart");
            }

            // All six want the same spot and only one can stand on it, so the others need to be
            // merely close.
            Assert.True(NavWorld.FlatDistance(agents[i].Transform.Position, new Vector3(4f, 0f, 4f)) < 2.5f);
        }
    }

    [Fact]
    public void AShiftedGridKeepsItsAgentsOnTheirCells()
    {
        GameHost host = Walled();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-4f, 0f, -5f));
        agent.Destination = new Vector3(-4f, 0f, 5f);
        host.Frames(40);
        // Taken in the middle of the walk, so the shift is tested on an agent that still has a
        // path to follow.
        int cell = agent.Cell;
        var offset = new Vector3(-100f, 3f, 250f);

        // What a recentred world origin does: every root moves, and the grid with them.
        foreach (Entity root in host.Scene.Entities.Where(e => e.Transform.Parent is null).ToList())
        {
            // Children move with their parents, so shifting the roots alone moves each entity
            // once.
            root.Transform.Position += offset;
        }

        // Comes before the next step, so that the agents and the grid agree again by the time the
        // agents are updated.
        host.Navigation.Shift(offset);
        int bakes = host.Navigation.FullBakes + host.Navigation.TileBakes;
        host.StepFrame();

        Assert.Equal(cell, agent.Cell);
        Assert.True(agent.IsOnNavMesh && agent.HasPath);
        host.WalkUntilArrived(agent);
        // The stored path moved as well: the goal is now at (-104, 3, 255), and the destination
        // wasn't set again.
        Assert.Equal(0f, NavWorld.FlatDistance(agent.Transform.Position, new Vector3(-4f, 0f, 5f) + offset), 0.05f);
        Assert.Equal(3f, agent.Transform.Position.Y, 0.01f);
        // Moving the grid must not cause it to be baked again, either in full or by tiles, during
        // the rest of the walk.
        Assert.Equal(bakes, host.Navigation.FullBakes + host.Navigation.TileBakes);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDebugViewDrawsTheGridAndThePaths(bool on)
    {
        GameHost host = Walled();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-4f, 0f, -5f));
        agent.Destination = new Vector3(-4f, 0f, 5f);
        host.DebugDraw.Enabled = on;
        host.StepFrame();

        ReadOnlySpan<KaijuTown.Engine.Rendering.DebugLine> lines = host.DebugDraw.Lines;
        int pathLines = 0;
        int gridLines = 0;
        foreach (var line in lines)
        {
            // Path legs run from the agent through its corners; grid joins are one cell long.
            if (MathF.Abs(Vector3.Distance(line.From, line.To) - 0.5f) < 1e-3f)
            {
                // Lines are told apart by length alone, so start and goal must be chosen so that
                // no leg of the path is 0.5 long.
                gridLines++;
            }
            else
            {
                pathLines++;
            }
        }

        // One line for each corner still ahead: 3 corners with NextCorner at 1 would give 2 lines.
        Assert.Equal(on ? agent.Corners.Count - agent.NextCorner : 0, pathLines);
        Assert.True(on ? gridLines > 1000 : gridLines == 0, $"{gridLines} grid lines");
        Assert.Equal(on ? 1 : 0, host.DebugDraw.Spheres.Length);
    }

    [Fact]
    public void AnAgentCarriesItsKinematicBody()
    {
        GameHost host = NavWorld.Start();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-6f, 0f, 0f));
        agent.Entity.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.8f;
            // Half the height, which puts the capsule's foot at the agent's position on the floor.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        agent.Entity.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        agent.Destination = new Vector3(6f, 0f, 0f);
        host.Frames(60);

        Vector3 p = agent.Transform.Position;
        Assert.True(p.X > -4f, $"walked to {p}");
        // Casts down from 5 above the agent. Had the body stayed behind at the start, the ray
        // would hit the floor instead of the agent's own collider.
        Assert.True(host.Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(agent.Entity, hit.Collider.Entity);
    }

    [Theory]
    [InlineData(3f, 0f, true)]
    [InlineData(10.6f, 0f, true)]
    [InlineData(14f, 0f, false)]
    public void AnAgentMovedByOtherCodeGoesOnFromWhereItWasPut(float x, float z, bool onGrid)
    {
        GameHost host = NavWorld.Start();
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-5f, 0f, -5f));
        agent.Destination = new Vector3(-5f, 0f, 5f);
        host.Frames(5);

        // Set on the transform directly, not through Warp, so the agent has to notice the move by
        // itself in the next frames.
        agent.Transform.Position = new Vector3(x, 0f, z);
        host.Frames(2);

        Assert.Equal(onGrid, agent.IsOnNavMesh);
        // x = 10.6 is 0.6 past the floor's edge, near enough to be put back and keep its
        // destination. x = 14 is 4 past it, so both grid and path are lost.
        Assert.Equal(onGrid, agent.HasPath);
        if (onGrid)
        {
            host.WalkUntilArrived(agent);
            Assert.Equal(0f, NavWorld.FlatDistance(agent.Transform.Position, new Vector3(-5f, 0f, 5f)), 0.05f);
        }
    }

    [Fact]
    public void ADestinationOnAnIslandLeadsBesideIt()
    {
        // A crate's top is walkable but joins nothing round it.
        GameHost host = NavWorld.Start(s => s.Block("Crate", new Vector3(4f, 1f, 0f), new Vector3(2f, 2f, 2f)));
        NavMeshAgent agent = host.Scene.Agent("Walker", new Vector3(-6f, 0f, 0f));
        int found = host.Navigation.PathsFound;

        agent.Destination = new Vector3(4f, 2f, 0f);
        // The top can't be reached, so the agent gets a path to a cell beside the crate, marked as
        // partial.
        Assert.True(agent.HasPath && agent.PathPartial);
        host.WalkUntilArrived(agent);

        Vector3 p = agent.Transform.Position;
        Assert.Equal(0f, p.Y, 0.01f);
        // On the nearest cell with room for its radius: the crate's face is at x = 3.
        Assert.InRange(p.X, 2f, 2.75f);
        // A single path for the whole walk: arriving at the end of a partial path doesn't start
        // another search for the unreachable goal.
        Assert.Equal(found + 1, host.Navigation.PathsFound);
    }
}
