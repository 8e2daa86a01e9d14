/*
 * Checks one brain's hearing and sight by calling its sense test directly and reading the fields
 * it leaves behind. Each test builds a small ground through Quiet, which waits until the senses
 * are awake and then stops the brain's routines, so that nothing but the test changes its state.
 * The test next sets up one stimulus, such as a shot, a lean or a wall, calls CanSeeTarget, and
 * compares the target, heardPlayer or visibility with the table's row.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Hunt.Brain;

namespace KaijuTown.Game.Tests.Hunt.Brain;

/// <summary>What a brain sees and hears of the hunter and of other NPCs.</summary>
public sealed class SenseTests
{
    /// <summary>A ground with one NPC 10 m north of the hunter, its senses awake and its routines stopped, so only the test drives it.</summary>
    private static (BrainGround g, AI ai) Quiet(int faction, float yaw, Action<AI>? setup = null, Action<Entity>? more = null)
    {
        // The setup callback runs while the ground is being built, before the wait below. It must
        // set only what the resets further down leave alone, as playerAttacked does; a target set
        // there would be lost.
        BrainGround g = BrainGround.Build(Vector3.Zero, npcs =>
        {
            BrainGround.Wolf(npcs, "Npc", new Vector3(0f, 0f, 10f), yaw, ai =>
            {
                ai.factionNum = faction;
                ai.standWatch = true;
                setup?.Invoke(ai);
            });
            more?.Invoke(npcs);
        });
        AI brain = g.Brain("Npc");
        // Senses count as awake a little over a second after the brain's spawn time. Calling the
        // sense test earlier would mix that start-up delay into the results.
        g.Until(() => brain.SpawnTime > 0f && g.Now > brain.SpawnTime + 1.05f, 3f, "the senses waking");
        brain.StopAllRoutines();
        // Whatever the brain noticed during the wait is wiped, so a target or a heard shot found
        // later comes from the test's own stimulus.
        brain.target = null;
        brain.heardPlayer = false;
        brain.timeout = 0f;
        // A hit this long ago counts as no hit: the clock is already past 1 s here, so it is over
        // 17 s old, while the cases below show that 7 s is enough to forget one.
        brain.attackedTime = -16f;
        return (g, brain);
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void OnlyEnemiesAndAlliesTheHunterHurtHearHisShots(int faction, bool playerAttacked, bool hears)
    {
        (BrainGround g, AI ai) = Quiet(faction, 180f, a => a.playerAttacked = playerAttacked);
        g.HunterFires();
        ai.CanSeeTarget();
        Assert.Equal(hears, ai.heardPlayer);
        Assert.Equal(hears, ai.target == g.Walker.Transform);
    }

    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 1f, false)]
    [InlineData(false, 3f, true)]
    public void SilentShotsAndShotsRightAfterADropAreNotHeard(bool silent, float dropBefore, bool hears)
    {
        (BrainGround g, AI ai) = Quiet(2, 180f);
        // Zero means no drop at all and leaves DropTime as it was. A drop 1 s before the shot
        // hides it and one 3 s before does not, so the limit lies somewhere between the two.
        if (dropBefore > 0f)
        {
            g.Walker.DropTime = g.Now - dropBefore;
        }

        g.HunterFires(silent);
        ai.CanSeeTarget();
        Assert.Equal(hears, ai.heardPlayer);
    }

    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(1, true, true)]
    public void OnlyEnemiesFollowTheHunterLeaningOut(int faction, bool playerAttacked, bool switches)
    {
        (BrainGround g, AI ai) = Quiet(faction, 180f, a => a.playerAttacked = playerAttacked);
        g.Press(Key.F);
        g.Run(0.5f);
        Assert.True(g.Walker.LeanAmount > 0.1f, "the hunter did not lean");
        // The brain starts with the hunter's body as its target, so the final check shows whether
        // the sense test moved it to the lean pivot. The fresh attackedTime keeps the brain alert
        // during that test.
        ai.target = g.Walker.Transform;
        ai.attackedTime = g.Now;
        ai.CanSeeTarget();
        Assert.Equal(switches, ai.target == g.Walker.LeanPivot.Transform);
    }

    /// <summary>
    /// Each row names a state and whether it lets the brain notice a hunter at its back. The two
    /// hit rows bracket the memory of an attack: 5 s ago still counts, 7 s ago no longer does.
    /// </summary>
    public static TheoryData<string, bool> BehindCases => new()
    {
        { "calm", false },
        { "sprinting", true },
        { "heard", true },
        { "hit 5 s ago", true },
        { "hit 7 s ago", false },
        { "alerted", true },
    };

    [Theory]
    [MemberData(nameof(BehindCases))]
    public void ACalmNpcDoesNotSeeTheHunterBehindIt(string state, bool sees)
    {
        // The NPC faces north, away from the hunter 10 m south of it.
        (BrainGround g, AI ai) = Quiet(2, 0f);
        if (state == "sprinting")
        {
            g.Press(Key.LeftShift);
            g.Press(Key.W);
            g.Run(0.3f);
            Assert.True(g.Walker.Sprinting, "the hunter did not sprint");
        }

        // Quiet cleared the target, so it is put back by hand. The question here is whether a
        // known target is seen, not whether one is found.
        ai.target = g.Walker.Transform;
        ai.targetEyeHeight = g.Walker.Height * 0.25f;
        float now = g.Now;
        switch (state)
        {
            case "heard":
                ai.heardPlayer = true;
                break;
            case "hit 5 s ago":
                ai.attackedTime = now - 5f;
                break;
            case "hit 7 s ago":
                ai.attackedTime = now - 7f;
                break;
            case "alerted":
                ai.timeout = now + 3f;
                break;
        }

        ai.CanSeeTarget();
        Assert.Equal(sees, ai.targetVisible);
        // Being behind is the exact opposite of being seen here, so a brain that fails to see the
        // hunter must also record why.
        Assert.Equal(!sees, ai.playerIsBehind);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ATargetWithNoRayHitAndNothingInTheWayCountsAsVisible(bool wall, bool visible)
    {
        // The other NPC stands on a layer the sight ray does not test, so no hit ever lies on it.
        (BrainGround g, AI ai) = Quiet(2, 90f, more: npcs =>
        {
            // The NPC at x = 0 faces +x with yaw 90, and the other stands 10 m straight ahead of
            // it. The wall at x = 5 is halfway along that line, so only the wall can decide the
            // result.
            Entity other = BrainGround.Ranger(npcs, "Other", new Vector3(10f, 0f, 10f), 0f, b => b.standWatch = true);
            other.Layer = 8;
            if (wall)
            {
                Entity block = other.Scene.CreateEntity("Wall", npcs);
                block.Transform.Position = new Vector3(5f, 1f, 10f);
                block.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 3f, 3f));
            }
        });
        AI other = g.Brain("Other");
        ai.target = other.Transform;
        ai.TargetAIComponent = other;
        ai.targetEyeHeight = other.eyeHeight;
        ai.CanSeeTarget();
        Assert.Equal(visible, ai.targetVisible);
    }

    [Fact]
    public void EachSightTestLooksAgainSoAWallThatWentNoLongerBlocks()
    {
        (BrainGround g, AI ai) = Quiet(2, 90f, more: npcs =>
        {
            BrainGround.Ranger(npcs, "Other", new Vector3(10f, 0f, 10f), 0f, b => b.standWatch = true);
            Entity block = npcs.Scene.CreateEntity("Wall", npcs);
            block.Transform.Position = new Vector3(5f, 1f, 10f);
            block.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f, 3f, 3f));
        });
        AI other = g.Brain("Other");
        ai.target = other.Transform;
        ai.TargetAIComponent = other;
        ai.targetEyeHeight = other.eyeHeight;
        ai.CanSeeTarget();
        Assert.False(ai.targetVisible);

        // Target, eye height and positions stay as they were, so a result kept from the first call
        // would show up here as a target still hidden.
        g.Scene.Find("Wall")!.SetActive(false);
        g.Frame();
        ai.CanSeeTarget();
        Assert.True(ai.targetVisible);
    }
}
