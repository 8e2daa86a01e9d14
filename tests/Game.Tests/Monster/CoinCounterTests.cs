using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.Storage;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Monster;
using KaijuTown.Game.Shell;
using KaijuTown.Game.Tests.Monster.Autopilot;

namespace KaijuTown.Game.Tests.Monster;

/// <summary>The level's coin counter is the text the reward coins add their shares to.</summary>
public sealed class CoinCounterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATowerFelledByTheKeysAddsItsFiveHundredToTheCounter(bool gorilla)
    {
        var save = SaveStore.InMemory();
        save.SetInt(SaveKeys.Coins, 1000);
        MonsterLevel m = MonsterLevel.Load(gorilla, 5, save: save);
        Text counter = m.Scene.FindWithTag("Coins")!.GetComponent<Text>()!;

        // The level starts the counter at its own text; no code writes the saved balance into it.
        Assert.Equal("0", counter.Value);
        counter.Value = "120";
        var pilot = new LevelAutopilot(m);
        bool flew = false;
        pilot.PlayUntil(() => m.Manager.headBuiding >= 1, gorilla ? 300f : 60f);
        int paid = save.GetInt(SaveKeys.Coins) - 1000;
        pilot.Drive(() => (flew |= Flying(m)) && counter.Value == (120 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), 10f, () => { });

        // The felled tower's 500, and whatever a car run into on the way paid, all reached the counter.
        Assert.True(paid >= SmallBuildingsController.HeadReward && (paid - SmallBuildingsController.HeadReward) % 50 == 0, $"paid {paid}");
        Assert.Equal((120 + paid).ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Value);
        Assert.True(flew, "no coin flew to the counter");
        if (paid == SmallBuildingsController.HeadReward)
        {
            Assert.Equal("620", counter.Value);
        }
    }

    private static bool Flying(MonsterLevel m)
    {
        foreach (Transform t in m.Game.Entity("Canvas").Transform.Children)
        {
            if (t.Entity.Name == "FlyingCoin" && t.Entity.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }
}
