using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

// Stand-ins for the weapon side of the kit until it lands; the real types replace this file.

/// <summary>The hunter's state and health (stand-in).</summary>
public sealed class PlayerVitals : Component
{
    public float hitPoints = 100f;

    public void ApplyDamage(float damage) => hitPoints -= damage;
}

/// <summary>The hunter's weapon inventory (stand-in).</summary>
public sealed class PlayerArsenal : Component
{
    public ActiveWeapon? CurrentWeapon { get; set; }
}

/// <summary>The held weapon (stand-in).</summary>
public sealed class ActiveWeapon : Component
{
    public float ShotStartTime { get; set; } = PlayerWalker.Never;

    public bool SilentShots { get; set; }
}

/// <summary>Hit points of a character (stand-in).</summary>
public sealed partial class NpcHealth : Component
{
    public float hitPoints = 100f;

    public bool recycleNpcObjOnDeath;

    public int deaths;

    /// <summary>Takes damage from an attacker (the hunter's body, an NPC, or none).</summary>
    public void ApplyDamage(float damage, Transform? attacker, bool isHunter)
    {
        if (hitPoints <= 0f)
        {
            return;
        }

        damage = BrainDamage(damage, attacker, isHunter);
        hitPoints -= damage;
        if (hitPoints <= 0f)
        {
            deaths++;
            BrainDeath();
        }
    }
}

/// <summary>The brain as the kit sees it (stand-in).</summary>
public interface INpcBrain
{
    Entity Entity { get; }

    bool Enabled { get; }

    int factionNum { get; }

    bool followOnUse { get; }

    void CommandNPC();
}

/// <summary>The order that sends the hunter's followers to a point (stand-in).</summary>
public interface IFollowerOrder
{
    void MoveFollowers(Vector3 point);
}
