using System.Numerics;
using KaijuTown.Engine.Core;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// A character's hit points. The kit's own shot handling damages it (and shows the player's hit
/// marker). At 0 it dies: it counts the death, and either leaves a dead body (its
/// <see cref="DeadBody"/> template in its place, else the character itself knocked over and left)
/// or, with <see cref="recycleNpcObjOnDeath"/>, lies knocked over for <see cref="RecycleDelay"/>
/// seconds and pops up again at full health. The brain side adds what a hit and a death do to a brain.
/// </summary>
public sealed partial class NpcHealth : Component
{
    public float HitPoints = 100f;
    public float MaxHitPoints = 100f;

    /// <summary>Pop up again at full health after a death instead of leaving a body.</summary>
    public bool recycleNpcObjOnDeath;

    /// <summary>Seconds a recycled character lies before it pops up.</summary>
    public float RecycleDelay = 3f;

    /// <summary>The dead body left in its place; none: the character itself stays, knocked over.</summary>
    public Template? DeadBody;

    /// <summary>What is knocked over at a death (its model); none: its own entity.</summary>
    public Transform? KnockedOver;

    /// <summary>How many times it has died.</summary>
    public int Deaths;

    /// <summary>Hits taken.</summary>
    public int Hits;

    /// <summary>When it was last hit.</summary>
    public float LastHitTime = ActiveWeapon.Never;

    private double popUpAt;
    private bool down;
    private bool recycling;
    private Quaternion standing = Quaternion.Identity;

    public bool IsDead => HitPoints <= 0f;

    /// <summary>Lying knocked over, waiting to pop up.</summary>
    public bool Down => down;

    /// <summary>
    /// Takes a hit of <paramref name="damage"/> from <paramref name="attacker"/> (the player's body when
    /// <paramref name="isHunter"/>, another character, or none); the brain side may change the damage
    /// first. Nothing happens while it is dead. The player's hit marker is the caller's.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker, bool isHunter)
    {
        if (IsDead || !(damage > 0f))
        {
            return;
        }

        OnDamaged(ref damage, attacker, isHunter);
        HitPoints -= damage;
        Hits++;
        LastHitTime = (float)Time.Time;
        if (HitPoints <= 0f)
        {
            Die();
        }
    }

    /// <summary>The brain side's answer to a hit: it may change the damage (a hit from behind) and turns the brain on its attacker.</summary>
    partial void OnDamaged(ref float damage, Transform? attacker, bool isHunter);

    /// <summary>The brain side's answer to a death (it stops the brain).</summary>
    partial void OnDied();

    /// <summary>The brain side's answer to popping up again.</summary>
    partial void OnRecycled();

    /// <summary>The brain side's say on recycling at a death (its brain's own recycle flag).</summary>
    partial void RecycleOnDeath(ref bool recycle);

    protected override void OnUpdate()
    {
        if (down && recycling && Time.DueLimit >= popUpAt)
        {
            PopUp();
        }
    }

    private void Die()
    {
        HitPoints = 0f;
        Deaths++;
        OnDied();
        recycling = recycleNpcObjOnDeath;
        RecycleOnDeath(ref recycling);
        if (!recycling && DeadBody is not null)
        {
            DeadBody.Instantiate(Scene, Transform.Position, Transform.Rotation);
            Entity.Destroy();
            return;
        }

        Transform fall = KnockedOver ?? Transform;
        standing = fall.LocalRotation;
        // Knocked over backwards, away from the shot's side.
        fall.LocalRotation = standing * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI * 0.47f);
        down = true;
        popUpAt = Time.Time + RecycleDelay;
    }

    private void PopUp()
    {
        (KnockedOver ?? Transform).LocalRotation = standing;
        HitPoints = MaxHitPoints;
        down = false;
        OnRecycled();
    }
}
