/*
 * Loads a whole monster level, calls the attack methods behind the player's buttons directly and
 * steps frames to watch what follows. The first two theories set the power rule for both monsters
 * and for fire, head and tail. The later tests follow one attack through: the gorilla's stone from
 * hand to ground, the dino's lunge, and hits on a building. Each test loads its own level, so no
 * power or busy state carries over. An attack call only starts things; its effects show after
 * later frames, so time must be run before they are checked.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The attack buttons: the power threshold in 32-bit floats, refusals, and the dino's lunge.</summary>
public sealed class PlayerAttackTests
{
    /// <summary>
    /// Pairs each monster (true for the gorilla) with each attack name that Attack understands, so
    /// both theories below run six times.
    /// </summary>
    public static TheoryData<bool, string> Attacks() => new()
    {
        { true, "fire" }, { true, "head" }, { true, "tail" },
        { false, "fire" }, { false, "head" }, { false, "tail" },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void NineAttacksFromFullPowerSucceedAndTheTenthIsRefused(bool gorilla, string attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        PlayerControllerScript player = m.Player;
        Vector3 start = player.Transform.Position;
        // The start faces the town's centre, away from the people walking past behind it.
        Quaternion away = player.Transform.Rotation;
        // Kept by the same repeated float subtraction the player's power must go through. As 0.1f
        // is not exactly a tenth, rounding piles up, and the exact comparison in the loop would
        // fail if power were worked out another way, such as 1 minus a tenth of the count.
        float expected = 1f;
        for (int i = 0; i < 9; i++)
        {
            // Back to the start, turned away from the people walking past, so a lunge eats nobody.
            player.Transform.Position = start;
            player.Transform.Rotation = away;
            Attack(player, attack);
            expected -= 0.1f;
            Assert.Equal(expected, player.Power);
            // Three seconds outlast any of the attacks, so the next round starts with a player
            // that is not busy.
            m.Run(3f);
            Assert.False(player.IsBusy);
        }

        // On paper 1 - 9 × 0.1 leaves exactly a tenth, enough for a tenth attack. In floats the
        // nine steps end just under 0.1f, and that is why the next call is refused.
        Assert.True(player.Power < 0.1f);
        Attack(player, attack);
        Assert.Equal(expected, player.Power);
        // A refusal costs no power but still makes the player busy and locks the buttons. The runs
        // of 0.9 s and then 0.2 s place the unlocking between 0.9 and 1.1 s after the call.
        Assert.True(player.IsBusy);
        Assert.False(player.FireBallButton.Interactable);
        Assert.False(player.canHeadAttack || player.CanTailAttack);
        m.Run(0.9f);
        Assert.False(player.HeadButton.Interactable);
        m.Run(0.2f);
        Assert.True(player.HeadButton.Interactable);
        Assert.False(player.IsBusy);
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void AtExactlyATenthAnAttackIsAllowedAndLeavesNothing(bool gorilla, string attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 0);
        PlayerControllerScript player = m.Player;
        // Sets power straight to the threshold, without the rounding of repeated attacks. The
        // check must let equality through, and 0.1f - 0.1f is then exactly 0.
        player.powerBar.FillAmount = 0.1f;
        Attack(player, attack);
        Assert.Equal(0f, player.Power);
        // Only an attack that was accepted raises its own flag. For "fire" both flags must stay
        // false.
        Assert.Equal(attack == "head", player.canHeadAttack);
        Assert.Equal(attack == "tail", player.CanTailAttack);
    }

    [Fact]
    public void TheGorillasThrowPicksUpAStoneAndThrowsItForward()
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 0);
        PlayerControllerScript player = m.Player;
        player.FireAttack();
        m.Run(0.6f);
        // The gorilla's fire attack makes a stone that shares the fire ball's script. At 0.6 s it
        // still has a parent, as it is being held; by 1.4 s it is free and under gravity.
        Entity? stone = m.Scene.FindFirst<myprojectileSctipt>()?.Entity;
        Assert.NotNull(stone);
        Assert.True(stone.GetComponent<myprojectileSctipt>()!.isStone);
        Assert.NotNull(stone.Transform.Parent);
        m.Run(0.8f);
        Assert.Null(stone.Transform.Parent);
        Rigidbody body = stone.GetComponent<Rigidbody>()!;
        Assert.True(body.UseGravity);
        // The dot product keeps just the part of the velocity along the monster's facing, so
        // falling or sideways speed can't satisfy the check.
        Assert.True(Vector3.Dot(body.Velocity, player.Transform.Forward) > 5f);
        m.Run(5f);
        // Some 6.4 s after the attack began the stone must have removed itself.
        Assert.False(stone.IsAlive);
    }

    [Fact]
    public void TheThrownStoneFliesAtTheThrowsSpeedAndLandsWhereItAlwaysHas()
    {
        MonsterLevel m = MonsterLevel.Load(true, level: 0);
        PlayerControllerScript player = m.Player;
        player.FireAttack();
        Entity? stone = null;
        Vector3 release = default;
        // Counts frames since the stone lost its parent; frames before it exists or while it is
        // held are skipped by the continue below.
        int freeFrames = 0;
        Vector3? landed = null;
        float lastFall = 0f;
        for (int i = 0; i < 90 && landed is null; i++)
        {
            m.Frame();
            stone ??= m.Scene.FindFirst<myprojectileSctipt>()?.Entity;
            if (stone is null || stone.Transform.Parent is not null)
            {
                continue;
            }

            // The force of the throw shows after the step that follows the frame it was added in.
            Rigidbody body = stone.GetComponent<Rigidbody>()!;
            // The first free frame is the one of the release, before the force has moved anything,
            // so the speed is read on the second.
            if (++freeFrames == 2)
            {
                release = body.Velocity;
            }

            // It lands on the frame its fall stops growing.
            if (body.Velocity.Y > lastFall && lastFall < -1f)
            {
                // The fall must have passed 1 unit per second first, so a change of speed early in
                // the flight isn't taken for the landing. Setting this also ends the loop.
                landed = stone.Transform.Position;
            }

            // Stored after the comparison, so the next frame compares against the speed of the
            // frame before it.
            lastFall = body.Velocity.Y;
        }

        // The throw is an animation event's force, spread over one step: 2500 N on 5 kg for 1/50 s.
        Assert.Equal(10f, Vector3.Dot(release, player.Transform.Forward), 2);
        // Where it has always landed: 12.95 units ahead of the start, 2.8 to the side of the throwing
        // hand (measured before the fixed-step hook and drawn poses were added; the start has turned
        // from the wall to the town's centre since).
        Assert.NotNull(landed);
        Assert.Equal(2.797f, landed.Value.X, 0.05f);
        Assert.Equal(1.49f, landed.Value.Y, 0.05f);
        Assert.Equal(-34.05f, landed.Value.Z, 0.05f);
    }

    [Fact]
    public void TheDinoLungesForHalfASecondAndItsStrayCallsEndTheNextAction()
    {
        MonsterLevel m = MonsterLevel.Load(false, level: 0);
        PlayerControllerScript player = m.Player;
        // Half a turn about the world's vertical axis makes the monster face the opposite way, so
        // the lunge has a clear run. The start position is taken only after a frame has passed
        // with the new facing.
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * player.Transform.Rotation;
        m.Frame();
        Vector3 start = player.Transform.Position;
        player.HeadAttack();
        m.Frame();
        Assert.True(player.canHeadAttack);
        m.Run(0.45f);
        Assert.True(player.canHeadAttack);
        // Straight-line distance from the start, taken while the attack flag is still up.
        float lunge = Vector3.Distance(start, player.Transform.Position);
        Assert.InRange(lunge, 12f, 17f);

        m.Run(0.1f);
        Assert.False(player.canHeadAttack);
        Assert.False(player.IsBusy);

        // A fire attack started now is ended by one of the lunge's later calls, long before its own 2 s.
        player.FireAttack();
        Assert.True(player.IsBusy);
        // A tenth of a second is enough for a left-over call of the lunge to clear the busy state
        // of the new fire attack.
        m.Run(0.1f);
        Assert.False(player.IsBusy);
        Assert.True(player.FireBallButton.Interactable);
    }

    [Fact]
    public void ADinoHeadAttackIntoABuildingEndsAtOnceAndTheBuildingCountsTheHit()
    {
        MonsterLevel m = MonsterLevel.Load(false, level: 5);
        PlayerControllerScript player = m.Player;
        Transform monster = player.Transform;
        Entity building = m.Scene.CreateEntity("TestBuilding");
        building.Tag = "Building";
        // The centre stands 12 units ahead, within the 12 to 17 units a free lunge covers, and the
        // box reaches nearer still. Raising the box centre by half its height of 10 puts its base
        // level with the monster's origin.
        building.Transform.Position = monster.Position + monster.Forward * 12f;
        building.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(8, 10, 4);
            c.Center = new Vector3(0, 5, 0);
        });
        SmallBuildingsController controller = building.AddComponent<SmallBuildingsController>();
        m.Frame();

        player.HeadAttack();
        // Stops as soon as the hit ends the attack. If 15 frames pass without one, the flag is
        // still up and the check below fails.
        for (int i = 0; i < 15 && player.canHeadAttack; i++)
        {
            m.Frame();
        }

        Assert.False(player.canHeadAttack);
        Assert.False(player.IsBusy);
        Assert.True(controller.HeadHits >= 1);
        Assert.NotNull(m.Scene.Find("Explosion"));
    }

    /// <summary>
    /// Maps a row's name to the player's method; any name but "fire" and "head" means the tail.
    /// </summary>
    private static void Attack(PlayerControllerScript player, string attack)
    {
        switch (attack)
        {
            case "fire": player.FireAttack(); break;
            case "head": player.HeadAttack(); break;
            default: player.TailAttack(); break;
        }
    }

    [Theory]
    [InlineData("HeadAttack")]
    [InlineData("TailAttack")]
    public void TheGorillaStandingBeforeASmallBuildingHitsItThroughItsAttackTrigger(string attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla: true, 0);
        SmallBuildingsController? building = null;
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        foreach (SmallBuildingsController b in all)
        {
            // Takes the first small building the level holds, since larger ones may stand earlier
            // in the list.
            if (b.isSmallBuilding)
            {
                building = b;
                break;
            }
        }

        Assert.NotNull(building);
        // Half the box's depth plus 5 units to the -Z side: with a depth of 10, the monster stands
        // 10 units from the building's centre, and zero angles turn it towards the building.
        Vector3 front = building!.Transform.Position - new Vector3(0, 0, building.GetComponent<BoxCollider>()!.Size.Z / 2f + 5f);
        PlayerControllerScript player = m.Player;
        player.Transform.Position = front;
        player.Transform.EulerAngles = Vector3.Zero;
        m.Frame();

        Action act = attack == "HeadAttack" ? player.HeadAttack : player.TailAttack;
        act();
        m.Run(0.5f);
        // Exactly one hit of the right kind and none of the other, so a trigger that fires twice
        // or counts for the wrong attack fails here.
        Assert.Equal(attack == "HeadAttack" ? 1 : 0, building.HeadHits);
        Assert.Equal(attack == "HeadAttack" ? 0 : 1, building.TailHits);
    }
}
