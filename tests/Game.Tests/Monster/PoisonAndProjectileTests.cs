/*
 * Checks the projectiles and the animation relay that makes and throws them, in the small town of
 * TownFixture. WithAim adds an entity tagged as the target point, from which a projectile takes
 * its direction. Tests build their entity from the templates during loading, step a frame so it
 * can start, then set isMove or call the relay. Collisions are handed over with TownFixture.Enter,
 * so no test depends on the physics world finding the contact.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The dino's poison cycle, the poison ball, the fire ball and the stone.</summary>
public sealed class PoisonAndProjectileTests
{
    /// <summary>
    /// The aim is created before the test's own things, so it is already in the scene when a
    /// projectile is instantiated.
    /// </summary>
    private static TownFixture WithAim(Vector3 aim, Action<TownFixture, TownTemplates> build, bool isGorilla = false) =>
        TownFixture.Start(f =>
        {
            f.Thing("Aim", "TargetPoint", aim);
            build(f, new TownTemplates(isGorilla));
        }, isGorilla);

    [Fact]
    public void ThePoisonedModelStandsTheMonsterUpAtItsPoseReadyToSpit()
    {
        // Filled in by the build callback, which runs inside Start while the scene loads, so it is
        // set before the lines below use it.
        Entity model = null!;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var town = TownFixture.Start(f => model = new TownTemplates(false).PoisonedDino.Instantiate(f.Scene, new Vector3(4, 0, 9), turn), isGorilla: false);
        // The player is hidden first, so that its return can only come from GeneratePoisonBall.
        town.Player.SetActive(false);
        town.Frames(1);

        model.GetComponent<EatingAnimationController>()!.GeneratePoisonBall();
        Assert.False(model.IsAlive);
        Assert.True(town.Player.ActiveSelf);
        Assert.Equal(new Vector3(4, 0, 9), town.Player.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, town.Player.Transform.Rotation)) > 0.9999f);
        Assert.True(town.Controller.ThrowPoison);
    }

    [Fact]
    public void APoisonBallSpinsAndFliesStraightAtWhereTheAimWasAndBurstsOnAnyTrigger()
    {
        PoisonProjectileScript ball = null!;
        var town = WithAim(new Vector3(0, 0, 10), (f, t) => ball = t.PoisonBall.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<PoisonProjectileScript>()!);
        town.Frames(1);
        // Moved after the ball's first frame. The ball must keep to +Z, the direction taken at its
        // start, and not follow the aim to +X.
        town.Scene.FindWithTag("TargetPoint")!.Transform.Position = new Vector3(50, 0, 0);
        ball.isMove = true;
        Vector3 up = ball.Transform.Forward;
        town.Frames(4);
        // Four frames at half a unit each.
        Assert.Equal(new Vector3(0, 0, 2f), ball.Transform.Position);
        // The angle between the old and new facing, in degrees: 100 over four frames, or 25 a
        // frame. The clamp keeps rounding from pushing the dot product past 1, where Acos gives
        // NaN.
        float spun = MathF.Acos(Math.Clamp(Vector3.Dot(up, ball.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(100f, spun, 0);

        town.Seconds(10f);
        Assert.True(ball.Entity.IsAlive);
        Entity wall = town.Thing("Wall", "Untagged", ball.Transform.Position + new Vector3(0, 0, 3));
        TownFixture.Enter(ball.Entity, wall);
        // A second trigger after the burst must not make a second splash; the count below stays at
        // 1.
        TownFixture.Enter(ball.Entity, wall);
        Assert.False(ball.Entity.IsAlive);
        Assert.Equal(1, town.CountNamed("PoisonSplash"));
    }

    [Fact]
    public void AThrownFireBallFliesHalfAUnitAFrameAndExplodesOnAnythingButTheMonster()
    {
        myprojectileSctipt ball = null!;
        var town = WithAim(new Vector3(0, 0, 20), (f, t) => ball = t.FireBall.Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<myprojectileSctipt>()!);
        town.Frames(2);
        // Until isMove is set the ball stays where it was made, however many frames pass.
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
        ball.isMove = true;
        town.Frames(6);
        Assert.Equal(3f, ball.Transform.Position.Z, 4);

        TownFixture.Enter(ball.Entity, town.Player);
        Assert.True(ball.Entity.IsAlive);
        TownFixture.Enter(ball.Entity, town.Thing("Tree", "Untagged", new Vector3(0, 0, 5)));
        Assert.False(ball.Entity.IsAlive);
        Assert.Equal(1, town.CountNamed("FireBurst"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnthrownFireBallAndAStoneAreRemovedAfterFiveSeconds(bool stone)
    {
        myprojectileSctipt ball = null!;
        var town = WithAim(new Vector3(0, 0, 20), (f, t) => ball = (stone ? t.Stone : t.FireBall).Instantiate(f.Scene, Vector3.Zero, Quaternion.Identity).GetComponent<myprojectileSctipt>()!);
        town.Frames(1);
        Assert.Equal(stone, ball.isStone);
        // The fire ball's direction is the aim made unit length, (0, 0, 20) becoming (0, 0, 1); a
        // stone takes none, as it is moved by physics.
        Assert.Equal(stone ? Vector3.Zero : Vector3.UnitZ, ball.Direction);
        if (stone)
        {
            TownFixture.Enter(ball.Entity, town.Thing("Tree", "Untagged", Vector3.Zero));
            Assert.True(ball.Entity.IsAlive);
        }

        // With the first frame this makes 148 frames, about 4.93 s at 30 a second. The six frames
        // after it bring 154, about 5.13 s, so the limit of five seconds lies between the two
        // checks.
        town.Seconds(4.9f);
        Assert.True(ball.Entity.IsAlive);
        town.Seconds(0.2f);
        Assert.False(ball.Entity.IsAlive);
        Assert.Equal(0, town.CountNamed("Explosion"));
    }

    [Fact]
    public void TheRelayMakesAFireBallAtTheMouthAndThrowsIt()
    {
        EatingAnimationController relay = null!;
        var town = WithAim(new Vector3(0, 0, 20), (f, t) =>
        {
            Entity mouth = f.Scene.CreateEntity("Mouth");
            mouth.Transform.Position = new Vector3(0, 3, 0);
            relay = f.Scene.CreateEntity("Neck").AddComponent<EatingAnimationController>(r =>
            {
                r.FireBall = t.FireBall;
                r.target = mouth;
            });
        });
        town.Frames(1);
        relay.GenerateFireBall();
        Entity ball = relay.LastFireBall!;
        Assert.Equal(new Vector3(0, 3, 0), ball.Transform.Position);
        // Making and throwing are separate calls: the ball waits at the mouth until ThrowFireBall
        // sets isMove on the one kept in LastFireBall.
        Assert.False(ball.GetComponent<myprojectileSctipt>()!.isMove);
        relay.ThrowFireBall();
        Assert.True(ball.GetComponent<myprojectileSctipt>()!.isMove);
        Assert.Equal("FireBall", ball.Tag);
    }
}
