using System.Globalization;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Host;
using KaijuTown.Engine.UI;

namespace KaijuTown.Game.Shell;

/// <summary>Shows the stored coin balance once, when the screen starts.</summary>
public sealed class CoinBalance : Component
{
    public Text? coinsText;

    protected override void OnStart()
    {
        if (coinsText is not null)
        {
            coinsText.Value = this.Host.Save.GetInt(SaveKeys.Coins).ToString(CultureInfo.InvariantCulture);
        }
    }
}
