using System.Collections;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// Makes NPCs from a template: <see cref="count"/> of them, <see cref="interval"/> seconds apart,
/// within <see cref="radius"/> of itself. Each one is told it was spawned (with the route, or to
/// hunt the hunter) before it enables, then put on the grid and sent to the hunter or to its first
/// waypoint.
/// </summary>
public sealed class NpcSpawnPoint : Component
{
    /// <summary>The NPC to make: its root carries the brain.</summary>
    public Template? npcTemplate;

    /// <summary>How many NPCs it makes.</summary>
    public int count = 1;

    /// <summary>Seconds between two NPCs.</summary>
    public float interval = 2f;

    /// <summary>NPCs appear within this distance of the point.</summary>
    public float radius = 2f;

    /// <summary>Its NPCs run at the hunter from the moment they appear.</summary>
    public bool huntPlayer;

    /// <summary>The route its NPCs patrol (and the waypoint they head for first, counted from 1).</summary>
    public WaypointRoute? waypointRoute;

    public int firstWaypoint = 1;

    /// <summary>Start spawning when the hunter comes this near (0: at start).</summary>
    public float activateDistance;

    /// <summary>Seconds after activation before the first NPC.</summary>
    public float startDelay;

    /// <summary>The NPCs it has made, in order.</summary>
    public readonly List<Entity> spawnedNpcs = new();

    private bool activated;

    /// <summary>Spawning has begun.</summary>
    public bool Activated => activated;

    protected override void OnStart()
    {
        if (activateDistance <= 0f)
        {
            Activate();
        }
    }

    protected override void OnUpdate()
    {
        if (activated || activateDistance <= 0f)
        {
            return;
        }

        if (Scene.FindFirst<PlayerWalker>() is { } walker
            && Vector3.Distance(walker.Transform.Position, Transform.Position) < activateDistance)
        {
            Activate();
        }
    }

    /// <summary>Begins spawning (once).</summary>
    public void Activate()
    {
        if (activated)
        {
            return;
        }

        activated = true;
        StartRoutine(SpawnAll());
    }

    private IEnumerator SpawnAll()
    {
        if (startDelay > 0f)
        {
            yield return startDelay;
        }

        for (int i = 0; i < count; i++)
        {
            Spawn();
            if (i + 1 < count)
            {
                yield return interval;
            }
        }
    }

    /// <summary>Makes one NPC now and sends it off; null without a template or a brain on it.</summary>
    public Entity? Spawn()
    {
        if (npcTemplate is null)
        {
            Log.Warn($"{this}: no template to spawn.");
            return null;
        }

        GameRandom random = this.Host.Random;
        float angle = random.Value * MathF.PI * 2f;
        float dist = MathF.Sqrt(random.Value) * radius;
        Vector3 at = Transform.Position + new Vector3(MathF.Cos(angle) * dist, 0f, MathF.Sin(angle) * dist);

        // The fields go on inside the build, so the brain's create and enable hooks see them.
        Scene.BeginBuild();
        Entity npc;
        IKitBrain? brain;
        try
        {
            npc = npcTemplate.Instantiate(Scene, at, Transform.Rotation);
            brain = npc.GetComponent<IKitBrain>();
            if (brain is not null)
            {
                brain.spawned = true;
                brain.npcSpawnPoint = this;
                brain.waypointRoute = waypointRoute;
                brain.firstWaypoint = firstWaypoint;
                brain.walkOnPatrol = false;
                brain.standWatch = false;
                if (huntPlayer)
                {
                    brain.huntPlayer = true;
                }
            }
        }
        finally
        {
            Scene.EndBuild();
        }

        spawnedNpcs.Add(npc);
        if (brain is null)
        {
            Log.Warn($"{this}: {npc.Name} has no brain.");
            return npc;
        }

        brain.StartRoutine(brain.SpawnNPC());
        Vector3 goal = at;
        if (huntPlayer && brain.playerObj is { } hunter)
        {
            goal = hunter.Transform.Position;
        }
        else if (waypointRoute is not null && (uint)(firstWaypoint - 1) < (uint)waypointRoute.waypoints.Count)
        {
            goal = waypointRoute.waypoints[firstWaypoint - 1].Position;
        }

        brain.GoToPosition(goal, true);
        return npc;
    }
}
