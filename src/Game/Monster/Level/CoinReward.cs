using System.Collections;
using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Monster;

/// <summary>The payment and the ten flying coins shared by felled buildings and wrecks.</summary>
internal static class CoinReward
{
    /// <summary>The coin's spawn rotation: 90 degrees about x, so it stands on edge.</summary>
    public static readonly Quaternion CoinRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Adds the reward to the saved balance at once.</summary>
    public static void Pay(Component payer, int coins)
    {
        var save = payer.Host.Save;
        save.SetInt(SaveKeys.Coins, CoinPurse.Add(save.GetInt(SaveKeys.Coins), coins));
        RewardPopup.Show(payer.Scene, coins, payer.Transform.Position);
    }

    /// <summary>Ten coins, 0.05 s apart, from the payer's position; each carries the whole reward.</summary>
    public static IEnumerator Spawn(Component payer, Template? coin, int coins)
    {
        var wait = new WaitSeconds(0.05f);
        for (int i = 0; i < 10; i++)
        {
            if (coin is not null)
            {
                Entity e = coin.Instantiate(payer.Scene, payer.Transform.Position, CoinRotation);
                e.GetComponent<CoinsController>()?.StartAddingCoins(coins);
            }

            yield return wait;
        }
    }
}
