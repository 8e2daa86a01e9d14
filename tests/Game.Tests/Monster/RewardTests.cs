/*
 * Follows a reward from wreck to purse. An AutoDestroyer looks up its pay by name, adds it to the
 * saved balance and the level's counters, and throws out coins; each coin then flies to the
 * monster and adds a tenth of the reward to the counter on screen. The saved balance and the
 * on-screen counter are separate sums, checked separately here. Both must stop at the largest int
 * instead of wrapping round to a negative number.
 */
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Monster.Templates;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>Wrecks and corpses pay and count once; coins carry a tenth of the reward to the counter.</summary>
public sealed class RewardTests
{
    [Theory]
    [InlineData("Human", 100, "")]
    [InlineData("Monkey", 100, "")]
    [InlineData("Dino", 100, "")]
    [InlineData("Snake", 200, "")]
    [InlineData("Cow", 50, "")]
    [InlineData("OilTank", 50, "")]
    [InlineData("Car", 150, "CarDestroyed")]
    [InlineData("MonsterDino", 1500, "MonsterDino")]
    [InlineData("KingCobra", 2000, "KingCobra")]
    [InlineData("KingKong", 2500, "KingKong")]
    [InlineData("Tree", 0, "")]
    [InlineData("", 0, "")]
    public void AWreckPaysAndCountsByItsNameAndGoesAfterItsTime(string name, int coins, string counter)
    {
        Entity wreck = null!;
        var town = TownFixture.Start(f =>
        {
            var t = new TownTemplates(true);
            wreck = f.Scene.CreateEntity("Wreck");
            wreck.AddComponent<AutoDestroyer>(d =>
            {
                d.Name = name;
                d.time = 2f;
                d.Coin = t.Coin;
            });
        });
        town.Frames(1);

        // A name outside the table, such as "Tree" or an empty one, pays 0 and so throws no coins.
        Assert.Equal(coins, AutoDestroyer.RewardFor(name));
        Assert.Equal(counter == "CarDestroyed" ? 1 : 0, town.Manager.CarDestroyed);
        Assert.Equal(counter == "MonsterDino" ? 1 : 0, town.Manager.MonsterDino);
        Assert.Equal(counter == "KingCobra" ? 1 : 0, town.Manager.KingCobra);
        Assert.Equal(counter == "KingKong" ? 1 : 0, town.Manager.KingKong);
        // Holds even for the "Human" row: the wreck pays for a person but does not count the kill.
        Assert.Equal(0, town.Manager.killedHumans);
        Assert.Equal(coins, town.SavedCoins);

        town.Seconds(0.6f);
        // The number of coins doesn't depend on the amount: 50 and 2500 both give ten, and a
        // reward of 0 gives none.
        Assert.Equal(coins > 0 ? 10 : 0, town.CountNamed("Coin"));
        town.Seconds(1.5f);
        // The frames so far are 1 + 18 + 45 = 64, about 2.13 s, just past the wreck's 2 s.
        Assert.False(wreck.IsAlive);
    }

    [Theory]
    [InlineData("", 250, 25)]
    [InlineData("not a number", 150, 15)]
    [InlineData("1000", 2500, 1250)]
    [InlineData("-30", 100, -20)]
    [InlineData(null, 50, 5)]
    public void ACoinAddsATenthOfItsRewardToTheCounter(string? counter, int reward, int expected)
    {
        // A counter that is null or can't be read counts as 0, so "not a number" with 150 gives
        // 15. A negative one is kept: -30 + 100 / 10 = -20.
        Assert.Equal(expected, CoinsController.AddShare(counter, reward));
    }

    [Fact]
    public void TenCoinsFlyToTheMonsterAndAddTheWholeReward()
    {
        var town = TownFixture.Start(f =>
        {
            var t = new TownTemplates(true);
            for (int i = 0; i < 10; i++)
            {
                t.Coin.Instantiate(f.Scene, new Vector3(0, 0, -190), Quaternion.Identity).GetComponent<CoinsController>()!.StartAddingCoins(250);
            }
        });
        // Ten coins of 250 add 25 each, so 40 ends as 290.
        town.CoinCounter.Value = "40";
        town.Frames(1);
        var coins = new List<CoinsController>();
        town.Scene.FindAll(coins);
        Vector3 start = coins[0].Transform.Position;
        town.Frames(1);
        // One frame covers exactly Speed, so that constant is in units per frame and not per
        // second.
        Assert.Equal(CoinsController.Speed, Vector3.Distance(start, coins[0].Transform.Position), 3);

        // Empties the sounds queued so far, so the ten counted at the end are the coins' own.
        town.Host.Audio.ClearOneShots();
        Entity stranger = town.Thing("Stranger", "Human", Vector3.Zero);
        // A collider that isn't the player's must leave the coin flying.
        TownFixture.Enter(coins[0].Entity, stranger);
        Assert.True(coins[0].Entity.IsAlive);
        foreach (CoinsController c in coins)
        {
            TownFixture.Enter(c.Entity, town.Player);
        }

        Assert.Equal("290", town.CoinCounter.Value);
        Assert.All(coins, c => Assert.False(c.Entity.IsAlive));
        Assert.Equal(10, town.CountNamed("CoinSparkle"));
        Assert.Equal(10, town.Host.Audio.PendingOneShots.Count);
    }

    [Fact]
    public void AFelledBuildingsCoinsReachTheMonsterThroughThePhysicsWorld()
    {
        SmallBuildingsController building = null!;
        var town = TownFixture.Start(f => building = new TownTemplates(true).SmallBuilding(1, 1).Instantiate(f.Scene, new Vector3(0, 0, -180), Quaternion.Identity).GetComponent<SmallBuildingsController>()!);
        town.CoinCounter.Value = "1000";
        town.Frames(1);
        // Five blows fell this building, whose coins together bring 250: the counter goes from
        // 1000 to 1250.
        for (int i = 0; i < 5; i++)
        {
            building.SmallBuildingEffect();
        }

        // No trigger is delivered by hand here. The coins must cross the 20 units to the monster
        // and meet its collider through the physics step.
        town.Seconds(1.5f);
        Assert.Equal("1250", town.CoinCounter.Value);
        Assert.Equal(0, town.CountNamed("Coin"));
    }

    [Theory]
    [InlineData(2_147_483_600, "Snake", "Human", int.MaxValue)]
    [InlineData(2_147_483_000, "Snake", "Human", 2_147_483_300)]
    [InlineData(int.MaxValue, "KingKong", "Car", int.MaxValue)]
    public void TheSavedBalanceStopsAtTheLargestIntWhateverIsEarned(int balance, string first, string second, int expected)
    {
        var town = TownFixture.Start(f =>
        {
            // The balance is stored before the wrecks run their first frame. With 2,147,483,600
            // the snake's 200 already passes the limit and the human's 100 must not wrap it; with
            // 2,147,483,000 both fit and give 2,147,483,300.
            f.Host.Save.SetInt("Coins", balance);
            foreach (string name in new[] { first, second })
            {
                f.Scene.CreateEntity("Wreck").AddComponent<AutoDestroyer>(d =>
                {
                    d.Name = name;
                    d.time = 2f;
                });
            }
        });
        town.Frames(1);

        Assert.Equal(expected, town.SavedCoins);
    }

    [Theory]
    [InlineData("2147483600", 3000, int.MaxValue)]
    [InlineData("2147483647", 10, int.MaxValue)]
    [InlineData("2147483000", 3000, 2_147_483_300)]
    public void ACoinShareStopsAtTheLargestInt(string counter, int reward, int expected)
    {
        // The share is added without overflow: 2,147,483,600 + 300 would pass 2,147,483,647, so
        // the sum stops there.
        Assert.Equal(expected, CoinsController.AddShare(counter, reward));
    }
}
