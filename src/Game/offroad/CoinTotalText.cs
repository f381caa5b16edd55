using System.Globalization;
using Rickshaw.Engine.Core;
using Rickshaw.Engine.Storage;
using Rickshaw.Engine.UI;
using Rickshaw.Game.Shell;

namespace Rickshaw.Game.Offroad;

/// <summary>Shows the saved coin total on its text, following it when a rewarded video pays while the menu is up.</summary>
public sealed class CoinTotalText : Behaviour
{
    private int _shown = int.MinValue;

    protected override void Update()
    {
        int coins = PlayerPrefs.GetInt(SaveKeys.TotalCoins);
        if (coins == _shown || GetComponent<Text>() is not { } label) return;
        _shown = coins;
        label.text = coins.ToString(CultureInfo.InvariantCulture);
    }
}
