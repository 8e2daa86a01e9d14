using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// Stops the monster's walk at the walls of buildings and lets it slide along them: its body is held
/// just clear of every standing building's box. During a head attack it is held just inside, and
/// leans into a wall right ahead (a tower's from a few units off, in a short lunge), so the dino's
/// charge and a head butt near a building strike it with the body. Sleeping bosses are held off the same way, and an attack leans into them.
/// </summary>
public static class BuildingStop
{
    /// <summary>How far clear of a wall a walking monster's body stops, so the gorilla's arms stay outside it.</summary>
    public const float Gap = 1.2f;

    /// <summary>How far into a wall a head attack may press, so the body touches it.</summary>
    public const float Press = 0.06f;

    /// <summary>How far beyond stopping distance a head attack still reaches a wall ahead, and leans into it.</summary>
    public const float Reach = 0.3f;

    /// <summary>How far beyond stopping distance a head attack lunges at a tower right ahead, so the butt lands on its wall.</summary>
    public const float Lunge = 4.5f;

    /// <summary>How far a lunge carries the body in one frame.</summary>
    public const float LungeStep = 0.6f;

    /// <summary>How far clear of a sleeping boss a walking monster's body stops (it must not be touching when an attack begins).</summary>
    public const float SleeperGap = 0.3f;

    /// <summary>Heights above the monster's feet at which its body meets walls.</summary>
    private const float Low = 1.5f;

    [ThreadStatic]
    private static List<Collider>? found;

    /// <summary>
    /// Moves the monster out of the buildings that its body of <paramref name="radius"/> overlaps,
    /// across the wall it met; one it ended up inside sends it back to <paramref name="before"/>.
    /// </summary>
    public static void Hold(Component monster, Vector3 before, bool attacking, float radius, bool tailAttacking = false)
    {
        if (radius <= 0f)
        {
            return;
        }

        List<Collider> near = found ??= new List<Collider>(16);
        near.Clear();
        Transform t = monster.Transform;
        Vector3 p = t.Position;
        float keep = attacking ? radius - Press : radius + Gap;
        monster.Host.Physics.OverlapSphere(p + new Vector3(0, Low + radius, 0), radius + Low + 1f + (attacking ? Gap + Lunge : 0f), near);
        bool moved = false;
        for (int i = 0; i < near.Count; i++)
        {
            if (near[i] is not BoxCollider box || !box.Enabled)
            {
                continue;
            }

            float distance;
            Vector3 away;
            float stop = keep;
            if (box.Entity.Tag == "Building")
            {
                distance = WallDistance(p, box, out away);
                float reach = IsTower(box.Entity) ? Lunge : Reach;
                if (distance >= keep && !(attacking && distance < radius + Gap + reach && Ahead(t, away, distance)))
                {
                    continue;
                }

                // A building further ahead is lunged at over a few frames, not jumped to.
                stop = MathF.Max(keep, distance - LungeStep);
            }
            else if (IsSleeper(box.Entity))
            {
                // A sleeping boss is as solid as a wall; an attack that reaches it leans the body into
                // it, so the touch wakes it.
                distance = WallDistance(p, box, out away);
                bool striking = (attacking && Ahead(t, away, MathF.Max(distance, 1e-4f))) || tailAttacking;
                stop = striking ? radius - Press : radius + SleeperGap;
                if (distance >= stop && !(striking && distance < radius + Gap + Reach))
                {
                    continue;
                }
            }
            else
            {
                continue;
            }

            if (distance < 1e-4f)
            {
                // Inside the box (a step longer than the body is wide): back to where it stood.
                p = new Vector3(before.X, p.Y, before.Z);
            }
            else
            {
                p += away / distance * (stop - distance);
            }

            moved = true;
        }

        near.Clear();
        if (moved)
        {
            t.Position = p;
        }
    }

    /// <summary>
    /// Whether a head attack of the monster's body of <paramref name="radius"/> strikes the wall of
    /// <paramref name="box"/>: the attack presses the body into it, or leans into it right ahead, so
    /// the body's impact is the attack's hit on it.
    /// </summary>
    public static bool Strikes(Component monster, BoxCollider box, float radius)
    {
        if (radius <= 0f || !box.Enabled)
        {
            return false;
        }

        Transform t = monster.Transform;
        float distance = WallDistance(t.Position, box, out Vector3 away);
        return distance < radius - Press || (distance < radius + Gap + (IsTower(box.Entity) ? Lunge : Reach) && Ahead(t, away, distance));
    }

    // Flat distance from the body's axis, at the height walls are met, to the box.
    private static float WallDistance(Vector3 p, BoxCollider box, out Vector3 away)
    {
        Vector3 probe = new(p.X, p.Y + Low, p.Z);
        Vector3 wall = box.ClosestPoint(probe);
        away = new Vector3(probe.X - wall.X, 0f, probe.Z - wall.Z);
        return away.Length();
    }

    private static bool IsTower(Entity e) => e.GetComponent<SmallBuildingsController>() is { isSmallBuilding: false };

    private static bool IsSleeper(Entity e) => e.GetComponent<SleepingKong>() is not null || e.GetComponent<SleepingMonsterDino>() is not null;

    private static bool Ahead(Transform t, Vector3 away, float distance)
    {
        Vector3 f = t.Forward;
        return -(f.X * away.X + f.Z * away.Z) / distance > 0.6f;
    }
}
