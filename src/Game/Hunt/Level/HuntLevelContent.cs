using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Hunt.Characters;
using KaijuTown.Game.Hunt.World;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt;

/// <summary>One group of a level's animals: what and how many, where, and when it comes.</summary>
public struct HuntContentGroup
{
    public HuntAnimalKind kind;
    public int count;

    /// <summary>Where the group starts (an edge spawn, a den, a trail's first waypoint, the pond).</summary>
    public Vector3 at;

    /// <summary>Seconds after the level starts (defensive arrivals).</summary>
    public float delay;

    /// <summary>The trail it patrols, or none: it guards <see cref="at"/>.</summary>
    public Vector3[]? route;

    /// <summary>Arrives from a spawn point and seeks the hunter (defensive), or keeps its place or trail.</summary>
    public bool seeker;
}

/// <summary>
/// A level's animals and rangers, made when the level's content is shown (the level starts): the
/// defensive arrivals come from a <see cref="NpcSpawnPoint"/> each, after their delay, hunting the
/// hunter; the attacking packs guard their den or walk their trail (a <see cref="WaypointRoute"/>);
/// the rangers keep watch at the camp, or one follows the hunter.
/// </summary>
public sealed class HuntLevelContent : Component
{
    public HuntContentGroup[] groups = [];

    /// <summary>Where rangers keep watch (defensive), or where the one that follows the hunter starts.</summary>
    public Vector3[] rangers = [];

    /// <summary>The rangers follow the hunter (attacking) instead of keeping watch.</summary>
    public bool rangersFollow;

    /// <summary>How far apart a group's animals stand.</summary>
    public float spread = 2.5f;

    private readonly List<Entity> placed = new();
    private readonly List<NpcSpawnPoint> spawnPoints = new();
    private bool made;

    /// <summary>Every animal placed at the start (the arrivals are in the spawn points' lists).</summary>
    public IReadOnlyList<Entity> Placed => placed;

    /// <summary>The defensive arrivals' spawn points.</summary>
    public IReadOnlyList<NpcSpawnPoint> SpawnPoints => spawnPoints;

    /// <summary>Every arrival has come (always, in a level without spawn points).</summary>
    public bool AllIn
    {
        get
        {
            foreach (NpcSpawnPoint p in spawnPoints)
            {
                if (p.spawnedNpcs.Count < p.count)
                {
                    return false;
                }
            }

            return made;
        }
    }

    protected override void OnEnable()
    {
        if (made)
        {
            return;
        }

        made = true;
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i].seeker)
            {
                Arrivals(i, groups[i]);
            }
            else
            {
                Pack(i, groups[i]);
            }
        }

        for (int i = 0; i < rangers.Length; i++)
        {
            Ranger(i, rangers[i]);
        }
    }

    private void Arrivals(int i, in HuntContentGroup g)
    {
        Entity point = Scene.CreateEntity("Arrivals" + i, Entity);
        point.Transform.Position = g.at;
        float delay = g.delay;
        int count = g.count;
        HuntAnimalKind kind = g.kind;
        spawnPoints.Add(point.AddComponent<NpcSpawnPoint>(p =>
        {
            p.npcTemplate = HuntAnimals.Animal(kind);
            p.count = count;
            p.interval = 0.8f;
            p.radius = 3f;
            p.huntPlayer = true;
            p.startDelay = delay;
        }));
    }

    private void Pack(int i, in HuntContentGroup g)
    {
        WaypointRoute? route = null;
        if (g.route is { Length: > 1 } trail)
        {
            Entity r = Scene.CreateEntity("Trail" + i, Entity);
            route = r.AddComponent<WaypointRoute>();
            for (int w = 0; w < trail.Length; w++)
            {
                Entity point = Scene.CreateEntity("Waypoint" + w, r);
                point.Transform.Position = trail[w];
                route.waypoints.Add(point.Transform);
            }
        }

        Template template = HuntAnimals.Animal(g.kind);
        for (int k = 0; k < g.count; k++)
        {
            float a = k * 2.4f;
            float radius = k == 0 ? 0f : spread * (0.6f + (0.25f * k));
            float x = g.at.X + (MathF.Cos(a) * radius);
            float z = g.at.Z + (MathF.Sin(a) * radius);
            var p = new Vector3(x, HuntValley.Height(x, z), z);
            Scene.BeginBuild();
            try
            {
                Entity animal = template.Instantiate(Scene, p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
                if (animal.GetComponent<AI>() is { } ai)
                {
                    ai.waypointRoute = route;
                    ai.firstWaypoint = route is null ? 0 : 1;
                    ai.walkOnPatrol = true;
                    ai.standWatch = route is null;
                }

                placed.Add(animal);
            }
            finally
            {
                Scene.EndBuild();
            }
        }
    }

    private void Ranger(int i, Vector3 at)
    {
        bool follow = rangersFollow;
        Scene.BeginBuild();
        try
        {
            Entity ranger = HuntCharacters.RangerTemplate().Instantiate(Scene, new Vector3(at.X, HuntValley.Height(at.X, at.Z), at.Z), Quaternion.Identity);
            ranger.Name = "Ranger" + i;
            if (ranger.GetComponent<AI>() is { } ai)
            {
                ai.standWatch = !follow;
                ai.followPlayer = follow;
            }
        }
        finally
        {
            Scene.EndBuild();
        }
    }
}
