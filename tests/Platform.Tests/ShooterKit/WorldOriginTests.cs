/*
 * Checks that a WorldOrigin on a far-out player shifts the world back around it, and that it
 * leaves a nearer player alone. The first test records offsets between the objects before or just
 * after the shift and compares them a second later, since a shift shared by all changes positions
 * but not differences. A floor, a walker, a flying ball and a navigating agent cover colliders,
 * the player, rigidbodies and the nav grid.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class WorldOriginTests
{
    /// <summary>
    /// About 5109 m from the origin, beyond the distance that sets off a recentring; the 4900 m of
    /// the second test is within it.
    /// </summary>
    private static readonly Vector3 Far = new(5100f, 0f, -300f);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void BeyondTheThresholdTheWorldIsRecentredOnThePlayerAndKeepsItsShape(int fps)
    {
        PlayerWalker w = null!;
        WorldOrigin origin = null!;
        Entity floor = null!, ball = null!, agentEntity = null!;
        GameHost host = WalkerCourse.Start(fps, s =>
        {
            floor = s.Box("Floor", Far + new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            s.Box("Crate", Far + new Vector3(6f, 0.5f, 6f), Vector3.One);
            // The walker hangs under a parent entity, so the shift has to come out right for a
            // child as well.
            w = s.Walker(Far, s.CreateEntity("Hunter"));
            origin = w.Entity.AddComponent<WorldOrigin>();

            ball = s.CreateEntity("Ball");
            ball.Transform.Position = Far + new Vector3(-5f, 4f, 0f);
            ball.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
            ball.AddComponent<Rigidbody>(r =>
            {
                // Without gravity or drag the ball keeps its 2 m/s, so its path after the shift
                // can be foretold: 2 m along z in one second.
                r.UseGravity = false;
                r.Drag = 0f;
                r.Velocity = new Vector3(0f, 0f, 2f);
            });

            agentEntity = s.CreateEntity("Agent");
            agentEntity.Transform.Position = Far + new Vector3(-8f, 0f, -8f);
            agentEntity.AddComponent<NavMeshAgent>(a => a.Speed = 2f);
        });
        NavMeshAgent agent = agentEntity.GetComponent<NavMeshAgent>()!;
        Assert.True(agent.IsOnNavMesh);
        // Taken before the shift. If the grid moves along with the agent, the agent's new position
        // still falls in the same cell.
        int cell = host.Navigation.Grid!.CellOf(agentEntity.Transform.Position);
        Vector3 walkerFromFloor = w.Transform.Position - floor.Transform.Position;

        // The first frame's update finds the player far out and brings it home.
        host.StepFrame();
        Assert.Equal(1, origin.Recenterings);
        Assert.Equal((float)host.Clock.Time, origin.RecenterTime);
        Vector3 floorAt = floor.Transform.Position;
        // The floor's centre lay half a metre under the player's feet, so it has to end up near
        // the origin with the player.
        Assert.True(floorAt.Length() < 2f, $"the floor is at {floorAt}");
        NavGrid grid = host.Navigation.Grid!;
        Assert.Equal(cell, grid.CellOf(agentEntity.Transform.Position));
        // Set after the shift, in the new coordinates. The 0.5 lifts the goal from the floor's
        // centre to its top, 16 m along z from the agent.
        agent.Destination = floorAt + new Vector3(-8f, 0.5f, 8f);
        // Read after the recentring frame, so the later comparison covers the second in which the
        // agent walks.
        int bakes = host.Navigation.FullBakes + host.Navigation.TileBakes;
        Vector3 ballFromFloor = ball.Transform.Position - floorAt;
        float left = Vector3.Distance(agentEntity.Transform.Position, agent.Destination);

        host.Run(1f);

        // The player now stands near the origin, so a further second must not set off another
        // shift.
        Assert.Equal(1, origin.Recenterings);
        Assert.True(w.Transform.Position.Length() < 1.5f, $"the player is at {w.Transform.Position}");
        Assert.True(Vector3.Distance(walkerFromFloor, w.Transform.Position - floor.Transform.Position) < 0.01f);
        Assert.True(w.Grounded);
        Assert.Equal(walkerFromFloor.Y, (w.Transform.Position - floor.Transform.Position).Y, 2);
        // The ball flies on at its speed from where it was.
        Vector3 ballNow = ball.Transform.Position - floor.Transform.Position;
        Assert.True(Vector3.Distance(ballFromFloor + new Vector3(0f, 0f, 2f), ballNow) < 0.1f, $"ball at {ballNow}, was {ballFromFloor}");
        Assert.Equal(2f, ball.GetComponent<Rigidbody>()!.Velocity.Z, 2);
        // The agent walks on the moved grid towards its moved goal, with nothing baked again.
        Assert.True(agent.IsOnNavMesh);
        Assert.Equal(bakes, host.Navigation.FullBakes + host.Navigation.TileBakes);
        Assert.True(grid.IsWalkable(cell));
        float leftNow = Vector3.Distance(agentEntity.Transform.Position, agent.Destination);
        // At 2 m/s the agent can gain about 2 m in the second; asking for more than 1 m leaves it
        // time to get going.
        Assert.True(leftNow < left - 1f, $"the agent went from {left} to {leftNow} m from its goal");
    }

    [Fact]
    public void InsideTheThresholdNothingMoves()
    {
        PlayerWalker w = null!;
        WorldOrigin origin = null!;
        GameHost host = WalkerCourse.Start(60, s =>
        {
            s.Box("Floor", new Vector3(4900f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
            w = s.Walker(new Vector3(4900f, 0f, 0f));
            origin = w.Entity.AddComponent<WorldOrigin>();
        });

        host.Run(1f);

        Assert.Equal(0, origin.Recenterings);
        // With no recentring, the time keeps its Never value.
        Assert.Equal(PlayerWalker.Never, origin.RecenterTime);
        Assert.Equal(4900f, w.Transform.Position.X, 2);
    }
}
