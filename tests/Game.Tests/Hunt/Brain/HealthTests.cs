/*
 * Checks how a shot alert, damage and death change an NPC's brain and its entry in the directory.
 * The hits are made by direct calls to OnShotAlert and ApplyDamage, so no weapon has to aim or
 * fire. The first two tests stop the brain's routines beforehand, which leaves the call as the
 * cause of any change. The death test lets the scene run on, because the body and the directory
 * are checked a second later.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Hunt.Brain;
using KaijuTown.Platform.ShooterKit;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>What a hit and a death do to a brain: the turn on the attacker, hits from behind, the body left behind.</summary>
public sealed class HealthTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void TheHuntersShotTurnsAnNpcOnHimUnlessItIgnoresFriendlyFire(bool ignoresFriendlyFire, bool animalZone, bool turns)
    {
        BrainGround g = BrainGround.Build(new Vector3(0f, 0f, -20f), npcs =>
        {
            Entity npc = BrainGround.Wolf(npcs, "Hit", Vector3.Zero, 0f, ai =>
            {
                ai.standWatch = true;
                ai.ignoreFriendlyFire = ignoresFriendlyFire;
            });
            // The zone has no brain of its own, so a hit on it reaches the wolf only through the
            // search up the parents.
            Entity zone = npc.Scene.CreateEntity("Zone", npc);
            zone.Tag = "Body";
        });
        AI ai = g.Brain("Hit");
        g.Run(1.5f);
        ai.StopAllRoutines();
        ai.target = null;

        // The weapon alerts the brain above whatever it hit: the root, or a hit zone below it.
        Entity struck = animalZone ? g.Scene.Find("Zone")! : ai.Entity;
        struck.GetComponentInParent<INpcBrain>()!.OnShotAlert(g.Walker.Transform);

        // The time of the hit is recorded in all three cases, even when friendly fire is ignored.
        // Only the target and the two flags depend on that setting.
        Assert.Equal(g.Now, ai.attackedTime, 3);
        Assert.Equal(turns, ai.target == g.Walker.Transform);
        Assert.Equal(turns, ai.playerAttacked);
        Assert.Equal(turns, ai.damaged);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 20f)]
    public void AHitFromBehindCountsTwiceWhileTheHunterIsUnnoticed(bool behind, float lost)
    {
        BrainGround g = BrainGround.Build(new Vector3(0f, 0f, -20f), npcs =>
            BrainGround.Ranger(npcs, "Guard", Vector3.Zero, 0f, ai => ai.standWatch = true));
        AI ai = g.Brain("Guard");
        g.Run(1.5f);
        ai.StopAllRoutines();
        // The hunter stands behind the guard in both cases, so the flag and not his position
        // decides: 10 points of damage cost 10 without it and 20 with it.
        ai.playerIsBehind = behind;
        NpcHealth health = ai.GetComponent<NpcHealth>()!;
        float before = health.HitPoints;
        health.ApplyDamage(10f, g.Walker.Transform, true);
        Assert.Equal(lost, before - health.HitPoints, 3);
    }

    [Fact]
    public void ADeadNpcStaysAsABodyAndLeavesTheDirectory()
    {
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            BrainGround.Ranger(npcs, "Victim", Vector3.Zero, 0f, ai => ai.standWatch = true);
            BrainGround.Wolf(npcs, "Biter", new Vector3(0f, 0f, 20f), 180f, ai => ai.standWatch = true);
        });
        AI victim = g.Brain("Victim");
        AI wolf = g.Brain("Biter");
        g.Run(0.5f);
        // Finding the victim listed first gives meaning to its absence after death.
        Assert.Contains(victim, g.Directory.brains);

        victim.GetComponent<NpcHealth>()!.ApplyDamage(500f, wolf.Transform, false);
        g.Run(1f);

        // IsAlive belongs to the entity and not to the NPC's health: the body must remain in the
        // scene although its brain is disabled.
        Assert.True(victim.Entity.IsAlive, "no body was left");
        Assert.False(victim.Enabled);
        Assert.DoesNotContain(victim, g.Directory.brains);
        // The wolf may still hold the victim from before the death. Clearing the target means that
        // the null below shows the directory passing over a body within the 30 m range.
        wolf.target = null;
        g.Directory.FindClosestTarget(wolf.Entity, wolf, wolf.Transform.Position, 30f, 2);
        Assert.Null(wolf.target);
    }
}
