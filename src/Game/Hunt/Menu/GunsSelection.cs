using System.Globalization;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Input;
using KaijuTown.Engine.UI;
using KaijuTown.Game.Shell;
using KaijuTown.Platform.TouchControls;

namespace KaijuTown.Game.Hunt;

/// <summary>
/// The gun shop of the hunt level menu. <see cref="CheckGun"/>, the shop position of the gun shown
/// last, lives for the whole run of the game and decides the hunter's gun in the next hunt level.
/// Guns at positions 1 to 5 are owned once bought ("G1".."G5"); position 0 always is.
/// </summary>
public sealed class GunsSelection : Component
{
    /// <summary>The shop position of the shown gun (0 is the free one).</summary>
    public static int CheckGun;

    /// <summary>Prices by shop position; position 0 is free.</summary>
    public static readonly int[] Prices = [0, 2000, 4500, 6000, 8000, 10000];

    /// <summary>What the price text says for each position.</summary>
    public static readonly string[] PriceTexts = ["Equiped", "PRICE    2000", "PRICE    4500", "PRICE    6000", "PRICE    8000", "PRICE    10000"];

    /// <summary>The gun displays by shop position; exactly one is shown.</summary>
    public Entity[] Guns = [];

    /// <summary>The lock and buy overlay, shown while the shown gun is not owned.</summary>
    public Entity? LockBtn;

    public Entity? GunPanel;
    public Entity? Insufficientcash;
    public Entity? modepanel;
    public Text? TotalCoins;

    /// <summary>Price or "Equiped"; it sits inside <see cref="LockBtn"/>, so it hides with it.</summary>
    public Text? GunPriceTxt;

    /// <summary>The gun name; it sits inside the display of <c>Guns[0]</c>.</summary>
    public Text? gunname;

    public AudioSource? audioPlayer;
    public AudioClip? btnclick;

    /// <summary>Rung at a purchase.</summary>
    public AudioClip? tillSound;

    private const string ModeSelectionScene = "ModeSelection";

    private TouchControlRig? controls;

    /// <summary>Back to the value of a fresh start (tests).</summary>
    public static void Reset() => CheckGun = 0;

    public void BtnClick() => audioPlayer?.PlayOneShot(btnclick);

    public void Next()
    {
        if (CheckGun < Guns.Length - 1)
        {
            HideAll();
            CheckGun++;
            Guns[CheckGun].SetActive(true);
        }

        Refresh();
    }

    public void Previous()
    {
        if (CheckGun > 0)
        {
            HideAll();
            CheckGun--;
            if (CheckGun < Guns.Length)
            {
                Guns[CheckGun].SetActive(true);
            }
        }

        Refresh();
    }

    public void BuyGun()
    {
        int p = CheckGun;
        if (p < 1 || p > 5)
        {
            return;
        }

        int coins = this.Host.Save.GetInt(SaveKeys.Coins);
        if (coins >= Prices[p])
        {
            this.Host.Save.SetInt(SaveKeys.Gun(p), 1);
            LockBtn?.SetActive(false);
            coins -= Prices[p];
            this.Host.Save.SetInt(SaveKeys.Coins, coins);
            ShowCoins(coins);
            audioPlayer?.PlayOneShot(tillSound);
        }
        else
        {
            NotEnoughCoins();
            Invoke(nameof(disablenotenoughcoins), 3f);
        }
    }

    public void GunEquiped()
    {
        GunPanel?.SetActive(false);
        modepanel?.SetActive(true);
    }

    public void back() => this.Host.LoadScene(ModeSelectionScene);

    public void intersitail()
    {
    }

    protected override void OnStart()
    {
        controls = TouchControlRig.For(Scene);
        LockBtn?.SetActive(false);
        HideAll();
        if (Guns.Length > 0)
        {
            Guns[0].SetActive(true);
        }

        if (gunname is not null)
        {
            gunname.Value = "AK47";
        }

        if (GunPriceTxt is not null)
        {
            GunPriceTxt.Value = PriceTexts[0];
        }
    }

    protected override void OnUpdate()
    {
        if (controls is null)
        {
            return;
        }

        // The erase key wipes the whole save, so it answers only with the developer switch on.
        if (controls.GetKeyDown(Key.N) && GameSettings.DeveloperKeys(this.Host.Settings))
        {
            Log.Info("Gun shop: the developer key erases the save.");
            this.Host.Save.DeleteAll();
            this.Host.LoadScene(Scene.BuildIndex);
        }

        if (controls.GetKeyDown(Key.P))
        {
            int coins = CoinPurse.Add(this.Host.Save.GetInt(SaveKeys.Coins), 1000);
            this.Host.Save.SetInt(SaveKeys.Coins, coins);
            ShowCoins(coins);
        }
    }

    private void Refresh()
    {
        int p = CheckGun;
        if (p == 0)
        {
            LockBtn?.SetActive(false);
            SetPrice(PriceTexts[0]);
        }
        else if (p <= 5 && this.Host.Save.GetInt(SaveKeys.Gun(p)) != 1)
        {
            LockBtn?.SetActive(true);
            SetPrice(PriceTexts[p]);
        }
        else
        {
            LockBtn?.SetActive(false);
        }

        Log.Debug(p.ToString(CultureInfo.InvariantCulture) + " : GUn Value ");
    }

    private void SetPrice(string text)
    {
        if (GunPriceTxt is not null)
        {
            GunPriceTxt.Value = text;
        }
    }

    private void ShowCoins(int coins)
    {
        if (TotalCoins is not null)
        {
            TotalCoins.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void HideAll()
    {
        foreach (Entity gun in Guns)
        {
            gun.SetActive(false);
        }
    }

    private void NotEnoughCoins() => Insufficientcash?.SetActive(true);

    private void disablenotenoughcoins() => Insufficientcash?.SetActive(false);
}
