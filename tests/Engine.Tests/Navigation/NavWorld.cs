using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;
using KaijuTown.Engine.Tests.Physics;

namespace KaijuTown.Engine.Tests.Navigation;

/// <summary>Small navigation scenes: a floor of boxes with things on it, agents made in one line.</summary>
public static class NavWorld
{
    /// <summary>A 60 fps host on a 20 × 20 m floor whose top is y = 0, plus whatever <paramref name="build"/> adds.</summary>
    public static GameHost Start(Action<Scene>? build = null, float floor = 20f) => TestGame.Start(s =>
    {
        s.Box("Floor", new Vector3(0f, -0.5f, 0f), BodyKind.Static, new Vector3(floor, 1f, floor));
        build?.Invoke(s);
    });

    public static Entity Block(this Scene s, string name, Vector3 centre, Vector3 size, Vector3? euler = null)
    {
        Entity e = s.Box(name, centre, BodyKind.Static, size);
        if (euler is { } angles)
        {
            e.Transform.EulerAngles = angles;
        }

        return e;
    }

    public static NavMeshAgent Agent(this Scene s, string name, Vector3 at, float radius = 0.3f, float speed = 3f)
    {
        Entity e = s.CreateEntity(name);
        e.Transform.Position = at;
        return e.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = radius;
            a.Speed = speed;
            a.Acceleration = 20f;
            a.AngularSpeed = 720f;
        });
    }

    /// <summary>The baked grid (baking it if waiting).</summary>
    public static NavGrid Grid(this GameHost host)
    {
        host.Navigation.EnsureBaked();
        return host.Navigation.Grid ?? throw new InvalidOperationException("nothing baked");
    }

    public static int Cell(this NavGrid g, float x, float z) => g.CellOf(new Vector3(x, 0f, z));

    public static bool WalkableAt(this GameHost host, float x, float z)
    {
        NavGrid g = host.Grid();
        int c = g.Cell(x, z);
        return c >= 0 && g.IsWalkable(c);
    }

    /// <summary>Whether the cell under (x, z) is walkable floor (not the top of something on it).</summary>
    public static bool FloorAt(this GameHost host, float x, float z)
    {
        NavGrid g = host.Grid();
        int c = g.Cell(x, z);
        return c >= 0 && g.IsWalkable(c) && MathF.Abs(g.HeightOf(c)) < 0.05f;
    }

    /// <summary>Frames until the agent has no path and no search waiting, at most <paramref name="max"/>.</summary>
    public static int WalkUntilArrived(this GameHost host, NavMeshAgent agent, int max = 1200)
    {
        for (int i = 0; i < max; i++)
        {
            host.StepFrame();
            if (!agent.HasPath && !agent.PathPending)
            {
                return i + 1;
            }
        }

        return max;
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
