using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.RickshawMode;

// Garage: coin labels (browsing and buying rickshaws come with the garage screen).
public sealed partial class ArenaMainMenu
{
    /// <summary>Every label that shows the coin balance.</summary>
    public Text[] TotalCoin = [];

    public void Update_CoinText()
    {
        string coins = PlayerPrefs.GetInt(SaveKeys.TotalCoins).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var label in TotalCoin) label.text = coins;
    }
}
