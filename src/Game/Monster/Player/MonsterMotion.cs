using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>Per-frame steps shared by the walkers and stalkers of the town.</summary>
public static class MonsterMotion
{
    /// <summary>The point <paramref name="maxStep"/> closer to <paramref name="target"/>, or the target itself when nearer.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        Vector3 delta = target - current;
        float dist = delta.Length();
        if (dist <= maxStep || dist == 0f)
        {
            return target;
        }

        return current + delta / dist * maxStep;
    }

    /// <summary>Turns about the vertical axis only, to face the target's x and z at the walker's own height.</summary>
    public static void FaceFlat(Transform walker, Vector3 target)
    {
        Vector3 own = walker.Position;
        walker.LookAt(new Vector3(target.X, own.Y, target.Z));
    }

    /// <summary>
    /// <paramref name="p"/> kept in the square of half side <paramref name="limit"/> around the world
    /// origin (0: no limit); false when it was already inside.
    /// </summary>
    public static bool KeepInside(ref Vector3 p, float limit)
    {
        if (limit <= 0f)
        {
            return false;
        }

        float x = Math.Clamp(p.X, -limit, limit);
        float z = Math.Clamp(p.Z, -limit, limit);
        if (x == p.X && z == p.Z)
        {
            return false;
        }

        p = new Vector3(x, p.Y, z);
        return true;
    }

    /// <summary>A live entity, or none when it was destroyed.</summary>
    public static bool IsLive(Entity? e) => e is not null && e.IsAlive;
}
