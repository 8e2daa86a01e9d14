using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>The hit every boss takes: a fifth off its bar; below a fifth, its corpse replaces it.</summary>
internal static class BossHealth
{
    public const float HitDamage = 0.2f;

    /// <summary>Takes the hit; true when the boss died and was replaced.</summary>
    public static bool Hit(Component boss, Image? bar, Template? corpse)
    {
        if (!boss.Entity.IsAlive)
        {
            return false;
        }

        if (bar is null)
        {
            Log.Warn($"{boss}: no health bar; the hit is ignored");
            return false;
        }

        bar.FillAmount -= HitDamage;
        if (bar.FillAmount < HitDamage)
        {
            corpse?.Instantiate(boss.Scene, boss.Transform.Position, boss.Transform.Rotation);
            boss.Entity.Destroy();
            return true;
        }

        return false;
    }

    /// <summary>
    /// True when a touch tagged "FireBall" is a new hit: a fire ball burns up on its first touch, but
    /// a thrown stone rolls on, and the same stone touching the boss again counts once.
    /// </summary>
    public static bool IsNewHit(ref Entity? lastStone, Collider ball)
    {
        Entity e = ball.AttachedRigidbody?.Entity ?? ball.Entity;
        if (e.GetComponent<myprojectileSctipt>() is not { isStone: true })
        {
            return true;
        }

        if (ReferenceEquals(lastStone, e))
        {
            return false;
        }

        lastStone = e;
        return true;
    }

    /// <summary>
    /// True when this head-attack touch is the attack's first on the boss: a lunge that catches the
    /// pushed boss again within one attack counts once.
    /// </summary>
    public static bool IsNewHit(ref int lastAttack, PlayerControllerScript monster)
    {
        if (lastAttack == monster.HeadAttacks)
        {
            return false;
        }

        lastAttack = monster.HeadAttacks;
        return true;
    }

    /// <summary>Turns to the player's x and z at the boss's own height and steps straight towards the player.</summary>
    public static void Stalk(Transform boss, Entity player, float speed)
    {
        var target = player.Transform.Position;
        MonsterMotion.FaceFlat(boss, target);
        boss.Position = MonsterMotion.MoveTowards(boss.Position, target, speed);
    }
}
