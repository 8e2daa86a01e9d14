using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Platform.ShooterKit;

/// <summary>
/// The scene's list of NPC brains, on the entity named "NPC Manager": brains add themselves on
/// start. It finds each brain its closest enemy, and sends the hunter's followers to a point.
/// </summary>
public sealed class NpcDirectory : Component, IMoveFollowersOrder
{
    /// <summary>The registered brains, in the order they started (dead ones leave it).</summary>
    public readonly List<IKitBrain> brains = new();

    /// <summary>Whether a faction's NPCs are enemies of another's: 1 fights 2 and 3, 2 fights 1 and 3, 3 fights every other.</summary>
    public static bool Hostile(int faction, int other) => faction switch
    {
        1 => other is 2 or 3,
        2 => other is 1 or 3,
        3 => other != 3,
        _ => false,
    };

    /// <summary>Adds a brain (once).</summary>
    public void Add(IKitBrain brain)
    {
        if (!brains.Contains(brain))
        {
            brains.Add(brain);
        }
    }

    /// <summary>Takes a brain off the list (a dead NPC).</summary>
    public void Remove(IKitBrain brain) => brains.Remove(brain);

    /// <summary>
    /// Gives the caller its nearest enemy within the range: the nearest hostile brain, or the hunter
    /// when the caller is not an ally and he is nearer still and inside the range his stance allows.
    /// Changes nothing when there is none.
    /// </summary>
    public void FindClosestTarget(Entity caller, IKitBrain brain, Vector3 position, float range, int faction)
    {
        IKitBrain? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = brains.Count - 1; i >= 0; i--)
        {
            IKitBrain other = brains[i];
            if (!other.Entity.IsAlive)
            {
                brains.RemoveAt(i);
                continue;
            }

            if (ReferenceEquals(other, brain) || !other.IsActiveAndEnabled || !Hostile(faction, other.factionNum))
            {
                continue;
            }

            float d = Vector3.Distance(position, other.Entity.Transform.Position);
            if (d < range && d < bestDistance)
            {
                best = other;
                bestDistance = d;
            }
        }

        if (faction != 1 && brain.playerWalker is { } walker && walker.Entity.IsAlive)
        {
            float hunter = Vector3.Distance(position, walker.Transform.Position);
            float nearest = best is null ? range : bestDistance;
            if (hunter < nearest && hunter < HunterRange(brain, walker, range))
            {
                brain.target = walker.Transform;
                brain.targetEyeHeight = walker.Height * 0.25f;
                brain.TargetBrain = null;
                return;
            }
        }

        if (best is not null && !brain.huntPlayer)
        {
            Transform t = best.Entity.Transform;
            brain.TargetBrain = best;
            brain.target = t;
            float aim = NpcAimPoint.HeightOf(best);
            brain.targetEyeHeight = aim;
            brain.lastVisibleTargetPosition = t.Position + t.Up * aim;
        }
    }

    /// <summary>How near the hunter must be to be noticed: less while he crouches, less still lying down, unless he was heard.</summary>
    public static float HunterRange(IKitBrain brain, PlayerWalker walker, float range)
    {
        if (brain.heardPlayer)
        {
            return range;
        }

        if (walker.Prone)
        {
            return range * brain.sneakRangeMod * 0.75f;
        }

        return walker.Crouched ? range * brain.sneakRangeMod : range;
    }

    /// <summary>Sends every following or ordered ally to the point; the first with a line says so.</summary>
    public void MoveFollowers(Vector3 point)
    {
        bool spoke = false;
        for (int i = 0; i < brains.Count; i++)
        {
            IKitBrain b = brains[i];
            if (!b.IsActiveAndEnabled || b.factionNum != 1 || b.leadPlayer || !(b.followPlayer || b.orderedMove))
            {
                continue;
            }

            b.GoToPosition(point, true);
            b.followPlayer = false;
            if (!spoke && (b.moveToFx1 is not null || b.moveToFx2 is not null))
            {
                bool first = this.Host.Random.Value > 0.5f;
                b.PlayVoice(first ? b.moveToFx1 ?? b.moveToFx2 : b.moveToFx2 ?? b.moveToFx1);
                spoke = true;
            }
        }
    }
}
