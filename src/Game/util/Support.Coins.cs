using System.Globalization;
using Slingshot.Game.Core;

namespace Slingshot.Game.Util;

public static partial class Support
{
    /// <summary>A new list of new entries with the same currencies and amounts, in order; empty for a missing list.</summary>
    public static List<CoinData> GetCoinsClone(List<CoinData>? coins)
    {
        var clone = new List<CoinData>();
        if (coins is not null)
            foreach (CoinData coin in coins)
                clone.Add(new CoinData(coin.Type, coin.Amount));
        return clone;
    }

    /// <summary>What a refused press says is missing: "NEED 27 MORE COINS", "NEED 1 MORE DIAMOND", or both joined by "AND".</summary>
    public static string NeedText(List<CoinData> missing)
    {
        var parts = new List<string>();
        foreach (CoinData coin in missing)
            if (coin.Type is Enums.CoinType.Coin or Enums.CoinType.BlueDiamond && coin.Amount > 0)
                parts.Add(coin.Amount.ToString(CultureInfo.InvariantCulture) + " MORE " + CurrencyWord(coin));
        return "NEED " + string.Join(" AND ", parts);
    }

    /// <summary>The word the game's texts use for an amount of coins or diamonds: "COIN", "COINS", "DIAMOND" or "DIAMONDS".</summary>
    public static string CurrencyWord(CoinData coin) =>
        (coin.Type == Enums.CoinType.Coin ? "COIN" : "DIAMOND") + (coin.Amount == 1 ? "" : "S");

    /// <summary>
    /// Reduces <paramref name="mainSources"/> in place and answers it: each entry of
    /// <paramref name="substactedSources"/> is taken from the first main entry of its currency, and a
    /// main entry left at 0 or less is removed. With a copy of a price and a copy of the wallet's
    /// balances this leaves what the wallet lacks, per currency.
    /// </summary>
    public static List<CoinData> GetSubstractedCoin(List<CoinData> mainSources, List<CoinData>? substactedSources)
    {
        if (substactedSources is null || substactedSources.Count == 0)
            return mainSources;
        foreach (CoinData taken in substactedSources)
        {
            CoinData? main = mainSources.Find(m => m.Type == taken.Type);
            if (main is null)
                continue;
            main.Amount -= taken.Amount;
            if (main.Amount <= 0)
                mainSources.Remove(main);
        }
        return mainSources;
    }
}
