/*
 * Exercises the bosses and their sleeping forms in a small town built by TownFixture. Start places
 * one boss and hands back both town and boss; the tests then move the player, set the attack flags
 * on town.Controller and raise contacts by hand through Touch and Enter. Results are read from the
 * scene's objects, the manager's counters, the saved coins and the boss's own bar. The attack
 * flags decide what a touch means, so they must be set before the contact is raised.
 */
using System.Numerics;
using KaijuTown.Engine.Animation;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Bosses wake, stalk, take hits, die into their corpses, or win.</summary>
public sealed class BossTests
{
    /// <summary>
    /// The boss is created inside the fixture's setup callback and caught in a local, so it is
    /// already in the scene when the first frame runs. Unless told otherwise it stands at z = 50
    /// without any turn, which the distance and direction checks below count on.
    /// </summary>
    private static (TownFixture Town, Entity Boss) Start(Func<TownTemplates, Template> boss, bool isGorilla = true, Vector3? at = null)
    {
        Entity e = null!;
        var town = TownFixture.Start(f => e = boss(new TownTemplates(isGorilla)).Instantiate(f.Scene, at ?? new Vector3(0, 0, 50), Quaternion.Identity), isGorilla);
        town.Frames(1);
        return (town, e);
    }

    public static TheoryData<string, string> BossesAndCorpses => new()
    {
        { "KingKong", "DeadKong" },
        { "MonsterDino", "DeadMonsterDino" },
        { "KingCobra", "DeadCobra" },
    };

    [Theory]
    [MemberData(nameof(BossesAndCorpses))]
    public void AFullBossDiesAtTheFifthHitOfFireBallsAndHeadAttacksMixed(string boss, string corpse)
    {
        var (town, e) = Start(t => boss switch { "KingKong" => t.KingKong, "MonsterDino" => t.MonsterDino, _ => t.KingCobra });
        // The same ball is reused for the hits, so it is the contact that costs health, not the
        // ball's own life.
        Entity fire = town.Thing("Fire", "FireBall", Vector3.Zero);
        for (int hit = 1; hit <= 5; hit++)
        {
            // Checked before each blow, this also rules out a death at the fourth hit or earlier.
            Assert.True(e.IsAlive);
            // Hits 1, 3 and 5 are fire balls, 2 and 4 are head attacks, so both kinds must draw on
            // one health value. The cobra takes five fire balls instead.
            if (hit % 2 == 0 && boss != "KingCobra")
            {
                town.Controller.canHeadAttack = true;
                TownFixture.Touch(e, town.Player);
                // The flag is raised only around the touch, because a touch without it is the
                // boss's win, not a hit.
                town.Controller.canHeadAttack = false;
            }
            else
            {
                TownFixture.Enter(e, fire);
            }
        }

        Assert.False(e.IsAlive);
        Assert.Equal(1, town.CountNamed(corpse));
        // The corpse must exist at once, while the counter and the coins are read one frame later.
        town.Frames(1);
        int counted = boss switch { "KingKong" => town.Manager.KingKong, "MonsterDino" => town.Manager.MonsterDino, _ => town.Manager.KingCobra };
        Assert.Equal(1, counted);
        Assert.Equal(AutoDestroyer.RewardFor(boss), town.SavedCoins);
    }

    [Theory]
    [InlineData(true, "winnerKongGorillaMode")]
    [InlineData(false, "WinerKong")]
    public void AKongTouchedOutsideAHeadAttackWinsAndTheMonsterIsGone(bool isGorilla, string winner)
    {
        var (town, kong) = Start(t => t.KingKong, isGorilla);
        // No attack flag is set, so this touch counts for Kong. Boss and monster both leave play:
        // Kong is destroyed, the monster is only switched off.
        TownFixture.Touch(kong, town.Player);

        Assert.False(kong.IsAlive);
        Assert.False(town.Player.ActiveSelf);
        // Objects are looked up by exact name, and the name depends on the level's mode. The
        // spelling here must match the template's.
        Assert.Equal(1, town.CountNamed(winner));
        Assert.NotNull(town.FindRoot(winner)!.GetComponent<LevelFailScript>());
    }

    [Fact]
    public void BossesStalkTheMonsterAtTheirSpeedTurningOnlyAboutTheVertical()
    {
        var (town, kong) = Start(t => t.KingKong);
        // The monster is raised by 3 units so that a plain look-at would tilt Kong upwards. A
        // Forward.Y of 0 shows that the height difference is ignored.
        town.Player.Transform.Position = new Vector3(0, 3, 0);
        Vector3 before = kong.Transform.Position;
        town.Frames(1);
        Vector3 step = kong.Transform.Position - before;
        // Speed is the distance covered in one frame, not in one second.
        Assert.Equal(KingKongController.Speed, new Vector2(step.X, step.Z).Length(), 3);
        Assert.Equal(0f, kong.Transform.Forward.Y, 4);
        Assert.True(kong.Transform.Forward.Z < -0.99f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMonsterDinoTouchedOutsideAHeadAttackEatsTheMonsterAndTheLevelFailsTwoSecondsLater(bool isGorilla)
    {
        var (town, dino) = Start(t => t.MonsterDino, isGorilla);
        // The dino carries a different controller in each mode. Reflection lets one test read
        // both, so both classes need public fields with exactly these names; a renamed field fails
        // here at run time, not at compile time.
        Component boss = isGorilla ? dino.GetComponent<GorillaMonsterino>()! : dino.GetComponent<MonsterDinoController>()!;
        Entity head = (Entity)boss.GetType().GetField("Head")!.GetValue(boss)!;
        Entity cube2 = (Entity)boss.GetType().GetField("cube2")!.GetValue(boss)!;
        Entity camera = (Entity)boss.GetType().GetField("myCamera")!.GetValue(boss)!;
        var bar = (Image)boss.GetType().GetField("HealthBar")!.GetValue(boss)!;

        TownFixture.Touch(dino, town.Player);
        Assert.False(town.Player.IsAlive);
        Assert.True(camera.ActiveSelf);
        Assert.True(head.Transform.GetChild(0).Entity.ActiveSelf);
        Assert.True(cube2.GetComponent<Animator>()!.Enabled);
        // It is the bar's grandparent that is switched off, so the whole health display goes, not
        // just the image.
        Assert.False(bar.Transform.Parent!.Parent!.Entity.ActiveSelf);

        // The two waits close in on the delay: nothing at 1.9 seconds, the panel at 2.1. Time
        // stands still once it is up.
        town.Seconds(1.9f);
        Assert.False(town.FailPanel.ActiveSelf);
        town.Seconds(0.2f);
        Assert.True(town.FailPanel.ActiveSelf);
        Assert.Equal(0f, town.Host.Clock.TimeScale);
    }

    [Fact]
    public void AMonsterDinoFinishesEatingWithTheFullMouthAndDropsTheMeal()
    {
        var (town, dino) = Start(t => t.MonsterDino, isGorilla: false);
        var boss = dino.GetComponent<MonsterDinoController>()!;
        TownFixture.Touch(dino, town.Player);
        // The order of the head's children matters: the first is the meal shown while eating, the
        // second the full mouth that replaces it.
        Entity meal = boss.Head!.Transform.GetChild(0).Entity;
        Entity full = boss.Head.Transform.GetChild(1).Entity;

        // The relay is added and called by hand, so the test doesn't depend on the eating
        // animation reaching its end.
        var relay = dino.AddComponent<EatingAnimationController>(r => r.monster = dino);
        relay.EndMonsterEating();
        Assert.True(full.ActiveSelf);
        // The meal outlives the call and is gone 0.3 seconds later, so its removal is delayed
        // while the full mouth appears at once.
        Assert.True(meal.IsAlive);
        town.Seconds(0.3f);
        Assert.False(meal.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeadAttackCostsAMonsterDinoAFifth(bool gorillaLevel)
    {
        var (town, dino) = Start(t => t.MonsterDino, gorillaLevel);
        town.Controller.canHeadAttack = true;
        TownFixture.Touch(dino, town.Player);
        var bar = dino.GetComponentInChildren<Image>(true)!;
        Image fill = bar.Transform.GetChild(0).Entity.GetComponent<Image>()!;
        // One hit takes the fill from 1 to 0.8, which agrees with death at the fifth. The fill is
        // the first child of the first image found under the dino.
        Assert.Equal(0.8f, fill.FillAmount, 5);
        Assert.True(town.Player.IsAlive);
    }

    [Theory]
    [InlineData(14.9f, true)]
    [InlineData(15.1f, false)]
    public void ASleepingMonsterDinoWakesWithTheMonsterWithin15TwoUnitsHigher(float distance, bool wakes)
    {
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        Entity sleeper = null!;
        var town = TownFixture.Start(f => sleeper = new TownTemplates(true).SleepingMonsterDino.Instantiate(f.Scene, new Vector3(5, 0, 5), turn));
        // The monster is moved along x only, so the distance to the sleeper is exactly the given
        // number, just under or just over 15.
        town.Player.Transform.Position = new Vector3(5 + distance, 0, 5);
        town.Frames(1);

        Assert.Equal(!wakes, sleeper.IsAlive);
        Entity? awake = town.FindRoot("MonsterDino");
        Assert.Equal(wakes, awake is not null);
        if (awake is not null)
        {
            Assert.Equal(new Vector3(5, 2, 5), awake.Transform.Position);
            // The absolute value is needed because a quaternion and its negative describe the same
            // rotation.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, awake.Transform.Rotation)) > 0.9999f);
            Assert.NotNull(awake.GetComponent<GorillaMonsterino>());
        }
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("head", true)]
    [InlineData("tail", true)]
    [InlineData("fire", true)]
    public void ASleepingKongWakesOnlyWhenAttacked(string attack, bool wakes)
    {
        Entity sleeper = null!;
        var town = TownFixture.Start(f => sleeper = new TownTemplates(true).SleepingKong.Instantiate(f.Scene, new Vector3(3, 0, 3), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)));
        // Three units away for three frames would be near enough to wake a sleeping dino. Kong
        // must sleep on, and the "none" case then shows that a touch without an attack doesn't
        // wake him either.
        town.Player.Transform.Position = new Vector3(3, 0, 6);
        town.Frames(3);
        town.Controller.canHeadAttack = attack == "head";
        town.Controller.CanTailAttack = attack == "tail";
        if (attack == "fire")
        {
            TownFixture.Enter(sleeper, town.Thing("Fire", "FireBall", Vector3.Zero));
        }
        else
        {
            TownFixture.Touch(sleeper, town.Player);
        }

        Assert.Equal(!wakes, sleeper.IsAlive);
        Entity? kong = town.FindRoot("KingKong");
        Assert.Equal(wakes, kong is not null);
        if (kong is not null)
        {
            Assert.Equal(new Vector3(3, 0, 3), kong.Transform.Position);
            // The sleeper was turned by one radian, yet the woken Kong stands unturned. Only the
            // position is carried over, unlike with the dino.
            Assert.Equal(Quaternion.Identity, kong.Transform.Rotation);
        }
    }

    [Fact]
    public void TheCobraGuardsItsPlaceUntilAFireBallMakesItCreepAndShowsItsBar()
    {
        var (town, cobra) = Start(t => t.KingCobra);
        var controller = cobra.GetComponent<KingCobraController>()!;
        town.Player.Transform.Position = new Vector3(0, 0, 45);
        town.Frames(5);
        // Five units away is well inside the cobra's spraying range, and still it doesn't leave
        // its place before it is hit.
        Assert.Equal(new Vector3(0, 0, 50), cobra.Transform.Position);
        Assert.False(controller.Canvas!.ActiveSelf);
        Assert.Equal("Poison", controller.PoisonAttack!.Entity.Tag);
        Assert.True(controller.PoisonAttack.Collides);

        TownFixture.Enter(cobra, town.Thing("Fire", "FireBall", Vector3.Zero));
        Assert.True(controller.IsCreeping);
        Assert.True(controller.Canvas.ActiveSelf);
        town.Frames(1);
        // The monster stands straight ahead at z = 45, so a single frame's creep shows up entirely
        // as Speed taken from z.
        Assert.Equal(50f - KingCobraController.Speed, cobra.Transform.Position.Z, 3);
    }

    [Fact]
    public void TheCobraSpraysWhileTheMonsterIsInsideTenUnitsAndStopsOutside()
    {
        var (town, cobra) = Start(t => t.KingCobra);
        var spray = cobra.GetComponent<KingCobraController>()!.PoisonAttack!;
        town.Frames(3);
        Assert.False(spray.IsEmitting);

        // The distance is measured to the cobra at (0, 0, 50): 9.9 to the side starts the spray,
        // 10.1 stops it, and 9 in front starts it again. The cobra turns towards the monster but
        // must not move.
        town.Player.Transform.Position = new Vector3(9.9f, 0, 50);
        town.Frames(10);
        Assert.True(spray.IsEmitting);
        Assert.True(spray.Count > 0);
        Assert.True(cobra.Transform.Forward.X > 0.99f);

        town.Player.Transform.Position = new Vector3(10.1f, 0, 50);
        town.Frames(1);
        Assert.False(spray.IsEmitting);
        town.Player.Transform.Position = new Vector3(0, 0, 41);
        town.Frames(1);
        Assert.True(spray.IsEmitting);
        Assert.Equal(new Vector3(0, 0, 50), cobra.Transform.Position);
    }

    [Fact]
    public void TheSprayReachesAMonsterStandingNearTheCobraAndCostsItPower()
    {
        var (town, cobra) = Start(t => t.KingCobra);
        var capsule = town.Player.GetComponent<KaijuTown.Engine.Physics.CapsuleCollider>()!;
        // The capsule is set to 11 high and centred at 5.5, so it reaches from the ground up to 11
        // and stands in the way of the spray.
        capsule.Radius = 2.5f;
        capsule.Height = 11f;
        capsule.Center = new Vector3(0, 5.5f, 0);
        town.Player.Transform.Position = new Vector3(0, 0, 42);
        town.Seconds(1.5f);
        // Only a loss is required, not its size, as the number of particles that hit isn't fixed
        // here.
        Assert.True(town.Controller.Power < 1f);
    }
}
