using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Monster.Autopilot;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>
/// What one attack is worth, played through the keys: a dino charge is one impact on a tower, an
/// attack is one hit on a boss, and the wall can be butted.
/// </summary>
public sealed class HeadHitTests
{
    [Fact]
    public void EachDinoChargeIsOneImpactAndTheSecondFellsTheTower()
    {
        MonsterLevel m = MonsterLevel.Load(false, 5);
        var pilot = new LevelAutopilot(m);
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        SmallBuildingsController tower = all.Single(b => b.Transform.Position == new Vector3(20, 0, 20));
        Vector3 centre = tower.Transform.Position;
        Vector3 stand = centre - new Vector3(0, 0, 15f);
        bool standing = true;
        for (int charge = 1; charge <= 2; charge++)
        {
            bool ready = false;
            pilot.Drive(() => tower.HeadHits >= charge || !tower.Entity.IsAlive, 30f, () =>
            {
                ready = ready || pilot.WalkTo(stand, 1.5f);
                if (ready && pilot.TurnTo(centre, 2f))
                {
                    pilot.Tap(Key.K);
                }
            });
            m.Run(1f);
            standing = tower.GetComponent<BoxCollider>()!.Enabled;
            Assert.Equal(charge, tower.HeadHits);
            Assert.Equal(charge == 2, !standing);
            Assert.Equal(charge == 2 ? 1 : 0, m.Manager.headBuiding);
        }
    }

    /// <summary>
    /// Walked up to a building's wall with the keys, each head attack is one hit: the first leaves
    /// it standing, the second fells it (the gorilla's head trigger already overlaps the wall it
    /// butts, so it must not add a second hit to the body's).
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void EachHeadAttackAtAWallIsOneHit(bool gorilla, bool small)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 5);
        SmallBuildingsController building = BuildingFeelTests.Nearest(m, small ? new Vector3(-32, 0, 20) : new Vector3(20, 0, 20), small);
        BuildingFeelTests.Place(m, building.Transform.Position + new Vector3(0, 0, -14f), yaw: 0f);
        int[] expected = [1, 2];
        for (int attack = 0; attack < expected.Length; attack++)
        {
            // Up to the wall (the push of the last butt sent it back a little), then a head attack.
            m.Game.Host.Input.FeedKey(Key.W, true);
            m.Run(attack == 0 ? 2.5f : 1f);
            m.Game.Host.Input.FeedKey(Key.W, false);
            m.Run(0.3f);
            Assert.Equal(attack, building.HeadHits);
            AttackFeelTests.Tap(m, Key.K);
            m.Run(2.5f);
            Assert.Equal(expected[attack], building.HeadHits);
            Assert.Equal(attack == 1, building.Collapsed);
            Assert.Equal(attack == 1 ? 1 : 0, m.Manager.headBuiding);
        }
    }

    public static TheoryData<bool, string, string> MonstersBossesAndMixes()
    {
        var data = new TheoryData<bool, string, string>();
        foreach (bool gorilla in new[] { true, false })
        {
            foreach (string boss in new[] { "KingKong", "MonsterDino" })
            {
                foreach (string mix in new[] { "HHHHH", "FHFHF", "HFFHH" })
                {
                    data.Add(gorilla, boss, mix);
                }
            }

        }

        // The cobra, which only fire balls hurt.
        data.Add(false, "KingCobra", "FFFFF");

        return data;
    }

    /// <summary>F a fire ball (the gorilla's stone), H a head attack; every attack that lands takes exactly a fifth, and the fifth kills.</summary>
    [Theory]
    [MemberData(nameof(MonstersBossesAndMixes))]
    public void EveryAttackThatLandsIsOneHitAndTheFifthKills(bool gorilla, string boss, string mix)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, boss switch { "KingKong" => 14, "KingCobra" => 9, _ => 4 });
        var pilot = new LevelAutopilot(m);
        (Component fighter, Image bar) = Spawn(m, pilot, boss);
        int hits = 0;
        float before = bar.FillAmount;
        bool attacked = false;
        var fight = new Fight(pilot, m, gorilla);
        pilot.Drive(() => !fighter.Entity.IsAlive, 240f, () =>
        {
            if (attacked && InFlight(m))
            {
                // A thrown fire ball or stone is still on its way: keep clear and wait for it.
                fight.KeepClear(fighter.Transform.Position);
                return;
            }

            if (attacked)
            {
                // The attack is over: it landed once or missed.
                attacked = false;
                float drop = before - bar.FillAmount;
                Assert.True(MathF.Abs(drop) < 0.001f || MathF.Abs(drop - 0.2f) < 0.001f, $"one {mix[hits]} attack took {drop:0.00} off the bar");
                hits += drop > 0.1f ? 1 : 0;
                before = bar.FillAmount;
            }

            attacked = fight.Attack(fighter.Transform.Position, mix[hits]);
        });

        // The attack in flight when the boss died was the fifth to land.
        Assert.Equal(4, hits);
        Assert.True(before > 0.19f && before < 0.21f, $"the boss died from {before:0.00}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHeadAttackOnTheCobraChangesNothing(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 9);
        var pilot = new LevelAutopilot(m);
        (Component cobra, Image bar) = Spawn(m, pilot, "KingCobra");
        var fight = new Fight(pilot, m, gorilla);
        int attacks = 0;
        pilot.Drive(() => attacks >= 2 || !m.Player.Entity.ActiveInHierarchy, 60f, () =>
        {
            Vector3 at = cobra.Transform.Position;
            if (pilot.WalkTo(at, gorilla ? 5.2f : 9f) && pilot.TurnTo(at, 3f) && m.Player.Power >= PlayerControllerScript.AttackCost)
            {
                pilot.Tap(Key.K);
                attacks++;
            }
        });
        m.Run(2.5f);

        Assert.True(cobra.Entity.IsAlive);
        Assert.Equal(1f, bar.FillAmount);
        Assert.False(((KingCobraController)cobra).IsCreeping);
        Assert.False(((KingCobraController)cobra).Canvas!.ActiveSelf);
    }

    [Fact]
    public void ADinoChargeIntoTheWallEndsAtOnce()
    {
        MonsterLevel m = MonsterLevel.Load(false, 5);
        var pilot = new LevelAutopilot(m);
        PlayerControllerScript dino = m.Player;
        var stand = new Vector3(0, 0, -(MonsterTown.Wall - 12f));
        var wall = new Vector3(0, 0, -MonsterTown.Wall);
        bool ready = false;
        int frames = -1;
        pilot.Drive(() => frames >= 0 && ++frames > 1 && !dino.canHeadAttack, 30f, () =>
        {
            ready = ready || pilot.WalkTo(stand, 1.5f);
            if (frames < 0 && ready && pilot.TurnTo(wall, 2f))
            {
                pilot.Tap(Key.K);
                frames = 0;
            }
        });

        // The lunge ran into the wall well before its half second: the wall's rule ended it.
        Assert.False(dino.IsBusy);
        Assert.True(frames < 12, $"the charge ran for {frames} frames");
        Assert.True(MathF.Abs(dino.Transform.Position.Z) <= dino.walkLimit + 0.001f, $"the dino went to {dino.Transform.Position}");
    }

    // The monster walks to the open lawn in the south of the town, faces west along it, and the awake
    // boss stands a good way off along the lawn (the cobra stays where it is, on that lawn's east end).
    private static (Component Boss, Image Bar) Spawn(MonsterLevel m, LevelAutopilot pilot, string boss)
    {
        var arena = new Vector3(70, 0, -112);
        var west = new Vector3(-100, 0, -112);
        bool there = false;
        if (boss != "KingCobra")
        {
            bool facing = false;
            pilot.Drive(() => facing, 30f, () =>
            {
                there = there || pilot.WalkTo(arena, 2f);
                facing = there && pilot.TurnTo(west, 1f);
            });
        }

        Vector3 at = new(32, 0, -112);
        switch (boss)
        {
            case "KingKong":
                Entity kong = m.Scene.FindFirst<SleepingKong>()!.KingKong!.Instantiate(m.Scene, at, Quaternion.Identity);
                var k = kong.GetComponent<KingKongController>()!;
                return (k, k.HealthBar!);
            case "MonsterDino":
                Entity dino = m.Scene.FindFirst<SleepingMonsterDino>()!.MonsterDino!.Instantiate(m.Scene, at, Quaternion.Identity);
                var d = dino.GetComponent<AwakeMonsterDino>()!;
                return (d, d.HealthBar!);
            default:
                var cobra = m.Scene.FindFirst<KingCobraController>()!;
                return (cobra, cobra.PowerBar!);
        }
    }

    private static bool InFlight(MonsterLevel m)
    {
        var balls = new List<myprojectileSctipt>();
        m.Scene.FindAll(balls);
        return balls.Count > 0;
    }

    /// <summary>One attack at a time against a boss: stand off, face it, strike, step back when it comes too near.</summary>
    private sealed class Fight(LevelAutopilot pilot, MonsterLevel m, bool gorilla)
    {
        private float struckAt = -10f;

        /// <summary>Steps back from a boss that comes too near.</summary>
        public void KeepClear(Vector3 boss)
        {
            Vector3 me = m.Player.Transform.Position;
            if (Vector2.Distance(new Vector2(me.X, me.Z), new Vector2(boss.X, boss.Z)) < (gorilla ? 7f : 9f))
            {
                pilot.Hold(Key.S);
            }
        }

        /// <summary>One frame; true when it struck.</summary>
        public bool Attack(Vector3 boss, char kind)
        {
            Vector3 me = m.Player.Transform.Position;
            float d = Vector2.Distance(new Vector2(me.X, me.Z), new Vector2(boss.X, boss.Z));
            bool cobra = m.Scene.FindFirst<KingCobraController>() is { } c && Vector3.Distance(c.Transform.Position, boss) < 0.01f;
            (float near, float far) = kind == 'F' ? (gorilla ? (8.5f, 12f) : (11f, 17f)) : (gorilla ? (5.3f, 5.9f) : (7f, 12f));
            if (cobra)
            {
                // Out of reach of its spray.
                (near, far) = (KingCobraController.SprayDistance + 2.5f, KingCobraController.SprayDistance + 9f);
            }

            if (d < near)
            {
                // Too near: step back, still facing it (a turn would take too long).
                pilot.Hold(Key.S);
                return false;
            }

            if (d > far + 8f)
            {
                pilot.WalkTo(boss, far);
                return false;
            }

            bool facing = pilot.TurnTo(boss, kind == 'H' && gorilla ? 8f : 2.5f);
            if (d > far)
            {
                // The gorilla waits for a stalking boss to come to its head; everyone else closes in.
                if (facing && !(kind == 'H' && gorilla && !cobra))
                {
                    pilot.Hold(Key.W);
                }

                return false;
            }

            // An attack's leftover end calls (none is ever cancelled) would cut the next one short.
            if (!facing || m.Player.Power < PlayerControllerScript.AttackCost || pilot.Seconds - struckAt < 1.2f)
            {
                return false;
            }

            struckAt = pilot.Seconds;
            pilot.Tap(kind == 'F' ? Key.J : Key.K);
            return true;
        }
    }
}
