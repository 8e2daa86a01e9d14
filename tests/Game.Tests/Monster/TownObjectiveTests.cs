/*
 * Plays levels to victory through objects standing in the town, not by setting the win directly.
 * Each test loads a level with MonsterLevel, hits buildings or drops fire balls, runs some game
 * time so the tallies arrive, and checks the manager's counter. AssertWonWithin then keeps running
 * until the win screen shows.
 */
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>
/// Objectives won through the town itself: buildings felled by their hit operations, cars and the
/// cobra burnt by the monster's fire balls, their remains reporting the counts.
/// </summary>
public sealed class TownObjectiveTests
{
    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 8)]
    public void FellingThreeSmallBuildingsByTailHitsWinsLevelEight(bool gorilla, int level)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, level);
        List<SmallBuildingsController> small = Buildings(m, small: true);
        for (int b = 0; b < 3; b++)
        {
            // Five tail hits are given to each of three buildings, 15 calls in all, made straight
            // on the controller so that no collision or animation has to line up.
            for (int hit = 0; hit < 5; hit++)
            {
                small[b].SmallBuildingEffect();
            }
        }

        // The count is read after half a second of play, not straight after the hits.
        m.Run(0.5f);
        Assert.Equal(3, m.Manager.tailBuilding);
        AssertWonWithin(m, 3.5f + 3.5f + 2f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FellingFiveTowersByHeadHitsWinsLevelFive(bool gorilla)
    {
        MonsterLevel m = MonsterLevel.Load(gorilla, 5);
        List<SmallBuildingsController> towers = Buildings(m, small: false);
        for (int b = 0; b < 5; b++)
        {
            // A tower gets two head hits, against five tail hits for a small building.
            towers[b].StartBuildingEffect();
            towers[b].StartBuildingEffect();
        }

        m.Run(0.5f);
        Assert.Equal(5, m.Manager.headBuiding);
        AssertWonWithin(m, 3.5f + 3.5f + 2f);
    }

    [Fact]
    public void ThreeCarsBurntByFireBallsAndFiveHumansWinLevelSeven()
    {
        MonsterLevel m = MonsterLevel.Load(false, 7);
        var cars = new List<CarControllerScript>();
        m.Scene.FindAll(cars);
        Template fireBall = m.Scene.FindFirst<EatingAnimationController>()!.FireBall!;
        for (int i = 0; i < 3; i++)
        {
            // All three balls appear one unit above their cars before any time passes, so the
            // positions used are still current.
            fireBall.Instantiate(m.Scene, cars[i].Transform.Position + new System.Numerics.Vector3(0, 1, 0), System.Numerics.Quaternion.Identity);
        }

        m.Run(5f);
        Assert.Equal(3, m.Manager.CarDestroyed);
        // Three cars alone must not win; the level also needs the humans added below.
        Assert.False(m.WinShown);
        for (int i = 0; i < 5; i++)
        {
            // The counter is raised by hand and CheckStatus called after each kill, so no person
            // has to be caught.
            m.Manager.killedHumans++;
            m.Manager.CheckStatus();
        }

        AssertWonWithin(m, 3.5f + 3.5f + 1f);
    }

    [Fact]
    public void FireBallsKillTheKingCobraAndItsRemainsWinLevelNine()
    {
        MonsterLevel m = MonsterLevel.Load(false, 9);
        Template fireBall = m.Scene.FindFirst<EatingAnimationController>()!.FireBall!;
        // The cobra is looked up anew on each pass, because it may have moved and the loop must
        // end once it is gone. Eight balls at 0.2 seconds allow it 1.6 seconds at most.
        for (int i = 0; i < 8 && m.Scene.FindFirst<KingCobraController>() is { } cobra; i++)
        {
            fireBall.Instantiate(m.Scene, cobra.Transform.Position + new System.Numerics.Vector3(0, 1.5f, 0), System.Numerics.Quaternion.Identity);
            m.Run(0.2f);
        }

        Assert.Null(m.Scene.FindFirst<KingCobraController>());
        AssertWonWithin(m, 3f + 3.5f + 3.5f + 2f);
        Assert.Equal(1, m.Manager.KingCobra);
    }

    private static List<SmallBuildingsController> Buildings(MonsterLevel m, bool small)
    {
        var all = new List<SmallBuildingsController>();
        m.Scene.FindAll(all);
        return all.FindAll(b => b.isSmallBuilding == small);
    }

    /// <summary>
    /// Advances in steps of 0.1 seconds and stops as soon as the win shows, so a limit of 9 seconds
    /// means about 90 steps at most. A win must also freeze the clock and leave the fail screen
    /// hidden.
    /// </summary>
    private static void AssertWonWithin(MonsterLevel m, float seconds)
    {
        for (float t = 0; t < seconds && !m.WinShown; t += 0.1f)
        {
            m.Run(0.1f);
        }

        Assert.True(m.WinShown);
        Assert.Equal(0f, m.TimeScale);
        Assert.False(m.FailShown);
    }
}
