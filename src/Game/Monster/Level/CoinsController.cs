using System.Globalization;
using System.Numerics;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;

namespace KaijuTown.Game.Monster;

/// <summary>A reward coin: flies to the monster and adds its tenth of the reward to the counter on screen.</summary>
public sealed class CoinsController : Component, ITriggerEnterHandler
{
    /// <summary>Distance flown per frame.</summary>
    public const float Speed = 3.5f;

    private int Coins;
    public bool canMove;
    private Entity? target;
    private Text? coinstext;
    private AudioSource? speekar;
    public Template? Particle;
    public AudioClip? pikupSound;

    public int Reward => Coins;

    /// <summary>Gives the coin its reward and sends it flying.</summary>
    public void StartAddingCoins(int coins)
    {
        Coins = coins;
        canMove = true;
    }

    protected override void OnStart()
    {
        target = Scene.FindWithTag("Player");
        coinstext = Scene.FindWithTag("Coins")?.GetComponent<Text>();
        speekar = Scene.FindFirst<GameManagerScript>()?.GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        if (canMove && MonsterMotion.IsLive(target))
        {
            Transform.Position = MonsterMotion.MoveTowards(Transform.Position, target!.Transform.Position, Speed);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.Entity.Tag != "Player")
        {
            return;
        }

        Particle?.Instantiate(Scene, Transform.Position, Quaternion.Identity);
        speekar?.PlayOneShot(pikupSound);
        if (coinstext is not null)
        {
            coinstext.Value = AddShare(coinstext.Value, Coins).ToString(CultureInfo.InvariantCulture);
        }

        Entity.Destroy();
    }

    /// <summary>The counter text read as a decimal integer (0 when it is not one) plus a tenth of the reward.</summary>
    public static int AddShare(string? counter, int coins)
    {
        if (!int.TryParse(counter, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
        {
            shown = 0;
        }

        return CoinPurse.Add(shown, coins / 10);
    }
}
