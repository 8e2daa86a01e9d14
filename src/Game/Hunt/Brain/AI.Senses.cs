/*
 * Works out what the NPC targets and whether it can see it. Each CanSeeTarget call drops a lost
 * target, lets hearing or huntPlayer pick the hunter, then tests range, facing and line of sight.
 * The target must be settled before the aim, since target and targetEyeHeight together give the
 * aimed point. Results stay in fields such as targetVisible, timeout and pursueTarget, which the
 * brain's other routines read.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Hunt.Brain;

public sealed partial class AI
{
    /// <summary>Where the NPC's eyes are.</summary>
    public Vector3 Eye => myTransform.Position + upVec * eyeHeight;

    private Transform? LeanPivot => playerWalker?.LeanPivot?.Transform;

    /// <summary>
    /// Without the null check, having neither a target nor a hunter would compare as equal and
    /// count as a match.
    /// </summary>
    private bool TargetIsHunterBody => target is not null && target == playerTransform;

    private bool TargetIsLeanPivot => target is not null && target == LeanPivot;

    private bool TargetBrainEnabled => TargetAIComponent is not null && TargetAIComponent.Enabled;

    /// <summary>Sight and hearing: updates the target, what was seen and heard, and the aim.</summary>
    public void CanSeeTarget()
    {
        float now = Now;
        // An early return leaves the earlier results as they were, so targetVisible is not reset
        // here.
        if (now < spawnTime + 1f)
        {
            return;
        }

        if ((TargetAIComponent is not null && !TargetAIComponent.Enabled)
            || (target is not null && (!target.Entity.IsAlive || !target.Entity.ActiveInHierarchy)))
        {
            target = null;
            TargetAIComponent = null;
            targetVisible = false;
            heardTarget = false;
            return;
        }

        Vector3 eye = Eye;
        // Faction 1 skips hearing and choosing the hunter until playerAttacked is set.
        if ((factionNum != 1 || playerAttacked) && playerWalker is not null && playerWalker.Capsule is not null && playerTransform is not null)
        {
            float d = Vector3.Distance(eye, HunterAimPoint());
            if (!heardPlayer && !huntPlayer && HearsHunter(now, d))
            {
                if (TargetIsLeanPivot)
                {
                    targetEyeHeight = 0f;
                    target = LeanPivot;
                    pursueTarget = true;
                }
                else
                {
                    TargetHunterBody();
                }

                // Hearing ends the call before the sight test, so targetVisible keeps its old
                // value. This method never clears heardPlayer, which blocks a second hearing while
                // it is set.
                timeout = now + 6f;
                heardPlayer = true;
                return;
            }

            if (huntPlayer)
            {
                TargetHunterBody();
            }

            if (d < attackRangeAmt)
            {
                float lean = playerWalker.LeanAmount;
                // Beyond 2 units a leaning hunter is aimed at by his lean pivot, but only if he
                // was heard or attacked within 6 s. At distance 5, a lean of 0.3 picks the pivot
                // and a lean of 0.05 goes back to the body.
                if (d > 2f && MathF.Abs(lean) > 0.1f && TargetIsHunterBody && (now < attackedTime + 6f || heardPlayer))
                {
                    targetEyeHeight = 0f;
                    target = LeanPivot;
                }

                if ((d < 2f || MathF.Abs(lean) < 0.1f) && TargetIsLeanPivot)
                {
                    TargetHunterBody();
                }
            }
        }

        if (target is null || !(TargetIsHunterBody || TargetIsLeanPivot || TargetBrainEnabled))
        {
            targetVisible = false;
            return;
        }

        targetPos = target.Position + target.Up * targetEyeHeight;
        Vector3 toAim = targetPos - eye;
        targetDistance = toAim.Length();
        // The zero check avoids dividing by zero, which would put NaN into the direction.
        targetDirection = targetDistance > 0f ? toAim / targetDistance : Vector3.Zero;
        if (targetDistance > attackRangeAmt)
        {
            sightBlocked = true;
            targetVisible = false;
            return;
        }

        hits.Clear();
        this.Host.Physics.RaycastAll(eye, targetDirection, hits, targetDistance, searchMask);
        sightBlocked = false;

        // An unalerted NPC misses a hunter behind it unless he sprints. A dot product below -0.45
        // means more than about 117 degrees away from forward.
        if (!huntPlayer && timeout < now && now > attackedTime + 6f && TargetIsHunterBody && !heardPlayer
            && !playerWalker!.Sprinting && Vector3.Dot(targetDirection, myTransform.Forward) < -0.45f)
        {
            sightBlocked = true;
            playerIsBehind = true;
            targetVisible = false;
            return;
        }

        playerIsBehind = false;
        bool blocked = false;
        bool friendly = factionNum == 1 && !playerAttacked;
        // The first deciding hit ends the loop, so the order of the list matters. The NPC's own
        // colliders are passed over, and no hits at all counts as a clear view.
        for (int i = 0; i < hits.Count; i++)
        {
            RaycastHit hit = hits[i];
            Transform t = hit.Transform;
            bool onTarget = t.IsChildOf(target);
            bool own = t.IsChildOf(myTransform);
            if (!onTarget && !own)
            {
                blocked = true;
                break;
            }

            // Only hits on the target or the NPC itself get this far, so this keeps an ally from
            // seeing the hunter even when he is its target.
            if (friendly && playerWalker is not null && (hit.Collider == playerWalker.Capsule || hit.Collider == playerWalker.LeanCollider))
            {
                blocked = true;
                break;
            }

            if (onTarget)
            {
                attackHit = hit;
                break;
            }
        }

        if (!blocked)
        {
            // While this is true, TurnStep faces lastVisibleTargetPosition instead of updating it.
            pursueTarget = TargetIsLeanPivot;
            targetVisible = true;
            lastVisibleTime = now;
            return;
        }

        sightBlocked = true;
        // A hidden NPC target is still heard while its attackTime lies ahead of the clock and it
        // is within listenRange; that extends timeout but leaves it not visible.
        if (TargetAIComponent is not null && !huntPlayer && TargetAIComponent.attackTime > now
            && Vector3.Distance(myTransform.Position, TargetAIComponent.myTransform.Position) < listenRange)
        {
            timeout = now + 6f;
            heardTarget = true;
        }

        targetVisible = false;
    }

    /// <summary>The hearing test: a shot of the hunter's current weapon, fired within the last 2 s.</summary>
    private bool HearsHunter(float now, float distance)
    {
        // Shots do not count until 2.5 s after DropTime: with a drop at 10, hearing starts after
        // 12.5.
        if (now <= playerWalker!.DropTime + 2.5f || distance >= listenRange)
        {
            return false;
        }

        // An NPC busy with another target is not drawn away by the hunter's shots.
        if (!(target is null || TargetIsHunterBody || TargetIsLeanPivot))
        {
            return false;
        }

        activeWeapon = playerArsenal?.CurrentWeapon;
        return activeWeapon is not null && now < activeWeapon.LastShotTime + 2f && !activeWeapon.Silent;
    }

    /// <summary>The hunter's body position raised by a quarter of his capsule's height.</summary>
    private Vector3 HunterAimPoint() =>
        playerTransform!.Position + Vector3.UnitY * (playerWalker!.Height * 0.25f);

    /// <summary>Targets the hunter's body, aiming a quarter of his height up.</summary>
    private void TargetHunterBody()
    {
        if (playerTransform is null)
        {
            return;
        }

        target = playerTransform;
        // Uses the same quarter height as HunterAimPoint, 0.5 for a height of 2; change both
        // together, or the hearing distance and the aim will differ.
        targetEyeHeight = playerWalker is not null ? playerWalker.Height * 0.25f : 0f;
    }
}
