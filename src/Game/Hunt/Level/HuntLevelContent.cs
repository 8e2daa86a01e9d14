using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt.World;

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

    /// <summary>Seeks the hunter from the start (defensive), or wakes when he comes near.</summary>
    public bool seeker;
}

/// <summary>
/// A level's animals: placed when the level's content is shown (the level starts), each group
/// after its delay.
/// </summary>
public sealed class HuntLevelContent : Component
{
    public HuntContentGroup[] groups = [];

    /// <summary>How far apart a group's animals stand.</summary>
    public float spread = 2.5f;

    private readonly List<Entity> spawned = new();
    private int next;
    private double startedAt;

    /// <summary>Every animal placed so far.</summary>
    public IReadOnlyList<Entity> Spawned => spawned;

    /// <summary>Every group has come.</summary>
    public bool AllIn => next >= groups.Length;

    protected override void OnEnable()
    {
        startedAt = Time.Time;
        spawned.Capacity = Math.Max(spawned.Capacity, Total());
    }

    protected override void OnUpdate()
    {
        while (next < groups.Length && Time.Time - startedAt >= groups[next].delay)
        {
            Place(groups[next]);
            next++;
        }
    }

    private int Total()
    {
        int n = 0;
        foreach (HuntContentGroup g in groups)
        {
            n += g.count;
        }

        return n;
    }

    private void Place(in HuntContentGroup g)
    {
        Template template = HuntAnimals.Animal(g.kind);
        for (int i = 0; i < g.count; i++)
        {
            float a = i * 2.4f;
            float r = i == 0 ? 0f : spread * (0.6f + (0.25f * i));
            float x = g.at.X + (MathF.Cos(a) * r);
            float z = g.at.Z + (MathF.Sin(a) * r);
            var p = new Vector3(x, HuntValley.Height(x, z), z);
            Entity animal = template.Instantiate(Scene, p, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
            HuntAnimalMotion? motion = animal.GetComponent<HuntAnimalMotion>();
            if (motion is not null)
            {
                motion.seeker = g.seeker;
                motion.home = p;
                motion.route = g.route;
            }

            spawned.Add(animal);
        }
    }
}
