using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Shows the wallet's balance; the text is rebuilt only when the balance changes.</summary>
public sealed class CoinBalanceLabel : Behaviour
{
    public Text? label;
    private int _shown = int.MinValue;

    public override void Update()
    {
        var wallet = MyStoreHandler.myStoreInstance;
        if (wallet == null || label == null) return;
        int coins = wallet.getTotalCoins();
        if (coins == _shown) return;
        _shown = coins;
        label.Content = coins.ToString(CultureInfo.InvariantCulture);
    }
}
