/*
 * Starts an attack, waits until its projectile or pooled effect is showing, then measures the
 * bytes the process allocates over eight frames. It repeats this seven times and judges the
 * quietest round.
 */
using KaijuTown.Engine.Input;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Frames with the attacks' effects on screen (a projectile in flight, a shockwave or swipe from the pool) allocate nothing.</summary>
[Collection(WholeProcessAllocation.Name)]
public sealed class SteadyEffectFrameTests
{
    [Theory]
    [InlineData(true, Key.J)]
    [InlineData(false, Key.J)]
    [InlineData(true, Key.K)]
    [InlineData(false, Key.L)]
    public void FramesWithAttackEffectsFlyingAllocateNothing(bool gorilla, Key attack)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level: 25);

        // Facing the empty south lawn, so nothing is eaten or felled meanwhile.
        BuildingFeelTests.Place(m, new System.Numerics.Vector3(0, 0, -100), yaw: 180f);
        // The smallest of the rounds counts: a stray allocation spoils one round, while an effect
        // that allocates as it runs shows in all of them.
        long quietest = long.MaxValue;
        for (int round = 0; round < 7; round++)
        {
            AttackFeelTests.Tap(m, attack);
            m.Run(attack == Key.J ? 1.15f : 0.05f);
            if (attack == Key.J)
            {
                myprojectileSctipt? flying = m.Scene.FindFirst<myprojectileSctipt>();
                Assert.NotNull(flying);
                // A fire ball on its way has isMove set, while a thrown stone has lost its parent;
                // either will do.
                Assert.True(flying.isMove || flying.Transform.Parent is null, "the projectile was not on its way");
            }
            else
            {
                string look = attack == Key.K ? "HeadShockwave" : "TailSwipe";
                Assert.Single(m.Scene.Entities, e => e.Name == look && e.ActiveSelf);
            }

            long before = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < 8; i++)
            {
                m.Frame();
            }

            quietest = Math.Min(quietest, GC.GetTotalAllocatedBytes(precise: true) - before);
            // Lets the attack and its effect finish, so the next round starts afresh.
            m.Run(3f);
        }

        Assert.Equal(0, quietest);
    }
}
