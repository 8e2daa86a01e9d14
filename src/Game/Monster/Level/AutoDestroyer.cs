/*
 * Turns a wreck's Name into its effects on the level. OnStart raises the level manager's counter,
 * asks it to test for a win, pays the coins, starts the flying ones and schedules the entity's
 * removal. Count and RewardFor switch on Name separately, so "Human" pays 100 without being
 * counted here.
 */
using System.Collections;
using KaijuTown.Engine.Core;

namespace KaijuTown.Game.Monster;

/// <summary>On a wreck or corpse: pays and counts the kill it stands for when it starts, then removes itself.</summary>
public sealed class AutoDestroyer : Component
{
    public string Name = "";
    public float time = 3f;
    public Template? Coin;
    private GameManagerScript? gameManager;

    /// <summary>The coins a wreck of that name pays (0 for names not in the table).</summary>
    public static int RewardFor(string? name) => name switch
    {
        "Human" or "Monkey" or "Dino" => 100,
        "Snake" => 200,
        "Cow" or "OilTank" => 50,
        "Car" => 150,
        "MonsterDino" => 1500,
        "KingCobra" => 2000,
        "KingKong" => 2500,
        _ => 0,
    };

    protected override void OnStart()
    {
        gameManager = Scene.FindFirst<GameManagerScript>();
        // The counter must rise before CheckStatus reads it.
        if (Count(Name))
        {
            if (gameManager is null)
            {
                Log.Warn($"{this}: no level manager to count '{Name}'");
            }
            else
            {
                gameManager.CheckStatus();
            }
        }

        int reward = RewardFor(Name);
        if (reward > 0)
        {
            // Pays the whole reward to the save; the flying coins only feed the on-screen counter,
            // so 1500 shows as ten shares of 150.
            CoinReward.Pay(this, reward);
            StartRoutine(AddCoins(reward));
        }

        // Spawn reads this entity's position for ten coins over about half a second, so time must
        // outlast that.
        Entity.Destroy(time);
    }

    /// <summary>
    /// Returns true for a counted name even without a manager, which lets OnStart log the miss.
    /// </summary>
    private bool Count(string? name)
    {
        switch (name)
        {
            case "Car":
                if (gameManager is not null) gameManager.CarDestroyed += 1;
                return true;
            case "MonsterDino":
                if (gameManager is not null) gameManager.MonsterDino += 1;
                return true;
            case "KingCobra":
                if (gameManager is not null) gameManager.KingCobra += 1;
                return true;
            case "KingKong":
                if (gameManager is not null) gameManager.KingKong += 1;
                return true;
            default:
                return false;
        }
    }

    private IEnumerator AddCoins(int coins) => CoinReward.Spawn(this, Coin, coins);
}
