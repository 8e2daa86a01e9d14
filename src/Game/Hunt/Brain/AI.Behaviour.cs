/*
 * Runs an NPC's behaviour as coroutines. The guard and patrol loops each check for a target, wait
 * on the combat loop while one is seen or heard, and otherwise move the NPC. A loop hands over by
 * starting its successor and then ending itself. They talk through shared fields: target and the
 * heard flags start combat, attackFinished bars overlapping attacks, and attackTime holds movement
 * back after a shot. The hunter's use key only changes fields such as followPlayer and
 * startPosition, which the loops read on their next pass.
 */
using System.Collections;
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;

namespace KaijuTown.Game.Hunt.Brain;

public sealed partial class AI
{
    /// <summary>Guards the start position, or follows the hunter while ordered to.</summary>
    private IEnumerator StandWatch()
    {
        // Set for the one pass after combat: that pass skips the search for targets and goes
        // straight to movement and the wait, so combat cannot restart without a pause.
        bool afterAttack = false;
        while (true)
        {
            if (!afterAttack)
            {
                if (huntPlayer)
                {
                    StartRoutine(SpawnNPC());
                    yield break;
                }

                // Must come first: it sets attackRangeAmt, which FindClosestTarget passes on as
                // its search range.
                SetRangeAndCollisions();
                CanSeeTarget();
                if ((target is not null && targetVisible) || heardPlayer || heardTarget)
                {
                    afterAttack = true;
                    yield return StartRoutine(AttackTarget());
                    continue;
                }

                // Comes after the check above, so a target found here is acted on in the next pass
                // at the earliest.
                FindClosestTarget();
            }

            afterAttack = false;
            float now = Now;
            // ShootFire puts attackTime 2 s ahead, so the guard does not start walking straight
            // after a shot.
            if (attackTime < now)
            {
                // An ordered move beats following here: the NPC runs to startPosition even while
                // followPlayer is set.
                if (!followPlayer || orderedMove)
                {
                    if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                    {
                        speedAmt = orderedMove ? runSpeed : walkSpeed;
                        InitializeAnim();
                        TravelToPoint(startPosition);
                    }
                    else
                    {
                        StopMoving();
                    }
                }
                else
                {
                    FollowHunter(now, initializeAnim: true, keepPatrolling: false);
                }
            }

            yield return CycleWait();
        }
    }

    /// <summary>Walks the waypoint route back and forth (or once, then guards its end).</summary>
    private IEnumerator Patrol()
    {
        while (true)
        {
            if (huntPlayer)
            {
                StartRoutine(SpawnNPC());
                yield break;
            }

            if (curWayPoint is null || waypointRoute is null)
            {
                StartRoutine(StandWatch());
                yield break;
            }

            Vector3 wp = curWayPoint.Position;
            float d = Vector3.Distance(myTransform.Position, wp);
            List<Transform> route = waypointRoute.waypoints;
            int i = route.IndexOf(curWayPoint);
            bool last = i == route.Count - 1;
            // Kept apart from the branch below so that a one-time patrol still walking to its last
            // point does not pick another waypoint.
            if (patrolOnce && last)
            {
                if (d < pickNextDestDist)
                {
                    speedAmt = 0f;
                    // StandWatch returns to startPosition, so moving it here makes the NPC guard
                    // the route's end instead of walking back.
                    startPosition = wp;
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (d < pickNextDestDist)
            {
                // A route of one point offers nowhere else to go, so the patrol turns into a guard
                // at that point.
                if (route.Count == 1)
                {
                    speedAmt = 0f;
                    startPosition = wp;
                    StartRoutine(StandWatch());
                    yield break;
                }

                // wp still holds the point just reached, so this pass travels by the old value and
                // the new waypoint takes effect on the next one.
                curWayPoint = PickNextWaypoint(i);
                if (spawned)
                {
                    walkOnPatrol = true;
                }
            }

            SetRangeAndCollisions();
            CanSeeTarget();
            if ((target is not null && targetVisible) || heardPlayer || heardTarget)
            {
                yield return StartRoutine(AttackTarget());
                yield return cycleWait;
                continue;
            }

            FindClosestTarget();
            float now = Now;
            // For 2 s after a shot the patrol keeps looking for targets but gives no new travel
            // order.
            if (attackTime >= now)
            {
                yield return cycleWait;
                continue;
            }

            // With both flags set the NPC keeps to its route. An ordered move alone sends it to
            // startPosition, where it becomes a guard.
            if (orderedMove && followPlayer)
            {
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                TravelToPoint(wp);
            }
            else if (orderedMove)
            {
                if (Vector3.Distance(myTransform.Position, startPosition) > pickNextDestDist)
                {
                    speedAmt = runSpeed;
                    TravelToPoint(startPosition);
                }
                else
                {
                    StopMoving();
                    StartRoutine(StandWatch());
                    yield break;
                }
            }
            else if (followPlayer)
            {
                FollowHunter(now, initializeAnim: false, keepPatrolling: true);
            }
            else
            {
                speedAmt = walkOnPatrol ? walkSpeed : runSpeed;
                TravelToPoint(wp);
            }

            yield return cycleWait;
        }
    }

    /// <summary>The combat loop: pursue, face and shoot the target until it is gone or lost.</summary>
    private IEnumerator AttackTarget()
    {
        while (true)
        {
            if (Time.TimeSinceSceneLoad < 1.0)
            {
                yield return stepWaitSecond;
            }

            if (target is null || (TargetAIComponent is not null && !TargetAIComponent.Enabled && !huntPlayer))
            {
                // Clearing the heard flags keeps the calling loop from re-entering combat on an
                // old noise, and a timeout of 0 counts as already run out.
                damaged = false;
                heardPlayer = false;
                heardTarget = false;
                timeout = 0f;
                TargetAIComponent = null;
                yield break;
            }

            float now = Now;
            // The random value is drawn only once tauntDelay has passed. If alert sounds exist,
            // one must have played first, so a fight opens with the alert and not a taunt.
            if (now > lastTauntTime + tauntDelay && this.Host.Random.Value < tauntChance
                && (alertTaunt || alertSnds.Count == 0) && tauntSnds.Count > 0)
            {
                vocalFx!.Volume = tauntVol;
                PlayVoice(tauntSnds[this.Host.Random.Range(0, tauntSnds.Count)]);
                lastTauntTime = now;
            }

            if (!alertTaunt && alertSnds.Count > 0)
            {
                vocalFx!.Volume = alertVol;
                PlayVoice(alertSnds[this.Host.Random.Range(0, alertSnds.Count)]);
                // Counts the alert as a taunt too, so a taunt cannot talk over it before
                // tauntDelay has passed.
                lastTauntTime = now;
                alertTaunt = true;
            }

            // The range checks below reuse this distance for the whole pass, even if a call in
            // between changes target.
            float d = Vector3.Distance(myTransform.Position, target.Position);
            if (huntPlayer)
            {
                InitializeAnim();
                TargetHunterBody();
                speedAmt = runSpeed;
                if (playerTransform is not null)
                {
                    TravelToPoint(playerTransform.Position);
                }
            }
            else
            {
                if (heardPlayer && (TargetIsHunterBody || TargetIsLeanPivot))
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }

                if (heardTarget)
                {
                    InitializeAnim();
                    speedAmt = runSpeed;
                    SearchTarget();
                }

                // Out of range drops the target but leaves the heard flags and timeout as they
                // are, unlike the exit at the top.
                if (d > attackRangeAmt)
                {
                    target = null;
                    speedAmt = walkSpeed;
                    yield break;
                }
            }

            // Continuing without a wait cannot spin, because the check at the top ends the routine
            // on a null target.
            if (target is null)
            {
                continue;
            }

            // Taken before the sight check, which may clear target; that is why target is tested
            // for null again below.
            lastVisibleTargetPosition = pursueTarget && LeanPivot is { } lean
                ? lean.Position
                : target.Position + target.Up * targetEyeHeight;
            CanSeeTarget();

            if (target is not null && targetVisible)
            {
                // Every sighting renews a 6 s memory: a target last seen at 20 s is searched for
                // until 26 s, then given up.
                timeout = now + 6f;
                if (d > shootRange)
                {
                    if (!huntPlayer)
                    {
                        SearchTarget();
                    }
                }
                else
                {
                    if (!turning)
                    {
                        Turn(lastVisibleTargetPosition, 20f, 2f, true);
                    }

                    speedAmt = 0f;
                    SetSpeed(0f);
                    if (agent is not null)
                    {
                        agent.Speed = 0f;
                    }
                }

                InitializeAnim();
                speedAmt = runSpeed;
                // Dropping the height keeps slopes from spoiling the aim test: facing (0, 0, 1),
                // an aim of (1, 5, 1) counts as 45 degrees.
                Vector3 aim = lastVisibleTargetPosition - Eye;
                float a = AngleDegrees(myTransform.Forward, new Vector3(aim.X, 0f, aim.Z));
                if (d < shootRange && a < shootAngle)
                {
                    if (attackFinished)
                    {
                        // One instance serves every attack. This works because attackFinished
                        // stays false until the last step, so Begin cannot rewind a running
                        // attack.
                        shootRoutine ??= new ShootRoutine(this);
                        yield return shootRoutine.Begin();
                        yield return CycleWait();
                        continue;
                    }

                    speedAmt = 0f;
                    SetSpeed(0f);
                    agent?.Stop();
                }
            }
            else if (!huntPlayer && attackFinished)
            {
                if (timeout <= now)
                {
                    heardPlayer = false;
                    heardTarget = false;
                    // Lets the next fight open with an alert sound again.
                    alertTaunt = false;
                    speedAmt = 0f;
                    SetSpeed(0f);
                    agent?.Stop();
                    target = null;
                    yield break;
                }

                InitializeAnim();
                speedAmt = runSpeed;
                SetSpeed(runSpeed);
                SearchTarget();
            }

            yield return CycleWait();
        }
    }

    /// <summary>The hunter's use-key order: stay or follow, and the joke counter of quick presses.</summary>
    public void CommandNPC()
    {
        float now = Now;
        // Presses within 0.5 s of the last accepted one do not toggle again: at 10.0 s and 10.3 s,
        // only the first changes the order.
        if (factionNum == 1 && followOnUse && now > commandedTime + 0.5f)
        {
            orderedMove = false;
            cancelRotate = false;
            commandedTime = now;
            if (attackFinished && !turning && playerTransform is not null)
            {
                Turn(playerTransform.Position, 10f, 2f, false);
            }

            // jokePlaying is the joke's start time, so a 3 s joke begun at 10 s mutes the stay and
            // follow replies until after 13 s.
            bool jokeQuiet = jokeFx is null || now > jokePlaying + jokeFx.Length;
            if (followPlayer)
            {
                if ((stayFx1 is not null || stayFx2 is not null) && jokeQuiet)
                {
                    PlayVoice(Either(stayFx1, stayFx2));
                }

                // The guard loop returns to startPosition, so staying means guarding the spot
                // where the order was given.
                startPosition = myTransform.Position;
                followPlayer = false;
            }
            else
            {
                if ((followFx1 is not null || followFx2 is not null) && jokeQuiet)
                {
                    PlayVoice(Either(followFx1, followFx2));
                }

                followPlayer = true;
            }
        }

        // Sits outside the 0.5 s limit above, since it counts just those quick presses the toggle
        // ignores.
        if (jokeFx is not null && factionNum == 1 && followOnUse)
        {
            float reference = talkedTime;
            if (jokeCount == 0)
            {
                reference = now;
                talkedTime = now;
            }

            if (now < reference + 0.5f)
            {
                talkedTime = now;
                // Each press must follow the previous one within 0.5 s. With jokeActivate at 3,
                // the fourth quick press plays the joke; a late press resets the count and is not
                // counted itself.
                jokeCount++;
                if (jokeCount > jokeActivate)
                {
                    PlayVoice(jokeFx2 is not null ? Either(jokeFx, jokeFx2) : jokeFx);
                    jokePlaying = now;
                    jokeCount = 0;
                }
            }
            else
            {
                jokeCount = 0;
            }
        }
    }

    /// <summary>Plays a clip on the voice: a pitch a little below 1, fully in space, once.</summary>
    public void PlayVoice(AudioClip? clip)
    {
        if (vocalFx is null || clip is null)
        {
            return;
        }

        vocalFx.Clip = clip;
        vocalFx.Pitch = this.Host.Random.Range(0.94f, 1f);
        vocalFx.SpatialBlend = 1f;
        vocalFx.Play();
        VoiceLines++;
        LastVoiceLine = clip;
    }

    /// <summary>One of two clips: the first on a random value above 0.5, else the second (whichever is set).</summary>
    private AudioClip? Either(AudioClip? first, AudioClip? second)
    {
        bool pickFirst = this.Host.Random.Value > 0.5f;
        return pickFirst ? first ?? second : second ?? first;
    }

    /// <summary>The search range (six times wider for 6 s after a hit) and, once, no collisions with the hunter.</summary>
    private void SetRangeAndCollisions()
    {
        // With an attackRange of 20, the range is 120 until 6 s after attackedTime, then 20 again.
        attackRangeAmt = Now < attackedTime + 6f ? attackRange * 6f : attackRange;
        // Tried again on each call until the hunter is active and has a capsule; only then does
        // the flag end the attempts.
        if (!collisionState && playerObj is not null && playerObj.ActiveInHierarchy && playerWalker?.Capsule is { } capsule)
        {
            foreach (Engine.Physics.Collider c in colliders)
            {
                this.Host.Physics.IgnoreCollision(c, capsule);
            }

            collisionState = true;
        }
    }

    private void FindClosestTarget() =>
        npcDirectory?.FindClosestTarget(Entity, this, myTransform.Position, attackRangeAmt, factionNum);

    /// <summary>Follows the hunter: stops within the arrival radius, runs beyond twice it, then walks after 2 s.</summary>
    private void FollowHunter(float now, bool initializeAnim, bool keepPatrolling)
    {
        if (playerTransform is null)
        {
            return;
        }

        float h = Vector3.Distance(myTransform.Position, playerTransform.Position);
        if (h <= pickNextDestDist)
        {
            StopMoving();
            return;
        }

        if (h > 2f * pickNextDestDist)
        {
            speedAmt = runSpeed;
            // Renewed on each pass beyond twice the radius. With a radius of 2, an NPC that closes
            // to between 2 and 4 keeps its speed for 2 s before walking, which avoids flicker at
            // the boundary.
            lastRunTime = now;
        }
        else if (now > lastRunTime + 2f)
        {
            speedAmt = walkSpeed;
        }

        if (initializeAnim)
        {
            InitializeAnim();
        }

        TravelToPoint(playerTransform.Position);
    }

    /// <summary>Stops the NPC: no speed, the agent braking, idling unless it attacks.</summary>
    private void StopMoving()
    {
        speedAmt = 0f;
        agent?.Stop();
        SetSpeed(0f);
        // The idle pose waits for the attack and its 2 s pause to end, so stopping does not cut
        // the attack animation short.
        if (attackFinished && attackTime < Now)
        {
            SetAnimState(0);
        }
    }

    /// <summary>The end of a behaviour cycle: one frame while the first-cycle flag is set, else 0.3 s.</summary>
    private object? CycleWait() => animInit ? null : cycleWait;

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float la = a.Length();
        float lb = b.Length();
        // A vector without length has no direction; returning 0 makes it count as straight ahead.
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 0f;
        }

        // Rounding can push the cosine slightly past 1, where Acos gives NaN, hence the clamp.
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private readonly WaitSeconds stepWaitSecond = new(1f);

    /// <summary>One attack: the attack animation, the shot after the delay, then the recovery.</summary>
    private void ShootStart()
    {
        attackFinished = false;
        speedAmt = 0f;
        SetSpeed(0f);
        agent?.Stop();
        SetAnimState(3);
        AnimatorComponent?.SetTrigger("Attack");
        delayWait.Seconds = delayShootTime;
    }

    private void ShootFire()
    {
        npcGun?.Fire();
        Attacks++;
        if (cancelAttackTaunt)
        {
            vocalFx?.Stop();
        }

        attackTime = Now + 2f;
        // The recovery varies from shot to shot: a delay of 0.5 s and a shotDuration of 1 s give
        // 1.5 to 2.25 s.
        recoveryWait.Seconds = delayShootTime + this.Host.Random.Range(shotDuration, shotDuration + 0.75f);
    }

    /// <summary>
    /// Runs after the recovery wait and reopens the attackFinished gate, which lets the combat loop
    /// shoot again.
    /// </summary>
    private void ShootEnd()
    {
        attackFinished = true;
        SetAnimState(0);
    }

    /// <summary>The single attack as a reusable routine body, so an attack allocates nothing.</summary>
    private sealed class ShootRoutine(AI brain) : IEnumerator
    {
        /// <summary>
        /// The part to run next: 0 start, 1 fire, 2 end, 3 finished until Begin rewinds it.
        /// </summary>
        private int step;

        public object? Current { get; private set; }

        public ShootRoutine Begin()
        {
            step = 0;
            Current = null;
            return this;
        }

        /// <summary>
        /// Each call runs one part and leaves in Current the wait before the next. The wait's
        /// seconds are set inside that part, so it must run before Current is handed out.
        /// </summary>
        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    brain.ShootStart();
                    step = 1;
                    Current = brain.delayWait;
                    return true;
                case 1:
                    brain.ShootFire();
                    step = 2;
                    Current = brain.recoveryWait;
                    return true;
                case 2:
                    brain.ShootEnd();
                    step = 3;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => step = 0;
    }
}
