using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Navigation;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>The brain's side of a character's hit points: who hurt it, hits from behind, the dead body.</summary>
public sealed partial class NpcHealth
{
    /// <summary>
    /// Tells the brain of the character that owns <paramref name="hit"/> that it was hit: it notes
    /// the time and turns on the attacker (the hunter's body, unless it ignores friendly fire, or
    /// another NPC). The brain's shot alert and an NPC's gun call it.
    /// </summary>
    public static void AlertBrain(Entity hit, Transform? attacker, bool isHunter)
    {
        if (hit.GetComponentInParent<IKitBrain>() is { } brain)
        {
            Alert(brain, attacker, isHunter);
        }
    }

    partial void OnDamaged(ref float damage, Transform? attacker, bool isHunter)
    {
        if (GetComponent<IKitBrain>() is not { } brain)
        {
            return;
        }

        // Unnoticed from behind, a hit counts twice.
        if (brain.playerIsBehind)
        {
            damage *= 2f;
        }

        Alert(brain, attacker, isHunter);
    }

    partial void OnDied()
    {
        if (GetComponent<IKitBrain>() is not { } brain)
        {
            return;
        }

        Scene.Find("NPC Manager")?.GetComponent<NpcDirectory>()?.Remove(brain);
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

    partial void RecycleOnDeath(ref bool recycle)
    {
        if (GetComponent<IKitBrain>() is { } brain)
        {
            recycle |= brain.recycleNpcObjOnDeath;
        }
    }

    partial void OnRecycled()
    {
        if (GetComponent<IKitBrain>() is Component brain)
        {
            // Back on its feet: enabled again, it starts over on the grid.
            if (GetComponent<NavMeshAgent>() is { } agent)
            {
                agent.Enabled = true;
            }

            if (GetComponent<NpcGun>() is { } gun)
            {
                gun.Enabled = true;
            }

            brain.Enabled = true;
            Scene.Find("NPC Manager")?.GetComponent<NpcDirectory>()?.Add((IKitBrain)brain);
        }
    }

    private static void Alert(IKitBrain brain, Transform? attacker, bool isHunter)
    {
        brain.attackedTime = (float)brain.Entity.Scene.Host.Clock.Time;
        if (attacker is null || !attacker.Entity.IsAlive)
        {
            return;
        }

        if (brain.playerWalker is { } walker && (isHunter || attacker == walker.Transform || walker.Transform.IsChildOf(attacker)))
        {
            if (brain.ignoreFriendlyFire)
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

        if (attacker.Entity.GetComponentInParent<IKitBrain>() is { } other && !ReferenceEquals(other, brain))
        {
            brain.target = other.Entity.Transform;
            brain.TargetBrain = other;
            brain.targetEyeHeight = NpcAimPoint.HeightOf(other);
            brain.damaged = true;
        }
    }
}
