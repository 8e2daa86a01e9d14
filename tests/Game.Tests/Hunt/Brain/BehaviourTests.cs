/*
 * Builds a small scene per test, steps it frame by frame and reads the AI component's public state
 * to check how it moves, fights and speaks. BrainGround owns the scene and clock: Build places the
 * NPCs through a callback, Brain looks one up by name, Run and Until step time, and PutHunter
 * moves the player. Fields set in the callback are in place before the first frame, while later
 * changes act on a running brain. Tests on a target usually let the scene run briefly and then
 * stop the wolf's routines, so that only the shooter's brain is under test. Route and Flat serve
 * the patrol tests.
 */
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Navigation;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>Following, patrolling, fighting and the use-key orders, at the frame rates the scenes run.</summary>
public sealed class BehaviourTests
{
    /// <summary>
    /// The samples are all zero, so only the length matters: at 8000 samples a second the default
    /// 0.2 s gives 1600 samples and 1 s gives 8000. Tests tell clips apart by reference.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.2f) => new(name, new float[(int)(seconds * 8000)], 8000);

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void AFollowingAllyStopsNearRunsFarAndWalksAfterTwoSecondsBetween(int fps)
    {
        // Slow legs, so the ally's distance to the hunter is the one the test sets.
        BrainGround g = BrainGround.Build(new Vector3(0f, 0f, 10f), npcs =>
            BrainGround.Ranger(npcs, "Ally", Vector3.Zero, 0f, ai =>
            {
                ai.standWatch = true;
                // At 0.2 m/s the ally covers about 0.2 m in a second, so the gap stays close to
                // whatever PutHunter set. The two speeds must differ, because the test tells
                // running from walking by comparing SpeedAmount with them.
                ai.runSpeed = 0.2f;
                ai.walkSpeed = 0.1f;
            }), fps);
        AI ally = g.Brain("Ally");
        NavMeshAgent agent = ally.GetComponent<NavMeshAgent>()!;
        g.Run(1.5f);
        ally.CommandNPC();
        Assert.True(ally.followPlayer);

        // The hunter is still about 10 m away, past the 5 m limit, so the ally has to run.
        g.Run(1f);
        Assert.Equal(ally.runSpeed, ally.SpeedAmount);
        Assert.Equal(ally.runSpeed, agent.Speed);

        // Between 2.5 and 5 m: still running for 2 s after it last had to run, then walking.
        g.PutHunter(ally.Transform.Position + new Vector3(0f, 0f, 4f));
        // Timing starts when the gap drops to 4 m. The ally must still be running after 1.2 s and
        // walking between 1.7 and 2.7 s, which brackets the two-second delay without tying it to
        // an exact frame.
        float from = g.Now;
        g.Run(1.2f);
        Assert.Equal(ally.runSpeed, ally.SpeedAmount);
        g.Until(() => ally.SpeedAmount == ally.walkSpeed, 2f, "the ally slowing to a walk");
        Assert.InRange(g.Now - from, 1.7f, 2.7f);

        // Within 2.5 m it stops and idles.
        g.PutHunter(ally.Transform.Position + new Vector3(0f, 0f, 2f));
        g.Run(0.7f);
        Assert.Equal(0f, ally.SpeedAmount);
        Assert.True(agent.IsStopped);
        Assert.Equal(0, ally.AnimatorComponent!.GetInteger("AnimState"));
    }

    [Theory]
    [InlineData(30, false)]
    [InlineData(60, false)]
    [InlineData(60, true)]
    public void APatrolWalksTwoWaypointsBackAndForthOrGuardsTheLastOnce(int fps, bool once)
    {
        Vector3 a = new(-8f, 0f, 0f);
        Vector3 b = new(8f, 0f, 0f);
        // The hunter stands more than 45 m from the walker's start, so he does not disturb the
        // patrol.
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            WaypointRoute route = Route(npcs, a, b);
            // The start is 4 m from the first waypoint, outside the 2.5 m that counts as a visit,
            // so the first 'a' is recorded only if the walker really goes there.
            BrainGround.Ranger(npcs, "Walker", new Vector3(-8f, 0f, 4f), 0f, ai =>
            {
                ai.waypointRoute = route;
                ai.patrolOnce = once;
                ai.walkSpeed = 3f;
                ai.runSpeed = 4f;
            });
        }, fps);
        AI walker = g.Brain("Walker");
        var visits = new List<char>();
        // Scaling by fps gives 26 s at either rate. Reaching 'abab' takes about 4 m plus three
        // legs of 16 m, some 17 s at 3 m/s, which leaves room for turns and pauses.
        for (int i = 0; i < 26 * fps; i++)
        {
            g.Frame();
            Vector3 p = walker.Transform.Position;
            // The waypoints are 16 m apart, so the two 2.5 m circles cannot overlap and a position
            // matches one of them at most. A space stands for neither.
            char at = Flat(p, a) < 2.5f ? 'a' : Flat(p, b) < 2.5f ? 'b' : ' ';
            // A letter is added only when it differs from the last one, so the many frames spent
            // near a waypoint count as one visit.
            if (at != ' ' && (visits.Count == 0 || visits[^1] != at))
            {
                visits.Add(at);
            }
        }

        string seen = new(visits.ToArray());
        if (once)
        {
            Assert.Equal("ab", seen);
            Assert.True(walker.IsRoutineRunning("StandWatch"), "the walker is not guarding");
            // With patrolOnce the post moves to the last waypoint: StartPosition must match b's x
            // to one decimal, not the place where the walker was created.
            Assert.Equal(b.X, walker.StartPosition.X, 1);
        }
        else
        {
            // Only the beginning is compared, since the number of further legs that fit into 26 s
            // is not fixed.
            Assert.StartsWith("abab", seen);
            Assert.True(walker.IsRoutineRunning("Patrol"));
        }
    }

    [Fact]
    public void TheFirstWaypointCountsFromOne()
    {
        Vector3[] points = [new(-10f, 0f, 0f), new(0f, 0f, 0f), new(10f, 0f, 0f)];
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            WaypointRoute route = Route(npcs, points);
            BrainGround.Ranger(npcs, "Walker", new Vector3(0f, 0f, 1f), 0f, ai =>
            {
                ai.waypointRoute = route;
                // The value 1 must select points[0] at x = -10. Read as a zero-based index it
                // would select the point at x = 0, only 1 m from the start, and the check for x
                // below -2 would fail.
                ai.firstWaypoint = 1;
            });
        });
        AI walker = g.Brain("Walker");
        g.Run(2f);
        Assert.Equal(points[0], walker.CurrentWaypoint!.Position);
        Assert.True(walker.Transform.Position.X < -2f, $"the walker went to {walker.Transform.Position}, not the route's first point");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void OneAttackTakesFromSevenTenthsToAlmostOneAndAHalfSecondsAndHoldsTravel(int fps)
    {
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            BrainGround.Ranger(npcs, "Shooter", Vector3.Zero, 0f, ai =>
            {
                ai.standWatch = true;
                ai.shootRange = 15f;
            });
            BrainGround.Wolf(npcs, "Target", new Vector3(0.5f, 0f, 10f), 180f, ai => ai.standWatch = true);
        }, fps);
        AI shooter = g.Brain("Shooter");
        AI wolf = g.Brain("Target");
        NavMeshAgent agent = shooter.GetComponent<NavMeshAgent>()!;
        g.Run(0.5f);
        // Stopping the wolf's routines leaves it in the scene as a target while its own brain no
        // longer acts on the shooter.
        wolf.StopAllRoutines();

        var lengths = new List<float>();
        // A negative value means that no attack is being timed. An attack still running when the
        // loop ends is not added to the list.
        float started = -1f;
        bool held = true;
        for (int i = 0; i < 14 * fps; i++)
        {
            g.Frame();
            if (shooter.Attacking && started < 0f)
            {
                started = g.Now;
                Vector3 before = agent.Destination;
                // The order is given on the first frame in which the attack is seen, and the
                // agent's destination must stay as it was. The result is gathered over all timed
                // attacks, so one that lets the order through fails the test.
                shooter.TravelToPoint(new Vector3(20f, 0f, 20f));
                held &= agent.Destination == before;
            }
            else if (!shooter.Attacking && started >= 0f)
            {
                lengths.Add(g.Now - started);
                started = -1f;
            }
        }

        float frame = 1f / fps;
        Assert.True(lengths.Count >= 6, $"only {lengths.Count} attacks in 14 s");
        // Attacking is sampled once a frame, so a measured length can be off by a frame. At 30 fps
        // the accepted range is therefore about 0.67 to 1.48 s.
        Assert.All(lengths, l => Assert.InRange(l, 0.7f - frame, 1.45f + frame));
        // The recovery has to vary: a fixed length would pass the range check above but not this
        // one.
        Assert.True(lengths.Max() - lengths.Min() > 0.1f, "every recovery took the same time");
        Assert.True(held, "a travel order moved the NPC during an attack");
        Assert.True(shooter.npcGun!.hitCount > 0, $"no round hit the wolf: {shooter.npcGun.shotsFired} fired at {shooter.lastVisibleTargetPosition} from {shooter.Eye}; wolf at {wolf.Transform.Position}");
    }

    [Fact]
    public void ForTwoSecondsAfterAShotTheGuardDoesNotWalkBack()
    {
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            BrainGround.Ranger(npcs, "Guard", Vector3.Zero, 0f, ai => ai.standWatch = true);
            BrainGround.Wolf(npcs, "Target", new Vector3(0f, 0f, 10f), 180f, ai => ai.standWatch = true);
        });
        AI guard = g.Brain("Guard");
        AI wolf = g.Brain("Target");
        g.Run(0.5f);
        wolf.StopAllRoutines();
        // Waiting for Attacking to clear as well makes sure that the attack itself is over, so
        // what holds the guard back afterwards is attackTime.
        g.Until(() => guard.Attacks > 0 && !guard.Attacking, 6f, "a shot");

        // The target goes; the guard's post is now 8 m away.
        wolf.Entity.SetActive(false);
        guard.GoToPosition(new Vector3(8f, 0f, 0f), false);
        float shotUntil = guard.attackTime;
        // The count is taken after GoToPosition, so an order given by that call is not mistaken
        // for the walk back.
        int orders = guard.TravelOrders;
        // The loop stops 0.05 s early, three frames at 60 fps, so that rounding at the end of the
        // hold cannot let in the first permitted order.
        while (g.Now < shotUntil - 0.05f)
        {
            g.Frame();
            Assert.Equal(orders, guard.TravelOrders);
        }

        g.Until(() => guard.TravelOrders > orders, 1f, "the guard walking back to its post");
    }

    [Fact]
    public void UseKeyOrdersAlternateAndTheThirtyFourthQuickPressTellsAJoke()
    {
        AudioClip follow = Clip("follow");
        AudioClip stay = Clip("stay");
        AudioClip joke = Clip("joke", 1f);
        BrainGround g = BrainGround.Build(new Vector3(0f, 0f, 6f), npcs =>
            BrainGround.Ranger(npcs, "Ally", Vector3.Zero, 0f, ai =>
            {
                ai.standWatch = true;
                // Without the second variants each kind of answer has just one clip, so
                // LastVoiceLine shows which answer was given.
                ai.followFx2 = ai.stayFx2 = ai.jokeFx2 = null;
                ai.followFx1 = follow;
                ai.stayFx1 = stay;
                ai.jokeFx = joke;
            }));
        AI ally = g.Brain("Ally");
        g.Run(1.5f);

        // A run of quick presses: the 34th tells the joke.
        for (int i = 1; i <= 34; i++)
        {
            ally.CommandNPC();
            // The check runs on each press, so a joke told before the 34th also fails the test.
            Assert.Equal(i == 34, ally.LastVoiceLine == joke);
            g.Run(0.1f);
        }

        // While the joke plays, orders are taken but not answered.
        ally.followPlayer = false;
        // With the 0.1 s from the loop this makes 0.7 s since the last press: longer than the 0.5
        // s in which presses are ignored, yet shorter than the 1 s joke. The next press is
        // therefore accepted while the joke is still playing.
        g.Run(0.6f);
        ally.CommandNPC();
        Assert.True(ally.followPlayer);
        Assert.Equal(joke, ally.LastVoiceLine);
        // This outlasts the joke, so later orders can be answered again.
        g.Run(1.2f);

        var orders = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            ally.CommandNPC();
            orders.Add(ally.followPlayer);
            g.Run(0.3f);

            // Within 0.5 s of the last accepted order a press changes nothing.
            ally.CommandNPC();
            orders.Add(ally.followPlayer);
            g.Run(0.6f);
        }

        // The ally is following when the loop starts, so the accepted presses give stay, follow,
        // stay. Each is recorded twice because the press 0.3 s later is ignored, and the final
        // answer is the stay clip.
        Assert.Equal([false, false, true, true, false, false], orders);
        Assert.Equal(stay, ally.LastVoiceLine);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstTauntComesOnlyAfterTheAlert(bool alerts)
    {
        AudioClip alert = Clip("alert");
        AudioClip taunt = Clip("taunt");
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            BrainGround.Ranger(npcs, "Shooter", Vector3.Zero, 0f, ai =>
            {
                ai.standWatch = true;
                ai.alertSnds.Clear();
                ai.tauntSnds.Clear();
                if (alerts)
                {
                    ai.alertSnds.Add(alert);
                }

                ai.tauntSnds.Add(taunt);
                // A chance of 1 with no delay leaves the alert as the only thing that can hold the
                // first taunt back.
                ai.tauntChance = 1f;
                ai.tauntDelay = 0f;
            });
            BrainGround.Wolf(npcs, "Target", new Vector3(0f, 0f, 10f), 180f, ai => ai.standWatch = true);
        });
        AI shooter = g.Brain("Shooter");
        var lines = new List<AudioClip>();
        int count = 0;
        for (int i = 0; i < 240; i++)
        {
            g.Frame();
            // The counter is compared rather than the clip, because two taunts in a row have the
            // same LastVoiceLine and would look like one.
            if (shooter.VoiceLines != count)
            {
                count = shooter.VoiceLines;
                lines.Add(shooter.LastVoiceLine!);
            }
        }

        Assert.True(lines.Count >= 2, $"only {lines.Count} lines in combat");
        Assert.Equal(alerts ? alert : taunt, lines[0]);
        Assert.Equal(taunt, lines[^1]);
        Assert.Equal(alerts ? 1 : 0, lines.Count(l => l == alert));
    }

    [Fact]
    public void AnNpcInLineWithItsTargetTurnsToFaceAndFire()
    {
        // The wolf stands behind the ranger on exactly the same x: nothing to turn by along x alone.
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            // 2.25 has an exact binary form and both NPCs use it, so the strict equality of the x
            // positions below can hold.
            BrainGround.Ranger(npcs, "Shooter", new Vector3(2.25f, 0f, 0.25f), 0f, ai => ai.standWatch = true);
            BrainGround.Wolf(npcs, "Target", new Vector3(2.25f, 0f, -7.75f), 0f, ai => ai.standWatch = true);
        });
        AI shooter = g.Brain("Shooter");
        AI wolf = g.Brain("Target");
        g.Run(0.5f);
        wolf.StopAllRoutines();
        Assert.Equal(shooter.Transform.Position.X, wolf.Transform.Position.X);
        g.Until(() => shooter.Attacks > 0, 8f, "the ranger firing at the wolf behind it");
        // A forward z below -0.99 puts the ranger within about 8 degrees of straight back, a half
        // turn from its starting yaw.
        Assert.True(shooter.Transform.Forward.Z < -0.99f, $"the ranger faces {shooter.Transform.Forward}");
    }

    /// <summary>
    /// Waypoints are added in the order of the points given, and that order is the route:
    /// firstWaypoint counts along it.
    /// </summary>
    internal static WaypointRoute Route(Entity parent, params Vector3[] points)
    {
        Entity route = parent.Scene.CreateEntity("Route", parent);
        WaypointRoute r = route.AddComponent<WaypointRoute>();
        for (int i = 0; i < points.Length; i++)
        {
            Entity p = parent.Scene.CreateEntity("Waypoint" + i, route);
            p.Transform.Position = points[i];
            r.waypoints.Add(p.Transform);
        }

        return r;
    }

    /// <summary>
    /// Height is left out, so a difference in y between a walker and its waypoint does not count as
    /// distance.
    /// </summary>
    private static float Flat(Vector3 p, Vector3 q) => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(q.X, q.Z));
}
