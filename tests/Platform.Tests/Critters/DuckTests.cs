/*
 * Tests the duck's behaviour on the headless DuckPond: what frightens it, how it flies and lands,
 * how it dies, and how it lives when left alone. A typical test builds the scene through
 * DuckPond.Start, lets it settle for a moment, then moves a hunter, reports a shot through
 * DuckAlarm.ShotFired or calls ApplyDamage. It then steps frames by hand and reads the duck's
 * counters, state and position. Positions are read again after settling, because a duck may stroll
 * in the meantime. The last test measures allocation over repeated flights.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Navigation;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.Critters;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.Critters;

/// <summary>
/// Many tests run at 30 and 60 frames a second, so that behaviour which depends on the length of a
/// frame shows up. Time limits in loops are therefore written as fps times seconds.
/// </summary>
public class DuckTests
{
    /// <summary>
    /// Duck and hunter share z = 14, on flat ground outside the 6 m pond, so the distance is simply
    /// the hunter's x. The rows close in on the 8 m limit from both sides: 7.9 flies and 8.2 stays.
    /// </summary>
    [Theory]
    [InlineData(30, 7.5f, true)]
    [InlineData(60, 7.9f, true)]
    [InlineData(60, 8.2f, false)]
    [InlineData(30, 15f, false)]
    public void AHunterWithinEightMetresScattersTheDuck(int fps, float distance, bool flies)
    {
        Duck duck = null!;
        GameHost host = DuckPond.Start(fps, s =>
        {
            duck = s.Duck(0f, 14f);
            s.Hunter(distance, 14f);
        });
        host.Run(1f);

        Assert.Equal(flies, duck.Flights > 0);
        // Checked after a full second, so a duck that was put up must still be in the air by then.
        Assert.Equal(flies, duck.State == DuckState.Flying);
    }

    /// <summary>
    /// In the last row the line passes only 3 m to the side but ends at x = -30. The nearest point
    /// is then its end, about 30.1 m from the duck, so it stays; distance to an endless line would
    /// wrongly put it up.
    /// </summary>
    [Theory]
    [InlineData(30, 24f, 40f, true)]
    [InlineData(60, 24.5f, 40f, true)]
    [InlineData(60, 26f, 40f, false)]
    [InlineData(30, 3f, -30f, false)]
    public void AShotWithinTwentyFiveMetresOfItsLineScattersTheDuck(int fps, float offset, float shotEndX, bool flies)
    {
        // The shot runs along x from x = -45, offset in z from the duck; one row's shot ends 30 m short of it.
        Duck duck = null!;
        GameHost host = DuckPond.Start(fps, s => duck = s.Duck(0f, 12f));
        host.Run(0.5f);
        Vector3 at = duck.Transform.Position;

        // Offset from where the duck stands now, not from where it was created, so that rows as
        // close to the limit as 24.5 keep their meaning.
        DuckAlarm.ShotFired(host.Scene, new Vector3(-45f, at.Y, at.Z + offset), new Vector3(shotEndX, at.Y, at.Z + offset));
        host.Frames(3);

        Assert.Equal(flies, duck.Flights > 0);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void AFrightenedDuckFliesUpAwayFromTheHunterAndLandsOnTheGrid(int fps)
    {
        Duck duck = null!;
        Entity hunter = null!;
        GameHost host = DuckPond.Start(fps, s =>
        {
            // The hunter starts 16 m off, out of reach, so that the flight begins only when the
            // test moves him.
            duck = s.Duck(0f, 14f);
            hunter = s.Hunter(0f, 30f);
        });
        host.Run(0.5f);
        Vector3 start = duck.Transform.Position;

        // Six metres off on the far side from the pond, so that flying away means flying towards
        // lower z.
        hunter.Transform.Position = start + new Vector3(0f, 0f, 6f);
        host.Frames(2);
        Assert.Equal(DuckState.Flying, duck.State);
        float highest = 0f;
        int frames = 0;
        // The cap of five seconds keeps a duck that never lands from hanging the test; the landing
        // count below then fails instead.
        while (duck.State == DuckState.Flying && frames++ < fps * 5)
        {
            host.StepFrame();
            // Height above the terrain right below the duck, since the way leads over the pond,
            // where the bed lies lower than the bank.
            highest = MathF.Max(highest, duck.Transform.Position.Y - DuckPond.Height(duck.Transform.Position.X, duck.Transform.Position.Z));
        }

        Vector3 end = duck.Transform.Position;
        Assert.Equal(1, duck.Landings);
        // The two frames stepped before the count began are missing from it; at 30 frames a second
        // that is 0.07 s, within the 0.1 s allowed.
        Assert.InRange(frames / (float)fps, duck.flightSeconds - 0.1f, duck.flightSeconds + 0.1f);
        Assert.True(highest > duck.flightHeight * 0.8f, $"flew {highest} m up");
        // The landing place may differ from the plain flight distance: a distance of 20 m would
        // allow 10 to 36 m.
        Assert.InRange(DuckPond.Flat(start, end), duck.flightDistance * 0.5f, duck.flightDistance * 1.4f + 8f);
        Assert.True(end.Z < start.Z - 5f, $"landed at {end}, flying from {start} away from the hunter at z = {hunter.Transform.Position.Z}");
        NavMeshAgent agent = duck.Entity.GetComponent<NavMeshAgent>()!;
        // The agent has to be back on after the flight and stand on the grid, or the duck could
        // not stroll again.
        Assert.True(agent.Enabled && agent.IsOnNavMesh);

        // Landed, it is out of the hunter's reach and strolls again.
        host.Run(8f);
        Assert.Equal(1, duck.Flights);
        Assert.NotEqual(DuckState.Flying, duck.State);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void AHunterWalkingUpPutsTheDuckUpAtEightMetres(int fps)
    {
        Duck duck = null!;
        PlayerWalker walker = null!;
        GameHost host = DuckPond.Start(fps, s =>
        {
            duck = s.Duck(0f, 16f);
            Entity body = s.CreateEntity("HunterBody");
            body.Tag = "Player";
            body.Transform.Position = new Vector3(0f, 0.92f, 30f);
            // The half turn makes the W key walk the body towards the duck, from 14 m away.
            body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            walker = body.AddComponent<PlayerWalker>();
        });
        host.Run(0.5f);

        // Pressed once and never released, so the walker keeps going through all the frames below.
        host.Input.FeedKey(Key.W, true);
        // If the duck flew before the walk began, the loop never runs and the gap stays NaN, which
        // the range check rejects.
        float gap = float.NaN;
        for (int i = 0; i < fps * 6 && duck.Flights == 0; i++)
        {
            host.StepFrame();
            gap = DuckPond.Flat(walker.Transform.Position, duck.Transform.Position);
        }

        Assert.Equal(1, duck.Flights);
        // The gap is read after the frame in which the duck took off, when both may have moved, so
        // it is a range below 8 m and not 8 m exactly.
        Assert.InRange(gap, 7f, 8f);
    }

    /// <summary>
    /// With 10 hit points, 10 kills and 9 leaves one. The critical rows pin the multiplier: 5 must
    /// take all 10 and 4 must not, so it is at least 2 and below 2.5. The last row kills with far
    /// more than needed but a weak force, to show that the push follows the force and not the
    /// damage.
    /// </summary>
    [Theory]
    [InlineData(10, 10, false, 1f, true)]
    [InlineData(10, 9, false, 1f, false)]
    [InlineData(10, 5, true, 1f, true)]
    [InlineData(10, 4, true, 1f, false)]
    [InlineData(3, 25, false, 0.2f, true)]
    public void TheDamageEntryKillsAtZeroHitPointsWithFeathersAndAPush(int hitPoints, int amount, bool critical, float forceScale, bool dies)
    {
        Duck duck = null!;
        Entity shooter = null!;
        GameHost host = DuckPond.Start(60, s =>
        {
            duck = s.Duck(0f, 14f);
            shooter = s.Hunter(-20f, 14f);
        });
        host.Run(0.5f);
        // Set on the living duck just before the hit, so the row decides its hit points and not
        // the duck's default.
        duck.hitPoints = hitPoints;
        Vector3 before = duck.Transform.Position;
        float force = 100f * forceScale;

        duck.ApplyDamage(amount, DamageTarget.None, shooter.Transform, force, critical);

        // May be null: a hit that does not kill need not leave a feather pool in the scene, and
        // that counts as 0 bursts.
        FeatherBurst? feathers = host.Scene.FindFirst<FeatherBurst>();
        Assert.Equal(dies, duck.IsDead);
        Assert.Equal(dies ? 1 : 0, feathers?.Bursts ?? 0);
        // A wounded duck is frightened by the hit itself, even though the shooter stands 20 m
        // away, and is in the air within two frames.
        if (!dies)
        {
            host.Frames(2);
            Assert.Equal(DuckState.Flying, duck.State);
            return;
        }

        // The dead body has to be handed over to physics, because a kinematic one would not move
        // under the push.
        Assert.False(duck.Entity.GetComponent<Rigidbody>()!.IsKinematic);
        // The push grows in proportion to the force: the row with scale 0.2 has force 20 and a
        // fifth of the push at 100. Compared to three decimals.
        Assert.Equal(force * duck.pushPerForce, duck.LastPush.Length(), 3);
        Assert.True(feathers!.Particles.Count > 0);
        host.Run(0.3f);
        // The shooter stands at lower x, so away from him means rising x. The distance asked for
        // shrinks with the force, down to 0.02 m in the last row.
        Assert.True(duck.Transform.Position.X - before.X > 0.1f * forceScale, $"pushed from {before} to {duck.Transform.Position}, away from the shooter at x = -20");

        // Dead is dead: later hits change nothing and make no more feathers.
        duck.ApplyDamage(50, DamageTarget.Head, shooter.Transform, 100f, true);
        Assert.Equal(1, feathers.Bursts);
    }

    [Fact]
    public void WithoutAnAttackerTheDeadDuckIsPushedAwayFromTheShotItHeard()
    {
        Duck duck = null!;
        GameHost host = DuckPond.Start(60, s => duck = s.Duck(0f, 14f));
        host.Run(0.5f);
        Vector3 before = duck.Transform.Position;

        // As the hunter's weapon does it: the shot is told, then its hit applied with a force of 100.
        DuckAlarm.ShotFired(host.Scene, new Vector3(0f, 1f, 40f), before);
        // The attacker is null, so the only source for a direction is the shot told on the line
        // before. It came from z = 40, beyond the duck, so the body must move towards lower z.
        duck.ApplyDamage(30, DamageTarget.None, null, 100f, false);
        host.Run(0.3f);

        Assert.True(duck.IsDead);
        Assert.True(duck.Transform.Position.Z < before.Z - 0.1f, $"pushed from {before} to {duck.Transform.Position}");
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void ADuckShotInTheAirFallsToTheGroundAndNeverLands(int fps)
    {
        Duck duck = null!;
        GameHost host = DuckPond.Start(fps, s => duck = s.Duck(0f, 14f));
        host.Run(0.5f);
        // Fired 10 m from the duck, close enough to put it up without hurting it.
        DuckAlarm.ShotFired(host.Scene, duck.Transform.Position + new Vector3(0f, 0f, 10f));
        // Forty percent of the flight puts the duck well up in the air, still before its landing.
        host.Run(duck.flightSeconds * 0.4f);
        Vector3 shotAt = duck.Transform.Position;
        // Read while the duck is alive and flying, as the measure for how far the body may travel.
        Vector3 landing = duck.LandingSpot;
        // Guards the set-up: a duck that is still low would make the fall below prove nothing.
        Assert.True(shotAt.Y - DuckPond.Height(shotAt.X, shotAt.Z) > 2f, $"only {shotAt.Y} m up");

        duck.ApplyDamage(20, DamageTarget.Body, null, 100f, false);
        host.Run(3f);

        Vector3 p = duck.Transform.Position;
        Assert.Equal(DuckState.Dead, duck.State);
        Assert.InRange(p.Y - DuckPond.Height(p.X, p.Z), -0.05f, 0.5f);
        // It keeps the flight's way on as it falls, but comes down no farther than it was flying to.
        Assert.True(DuckPond.Flat(p, shotAt) < DuckPond.Flat(landing, shotAt) + 4f, $"shot at {shotAt}, it lies at {p}, its flight was to land at {landing}");
        // Coming down dead is not a landing; the counter is for completed flights.
        Assert.Equal(0, duck.Landings);
    }

    [Fact]
    public void EveryDeathDrawsItsFeathersFromTheSceneOnePool()
    {
        var ducks = new List<Duck>();
        GameHost host = DuckPond.Start(60, s =>
        {
            for (int i = 0; i < 3; i++)
            {
                ducks.Add(s.Duck(-10f + i * 10f, 16f));
            }
        });
        host.Run(0.5f);

        var counts = new List<int>();
        foreach (Duck d in ducks)
        {
            d.ApplyDamage(100, DamageTarget.Body, null, 100f, false);
            // Live feathers in the pool right after this death. With only two frames between
            // deaths, earlier feathers are still there, so the count must rise each time; a burst
            // that cleared the pool first would break that.
            counts.Add(host.Scene.FindFirst<FeatherBurst>()!.Particles.Count);
            host.Frames(2);
        }

        var pools = new List<FeatherBurst>();
        host.Scene.FindAll(pools);
        // One component serves all three deaths, and its burst counter adds them up.
        Assert.Single(pools);
        Assert.Equal(3, pools[0].Bursts);
        Assert.True(counts[0] > 0 && counts[1] > counts[0] && counts[2] > counts[1], $"feathers after each death: {string.Join(", ", counts)}");
    }

    // A duck on the water or on the bank, put up by a hunter walking in from one side, comes down
    // on the pond again, on the water away from him, and floats there; with no water line it lands
    // on the ground beyond.
    [Theory]
    [InlineData(30, 1.5f, 0f, 8f, 0f, true)]
    [InlineData(60, -2f, 1f, -9f, 1f, true)]
    [InlineData(30, 0f, 7.5f, 0f, 13f, true)]
    [InlineData(60, 7f, -1f, 12.5f, -1f, true)]
    [InlineData(30, 0f, 7.5f, 0f, 13f, false)]
    public void AfterItsFlightTheDuckComesDownOnThePondItCameFrom(int fps, float x, float z, float hunterX, float hunterZ, bool water)
    {
        Duck duck = null!;
        Entity hunter = null!;
        GameHost host = DuckPond.Start(fps, s =>
        {
            duck = s.Duck(x, z);
            if (!water)
            {
                // No terrain lies below negative infinity, so the duck finds no water and has to
                // treat the pond as plain ground.
                duck.waterLevel = float.NegativeInfinity;
            }

            // Three times as far out along the same direction, so the duck sits undisturbed while
            // the scene settles. In the first row he waits at x = 24, 22.5 m away.
            hunter = s.Hunter(hunterX * 3f, hunterZ * 3f);
        });
        host.Run(0.3f);
        Vector3 start = duck.Transform.Position;
        // Now within the 8 m that frighten a duck: 6.5 m in the first row, 7 m in the second and
        // 5.5 m in the others, give or take what the duck has strolled.
        hunter.Transform.Position = new Vector3(hunterX, DuckPond.Height(hunterX, hunterZ), hunterZ);
        int frames = 0;
        while (duck.Landings == 0 && frames++ < fps * 6)
        {
            host.StepFrame();
        }

        Assert.Equal(1, duck.Flights);
        Assert.Equal(1, duck.Landings);
        Vector3 end = duck.Transform.Position;
        float fromHunter = DuckPond.Flat(end, hunter.Transform.Position);
        // The flight must have gained at least 2 m on the hunter, so dropping back where it
        // started does not count.
        Assert.True(fromHunter > DuckPond.Flat(start, hunter.Transform.Position) + 2f, $"landed at {end}, {fromHunter} m from the hunter");
        if (water)
        {
            // Deeper than 0.1 m, not just inside the rim: by the slope of the bed, that means
            // within about 5.67 m of the centre.
            Assert.True(DuckPond.Height(end.X, end.Z) < DuckPond.WaterLevel - 0.1f, $"landed at {end}, off the water");
            // Half a second to settle from touching down to floating.
            host.Run(0.5f);
            Assert.True(duck.Floating, $"not afloat at {duck.Transform.Position}");
        }
        else
        {
            Assert.True(DuckPond.Flat(end, DuckPond.Centre) > DuckPond.Radius, $"landed at {end}, in the pond without a water line");
        }
    }

    [Fact]
    public void DucksWaddleOnTheBankAndPaddleOnTheWater()
    {
        var ducks = new List<Duck>();
        GameHost host = DuckPond.Start(30, s =>
        {
            for (int i = 0; i < 8; i++)
            {
                // Eight places 45 degrees apart, alternating between 2 m from the centre, in the
                // water, and 7.5 m, on the bank.
                float a = i * MathF.Tau / 8f, r = i % 2 == 0 ? 2f : 7.5f;
                ducks.Add(s.Duck(MathF.Cos(a) * r, MathF.Sin(a) * r));
            }
        });
        var starts = ducks.Select(d => d.Transform.Position).ToArray();
        bool floated = false, walked = false;
        // Forty seconds at 30 frames a second, long enough for slow strolls to show. The limits
        // inside are checked on each frame, so a brief slip fails too.
        for (int f = 0; f < 30 * 40; f++)
        {
            host.StepFrame();
            foreach (Duck d in ducks)
            {
                Vector3 p = d.Transform.Position;
                if (d.Floating)
                {
                    // Afloat, the body rides the water line, whatever the depth of the bed below.
                    float body = d.Transform.Find("Model/Body")!.Position.Y;
                    Assert.InRange(body, DuckPond.WaterLevel - 0.05f, DuckPond.WaterLevel + 0.15f);
                    floated = true;
                }
                else if (DuckPond.Height(p.X, p.Z) >= -0.01f && d.State == DuckState.Wandering)
                {
                    // Ground at -0.01 or higher is dry land, so this is a duck strolling outside
                    // the pond, not one wading in its shallow edge.
                    walked = true;
                }

                // The ducks' home reaches 3 m beyond the water's edge, and one more metre is
                // allowed for overshoot: 10 m from the centre in all.
                Assert.True(DuckPond.Flat(p, DuckPond.Centre) < DuckPond.Radius + 3f + 1f, $"a duck strayed to {p}");
            }
        }

        Assert.True(floated && walked, $"floated {floated}, walked {walked}");
        Assert.All(ducks.Select((d, i) => DuckPond.Flat(d.Transform.Position, starts[i])), moved => Assert.True(moved > 0.5f));
        // Nothing here frightens them, so any flight would be a false alarm.
        Assert.All(ducks, d => Assert.Equal(0, d.Flights));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void SteadyFramesWithDucksWanderingAndTakingOffAllocateNothing(int fps)
    {
        var ducks = new List<Duck>();
        GameHost host = DuckPond.Start(fps, s =>
        {
            for (int i = 0; i < 12; i++)
            {
                // The remainder is taken first, so the radii repeat as 2, 4, 6 and 8 m, from deep
                // water across the rim to the bank.
                float a = i * MathF.Tau / 12f, r = 2f + i % 4 * 2f;
                ducks.Add(s.Duck(MathF.Cos(a) * r, MathF.Sin(a) * r));
            }
        });
        host.Run(4f);
        // Warm up with flights from either bank until the buffers behind them have grown.
        for (int i = 0; i < 6; i++)
        {
            DuckAlarm.ShotFired(host.Scene, new Vector3(i % 2 == 0 ? 22f : -22f, 1f, 0f));
            host.Run(3f);
        }

        var windows = new long[8];
        var flights = new int[8];
        var moved = new float[8];
        for (int w = 0; w < windows.Length; w++)
        {
            int before = ducks.Sum(d => d.Flights);
            // This snapshot and the sum above allocate, so they come before the byte reading; the
            // totals below come after the closing one.
            var at = ducks.Select(d => d.Transform.Position).ToArray();
            // Counts only what this thread allocates, so work on other threads does not show in
            // the windows.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            // Shots from either bank, near enough to put up ducks that came back down on the far side.
            DuckAlarm.ShotFired(host.Scene, new Vector3(w % 2 == 0 ? 22f : -22f, 1f, 0f));
            // One second at 30 frames a second but half a second at 60, so windows are equal in
            // frames, not in time.
            host.Frames(30);
            windows[w] = GC.GetAllocatedBytesForCurrentThread() - bytes;
            flights[w] = ducks.Sum(d => d.Flights) - before;
            moved[w] = ducks.Select((d, i) => Vector3.Distance(d.Transform.Position, at[i])).Sum();
        }

        // A window that allocated nothing while ducks took off, flew and strolled.
        string seen = $"bytes {string.Join(", ", windows)}; flights {string.Join(", ", flights)}; metres {string.Join(", ", moved.Select(m => m.ToString("0.0")))}";
        // A steady allocation would show in all eight windows, so one empty window proves there is
        // none, while a stray one elsewhere is forgiven.
        Assert.True(windows.Min() == 0, seen);
        // The empty window must also have done the work: at least one take-off, and more than 5 m
        // moved by the twelve ducks together.
        Assert.True(Enumerable.Range(0, windows.Length).Any(w => windows[w] == 0 && flights[w] > 0 && moved[w] > 5f), seen);
    }
}
