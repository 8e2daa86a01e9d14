/*
 * Fires a looping emitter of colliding particles, tagged Poison, at a monster in a loaded level.
 * Spray only sets the emitter up; the hits happen while MonsterLevel.Run steps the frames, so the
 * checks depend on elapsed time. The bool given to Load chooses the dino (false) or the gorilla
 * (true).
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Effects;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>A poison spray hitting the monster through the particle collision hook.</summary>
public sealed class PoisonSprayTests
{
    [Fact]
    public void TheDinoCountsOnlyTheFirstHitAndCollapsesHalfASecondLater()
    {
        MonsterLevel m = MonsterLevel.Load(false, level: 0);
        PlayerControllerScript player = m.Player;
        Spray(m, player);
        m.Run(0.6f);
        Assert.True(player.IsPoisoned);
        Assert.Equal(0.8f, player.Power, 4);
        m.Run(0.5f);
        Assert.Equal(0.8f, player.Power, 4);
        Assert.False(player.Entity.ActiveSelf);
    }

    [Fact]
    public void TheGorillaIsHurtByEveryHitAndNeverPoisoned()
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 0);
        PlayerControllerScript player = m.Player;
        Spray(m, player);
        m.Run(1f);
        Assert.False(player.IsPoisoned);
        // An upper bound, since the loss grows with the number of particles that land.
        Assert.True(player.Power < 0.61f, $"power {player.Power}");
        Assert.True(player.Entity.ActiveSelf);
    }

    private static void Spray(MonsterLevel m, PlayerControllerScript player)
    {
        Transform monster = player.Transform;
        Entity emitter = m.Scene.CreateEntity("Spray");
        emitter.Tag = "Poison";
        // Eight units ahead and five up, aimed level at the body: at speed 25 a particle needs
        // about 0.32 s, well inside its 1 s lifetime.
        emitter.Transform.Position = monster.Position + monster.Forward * 8f + new Vector3(0, 5f, 0);
        emitter.Transform.LookAt(monster.Position + new Vector3(0, 5f, 0));
        emitter.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            p.RateOverTime = 40f;
            p.StartSpeed = 25f;
            p.StartLifetime = 1f;
            p.ConeAngle = 3f;
            p.Collides = true;
        });
    }
}
