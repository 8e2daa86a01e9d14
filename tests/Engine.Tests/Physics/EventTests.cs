/*
 * Tests how collision and trigger enters reach listeners. Tests build a small scene through
 * PhysicsScene.Start, attach ContactLog listeners that share one EventJournal, step the host with
 * Frames and then compare the journal with the expected lines. The journal keeps the order of
 * hearing, so most comparisons check order as well as content. The arithmetic counts one frame as
 * one physics step of 0.02 s. Listeners must be attached before the frames that cause contact,
 * because an enter is told when a pair meets and not while it goes on touching.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.Tests.Core;

namespace KaijuTown.Engine.Tests.Physics;

public class EventTests
{
    /// <summary>
    /// A null in the last column means that neither side hears anything. The rows need a dynamic
    /// body for a collision, and at least one body that is not static for a trigger. Which side
    /// carries the trigger flag makes no difference, so both arrangements are listed.
    /// </summary>
    public static TheoryData<BodyKind, bool, BodyKind, bool, string?> Pairs => new()
    {
        // mover (slides into the other along X), mover is trigger, other, other is trigger, what both hear
        { BodyKind.Dynamic, false, BodyKind.Static, false, "collision" },
        { BodyKind.Dynamic, false, BodyKind.Kinematic, false, "collision" },
        { BodyKind.Dynamic, false, BodyKind.Dynamic, false, "collision" },
        { BodyKind.Kinematic, false, BodyKind.Static, false, null },
        { BodyKind.Kinematic, false, BodyKind.Kinematic, false, null },
        { BodyKind.Kinematic, false, BodyKind.Static, true, "trigger" },
        { BodyKind.Kinematic, true, BodyKind.Static, false, "trigger" },
        { BodyKind.Kinematic, true, BodyKind.Kinematic, false, "trigger" },
        { BodyKind.Kinematic, false, BodyKind.Kinematic, true, "trigger" },
        { BodyKind.Dynamic, false, BodyKind.Static, true, "trigger" },
        { BodyKind.Static, false, BodyKind.Static, true, null },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void BothSidesHearOneEnterOfTheRightKind(BodyKind mover, bool moverTrigger, BodyKind other, bool otherTrigger, string? heard)
    {
        // One journal serves both boxes, so a doubled enter or one heard by a single side shows up
        // as a wrong list.
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Box("Mover", new Vector3(-3f, 0f, 0f), mover, trigger: moverTrigger, gravity: false).Listen(journal);
            s.Box("Other", Vector3.Zero, other, trigger: otherTrigger, gravity: false).Listen(journal);
        });
        Entity m = host.Scene.Find("Mover")!;

        // Slide the mover through the other one step at a time, by code (a teleport) or by velocity.
        for (int i = 0; i < 60; i++)
        {
            // The velocity is set again before each frame because a collision would otherwise stop
            // the mover. At 5 m/s a step of 0.02 s covers 0.1 m, the same as the teleport below,
            // so an unhindered mover goes from x = -3 to x = 3 in 60 frames.
            if (mover == BodyKind.Dynamic)
            {
                m.Body()!.Velocity = new Vector3(5f, 0f, 0f);
            }
            else
            {
                m.Transform.Position += new Vector3(0.1f, 0f, 0f);
            }

            host.Frames(1);
        }

        // Exactly one line a side is expected, the mover's first. Sixty frames of touching or
        // overlapping must not add more, and a null row expects an empty journal.
        string[] expected = heard is null ? [] : [$"Mover>Other {heard}", $"Other>Mover {heard}"];
        Assert.Equal(expected, journal.Lines.ToArray());
    }

    [Fact]
    public void ALandingTellsTheContactPointNormalAndImpactSpeed()
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor().Listen(journal);
            s.Ball("Ball", new Vector3(0f, 2f, 0f), BodyKind.Dynamic).Listen(journal);
        });

        // The fall of 1.5 m takes about 0.55 s, some 28 steps. The rest of the 2 s lets the ball
        // settle, and Assert.Single then also shows that settling does not count as a second
        // landing.
        host.Frames(100);

        EventJournal.Heard ball = Assert.Single(journal.All, h => h.Self == "Ball");
        EventJournal.Heard floor = Assert.Single(journal.All, h => h.Self == "Floor");
        // A ball on a flat floor touches at one point. The third argument of the next two checks
        // is a number of decimal places, not a tolerance.
        Assert.Equal(1, ball.Contacts);
        Assert.Equal(0f, ball.Point.Y, 1);
        Assert.Equal(0f, ball.Point.X, 2);
        Assert.True(ball.Normal.Y > 0.99f, $"the ball's normal points up, away from the floor: {ball.Normal}");
        Assert.True(floor.Normal.Y < -0.99f, $"the floor's normal points down, away from the ball: {floor.Normal}");

        // Falling 1.5 m gives about 5.4 m/s; the floor sees the ball coming down, the ball sees the floor coming up.
        Assert.InRange(floor.RelativeVelocity.Y, -6f, -4.5f);
        // Both sides describe the same impact, so one relative velocity is the exact negative of
        // the other.
        Assert.Equal(-floor.RelativeVelocity, ball.RelativeVelocity);
    }

    [Fact]
    public void ACompoundBodyOnTwoFeetHearsOneEnterAndStaysTouchingWhileAsleep()
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Floor().Listen(journal);
            // The table has the Rigidbody and no collider of its own. The legs have colliders but
            // no body, so they act as parts of the table. Only the table listens, so two feet
            // landing must give it one line, not two.
            Entity table = s.CreateEntity("Table");
            table.Transform.Position = new Vector3(0f, 1f, 0f);
            table.AddComponent<KaijuTown.Engine.Physics.Rigidbody>();
            table.Listen(journal);
            s.Box("LegL", new Vector3(-1f, 0.5f, 0f), BodyKind.Static, new Vector3(0.2f, 1f, 0.2f), parent: table);
            s.Box("LegR", new Vector3(1f, 0.5f, 0f), BodyKind.Static, new Vector3(0.2f, 1f, 0.2f), parent: table);
        });

        // Eight seconds give the table time to fall asleep. Sleep must neither end the pair nor
        // start a new one, which the unchanged journal and the pair count of 1 show.
        host.Frames(400);

        Assert.True(host.Scene.Find("Table")!.Body()!.IsSleeping);
        Assert.Equal(["Floor>Table collision", "Table>Floor collision"], journal.Lines.ToArray());
        Assert.Equal(1, host.Physics.PairCount);
        // Entry 1 is the table's record, since the floor hears first. At least two contacts in
        // that single enter are needed for both legs to be in it.
        Assert.InRange(journal.All[1].Contacts, 2, 8); // both feet
    }

    [Fact]
    public void APairThatPartsAndMeetsAgainEntersAgain()
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            // Only the zone listens, so the journal holds nothing but its enters and All[0] and
            // All[1] are the two meetings.
            s.Box("Zone", Vector3.Zero, BodyKind.Static, trigger: true).Listen(journal);
            s.Box("Mover", new Vector3(0.5f, 0f, 0f), BodyKind.Kinematic);
        });
        Entity mover = host.Scene.Find("Mover")!;

        host.Frames(5);
        // Five frames far away end the pair. Without steps in between, the jump to the other side
        // would still overlap the zone and no second enter would be due.
        mover.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Frames(5);
        mover.Transform.Position = new Vector3(-0.5f, 0f, 0f);
        host.Frames(5);

        Assert.Equal(["Mover trigger", "Mover trigger"], journal.Of("Zone"));
        // The two enters fall at the same place in their runs of frames: five frames together and
        // five apart lie between them, which makes 10 steps.
        Assert.Equal(10, journal.All[1].Step - journal.All[0].Step);
    }

    [Fact]
    public void ListenersOnTheBodyAndOnTheChildColliderBothHear()
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Box("Coin", Vector3.Zero, BodyKind.Static, trigger: true).Listen(journal);
            Entity monster = s.CreateEntity("Monster");
            monster.Transform.Position = new Vector3(0f, 0f, -3f);
            monster.AddComponent<KaijuTown.Engine.Physics.Rigidbody>(r => r.IsKinematic = true);
            monster.Listen(journal);
            // The hand is placed in world space, one metre ahead of the monster. Moving the
            // monster from z = -3 to -1.5 carries the hand from -2 to -0.5 and into the coin.
            s.Box("Hand", new Vector3(0f, 0f, -2f), BodyKind.Static, parent: monster).Listen(journal);
        });

        host.Scene.Find("Monster")!.Transform.Position = new Vector3(0f, 0f, -1.5f);
        host.Frames(2);

        // The coin hears once and is told the hand, the entity with the collider, not the monster
        // that owns the body. The hand and the monster each hear the coin.
        Assert.Equal(["Coin>Hand trigger", "Hand>Coin trigger", "Monster>Coin trigger"], journal.Lines.ToArray());
    }

    [Fact]
    public void ASideDestroyedEarlierInTheDispatchHearsNothingAndTheOtherSideStillHears()
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            // A long bar lands across two posts in the same step; whichever post hears first
            // destroys the other.
            s.Box("PostA", new Vector3(-2f, 0f, 0f), BodyKind.Static).Listen(journal);
            s.Box("PostB", new Vector3(2f, 0f, 0f), BodyKind.Static).Listen(journal);
            s.Box("Bar", new Vector3(0f, 0.6f, 0f), BodyKind.Dynamic, size: new Vector3(5f, 0.2f, 1f)).Listen(journal);
        });
        Entity a = host.Scene.Find("PostA")!;
        Entity b = host.Scene.Find("PostB")!;
        // Each post is set to destroy the other, so the test works whichever one the dispatch
        // reaches first. ContactLog writes its line before it destroys, so the first post's event
        // is in the journal.
        a.GetComponent<ContactLog>()!.DestroyOnEvent = b;
        b.GetComponent<ContactLog>()!.DestroyOnEvent = a;

        host.Frames(20);

        // The winner is read from the journal instead of being assumed.
        string first = journal.All.First(h => h.Self.StartsWith("Post", StringComparison.Ordinal)).Self;
        string second = first == "PostA" ? "PostB" : "PostA";
        // Passes both when Find no longer returns the entity and when it returns one that is not
        // alive.
        Assert.False(host.Scene.Find(second)?.IsAlive ?? false);
        Assert.Equal(["Bar collision"], journal.Of(first));
        Assert.Empty(journal.Of(second));
        // The bar hears both posts, the destroyed one included. The names are sorted because the
        // order of the two pairs is not part of the rule.
        Assert.Equal(["PostA collision", "PostB collision"], journal.Of("Bar").Order().ToArray());
        // The first and last entries share a step, so the destruction happened within one dispatch
        // and not between two.
        Assert.Equal(journal.All[0].Step, journal.All[^1].Step);
    }

    [Fact]
    public void OnlyRunningListenersHearAndAFaultInOneDoesNotStopTheOthers()
    {
        var journal = new EventJournal();
        string name = TestGame.UniqueName("Faulty");
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Box("Zone", Vector3.Zero, BodyKind.Static, trigger: true).Listen(journal);
            Entity mover = s.Box(name, new Vector3(3f, 0f, 0f), BodyKind.Kinematic);
            // The throwing listener is added before the working one, so its exception comes up
            // while the mover's other listener still has to hear. The second ContactLog is
            // disabled and would add a duplicate line if it were called.
            mover.AddComponent<ThrowingListener>();
            mover.Listen(journal);
            mover.Listen(journal).Enabled = false;
        });
        using var log = new LogWatch(name);

        host.Scene.Find(name)!.Transform.Position = Vector3.Zero;
        host.Frames(2);

        Assert.Equal([$"Zone>{name} trigger", $"{name}>Zone trigger"], journal.Lines.ToArray());
        Assert.Single(log.Errors, e => e.Contains("TriggerEnter", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoredPairsNeitherTouchNorOverlap(bool trigger)
    {
        var journal = new EventJournal();
        GameHost host = PhysicsScene.Start(s =>
        {
            s.Ball("Hunter", new Vector3(-3f, 0f, 0f), BodyKind.Dynamic, gravity: false).Listen(journal);
            s.Box("Npc", Vector3.Zero, BodyKind.Kinematic, trigger: trigger).Listen(journal);
        });
        PhysicsWorld physics = host.Physics;
        var hunter = host.Scene.Find("Hunter")!.GetComponent<SphereCollider>()!;
        var npc = host.Scene.Find("Npc")!.GetComponent<BoxCollider>()!;
        physics.IgnoreCollision(hunter, npc);
        // The pair was given as hunter and npc and is asked for the other way round: the order
        // does not matter.
        Assert.True(physics.IsCollisionIgnored(npc, hunter));

        hunter.Entity.Body()!.Velocity = new Vector3(3f, 0f, 0f);
        // At 3 m/s for 2 s the hunter covers 6 m, from x = -3 to x = 3, if nothing stops it.
        host.Frames(100);
        Assert.Empty(journal.Lines);
        Assert.Equal(3f, hunter.Transform.Position.X, 1); // went straight through

        physics.IgnoreCollision(hunter, npc, ignore: false);
        hunter.Entity.Body()!.Velocity = new Vector3(-3f, 0f, 0f);
        // Forty steps at 3 m/s are 2.4 m, enough to bring the hunter from x = 3 back to the box.
        // The journal was empty until now, so these two lines come from the pair that is no longer
        // ignored.
        host.Frames(40);
        string kind = trigger ? "trigger" : "collision";
        Assert.Equal([$"Hunter>Npc {kind}", $"Npc>Hunter {kind}"], journal.Lines.ToArray());

        // The ignore goes with a destroyed collider.
        physics.IgnoreCollision(hunter, npc);
        npc.Entity.Destroy();
        Assert.False(physics.IsCollisionIgnored(hunter, npc));
    }

    private sealed class ThrowingListener : Component, ITriggerEnterHandler
    {
        public void OnTriggerEnter(KaijuTown.Engine.Physics.Collider other) => throw new InvalidOperationException("boom");
    }
}
