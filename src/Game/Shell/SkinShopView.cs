using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>
/// Presentation of the character selection: names the shown skin, says whether it is owned, and
/// greys the buy button (with its price) while the coins do not reach the price.
/// </summary>
public sealed class SkinShopView : Component
{
    public ChracterSelection? shop;
    public Button? buyButton;
    public Text? nameText;
    public Text? stateText;
    public string[] names = [];

    private int shownSkin = -1;
    private int shownState = -1;
    private int seenCoins = int.MinValue;
    private bool owned;

    protected override void OnUpdate()
    {
        if (shop is null)
        {
            return;
        }

        int skin = shop.ShownSkin;
        int coins = this.Host.Save.GetInt(SaveKeys.Coins);
        if (skin != shownSkin || coins != seenCoins)
        {
            // A purchase changes the coins, so ownership is read again only then (its key is built).
            owned = this.Host.Save.GetInt(SaveKeys.Skin(shop.chracterName, skin)) == 1;
            seenCoins = coins;
        }

        bool affordable = coins >= shop.ShownPrice;
        if (buyButton is not null)
        {
            buyButton.Interactable = affordable;
        }

        if (nameText is not null && skin != shownSkin)
        {
            nameText.Value = skin < names.Length ? names[skin] : string.Empty;
        }

        int state = owned ? 0 : affordable ? 1 : 2;
        if (stateText is not null && (state != shownState || skin != shownSkin))
        {
            stateText.Value = state switch
            {
                0 => "OWNED",
                1 => "FOR SALE",
                _ => "NOT ENOUGH COINS",
            };
        }

        shownSkin = skin;
        shownState = state;
    }
}
