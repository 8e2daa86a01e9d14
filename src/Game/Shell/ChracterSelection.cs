/*
 * Runs a skin shop around one index: RightBtn and LeftBtn move it through myTex, ShowSkin puts
 * that texture on MyMat, and CheckSkin reads the save to show either the buy or the select button.
 * BuyBtn takes the price from the saved coins and marks the skin as owned under the key CheckSkin
 * last stored, so index and key must move together. Ownership is a saved 1 per character and skin.
 */
using System.Globalization;
using KaijuTown.Engine.Audio;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.Rendering;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// The character selection: browses the monster's skins on its shared material, buys them with
/// coins and leads on to the monster's level scene.
/// </summary>
public sealed class ChracterSelection : Component
{
    public Material? MyMat;
    public Texture[] myTex = [];
    public Entity? buyBtn;
    public Entity? selectBtn;
    public Text? coinsText;
    public Text? priceText;
    public int[] Prices = [];
    public string chracterName = string.Empty;
    public AudioSource? audioPlayer;
    public AudioClip? btnclick;

    private int i;
    private string ChracterNum = string.Empty;

    /// <summary>Index of the skin shown now.</summary>
    public int ShownSkin => i;

    /// <summary>Price of the skin shown now (0 when the prices list is short).</summary>
    public int ShownPrice => i < Prices.Length ? Prices[i] : 0;

    public void BtnClick() => audioPlayer?.PlayOneShot(btnclick);

    public void RightBtn()
    {
        if (myTex.Length == 0)
        {
            return;
        }

        // Wraps at the end: with 3 textures, index 2 goes to 0.
        i = i + 1 > myTex.Length - 1 ? 0 : i + 1;
        ShowSkin();
        CheckSkin();
    }

    public void LeftBtn()
    {
        // With no textures the wrap below would give -1, which passes ShowSkin's upper-bound test
        // and throws on the array access.
        if (myTex.Length == 0)
        {
            return;
        }

        i = i - 1 < 0 ? myTex.Length - 1 : i - 1;
        ShowSkin();
        CheckSkin();
    }

    public void BuyBtn()
    {
        // The balance comes from the save, not from the label, which is only a display and may be
        // null.
        int coins = this.Host.Save.GetInt(SaveKeys.Coins);
        int price = PriceOf(i);
        // A balance equal to the price is enough: 500 coins buy a 500-coin skin and leave 0.
        if (coins < price)
        {
            return;
        }

        buyBtn?.SetActive(false);
        selectBtn?.SetActive(true);
        coins -= price;
        this.Host.Save.SetInt(SaveKeys.Coins, coins);
        if (coinsText is not null)
        {
            coinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        // Writes the same 1 that CheckSkin looks for, so the skin shows as owned when browsed to
        // again.
        this.Host.Save.SetInt(CurrentKey(), 1);
    }

    public void BackBtn() => this.Host.LoadScene(1);

    public void NextBtn()
    {
        if (chracterName == "Gorilla")
        {
            this.Host.LoadScene("GorillaGamePlay");
        }
        else if (chracterName == "Dino")
        {
            this.Host.LoadScene("DinoGamePlay");
        }
        else
        {
            Log.Warn($"{Entity.Path}: no level scene for the character '{chracterName}'.");
        }
    }

    /// <summary>
    /// The time scale is static, so a value set by an earlier scene would otherwise carry over into
    /// this one.
    /// </summary>
    protected override void OnCreate() => Time.TimeScale = 1f;

    protected override void OnStart()
    {
        // Skin 0 is granted on each start, so a character has an owned skin without a purchase.
        this.Host.Save.SetInt(SaveKeys.Skin(chracterName, 0), 1);
        if (coinsText is not null)
        {
            coinsText.Value = this.Host.Save.GetInt(SaveKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }

        this.Host.Audio.ListenerVolume = this.Host.Save.GetFloat(SaveKeys.Volume);
        i = 0;
        ShowSkin();
    }

    private void ShowSkin()
    {
        if (MyMat is not null && i < myTex.Length)
        {
            MyMat.MainTexture = myTex[i];
        }
    }

    private void CheckSkin()
    {
        ChracterNum = SaveKeys.Skin(chracterName, i);
        if (this.Host.Save.GetInt(ChracterNum) == 1)
        {
            buyBtn?.SetActive(false);
            selectBtn?.SetActive(true);
        }
        else
        {
            buyBtn?.SetActive(true);
            if (priceText is not null)
            {
                priceText.Value = PriceOf(i).ToString(CultureInfo.InvariantCulture);
            }

            selectBtn?.SetActive(false);
        }
    }

    /// <summary>The key of the shown skin; the one set by browsing, or skin 0's before any browsing.</summary>
    private string CurrentKey() => ChracterNum.Length > 0 ? ChracterNum : SaveKeys.Skin(chracterName, i);

    /// <summary>
    /// Expects a non-negative index; one past the end of Prices costs 0 and logs a warning, unlike
    /// the silent ShownPrice.
    /// </summary>
    private int PriceOf(int index)
    {
        if (index < Prices.Length)
        {
            return Prices[index];
        }

        Log.Warn($"{Entity.Path}: no price for skin {index}; it counts as free.");
        return 0;
    }
}
