using System.Collections;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A building of the town: counts head and tail hits, shows its damage bar, collapses and pays.
/// The hit counters keep rising after a collapse, so a hit through another collider pays again.
/// </summary>
public sealed class SmallBuildingsController : Component
{
    public const int HeadReward = 500;
    public const int TailReward = 250;

    public Entity? canvas;
    public Template? Explosion;
    public Template? Coin;
    public Image? powerBar;
    public bool isSmallBuilding;
    private GameManagerScript? gameManager;
    private int conter;
    private int HeadConter;

    /// <summary>Dust and debris spawned where the building starts to fall (looks only).</summary>
    public Template? Dust;

    public int TailHits => conter;

    public int HeadHits => HeadConter;

    /// <summary>
    /// How near the building is to falling, 0 to 1, for its looks: the larger of the tail hits'
    /// share of five, the body impacts' share of two and the head hits' share of thirty.
    /// </summary>
    public float Damage => Math.Min(1f, Math.Max(isSmallBuilding ? conter / 5f : 0f, Math.Max(impacts / 2f, HeadConter / 30f)));

    /// <summary>True from the moment the building starts to fall.</summary>
    public bool Collapsed { get; private set; }

    private int impacts;

    protected override void OnStart() => gameManager = Scene.FindFirst<GameManagerScript>();

    /// <summary>A head-attack impact of the monster's body: the second one fells the building.</summary>
    public void StartBuildingEffect()
    {
        impacts += 1;
        HeadConter += 1;
        if (HeadConter >= 2)
        {
            Collapse(tail: false);
        }
    }

    /// <summary>A head-attack hit through a trigger: thirty of them fell the building.</summary>
    public void StartGorillaBuildingEffect()
    {
        HeadConter += 1;
        if (HeadConter >= 30)
        {
            Collapse(tail: false);
        }
    }

    /// <summary>A tail-attack hit: four show the bar, the fifth fells a small building.</summary>
    public void SmallBuildingEffect()
    {
        if (!isSmallBuilding)
        {
            return;
        }

        conter += 1;
        if (conter <= 4)
        {
            canvas?.SetActive(true);
            if (powerBar is not null)
            {
                powerBar.FillAmount = conter switch { 1 => 0.8f, 2 => 0.6f, 3 => 0.4f, _ => 0.2f };
            }

            Invoke(nameof(HidePowerBar), 1f);
        }
        else
        {
            Collapse(tail: true);
        }
    }

    private void Collapse(bool tail)
    {
        Collapsed = true;
        BoxCollider? box = GetComponent<BoxCollider>();
        if (box is not null)
        {
            box.Enabled = false;
        }

        Invoke(nameof(DropBuilding), 0.5f);
        if (tail)
        {
            Explosion?.Instantiate(Scene, Transform.Position, System.Numerics.Quaternion.Identity);
        }

        Dust?.Instantiate(Scene, Transform.Position, System.Numerics.Quaternion.Identity);
        if (gameManager is null)
        {
            Log.Warn($"{this}: no level manager to count the building");
        }
        else
        {
            if (tail)
            {
                gameManager.tailBuilding += 1;
            }
            else
            {
                gameManager.headBuiding += 1;
            }

            gameManager.CheckStatus();
        }

        int reward = tail ? TailReward : HeadReward;
        CoinReward.Pay(this, reward);
        StartRoutine(AddCoins(reward));
    }

    private IEnumerator AddCoins(int coins) => CoinReward.Spawn(this, Coin, coins);

    private void DropBuilding()
    {
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            body.UseGravity = true;
        }

        Entity.Destroy(2f);
    }

    private void HidePowerBar() => canvas?.SetActive(false);
}
