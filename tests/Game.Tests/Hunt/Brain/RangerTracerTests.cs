/*
 * Plays the range scene for six seconds with a ranger posted by the boar and checks the tracers
 * his gun leaves. The test warps him there, gives him health enough to outlast the fight, then
 * steps one frame at a time, comparing the gun's shot and hit counters with the tracer count of
 * the scene's effects. Streaks in flight are measured after each step, and the totals at the end
 * prove that the loop had something to check.
 */
using System.Numerics;
using KaijuTown.Engine.Navigation;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Game.Scenes;
using KaijuTown.Game.Tests.Support;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>A ranger's rounds on the range show as the hunter's do: short streaks flying to the hit, not lines across the view.</summary>
public sealed class RangerTracerTests
{
    [Fact]
    public void ARangersRoundsShowShortStreaksThatFlyToTheirEnd()
    {
        var game = new GameHarness().Load(BuildList.HuntRange);
        AI ranger = game.Scene.Find("HutRanger")!.GetComponent<AI>()!;
        game.Run(0.5f);
        Vector3 post = HuntRangeProvingGround.BoarAt + new Vector3(2f, 0f, -10f);
        Assert.True(ranger.GetComponent<NavMeshAgent>()!.Warp(post));
        ranger.GoToPosition(post, true);
        NpcHealth health = ranger.GetComponent<NpcHealth>()!;
        health.HitPoints = health.MaxHitPoints = 100000f;

        WeaponEffects effects = WeaponEffects.For(game.Scene);
        var flights = new List<TracerFlight>();
        NpcGun gun = ranger.npcGun!;
        int shown = effects.TracersShown, seen = 0, far = 0;
        for (int f = 0; f < 6 * 60; f++)
        {
            // Read before the step, so that a difference afterwards belongs to this one frame.
            // Requiring exactly one shot and one hit ties the single new tracer to that round.
            int fired = gun.shotsFired, hits = gun.hitCount;
            int before = effects.TracersShown;
            game.Host.StepFrame();

            // A round that met something more than a metre and a half out shows its streak.
            if (gun.shotsFired == fired + 1 && gun.hitCount == hits + 1 && Vector3.Distance(gun.muzzle!.Position, gun.lastHitPoint) > 1.5f)
            {
                far++;
                Assert.Equal(before + 1, effects.TracersShown);
            }

            flights.Clear();
            game.Scene.FindAll(flights);
            foreach (TracerFlight t in flights)
            {
                Assert.True(t.Transform.LocalScale.Z <= WeaponEffects.TracerLength + 1e-3f, $"a streak {t.Transform.LocalScale.Z:0.0} m long");
                // A head more than a metre past the streak's own length shows that the streak
                // travels, instead of just appearing at the muzzle.
                seen += t.Head > WeaponEffects.TracerLength + 1f ? 1 : 0;
            }
        }

        Assert.True(far > 0, "the ranger never hit anything out of arm's reach");
        Assert.True(effects.TracersShown > shown);
        Assert.True(seen > 0, "no streak ever flew on past its own length");
    }
}
