/*
 * Strikes buildings through the controller's own hit methods and checks the bar, the collapse, the
 * counters and the money. Tail hits go through SmallBuildingEffect, head hits through
 * StartBuildingEffect and StartGorillaBuildingEffect. Start puts up either a small building or a
 * tower; both carry a SmallBuildingsController, but only the small one answers to the tail. Tail
 * and head kills are counted and paid separately.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Buildings count head and tail hits, show their damage bar, collapse, count and pay.</summary>
public sealed class BuildingTests
{
    /// <summary>
    /// The building is picked out of the instantiated template inside the setup callback, and one
    /// frame runs before a test strikes it.
    /// </summary>
    private static (TownFixture Town, SmallBuildingsController Building) Start(bool small)
    {
        SmallBuildingsController building = null!;
        var town = TownFixture.Start(f =>
        {
            var t = new TownTemplates(true);
            Template template = small ? t.SmallBuilding(0, 1) : t.Tower(0, 4);
            building = template.Instantiate(f.Scene, new Vector3(10, 0, 10), Quaternion.Identity).GetComponent<SmallBuildingsController>()!;
        });
        town.Frames(1);
        return (town, building);
    }

    /// <summary>
    /// A hit takes a fifth off the bar, so three hits leave 0.4. The fifth is left out because it
    /// fells the building.
    /// </summary>
    [Theory]
    [InlineData(1, 0.8f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.4f)]
    [InlineData(4, 0.2f)]
    public void TailHitsBeforeTheFifthShowTheBarForASecond(int hits, float fill)
    {
        var (town, building) = Start(small: true);
        for (int i = 0; i < hits; i++)
        {
            building.SmallBuildingEffect();
        }

        Assert.True(building.canvas!.ActiveSelf);
        Assert.Equal(fill, building.powerBar!.FillAmount);
        Assert.Equal(0, town.Manager.tailBuilding);
        // The collider stays on, so the damaged building can still be hit.
        Assert.True(building.GetComponent<BoxCollider>()!.Enabled);
        town.Seconds(1.1f);
        Assert.False(building.canvas.ActiveSelf);
    }

    [Fact]
    public void TheFifthTailHitFellsASmallBuildingAndPaysTenCoinsOfTheReward()
    {
        var (town, building) = Start(small: true);
        for (int i = 0; i < 5; i++)
        {
            building.SmallBuildingEffect();
        }

        // Collider, counter, money and both effects are due at once, before any time passes.
        Assert.False(building.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, town.Manager.tailBuilding);
        Assert.Equal(0, town.Manager.headBuiding);
        Assert.Equal(SmallBuildingsController.TailReward, town.SavedCoins);
        Assert.Equal(1, town.CountNamed("Explosion"));
        Assert.Equal(1, town.CountNamed("BuildingDust"));

        // The fall comes later: after 0.6 seconds the body has gravity and only its rotation is
        // frozen, so it drops upright.
        town.Seconds(0.6f);
        var body = building.GetComponent<Rigidbody>()!;
        Assert.True(body.UseGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
        // The saved money is already complete at this point; here the ten moving coins worth 250
        // are counted as scene objects.
        Assert.Equal(10, CoinsWith(town, 250));

        town.Seconds(2.1f);
        Assert.False(building.Entity.IsAlive);
    }

    [Fact]
    public void ATowerIgnoresTailHits()
    {
        var (town, building) = Start(small: false);
        for (int i = 0; i < 8; i++)
        {
            building.SmallBuildingEffect();
        }

        Assert.False(building.canvas!.ActiveSelf);
        // The tower doesn't even count the hits, so eight of them, more than the five a small
        // building takes, leave no trace.
        Assert.Equal(0, building.TailHits);
        Assert.Equal(0, town.Manager.tailBuilding);
        Assert.Equal(0, town.SavedCoins);
    }

    /// <summary>B: an impact of the monster's body; T: a hit through the head trigger. Both add to one count.</summary>
    [Theory]
    [InlineData("B", false)]
    [InlineData("BB", true)]
    [InlineData("TB", true)]
    [InlineData("TTTTTTTTTTTTTTTTTTTTTTTTTTTTT", false)]
    [InlineData("TTTTTTTTTTTTTTTTTTTTTTTTTTTTTT", true)]
    public void HeadHitsOfBothPathsShareOneCount(string hits, bool felled)
    {
        // A single B isn't enough, but one T before it is, so a B falls short of the limit by no
        // more than one T. The two rows of T alone mark the last count that stands and the first
        // that falls.
        var (town, building) = Start(small: false);
        foreach (char h in hits)
        {
            if (h == 'B')
            {
                building.StartBuildingEffect();
            }
            else
            {
                building.StartGorillaBuildingEffect();
            }
        }

        Assert.Equal(felled ? 1 : 0, town.Manager.headBuiding);
        Assert.Equal(felled ? SmallBuildingsController.HeadReward : 0, town.SavedCoins);
        Assert.Equal(!felled, building.GetComponent<BoxCollider>()!.Enabled);
        // A collapse by head hits makes no explosion, unlike one by the tail.
        Assert.Equal(0, town.CountNamed("Explosion"));
    }

    [Fact]
    public void HitsAfterTheCollapseCountAndPayAgain()
    {
        var (town, building) = Start(small: true);
        for (int i = 0; i < 6; i++)
        {
            building.SmallBuildingEffect();
        }

        building.StartBuildingEffect();
        building.StartBuildingEffect();
        building.StartBuildingEffect();

        // Six tail hits give two: the fifth and the sixth each count as a collapse. Of the three
        // head impacts the second and the third do, as the count isn't set back.
        Assert.Equal(2, town.Manager.tailBuilding);
        Assert.Equal(2, town.Manager.headBuiding);
        Assert.Equal(2 * SmallBuildingsController.TailReward + 2 * SmallBuildingsController.HeadReward, town.SavedCoins);
    }

    /// <summary>
    /// Takes only coins that are already moving, so coins lying still with the same reward don't
    /// disturb the count.
    /// </summary>
    private static int CoinsWith(TownFixture town, int reward)
    {
        var coins = new List<CoinsController>();
        town.Scene.FindAll(coins);
        return coins.Count(c => c.Reward == reward && c.canMove);
    }
}
