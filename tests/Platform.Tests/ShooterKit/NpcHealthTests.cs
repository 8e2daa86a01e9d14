/*
 * Shoots a target with a rifle and checks the three ways NpcHealth can end a life: popping up
 * again, giving its place to a dead body, or staying down. Each test sets its option while the
 * range is being built, waits until the gun is ready, then alternates clicks with stretches of run
 * time.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Platform.Tests.ShooterKit;

public class NpcHealthTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void ARecycledTargetCountsItsDeathAndPopsUpAtFullHealthAfterThreeSeconds(int fps)
    {
        ArmsRange r = ArmsRange.Start(fps, [(0, w =>
        {
            ArmsRange.Rifle(w);
            // At 60 a hit, 100 health takes two shots: 100, 40, dead.
            w.Damage = 60f;
        })], build: (s, _) => s.Find("Target")!.GetComponent<NpcHealth>()!.recycleNpcObjOnDeath = true);
        r.WaitReady();
        Quaternion standing = r.Target.Transform.Rotation;
        r.Click();
        r.Run(1.05f);
        r.Click();
        Assert.Equal((1, true), (r.Target.Deaths, r.Target.Down));
        Assert.NotEqual(standing, r.Target.Transform.Rotation);

        // Down, a shot neither hurts it nor counts another death.
        r.Run(1.05f);
        r.Click();
        // 1.05 + 1.7 = 2.75 s since the death, plus the click's own frames: still short of three
        // seconds, which the next 0.25 s passes.
        r.Run(1.7f);
        Assert.True(r.Target.Down);
        Assert.Equal((0f, 1), (r.Target.HitPoints, r.Target.Deaths));
        r.Run(0.25f);
        Assert.False(r.Target.Down);
        Assert.Equal(100f, r.Target.HitPoints);
        Assert.Equal(standing, r.Target.Transform.Rotation);

        // The count carries on from 1, and two hits are needed again.
        r.Click();
        r.Run(1.05f);
        r.Click();
        Assert.Equal(2, r.Target.Deaths);
    }

    [Fact]
    public void WithoutRecyclingTheDeadBodyTakesTheCharactersPlace()
    {
        ArmsRange r = ArmsRange.Start(60, [(0, w =>
        {
            ArmsRange.Rifle(w);
            w.Damage = 150f;
        })], build: (s, _) => s.Find("Target")!.GetComponent<NpcHealth>()!.DeadBody = new Template("Carcass", e => e.AddComponent<BoxCollider>()));
        r.WaitReady();
        // Fetched before the shot, because the shot removes the entity.
        NpcHealth target = r.Target;
        r.Click();

        Assert.Equal(1, target.Deaths);
        Assert.False(target.Entity.IsAlive);
        Entity body = r.Host.Scene.Find("Carcass")!;
        Assert.Equal(ArmsRange.TargetAt, body.Transform.Position);
    }

    [Fact]
    public void WithoutADeadBodyTheCharacterStaysDownForGood()
    {
        ArmsRange r = ArmsRange.Start(60, [(0, w =>
        {
            ArmsRange.Rifle(w);
            w.Damage = 150f;
        })]);
        r.WaitReady();
        r.Click();
        // Longer than the three seconds a recycled target takes to get up.
        r.Run(5f);

        Assert.True(r.Target.Entity.IsAlive);
        Assert.Equal((1, true, 0f), (r.Target.Deaths, r.Target.Down, r.Target.HitPoints));
    }
}
