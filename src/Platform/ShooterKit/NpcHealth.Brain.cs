using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>The brain's side of a character's hit points: who hurt it, hits from behind, the dead body.</summary>
public sealed partial class NpcHealth
{
    /// <summary>
    /// Tells the brain of the character that owns <paramref name="hit"/> who hit it: it notes the time
    /// and turns on the attacker. The hunter's weapon calls it for every hit in a brain's hierarchy,
    /// animal hit zones included; an NPC's gun calls it too.
    /// </summary>
    public static void AlertBrain(Entity hit, Transform? attacker, bool isHunter)
    {
        if (hit.GetComponentInParent<IKitBrain>() is { } brain)
        {
            Alert(brain, attacker, isHunter);
        }
    }

    /// <summary>
    /// The brain's part of a hit on this character: the hit's time, the turn on the attacker, and
    /// double damage while the hunter stands unnoticed behind it. Returns the damage to take.
    /// </summary>
    public float BrainDamage(float damage, Transform? attacker, bool isHunter)
    {
        IKitBrain? brain = GetComponent<IKitBrain>();
        if (brain is null)
        {
            return damage;
        }

        if (brain.playerIsBehind)
        {
            damage *= 2f;
        }

        Alert(brain, attacker, isHunter);
        return damage;
    }

    /// <summary>
    /// The brain's part of the death: it stops thinking and moving, leaves the directory, and the
    /// body stays where it fell, lying on its side.
    /// </summary>
    public void BrainDeath()
    {
        IKitBrain? brain = GetComponent<IKitBrain>();
        if (brain is null)
        {
            return;
        }

        Entity.Scene.Find("NPC Manager")?.GetComponent<NpcDirectory>()?.Remove(brain);
        if (brain is Component c)
        {
            c.StopAllRoutines();
            c.Enabled = false;
        }

        if (GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        if (GetComponent<NpcGun>() is { } gun)
        {
            gun.Enabled = false;
        }
    }

    private static void Alert(IKitBrain brain, Transform? attacker, bool isHunter)
    {
        brain.attackedTime = (float)brain.Entity.Scene.Host.Clock.Time;
        if (attacker is null || !attacker.Entity.IsAlive)
        {
            return;
        }

        if (isHunter)
        {
            if (brain.ignoreFriendlyFire || brain.playerWalker is not { } walker)
            {
                return;
            }

            brain.target = walker.Transform;
            brain.TargetBrain = null;
            brain.targetEyeHeight = walker.Height * 0.25f;
            brain.damaged = true;
            brain.playerAttacked = true;
            return;
        }

        if (attacker.Entity.GetComponent<IKitBrain>() is { } other && !ReferenceEquals(other, brain))
        {
            brain.target = attacker;
            brain.TargetBrain = other;
            brain.targetEyeHeight = other.eyeHeight;
            brain.damaged = true;
        }
    }
}
