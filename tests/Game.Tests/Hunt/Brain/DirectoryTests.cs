/*
 * Checks which target NpcDirectory.FindClosestTarget writes into a brain, and how the brain widens
 * its search range after being hit. The target tests share one order: run a few frames, stop the
 * caller's routines, clear its target, then call the directory by hand. This way the target that
 * is checked comes from that one call and not from the brain's own search. The range test leaves
 * the routines running, because there the brain itself must update the value.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Game.Hunt.Brain;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>The NPC directory's choice of target: hostile factions, the hunter by his stance, and the search range after a hit.</summary>
public sealed class DirectoryTests
{
    /// <summary>
    /// Hostility need not go both ways: faction 3 takes a 4, but a 4 does not take a 3. No row has
    /// a faction taking its own members.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 4, true)]
    [InlineData(3, 3, false)]
    [InlineData(4, 1, false)]
    [InlineData(4, 3, false)]
    public void AnNpcIsGivenTheNearestNpcOfAHostileFaction(int faction, int other, bool takes)
    {
        // The hunter stands far off, so only the NPCs count.
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            BrainGround.Ranger(npcs, "Caller", new Vector3(0f, 0f, 0f), 0f, ai => ai.standWatch = true);
            // Far is created before Near and both lie within the 30 m range, so a search that kept
            // the first match would return the wrong one.
            BrainGround.Ranger(npcs, "Far", new Vector3(0f, 0f, 20f), 0f, ai => ai.standWatch = true);
            BrainGround.Ranger(npcs, "Near", new Vector3(0f, 0f, 8f), 0f, ai => ai.standWatch = true);
        });
        g.Run(0.05f);
        AI caller = g.Brain("Caller");
        caller.StopAllRoutines();
        // The Ranger helper creates allies of faction 1, so the factions of the current case are
        // set here, after the caller's routines have stopped.
        g.Brain("Far").factionNum = other;
        g.Brain("Near").factionNum = other;
        caller.factionNum = faction;
        caller.target = null;

        g.Directory.FindClosestTarget(caller.Entity, caller, caller.Transform.Position, 30f, faction);

        Assert.Equal(takes ? g.Brain("Near").Transform : null, caller.target);
        Assert.Equal(takes ? g.Brain("Near") : null, caller.TargetAIComponent);
    }

    /// <summary>
    /// The distances bracket each limit: 30 m standing, between 11 and 13 m crouching, between 8.5
    /// and 9.5 m prone. Having heard the hunter lifts the lower limits, so he is taken at 20 m
    /// crouched and at 25 m prone.
    /// </summary>
    [Theory]
    [InlineData("stand", 29f, false, true)]
    [InlineData("stand", 31f, false, false)]
    [InlineData("crouch", 11f, false, true)]
    [InlineData("crouch", 13f, false, false)]
    [InlineData("crouch", 20f, true, true)]
    [InlineData("prone", 8.5f, false, true)]
    [InlineData("prone", 9.5f, false, false)]
    [InlineData("prone", 25f, true, true)]
    public void TheHunterIsNoticedOnlyWithinTheRangeOfHisStance(string stance, float distance, bool heard, bool taken)
    {
        // At 38 m the wolf is beyond the 30 m range but still on the ground, which reaches 40 m
        // from the centre.
        BrainGround g = BrainGround.Build(Vector3.Zero, npcs =>
            BrainGround.Wolf(npcs, "Wolf", new Vector3(0f, 0f, 38f), 180f, ai => ai.standWatch = true));
        g.Run(0.05f);
        AI wolf = g.Brain("Wolf");
        wolf.StopAllRoutines();
        if (stance != "stand")
        {
            // The key is held for one frame and then released, and half a second passes for the
            // stance to change. The check below stops the test if it did not.
            g.Press(stance == "crouch" ? Key.C : Key.Z);
            g.Frame();
            g.Release(stance == "crouch" ? Key.C : Key.Z);
            g.Run(0.5f);
            Assert.True(stance == "crouch" ? g.Walker.Crouched : g.Walker.Prone, $"the hunter is not {stance}");
        }

        // Measured from the wolf to the hunter's body (his capsule's centre), as the directory does.
        Vector3 at = g.Walker.Transform.Position + new Vector3(0f, 0f, distance);
        // No frame runs between this move and the search, so the distance is exactly the one in
        // the test case.
        wolf.Transform.Position = at;
        wolf.heardPlayer = heard;
        wolf.target = null;

        g.Directory.FindClosestTarget(wolf.Entity, wolf, at, 30f, 2);

        Assert.Equal(taken ? g.Walker.Transform : null, wolf.target);
        if (taken)
        {
            // The height is read after the change of stance, so the expected eye height is a
            // quarter of the hunter's current height.
            Assert.Equal(g.Walker.Height * 0.25f, wolf.targetEyeHeight, 3);
        }
    }

    [Fact]
    public void AHunterSeekerNeverTakesAnotherNpc()
    {
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
        {
            BrainGround.Wolf(npcs, "Seeker", new Vector3(0f, 0f, 0f), 0f, ai => ai.standWatch = true);
            BrainGround.Ranger(npcs, "Ally", new Vector3(0f, 0f, 5f), 0f, ai => ai.standWatch = true);
        });
        g.Run(0.05f);
        AI seeker = g.Brain("Seeker");
        seeker.StopAllRoutines();
        seeker.huntPlayer = true;
        seeker.target = null;
        g.Directory.FindClosestTarget(seeker.Entity, seeker, seeker.Transform.Position, 30f, 2);
        Assert.Null(seeker.target);

        // The same call with the flag cleared must find the ally 5 m away. This shows that the
        // flag caused the empty result above, not range or faction.
        seeker.huntPlayer = false;
        g.Directory.FindClosestTarget(seeker.Entity, seeker, seeker.Transform.Position, 30f, 2);
        Assert.Equal(g.Brain("Ally").Transform, seeker.target);
    }

    /// <summary>
    /// The normal range is 30 m, and six times that is 180 m.
    /// </summary>
    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 180f)]
    public void ForSixSecondsAfterAHitTheSearchRangeIsSixTimesWider(bool hit, float range)
    {
        BrainGround g = BrainGround.Build(new Vector3(-35f, 0f, -35f), npcs =>
            BrainGround.Ranger(npcs, "Guard", new Vector3(0f, 0f, 0f), 0f, ai => ai.standWatch = true));
        AI guard = g.Brain("Guard");
        g.Run(1.5f);
        if (hit)
        {
            // Only the time of the hit is set, as the widening depends on it. The running brain
            // then has 0.4 s to work out attackRangeAmt.
            guard.attackedTime = g.Now;
        }

        g.Run(0.4f);
        Assert.Equal(range, guard.attackRangeAmt);
        if (hit)
        {
            // This brings the total to 6.4 s after the hit, just past the six-second window.
            g.Run(6f);
            Assert.Equal(30f, guard.attackRangeAmt);
        }
    }
}
